using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The labelled stand-in for piece and goal sprites without a dedicated painter. Its silhouette, pattern and
/// hue come from a stable hash of the name's words, its label spells those words, and a badge shows the level
/// (the name's trailing digits), so every kind and level is told apart by shape and text, not by colour alone.
/// </summary>
public static class GenericPainter
{
    /// <summary>The design size of a generic stand-in (one board cell).</summary>
    public const float Size = 80f;

    private const int ShapeCount = 6;
    private const int PatternCount = 6;

    // colour words as the sprite names spell them; a named colour tints the stand-in like its piece
    private static readonly Dictionary<string, int> ColourWords = new(StringComparer.Ordinal)
    {
        ["red"] = 1, ["yellow"] = 2, ["ylw"] = 2, ["blue"] = 3, ["bule"] = 3, ["green"] = 4, ["pink"] = 5, ["purple"] = 5,
    };

    /// <summary>Whether <paramref name="path"/> is in a folder the generic stand-in serves ("element/", "target/").</summary>
    public static bool Covers(string path) =>
        path.StartsWith("element/", StringComparison.Ordinal) || path.StartsWith("target/", StringComparison.Ordinal);

    /// <summary>Paints the stand-in for <paramref name="path"/>, labelled with the words of its last segment.</summary>
    public static void Paint(SKCanvas canvas, string path)
    {
        var label = SpriteLabel.Parse(path);

        // one kind keeps one silhouette across its colours; the colour word and the label tell them apart
        var kind = string.Join('_', label.Words.Where(w => !ColourWords.ContainsKey(w)));
        Paint(canvas, label.Words, label.Level, kind.Length > 0 ? kind : path);
    }

    /// <summary>
    /// Labelled stand-ins painted so far on this thread; the art painter compares it around a painter's run to tell
    /// a picture that holds a labelled stand-in from one painted for its name.
    /// </summary>
    [ThreadStatic]
    public static int Painted;

    /// <summary>
    /// Paints a stand-in labelled with <paramref name="words"/> and badge <paramref name="level"/> (empty: no badge),
    /// styled by the hash of <paramref name="styleKey"/>.
    /// </summary>
    public static void Paint(SKCanvas canvas, IReadOnlyList<string> words, string level, string styleKey)
    {
        Painted++;
        var hash = StableHash.Of(styleKey);
        var shapeIndex = (int)(hash % ShapeCount);
        var patternIndex = (int)((hash / ShapeCount) % PatternCount);
        var hue = (hash >> 12) % 360;
        var tint = new Tint(Tint.Hsv(hue, 0.25f, 0.98f), Tint.Hsv(hue, 0.5f, 0.82f), Tint.Hsv(hue, 0.7f, 0.42f));
        foreach (var word in words)
        {
            if (ColourWords.TryGetValue(word, out var colour))
            {
                tint = Palette.Pieces[colour];
            }
        }

        using var shape = Silhouette(shapeIndex, Size / 2f, Size / 2f);
        Gloss.Body(canvas, shape, tint, 2.2f, highlight: 0.55f);
        Pattern(canvas, shape, patternIndex, tint);

        var lines = Lines(words);
        var lineHeight = lines.Count switch { 1 => 20f, 2 => 16f, _ => 13f };
        var top = (Size / 2f) - ((lines.Count - 1) * lineHeight / 2f) - (level.Length > 0 ? 3f : 0f);
        for (var i = 0; i < lines.Count; i++)
        {
            ArtText.DrawCentered(canvas, lines[i], Size / 2f, top + (i * lineHeight), lineHeight * 0.95f, Size - 16,
                SKColors.White, Palette.TextOutline, 3.2f);
        }

        if (level.Length > 0)
        {
            Badge(canvas, level, Size - 17, Size - 17);
        }
    }

    /// <summary>The silhouette numbered <paramref name="index"/> (0..5), centred on (cx, cy).</summary>
    public static SKPath Silhouette(int index, float cx, float cy) => index switch
    {
        0 => Shapes.RoundRect(new SKRect(cx - 34, cy - 34, cx + 34, cy + 34), 12),
        1 => Shapes.Circle(cx, cy, 35),
        2 => Shapes.Polygon(cx, cy, 38, 6, 30, 6),
        3 => Shapes.Polygon(cx, cy, 37, 8, 22.5f, 5),
        4 => Shield(cx, cy),
        _ => Shapes.Polygon(cx, cy, 40, 4, 0, 13),
    };

