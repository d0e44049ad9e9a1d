/*
 * Pins when and in what order the scheduler runs delayed calls, repeats, coroutines and work
 * posted from other threads. Each test opens a TestHost, registers callbacks that write to a local
 * list, moves time on by frames or seconds, then compares the list. Callbacks read Time.Seconds or
 * Time.FrameCount as they run, so the lists show the moment each step believed it ran at, not just
 * that it ran.
 */
using System.Collections;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Timing;

public class SchedulerTests
{
    [Fact]
    public void StepsInsideOneFrameRunInDueOrderSeeingTheirOwnTimes()
    {
        using var host = new TestHost();
        var seen = new List<(string Name, double At)>();
        var owner = new Node("owner");
        Scheduler.Delay(owner, 0.012f, () => seen.Add(("b", Time.Seconds)));
        Scheduler.Delay(owner, 0.004f, () =>
        {
            seen.Add(("a", Time.Seconds));
            // scheduled from inside a step: due 0.004 + 0.005, still inside this frame and before b
            Scheduler.Delay(owner, 0.005f, () => seen.Add(("a2", Time.Seconds)));
        });
        // One frame of about 0.0167 s covers all three due times, so order and times must come
        // from the steps themselves and not from frame ends.
        host.Frame(1 / 60f);
        Assert.Equal(["a", "a2", "b"], seen.Select(s => s.Name));
        Assert.Equal(0.004, seen[0].At, 6);
        Assert.Equal(0.009, seen[1].At, 6);
        Assert.Equal(0.012, seen[2].At, 6);
    }

    [Fact]
    public void TiesRunInTheOrderTheyWereScheduled()
    {
        using var host = new TestHost();
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // A copy per turn is needed because the lambdas would otherwise share the loop
            // variable and all add 5.
            var k = i;
            Scheduler.Delay(null, 0.1f, () => seen.Add(k));
        }

