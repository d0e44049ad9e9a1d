namespace Cascade.Engine;

/// <summary>
/// The tween manager and factory. Root tweens advance once a frame after the timed steps; each one's end is a timed
/// step of its own, so completions land exactly at their end times. A tween runs on the world of its owner node (else
/// of its target node, else the current world). Allocation-free per frame.
/// </summary>
public static class Tweens
{
    /// <summary>The ease a new tween gets.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Number of playing root tweens of the current world.</summary>
    public static int ActiveCount => World.Current.Tweens.ActiveCount;

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null, Node? owner = null) =>
        new FloatTween(getter, setter, to, duration, target, owner);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public static Tween ToColor(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null, Node? owner = null) =>
        new ColorTween(getter, setter, to, duration, target, owner);

    /// <summary>A tween that changes nothing; a pause of a given length (its completion is the useful part).</summary>
    public static Tween Interval(float duration, Node? owner = null) => new FloatTween(() => 0, _ => { }, 0, duration, null, owner);

    /// <summary>A new sequence, playing from now.</summary>
    public static Sequence Sequence(Node? owner = null) => new(owner);

    /// <summary>Kills every tween whose target is the object (a node, a widget or any value target).</summary>
    public static int KillTweensOf(object target, bool complete = false) => WorldOf(null, target).Tweens.KillTweensOf(target, complete);

    /// <summary>True when a playing tween targets the object.</summary>
    public static bool IsTweening(object target) => WorldOf(null, target).Tweens.IsTweening(target);

    /// <summary>The world a tween with this owner and target runs on.</summary>
    internal static World WorldOf(Node? owner, object? target) => owner?.World ?? target switch
    {
        Node node => node.World,
        Behaviour { IsBound: true } behaviour => behaviour.Node.World,
        _ => World.Current,
    };
}
