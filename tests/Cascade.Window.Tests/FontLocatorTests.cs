/*
 * Checks how the window's font file is chosen, using real files in a temporary folder that stands
 * for the assets folder. Find is handed the path from the settings, that folder and a callback for
 * the system font, and the tests walk through its order of choice down to the exception. Fallbacks
 * is tested separately for the extra Chinese font. xUnit builds a new instance for each test, so
 * the constructor and Dispose give each one its own empty folder.
 */
using Cascade.Engine.MonoGame;

namespace Cascade.Window.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cascade-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheFontNamedInTheSettingsWins()
    {
        var mine = Path.Combine(folder, "mine.ttf");
        // One letter is enough content: the locator goes by path and existence and does not parse
        // the font.
        File.WriteAllText(mine, "x");
        Assert.Equal(mine, FontLocator.Find(mine, folder, () => "/nowhere/system.ttf"));
    }

    [Fact]
    public void AMissingSettingFallsBackToTheSystemFontThenToTheAssets()
    {
        var system = Path.Combine(folder, "system.ttf");
        File.WriteAllText(system, "x");
        Assert.Equal(system, FontLocator.Find(Path.Combine(folder, "gone.ttf"), folder, () => system));

        // The fonts subfolder is made only now, so the call above had no shipped font to pick. The
        // text file beside the font must be passed over.
        Directory.CreateDirectory(Path.Combine(folder, "fonts"));
        var shipped = Path.Combine(folder, "fonts", "b.otf");
        File.WriteAllText(shipped, "x");
        File.WriteAllText(Path.Combine(folder, "fonts", "readme.txt"), "x");
        Assert.Equal(shipped, FontLocator.Find(null, folder, () => null));
    }

    [Fact]
    public void NoFontAtAllSaysWhichSettingToSet()
    {
        var e = Assert.Throws<FontNotFoundException>(() => FontLocator.Find(null, folder, () => null));
        Assert.Contains("\"FontFile\"", e.Message);
    }

    [Fact]
    public void TheChineseFontBacksUpTheMainFontOnlyWhenItIsAnotherFile()
    {
        var main = Path.Combine(folder, "main.ttf");
        var chinese = Path.Combine(folder, "chinese.ttf");
        File.WriteAllText(main, "x");
        File.WriteAllText(chinese, "x");

        Assert.Equal([chinese], FontLocator.Fallbacks(main, () => chinese));
        Assert.Empty(FontLocator.Fallbacks(main, () => main));
        Assert.Empty(FontLocator.Fallbacks(main, () => Path.Combine(folder, "gone.ttf")));
        Assert.Empty(FontLocator.Fallbacks(main, () => null));
    }
}
