namespace Cascade.Engine;

public static partial class Resources
{
    private static readonly Dictionary<string, Sprite> SpriteCache = [];
    private static readonly Dictionary<string, (float W, float H)> KnownSizes = [];

    /// <summary>
    /// Tells the native size of a sprite path, or null when no picture exists for it. The window sets one backed by
    /// the art painter; without one every path exists at 100 x 100 (headless).
    /// </summary>
    public static Func<string, (float Width, float Height)?>? SpriteProvider { get; set; }

    /// <summary>The sprite at a path; a missing one is logged once and gives a placeholder sprite.</summary>
    public static Sprite LoadSprite(string path)
    {
        if (SpriteCache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Sprite sprite;
        if (KnownSizes.TryGetValue(path, out var known))
        {
            sprite = new Sprite(path, known.W, known.H);
        }
        else if (SpriteProvider == null)
        {
            sprite = new Sprite(path, 100, 100);
        }
        else if (SpriteProvider(path) is { } size)
        {
            sprite = new Sprite(path, size.Width, size.Height);
        }
        else
        {
            Log.Once(LogLevel.Warning, "sprite:" + path, $"missing sprite '{path}'");
            sprite = new Sprite(path, 100, 100, IsPlaceholder: true);
        }

        SpriteCache[path] = sprite;
        return sprite;
    }

    /// <summary>Declares the native size of a sprite path (stand-in art and tests).</summary>
    public static void SetSpriteSize(string path, float width, float height)
    {
        KnownSizes[path] = (width, height);
        SpriteCache.Remove(path);
    }

    internal static void ResetLoaded() => SpriteCache.Clear();
}
