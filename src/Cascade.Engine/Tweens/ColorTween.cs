/*
 * Reads the start colour through the getter in Capture, then writes a blend of start and target
 * through the setter on each Apply.
 */
namespace Cascade.Engine;

/// <summary>Tweens a colour through a getter and a setter.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color> getter;
    private readonly Action<Color> setter;
    private readonly Color to;
    private Color from;

    internal ColorTween(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target, Node? owner)
        : base(target, owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    protected override void Capture() => from = getter();

    /// <summary>
    /// The loop index is ignored, so a later loop blends between the same two colours.
    /// </summary>
    protected override void Apply(float eased, int loop, bool backwards) => setter(Color.Lerp(from, to, eased));
}
