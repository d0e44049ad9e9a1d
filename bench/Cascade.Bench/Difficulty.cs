using System.Globalization;
using System.Text;
using Cascade.Engine;

namespace Cascade.Bench;

/// <summary>
/// The difficulty measure of the shipped levels: seeded plays of every level of a range by the developer mode's test
/// player and by random valid swaps (a weak player), all on threads of this process, one world a play. For each level
/// and player it reports the share of plays won, the moves left at a win, the share of the goals' total left at a
/// loss, and the plays that stopped stuck. Run as
/// <c>difficulty [FIRST[-LAST]] [PLAYS] [THREADS] [--markdown] [--needed]</c> (default every shipped level, 20 plays
/// of each player, one thread a core); play n of a level is seeded n + 1, the same for both players. With
/// <c>--needed</c> each play has three times the level's moves and the report gives, per player, the moves within
/// which a share of the plays was won: what a move budget would make of the level, from one run (the pieces that
/// drop and the swaps played do not depend on the moves left).
/// </summary>
public static class Difficulty
{
    public static void Run(string[] args)
    {
        var markdown = args.Contains("--markdown");
        var needed = args.Contains("--needed");
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var shipped = Directory.GetFiles(Path.Combine(Paths.Assets, "maps"), "map*.txt").Length;
        var (first, last) = numbers.Length > 0 ? Range(numbers[0], shipped) : (1, shipped);
        var plays = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 20;
        var threads = numbers.Length > 2 ? int.Parse(numbers[2], CultureInfo.InvariantCulture) : Environment.ProcessorCount;
        if (first < 1 || last < first || plays < 1)
        {
            throw new ArgumentException($"no levels or plays to measure: levels {first}-{last}, {plays} plays");
        }

        var levels = last - first + 1;

        // one job a play: level, player (0 the test player, 1 random swaps) and seed, spread over every thread at once
        var (results, wall, cpu) = PlayThreads.Run(levels * 2 * plays, threads, job =>
        {
            var level = first + (job / (2 * plays));
            var automatic = job / plays % 2 == 0;
            var seed = (job % plays) + 1;
            using var host = new BoardBenchHost(level, seed, headless: true, autoPlay: automatic);
            if (needed)
            {
                host.GiveMoves(NeededCap * host.Board.maxMoveNum);
            }

            var outcome = automatic ? host.PlayAutomatically() : host.PlayRandomly(new Random(seed));
            return needed ? outcome with { MovesLeft = host.Board.maxMoveNum - outcome.MovesLeft } : outcome;
        });

        if (needed)
        {
            Console.Write(Needed(first, plays, results));
            Console.WriteLine($"{levels} level{(levels == 1 ? "" : "s")} x {plays} plays x 2 players in {wall.TotalSeconds:F1} s on {threads} thread{(threads == 1 ? "" : "s")} ({cpu.TotalSeconds:F0} s of CPU)");
            return;
        }

        var rows = new List<Row>();
        for (var i = 0; i < levels; i++)
        {
            var auto = results.AsSpan((2 * i) * plays, plays).ToArray();
            var random = results.AsSpan(((2 * i) + 1) * plays, plays).ToArray();
            rows.Add(new Row(first + i, MovesOf(first + i), Figures.Of(auto), Figures.Of(random)));
        }

        Console.Write(markdown ? Markdown(rows) : Text(rows));

        // the seeds of stuck plays, to replay one: a stuck play is a board fault, not a difficulty
        for (var job = 0; job < results.Length; job++)
        {
            if (results[job] is { StuckTurns: > 0 } stuck)
            {
                Console.WriteLine($"level {first + (job / (2 * plays))}: {(job / plays % 2 == 0 ? "the test player" : "random swaps")}, seed {(job % plays) + 1}: "
                    + $"{stuck.StuckTurns} stuck turn{(stuck.StuckTurns == 1 ? "" : "s")}{(stuck.Stopped ? ", the last stopped the play" : "")}");
            }
        }

        Console.WriteLine($"{levels} level{(levels == 1 ? "" : "s")} x {plays} plays x 2 players in {wall.TotalSeconds:F1} s on {threads} thread{(threads == 1 ? "" : "s")} ({cpu.TotalSeconds:F0} s of CPU)");
    }

