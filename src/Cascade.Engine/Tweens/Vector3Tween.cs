using System.Numerics;

namespace Cascade.Engine;

/// <summary>Tweens a vector through a getter and a setter (positions, scales, sizes).</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 to;
    private Vector3 from;

    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target, Node? owner)
        : base(target, owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    protected override void Capture() => from = getter();

    protected override void Apply(float eased, int loop, bool backwards) =>
        setter(from + ((to - from) * (eased + loop)));
}
