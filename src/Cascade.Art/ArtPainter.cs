using Cascade.Art.Painters;
using SkiaSharp;

namespace Cascade.Art;

/// <summary>
/// Turns the sprite paths the game asks for ("element/1", "target/5", "UI/common/btn_green") into pictures.
/// In order: a PNG at "{assetsRoot}/{path}.png" when one exists, so real art replaces stand-ins file by file;
/// else the stand-in of the registered painter whose pattern matches; else, for "element/" and "target/" paths,
/// the labelled stand-in derived from the name; else a magenta placeholder that shows the name.
/// Every path is painted once and the same <see cref="PaintedImage"/> instance is returned afterwards.
/// One thread at a time (a painter made on a background thread is handed to the main thread once done).
/// </summary>
public sealed class ArtPainter
{
    private readonly Dictionary<string, PaintedImage> cache = new(StringComparer.Ordinal);
    private readonly string? assetsRoot;
    private readonly Action<string> log;
    private int cachedVersion;

    /// <summary>
    /// A painter over <paramref name="assetsRoot"/> (null: stand-ins only) that paints at <paramref name="scale"/>
    /// pixels per design unit (1 = design size; larger for crisp drawing on big windows). Problems, such as a PNG
    /// that does not decode, go to <paramref name="log"/>.
    /// </summary>
    public ArtPainter(string? assetsRoot = null, float scale = 1f, Action<string>? log = null)
    {
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be a positive number");
        }

        this.assetsRoot = string.IsNullOrEmpty(assetsRoot) ? null : Path.GetFullPath(assetsRoot);
        Scale = scale;
        this.log = log ?? (static _ => { });
        Painters = new SpriteRegistry();
        BuiltInPainters.Register(Painters);
        cachedVersion = Painters.Version;
    }

    /// <summary>
    /// Paints one small stand-in with a painter of its own and drops it: the drawing library's start and the painters'
    /// first-use costs are paid by the calling thread (a background one at start-up) rather than by the first screen.
    /// </summary>
    public static void Warm() => new ArtPainter().Get("UI/start/bar_fill");

    /// <summary>The assets folder whose PNG files replace stand-ins, or null for stand-ins only.</summary>
    public string? AssetsRoot => assetsRoot;

    /// <summary>Pixels per design unit of painted stand-ins. PNG files keep their own pixels (scale 1).</summary>
    public float Scale { get; }

    /// <summary>The stand-in painters; adding one drops the pictures painted so far.</summary>
    public SpriteRegistry Painters { get; }

    /// <summary>The picture for <paramref name="path"/>; never null, never throws for any path text.</summary>
    public PaintedImage Get(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (cachedVersion != Painters.Version)
        {
            cache.Clear();
            cachedVersion = Painters.Version;
        }

        if (cache.TryGetValue(path, out var image))
        {
            return image;
        }

        image = LoadFile(path) ?? PaintStandIn(path);
        cache[path] = image;
        return image;
    }

    /// <summary>Drops the picture kept for <paramref name="path"/>: the next <see cref="Get"/> paints it again.</summary>
    public void Forget(string path) => cache.Remove(path);

    /// <summary>Whether <paramref name="path"/> has a PNG under the assets root or a dedicated painter.</summary>
    public bool HasArt(string path) =>
        (FileFor(path) is { } file && File.Exists(file)) || Painters.TryFind(path, out _, out _, out _);

    /// <summary>The sprite paths of the main families, for contact sheets and smoke checks.</summary>
    public static IReadOnlyList<string> SamplePaths => BuiltInPainters.SamplePaths;

    /// <summary>
    /// Writes a PNG contact sheet of <paramref name="paths"/> to <paramref name="file"/>: each picture on a tile
    /// with its path underneath. A debugging aid for looking at the stand-ins.
    /// </summary>
    public static void WriteContactSheet(string file, IEnumerable<string> paths, string? assetsRoot = null, float scale = 1f) =>
        ContactSheet.Write(new ArtPainter(assetsRoot, scale), file, paths);

    private PaintedImage? LoadFile(string path)
    {
        var file = FileFor(path);
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            using var codec = SKCodec.Create(file);
            if (codec is null)
            {
                log($"art: {file} is not a readable image; using the stand-in");
                return null;
            }

            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            var result = codec.GetPixels(info, bitmap.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                log($"art: {file} failed to decode ({result}); using the stand-in");
                return null;
            }

            return new PaintedImage(info.Width, info.Height, Pixels(bitmap), 1f, ArtSource.File);
        }
        catch (IOException ex)
        {
            log($"art: {file} could not be read ({ex.Message}); using the stand-in");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            log($"art: {file} could not be read ({ex.Message}); using the stand-in");
            return null;
        }
    }

    // Sprite paths come from game data; one that climbs out of the assets root names no file.
    private string? FileFor(string path)
    {
        if (assetsRoot is null || path.Length == 0 || Path.IsPathRooted(path) || path.Contains('\0'))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(assetsRoot, path + ".png"));
        var root = assetsRoot.EndsWith(Path.DirectorySeparatorChar) ? assetsRoot : assetsRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private PaintedImage PaintStandIn(string path)
    {
        if (Painters.TryFind(path, out var size, out var paint, out var args))
        {
            var painted = TryRender(path, size, canvas => paint(canvas, args), ArtSource.Painted);
            if (painted is not null)
            {
                return painted;
            }
        }
        else if (GenericPainter.Covers(path))
        {
            var generic = TryRender(path, new SKSize(GenericPainter.Size, GenericPainter.Size),
                canvas => GenericPainter.Paint(canvas, path), ArtSource.Generic);
            if (generic is not null)
            {
                return generic;
            }
        }

        return Render(new SKSize(PlaceholderPainter.Size, PlaceholderPainter.Size),
            canvas => PlaceholderPainter.Paint(canvas, path), ArtSource.Placeholder);
    }

    // A faulty painter costs its sprite a placeholder, not the game a crash.
    private PaintedImage? TryRender(string path, SKSize size, Action<SKCanvas> paint, ArtSource source)
    {
        try
        {
            return Render(size, paint, source);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log($"art: painting {path} failed ({ex.GetType().Name}: {ex.Message}); using the placeholder");
            return null;
        }
    }

    private PaintedImage Render(SKSize size, Action<SKCanvas> paint, ArtSource source)
    {
        // a dedicated painter that falls back on the labelled stand-in gives a labelled picture
        var labelled = GenericPainter.Painted;
        var width = Math.Max(1, (int)MathF.Ceiling(size.Width * Scale));
        var height = Math.Max(1, (int)MathF.Ceiling(size.Height * Scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Scale);
            paint(canvas);
            canvas.Flush();
        }

        if (source == ArtSource.Painted && GenericPainter.Painted != labelled)
        {
            source = ArtSource.Generic;
        }

        return new PaintedImage(width, height, Pixels(bitmap), Scale, source);
    }

    private static byte[] Pixels(SKBitmap bitmap)
    {
        var rowBytes = bitmap.Width * 4;
        var span = bitmap.GetPixelSpan();
        if (bitmap.RowBytes == rowBytes)
        {
            return span[..(rowBytes * bitmap.Height)].ToArray();
        }

        var pixels = new byte[rowBytes * bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
        {
            span.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes));
        }

        return pixels;
    }
}
