/*
 * Pins the tween engine: ease curves, end values and times, killing, loops, relative moves,
 * sequences, and how tweens share the timeline with scheduled calls. Tests create tweens on a
 * fresh TestHost, step it, and read node values or the times that callbacks recorded. A rule
 * behind many of them is that ends and callbacks happen at their own due time inside a frame, not
 * at the frame's end, which is what lets chains and sequences keep exact times. Changes to
 * ordering or to float and double arithmetic show up here first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Some curves leave the range 0 to 1 on purpose, as OutBack does with 1.0877. In-out curves
    /// are sampled at a quarter or three quarters, since at one half they all give 0.5. For
    /// example, InOutCubic at 0.75 is 1 - (2 * 0.25)^3 / 2 = 0.9375.
    /// </summary>
    public static TheoryData<Ease, float, float> EasePoints => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 0.29289f },
        { Ease.OutSine, 0.5f, 0.70711f },
        { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InQuart, 0.5f, 0.0625f },
        { Ease.OutQuart, 0.5f, 0.9375f },
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InCirc, 0.5f, 0.13397f },
        { Ease.OutCirc, 0.5f, 0.86603f },
        { Ease.InBack, 0.5f, -0.08770f },
        { Ease.OutBack, 0.5f, 1.08770f },
        { Ease.InOutBack, 0.25f, -0.09968f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InElastic, 0.5f, -0.015625f },
    };

    [Theory]
    [MemberData(nameof(EasePoints))]
    public void EasesMatchTheStandardCurvesAndEndAtZeroAndOne(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // The ends are compared without tolerance, because a tween has to land on its exact end
        // value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The delay counts towards the end time: 0.1 + 0.3 = 0.4 s. At 0.35 s nothing may have
    /// completed, and the callback must read 0.4 rather than the end of the frame that ran it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutElastic)]
    public void TweenReachesItsEndValueAndCompletesAtItsEndTime(Ease ease)
    {
        using var host = new TestHost();
        var node = new Node("n");
        double completedAt = -1;
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 0.3f, node, node).SetEase(ease).SetDelay(0.1f).OnComplete(() => completedAt = Time.Seconds);
        host.Step(0.35f);
        Assert.Equal(-1, completedAt);
        host.Step(0.1f);
        Assert.Equal(10f, value);
        Assert.Equal(0.4, completedAt, 6);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        using var host = new TestHost();
        var node = new Node("n");
        node.LocalMoveTo(new Vector3(100, 0, 0), 1f);
        host.Step(0.5f);
        // OutQuad at half time is 1 - 0.5^2 = 0.75, where a linear move would be at 50.
        Assert.Equal(75f, node.LocalPosition.X, 2);
    }

    [Fact]
    public void ChainedTweensStartExactlyWhenThePreviousEnds()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var ends = new List<double>();
        // The second move is made inside the first one's completion, so it starts at 0.11 s.
        // Starting it at the end of that frame would push its end past 0.22 s.
        node.LocalMoveTo(new Vector3(10, 0, 0), 0.11f).OnComplete(() =>
        {
            ends.Add(Time.Seconds);
            node.LocalMoveTo(new Vector3(20, 0, 0), 0.11f).OnComplete(() => ends.Add(Time.Seconds));
        });
        host.Step(0.5f);
        Assert.Equal([0.11, 0.22], ends.Select(e => Math.Round(e, 6)));
    }

    [Fact]
    public void KillWithoutCompletingStopsWhereItIsAndSkipsTheCompletion()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var completed = 0;
        var t = node.LocalMoveTo(new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Step(0.5f);
        // A plain kill leaves the node where the last frame put it, halfway at 50, and the further
        // second shows that nothing resumes.
        t.Kill();
        host.Step(1f);
        Assert.Equal(50f, node.LocalPosition.X, 1);
        Assert.Equal(0, completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void KillWithCompletingJumpsToTheEndAndRunsTheCompletionOnce()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var completed = 0;
        var t = node.LocalMoveTo(new Vector3(100, 0, 0), 1f).OnComplete(() => completed++);
        host.Step(0.2f);
        // Completing by hand writes the end value and runs the callback within the kill. The later
        // step shows that the tween's own end doesn't run it again.
        t.Kill(complete: true);
        host.Step(1f);
        Assert.Equal(100f, node.LocalPosition.X);
        Assert.Equal(1, completed);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void KillTweensOfATargetStopsOnlyItsTweens()
    {
        using var host = new TestHost();
        var a = new Node("a");
        var b = new Node("b");
        a.LocalMoveTo(new Vector3(100, 0, 0), 1f);
        b.LocalMoveTo(new Vector3(100, 0, 0), 1f);
        // The return value is the number of tweens stopped. No frame has run yet, so a stays at 0.
        Assert.Equal(1, Tweens.KillTweensOf(a));
        host.Step(1.1f);
        Assert.Equal(0f, a.LocalPosition.X);
        Assert.Equal(100f, b.LocalPosition.X);
    }

    /// <summary>
    /// The moves overlap in time, so each has to add its own change to the current position.
    /// Writing start plus offset would let one wipe out the other, and (5, 5) would not reach (15,
    /// 25).
    /// </summary>
    [Fact]
    public void TwoRelativeMovesOnOneNodeAddUp()
    {
        using var host = new TestHost();
        var node = new Node("n") { LocalPosition = new Vector3(5, 5, 0) };
        node.MoveBy(new Vector3(10, 0, 0), 0.3f);
        node.MoveBy(new Vector3(0, 20, 0), 0.5f);
        host.Step(1f);
        Assert.Equal(15f, node.LocalPosition.X, 3);
        Assert.Equal(25f, node.LocalPosition.Y, 3);
    }

    [Fact]
    public void TweenOnADestroyedNodeStopsSilently()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var completed = false;
        node.ScaleTo(2f, 0.5f).OnComplete(() => completed = true);
        host.Step(0.1f);
        node.Destroy();
        host.Step(1f);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// With steps of 10 per loop, Restart ends on 10 however often it runs, Yoyo ends on 0 after an
    /// even count and on 10 after an odd one, and Incremental builds up to 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float end)
    {
        using var host = new TestHost();
        var value = 0f;
        var t = Tweens.To(() => value, v => value = v, 10f, 0.2f).SetLoops(loops, type).SetEase(Ease.Linear);
        // One loop lasts 0.2 s, so a tween still active at 0.3 s has gone on to its second.
        host.Step(0.3f);
        Assert.True(t.IsActive);
        host.Step(1f);
        Assert.Equal(end, value, 3);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        using var host = new TestHost();
        var node = new Node("n");
        // Scaled time stands still at 0, so the scale tween never leaves 1 while the unscaled move
        // finishes.
        Time.TimeScale = 0f;
        node.LocalMoveTo(new Vector3(10, 0, 0), 0.5f).SetUnscaled();
        node.ScaleTo(3f, 0.5f);
        host.Step(1f);
        Assert.Equal(10f, node.LocalPosition.X);
        Assert.Equal(1f, node.LocalScale.X);
    }

    [Fact]
    public void JumpEndsAtTheTargetAndRisesByThePowerAtTheTopOfAHop()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var top = 0f;
        node.JumpTo(new Vector3(100, 0, 0), 300, 1, 0.8f).SetEase(Ease.Linear).OnUpdate(() => top = MathF.Max(top, node.LocalPosition.Y));
        host.Step(1f);
        Assert.Equal(new Vector3(100, 0, 0), node.WorldPosition);
        // The height is sampled once per frame and may miss the exact top, so the lower bound
        // allows a little under 300. The upper one only allows for float rounding.
        Assert.InRange(top, 295f, 300.01f);
    }

    [Fact]
    public void PathVisitsItsPointsAtConstantSpeed()
    {
        using var host = new TestHost();
        var node = new Node("n");
        // Both legs are 100 long, so at constant speed half the time ends exactly on the corner at
        // (100, 0).
        node.PathTo([new Vector3(100, 0, 0), new Vector3(100, 100, 0)], 1f).SetEase(Ease.Linear);
        host.Step(0.5f);
        Assert.Equal(100f, node.WorldPosition.X, 1);
        Assert.Equal(0f, node.WorldPosition.Y, 1);
        host.Step(0.6f);
        Assert.Equal(new Vector3(100, 100, 0), node.WorldPosition);
    }

    [Fact]
    public void PunchAndShakeEndAtTheStart()
    {
        using var host = new TestHost();
        var node = new Node("n") { Rotation = 5f, LocalPosition = new Vector3(1, 2, 0) };
        // Ending at the start would also hold for a punch that did nothing, so this flag demands a
        // swing of more than one degree on the way.
        var moved = false;
        node.PunchRotation(15, 0.6f, 5, 1).OnUpdate(() => moved |= MathF.Abs(node.Rotation - 5f) > 1f);
        node.ShakePosition(0.4f, new Vector3(10, 10, 0));
        host.Step(1f);
        Assert.True(moved);
        Assert.Equal(5f, node.Rotation, 4);
        Assert.Equal(new Vector3(1, 2, 0), node.LocalPosition);
    }

    /// <summary>
    /// The move takes 0 to 0.2 s, the joined scale starts with it and ends at 0.1, and the interval
    /// runs to 0.3, where the callback sits. The inserted turn runs from 0.05 to 0.1 and doesn't
    /// lengthen the sequence. Ties keep a fixed order: scale before rotate, and the last callback
    /// before the sequence's own completion.
    /// </summary>
    [Fact]
    public void SequenceLaysOutAppendJoinInsertIntervalAndCallbacks()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var events = new List<(string Name, double At)>();
        var seq = Tweens.Sequence(node);
        seq.Append(node.LocalMoveXTo(100, 0.2f).OnComplete(() => events.Add(("move", Time.Seconds))));
        seq.Join(node.ScaleTo(2f, 0.1f).OnComplete(() => events.Add(("scale", Time.Seconds))));
        seq.AppendInterval(0.1f);
        seq.AppendCallback(() => events.Add(("callback", Time.Seconds)));
        seq.Insert(0.05f, node.RotateTo(90, 0.05f).OnComplete(() => events.Add(("rotate", Time.Seconds))));
        seq.OnComplete(() => events.Add(("done", Time.Seconds)));
        Assert.Equal(0.3f, seq.Duration, 5);
        host.Step(0.5f);
        Assert.Equal(
            [("scale", 0.1), ("rotate", 0.1), ("move", 0.2), ("callback", 0.3), ("done", 0.3)],
            events.Select(e => (e.Name, Math.Round(e.At, 6))));
        Assert.Equal(100f, node.LocalPosition.X);
        Assert.Equal(90f, node.Rotation);
    }

    [Fact]
    public void PrependMovesTheRestLater()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var at = new List<double>();
        var seq = Tweens.Sequence(node);
        seq.AppendCallback(() => at.Add(Time.Seconds));
        // The callback stood at 0 and is pushed back by the length of what goes in front, to 0.25
        // s.
        seq.Prepend(Tweens.Interval(0.25f));
        host.Step(0.5f);
        Assert.Equal([0.25], at.Select(a => Math.Round(a, 6)));
    }

    [Fact]
    public void CallbackAppendedAfterAnIntervalAndATweenStillFires()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var fired = 0;
        // The callback falls on the sequence's very end at 0.5 s, so finishing the sequence must
        // not drop it.
        Tweens.Sequence(node).AppendInterval(0.2f).Append(node.ScaleTo(2f, 0.3f)).AppendCallback(() => fired++);
        host.Step(1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ACallbackAfterPausesRunsBeforeADelayScheduledLaterForTheSameMoment()
    {
        using var host = new TestHost();
        // Starting at a time other than 0 brings in the rounding of start plus offset, which a run
        // from 0 would hide.
        host.StepFrames(7);
        var node = new Node("n");
        var order = new List<string>();
        var seq = Tweens.Sequence(node);
        seq.AppendInterval(0.1f);
        seq.AppendCallback(() => order.Add("appear"));
        seq.AppendInterval(0.102f);
        seq.AppendCallback(() => order.Add("appear2"));
        seq.Append(node.MoveBy(new System.Numerics.Vector3(0, -80, 0), 0.2f));
        // Read before the last move is added, so this is the moment of landing and not the
        // sequence's end.
        var landing = seq.Length;
        seq.AppendCallback(() => order.Add("landed"));
        seq.Append(node.MoveBy(new System.Numerics.Vector3(0, -2, 0), 0.1f));
        // Rounding the length to float can fall just below it, which would let the delayed call
        // run before "landed". Stepping up to the next float keeps the delay at or after the
        // landing, and the scheduling order settles a tie.
        var t = (float)landing < landing ? MathF.BitIncrement((float)landing) : (float)landing;
        Scheduler.Delay(node, t, () => order.Add("complete"));
        host.Step(1f);
        Assert.Equal(["appear", "appear2", "landed", "complete"], order);
    }

    /// <summary>
    /// When a delay and a sequence callback fall on the same moment, the one made first runs first.
    /// Both orders are tried, and the recorded times must be equal to the last bit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.03f, 0.95f)]
    [InlineData(0.1f, 1.3f)]
    public void ACallDelayedByASumInDoubleRunsWithTheTimelineOfItsPartsInTheOrderBothWereMade(float pause, float flight)
    {
        using var host = new TestHost();
        host.StepFrames(5);
        var node = new Node("n");
        var runs = new List<(string Name, double At)>();
        foreach (var timelineFirst in new[] { true, false })
        {
            void Timeline() => Tweens.Sequence(node).AppendInterval(pause).AppendInterval(flight).AppendCallback(() => runs.Add(("timeline", Time.Seconds)));
            // The sum is taken in double, since a float sum could round to another moment and
            // break the tie.
            void Call() => Scheduler.Delay(node, (double)pause + flight, () => runs.Add(("call", Time.Seconds)));
            if (timelineFirst)
            {
                Timeline();
                Call();
            }
            else
            {
                Call();
                Timeline();
            }

            host.Step(2f);
        }

        Assert.Equal(["timeline", "call", "call", "timeline"], runs.Select(r => r.Name));
        Assert.Equal(runs[0].At, runs[1].At);
        Assert.Equal(runs[2].At, runs[3].At);
    }

    /// <summary>
    /// Tween k lasts 0.05 * k and starts when the one before ends, giving ends at 0.05, 0.15, 0.30,
    /// 0.50, 0.75 and 1.05 s. The waiting tween, logged as 0, lasts 0.2 s plus its small delay and
    /// so falls between tweens 2 and 3. It must appear once, although it is retimed more than once.
    /// </summary>
    [Fact]
    public void TweensMadeAndRetimedAsOthersEndEachCompleteOnceAtTheirOwnTimes()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var ends = new List<(int Tween, double At)>();
        var start = Time.Seconds;

        // each end makes the next tween and retimes a waiting one, whose first end step stays behind in the queue
        Tween? waiting = null;
        void Make(int k)
        {
            var t = node.MoveBy(new Vector3(1, 0, 0), 0.05f * k).OnComplete(() =>
            {
                ends.Add((k, Time.Seconds - start));
                // Ends the chain at tween 6, which would otherwise go on making tweens.
                if (k < 6)
                {
                    Make(k + 1);
                    // This also runs after the waiting tween has ended, and must not make it
                    // complete a second time.
                    waiting?.SetDelay(0.01f * k);
                }
            });
            if (k == 1)
            {
                waiting = node.ScaleTo(2f, 0.2f).OnComplete(() => ends.Add((0, Time.Seconds - start)));
            }
        }

        Make(1);
        host.Step(3f);

        Assert.Equal([1, 2, 0, 3, 4, 5, 6], ends.Select(e => e.Tween));
        var expected = 0.0;
        foreach (var (k, at) in ends.Where(e => e.Tween > 0))
        {
            expected += 0.05f * k;
            Assert.Equal(expected, at, 5);
        }
    }

    [Fact]
    public void ACallbackLateInALongSequenceRunsAtItsExactTime()
    {
        using var host = new TestHost();
        // Puts the start at an uneven time, so that rounding in the sums has a chance to show.
        host.Step(1.115333f);
        var node = new Node("n");
        double at = -1;
        var seq = Tweens.Sequence(node);
        seq.AppendInterval(0.1f);
        seq.AppendInterval(0.102f);
        seq.Append(node.MoveBy(new System.Numerics.Vector3(0, -80, 0), 0.2f));
        var landing = seq.Length;
        seq.AppendCallback(() => at = Time.Seconds);
        seq.Append(node.MoveBy(new System.Numerics.Vector3(0, -2, 0), 0.3f));
        var start = Time.Seconds;
        host.Step(1f);
        // Nine decimals are finer than a float can hold at this size, so the callback's time has
        // to be carried in double throughout.
        Assert.Equal(start + landing, at, 9);
    }

    [Fact]
    public void ACallbackAtASequencesStartRunsInTheStepThatLaidItOut()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var log = new List<string>();
        // The callback has offset 0, yet it runs after the step that made it returns, not inside
        // AppendCallback. It still reads 0.005 s and comes before the step due at 0.010 s in the
        // same frame.
        Scheduler.Delay(node, 0.005f, () =>
        {
            Tweens.Sequence(node).AppendCallback(() => log.Add($"start {Time.Seconds:F3}")).AppendInterval(0.1f);
            log.Add("laid out");
        });
        Scheduler.Delay(node, 0.01f, () => log.Add($"next step {Time.Seconds:F3}"));
        host.Frame();
        Assert.Equal(["laid out", "start 0.005", "next step 0.010"], log);
    }

    [Fact]
    public void HeadlessFramesMoveNoTweenYetEndsLandOnTimeAndTweensOfDestroyedNodesStop()
    {
        using var host = new TestHost();
        Stage.Headless = true;
        var node = new Node("n");
        double ended = -1;
        node.MoveBy(new System.Numerics.Vector3(100, 0, 0), 0.5f).OnComplete(() => ended = Time.Seconds);
        var other = new Node("other");
        other.ScaleTo(2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        host.Step(0.25f);
        // Halfway through, the node hasn't moved, as values in between aren't written when
        // headless. The end value and the completion still arrive at 0.5 s.
        Assert.Equal(0f, node.LocalPosition.X);
        // This tween loops without end, so the final count can reach 0 only if destroying its node
        // removes it, headless or not.
        other.Destroy();
        host.Step(0.5f);
        Assert.Equal(0.5, ended, 6);
        Assert.Equal(100f, node.LocalPosition.X, 3);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AFinishedTweenDoesNotKeepItsNodeAliveOnceTheNodeIsDestroyed()
    {
        using var host = new TestHost();
        var node = MovedAndDestroyed(host);

        // the tween's end step is kept for the next tween's end; it must not keep the tween, and so the node, with it
        GC.Collect();
        // Objects with finalizers are freed only after those have run, so a second collection
        // follows.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(node.IsAlive);
        var next = new Node("next");
        // Runs another tween to its end, to show that the kept end step still works after letting
        // go of the first.
        next.MoveBy(new Vector3(5, 0, 0), 0.1f);
        host.Step(0.2f);
        Assert.Equal(5f, next.LocalPosition.X, 3);
    }

    /// <summary>
    /// Kept out of line so that no local or register in the test still refers to the node when the
    /// collector runs. Only the weak reference gets out.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference MovedAndDestroyed(TestHost host)
    {
        var node = new Node("moved");
        node.MoveBy(new Vector3(100, 0, 0), 0.2f);
        host.Step(0.3f);
        Assert.Equal(100f, node.LocalPosition.X, 3);
        node.Destroy();
        host.Frame();
        return new WeakReference(node);
    }
}
