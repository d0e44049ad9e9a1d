using SkiaSharp;

namespace Cascade.Art.Drawing;

/// <summary>
/// Text inside painted art. The typeface is the first bold sans that really has glyphs; on a machine with no
/// usable font at all, text is skipped and the shapes around it are still painted.
/// </summary>
public static class ArtText
{
    private static readonly string[] Families = ["DejaVu Sans", "Liberation Sans", "Noto Sans", "Arial", "Helvetica", "sans-serif"];

    private static readonly string[] Files =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    // resolved once, by whichever painter thread asks first; the others wait for its answer
    private static readonly Lazy<SKTypeface?> Resolved = new(Resolve, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The typeface used for art text, or null when no typeface renders glyphs.</summary>
    public static SKTypeface? Typeface => Resolved.Value;

    /// <summary>
    /// Draws <paramref name="text"/> centred on (<paramref name="cx"/>, <paramref name="cy"/>), shrunk to fit
    /// <paramref name="maxWidth"/>, with an outline of <paramref name="outlineWidth"/> when that is above 0.
    /// </summary>
    public static void DrawCentered(SKCanvas canvas, string text, float cx, float cy, float size, float maxWidth,
        SKColor fill, SKColor outline, float outlineWidth)
    {
        var face = Typeface;
        if (face is null || text.Length == 0)
        {
            return;
        }

        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        if (width > maxWidth && width > 0)
        {
            font.Size = size * maxWidth / width;
        }

        font.GetFontMetrics(out var metrics);
        var capHeight = metrics.CapHeight > 0 ? metrics.CapHeight : font.Size * 0.7f;
        var baseline = cy + (capHeight / 2f);
        if (outlineWidth > 0)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true,
                Color = outline,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = outlineWidth * font.Size / size,
                StrokeJoin = SKStrokeJoin.Round,
            };
            canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }

    private static SKTypeface? Resolve()
    {
        foreach (var family in Families)
        {
            var face = SafeMatch(family);
            if (Usable(face))
            {
                return face;
            }
        }

        foreach (var file in Files)
        {
            if (File.Exists(file))
            {
                var face = SKTypeface.FromFile(file);
                if (Usable(face))
                {
                    return face;
                }
            }
        }

        return Usable(SKTypeface.Default) ? SKTypeface.Default : null;
    }

    private static SKTypeface? SafeMatch(string family)
    {
        try
        {
            return SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold);
        }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool Usable(SKTypeface? face) => face is not null && face.GlyphCount > 0 && face.GetGlyph('A') != 0;
}
