using System.Diagnostics;
using System.Globalization;

namespace Cascade.Bench;

/// <summary>
/// `window-memory [MINUTES] [PROGRAM]`: runs the program in its window (a display is needed: `xvfb-run -a`) on a
/// fresh data folder with the automatic test player on, so it plays level after level by itself, and reports the
/// resident memory (the embedded team server included) every minute and at the end. PROGRAM defaults to the Debug
/// build of src/Cascade.Desktop beside this checkout.
/// </summary>
internal static class WindowMemory
{
    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var program = args.Length > 1 ? args[1] : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Cascade.Desktop/bin/Debug/net10.0/Cascade"));
        var data = Path.Combine(Path.GetTempPath(), "cascade-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "developer.json"), """{ "AutoPlay": true }""");
        using var game = Process.Start(new ProcessStartInfo(program, ["--data-dir", data]) { RedirectStandardError = true, RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("the program did not start: " + program);
        game.ErrorDataReceived += (_, _) => { };
        game.OutputDataReceived += (_, _) => { };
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
                Console.WriteLine($"{next,3} min: {rss} MB resident");
                next++;
            }
        }

        var end = game.HasExited ? 0 : ResidentMegabytes(game.Id);
        Console.WriteLine($"after {clock.Elapsed.TotalMinutes:F1} min of automatic play: {end} MB resident, {peak} MB at most");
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
