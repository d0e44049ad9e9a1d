/*
 * Checks how the desktop program's arguments are parsed, and what it prints and returns when run
 * with some of them. Parse gives either options with a null error, or null with a reason. The
 * tests that call Program.Main swap the console writers, which the whole process shares, so they
 * restore them in a finally block and rely on not running in parallel.
 */
using Cascade.Desktop;
using Cascade.Engine;

namespace Cascade.Window.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = DesktopOptions.Parse(["--data-dir", "d", "--settings", "s.json", "--scene", "MainScene", "--screenshot", "a.png", "--after", "0.5", "--autoplay"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("d", "s.json", "MainScene", "a.png", 0.5f), (o.DataDir, o.SettingsFile, o.Scene, o.Screenshot, o.After));
        Assert.True(o.AutoPlay);
        Assert.False(o.Help);
        Assert.False(DesktopOptions.Parse(["--scene", "GameScene"], out _)!.AutoPlay);
    }

    /// <summary>
    /// Text that is no number and a negative number get the same message. In the last row the value
    /// 2 is valid, but --after is refused without --screenshot.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "unknown option '--fast'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "soon" }, "--after needs a number of seconds, not 'soon'")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "-1" }, "--after needs a number of seconds, not '-1'")]
    [InlineData(new[] { "--after", "2" }, "--after goes with --screenshot FILE")]
    public void WrongArgumentsAreRefusedWithTheReason(string[] args, string reason)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void HelpIsAnOption() => Assert.True(DesktopOptions.Parse(["--help"], out _)!.Help);

    [Fact]
    public void HelpListsTheScenesThatCanBeStarted()
    {
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(["--help"]);
        }
        finally
        {
            Console.SetOut(before);
        }

        Assert.Equal(0, code);
        // Single also fails when the line appears twice. Below, [8..] cuts off the eight
        // characters of "Scenes: " and the split compares whole names, so a longer name containing
        // "Demo" would not pass.
        var scenes = output.ToString().Split(Environment.NewLine).Single(l => l.StartsWith("Scenes: ", StringComparison.Ordinal));
        Assert.Contains("GameScene", scenes[8..].Split(", "));
        Assert.Contains("Demo", scenes[8..].Split(", "));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsSaidInOneLineAndTheProgramExitsWithThree()
    {
        var file = Path.GetTempFileName();
        var error = new StringWriter();
        var before = Console.Error;
        // Kept so that the finally block can put the path back, and a change made by Main does not
        // reach later tests.
        var folder = Paths.PersistentPath;
        Console.SetError(error);
        int code;
        try
        {
            // a folder inside a plain file can never be made, whoever runs the test
            code = Program.Main(["--data-dir", Path.Combine(file, "saves")]);
        }
        finally
        {
            Console.SetError(before);
            Paths.Persistent = folder;
            File.Delete(file);
        }

        Assert.Equal(3, code);
        // Single proves that nothing else, such as a stack trace, was written. Only the start is
        // compared, since the cause after the colon is left open.
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Cascade: the data folder {Path.Combine(file, "saves")} cannot be made: ", line);
    }
}
