namespace Cascade.Engine;

/// <summary>
/// A world's timed steps: delayed calls, repeating calls and coroutines, plus the end times of tweens, on the world's
/// scaled and unscaled clocks.
/// </summary>
internal sealed class WorldScheduler(World world)
{
    private readonly PriorityQueue<TimedStep, (double Due, long Seq)> scaledQueue = new();
    private readonly PriorityQueue<TimedStep, (double Due, long Seq)> unscaledQueue = new();
    private readonly List<TimedStep> deferred = [];
    private readonly List<Coroutine> polling = [];
    private readonly List<Coroutine> pollingSwap = [];
    private long sequence;


    /// <summary>
    /// Called after every timed step, the clock still reading that step's due time (tests trace what the game
    /// logic did and exactly when). Null by default; <see cref="Engine.Reset"/> clears it.
    /// </summary>
    public Action? AfterStep { get; set; }

    /// <summary>Number of steps waiting in the queues (cancelled ones included until they reach the front).</summary>
    public int PendingCount
    {
        get
        {
            world.Tweens.FlushSchedules();
            return scaledQueue.Count + unscaledQueue.Count;
        }
    }

    /// <summary>Runs an action after a delay (scaled seconds unless asked); 0 or less runs it on the next frame.</summary>
    public TimerHandle Delay(Node? owner, float seconds, Action action, bool unscaled = false)
    {
        var handle = new TimerHandle(world, owner, action, 0, false, unscaled);
        Schedule(handle, seconds);
        return handle;
    }

    /// <summary>The same with the delay in double: a sum of float delays lands where a timeline of them would end.</summary>
    public TimerHandle Delay(Node? owner, double seconds, Action action, bool unscaled = false)
    {
        var handle = new TimerHandle(world, owner, action, 0, false, unscaled);
        Schedule(handle, seconds);
        return handle;
    }

    /// <summary>Runs an action every interval, the first call one interval from now.</summary>
    public TimerHandle Repeat(Node? owner, float interval, Action action, bool unscaled = false)
    {
        if (interval <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs a positive interval");
        }

        var handle = new TimerHandle(world, owner, action, interval, true, unscaled);
        Schedule(handle, interval);
        return handle;
    }

    internal void Schedule(TimedStep step, double delay)
    {
        var now = step.Unscaled ? world.Time.UnscaledSeconds : world.Time.Seconds;
        step.Cancelled = false;
        if (delay <= 0)
        {
            step.NotBeforeFrame = world.Time.FrameCount + 1;
            Enqueue(step, now);
        }
        else
        {
            step.NotBeforeFrame = 0;
            Enqueue(step, now + delay);
        }
    }

    internal void ScheduleAt(TimedStep step, double due)
    {
        step.Cancelled = false;
        step.NotBeforeFrame = 0;
        Enqueue(step, due);
    }

    /// <summary>Schedules at a due time keeping a given place among ties (a chain of steps that stands for one earlier request).</summary>
    internal void ScheduleAt(TimedStep step, double due, long tieOrder)
    {
        step.Cancelled = false;
        step.NotBeforeFrame = 0;
        step.Sequence = tieOrder;
        Enqueue(step, due, keepSequence: true);
    }

    /// <summary>A fresh tie order, as a step scheduled now would get.</summary>
    internal long NextTieOrder() => ++sequence;

    internal void Reschedule(TimedStep step, double due) => ScheduleAt(step, due);

    internal void AddPolling(Coroutine co) => polling.Add(co);

    /// <summary>The earliest due time of a live step, as unscaled seconds, or null when none is queued.</summary>
    internal double? NextDueUnscaled()
    {
        double? best = null;
        world.Tweens.FlushSchedules();
        DropCancelledFront(scaledQueue);
        DropCancelledFront(unscaledQueue);
        if (scaledQueue.TryPeek(out _, out var s) && world.Time.TimeScale > 0)
        {
            best = world.Time.UnscaledSeconds + ((s.Due - world.Time.Seconds) / world.Time.TimeScale);
        }

        if (unscaledQueue.TryPeek(out _, out var u) && (best == null || u.Due < best))
        {
            best = u.Due;
        }

        return best;
    }

    /// <summary>True when a coroutine waits for the next frame or a condition.</summary>
    internal bool HasPolling => polling.Count > 0;