    /// <summary>While set (on this thread), badges are left out: a goal icon shows the thing, not its level.</summary>
    [ThreadStatic]
    public static bool HideBadges;

    /// <summary>A small dark disc with a number, marking a level or count.</summary>
    public static void Badge(SKCanvas canvas, string text, float cx, float cy)
    {
        if (HideBadges)
        {
            return;
        }

        var radius = text.Length > 1 ? 12.5f : 11f;
        using var disc = Shapes.Circle(cx, cy, radius);
        Gloss.DropShadow(canvas, disc, 1.5f, 1.5f, 110);
        Gloss.Fill(canvas, disc, new SKColor(0x33, 0x22, 0x55));
        Gloss.Stroke(canvas, disc, SKColors.White, 2.2f);
        ArtText.DrawCentered(canvas, text, cx, cy, 14, radius * 1.6f, SKColors.White, SKColors.Transparent, 0);
    }

    private static SKPath Shield(float cx, float cy)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy - 36);
        path.CubicTo(cx + 16, cy - 30, cx + 28, cy - 31, cx + 34, cy - 28);
        path.CubicTo(cx + 36, cy + 4, cx + 24, cy + 24, cx, cy + 37);
        path.CubicTo(cx - 24, cy + 24, cx - 36, cy + 4, cx - 34, cy - 28);
        path.CubicTo(cx - 28, cy - 31, cx - 16, cy - 30, cx, cy - 36);
        path.Close();
        return path;
    }

    private static void Pattern(SKCanvas canvas, SKPath shape, int index, Tint tint)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = tint.Light.WithAlpha(70),
            StrokeWidth = 3.5f,
            StrokeCap = SKStrokeCap.Round,
            Style = SKPaintStyle.Stroke,
        };
        switch (index)
        {
            case 0:
                for (var x = -80f; x < 160f; x += 13f)
                {
                    canvas.DrawLine(x, 0, x + 80, 80, paint);
                }

                break;
            case 1:
                paint.Style = SKPaintStyle.Fill;
                for (var y = 6f; y < 80f; y += 12f)
                {
                    for (var x = ((int)(y / 12f) % 2 == 0) ? 6f : 12f; x < 80f; x += 12f)
                    {
                        canvas.DrawCircle(x, y, 2.6f, paint);
                    }
                }

                break;
            case 2:
                paint.Style = SKPaintStyle.Fill;
                for (var y = 0; y < 8; y++)
                {
                    for (var x = y % 2; x < 8; x += 2)
                    {
                        canvas.DrawRect(x * 10, y * 10, 10, 10, paint);
                    }
                }

                break;
            case 3:
                paint.StrokeWidth = 2.6f;
                for (var y = 6f; y < 80f; y += 11f)
                {
                    using var wave = new SKPath();
                    wave.MoveTo(0, y);
                    for (var x = 0f; x < 80f; x += 10f)
                    {
                        wave.QuadTo(x + 5, y + ((x / 10f % 2f) < 1f ? -4 : 4), x + 10, y);
                    }

                    canvas.DrawPath(wave, paint);
                }

                break;
            case 4:
                paint.StrokeWidth = 3f;
                for (var r = 8f; r < 60f; r += 10f)
                {
                    canvas.DrawCircle(Size / 2f, Size / 2f, r, paint);
                }

                break;
            default:
                paint.StrokeWidth = 2.6f;
                for (var y = 8f; y < 80f; y += 16f)
                {
                    for (var x = ((int)(y / 16f) % 2 == 0) ? 8f : 16f; x < 80f; x += 16f)
                    {
                        canvas.DrawLine(x - 3.5f, y, x + 3.5f, y, paint);
                        canvas.DrawLine(x, y - 3.5f, x, y + 3.5f, paint);
                    }
                }

                break;
        }

        canvas.Restore();
    }

    private static List<string> Lines(IReadOnlyList<string> words)
    {
        if (words.Count <= 3)
        {
            return [.. words];
        }

        return [words[0], words[1], string.Join(' ', words.Skip(2))];
    }
}
