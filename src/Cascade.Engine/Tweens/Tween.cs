namespace Cascade.Engine;

/// <summary>
/// A value animated over time. A tween plays as soon as it is created (unless placed in a <see cref="Sequence"/>),
/// reads its start value when its delay has passed, and completes exactly at its end time within the frame's order
/// of timed steps. Tweens on a destroyed node stop silently. The default ease is OutQuad.
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-6;
    private List<Coroutine>? waiters;
    private TweenEndStep? endStep;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? onKill;
    private int completedLoops;
    private long endOrder;
    private bool schedulePending;
    private int ownerGeneration;

    /// <summary>Creates a tween; <paramref name="target"/> is what <see cref="Tweens.KillTweensOf"/> matches.</summary>
    protected Tween(object? target, Node? owner, float duration)
    {
        Target = target;
        Owner = owner;
        ownerGeneration = owner?.Generation ?? 0;
        World = Tweens.WorldOf(owner, target);
        Duration = Math.Max(0f, duration);
        World.Tweens.Register(this);
    }

    /// <summary>The world whose loop and clock the tween runs on.</summary>
    public World World { get; }

    /// <summary>What the tween animates.</summary>
    public object? Target { get; }

    /// <summary>The node whose destruction stops the tween silently.</summary>
    public Node? Owner { get; }

    /// <summary>A tween made again for its owner as the owner is now (a reusable track of a node built as a new copy).</summary>
    private protected void ServeOwnerAsItIs() => ownerGeneration = Owner?.Generation ?? 0;

    /// <summary>True when the tween has an owner that was destroyed (or built again as another copy since).</summary>
    internal bool OwnerGone => Owner != null && (Owner.IsDestroyed || Owner.Generation != ownerGeneration);

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How loops go on.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>True while playing or waiting for its delay.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once it reached its end (not when killed without completing).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once its delay has passed and it has read its start value.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Delay plus all loops; infinity when it loops forever.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    /// <summary>Seconds into the current loop, in full precision, as of the last step (a float progress loses the exact times sequences need).</summary>
    protected double LoopTime { get; private set; }

    /// <summary>The sequence this tween plays in, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Clock time at which the tween was created (root tweens).</summary>
    internal double StartTime { get; set; }

    internal int ManagerIndex { get; set; } = -1;

    /// <summary>Waits before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        Reschedule();
        return this;
    }

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Ease != ease)
        {
            Ease = ease;
            Reschedule();
        }

        return this;
    }

    /// <summary>Plays the tween several times (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        Reschedule();
        return this;
    }

    /// <summary>Runs on unscaled (real) time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (IsUnscaled != unscaled)
        {
            IsUnscaled = unscaled;
            StartTime = ClockNow;
            Reschedule();
        }

        return this;
    }

    /// <summary>Called once when the delay has passed.</summary>
    public Tween OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    /// <summary>Called after every value change.</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    /// <summary>Called once at the end (not when killed without completing).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Called when the tween is killed or completes.</summary>
    public Tween OnKill(Action action)
    {
        onKill += action;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Loops >= 0)
        {
            Goto(FullDuration);
            return;
        }

        Finish(false);
    }

    /// <summary>Jumps to the end at once (same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(true);

    internal double ClockNow => IsUnscaled ? World.Time.UnscaledSeconds : World.Time.Seconds;

    internal void AddWaiter(Coroutine co)
    {
        waiters ??= [];
        waiters.Add(co);
    }

    /// <summary>Moves the tween to a time since it was created (delay included); completes it at its end.</summary>
    internal void Goto(double local)
    {
        if (!IsActive)
        {
            return;
        }

        if (OwnerGone)
        {
            Finish(false);
            return;
        }

        if (local < Delay && !(Delay == 0 && local <= 0))
        {
            return;
        }

        if (!IsStarted)
        {
            IsStarted = true;
            Capture();
            onStart?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }

        var t = local - Delay;
        // a tolerance of a microsecond absorbs the float duration against the double clock
        if (Loops >= 0 && t >= (Duration * (double)Loops) - EndTolerance)
        {
            LoopTime = Duration;
            ApplyAt(Loops - 1, 1f);
            if (IsActive)
            {
                onUpdate?.Invoke();
                Finish(true);
            }

            return;
        }

        if (Duration <= 0)
        {
            return;
        }

        var loop = (int)Math.Floor(t / Duration);
        LoopTime = t - (loop * (double)Duration);
        var inLoop = (float)(LoopTime / Duration);
        ApplyAt(loop, inLoop);
        if (IsActive)
        {
            onUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Plays a finished or killed root tween again from now, as a tween created now would play: not started, no
    /// callbacks or waiters, its steps queued afresh. Only for tweens that lay themselves out anew (reused tracks).
    /// </summary>
    internal void Revive()
    {
        if (IsActive)
        {
            throw new InvalidOperationException("a playing tween cannot be started again");
        }

        IsActive = true;
        IsComplete = false;
        IsStarted = false;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        completedLoops = 0;
        LoopTime = 0;
        onStart = onUpdate = onComplete = onKill = null;
        waiters = null;
        World.Tweens.Register(this);
    }

    /// <summary>Puts a finished or partly played tween back at its start, for sequences that loop.</summary>
    internal void Rewind()
    {
        IsActive = true;
        IsComplete = false;
        completedLoops = 0;
        if (IsStarted)
        {
            Restart();
            Apply(0f, 0, false);
        }
    }

    /// <summary>Reads the start values; called once when the delay has passed.</summary>
    protected abstract void Capture();

    /// <summary>Applies the eased progress of one loop. <paramref name="loop"/> counts completed loops (Incremental moves on by it).</summary>
    protected abstract void Apply(float eased, int loop, bool backwards);

    /// <summary>Gets ready to play again from the start values (sequences that loop).</summary>
    protected virtual void Restart()
    {
    }

    /// <summary>Applies the tween at a loop and a progress within that loop.</summary>
    protected virtual void ApplyAt(int loop, float progress)
    {
        var backwards = LoopType == LoopType.Yoyo && (loop % 2) == 1;
        var p = backwards ? 1f - progress : progress;
        if (LoopType == LoopType.Restart && loop > completedLoops)
        {
            completedLoops = loop;
            Restart();
        }

        Apply(Easing.Evaluate(Ease, p), LoopType == LoopType.Incremental ? loop : 0, backwards);
    }

    /// <summary>
    /// Schedules the end step again after a change of delay, loops or clock. The step takes its place among ties
    /// now but joins the queue only when the queue is next read (<see cref="WorldTweens.FlushSchedules"/>), so a tween
    /// that is set up over several calls, or goes into a sequence at once, queues nothing it does not need.
    /// </summary>
    protected internal void Reschedule()
    {
        if (Parent != null || !IsActive)
        {
            return;
        }

        if (endStep != null)
        {
            endStep.Cancel();
            endStep = null;
        }

        endOrder = Loops >= 0 && SchedulesOwnEnd ? World.Scheduler.NextTieOrder() : 0;
        OnRescheduling();
        if (!schedulePending)
        {
            schedulePending = true;
            World.Tweens.QueueSchedule(this);
        }
    }

    /// <summary>Puts the end step (and the sequence's next mark) in the queue; the clock reads as when it was asked for.</summary>
    internal void FlushSchedule()
    {
        schedulePending = false;
        if (Parent != null || !IsActive)
        {
            return;
        }

        if (endOrder != 0 && Loops >= 0 && SchedulesOwnEnd)
        {
            endStep = World.Tweens.TakeEndStep(this);
            endStep.Unscaled = IsUnscaled;
            World.Scheduler.ScheduleAt(endStep, StartTime + FullDuration, endOrder);
        }

        OnRescheduled();
    }

    /// <summary>True when something waits for this tween's end (a completion or kill callback, a waiting routine), so its end must land at its exact time.</summary>
    internal bool HasEndObservers => onComplete != null || onKill != null || waiters != null;

    /// <summary>False for tweens that time their own end through other timed steps (sequences).</summary>
    protected virtual bool SchedulesOwnEnd => true;

    /// <summary>Called when the tween's times change (root tweens only), before anything is queued.</summary>
    protected virtual void OnRescheduling()
    {
    }

    /// <summary>Called when the tween's steps are queued after a change of its times (root tweens only).</summary>
    protected virtual void OnRescheduled()
    {
    }

    internal void Detach()
    {
        endStep?.Cancel();
        endStep = null;
        World.Tweens.Unregister(this);
    }

    /// <summary>Called once the tween has stopped (completed or killed), before its callbacks run.</summary>
    private protected virtual void OnFinished()
    {
    }

    private void Finish(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        endStep?.Cancel();
        endStep = null;
        World.Tweens.Unregister(this);
        OnFinished();
        if (completed)
        {
            onComplete?.Invoke();
        }

        onKill?.Invoke();
        if (waiters != null)
        {
            var list = waiters;
            waiters = null;
            foreach (var co in list)
            {
                co.Resume();
            }
        }
    }

    internal sealed class TweenEndStep(Tween tween) : TimedStep
    {
        /// <summary>The tween whose end this is (none while the step is spare).</summary>
        public Tween? Tween { get; set; } = tween;

        public void Cancel() => Cancelled = true;

        internal override void Run()
        {
            if (Tween is not { } t)
            {
                return;
            }

            if (t.IsActive && t.Parent == null)
            {
                t.Goto(t.ClockNow - t.StartTime);
            }

            // out of the queue now; once the tween no longer holds it either, the next tween's end can use it
            if (!ReferenceEquals(t.endStep, this))
            {
                t.World.Tweens.ReturnEndStep(this);
            }
        }
    }
}
