using Cascade.Engine;

namespace Cascade.Game.Tests.Turn;

/// <summary>
/// Plays of a level one after another in one process, as the batch runners play them, must each play what a fresh
/// game plays: a play in a new world after another world was dropped, and a play in the same world after the engine
/// was reset while the game's managers stayed (the bundle manager used to keep bundles the reset had unloaded, so
/// from the second board on every effect was an empty node and "used before the bundle" errors were logged).
/// </summary>
public sealed class RepeatedPlayTests
{
    private const int Moves = 10;

    [Theory]
    [InlineData(16)]
    [InlineData(40)]
    public void ALevelPlayedAgainInOneProcessPlaysTheSameMovesFramesAndAllocationsAsAFreshGame(int level)
    {
        var warm = Play(new GameTestHost(seed: level), level);
        var fresh = Play(new GameTestHost(seed: level), level);

        var host = new GameTestHost(seed: level);
        Play(host, level, dispose: false);
        host.Host.In(() =>
        {
            Cascade.Engine.Engine.Reset();
            Rng.Seed(level);
        });
        var again = Play(host, level);

        Assert.Equal(warm.Trace, fresh.Trace);
        foreach (var play in new[] { fresh, again })
        {
            Assert.DoesNotContain(play.Errors, line => line.Contains("before the bundle", StringComparison.Ordinal));
            Assert.Empty(play.Errors);
        }

        Assert.Equal(fresh.Frames, again.Frames);
        Assert.Equal(fresh.Trace, again.Trace);

        // the same objects made: the bytes differ only by what a first play grows once (pools, caches) and by work
        // that other threads hand to the world (files read at start-up)
        Assert.True(again.Bytes >= fresh.Bytes * 0.9 && again.Bytes <= fresh.Bytes * 1.1, $"{again.Bytes} bytes allocated again, {fresh.Bytes} fresh");
    }

    private static (List<string> Trace, long Frames, long Bytes, List<string> Errors) Play(GameTestHost host, int level, bool dispose = true)
    {
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var frames0 = host.Host.In(() => (long)Time.FrameCount);
        var logs0 = host.Logs.Count;
        var play = new SeededPlay(host, level, Moves, headless: true);
        play.Host.Host.KeepFrameGrid = true;
        Assert.True(play.Host.Host.RunUntil(() => play.Done, 600f, skipTime: true));
        host.Host.In(() => Scheduler.AfterStep = null);
        var result = (play.Trace, host.Host.In(() => (long)Time.FrameCount) - frames0, GC.GetAllocatedBytesForCurrentThread() - bytes0,
            host.Logs.Skip(logs0).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList());
        if (dispose)
        {
            play.Dispose();
        }

        return result;
    }
}
