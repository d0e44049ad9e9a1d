using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Tools;

/// <summary>
/// A motion test: when it starts it takes a target 800 units below its node, and every frame the node covers the frame
/// time's share (at most all) of the distance left.
/// </summary>
public sealed class TestScene : Behaviour
{
    /// <summary>How far below its start the node ends.</summary>
    public const float Drop = 800f;

    /// <summary>Where the node is heading, in its parent's space.</summary>
    public Vector2 target;

    /// <inheritdoc />
    protected override void Start() => target = Node.LocalXY - new Vector2(0, Drop);

    /// <inheritdoc />
    protected override void Update()
    {
        var step = Math.Clamp(Time.DeltaTime, 0f, 1f);
        Node.LocalXY += (target - Node.LocalXY) * step;
    }
}
