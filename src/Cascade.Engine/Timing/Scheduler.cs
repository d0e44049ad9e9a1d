using System.Collections;

namespace Cascade.Engine;

/// <summary>
/// Timed steps: delayed calls, repeating calls and coroutines, plus the end times of tweens. Within a frame, steps
/// run in order of due time (ties in the order they were scheduled) with the clock reading each step's due time;
/// steps scheduled with a delay of 0 run on the next frame, never inside the call that scheduled them.
/// Main thread only.
/// </summary>
public static class Scheduler
{
    private static readonly PriorityQueue<TimedStep, (double Due, long Seq)> ScaledQueue = new();
    private static readonly PriorityQueue<TimedStep, (double Due, long Seq)> UnscaledQueue = new();
    private static readonly List<TimedStep> Deferred = [];
    private static readonly List<Coroutine> Polling = [];
    private static readonly List<Coroutine> PollingSwap = [];
    private static long sequence;


    /// <summary>
    /// Called after every timed step, the clock still reading that step's due time (tests trace what the game
    /// logic did and exactly when). Null by default; <see cref="Engine.Reset"/> clears it.
    /// </summary>
    public static Action? AfterStep { get; set; }

    /// <summary>Number of steps waiting in the queues (cancelled ones included until they reach the front).</summary>
    public static int PendingCount
    {
        get
        {
            Tweens.FlushSchedules();
            return ScaledQueue.Count + UnscaledQueue.Count;
        }
    }

    /// <summary>Runs an action after a delay (scaled seconds unless asked); 0 or less runs it on the next frame.</summary>
    public static TimerHandle Delay(Node? owner, float seconds, Action action, bool unscaled = false)
    {
        var handle = new TimerHandle(owner, action, 0, false, unscaled);
        Schedule(handle.Step, seconds);
        return handle;
    }

    /// <summary>Runs an action every interval, the first call one interval from now.</summary>
    public static TimerHandle Repeat(Node? owner, float interval, Action action, bool unscaled = false)
    {
        if (interval <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs a positive interval");
        }

        var handle = new TimerHandle(owner, action, interval, true, unscaled);
        Schedule(handle.Step, interval);
        return handle;
    }

    /// <summary>Starts a coroutine owned by a node; it runs at once until its first yield.</summary>
    public static Coroutine StartCoroutine(Node owner, IEnumerator routine, Behaviour? starter = null)
    {
        var co = new Coroutine(owner, routine, starter);
        if (!owner.ActiveInHierarchy)
        {
            Log.Warn($"coroutine not started: '{owner.PathName}' is inactive");
            co.Stop();
            return co;
        }

        owner.Coroutines ??= [];
        owner.Coroutines.Add(co);
        co.Resume();
        return co;
    }

