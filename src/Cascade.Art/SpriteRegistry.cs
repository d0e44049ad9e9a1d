using SkiaSharp;

namespace Cascade.Art;

/// <summary>
/// The stand-in painters, keyed by path pattern. The entry added last wins when several match, so a dedicated
/// painter added after a broad one takes over the paths it names.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly List<Entry> entries = [];

    /// <summary>Grows by one on every change, so caches built from earlier entries can tell they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>The patterns registered, oldest first.</summary>
    public IEnumerable<string> Patterns => entries.Select(e => e.Pattern.Text);

    /// <summary>Registers a painter for a fixed design size (width x height in design units).</summary>
    public void Add(string pattern, float width, float height, SpritePaint paint) =>
        Add(pattern, _ => new SKSize(width, height), paint);

    /// <summary>Registers a painter whose design size depends on the path it paints.</summary>
    public void Add(string pattern, Func<SpriteArgs, SKSize> size, SpritePaint paint)
    {
        entries.Add(new Entry(new SpritePattern(pattern), size, paint));
        Version++;
    }

    /// <summary>Finds the painter for <paramref name="path"/>; false when no pattern matches.</summary>
    public bool TryFind(string path, out SKSize size, out SpritePaint paint, out SpriteArgs args)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var captures = entries[i].Pattern.Match(path);
            if (captures is null)
            {
                continue;
            }

            args = new SpriteArgs(path, captures);
            size = entries[i].Size(args);
            paint = entries[i].Paint;
            return true;
        }

        size = default;
        paint = static (_, _) => { };
        args = new SpriteArgs(path, []);
        return false;
    }

    private sealed record Entry(SpritePattern Pattern, Func<SpriteArgs, SKSize> Size, SpritePaint Paint);
}
