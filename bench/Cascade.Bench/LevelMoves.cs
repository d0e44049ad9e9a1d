using System.Diagnostics;
using System.Globalization;

namespace Cascade.Bench;

/// <summary>
/// Complete headless moves on every shipped level, warm, on one thread: first every level plays a few moves (the
/// runtime compiles and recompiles what the levels run), then every level is measured in turn on a fresh board.
/// Prints a table row a level (moves a second, per CPU second of the thread, allocated and frames a move) and the
/// slowest levels. Run as <c>levels [MOVES] [FIRST] [LAST]</c>.
/// </summary>
public static class LevelMoves
{
    // moves a level plays before it is measured, and in the warm-up round over every level
    private const int WarmMoves = 40;

    public static void Run(string[] args)
    {
        var moves = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var last = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 60;
        var random = new Random(7);
        var watch = Stopwatch.StartNew();
        for (var level = first; level <= last; level++)
        {
            using var host = new BoardBenchHost(level, seed: 7, headless: true);
            host.Endless();
            Play(host, random, WarmMoves);
        }

        Console.WriteLine($"warm-up: {WarmMoves} moves on each level in {watch.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine("| level | moves/s | per CPU second | KB a move | frames a move |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        var rows = new List<(int Level, double Rate, double Cpu, double Kb, double Frames, int Played)>();
        for (var level = first; level <= last; level++)
        {
            using var host = new BoardBenchHost(level, seed: 7, headless: true);
            host.Endless();
            Play(host, random, WarmMoves);
            var m = QuickMoves.Measure(host, random, moves);
            rows.Add((level, m.Rate, m.CpuRate, m.KbPerMove, m.FramesPerMove, m.Played));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {m.Rate:N0} | {m.CpuRate:N0} | {m.KbPerMove:F0} | {m.FramesPerMove:F0} |{(m.Played < moves ? $" only {m.Played} of {moves} swaps played" : "")}"));
        }

        var slow = rows.OrderBy(r => r.Cpu).Take(5).Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Level} ({r.Cpu:N0}/s)"));
        var heavy = rows.OrderByDescending(r => r.Kb).Take(5).Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Level} ({r.Kb:F0} KB)"));
        Console.WriteLine($"slowest per CPU second: {string.Join(", ", slow)}; most allocated: {string.Join(", ", heavy)}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all levels: {rows.Sum(r => r.Played) / rows.Sum(r => r.Played / r.Cpu):N0} moves per CPU second, {rows.Count(r => r.Cpu >= 5000)} of {rows.Count} levels at 5,000 or more, {rows.Count(r => r.Kb <= 50)} at 50 KB a move or less"));
    }

    private static void Play(BoardBenchHost host, Random random, int moves)
    {
        for (var i = 0; i < moves; i++)
        {
            host.PlayMove(random);
        }
    }
}
