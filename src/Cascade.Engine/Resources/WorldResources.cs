/*
 * Resolves text, sprite and pixel requests by path for one world. Texts come from an override or
 * else from disk, read again on each call, while a sprite is built once per path and then kept in
 * a cache. Pixels come from the pixel provider, with a white picture sized through LoadSprite as
 * the fallback. Setting SpriteProvider leaves cached sprites as they are, so ResetLoaded has to
 * follow for a new provider to affect paths already loaded.
 */
namespace Cascade.Engine;

/// <summary>A world's loaded sprites, declared sprite sizes, sprite provider and text assets put in place by tests.</summary>
internal sealed class WorldResources
{
    /// <summary>
    /// Tried in this order: the empty entry lets a path that already carries its extension match as
    /// it stands, and for "a" the file "a.txt" wins over "a.json".
    /// </summary>
    private static readonly string[] TextExtensions = ["", ".txt", ".json", ".bytes"];
    private readonly Dictionary<string, string> textOverrides = [];
    private readonly Dictionary<string, Sprite> spriteCache = [];
    private readonly Dictionary<string, (float W, float H)> knownSizes = [];

    public Func<string, (float Width, float Height)?>? SpriteProvider { get; set; }

    public Func<string, PixelPicture?>? PixelProvider { get; set; }

    public string? LoadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var text))
        {
            return text;
        }

        var file = Resources.FindAssetFile(path, TextExtensions);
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

    public bool HasText(string path) => textOverrides.ContainsKey(path) || Resources.FindAssetFile(path, TextExtensions) != null;

    public void SetText(string path, string? text)
    {
        if (text == null)
        {
            textOverrides.Remove(path);
        }
        else
        {
            textOverrides[path] = text;
        }
    }

    public void ClearTextOverrides() => textOverrides.Clear();

    public Sprite LoadSprite(string path)
    {
        if (spriteCache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Sprite sprite;
        // A declared size wins over the provider, which is then not asked at all.
        if (knownSizes.TryGetValue(path, out var known))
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

        // Placeholders are cached too, so a missing path is not looked up again until
        // SetSpriteSize or ResetLoaded drops it.
        spriteCache[path] = sprite;
        return sprite;
    }

    public PixelPicture LoadPixels(string path)
    {
        if (PixelProvider?.Invoke(path) is { } painted)
        {
            return painted;
        }

        if (PixelProvider != null)
        {
            Log.Once(LogLevel.Warning, "pixels:" + path, $"no pixels for sprite '{path}'; an opaque white picture stands in");
        }

        var sprite = LoadSprite(path);
        // Rounding goes to the nearest whole texel, halves to the even one (2.5 gives 2), and a
        // size of 0.3 is raised from 0 to 1.
        var w = Math.Max(1, (int)MathF.Round(sprite.Width));
        var h = Math.Max(1, (int)MathF.Round(sprite.Height));
        return PixelPicture.Solid(w, h, Color.White);
    }

    public void SetSpriteSize(string path, float width, float height)
    {
        knownSizes[path] = (width, height);
        // Without this the next LoadSprite would return the old size; sprites already handed out
        // keep theirs.
        spriteCache.Remove(path);
    }

    public void ResetLoaded() => spriteCache.Clear();
}
