using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Moves a node by an offset, applying only the change since its last step, so two relative moves on one node at
/// once add up.
/// </summary>
public sealed class MoveByTween : Tween
{
    private readonly Node node;
    private readonly Vector3 by;
    private Vector3 applied;

    internal MoveByTween(Node node, Vector3 by, float duration)
        : base(node, node, duration)
    {
        this.node = node;
        this.by = by;
    }

    protected override void Capture() => applied = Vector3.Zero;

    protected override void Restart() => applied = Vector3.Zero;

    protected override void Apply(float eased, int loop, bool backwards)
    {
        var want = by * (eased + loop);
        node.LocalPosition += want - applied;
        applied = want;
    }
}