    /// <summary>Stops every coroutine a behaviour started.</summary>
    public static void StopCoroutines(Behaviour starter)
    {
        var list = starter.IsAwake ? SafeNodeCoroutines(starter) : null;
        if (list == null)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && list[i].Starter == starter)
            {
                list[i].Stop();
            }
        }
    }

    /// <summary>Stops every coroutine owned by a node (it was destroyed or deactivated).</summary>
    internal static void StopCoroutinesOf(Node node)
    {
        var list = node.Coroutines;
        if (list == null)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                list[i].Stop();
            }
        }
    }

    internal static void Schedule(TimedStep step, float delay)
    {
        var now = step.Unscaled ? Time.UnscaledSeconds : Time.Seconds;
        step.Cancelled = false;
        if (delay <= 0)
        {
            step.NotBeforeFrame = Time.FrameCount + 1;
            Enqueue(step, now);
        }
        else
        {
            step.NotBeforeFrame = 0;
            Enqueue(step, now + delay);
        }
    }

    internal static void ScheduleAt(TimedStep step, double due)
    {
        step.Cancelled = false;
        step.NotBeforeFrame = 0;
        Enqueue(step, due);
    }

    /// <summary>Schedules at a due time keeping a given place among ties (a chain of steps that stands for one earlier request).</summary>
    internal static void ScheduleAt(TimedStep step, double due, long tieOrder)
    {
        step.Cancelled = false;
        step.NotBeforeFrame = 0;
        step.Sequence = tieOrder;
        Enqueue(step, due, keepSequence: true);
    }

    /// <summary>A fresh tie order, as a step scheduled now would get.</summary>
    internal static long NextTieOrder() => ++sequence;

    internal static void Reschedule(TimedStep step, double due) => ScheduleAt(step, due);

    internal static void AddPolling(Coroutine co) => Polling.Add(co);

    /// <summary>The earliest due time of a live step, as unscaled seconds, or null when none is queued.</summary>
    internal static double? NextDueUnscaled()
    {
        double? best = null;
        Tweens.FlushSchedules();
        DropCancelledFront(ScaledQueue);
        DropCancelledFront(UnscaledQueue);
        if (ScaledQueue.TryPeek(out _, out var s) && Time.TimeScale > 0)
        {
            best = Time.UnscaledSeconds + ((s.Due - Time.Seconds) / Time.TimeScale);
        }

        if (UnscaledQueue.TryPeek(out _, out var u) && (best == null || u.Due < best))
        {
            best = u.Due;
        }

        return best;
    }

    /// <summary>True when a coroutine waits for the next frame or a condition.</summary>
    internal static bool HasPolling => Polling.Count > 0;

    /// <summary>
    /// Runs every step due between the previous frame's times and the new ones, each at its due time.
    /// </summary>
    internal static void RunDue(double scaledFrom, double scaledTo, double unscaledFrom, double unscaledTo)
    {
        try
        {
            var scaledSpan = scaledTo - scaledFrom;
            var unscaledSpan = unscaledTo - unscaledFrom;
            while (true)
            {
                // end steps asked for by the previous step join the queue at the clock of that step
                Tweens.FlushSchedules();
                var s = PeekRunnable(ScaledQueue, scaledTo);
                var u = PeekRunnable(UnscaledQueue, unscaledTo);
                if (s == null && u == null)
                {
                    break;
                }

                var fs = s == null ? double.MaxValue : Fraction(s.Due, scaledFrom, scaledSpan);
                var fu = u == null ? double.MaxValue : Fraction(u.Due, unscaledFrom, unscaledSpan);
                TimedStep next;
                if (fs < fu || (fs == fu && s!.Sequence < u!.Sequence))
                {
                    next = ScaledQueue.Dequeue();
                    Time.Seconds = Math.Max(scaledFrom, next.Due);
                    Time.UnscaledSeconds = unscaledFrom + (unscaledSpan * Math.Clamp(fs, 0, 1));
                }
                else
                {
                    next = UnscaledQueue.Dequeue();
                    Time.UnscaledSeconds = Math.Max(unscaledFrom, next.Due);
                    Time.Seconds = scaledFrom + (scaledSpan * Math.Clamp(fu, 0, 1));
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
            Tweens.FlushSchedules();
            foreach (var d in Deferred)
            {
                Enqueue(d, d.Due, keepSequence: true);
            }

            Deferred.Clear();
            Time.Seconds = scaledTo;
            Time.UnscaledSeconds = unscaledTo;
        }
    }

    /// <summary>Resumes coroutines that wait for this frame or whose condition now holds.</summary>
    internal static void RunPolling()
    {
        if (Polling.Count == 0)
        {
            return;
        }

        PollingSwap.Clear();
        PollingSwap.AddRange(Polling);
        Polling.Clear();
        foreach (var co in PollingSwap)
        {
            if (!co.IsRunning)
            {
                continue;
            }

            if (co.WaitingNextFrame)
            {
                if (co.ResumeFrame <= Time.FrameCount)
                {
                    co.Resume();
                }
                else
                {
                    Polling.Add(co);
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
                    Polling.Add(co);
                }
            }
        }

        PollingSwap.Clear();
    }

    internal static void Reset()
    {
        ScaledQueue.Clear();
        UnscaledQueue.Clear();
        Deferred.Clear();
        Polling.Clear();
        PollingSwap.Clear();
        sequence = 0;
        AfterStep = null;
    }

    private static List<Coroutine>? SafeNodeCoroutines(Behaviour b)
    {
        try
        {
            return b.Node.Coroutines;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static double Fraction(double due, double from, double span) =>
        span <= 0 ? (due <= from ? 0 : double.MaxValue / 2) : (due - from) / span;

    private static void Enqueue(TimedStep step, double due, bool keepSequence = false)
    {
        step.Due = due;
        if (!keepSequence)
        {
            step.Sequence = ++sequence;
        }

        (step.Unscaled ? UnscaledQueue : ScaledQueue).Enqueue(step, (due, step.Sequence));
    }

    /// <summary>
    /// The front step when it is due by <paramref name="to"/> and may run this frame; steps that must wait for the
    /// next frame are set aside and put back after the frame's steps.
    /// </summary>
    private static TimedStep? PeekRunnable(PriorityQueue<TimedStep, (double Due, long Seq)> queue, double to)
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

            if (step.NotBeforeFrame > Time.FrameCount)
            {
                Deferred.Add(queue.Dequeue());
                continue;
            }

            return step;
        }

        return null;
    }

    private static void DropCancelledFront(PriorityQueue<TimedStep, (double Due, long Seq)> queue)
    {
        while (queue.TryPeek(out var step, out _) && step.Cancelled)
        {
            queue.Dequeue();
        }
    }
}
