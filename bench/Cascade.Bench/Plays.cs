using System.Globalization;

namespace Cascade.Bench;

/// <summary>
/// Seeded plays of one level to its end, on threads of this process, one world a play: the throughput an automatic
/// player rating a level gets. Run as <c>plays [LEVEL] [PLAYS] [THREADS]</c>.
/// </summary>
public static class Plays
{
    public static void Run(string[] args)
    {
        var level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
        var plays = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var threads = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 8;
        var (results, wall, cpu) = PlayThreads.Run(plays, threads, seed =>
        {
            // a fresh temporary data folder a play; nothing is saved during a play
            using var host = new BoardBenchHost(level, seed, headless: true);
            var played = host.PlayToEnd(new Random(seed));
            return (Moves: played, Won: host.Board.m_isWin);
        });

        var moves = results.Sum(r => r.Moves);
        var won = results.Count(r => r.Won);
        Console.WriteLine($"level {level}: {plays} plays ({moves} moves, {won} won) on {threads} threads in {wall.TotalSeconds:F2} s ({cpu.TotalSeconds:F1} s of CPU)");
    }
}
