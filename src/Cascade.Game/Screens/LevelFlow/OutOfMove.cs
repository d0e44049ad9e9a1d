using Cascade.Engine;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The "out of moves" banner: when it starts it drops to its place (0.4 s after 0.1 s, backing out with an
/// overshoot of 0.8) and 1.1 s after its start falls away to y -800 (0.4 s, backing in); then it destroys itself,
/// 1.5 s after it started. The board opens the revive layer 1.7 s after creating it.
/// </summary>
public sealed class OutOfMove : Behaviour
{
    /// <summary>Overshoot of both of the banner's moves.</summary>
    public const float Overshoot = 0.8f;

    /// <inheritdoc />
    protected override void Start()
    {
        var node = Node;
        var from = node.LocalXY.Y;
        MoveY(node, from, 0f, 0.1f, backIn: false);
        MoveY(node, 0f, -800f, 1.1f, backIn: true).OnComplete(node.Destroy);
    }

    // y from one value to another over 0.4 s after a delay, on a back curve of overshoot 0.8
    private static Tween MoveY(Node node, float from, float to, float delay, bool backIn)
    {
        return Utils.Progress(node, 0.4f, v =>
            {
                var k = backIn ? 1f - Utils.BackOut(1f - v, Overshoot) : Utils.BackOut(v, Overshoot);
                node.LocalXY = new System.Numerics.Vector2(node.LocalXY.X, from + ((to - from) * k));
            })
            .SetDelay(delay);
    }
}
