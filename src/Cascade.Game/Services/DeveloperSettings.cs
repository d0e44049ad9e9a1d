using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services;

/// <summary>
/// The developer settings file "developer.json" in the data folder: how the desktop stand-ins of the outside
/// services behave (ad loads and their outcomes, the consent form, the analytics receivers, the geo-IP lookup and the store). Read once on first use; written with the
/// defaults when missing; a file that cannot be read is logged, kept aside and the defaults used.
/// </summary>
public sealed class DeveloperSettings
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "developer.json";

    private static readonly JsonSerializerOptions Indented = new(Json.Options) { WriteIndented = true };
    private static readonly WorldLocal<DeveloperSettings?> InUse = new();

    /// <summary>The ad service stand-in.</summary>
    public AdStandInSettings Ads = new();

    /// <summary>The consent-form stand-in.</summary>
    public ConsentStandInSettings Consent = new();

    /// <summary>The analytics receivers and the geo-IP lookup.</summary>
    public AnalyticsStandInSettings Analytics = new();

    /// <summary>The store.</summary>
    public StoreStandInSettings Store = new();

    /// <summary>
    /// The automatic test player plays every level by itself (the developer mode and its test switch on), until the
    /// developer panel can switch it.
    /// </summary>
    public bool AutoPlay;

    /// <summary>The settings of this run, read from the data folder on first use.</summary>
    public static DeveloperSettings Current
    {
        get => InUse.Value ??= Load(Paths.InPersistent("/" + FileName));
        set => InUse.Value = value;
    }

    /// <summary>Forgets the settings read (tests; the next use reads the file again).</summary>
    public static void Reset() => InUse.Value = null;

    /// <summary>Reads the file, writing the defaults when it is missing; never throws.</summary>
    public static DeveloperSettings Load(string file)
    {
        var bytes = AtomicFile.TryRead(file);
        if (bytes == null)
        {
            var defaults = new DeveloperSettings();
            AtomicFile.WriteText(file, JsonSerializer.Serialize(defaults, Indented));
            return defaults;
        }

        if (!Json.TryParse<DeveloperSettings>(System.Text.Encoding.UTF8.GetString(bytes), file, out var settings) || settings == null)
        {
            var aside = AtomicFile.KeepAside(file);
            Log.Error($"the developer settings {file} could not be read; using the defaults" + (aside != null ? $" (the broken file is kept as {aside})" : ""));
            return new DeveloperSettings();
        }

        settings.Ads ??= new AdStandInSettings();
        settings.Consent ??= new ConsentStandInSettings();
        settings.Analytics ??= new AnalyticsStandInSettings();
        settings.Store ??= new StoreStandInSettings();
        settings.Ads.Normalise(file);
        settings.Consent.Normalise(file);
        settings.Analytics.Normalise(file);
        return settings;
    }
}
