/*
 * Runs a routine by stepping its enumerator until a yielded value makes it wait, then parks it
 * with whatever will wake it. Start runs the first stretch at once; later stretches begin in
 * Resume, reached from the scheduler's timed step, its once-a-frame polling, or the end of another
 * coroutine. Await turns each yielded value into one such wait or lets the loop go on. Finish and
 * Stop both take the routine off its owner's list and wake the coroutines waiting on it.
 */
using System.Collections;

namespace Cascade.Engine;

/// <summary>
/// A running routine: an <see cref="IEnumerator"/> that yields <see cref="Wait"/> values, tweens or other routines.
/// It belongs to a node and stops when that node is destroyed or leaves the active hierarchy.
/// </summary>
public sealed class Coroutine
{
    /// <summary>
    /// Nested routines, innermost on top; only the top one is advanced, and the one below goes on
    /// when it is popped.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();
    /// <summary>
    /// One step serves every timed wait: the scheduler dequeues it before running it, and Schedule
    /// clears the Cancelled flag again.
    /// </summary>
    private readonly CoroutineStep step;
    private List<Coroutine>? waiters;
    private Coroutine? waitingFor;

    internal Coroutine(Node owner, IEnumerator routine, Behaviour? starter)
    {
        Owner = owner;
        Starter = starter;
        stack.Push(routine);
        step = new CoroutineStep(this);
    }

    /// <summary>The owning node.</summary>
    public Node Owner { get; }

    /// <summary>True while the routine has not finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal Behaviour? Starter { get; }

    internal bool PollingUntil => pendingUntil != null;

    internal bool WaitingNextFrame { get; private set; }

    internal long ResumeFrame { get; private set; }

    private Func<bool>? pendingUntil;

    /// <summary>Starts a coroutine owned by a node; it runs at once until its first yield, on the node's world.</summary>
    internal static Coroutine Start(Node owner, IEnumerator routine, Behaviour? starter)
    {
        var co = new Coroutine(owner, routine, starter);
        if (!owner.ActiveInHierarchy)
        {
            Log.Warn($"coroutine not started: '{owner.PathName}' is inactive");
            co.Stop();
            return co;
        }

        owner.Coroutines ??= [];
        // Listed before the first run, so a routine that ends without waiting can take itself off
        // again.
        owner.Coroutines.Add(co);
        co.Resume();
        return co;
    }

    /// <summary>Stops every coroutine a behaviour started.</summary>
    internal static void StopStartedBy(Behaviour starter)
    {
        var list = starter.IsAwake ? SafeNodeCoroutines(starter) : null;
        if (list == null)
        {
            return;
        }

        // Backwards and with a bounds check, because Stop removes entries and wakes waiters whose
        // code may remove more: if three entries shrink to one during i = 2, i = 1 is skipped and
        // i = 0 still handled.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && list[i].Starter == starter)
            {
                list[i].Stop();
            }
        }
    }

    /// <summary>Stops every coroutine owned by a node (it was destroyed or deactivated).</summary>
    internal static void StopAllOf(Node node)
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

    /// <summary>Stops the routine; nothing after its current yield runs.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        // Cleared first, so a Stop made from code that the release below wakes returns at once.
        IsRunning = false;
        step.Cancelled = true;
        pendingUntil = null;
        WaitingNextFrame = false;
        stack.Clear();
        Owner.Coroutines?.Remove(this);
        ReleaseWaiters();
    }

    internal void Resume()
    {
        if (!IsRunning)
        {
            return;
        }

        // An inactive owner ends the routine rather than pausing it; activating the node later
        // does not continue it.
        if (!Owner.ActiveInHierarchy || (Starter != null && Starter.IsDestroyed))
        {
            Stop();
            return;
        }

        WaitingNextFrame = false;
        pendingUntil = null;
        waitingFor = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested routine ends the whole stack; the outer routine gets no
                // chance to catch it.
                Log.Error($"coroutine on '{Owner.PathName}' failed: {e}");
                Stop();
                return;
            }

            // The routine may have stopped itself inside MoveNext, which emptied the stack; going
            // on would pop nothing or queue a wait for a dead routine.
            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            if (Await(top.Current))
            {
                return;
            }
        }

        Finish();
    }

    /// <summary>
    /// False also covers a condition that threw; the scheduler then sees IsRunning false and does
    /// not poll it again.
    /// </summary>
    internal bool PollUntil()
    {
        if (pendingUntil == null)
        {
            return false;
        }

        bool done;
        try
        {
            done = pendingUntil();
        }
        catch (Exception e)
        {
            Log.Error($"coroutine condition on '{Owner.PathName}' failed: {e}");
            Stop();
            return false;
        }

        return done;
    }

    internal void AddWaiter(Coroutine other)
    {
        waiters ??= [];
        waiters.Add(other);
    }

    /// <summary>Handles one yielded value; true when the routine now waits, false to go on at once.</summary>
    private bool Await(object? value)
    {
        switch (value)
        {
            case null:
            case Wait.NextFrameWait:
                WaitNextFrame();
                return true;
            case Wait.SecondsWait s:
                if (s.Duration <= 0)
                {
                    WaitNextFrame();
                }
                else
                {
                    step.Unscaled = s.IsUnscaled;
                    // Counted from the clock as it reads now: resumed by a step due at 2.0 s, a
                    // wait of 0.5 is due at 2.5, wherever the frame ends.
                    Owner.World.Scheduler.Schedule(step, s.Duration);
                }

                return true;
            case Wait.UntilWait u:
                if (u.Condition())
                {
                    // already true: the routine still gives up the rest of this frame, as a waiting routine would
                    WaitNextFrame();
                    return true;
                }

                pendingUntil = u.Condition;
                Owner.World.Scheduler.AddPolling(this);
                return true;
            case Tween tween:
                if (!tween.IsActive)
                {
                    return false;
                }

                tween.AddWaiter(this);
                return true;
            case Coroutine other:
                // An ended routine has already released its waiters, so waiting on it would never
                // end.
                if (!other.IsRunning)
                {
                    return false;
                }

                waitingFor = other;
                other.AddWaiter(this);
                return true;
            case IEnumerator nested:
                // The loop in Resume enters the nested routine at once, so nesting costs no frame.
                stack.Push(nested);
                return false;
            default:
                WaitNextFrame();
                return true;
        }
    }

    private void WaitNextFrame()
    {
        WaitingNextFrame = true;
        // Set in frame 7, this gives 8: a poll still to come in frame 7 keeps the routine queued.
        ResumeFrame = Owner.World.Time.FrameCount + 1;
        Owner.World.Scheduler.AddPolling(this);
    }

    private void Finish()
    {
        IsRunning = false;
        Owner.Coroutines?.Remove(this);
        ReleaseWaiters();
    }

    private void ReleaseWaiters()
    {
        if (waiters == null)
        {
            return;
        }

        // Detached before the loop, so each waiter is released once. Waiters resume inside this
        // call, not on the next frame.
        var list = waiters;
        waiters = null;
        foreach (var w in list)
        {
            // Skips a waiter that was stopped or no longer waits for this routine.
            if (w.IsRunning && w.waitingFor == this)
            {
                w.Resume();
            }
        }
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

    private sealed class CoroutineStep(Coroutine owner) : TimedStep
    {
        internal override void Run() => owner.Resume();
    }
}
