namespace Cascade.Engine;

/// <summary>
/// Packaged resources by path, as the game names them ("maps/map12", "Configs/GameConfig", "element/1"), loaded into
/// the current world. Text assets are files under <see cref="Paths.Assets"/> with or without an extension (.txt,
/// .json, .bytes). A missing asset is logged once and gives null (texts) or a placeholder (sprites, templates); never
/// a crash.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Tells the native size of a sprite path, or null when no picture exists for it. The window sets one backed by
    /// the art painter; without one every path exists at 100 x 100 (headless).
    /// </summary>
    public static Func<string, (float Width, float Height)?>? SpriteProvider
    {
        get => World.Current.Resources.SpriteProvider;
        set => World.Current.Resources.SpriteProvider = value;
    }

    /// <summary>
    /// Gives the texels of a sprite path at its native size (one texel per design unit), or null when it has none.
    /// The window sets one backed by the art painter; without one a sprite's pixels are opaque white (headless).
    /// </summary>
    public static Func<string, PixelPicture?>? PixelProvider
    {
        get => World.Current.Resources.PixelProvider;
        set => World.Current.Resources.PixelProvider = value;
    }

    /// <summary>
    /// A new picture with the texels of the sprite at a path, one texel per design unit of its native size, that the
    /// caller may change. Headless, or when the provider has none, an opaque white picture of the sprite's size.
    /// </summary>
    public static PixelPicture LoadPixels(string path) => World.Current.Resources.LoadPixels(path);

    /// <summary>The text asset at a resource path, or null when there is none (logged once).</summary>
    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);

    /// <summary>True when a text asset exists at the path (without logging).</summary>
    public static bool HasText(string path) => World.Current.Resources.HasText(path);

    /// <summary>Puts a text asset in place of (or in addition to) the packaged ones; tests use it for small fixtures. Null removes it.</summary>
    public static void SetText(string path, string? text) => World.Current.Resources.SetText(path, text);

    /// <summary>Drops every text override.</summary>
    public static void ClearTextOverrides() => World.Current.Resources.ClearTextOverrides();

    /// <summary>The sprite at a path; a missing one is logged once and gives a placeholder sprite.</summary>
    public static Sprite LoadSprite(string path) => World.Current.Resources.LoadSprite(path);

    /// <summary>Declares the native size of a sprite path (stand-in art and tests).</summary>
    public static void SetSpriteSize(string path, float width, float height) => World.Current.Resources.SetSpriteSize(path, width, height);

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
