using System.Diagnostics;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// Finds the font file to draw text with: the file named in the settings, else the system's sans font as fontconfig
/// names it (<c>fc-match</c>), else the first .ttf or .otf under assets/fonts/.
/// </summary>
public static class FontLocator
{
    /// <summary>The settings key that names a font file.</summary>
    public const string SettingName = "FontFile";

    /// <summary>The font file to use; throws <see cref="FontNotFoundException"/> saying which setting to set when there is none.</summary>
    public static string Find(string? configured, string assetsFolder, Func<string?>? systemFont = null)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (File.Exists(configured))
            {
                return Path.GetFullPath(configured);
            }

            Log.Warn($"the font file '{configured}' named by the setting \"{SettingName}\" does not exist; looking for a system font");
        }

        if ((systemFont ?? FromFontconfig)() is { } system && File.Exists(system))
        {
            return system;
        }

        var folder = Path.Combine(assetsFolder, "fonts");
        if (Directory.Exists(folder))
        {
            var file = Directory.EnumerateFiles(folder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault();
            if (file != null)
            {
                return file;
            }
        }

        throw new FontNotFoundException(
            $"no font found: set \"{SettingName}\" in the settings file to a .ttf or .otf file, install a sans font that fc-match can find "
            + $"(for example the package fonts-dejavu-core), or put one under {folder}");
    }

    /// <summary>
    /// The fonts that back up <paramref name="main"/> for the characters it lacks: a system font with Chinese
    /// characters when it is another file. Empty when there is none.
    /// </summary>
    public static IReadOnlyList<string> Fallbacks(string main, Func<string?>? chineseFont = null)
    {
        var file = (chineseFont ?? ChineseFromFontconfig)();
        return file != null && File.Exists(file) && !string.Equals(Path.GetFullPath(file), Path.GetFullPath(main), StringComparison.Ordinal)
            ? [file]
            : [];
    }

    /// <summary>The file of fontconfig's match for "sans", or null when fontconfig is not there.</summary>
    public static string? FromFontconfig() => Fontconfig("fc-match", "sans");

    /// <summary>
    /// The first (by name) of the fonts fontconfig lists as covering Chinese, or null. Its match for a Chinese sans
    /// font may be a font without those characters, so the list is asked instead.
    /// </summary>
    public static string? ChineseFromFontconfig() =>
        Fontconfig("fc-list", ":lang=zh")?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();

    // the output of a fontconfig tool asked for file names, or null when it cannot run or says nothing
    private static string? Fontconfig(string tool, string pattern)
    {
        try
        {
            var info = new ProcessStartInfo(tool, ["-f", "%{file}\n", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0 || output.Length == 0)
            {
                return null;
            }

            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
