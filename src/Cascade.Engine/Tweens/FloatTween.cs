/*
 * Reads the start value through the getter in Capture, and each Apply passes the interpolated
 * value to the setter.
 */
namespace Cascade.Engine;

/// <summary>Tweens a float through a getter and a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private readonly float to;
    private float from;

    internal FloatTween(Func<float> getter, Action<float> setter, float to, float duration, object? target, Node? owner)
        : base(target, owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    protected override void Capture() => from = getter();

    /// <summary>
    /// Each loop index adds one whole change: from 0 to 10, eased 0.5 in loop 1 gives 15.
    /// </summary>
    protected override void Apply(float eased, int loop, bool backwards) =>
        setter(from + ((to - from) * (eased + loop)));
}
