/*
 * Checks loading, saving and parsing of the desktop settings file. The Load tests work on real
 * files in the test host's data folder and expect usable settings even when the file is missing,
 * broken or out of range. The last test goes below Load to Parse, which throws on bad input, and
 * holds it to the same results as the general JSON reader, using Summary to compare the two.
 */
using System.Text;
using System.Text.Json;
using Cascade.Desktop;
using Cascade.Engine;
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
        // A position of null means that none has been stored, which differs from a stored 0.
        Assert.Equal((450, 900, null, null), (fresh.WindowWidth, fresh.WindowHeight, fresh.WindowX, fresh.WindowY));

        fresh.WindowX = 40;
        fresh.WindowY = 60;
        fresh.FontFile = "/fonts/a.ttf";
        fresh.FullScreen = true;
        fresh.Services["TeamServer"] = "http://localhost:8080";
        Assert.True(fresh.Save(file));
        var again = DesktopSettings.Load(file);
        Assert.Equal((40, 60, "/fonts/a.ttf", true), (again.WindowX, again.WindowY, again.FontFile, again.FullScreen));
        // FullScreen was set to true above, so this holds only if loading a missing file gives
        // false.
        Assert.False(fresh.FullScreen && DesktopSettings.Load(Path.Combine(host.DataFolder, "none.json")).FullScreen);
        Assert.Equal("http://localhost:8080", again.Services["TeamServer"]);
    }

    /// <summary>
    /// The rows are a syntax error, a value of the wrong type, and valid JSON that holds no object.
    /// All three must end in the defaults, a log entry and a copy kept under a ".broken-" name.
    /// </summary>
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
        // A width of 5 is refused and becomes 450, while the null Services must load as an empty
        // dictionary, so callers need no null check.
        File.WriteAllText(file, "{\"WindowWidth\": 5, \"WindowHeight\": 900, \"Services\": null}");
        var settings = DesktopSettings.Load(file);
        Assert.Equal((450, 900), (settings.WindowWidth, settings.WindowHeight));
        Assert.Empty(settings.Services);
    }

    // the settings file is read by hand: it reads as the game's JSON records read, field by field, or fails alike
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"WindowWidth\": 800, \"WindowHeight\": \"1000\", \"WindowX\": null, \"WindowY\": -20}")]
    [InlineData("// a note\n{\"FullScreen\": true, /* inline */ \"FontFile\": \"/f.ttf\",}")]
    [InlineData("\uFEFF{\"Services\": {\"TeamServer\": \"http://x\", \"Pages\": null}, \"Unknown\": [1, {\"a\": 2}], \"More\": {}}")]
    [InlineData("{\"windowwidth\": 800, \"WindowWidth\": 600, \"WindowWidth\": 700, \"FontFile\": null, \"Services\": null}")]
    [InlineData("{\"WindowWidth\": 1.5}")]
    [InlineData("{\"WindowWidth\": null}")]
    [InlineData("{\"WindowX\": 99999999999}")]
    [InlineData("{\"FullScreen\": \"true\"}")]
    [InlineData("{\"FontFile\": 3}")]
    [InlineData("{\"Services\": []}")]
    [InlineData("{\"Services\": {\"a\": 1}}")]
    [InlineData("[]")]
    [InlineData("{} {}")]
    [InlineData("{\"WindowWidth\": 800")]
    [InlineData("")]
    public void TheSettingsReadAsTheGamesRecordsRead(string text)
    {
        // Null stands for a JsonException, so the two readers agree when both fail or both give
        // the same summary. An exception of another type fails the test.
        string? expected;
        try
        {
            expected = Summary(Json.Parse<DesktopSettings>(text));
        }
        catch (JsonException)
        {
            expected = null;
        }

        string? actual;
        try
        {
            actual = Summary(DesktopSettings.Parse(Encoding.UTF8.GetBytes(text))!);
        }
        catch (JsonException)
        {
            actual = null;
        }

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Services are sorted by key so that dictionary order cannot make equal settings differ. A
    /// missing coordinate prints as nothing: 800 by 1000 with no x and a y of -20 begins "800 x
    /// 1000 at ,-20".
    /// </summary>
    private static string Summary(DesktopSettings s) =>
        $"{s.WindowWidth} x {s.WindowHeight} at {s.WindowX},{s.WindowY} full {s.FullScreen} font {s.FontFile ?? "-"} services "
        + (s.Services == null ? "null" : string.Join(", ", s.Services.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value ?? "null"}")));
}
