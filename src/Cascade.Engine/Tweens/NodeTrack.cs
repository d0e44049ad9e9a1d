using System.Numerics;
using System.Runtime.InteropServices;

namespace Cascade.Engine;

/// <summary>
/// A reusable timeline for one node: relative moves, scale changes, group fades and callbacks laid out as a
/// <see cref="Sequence"/> would lay out the same tweens, and played exactly as that sequence would play (the same
/// values at every time, callbacks at their exact times among other timed steps), without allocating once its
/// buffers have grown. <see cref="Clear"/> stops it and empties it for the next layout; <see cref="Play"/> starts
/// it from now. Like a sequence, it targets nothing (<see cref="Tweens.KillTweensOf"/> leaves it alone) and stops
/// silently when its node is destroyed.
/// </summary>
public sealed class NodeTrack : Tween
{
    private const double EndTolerance = 1e-6;
    private readonly Node node;
    // item lists are shared out from a pool while a track is laid out and plays: a board makes many pieces, each
    // falling a few times, and a list that grew once serves every track after it (one pool a thread, as worlds may
    // run on several)
    [ThreadStatic]
    private static Stack<List<Item>>? spareItems;
    private List<Item> items = NoItems;
    private MarkStep? mark;
    private MarkStep? spareMark;
    private long markOrder;
    private int firstOpen;
    private int layout;
    private double lastAppendAt;
    private double length;

    /// <summary>A track for <paramref name="node"/>, empty and stopped.</summary>
    public NodeTrack(Node node)
        : base(null, node, 0)
    {
        this.node = node;
        SetEase(Ease.Linear);
        Kill();
    }

    private static List<Item> NoItems { get; } = [];

    private enum Kind : byte
    {
        Callback,
        MoveBy,
        ScaleTo,
        FadeTo,
    }

    /// <summary>The exact length of the timeline laid out so far.</summary>
    public double Length => length;

    /// <summary>
    /// Stops the track where it stands (no completion) and empties it. A track kept by a node that was built again as
    /// a new copy (<see cref="Node.CloneReusing"/>) serves that copy from here on.
    /// </summary>
    public NodeTrack Clear()
    {
        Kill();
        if (Node.Alive(node))
        {
            ServeOwnerAsItIs();
        }

        CancelMark();
        ReleaseItems();
        firstOpen = 0;
        layout++;
        lastAppendAt = 0;
        length = 0;
        markOrder = 0;
        Duration = 0;
        return this;
    }

    /// <summary>A pause at the end.</summary>
    public NodeTrack AppendInterval(float seconds)
    {
        length += Math.Max(0, seconds);
        return this;
    }

    /// <summary>A call at the end of the timeline so far.</summary>
    public NodeTrack AppendCallback(Action action)
    {
        Items().Add(new Item { At = length, Kind = Kind.Callback, Callback = action });
        return this;
    }

    /// <summary>A move of the node by an offset after everything so far, as <c>Append(node.MoveBy(by, duration).SetEase(ease))</c>.</summary>
    public NodeTrack AppendMoveBy(Vector2 by, float duration, Ease ease = Tweens.DefaultEase) =>
        Append(new Item { Kind = Kind.MoveBy, Value = new Vector3(by, 0), Duration = Math.Max(0f, duration), Ease = ease });

    /// <summary>A scale change joined with the last appended item, as <c>Join(node.ScaleTo(scale, duration))</c>.</summary>
    public NodeTrack JoinScaleTo(Vector3 scale, float duration, Ease ease = Tweens.DefaultEase) =>
        Join(new Item { Kind = Kind.ScaleTo, Value = scale, Duration = Math.Max(0f, duration), Ease = ease });

    /// <summary>A fade of a group joined with the last appended item, as <c>Join(group.FadeTo(alpha, duration))</c>.</summary>
    public NodeTrack JoinFadeTo(CanvasGroup group, float alpha, float duration, Ease ease = Tweens.DefaultEase) =>
        Join(new Item { Kind = Kind.FadeTo, Group = group, Value = new Vector3(alpha, 0, 0), Duration = Math.Max(0f, duration), Ease = ease });