    /// <summary>
    /// Runs every step due between the previous frame's times and the new ones, each at its due time.
    /// </summary>
    internal void RunDue(double scaledFrom, double scaledTo, double unscaledFrom, double unscaledTo)
    {
        try
        {
            var scaledSpan = scaledTo - scaledFrom;
            var unscaledSpan = unscaledTo - unscaledFrom;
            while (true)
            {
                // end steps asked for by the previous step join the queue at the clock of that step
                world.Tweens.FlushSchedules();
                var s = PeekRunnable(scaledQueue, scaledTo);
                var u = PeekRunnable(unscaledQueue, unscaledTo);
                if (s == null && u == null)
                {
                    break;
                }

                var fs = s == null ? double.MaxValue : Fraction(s.Due, scaledFrom, scaledSpan);
                var fu = u == null ? double.MaxValue : Fraction(u.Due, unscaledFrom, unscaledSpan);
                TimedStep next;
                if (fs < fu || (fs == fu && s!.Sequence < u!.Sequence))
                {
                    next = scaledQueue.Dequeue();
                    world.Time.Seconds = Math.Max(scaledFrom, next.Due);
                    world.Time.UnscaledSeconds = unscaledFrom + (unscaledSpan * Math.Clamp(fs, 0, 1));
                }
                else
                {
                    next = unscaledQueue.Dequeue();
                    world.Time.UnscaledSeconds = Math.Max(unscaledFrom, next.Due);
                    world.Time.Seconds = scaledFrom + (scaledSpan * Math.Clamp(fu, 0, 1));
                }

                if (next.Cancelled)
                {
                    continue;
                }

                next.Cancelled = true;
                try
                {
                    next.Run();
                }
                catch (Exception e)
                {
                    Log.Error($"timed step failed: {e}");
                }

                AfterStep?.Invoke();
            }
        }
        finally
        {
            world.Tweens.FlushSchedules();
            foreach (var d in deferred)
            {
                Enqueue(d, d.Due, keepSequence: true);
            }

            deferred.Clear();
            world.Time.Seconds = scaledTo;
            world.Time.UnscaledSeconds = unscaledTo;
        }
    }

    /// <summary>Resumes coroutines that wait for this frame or whose condition now holds.</summary>
    internal void RunPolling()
    {
        if (polling.Count == 0)
        {
            return;
        }

        pollingSwap.Clear();
        pollingSwap.AddRange(polling);
        polling.Clear();
        foreach (var co in pollingSwap)
        {
            if (!co.IsRunning)
            {
                continue;
            }

            if (co.WaitingNextFrame)
            {
                if (co.ResumeFrame <= world.Time.FrameCount)
                {
                    co.Resume();
                }
                else
                {
                    polling.Add(co);
                }
            }
            else if (co.PollingUntil)
            {
                if (!co.Owner.ActiveInHierarchy)
                {
                    co.Stop();
                }
                else if (co.PollUntil())
                {
                    co.Resume();
                }
                else if (co.IsRunning)
                {
                    polling.Add(co);
                }
            }
        }

        pollingSwap.Clear();
    }

    internal void Reset()
    {
        scaledQueue.Clear();
        unscaledQueue.Clear();
        deferred.Clear();
        polling.Clear();
        pollingSwap.Clear();
        sequence = 0;
        AfterStep = null;
    }

    private static double Fraction(double due, double from, double span) =>
        span <= 0 ? (due <= from ? 0 : double.MaxValue / 2) : (due - from) / span;

    private void Enqueue(TimedStep step, double due, bool keepSequence = false)
    {
        step.Due = due;
        if (!keepSequence)
        {
            step.Sequence = ++sequence;
        }

        (step.Unscaled ? unscaledQueue : scaledQueue).Enqueue(step, (due, step.Sequence));
    }

    /// <summary>
    /// The front step when it is due by <paramref name="to"/> and may run this frame; steps that must wait for the
    /// next frame are set aside and put back after the frame's steps.
    /// </summary>
    private TimedStep? PeekRunnable(PriorityQueue<TimedStep, (double Due, long Seq)> queue, double to)
    {
        while (queue.TryPeek(out var step, out var key))
        {
            if (step.Cancelled)
            {
                queue.Dequeue();
                continue;
            }

            if (key.Due > to)
            {
                return null;
            }

            if (step.NotBeforeFrame > world.Time.FrameCount)
            {
                deferred.Add(queue.Dequeue());
                continue;
            }

            return step;
        }

        return null;
    }

    private void DropCancelledFront(PriorityQueue<TimedStep, (double Due, long Seq)> queue)
    {
        while (queue.TryPeek(out var step, out _) && step.Cancelled)
        {
            queue.Dequeue();
        }
    }
}
