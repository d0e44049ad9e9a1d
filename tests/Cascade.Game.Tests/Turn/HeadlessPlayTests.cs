using Cascade.Engine;

namespace Cascade.Game.Tests.Turn;

/// <summary>
/// Headless play (nothing drawn: effects left out, tweens valued only at their own steps) and time skipping (straight
/// to the frame that holds the next due step) must not change the game: the same seeded moves give the same grids,
/// counters and goals, changed at the same times, as play that runs every frame with everything drawn.
/// </summary>
public sealed class HeadlessPlayTests
{
    private const int Moves = 12;

    // a plain level, box and obstacle levels, a level of many blockers
    public static TheoryData<int> Levels => new() { 16, 8, 25, 40 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void HeadlessPlayAndSkippedFramesChangeTheBoardAtTheSameTimesAsPlayInEveryFrame(int level)
    {
        var plain = Play(level, headless: false, skip: false);
        Assert.True(plain.Count > Moves, $"level {level}: only {plain.Count} changes traced");
        var faults = new List<string>();
        foreach (var (headless, skip) in new[] { (true, false), (false, true), (true, true) })
        {
            var other = Play(level, headless, skip);
            var i = 0;
            while (i < Math.Min(plain.Count, other.Count) && plain[i] == other[i])
            {
                i++;
            }

            if (i < Math.Max(plain.Count, other.Count))
            {
                faults.Add($"level {level}, headless {headless}, skipping {skip}: change {i} of {plain.Count} differs\n"
                    + $"before: {plain.ElementAtOrDefault(i - 1)}\nin every frame: {Differences(plain.ElementAtOrDefault(i), other.ElementAtOrDefault(i))}\n"
                    + $"here: {Differences(other.ElementAtOrDefault(i), plain.ElementAtOrDefault(i))}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // every change of the board's logic state with the time of the timed step that made it
    private static List<string> Play(int level, bool headless, bool skip)
    {
        using var play = new SeededPlay(level, Moves, headless);
        play.Host.Host.KeepFrameGrid = true;
        Assert.True(play.Host.Host.RunUntil(() => play.Done, 600f, skipTime: skip));
        Scheduler.AfterStep = null;
        Assert.DoesNotContain(play.Host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        return play.Trace;
    }

    // the head of a traced change and the cells in which it differs from another
    private static string Differences(string? a, string? b)
    {
        if (a == null || b == null)
        {
            return a ?? "(none)";
        }

        var x = a.Split(' ');
        var y = b.Split(' ');
        var cells = Enumerable.Range(0, Math.Min(x.Length, y.Length)).Where(i => x[i] != y[i]).Select(i => $"[{i}]={x[i]}");
        return Head(a) + " ... " + string.Join(' ', cells.Take(12));
    }

    private static string Head(string? a) => a == null ? "(none)" : a[..Math.Min(a.Length, a.IndexOf('|') + 1)];
}
