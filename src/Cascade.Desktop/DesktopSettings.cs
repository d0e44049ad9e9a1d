using System.Text.Json;
using Cascade.Engine;

namespace Cascade.Desktop;

/// <summary>
/// The settings file ("settings.json" in the data folder unless given): window size and position, the font file and
/// the service addresses. A missing file gives the defaults; a broken one is logged, kept aside and replaced by the
/// defaults. Written atomically.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Indented = new(Json.Options) { WriteIndented = true };

    /// <summary>Width of the window's drawing area in pixels.</summary>
    public int WindowWidth = 450;

    /// <summary>Height of the window's drawing area in pixels.</summary>
    public int WindowHeight = 900;

    /// <summary>Left edge of the window's frame on the desktop, or null to let the system place it.</summary>
    public int? WindowX;

    /// <summary>Top edge of the window's frame.</summary>
    public int? WindowY;

    /// <summary>Whether the window fills the screen (F11); the size and place above are those of the window.</summary>
    public bool FullScreen;

    /// <summary>A .ttf or .otf file to draw text with; empty uses the system's sans font.</summary>
    public string? FontFile;

    /// <summary>Service addresses and ids by key (the team server, pages, ad units), read by the game.</summary>
    public Dictionary<string, string> Services = [];

    /// <summary>Reads the settings; never throws.</summary>
    public static DesktopSettings Load(string file)
    {
        var bytes = AtomicFile.TryRead(file);
        if (bytes == null)
        {
            return new DesktopSettings();
        }

        if (!Json.TryParse<DesktopSettings>(System.Text.Encoding.UTF8.GetString(bytes), file, out var settings) || settings == null)
        {
            var aside = AtomicFile.KeepAside(file);
            Log.Error($"the settings file {file} could not be read; using the defaults" + (aside != null ? $" (the broken file is kept as {aside})" : ""));
            return new DesktopSettings();
        }

        settings.Services ??= [];
        if (settings.WindowWidth < 100 || settings.WindowHeight < 100 || settings.WindowWidth > 16384 || settings.WindowHeight > 16384)
        {
            Log.Warn($"the window size {settings.WindowWidth} x {settings.WindowHeight} in {file} is out of range; using 450 x 900");
            settings.WindowWidth = 450;
            settings.WindowHeight = 900;
        }

        return settings;
    }

    /// <summary>Writes the settings; false (logged) when the file cannot be written.</summary>
    public bool Save(string file) => AtomicFile.WriteText(file, JsonSerializer.Serialize(this, Indented));
}
