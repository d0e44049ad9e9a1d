using Cascade.Desktop;

namespace Cascade.Window.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = DesktopOptions.Parse(["--data-dir", "d", "--settings", "s.json", "--scene", "MainScene", "--screenshot", "a.png", "--after", "0.5"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("d", "s.json", "MainScene", "a.png", 0.5f), (o.DataDir, o.SettingsFile, o.Scene, o.Screenshot, o.After));
        Assert.False(o.Help);
    }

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
        var scenes = output.ToString().Split(Environment.NewLine).Single(l => l.StartsWith("Scenes: ", StringComparison.Ordinal));
        Assert.Contains("GameScene", scenes[8..].Split(", "));
        Assert.Contains("Demo", scenes[8..].Split(", "));
    }
}
