/*
 * Puts a missing, oversized, endless or partly wrong settings file at the expected path, calls
 * DeveloperSettings.Load and checks the settings returned, the log and what is left on disk. A
 * file that cannot be read whole is renamed with a ".broken-" suffix and the defaults are used,
 * while a readable file with bad keys stays and falls back value by value. The size and time
 * limits are those of RemoteConfigService.
 */
using Cascade.Engine;
using Cascade.Game.Services;

namespace Cascade.Game.Tests.Services;

/// <summary>The developer settings file is read within the tuning file's limits and never written over.</summary>
public sealed class DeveloperSettingsTests
{
    /// <summary>
    /// Evaluated at each use, so ask for it only once the test's GameTestHost exists.
    /// </summary>
    private static string SettingsPath => Paths.InPersistent(DeveloperSettings.FileName);

    /// <summary>
    /// The end of the suffix varies, so kept files are found by pattern; Assert.Single on the
    /// result also proves that only one copy was made.
    /// </summary>
    private static string[] KeptAside(GameTestHost game) => Directory.GetFiles(game.DataFolder, DeveloperSettings.FileName + ".broken-*");

    [Fact]
    public void AMissingFileIsWrittenWithTheDefaults()
    {
        using var game = new GameTestHost();

        var settings = DeveloperSettings.Load(SettingsPath);

        Assert.False(settings.Store.Enabled);
        Assert.True(Json.Parse<DeveloperSettings>(File.ReadAllText(SettingsPath)).Analytics.AppServicesAvailable);
    }

    [Fact]
    public void AFileLargerThanTheLimitIsKeptAsideWholeAndNotWrittenOver()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        // The padding alone is as long as the limit, so the JSON around it takes the file over.
        // The text is valid and enables the store, so a disabled store afterwards shows that its
        // content was not used.
        var large = "{\"Store\": {\"Enabled\": true}, \"pad\": \"" + new string('x', RemoteConfigService.MaxFileBytes) + "\"}";
        File.WriteAllText(SettingsPath, large);

        var settings = DeveloperSettings.Load(SettingsPath);

        Assert.False(settings.Store.Enabled);
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(large, File.ReadAllText(Assert.Single(KeptAside(game))));
        Assert.True(game.Logged($"({"larger than " + RemoteConfigService.MaxFileBytes + " bytes"}); using the defaults"));
    }

    [Fact]
    public void AFileOverTwoGigabytesIsRefusedWithoutBeingReadAndKeptAside()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // a sparse file of that length costs nothing only where files may have holes
        }

        using var game = new GameTestHost();

        game.ExpectErrors();
        using (var sparse = new FileStream(SettingsPath, FileMode.Create))
        {
            // The cast comes before the addition because the sum, 2,147,487,743, does not fit in
            // an int. The stream is closed before Load opens the path.
            sparse.SetLength((long)int.MaxValue + 4096);
        }

        DeveloperSettings.Load(SettingsPath);

        Assert.False(File.Exists(SettingsPath));
        Assert.Equal((long)int.MaxValue + 4096, new FileInfo(Assert.Single(KeptAside(game))).Length);
    }

    [Fact]
    public void AFileThatNeverEndsIsGivenUpAfterTheTimeLimitAndKeptAside()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var game = new GameTestHost();

        game.ExpectErrors();
        // A named pipe with no writer never delivers data or an end, so the read can only stop by
        // the time limit. The mode gives its owner read and write; 0 means the pipe was made.
        Assert.Equal(0, MakeFifo(SettingsPath, 0b110_000_000));
        var limit = RemoteConfigService.ReadTimeout;
        // The limit is static and is restored in the finally block. 200 ms appears as "0.2 s" in
        // the expected message.
        RemoteConfigService.ReadTimeout = TimeSpan.FromMilliseconds(200);
        // Stays null until the rename is confirmed, so the cleanup opens the pipe under whichever
        // name it has then.
        string? aside = null;
        try
        {
            var settings = DeveloperSettings.Load(SettingsPath);

            Assert.False(settings.Store.Enabled);
            Assert.True(game.Logged("(not read whole within 0.2 s); using the defaults"));
            Assert.False(File.Exists(SettingsPath));
            aside = Assert.Single(KeptAside(game));
        }
        finally
        {
            RemoteConfigService.ReadTimeout = limit;

            // a writer that opens and closes the pipe ends the read still waiting on it
            using (new FileStream(aside ?? SettingsPath, FileMode.Open, FileAccess.Write))
            {
            }
        }
    }

    [Fact]
    public void KeysInTheWrongCaseNullSectionsAndEmptyValuesAreLoggedAsTheyFallBackToTheDefaults()
    {
        using var game = new GameTestHost();
        File.WriteAllText(SettingsPath, """
            {
              "consent": { "Mode": "required" },
              "Ads": null,
              "Store": { "Enabled": true, "currency": "EUR", "Currency": "" },
              "Analytics": { "Country": "", "writeFile": true }
            }
            """);

        var settings = DeveloperSettings.Load(SettingsPath);

        // A key in the wrong case is ignored: "currency": "EUR" does not count, and the empty
        // "Currency" gives USD. The store's Enabled still holds, so one bad value does not discard
        // its section.
        Assert.Equal(("not_required", 1f, true, "USD", "US", false),
            (settings.Consent.Mode, settings.Ads.LoadSeconds, settings.Store.Enabled, settings.Store.Currency, settings.Analytics.Country, settings.Analytics.WriteFile));
        Assert.True(game.Logged("the key \"consent\" is not \"Consent\" (keys are case-sensitive); Consent keeps its default"));
        Assert.True(game.Logged("the key \"Store.currency\" is not \"Store.Currency\""));
        Assert.True(game.Logged("the key \"Analytics.writeFile\" is not \"Analytics.WriteFile\""));
        Assert.True(game.Logged("Ads is null; using the defaults of Ads"));
        Assert.True(game.Logged("Store.Currency is empty; using USD"));
        Assert.True(game.Logged("Analytics.Country is empty; using US"));
        Assert.Empty(KeptAside(game));
    }

    /// <summary>
    /// Called only after the Linux check, since the name is looked up in libc at the first call.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
