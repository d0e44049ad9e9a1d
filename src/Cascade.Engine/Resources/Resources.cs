namespace Cascade.Engine;

/// <summary>
/// Packaged resources by path, as the game names them ("maps/map12", "Configs/GameConfig", "element/1").
/// Text assets are files under <see cref="Paths.Assets"/> with or without an extension (.txt, .json, .bytes).
/// A missing asset is logged once and gives null (texts) or a placeholder (sprites, templates); never a crash.
/// </summary>
public static partial class Resources
{
    private static readonly string[] TextExtensions = ["", ".txt", ".json", ".bytes"];
    private static readonly Dictionary<string, string> TextOverrides = [];

    /// <summary>The text asset at a resource path, or null when there is none (logged once).</summary>
    public static string? LoadText(string path)
    {
        if (TextOverrides.TryGetValue(path, out var text))
        {
            return text;
        }

        var file = FindAssetFile(path, TextExtensions);
        if (file == null)
        {
            Log.Once(LogLevel.Warning, "text:" + path, $"missing text asset '{path}'");
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not read text asset '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>True when a text asset exists at the path (without logging).</summary>
    public static bool HasText(string path) => TextOverrides.ContainsKey(path) || FindAssetFile(path, TextExtensions) != null;

    /// <summary>Puts a text asset in place of (or in addition to) the packaged ones; tests use it for small fixtures. Null removes it.</summary>
    public static void SetText(string path, string? text)
    {
        if (text == null)
        {
            TextOverrides.Remove(path);
        }
        else
        {
            TextOverrides[path] = text;
        }
    }

    /// <summary>Drops every text override.</summary>
    public static void ClearTextOverrides() => TextOverrides.Clear();

    /// <summary>
    /// The file under the assets folder for a resource path with one of the given extensions, or null. The path must
    /// stay inside the assets folder.
    /// </summary>
    public static string? FindAssetFile(string path, IReadOnlyList<string> extensions)
    {
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }

        var basePath = Path.Combine(Paths.Assets, path.Replace('\\', '/'));
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
