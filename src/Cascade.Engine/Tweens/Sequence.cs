namespace Cascade.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: <see cref="Append"/> after what is there, <see cref="Join"/> with the
/// last appended, <see cref="Insert"/> at a time, intervals, callbacks and <see cref="Prepend"/>. Its own ease maps
/// the whole timeline (Linear by default). Each callback and each child's end is a timed step, so they keep their
/// exact times among other steps.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private MarkStep? mark;
    private MarkStep? spareMark;
    private int firstOpen;
    private long markOrder;
    private double lastAppendAt;
    private double length;

    internal Sequence(Node? owner)
        : base(null, owner, 0)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>The exact length of the timeline laid out so far (its own delay not included).</summary>
    public double Length => length;

    /// <summary>Adds a tween after everything laid out so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendAt = length;
        return Place(length, tween);
    }

    /// <summary>Adds a tween at the start time of the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendAt, tween);

    /// <summary>Adds a tween at a time on the timeline.</summary>
    public Sequence Insert(float at, Tween tween) => Place(at, tween);

    /// <summary>Adds a tween before everything, moving the rest later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        var shift = tween.FullDuration;
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { At = items[i].At + shift };
        }

        lastAppendAt += shift;
        length += shift;
        return Place(0, tween);
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        length += Math.Max(0, seconds);
        UpdateLength();
        return this;
    }

    /// <summary>Adds a call at the end of the timeline so far.</summary>
    public Sequence AppendCallback(Action action)
    {
        items.Add(new Item(length, null, action));
        UpdateLength();
        return this;
    }

    /// <summary>Adds a call at a time on the timeline.</summary>
    public Sequence InsertCallback(float at, Action action)
    {
        items.Add(new Item(at, null, action));
        length = Math.Max(length, at);
        UpdateLength();
        return this;
    }

    protected override void Capture()
    {
    }

    protected override void Restart()
    {
        firstOpen = 0;
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Fired = false };
            items[i].Tween?.Rewind();
        }
    }

    protected override void Apply(float eased, int loop, bool backwards)
    {
        // item times are doubles: a linear forward play uses the exact time into the loop, not the float progress
        var local = eased >= 1f ? length
            : Ease == Ease.Linear && !backwards ? Math.Min(LoopTime, length)
            : eased * length;
        // items done for good at the front are not walked again (a rewind opens them all)
        while (firstOpen < items.Count && IsDone(items[firstOpen]))
        {
            firstOpen++;
        }

        for (var i = firstOpen; i < items.Count; i++)
        {
            var item = items[i];
            if (item.At > local + 1e-9)
            {
                continue;
            }

            if (item.Tween != null)
            {
                item.Tween.Goto(local - item.At);
            }
            else if (!item.Fired)
            {
                items[i] = item with { Fired = true };
                item.Callback!.Invoke();
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private static bool IsDone(Item item) => item.Tween is { } t ? !t.IsActive : item.Fired;

    private Sequence Place(double at, Tween tween)
    {
        if (tween.Loops < 0)
        {
            throw new ArgumentException("a tween that loops forever cannot go into a sequence", nameof(tween));
        }

        tween.Detach();
        tween.Parent = this;
        items.Add(new Item(at, tween, null));
        length = Math.Max(length, at + tween.FullDuration);
        UpdateLength();
        return this;
    }

    /// <summary>A linear, single-play sequence ends through its chain of marks; others keep their own end step.</summary>
    protected override bool SchedulesOwnEnd => !Marked;

    private bool Marked => Ease == Ease.Linear && Loops == 1;

    protected override void OnRescheduling()
    {
        // the chain's place among ties is taken when the first mark is asked for, not when it is queued
        if (markOrder == 0 && Marked && ClockNow - StartTime - Delay < length)
        {
            markOrder = World.Scheduler.NextTieOrder();
        }
    }

    protected override void OnRescheduled() => ArmNextMark();

    /// <summary>
    /// Keeps one timed step at the next callback or child end still ahead (the sequence's end last), so callbacks
    /// and child ends keep their exact times among other timed steps without a step per item.
    /// </summary>
    private void ArmNextMark()
    {
        if (!Marked || Parent != null || !IsActive)
        {
            if (mark != null)
            {
                mark.Cancelled = true;
                mark = null;
            }

            return;
        }

        var local = ClockNow - StartTime - Delay;
        if (local >= length)
        {
            // at or past the end: the frame's update completes the sequence
            return;
        }

        var next = length;
        NextBoundary(0, local + 1e-9, ref next);

        var due = Math.Max(ClockNow, StartTime + Delay + next);
        if (mark is { Cancelled: false } && Math.Abs(mark.Due - due) < 1e-12)
        {
            return;
        }

        if (mark != null)
        {
            mark.Cancelled = true;
        }

        // every mark of the chain keeps the place of the first, so items tie with other steps as if all were
        // scheduled when the sequence was laid out
        if (markOrder == 0)
        {
            markOrder = World.Scheduler.NextTieOrder();
        }

        // the step that has just run is out of the queue and can be queued again
        var step = spareMark ?? new MarkStep(this);
        spareMark = null;
        step.Unscaled = IsUnscaled;
        mark = step;
        World.Scheduler.ScheduleAt(mark, due, markOrder);
    }

    /// <summary>
    /// The earliest time after <paramref name="after"/> (timeline time, shifted by <paramref name="offset"/>) at which
    /// something observable happens: a callback, or the end of a child that someone waits for; nested sequences are
    /// searched too. Child ends nobody observes need no step of their own: the frame's update moves them on.
    /// </summary>
    private void NextBoundary(double offset, double after, ref double best)
    {
        foreach (var item in items)
        {
            var start = offset + item.At;
            if (start >= best)
            {
                continue;
            }

            if (item.Tween == null)
            {
                if (start > after)
                {
                    best = start;
                }
                else if (!item.Fired)
                {
                    // a callback already due (at the start, or laid out late) runs now, not at the frame's end
                    best = after - 1e-9;
                }

                continue;
            }

            if (item.Tween is Sequence inner)
            {
                inner.NextBoundary(start + inner.Delay, after, ref best);
            }

            var end = start + item.Tween.FullDuration;
            if ((item.Tween.HasEndObservers || item.Tween is Sequence) && end > after && end < best)
            {
                best = end;
            }
        }
    }

    private void UpdateLength()
    {
        Duration = (float)length;
        Reschedule();
    }

    private readonly record struct Item(double At, Tween? Tween, Action? Callback, bool Fired = false);

    private sealed class MarkStep(Sequence seq) : TimedStep
    {
        internal override void Run()
        {
            if (seq.mark == this)
            {
                seq.mark = null;
                seq.spareMark = this;
            }

            if (seq.IsActive && seq.Parent == null)
            {
                seq.Goto(seq.ClockNow - seq.StartTime);
                seq.ArmNextMark();
            }
        }
    }
}
