using System.Globalization;

namespace Cascade.Bench;

/// <summary>
/// The automatic test player on one level: seeded plays until the level is won or the test player has swapped as
/// many times as the level has moves (and that turn has ended), each in a world of its own, on threads of this process (one by default, one
/// core). Run as <c>autoplay [LEVEL] [PLAYS] [THREADS]</c>.
/// </summary>
public static class AutoPlays
{
    public static void Run(string[] args)
    {
        var level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        var plays = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var threads = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var (results, wall, cpu) = PlayThreads.Run(plays, threads, seed =>
        {
            using var host = new BoardBenchHost(level, seed, headless: true, autoPlay: true);
            var outcome = host.PlayAutomatically();
            return (Moves: host.Board.AutoMovesPlayed, outcome.Won, Stuck: outcome.StuckTurns > 0);
        });

        var moves = results.Sum(r => r.Moves);
        var seconds = wall.TotalSeconds;
        Console.WriteLine($"level {level}: {plays} automatic plays ({moves} moves, {results.Count(r => r.Won)} won, {results.Count(r => r.Stuck)} stuck) "
            + $"in {seconds:F2} s on {threads} thread{(threads == 1 ? "" : "s")} ({cpu.TotalSeconds:F1} s of CPU): {plays / seconds:F1} plays/s, {moves / seconds:F0} moves/s");
    }
}
