using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Moves a node to a point in hops: the straight move follows the ease while the height rises and falls
/// <c>jumps</c> times, each hop peaking at <c>power</c> design units above the straight line.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Node node;
    private readonly Vector3 to;
    private readonly float power;
    private readonly int jumps;
    private readonly bool world;
    private Vector3 from;

    internal JumpTween(Node node, Vector3 to, float power, int jumps, float duration, bool world)
        : base(node, node, duration)
    {
        this.node = node;
        this.to = to;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
        this.world = world;
    }

    protected override void Capture() => from = world ? node.WorldPosition : node.LocalPosition;

    protected override void Apply(float eased, int loop, bool backwards)
    {
        var p = from + ((to - from) * eased);
        var hop = (eased * jumps) % 1f;
        if (eased >= 1f)
        {
            hop = 0f;
        }

        p.Y += power * 4f * hop * (1f - hop);
        if (world)
        {
            node.WorldPosition = p;
        }
        else
        {
            node.LocalPosition = p;
        }
    }
}