    /// <summary>Starts the laid-out timeline from now; a track still playing is stopped first.</summary>
    public NodeTrack Play()
    {
        Kill();
        CancelMark();
        markOrder = 0;
        firstOpen = 0;
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Started = false, Done = false };
        }

        Duration = (float)length;
        SetEase(Ease.Linear);
        Revive();
        return this;
    }

    protected override void Capture()
    {
    }

    /// <summary>A finished or killed track gives its items back; it is empty until laid out again.</summary>
    private protected override void OnFinished() => ReleaseItems();

    protected override void Restart()
    {
        firstOpen = 0;
        for (var i = 0; i < items.Count; i++)
        {
            // a looping track plays its items again from their start values
            items[i] = items[i] with { Started = false, Done = false };
        }
    }

    protected override void Apply(float eased, int loop, bool backwards)
    {
        var local = eased >= 1f ? length
            : Ease == Ease.Linear && !backwards ? Math.Min(LoopTime, length)
            : eased * length;
        while (firstOpen < items.Count && items[firstOpen].Done)
        {
            firstOpen++;
        }

        var version = layout;
        for (var i = firstOpen; i < items.Count; i++)
        {
            ref var item = ref CollectionsMarshal.AsSpan(items)[i];
            if (item.Done || item.At > local + 1e-9)
            {
                continue;
            }

            if (item.Kind == Kind.Callback)
            {
                item.Done = true;
                item.Callback!.Invoke();
            }
            else
            {
                Advance(ref item, local - item.At);
            }

            if (!IsActive || version != layout)
            {
                return;
            }
        }
    }

    /// <summary>A linear, single-play track ends through its chain of marks; others keep their own end step.</summary>
    protected override bool SchedulesOwnEnd => !Marked;

    protected override void OnRescheduling()
    {
        if (markOrder == 0 && Marked && ClockNow - StartTime - Delay < length)
        {
            markOrder = World.Scheduler.NextTieOrder();
        }
    }

    protected override void OnRescheduled() => ArmNextMark();

    private bool Marked => Ease == Ease.Linear && Loops == 1;

    private NodeTrack Append(Item item)
    {
        lastAppendAt = length;
        item.At = length;
        Items().Add(item);
        length = Math.Max(length, item.At + item.Duration);
        return this;
    }

    private NodeTrack Join(Item item)
    {
        item.At = lastAppendAt;
        Items().Add(item);
        length = Math.Max(length, item.At + item.Duration);
        return this;
    }

    // one item played as its own tween would play inside a sequence: start values read on its first step, the end
    // value exactly once it is within a microsecond of its end
    private void Advance(ref Item item, double t)
    {
        if (!Node.Alive(node))
        {
            item.Done = true;
            return;
        }

        if (!item.Started)
        {
            item.Started = true;
            item.From = item.Kind switch
            {
                Kind.ScaleTo => node.LocalScale,
                Kind.FadeTo => new Vector3(item.Group!.Alpha, 0, 0),
                _ => Vector3.Zero,
            };
        }

        if (t >= item.Duration - EndTolerance)
        {
            Set(ref item, Easing.Evaluate(item.Ease, 1f));
            item.Done = true;
            return;
        }

        if (item.Duration <= 0)
        {
            return;
        }

        var loop = (int)Math.Floor(t / item.Duration);
        var inLoop = (float)((t - (loop * (double)item.Duration)) / item.Duration);
        Set(ref item, Easing.Evaluate(item.Ease, inLoop));
    }

    private void Set(ref Item item, float eased)
    {
        switch (item.Kind)
        {
            case Kind.MoveBy:
                // only the change since the last step, so other relative moves of the node add up
                var want = item.Value * (eased + 0);
                node.LocalPosition += want - item.From;
                item.From = want;
                break;
            case Kind.ScaleTo:
                node.LocalScale = item.From + ((item.Value - item.From) * (eased + 0));
                break;
            case Kind.FadeTo:
                item.Group!.Alpha = item.From.X + ((item.Value.X - item.From.X) * (eased + 0));
                break;
        }
    }

    private List<Item> Items()
    {
        if (ReferenceEquals(items, NoItems))
        {
            items = spareItems is { Count: > 0 } spare ? spare.Pop() : new List<Item>(16);
        }

        return items;
    }

    private void ReleaseItems()
    {
        if (!ReferenceEquals(items, NoItems))
        {
            items.Clear();
            (spareItems ??= new()).Push(items);
            items = NoItems;
        }
    }

    private void CancelMark()
    {
        if (mark != null)
        {
            mark.Cancelled = true;
            mark = null;
        }
    }

    // one timed step at the next callback still ahead (the end last), as a sequence keeps its marks
    private void ArmNextMark()
    {
        if (!Marked || Parent != null || !IsActive)
        {
            CancelMark();
            return;
        }

        var local = ClockNow - StartTime - Delay;
        if (local >= length)
        {
            return;
        }

        var next = length;
        var after = local + 1e-9;
        foreach (var item in items)
        {
            if (item.Kind == Kind.Callback && !item.Done && item.At < next)
            {
                // a callback already due (at the start) runs now, not at the frame's end
                next = Math.Max(item.At, local);
            }
        }

        var due = Math.Max(ClockNow, StartTime + Delay + next);
        if (mark is { Cancelled: false } && Math.Abs(mark.Due - due) < 1e-12)
        {
            return;
        }

        CancelMark();
        if (markOrder == 0)
        {
            markOrder = World.Scheduler.NextTieOrder();
        }

        var step = spareMark ?? new MarkStep(this);
        spareMark = null;
        step.Unscaled = IsUnscaled;
        mark = step;
        World.Scheduler.ScheduleAt(step, due, markOrder);
    }

    private struct Item
    {
        public double At;
        public float Duration;
        public Kind Kind;
        public Ease Ease;
        public Vector3 Value;
        public Vector3 From;
        public CanvasGroup? Group;
        public Action? Callback;
        public bool Started;
        public bool Done;
    }

    private sealed class MarkStep(NodeTrack track) : TimedStep
    {
        internal override void Run()
        {
            if (track.mark == this)
            {
                track.mark = null;
                track.spareMark = this;
            }

            if (track.IsActive && track.Parent == null)
            {
                track.Goto(track.ClockNow - track.StartTime);
                track.ArmNextMark();
            }
        }
    }
}
