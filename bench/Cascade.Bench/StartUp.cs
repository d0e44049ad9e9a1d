using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Cascade.Bench;

/// <summary>
/// `startup [ROUNDS] [PROGRAM] [MINIMAL]`: the time from starting the program to its first frame on screen, beside a
/// minimal MonoGame window of the same size (bench/Cascade.MinimalWindow), started in turn in one run (a display is
/// needed: `xvfb-run -a`). Each start is timed from the process's start to the line it writes once its first frame
/// is shown. The game then plays on for 6 s (its boot and the switch to the main screen) and closes as on a terminal's
/// kill, and its longest frame since the first (the stall a player sees) is read from its closing line. The game
/// runs on one data folder that a first start has set up, as a returning player's does. PROGRAM and MINIMAL default
/// to the Debug builds beside this checkout.
/// </summary>
internal static class StartUp
{
    private const int SigTerm = 15;
    private const double PlaySeconds = 6;
    private const string LongestMark = "the longest frame took ";

    public static void Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
        var program = args.Length > 1 ? args[1] : Path.Combine(root, "src/Cascade.Desktop/bin/Debug/net10.0/Cascade");
        var minimal = args.Length > 2 ? args[2] : Path.Combine(root, "bench/Cascade.MinimalWindow/bin/Debug/net10.0/Cascade.MinimalWindow");
        var data = Path.Combine(Path.GetTempPath(), "cascade-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var (fresh, freshStall) = FirstFrame(program, ["--data-dir", data], PlaySeconds);
            Console.WriteLine($"first start on a fresh data folder: {Ms(fresh)}, longest frame {Ms(freshStall)}");
            var game = new List<double>();
            var stalls = new List<double>();
            var window = new List<double>();
            for (var i = 0; i < rounds; i++)
            {
                window.Add(FirstFrame(minimal, ["450", "900"], 0).Shown);
                var (shown, stall) = FirstFrame(program, ["--data-dir", data], PlaySeconds);
                game.Add(shown);
                stalls.Add(stall);
                Console.WriteLine($"round {i + 1}: minimal window {Ms(window[^1])}, game {Ms(shown)} (longest frame {Ms(stall)})");
            }

            Console.WriteLine($"minimal window: median {Ms(Median(window))} ({Ms(window.Min())}-{Ms(window.Max())})");
            Console.WriteLine($"game:           median {Ms(Median(game))} ({Ms(game.Min())}-{Ms(game.Max())}); longest frame {Ms(Median(stalls))} ({Ms(stalls.Min())}-{Ms(stalls.Max())})");
            Console.WriteLine($"game / minimal window (medians): {Median(game) / Median(window):F2}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // seconds from the process's start to its first-frame line, and the longest frame it reports on closing after
    // playing on for the given seconds (0 when it reports none)
    private static (double Shown, double Longest) FirstFrame(string file, string[] arguments, double playOn)
    {
        var shown = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var longest = 0.0;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("the program did not start: " + file);
        DataReceivedEventHandler watch = (_, e) =>
        {
            if (e.Data?.Contains("first frame", StringComparison.Ordinal) == true)
            {
                shown.TrySetResult(clock.Elapsed.TotalSeconds);
            }

            var at = e.Data?.IndexOf(LongestMark, StringComparison.Ordinal) ?? -1;
            if (at >= 0)
            {
                var figure = e.Data![(at + LongestMark.Length)..].Split(' ')[0];
                longest = double.Parse(figure, CultureInfo.InvariantCulture);
            }
        };
        process.OutputDataReceived += watch;
        process.ErrorDataReceived += watch;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!shown.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{file} showed no first frame within 60 s");
        }

        Thread.Sleep(TimeSpan.FromSeconds(playOn));
        _ = kill(process.Id, SigTerm);
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.WaitForExit();
        return (shown.Task.Result, longest);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Ms(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds * 1000:F0} ms");

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
