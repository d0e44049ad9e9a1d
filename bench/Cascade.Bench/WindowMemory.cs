using System.Diagnostics;
using System.Globalization;

namespace Cascade.Bench;

/// <summary>
/// `window-memory [MINUTES] [PROGRAM]`: runs the program in its window (a display is needed: `xvfb-run -a`) on a
/// fresh data folder with the automatic test player on from the first level's board, so it plays level after level
/// by itself (the levels it reached are counted from the log), and reports the
/// resident memory (the embedded team server included) every minute and at the end. PROGRAM defaults to the Debug
/// build of src/Cascade.Desktop beside this checkout.
/// </summary>
internal static class WindowMemory
{
    // the analytics line of a level's start
    private const string LevelBegin = "level_begin";
    private static readonly System.Text.RegularExpressions.Regex LevelNumber = new("\"current_lev\":(\\d+)");

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var program = args.Length > 1 ? args[1] : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Cascade.Desktop/bin/Debug/net10.0/Cascade"));
        var data = Path.Combine(Path.GetTempPath(), "cascade-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var game = Process.Start(new ProcessStartInfo(program, ["--data-dir", data, "--scene", "GameScene", "--autoplay"]) { RedirectStandardError = true, RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("the program did not start: " + program);
        var wins = 0;
        var level = 0;
        DataReceivedEventHandler watch = (_, e) =>
        {
            var line = e.Data ?? "";
            if (line.Contains("You Win!", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref wins);
            }

            var at = line.IndexOf(LevelBegin, StringComparison.Ordinal);
            if (at >= 0 && LevelNumber.Match(line, at) is { Success: true } m)
            {
                Volatile.Write(ref level, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        };
        game.ErrorDataReceived += watch;
        game.OutputDataReceived += watch;
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        var peak = 0L;
        var next = 1;
        while (clock.Elapsed.TotalMinutes < minutes && !game.HasExited)
        {
            Thread.Sleep(1000);
            var rss = ResidentMegabytes(game.Id);
            peak = Math.Max(peak, rss);
            if (clock.Elapsed.TotalMinutes >= next)
            {
                Console.WriteLine($"{next,3} min: {rss} MB resident (level {Volatile.Read(ref level)}, {Volatile.Read(ref wins)} won)");
                next++;
            }
        }

        var end = game.HasExited ? 0 : ResidentMegabytes(game.Id);
        Console.WriteLine($"after {clock.Elapsed.TotalMinutes:F1} min of automatic play (up to level {level}, {wins} levels won): {end} MB resident, {peak} MB at most");
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
        }

        Directory.Delete(data, recursive: true);
    }

    private static long ResidentMegabytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
            }
        }

        return 0;
    }
}
