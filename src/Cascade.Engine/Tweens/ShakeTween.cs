using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Shakes a node's position or rotation around its start with a strength that fades to 0, ending at the start.
/// The offsets come from the tween's own random source so a shake never changes the game's random sequence.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Node node;
    private readonly NodeVector part;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly Random random;
    private Vector3 start;
    private Vector3 targetOffset;
    private int segment = -1;

    internal ShakeTween(Node node, PunchKind kind, Vector3 strength, float duration, int vibrato)
        : base(node, node, duration)
    {
        this.node = node;
        // a shake moves the rotation or else the position
        part = kind == PunchKind.Rotation ? NodeVector.Rotation : NodeVector.Local;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        random = new Random(node.Name.GetHashCode(StringComparison.Ordinal));
        SetEase(Ease.Linear);
    }

    protected override void Capture() => start = NodeVectors.Read(node, part);

    protected override void Apply(float eased, int loop, bool backwards)
    {
        var seg = (int)(eased * vibrato);
        if (seg != segment)
        {
            segment = seg;
            targetOffset = new Vector3(Rand() * strength.X, Rand() * strength.Y, Rand() * strength.Z);
        }

        var offset = eased >= 1f ? Vector3.Zero : targetOffset * (1f - eased);
        NodeVectors.Write(node, part, start + offset);
    }

    private float Rand() => ((float)random.NextDouble() * 2f) - 1f;
}
