using System.Diagnostics;

namespace Cascade.Bench;

/// <summary>
/// The batch runners (plays, autoplay, difficulty) run short and on many threads at once, where the runtime's profile-guided recompilation costs
/// more than it gains: its instrumented code counts calls in counters all threads share, and 1,000 plays of a level
/// took twice the CPU time with it (21-33 s against 11-13 s on 8 threads). A batch command therefore runs in a
/// process of its own with that recompilation off (<c>DOTNET_TieredPGO=0</c>), unless the variable is set already;
/// the single-thread counts (<c>quick</c>, <c>levels</c>) keep it, as their figures are of long, warm runs.
/// </summary>
public static class BatchProcess
{
    private const string Switch = "DOTNET_TieredPGO";

    /// <summary>
    /// Runs the command again in a child process without profile-guided recompilation and returns its exit code;
    /// null when this process already runs so (or the variable was set by the caller) and should run the command itself.
    /// </summary>
    public static int? RunWithoutProfileGuidedRecompilation(string[] args)
    {
        if (Environment.GetEnvironmentVariable(Switch) != null || Environment.ProcessPath is not { } exe)
        {
            return null;
        }

        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        start.Environment[Switch] = "0";
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
        {
            // run through the dotnet host: the bench's own assembly comes first
            start.ArgumentList.Add(typeof(BatchProcess).Assembly.Location);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException($"could not start {exe}");
        child.WaitForExit();
        return child.ExitCode;
    }
}
