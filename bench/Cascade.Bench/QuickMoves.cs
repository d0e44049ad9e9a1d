using System.Diagnostics;

namespace Cascade.Bench;

/// <summary>
/// A quick count of complete headless moves, outside the benchmark harness, for comparing two builds by hand:
/// moves a second, bytes and frames a move, and with <c>--alloc</c> the share of sampled allocations by type;
/// <c>--headless</c> plays as the automatic players do. The first <see cref="WarmMoves"/> moves are not counted: the
/// runtime keeps recompiling the hot code for the first thousand or two, and figures taken earlier read slow. Run as
/// <c>quick [LEVEL] [MOVES] [--headless] [--alloc]</c>.
/// </summary>
public static class QuickMoves
{
    /// <summary>Moves played before the count starts.</summary>
    public const int WarmMoves = 2500;

    public static void Run(string[] args)
    {
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(int.Parse).ToArray();
        var level = numbers.Length > 0 ? numbers[0] : 16;
        var moves = numbers.Length > 1 ? numbers[1] : 1000;
        using var host = new BoardBenchHost(level, seed: 7, headless: args.Contains("--headless"));
        host.Endless();
        var random = new Random(7);
        for (var i = 0; i < WarmMoves; i++)
        {
            host.PlayMove(random);
        }

        using var types = args.Contains("--alloc") ? new AllocationTypes() : null;
        var m = Measure(host, random, moves);
        if (m.Played < moves)
        {
            Console.WriteLine($"level {level}: only {m.Played} of {moves} swaps could be played; the figures are not of moves");
        }

        Console.WriteLine($"level {level}: {m.Rate:F0} moves/s ({m.CpuRate:F0} per CPU second of this thread), {1e6 / m.Rate:F1} us/move, {m.KbPerMove:F1} KB/move, {m.FramesPerMove:F1} frames/move");
        Console.WriteLine($"  collections {m.Collections} (gen 0/1/2), paused {m.PauseMicroseconds:F1} us/move");
        types?.Print(Console.Out, 30);
    }

    /// <summary>Plays <paramref name="moves"/> moves and measures them.</summary>
    public static Figures Measure(BoardBenchHost host, Random random, int moves)
    {
        GC.Collect();
        var world = host.Host.World;
        var frames0 = world.Time.FrameCount;
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var gcs0 = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var pause0 = GC.GetTotalPauseDuration();
        var cpu0 = ThreadCpuSeconds();
        var watch = Stopwatch.StartNew();
        var played = 0;
        for (var i = 0; i < moves; i++)
        {
            played += host.PlayMove(random) ? 1 : 0;
        }

        watch.Stop();
        var cpu = ThreadCpuSeconds() - cpu0;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        var pause = GC.GetTotalPauseDuration() - pause0;
        return new Figures(
            played,
            moves / watch.Elapsed.TotalSeconds,
            moves / cpu,
            bytes / 1024.0 / moves,
            (world.Time.FrameCount - frames0) / (double)moves,
            $"{GC.CollectionCount(0) - gcs0.Item1}/{GC.CollectionCount(1) - gcs0.Item2}/{GC.CollectionCount(2) - gcs0.Item3}",
            pause.TotalMilliseconds * 1000 / moves);
    }

    // the CPU time of the calling thread (Linux), which a busy machine disturbs less than the wall clock
    private static double ThreadCpuSeconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        }

        var t = default(TimeSpec);
        _ = ClockGetTime(3, ref t);
        return t.Seconds + (t.Nanoseconds / 1e9);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, ref TimeSpec time);

    /// <summary>What a count of moves found.</summary>
    public readonly record struct Figures(int Played, double Rate, double CpuRate, double KbPerMove, double FramesPerMove, string Collections, double PauseMicroseconds);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
