namespace Cascade.Engine;

/// <summary>
/// The tween manager and factory. Root tweens advance once a frame after the timed steps; each one's end is a timed
/// step of its own, so completions land exactly at their end times. Allocation-free per frame.
/// </summary>
public static class Tweens
{
    /// <summary>The ease a new tween gets.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<Tween?> Active = [];
    private static readonly List<Tween> PendingSchedules = [];
    private static int liveCount;

    /// <summary>Number of playing root tweens.</summary>
    public static int ActiveCount => liveCount;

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
    public static int KillTweensOf(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (t != null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a playing tween targets the object.</summary>
    public static bool IsTweening(object target)
    {
        foreach (var t in Active)
        {
            if (t != null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Register(Tween tween)
    {
        tween.StartTime = tween.ClockNow;
        tween.ManagerIndex = Active.Count;
        Active.Add(tween);
        liveCount++;
        tween.Reschedule();
    }

    internal static void Unregister(Tween tween)
    {
        var i = tween.ManagerIndex;
        if (i >= 0 && i < Active.Count && ReferenceEquals(Active[i], tween))
        {
            Active[i] = null;
            liveCount--;
        }

        tween.ManagerIndex = -1;
    }

    /// <summary>Advances every root tween to the frame's time; compacts the list.</summary>
    internal static void Update()
    {
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Active[i];
            if (t != null)
            {
                t.Goto(t.ClockNow - t.StartTime);
            }
        }

        Compact();
    }

    /// <summary>
    /// A headless frame: no tween is advanced, but those whose node was destroyed stop now, as the frame's advance
    /// would have stopped them (a tween that loops for ever has no step of its own to notice it).
    /// </summary>
    internal static void UpdateHeadless()
    {
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            if (Active[i] is { Owner: { IsDestroyed: true } } t)
            {
                t.Goto(t.ClockNow - t.StartTime);
            }
        }

        Compact();
    }

    /// <summary>Drops the slots of tweens that stopped.</summary>
    private static void Compact()
    {
        if (liveCount == Active.Count)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < Active.Count; r++)
        {
            var t = Active[r];
            if (t != null)
            {
                t.ManagerIndex = w;
                Active[w++] = t;
            }
        }

        Active.RemoveRange(w, Active.Count - w);
    }

    /// <summary>A tween whose end step waits to be queued at the next <see cref="FlushSchedules"/>.</summary>
    internal static void QueueSchedule(Tween tween) => PendingSchedules.Add(tween);

    /// <summary>
    /// Queues the end steps asked for since the last call. The scheduler calls this before it reads its queues and
    /// before it moves the clock, so every step is queued as of the time it was asked for.
    /// </summary>
    internal static void FlushSchedules()
    {
        for (var i = 0; i < PendingSchedules.Count; i++)
        {
            PendingSchedules[i].FlushSchedule();
        }

        PendingSchedules.Clear();
    }

    internal static void Reset()
    {
        PendingSchedules.Clear();
        Active.Clear();
        liveCount = 0;
    }
}
