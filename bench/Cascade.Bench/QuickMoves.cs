using System.Diagnostics;

using Cascade.Engine;

namespace Cascade.Bench;

/// <summary>
/// A quick count of complete headless moves, outside the benchmark harness, for comparing two builds by hand:
/// moves a second, bytes and frames a move, and with <c>--alloc</c> the share of sampled allocations by type.
/// Run as <c>quick [LEVEL] [MOVES] [--alloc]</c>.
/// </summary>
public static class QuickMoves
{
    public static void Run(string[] args)
    {
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(int.Parse).ToArray();
        var level = numbers.Length > 0 ? numbers[0] : 16;
        var moves = numbers.Length > 1 ? numbers[1] : 1000;
        using var host = new BoardBenchHost(level, seed: 7);
        host.Endless();
        Stage.Headless = args.Contains("--headless");
        host.Host.KeepFrameGrid = args.Contains("--grid");
        var random = new Random(7);
        for (var i = 0; i < 100; i++)
        {
            host.PlayMove(random);
        }

        using var types = args.Contains("--alloc") ? new AllocationTypes() : null;
        GC.Collect();
        var frames0 = Cascade.Engine.Time.FrameCount;
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var cpu0 = ThreadCpuSeconds();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < moves; i++)
        {
            host.PlayMove(random);
        }

        watch.Stop();
        var cpu = ThreadCpuSeconds() - cpu0;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        var frames = Cascade.Engine.Time.FrameCount - frames0;
        var us = watch.Elapsed.TotalMilliseconds * 1000 / moves;
        Console.WriteLine($"level {level}: {moves / watch.Elapsed.TotalSeconds:F0} moves/s ({moves / cpu:F0} per CPU second of this thread), {us:F1} us/move, {bytes / 1024.0 / moves:F1} KB/move, {frames / (double)moves:F1} frames/move");
        types?.Print(Console.Out, 30);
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

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
