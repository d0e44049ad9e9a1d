using Cascade.Desktop;
using Cascade.Engine.Testing;

namespace Cascade.Window.Tests;

public class DesktopSettingsTests
{
    [Fact]
    public void SettingsSurviveARoundTripAndAMissingFileGivesTheDefaults()
    {
        using var host = new TestHost();
        var file = Path.Combine(host.DataFolder, DesktopSettings.FileName);
        var fresh = DesktopSettings.Load(file);
        Assert.Equal((450, 900, null, null), (fresh.WindowWidth, fresh.WindowHeight, fresh.WindowX, fresh.WindowY));

        fresh.WindowX = 40;
        fresh.WindowY = 60;
        fresh.FontFile = "/fonts/a.ttf";
        fresh.FullScreen = true;
        fresh.Services["TeamServer"] = "http://localhost:8080";
        Assert.True(fresh.Save(file));
        var again = DesktopSettings.Load(file);
        Assert.Equal((40, 60, "/fonts/a.ttf", true), (again.WindowX, again.WindowY, again.FontFile, again.FullScreen));
        Assert.False(fresh.FullScreen && DesktopSettings.Load(Path.Combine(host.DataFolder, "none.json")).FullScreen);
        Assert.Equal("http://localhost:8080", again.Services["TeamServer"]);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"WindowWidth\": \"wide\"}")]
    [InlineData("null")]
    public void ABrokenFileIsKeptAsideAndTheDefaultsApply(string text)
    {
        using var host = new TestHost();
        host.ExpectErrors();
        var file = Path.Combine(host.DataFolder, DesktopSettings.FileName);
        File.WriteAllText(file, text);
        var settings = DesktopSettings.Load(file);
        Assert.Equal(450, settings.WindowWidth);
        Assert.NotNull(settings.Services);
        Assert.True(host.Logged("could not be read"));
        Assert.Contains(Directory.GetFiles(host.DataFolder), f => f.Contains(".broken-", StringComparison.Ordinal));
    }

    [Fact]
    public void AWindowSizeOutOfRangeFallsBackToTheDefault()
    {
        using var host = new TestHost();
        var file = Path.Combine(host.DataFolder, DesktopSettings.FileName);
        File.WriteAllText(file, "{\"WindowWidth\": 5, \"WindowHeight\": 900, \"Services\": null}");
        var settings = DesktopSettings.Load(file);
        Assert.Equal((450, 900), (settings.WindowWidth, settings.WindowHeight));
        Assert.Empty(settings.Services);
    }
}
