using System.Diagnostics;
using System.Globalization;
using Cascade.Game.Core;

namespace Cascade.Bench;

/// <summary>
/// The automatic test player on one level, in this one process (one core): seeded plays until the level is won or
/// the test player has swapped as many times as the level has moves. Run as <c>autoplay [LEVEL] [PLAYS]</c>.
/// </summary>
public static class AutoPlays
{
    public static void Run(string[] args)
    {
        var level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        var plays = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var folder = Path.Combine(Path.GetTempPath(), "cascade-autoplay-" + Guid.NewGuid().ToString("N"));
        int moves = 0, won = 0, stuck = 0;
        var watch = new Stopwatch();
        try
        {
            for (var seed = 0; seed < plays; seed++)
            {
                Global.isDebug = true;
                Global.isOpenAutoTestMode = true;
                watch.Start();
                using (var host = new BoardBenchHost(level, seed, headless: true, dataFolder: folder))
                {
                    var board = host.Board;
                    var budget = board.maxMoveNum;
                    while (board.AutoMovesPlayed < budget && !board.m_isWin)
                    {
                        var played = board.AutoMovesPlayed;
                        if (!host.Host.RunUntil(() => board.AutoMovesPlayed > played || board.m_isWin, 90f, skipTime: true))
                        {
                            stuck++;
                            break;
                        }
                    }

                    moves += board.AutoMovesPlayed;
                    won += board.m_isWin ? 1 : 0;
                }

                watch.Stop();
            }
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // a file still open; the temporary folder is cleaned by the system
            }
        }

        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"level {level}: {plays} automatic plays ({moves} moves, {won} won, {stuck} stuck) in {seconds:F2} s on one core: "
            + $"{plays / seconds:F1} plays/s, {moves / seconds:F0} moves/s");
    }
}
