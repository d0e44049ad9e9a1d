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
    private readonly List<MarkStep> marks = [];
    private double lastAppendAt;
    private double length;

    internal Sequence(Node? owner)
        : base(null, owner, 0)
    {
        SetEase(Ease.Linear);
    }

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
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Fired = false };
            items[i].Tween?.Rewind();
        }
    }

    protected override void Apply(float eased, int loop, bool backwards)
    {
        // item times are doubles: map the progress onto the exact timeline length, not the float duration
        var local = eased >= 1f ? length : eased * length;
        for (var i = 0; i < items.Count; i++)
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

    protected override void OnRescheduled()
    {
        foreach (var m in marks)
        {
            m.Cancelled = true;
        }

        marks.Clear();
        if (Ease != Ease.Linear || Loops != 1)
        {
            return;
        }

        // callbacks and child ends keep their exact times among other timed steps
        foreach (var item in items)
        {
            var at = item.Tween == null ? item.At : item.At + item.Tween.FullDuration;
            var step = new MarkStep(this) { Unscaled = IsUnscaled };
            marks.Add(step);
            Scheduler.ScheduleAt(step, StartTime + Delay + at);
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
        public override void Run()
        {
            if (seq.IsActive && seq.Parent == null)
            {
                seq.Goto(seq.ClockNow - seq.StartTime);
            }
        }
    }
}
