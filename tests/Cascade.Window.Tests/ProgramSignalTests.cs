using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cascade.Window.Tests;

/// <summary>
/// The program stopped from outside (a terminal's kill, Ctrl+C, the end of the session) closes as its window's close
/// button closes it: the saves are written and the window's place goes into the settings file.
/// </summary>
public partial class ProgramSignalTests
{
    [WindowTheory]
    [InlineData(15)] // SIGTERM
    [InlineData(1)] // SIGHUP
    public void ASignalClosesTheProgramTheWayItsWindowCloses(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var data = Path.Combine(Path.GetTempPath(), $"cascade-signal-{Environment.ProcessId}-{signal}");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Cascade"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        using var program = Process.Start(start)!;
        program.OutputDataReceived += (_, _) => { };
        program.ErrorDataReceived += (_, _) => { };
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        try
        {
            // the first level's board is up once the fresh player's save is written
            var save = Path.Combine(data, "GameConfig.save");
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(save) && !program.HasExited && DateTime.UtcNow < until)
            {
                Thread.Sleep(100);
            }

            Assert.True(File.Exists(save), "the program did not start");
            Thread.Sleep(1000);
            Assert.Equal(0, Kill(program.Id, signal));

            Assert.True(program.WaitForExit(30_000), $"signal {signal} left the program running");
            Assert.Equal(0, program.ExitCode);
            Assert.True(File.Exists(Path.Combine(data, "settings.json")), "the window's close path did not run");
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
            // the next start compiles ahead from the list this one kept beside the saves
            Assert.True(new FileInfo(Path.Combine(data, Cascade.Desktop.Program.StartUpProfile)).Length > 0, "no start-up profile in the data folder");
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill();
                program.WaitForExit();
            }

            Directory.Delete(data, recursive: true);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
