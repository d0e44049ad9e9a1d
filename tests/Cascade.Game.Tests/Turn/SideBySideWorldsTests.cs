namespace Cascade.Game.Tests.Turn;

/// <summary>
/// Games in one process do not touch each other: two worlds stepped in turn on one thread, or each on a thread of its
/// own, play the same seeded level to the same grids, counters and step times as one world alone.
/// </summary>
public sealed class SideBySideWorldsTests
{
    private const int Moves = 10;

    // a frame cap far beyond the plays (they take a few thousand frames)
    private const int FrameLimit = 60 * 600;

    // a plain level and a level of many blockers
    public static TheoryData<int> Levels => new() { 16, 40 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TwoWorldsSteppedInTurnOnOneThreadPlayAsOneWorldAlone(int level)
    {
        var alone = PlayAlone(level);
        using var first = new SeededPlay(level, Moves, headless: true);
        using var second = new SeededPlay(level, Moves, headless: true);
        for (var frame = 0; frame < FrameLimit && !(first.Done && second.Done); frame++)
        {
            StepUnlessDone(first);
            StepUnlessDone(second);
        }

        AssertSamePlay(alone, first);
        AssertSamePlay(alone, second);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TwoWorldsOnTwoThreadsPlayAsOneWorldAlone(int level)
    {
        var alone = PlayAlone(level);
        var traces = new List<string>?[2];
        var errors = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < threads.Length; i++)
        {
            var slot = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    using var play = new SeededPlay(level, Moves, headless: true);
                    RunToEnd(play);
                    Assert.True(play.Done, $"the play on thread {slot} did not end");
                    traces[slot] = play.Trace;
                }
                catch (Exception e)
                {
                    errors[slot] = e;
                }
            });
        }

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.All(errors, e => Assert.Null(e));
        Assert.All(traces, trace => Assert.Equal(alone, trace));
    }

    private static List<string> PlayAlone(int level)
    {
        using var play = new SeededPlay(level, Moves, headless: true);
        RunToEnd(play);
        Assert.True(play.Done, "the play alone did not end");
        Assert.True(play.Trace.Count > Moves, $"level {level}: only {play.Trace.Count} changes traced");
        return play.Trace;
    }

    private static void RunToEnd(SeededPlay play)
    {
        for (var frame = 0; frame < FrameLimit && !play.Done; frame++)
        {
            play.Host.Frame();
        }
    }

    private static void StepUnlessDone(SeededPlay play)
    {
        if (!play.Done)
        {
            play.Host.Frame();
        }
    }

    private static void AssertSamePlay(List<string> alone, SeededPlay play)
    {
        Assert.True(play.Done, "a play stepped in turn did not end");
        Assert.Equal(alone, play.Trace);
        Assert.DoesNotContain(play.Host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }
}
