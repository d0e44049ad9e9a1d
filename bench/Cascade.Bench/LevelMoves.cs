using System.Diagnostics;
using System.Globalization;

namespace Cascade.Bench;

/// <summary>
/// Complete headless moves on every shipped level, warm, on one thread: first every level plays a hundred moves (the
/// runtime compiles and recompiles what the levels run), then every level is measured on a fresh board, round after
/// round, so that a busy spell of the machine spoils one round of a level, not all. Prints a table row a level: moves
/// per CPU second of the thread (the best round and the range), allocated and frames a move (the same every round).
/// Run as <c>levels [MOVES] [ROUNDS] [FIRST] [LAST]</c>.
/// </summary>
public static class LevelMoves
{
    // moves a level plays in the warm-up round and before each measured round
    private const int WarmMoves = 100;
    private const int SettleMoves = 20;

    public static void Run(string[] args)
    {
        var numbers = args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        var moves = numbers.Length > 0 ? numbers[0] : 200;
        var rounds = numbers.Length > 1 ? numbers[1] : 3;
        var first = numbers.Length > 2 ? numbers[2] : 1;
        var last = numbers.Length > 3 ? numbers[3] : 60;
        var random = new Random(7);
        var watch = Stopwatch.StartNew();
        for (var level = first; level <= last; level++)
        {
            using var host = new BoardBenchHost(level, seed: 7, headless: true);
            host.Endless();
            Play(host, random, WarmMoves);
        }

        Console.WriteLine($"warm-up: {WarmMoves} moves on each level in {watch.Elapsed.TotalSeconds:F1} s; {rounds} rounds of {moves} moves a level");
        var figures = new Dictionary<int, List<QuickMoves.Figures>>();
        for (var round = 0; round < rounds; round++)
        {
            for (var level = first; level <= last; level++)
            {
                using var host = new BoardBenchHost(level, seed: 7, headless: true);
                host.Endless();
                Play(host, random, SettleMoves);
                (figures.TryGetValue(level, out var list) ? list : figures[level] = []).Add(QuickMoves.Measure(host, random, moves));
            }
        }

        Console.WriteLine("| level | moves per CPU second (best, range) | KB a move | frames a move |");
        Console.WriteLine("|---:|---:|---:|---:|");
        foreach (var (level, list) in figures)
        {
            var best = list.Max(f => f.CpuRate);
            var played = list.Min(f => f.Played);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {best:N0} ({list.Min(f => f.CpuRate):N0}-{best:N0}) | {list.Average(f => f.KbPerMove):F0} | {list.Average(f => f.FramesPerMove):F0} |{(played < moves ? $" only {played} of {moves} swaps played" : "")}"));
        }

        var rows = figures.Select(p => (Level: p.Key, Cpu: p.Value.Max(f => f.CpuRate), Kb: p.Value.Average(f => f.KbPerMove))).ToList();
        var slow = rows.OrderBy(r => r.Cpu).Take(5).Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Level} ({r.Cpu:N0}/s)"));
        var heavy = rows.OrderByDescending(r => r.Kb).Take(5).Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Level} ({r.Kb:F0} KB)"));
        Console.WriteLine($"slowest: {string.Join(", ", slow)}; most allocated: {string.Join(", ", heavy)}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all levels (best rounds): {rows.Count / rows.Sum(r => 1 / r.Cpu):N0} moves per CPU second, {rows.Count(r => r.Cpu >= 5000)} of {rows.Count} levels at 5,000 or more, {rows.Count(r => r.Kb <= 50)} at 50 KB a move or less"));
    }

    private static void Play(BoardBenchHost host, Random random, int moves)
    {
        for (var i = 0; i < moves; i++)
        {
            host.PlayMove(random);
        }
    }
}