    private static (int First, int Last) Range(string text, int shipped)
    {
        var parts = text.Split('-');
        var first = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var last = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : first;
        if (last > shipped)
        {
            throw new ArgumentException($"only {shipped} levels ship; asked for {text}");
        }

        return (first, last);
    }

    // the moves a budget three times the level's own gives each play of the needed-moves report
    private const int NeededCap = 3;

    // per level and player, the moves within which 10, 20, ... 90 and 95 % of the plays were won (with MovesLeft
    // holding the moves a play used); "-" where fewer plays were won
    private static string Needed(int first, int plays, PlayOutcome[] results)
    {
        ReadOnlySpan<int> shares = [10, 20, 30, 40, 50, 60, 70, 80, 90, 95];
        var text = new StringBuilder();
        text.AppendLine("moves within which a share of the plays was won (3 x the level's moves given):");
        var columns = string.Concat(shares.ToArray().Select(share => $"{share,3}%"));
        text.AppendLine($"level moves | test player{columns} | random swaps{columns}");
        for (var i = 0; i < results.Length / (2 * plays); i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{first + i,5} {MovesOf(first + i),5} |");
            for (var player = 0; player < 2; player++)
            {
                var used = results.AsSpan(((2 * i) + player) * plays, plays).ToArray()
                    .Select(p => p.Won ? p.MovesLeft : int.MaxValue).Order().ToArray();
                text.Append(player == 0 ? "            " : "             ");
                foreach (var share in shares)
                {
                    var at = used[Math.Max(0, ((share * plays) + 99) / 100 - 1)];
                    text.Append(at == int.MaxValue ? "   -" : string.Create(CultureInfo.InvariantCulture, $"{at,4}"));
                }

                text.Append(player == 0 ? " |" : Environment.NewLine);
            }
        }

        return text.ToString();
    }

    private static int MovesOf(int level)
    {
        using var host = new BoardBenchHost(level, headless: true);
        return host.Board.maxMoveNum;
    }

    private static string Text(List<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("level moves | test player: won  left@win goals@loss stuck | random swaps: won  left@win goals@loss stuck");
        foreach (var row in rows)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{row.Level,5} {row.Moves,5} | {row.Auto.Won,17} {row.Auto.MovesLeft,9} {row.Auto.GoalsLeft,10} {row.Auto.Stuck,5} | {row.Random.Won,18} {row.Random.MovesLeft,9} {row.Random.GoalsLeft,10} {row.Random.Stuck,5}");
        }

        return text.ToString();
    }

    private static string Markdown(List<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | moves | test player won | moves left at a win | goals left at a loss | random swaps won | moves left at a win | goals left at a loss | stuck turns (test player / random) |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"| {row.Level} | {row.Moves} | {row.Auto.Won} | {row.Auto.MovesLeft} | {row.Auto.GoalsLeft} | {row.Random.Won} | {row.Random.MovesLeft} | {row.Random.GoalsLeft} | {row.Auto.Stuck} / {row.Random.Stuck} |");
        }

        return text.ToString();
    }

    private sealed record Row(int Level, int Moves, Figures Auto, Figures Random);

    // one player's figures on one level: the share won, the mean moves left at a win, the mean share of the goals
    // left at a loss ("-" without such plays), and the stuck turns of all plays
    private sealed record Figures(string Won, string MovesLeft, string GoalsLeft, int Stuck)
    {
        public static Figures Of(PlayOutcome[] plays)
        {
            var won = plays.Where(p => p.Won).ToArray();
            var lost = plays.Where(p => !p.Won).ToArray();
            return new Figures(
                string.Create(CultureInfo.InvariantCulture, $"{100.0 * won.Length / plays.Length:F0} %"),
                won.Length == 0 ? "-" : won.Average(p => p.MovesLeft).ToString("F1", CultureInfo.InvariantCulture),
                lost.Length == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100 * lost.Average(p => p.GoalsLeft):F0} %"),
                plays.Sum(p => p.StuckTurns));
        }
    }
}
