/*
 * Runs two test hosts at once and checks that nothing leaks between their worlds. A new host
 * becomes the current world, a.In runs code inside an earlier one, and disposing a host restores
 * the one before. Timers, coroutines and tweens follow the world of their owner node, while posted
 * work follows the world it was captured in or started from. Each check steps the wrong world
 * first or compares both sides, so a leak would show.
 */
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Core;

/// <summary>Worlds side by side: each host's world has its own tree, time, random source and state, whichever is current.</summary>
public class WorldTests
{
    /// <summary>
    /// One static field serves all worlds: each starts at 7 and keeps its own value once it is set.
    /// </summary>
    private static readonly WorldLocal<int> Counter = new(static () => 7);

    [Fact]
    public void EachWorldHasItsOwnTreeTimeRandomSourceAndLocalValues()
    {
        using var a = new TestHost(seed: 3);
        var inA = a.In(() => new Node("onlyInA"));
        // Written while a is current, so b must still read the initial 7 below.
        Counter.Value = 1;
        using var b = new TestHost(seed: 3);

        Assert.Same(b.World, World.Current);
        Assert.Null(Stage.Find("onlyInA"));
        Assert.Equal(7, Counter.Value);
        Assert.Equal(1, a.In(() => Counter.Value));
        a.StepFrames(5);
        Assert.Equal((5, 0), (a.In(() => Time.FrameCount), Time.FrameCount));
        // With equal seeds and no earlier draw in this test, both sources give the same first
        // number; a shared source would have moved on between the calls.
        Assert.Equal(a.In(() => Rng.Range(0, 1_000_000)), Rng.Range(0, 1_000_000));
        Assert.Same(a.World, inA.World);
    }

    [Fact]
    public void TimersCoroutinesAndTweensRunOnTheirOwnersWorldWhicheverIsCurrent()
    {
        using var a = new TestHost();
        var owner = new Node("owner");
        using var b = new TestHost();
        var seen = new List<string>();

        // made while b is current, owned by a's node
        Scheduler.Delay(owner, 0.05f, () => seen.Add($"timer {Time.Seconds:F2}"));
        Scheduler.StartCoroutine(owner, Waits(seen));
        owner.MoveBy(new System.Numerics.Vector2(100, 0), 0.1f).OnComplete(() => seen.Add($"tween {Time.Seconds:F2}"));
        // This passes every due time, but only in b, so nothing owned by a may run.
        b.Step(0.5f);
        Assert.Empty(seen);

        a.Step(0.2f);
        // One step of 0.2 s still runs the three in due order, and each reads its own due time
        // from the clock rather than the end of the step.
        Assert.Equal(["timer 0.05", "routine 0.08", "tween 0.10"], seen);
        Assert.Equal(100, owner.LocalPosition.X, 3);
    }

    [Fact]
    public async Task WorkFromAnotherThreadRunsInTheWorldThatStartedIt()
    {
        using var a = new TestHost();
        // Captured before b exists, so the delegate stays tied to a even when another thread calls
        // it later.
        var post = MainThread.Capture();
        using var b = new TestHost();
        string? ranIn = null;

        await Task.Run(() => post(() => ranIn = Stage.Root.Name + (World.Current == a.World ? " of a" : " elsewhere")));
        // A frame of b must leave the work queued, because it belongs to a.
        b.Frame();
        Assert.Null(ranIn);
        a.Frame();
        Assert.Equal("World of a", ranIn);

        // work started from b's flow posts to b
        var frame = -1L;
        await Task.Run(() => MainThread.Post(() => frame = Time.FrameCount));
        b.Frame();
        // b has already run one frame above, so the posted work runs in its second.
        Assert.Equal(2, frame);
    }

    [Fact]
    public void DisposingAHostDestroysItsTreeInItsWorldAndBringsBackTheWorldBefore()
    {
        var before = World.Current;
        var host = new TestHost();
        var probe = new Node("probe").Add<DestroyProbe>();
        Assert.Same(host.World, World.Current);

        host.Dispose();

        // The behaviour's destroy call has to see its own world as current, or cleanup that uses
        // world state would touch another world.
        Assert.Same(host.World, probe.DestroyedIn);
        Assert.True(host.World.IsDisposed);
        Assert.Same(before, World.Current);
    }

    private static System.Collections.IEnumerator Waits(List<string> seen)
    {
        yield return Wait.Seconds(0.08f);
        seen.Add($"routine {Time.Seconds:F2}");
    }

    /// <summary>
    /// Notes which world is current at the moment of its destruction, since that can no longer be
    /// asked afterwards.
    /// </summary>
    private sealed class DestroyProbe : Behaviour
    {
        public World? DestroyedIn { get; private set; }

        protected override void OnDestroy() => DestroyedIn = World.Current;
    }
}
