using System.Numerics;

namespace Cascade.Engine;

/// <summary>What a punch or shake moves.</summary>
public enum PunchKind
{
    Position,
    Rotation,
    Scale,
}

/// <summary>
/// Pushes a node's position, rotation or scale towards a direction and lets it spring back: <c>vibrato</c> swings
/// over the tween, the swings back reaching <c>elasticity</c> (0..1) of the way past the start, fading out to end
/// exactly at the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Node node;
    private readonly Vector3 punch;
    private readonly NodeVector part;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchTween(Node node, PunchKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(node, node, duration)
    {
        this.node = node;
        part = NodeVectors.Of(kind);
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    protected override void Capture() => start = NodeVectors.Read(node, part);

    protected override void Apply(float eased, int loop, bool backwards)
    {
        var swing = MathF.Sin(eased * MathF.PI * vibrato);
        if (swing < 0)
        {
            swing *= elasticity;
        }

        NodeVectors.Write(node, part, start + (punch * (swing * (1f - eased))));
    }
}
