/*
 * Checks which log lines reach the console, by swapping Console.Error for a StringWriter and
 * reading back what was logged. Both tests restore the old writer in a finally block, since a
 * failure would otherwise leave later tests writing to the wrong place.
 */
using Cascade.Engine.Tests.Storage;

namespace Cascade.Engine.Tests.Services;

// the console is the process's
[Collection(GlobalStateCollection.Name)]
public class LogTests
{
    [Fact]
    public void TheConsoleSkipsBlankLinesThatOtherSinksStillGet()
    {
        var console = new StringWriter();
        var before = Console.Error;
        var seen = new List<string>();
        void Sink(LogLevel level, string message) => seen.Add(message);
        Console.SetError(console);
        Log.UseConsole(true);
        Log.AddSink(Sink);
        try
        {
            Log.Info("first");
            Log.Info("");
            Log.Info("  ");
            Log.Warn("second");
        }
        finally
        {
            Log.RemoveSink(Sink);
            Console.SetError(before);
        }

        // RemoveEmptyEntries drops the empty piece after the last newline. A blank message printed
        // with its level prefix would survive the split and fail the comparison.
        Assert.Equal(["[Info] first", "[Warning] second"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["first", "", "  ", "second"], seen);
    }

    [Fact]
    public void ByDefaultTheConsoleLeavesOutDebugLines()
    {
        using var world = new World();
        using var _ = world.Enter();
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            Log.Debug("goto SaveGameData!");
            Log.Info("team server: logged in");
        }
        finally
        {
            Console.SetError(before);
        }

        // The Info line shows that the capture works, so the missing Debug line means it was
        // filtered out.
        Assert.Equal(["[Info] team server: logged in"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