        host.Step(0.2f);
        Assert.Equal([0, 1, 2, 3, 4], seen);
    }

    /// <summary>
    /// The outer call runs in frame 1 and logs its frame as a negative number, the inner one logs a
    /// positive number. An inner call run on the spot would put 1 ahead of -1, so [-1, 2] proves
    /// both the order and the wait of one frame.
    /// </summary>
    [Fact]
    public void DelayZeroRunsOnTheNextFrameNeverInsideTheCaller()
    {
        using var host = new TestHost();
        var frames = new List<long>();
        Scheduler.Delay(null, 0.001f, () =>
        {
            Scheduler.Delay(null, 0, () => frames.Add(Time.FrameCount));
            frames.Add(-Time.FrameCount);
        });
        host.StepFrames(3);
        Assert.Equal([-1L, 2L], frames);
    }

    [Fact]
    public void RepeatingCallFirstRunsAfterOneIntervalAndDoesNotDrift()
    {
        using var host = new TestHost();
        var times = new List<double>();
        var handle = Scheduler.Repeat(new Node("t"), 1f, () => times.Add(Time.Seconds));
        // Stopping at 3.5 s leaves half an interval of slack, so rounding can't add or lose a run.
        // The rounded times would show any drift from whole seconds.
        host.Step(3.5f);
        Assert.Equal([1.0, 2.0, 3.0], times.Select(t => Math.Round(t, 6)));
        handle.Cancel();
        host.Step(2f);
        Assert.Equal(3, times.Count);
    }

    [Fact]
    public void TimedStepsStopWithTheirOwnerButNotWhenItIsInactive()
    {
        using var host = new TestHost();
        var ran = new List<string>();
        var a = new Node("a");
        var b = new Node("b");
        Scheduler.Delay(a, 0.5f, () => ran.Add("a"));
        Scheduler.Delay(b, 0.5f, () => ran.Add("b"));
        // Destroying an owner drops its pending call, while an inactive owner keeps it. Both calls
        // are due at the same time, so only the owner's state tells them apart.
        a.Destroy();
        b.SetActive(false);
        host.Step(1f);
        Assert.Equal(["b"], ran);
    }

    [Fact]
    public void ScaledStepsFollowTheTimeScaleAndUnscaledOnesDoNot()
    {
        using var host = new TestHost();
        var ran = new List<string>();
        Time.TimeScale = 0.5f;
        Scheduler.Delay(null, 1f, () => ran.Add("scaled"));
        Scheduler.Delay(null, 1f, () => ran.Add("unscaled"), unscaled: true);
        // At half speed, 1.05 s of host time is 0.525 s of scaled time, which is short of the 1 s
        // delay. The second step brings it to 1.025 s, just past it.
        host.Step(1.05f);
        Assert.Equal(["unscaled"], ran);
        host.Step(1f);
        Assert.Equal(["unscaled", "scaled"], ran);
    }

    /// <summary>
    /// Walks one routine through each thing it can yield: null, a time, a condition, a tween, a
    /// bare enumerator and a started coroutine. The times in the log add up along the way, so a
    /// wait that ends a frame late shifts the entries after it.
    /// </summary>
    [Fact]
    public void CoroutineWaitsForSecondsFramesConditionsTweensAndOtherRoutines()
    {
        using var host = new TestHost();
        var log = new List<string>();
        var node = new Node("co");
        var flag = false;
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5f);
            log.Add($"inner@{Time.Seconds:0.00}");
        }

        IEnumerator Outer()
        {
            log.Add("begin");
            yield return null;
            log.Add($"frame{Time.FrameCount}");
            yield return Wait.Seconds(1f);
            log.Add($"waited@{Time.Seconds:0.00}");
            yield return Wait.Until(() => flag);
            log.Add("flag");
            yield return Tweens.Interval(0.25f, node);
            log.Add($"tween@{Time.Seconds:0.00}");
            yield return Inner();
            yield return Scheduler.StartCoroutine(node, Inner());
            log.Add("end");
        }

        Scheduler.StartCoroutine(node, Outer());
        // The body runs up to its first yield inside StartCoroutine, before any frame.
        Assert.Equal(["begin"], log);
        host.Step(1.2f);
        // The routine has been polling the flag since about 1.02 s. Set after 1.2 s, it is seen on
        // the next frame at about 1.22 s, the 0.25 s tween then ends at 1.47 s, and the two inner
        // waits of 0.5 s at 1.97 s and 2.47 s.
        flag = true;
        host.Step(2f);
        Assert.Equal(["begin", "frame1", "waited@1.02", "flag", "tween@1.47", "inner@1.97", "inner@2.47", "end"], log);
    }

    [Fact]
    public void CoroutineStopsWhenItsNodeBecomesInactiveAndDoesNotResumeLater()
    {
        using var host = new TestHost();
        var count = 0;
        var node = new Node("co");
        IEnumerator Loop()
        {
            while (true)
            {
                count++;
                yield return Wait.Seconds(0.1f);
            }
        }

        var co = Scheduler.StartCoroutine(node, Loop());
        host.Step(0.35f);
        var before = count;
        // Deactivation ends the routine at once, with no frame in between. Activating the node
        // again must not revive it, so the count stays put for a further second.
        node.SetActive(false);
        Assert.False(co.IsRunning);
        node.SetActive(true);
        host.Step(1f);
        Assert.Equal(before, count);
    }

    [Fact]
    public void SkippingTimeStillRunsEveryStepAtItsDueTime()
    {
        using var host = new TestHost();
        var times = new List<double>();
        foreach (var d in new[] { 0.5f, 2f, 7.25f })
        {
            Scheduler.Delay(null, d, () => times.Add(Time.Seconds));
        }

        var frames = Time.FrameCount;
        // Walking 7.25 s in ordinary frames would take hundreds of them. The bound of ten frames
        // shows that idle time is jumped, while the recorded times show that no step is moved by
        // the jump.
        Assert.True(host.RunUntil(() => times.Count == 3, 60f, skipTime: true));
        Assert.Equal([0.5, 2.0, 7.25], times.Select(t => Math.Round(t, 6)));
        Assert.True(Time.FrameCount - frames < 10);
    }

    [Fact]
    public async Task PostedWorkFromAnotherThreadRunsAtTheStartOfTheNextFrame()
    {
        using var host = new TestHost();
        var thread = -1;
        // After this await the test may go on with another thread. No await follows, so Frame and
        // the last assertion share one thread, and the ids can be compared.
        await Task.Run(() => MainThread.Post(() => thread = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, thread);
        host.Frame();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }
}
