using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services;

/// <summary>
/// The developer settings file "developer.json" in the data folder: how the desktop stand-ins of the outside
/// services behave (ad loads and their outcomes, the consent form, the analytics receivers, the geo-IP lookup, the store and the team server). Read once on first use; written with the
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

    /// <summary>The stand-in team server of the desktop program.</summary>
    public TeamServerStandInSettings TeamServer = new();

    /// <summary>The settings of this run, read from the data folder on first use.</summary>
    public static DeveloperSettings Current
    {
        get => InUse.Value ??= Load(Paths.InPersistent("/" + FileName));
        set => InUse.Value = value;
    }

    /// <summary>Forgets the settings read (tests; the next use reads the file again).</summary>
    public static void Reset() => InUse.Value = null;

    /// <summary>
    /// Reads the file with the tuning file's limits (<see cref="RemoteConfigService.MaxFileBytes"/>, read whole within
    /// <see cref="RemoteConfigService.ReadTimeout"/>), writing the defaults only when there is no file. A file that
    /// cannot be read or parsed is logged and kept aside, never written over, and the defaults are used. A key in the
    /// wrong case, a null section and an empty value that fall back to the defaults are logged. Never throws.
    /// </summary>
    public static DeveloperSettings Load(string file)
    {
        var bytes = LimitedFile.Read(file, RemoteConfigService.MaxFileBytes, RemoteConfigService.ReadTimeout, out var problem);
        if (bytes == null && problem == null)
        {
            var defaults = new DeveloperSettings();
            AtomicFile.WriteText(file, JsonSerializer.Serialize(defaults, Indented));
            return defaults;
        }

        string? text = null;
        if (bytes != null)
        {
            try
            {
                text = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
            }
            catch (System.Text.DecoderFallbackException e)
            {
                problem = e.Message;
            }
        }

        if (text == null || !Json.TryParse<DeveloperSettings>(text, file, out var settings) || settings == null)
        {
            var aside = AtomicFile.KeepAside(file);
            Log.Error($"the developer settings {file} could not be read" + (problem != null ? $" ({problem})" : "") + "; using the defaults"
                + (aside != null ? $" (the broken file is kept as {aside})" : ""));
            return new DeveloperSettings();
        }

        ReportMiscasedKeys(file, text);
        settings.Ads = Section(file, settings.Ads, nameof(Ads));
        settings.Consent = Section(file, settings.Consent, nameof(Consent));
        settings.Analytics = Section(file, settings.Analytics, nameof(Analytics));
        settings.Store = Section(file, settings.Store, nameof(Store));
        settings.TeamServer = Section(file, settings.TeamServer, nameof(TeamServer));
        settings.Ads.Normalise(file);
        settings.Consent.Normalise(file);
        settings.Analytics.Normalise(file);
        settings.Store.Normalise(file);
        return settings;
    }

    private static T Section<T>(string file, T? section, string name)
        where T : new()
    {
        if (section != null)
        {
            return section;
        }

        Log.Warn($"{file}: {name} is null; using the defaults of {name}");
        return new T();
    }

    // a switch the file once had; the debug panel took its place
    private const string RetiredAutoPlay = "AutoPlay";

    // keys are matched by exact name, so one that differs only in case is ignored: say so, since its value is lost
    private static void ReportMiscasedKeys(string file, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            ReportMiscasedKeys(file, document.RootElement, typeof(DeveloperSettings), "");
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(RetiredAutoPlay, out _))
            {
                Log.Warn($"{file}: \"{RetiredAutoPlay}\" is no longer read; automatic test play is switched on the debug panel of the developer mode");
            }
        }
        catch (JsonException)
        {
            // the record parsed, so the document does too; nothing to say otherwise
        }
    }

    private static void ReportMiscasedKeys(string file, JsonElement element, Type type, string prefix)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var fields = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        foreach (var property in element.EnumerateObject())
        {
            var exact = fields.FirstOrDefault(f => f.Name == property.Name);
            if (exact != null)
            {
                if (exact.FieldType.IsClass && exact.FieldType != typeof(string))
                {
                    ReportMiscasedKeys(file, property.Value, exact.FieldType, prefix + exact.Name + ".");
                }

                continue;
            }

            if (fields.FirstOrDefault(f => string.Equals(f.Name, property.Name, StringComparison.OrdinalIgnoreCase)) is { } meant)
            {
                Log.Warn($"{file}: the key \"{prefix}{property.Name}\" is not \"{prefix}{meant.Name}\" (keys are case-sensitive); {prefix}{meant.Name} keeps its default");
            }
        }
    }
}
