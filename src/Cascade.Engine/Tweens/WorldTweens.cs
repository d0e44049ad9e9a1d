namespace Cascade.Engine;

/// <summary>
/// A world's playing root tweens. Root tweens advance once a frame after the timed steps; each one's end is a timed
/// step of its own, so completions land exactly at their end times. Allocation-free per frame.
/// </summary>
internal sealed class WorldTweens
{
    private readonly List<Tween?> active = [];
    private readonly List<Tween> pendingSchedules = [];
    private readonly Stack<Tween.TweenEndStep> spareEndSteps = new();
    private int liveCount;

    /// <summary>An end step for a tween: one that has run and that nothing holds any more, or a new one.</summary>
    internal Tween.TweenEndStep TakeEndStep(Tween tween)
    {
        if (!spareEndSteps.TryPop(out var step))
        {
            return new Tween.TweenEndStep(tween);
        }

        step.Tween = tween;
        return step;
    }

    /// <summary>
    /// Keeps an end step that has run, out of the queue and let go of by its tween, for the next end. The step lets go
    /// of its tween in turn: a spare step holding a finished tween would hold its node, and through it a scene that
    /// has since been left, until the step served again.
    /// </summary>
    internal void ReturnEndStep(Tween.TweenEndStep step)
    {
        step.Tween = null;
        spareEndSteps.Push(step);
    }

    /// <summary>Number of playing root tweens.</summary>
    public int ActiveCount => liveCount;

    /// <summary>Kills every tween whose target is the object (a node, a widget or any value target).</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t != null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a playing tween targets the object.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in active)
        {
            if (t != null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Register(Tween tween)
    {
        tween.StartTime = tween.ClockNow;
        tween.ManagerIndex = active.Count;
        active.Add(tween);
        liveCount++;
        tween.Reschedule();
    }

    internal void Unregister(Tween tween)
    {
        var i = tween.ManagerIndex;
        if (i >= 0 && i < active.Count && ReferenceEquals(active[i], tween))
        {
            active[i] = null;
            liveCount--;
        }

        tween.ManagerIndex = -1;
    }

    /// <summary>Advances every root tween to the frame's time; compacts the list.</summary>
    internal void Update()
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            if (active[i] is { } t)
            {
                Advance(t);
            }
        }

        Compact();
    }

    /// <summary>
    /// A headless frame: no tween is advanced, but those whose node was destroyed stop now, as the frame's advance
    /// would have stopped them (a tween that loops for ever has no step of its own to notice it).
    /// </summary>
    internal void UpdateHeadless()
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            if (active[i] is { OwnerGone: true } t)
            {
                Advance(t);
            }
        }

        Compact();
    }

    // One tween to the frame's time. What its callbacks throw is logged, as a behaviour's or a timed step's is, and
    // the tween stops, as a coroutine that throws does; the frame goes on.
    private static void Advance(Tween t)
    {
        try
        {
            t.Goto(t.ClockNow - t.StartTime);
        }
        catch (Exception e)
        {
            Log.Error($"tween on '{(Node.Alive(t.Owner) ? t.Owner!.PathName : "?")}' failed: {e}");
            try
            {
                if (t.IsActive)
                {
                    t.Kill(false);
                }
            }
            catch (Exception again)
            {
                Log.Error($"tween on '{(Node.Alive(t.Owner) ? t.Owner!.PathName : "?")}' failed as it stopped: {again}");
            }
        }
    }

    /// <summary>
    /// Drops the slots of tweens that stopped, once they are many (every loop over the list passes over an empty
    /// slot, and the order of the live tweens stays the same either way).
    /// </summary>
    private void Compact()
    {
        var holes = active.Count - liveCount;
        if (holes == 0 || (holes < 64 && holes <= liveCount))
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t != null)
            {
                t.ManagerIndex = w;
                active[w++] = t;
            }
        }

        active.RemoveRange(w, active.Count - w);
    }

    /// <summary>A tween whose end step waits to be queued at the next <see cref="FlushSchedules"/>.</summary>
    internal void QueueSchedule(Tween tween) => pendingSchedules.Add(tween);

    /// <summary>
    /// Queues the end steps asked for since the last call. The scheduler calls this before it reads its queues and
    /// before it moves the clock, so every step is queued as of the time it was asked for.
    /// </summary>
    internal void FlushSchedules()
    {
        for (var i = 0; i < pendingSchedules.Count; i++)
        {
            pendingSchedules[i].FlushSchedule();
        }

        pendingSchedules.Clear();
    }

    internal void Reset()
    {
        spareEndSteps.Clear();
        pendingSchedules.Clear();
        active.Clear();
        liveCount = 0;
    }
}
