using System.Diagnostics;
using System.Globalization;
using Cascade.Engine;

namespace Cascade.Bench;

/// <summary>
/// Seeded plays of one level to its end, spread over worker processes (the engine is one per process): the
/// throughput an automatic player rating a level gets. Run as <c>plays [LEVEL] [PLAYS] [WORKERS]</c>; each worker is
/// this program run as <c>play-worker LEVEL FIRST COUNT</c> and prints one line per play.
/// </summary>
public static class Plays
{
    public static void Run(string[] args)
    {
        var level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
        var plays = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var workers = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 8;
        var watch = Stopwatch.StartNew();
        var processes = new List<Process>();
        for (var w = 0; w < workers; w++)
        {
            var first = plays * w / workers;
            var count = (plays * (w + 1) / workers) - first;
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            {
                start.ArgumentList.Add(typeof(Plays).Assembly.Location);
            }

            foreach (var a in (string[])["play-worker", $"{level}", $"{first}", $"{count}"])
            {
                start.ArgumentList.Add(a);
            }

            processes.Add(Process.Start(start)!);
        }

        int done = 0, moves = 0, won = 0;
        foreach (var p in processes)
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                var parts = line.Split(' ');
                if (parts.Length == 4 && parts[0] == "play")
                {
                    done++;
                    moves += int.Parse(parts[2], CultureInfo.InvariantCulture);
                    won += parts[3] == "won" ? 1 : 0;
                }
            }

            p.WaitForExit();
        }

        watch.Stop();
        Console.WriteLine($"level {level}: {done} plays ({moves} moves, {won} won) on {workers} workers in {watch.Elapsed.TotalSeconds:F2} s");
    }

    public static void Worker(string[] args)
    {
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        var first = int.Parse(args[1], CultureInfo.InvariantCulture);
        var count = int.Parse(args[2], CultureInfo.InvariantCulture);

        // one data folder for the worker's plays; nothing is saved during a play
        var folder = Path.Combine(Path.GetTempPath(), "cascade-plays-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var seed = first; seed < first + count; seed++)
            {
                using var host = new BoardBenchHost(level, seed, headless: true, dataFolder: folder);
                var played = host.PlayToEnd(new Random(seed));
                Console.WriteLine($"play {seed} {played} {(host.Board.m_isWin ? "won" : "lost")}");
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
    }
}
