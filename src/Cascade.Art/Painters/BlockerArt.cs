using System.Globalization;
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// Drawing helpers shared by the blocker painters: materials, the level badge, cracks that grow with damage,
/// level pips, the colour mark (the piece silhouette of a colour, so colours read without hue), and short labels.
/// </summary>
public static class BlockerArt
{
    /// <summary>One board cell in design units.</summary>
    public const float Cell = 80f;

    /// <summary>Wood.</summary>
    public static readonly Tint Wood = new(new SKColor(0xF2, 0xC8, 0x8A), new SKColor(0xC8, 0x86, 0x44), new SKColor(0x74, 0x42, 0x18));

    /// <summary>Stone.</summary>
    public static readonly Tint Stone = new(new SKColor(0xE2, 0xE0, 0xDA), new SKColor(0xA8, 0xA4, 0x9C), new SKColor(0x5C, 0x58, 0x52));

    /// <summary>Steel.</summary>
    public static readonly Tint Steel = new(new SKColor(0xF0, 0xF4, 0xFA), new SKColor(0x9C, 0xA8, 0xBC), new SKColor(0x44, 0x4E, 0x62));

    /// <summary>Ice.</summary>
    public static readonly Tint Ice = new(new SKColor(0xF2, 0xFC, 0xFF), new SKColor(0x9C, 0xDC, 0xF6), new SKColor(0x36, 0x84, 0xB4));

    /// <summary>Paper and cream.</summary>
    public static readonly Tint Cream = new(new SKColor(0xFF, 0xFA, 0xEC), new SKColor(0xF2, 0xE2, 0xBE), new SKColor(0x9E, 0x84, 0x56));

    /// <summary>Plant green.</summary>
    public static readonly Tint Plant = new(new SKColor(0xC8, 0xF4, 0x8C), new SKColor(0x5C, 0xB8, 0x34), new SKColor(0x1E, 0x62, 0x18));

    /// <summary>Pink.</summary>
    public static readonly Tint Pink = new(new SKColor(0xFF, 0xD6, 0xE8), new SKColor(0xF4, 0x84, 0xB8), new SKColor(0x9A, 0x2C, 0x66));

    /// <summary>Violet.</summary>
    public static readonly Tint Violet = new(new SKColor(0xE4, 0xCC, 0xFF), new SKColor(0x8E, 0x5C, 0xE0), new SKColor(0x3E, 0x1E, 0x80));

    /// <summary>Brick red.</summary>
    public static readonly Tint Brick = new(new SKColor(0xFF, 0xB0, 0x90), new SKColor(0xD8, 0x5A, 0x3C), new SKColor(0x7C, 0x22, 0x14));

    /// <summary>The number badge of a level or count at the lower right of a sprite of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static void Level(SKCanvas canvas, int level, float width, float height) =>
        GenericPainter.Badge(canvas, level.ToString(CultureInfo.InvariantCulture), width - 14, height - 14);

    /// <summary>A number badge at a point.</summary>
    public static void Badge(SKCanvas canvas, int number, float cx, float cy) =>
        GenericPainter.Badge(canvas, number.ToString(CultureInfo.InvariantCulture), cx, cy);

    /// <summary>
    /// Cracks over <paramref name="area"/>, one more branch for each point of <paramref name="damage"/>; the same
    /// damage draws the same cracks.
    /// </summary>
    public static void Cracks(SKCanvas canvas, SKRect area, int damage, SKColor color)
    {
        if (damage <= 0)
        {
            return;
        }

        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = color };
        using var path = new SKPath();
        var cx = area.MidX;
        var cy = area.MidY;
        for (var i = 0; i < damage; i++)
        {
            var angle = (i * 2.399f) + 0.6f;
            var length = MathF.Min(area.Width, area.Height) * 0.46f;
            path.MoveTo(cx, cy);
            var steps = 3;
            for (var s = 1; s <= steps; s++)
            {
                var t = s / (float)steps;
                var wobble = ((s % 2 == 0) ? 1 : -1) * 0.35f;
                path.LineTo(cx + (MathF.Cos(angle + (wobble * t)) * length * t), cy + (MathF.Sin(angle + (wobble * t)) * length * t));
            }
        }

        canvas.DrawPath(path, paint);
    }

    /// <summary>A row of <paramref name="total"/> small dots centred on (cx, cy), the first <paramref name="filled"/> filled.</summary>
    public static void Pips(SKCanvas canvas, int filled, int total, float cx, float cy, float radius = 3.6f)
    {
        var gap = radius * 2.8f;
        var left = cx - ((total - 1) * gap / 2f);
        for (var i = 0; i < total; i++)
        {
            using var dot = Shapes.Circle(left + (i * gap), cy, radius);
            Gloss.Fill(canvas, dot, i < filled ? SKColors.White : new SKColor(0, 0, 0, 70));
            Gloss.Stroke(canvas, dot, new SKColor(0x33, 0x22, 0x55), 1.4f);
        }
    }

    /// <summary>The silhouette of piece colour <paramref name="colour"/> (1..5) in a box of <paramref name="box"/> units, so colours read by shape.</summary>
    public static void ColourMark(SKCanvas canvas, int colour, float cx, float cy, float box) =>
        PiecePainters.Paint(canvas, colour, cx, cy, box);

    /// <summary>A short outlined text centred on (cx, cy).</summary>
    public static void Text(SKCanvas canvas, string text, float cx, float cy, float size, float maxWidth) =>
        ArtText.DrawCentered(canvas, text, cx, cy, size, maxWidth, SKColors.White, Palette.TextOutline, 3f);

    /// <summary>A glossy rounded box filling a rectangle.</summary>
    public static SKPath Box(SKCanvas canvas, SKRect rect, float radius, Tint tint, float outline = 2.2f)
    {
        var shape = Shapes.RoundRect(rect, radius);
        Gloss.Body(canvas, shape, tint, outline, shadow: 0.7f, highlight: 0.5f);
        return shape;
    }

    /// <summary>Wood grain lines across a rectangle.</summary>
    public static void Grain(SKCanvas canvas, SKRect rect, Tint tint)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = tint.Dark.WithAlpha(110) };
        for (var y = rect.Top + 8; y < rect.Bottom - 4; y += 9)
        {
            using var line = new SKPath();
            line.MoveTo(rect.Left + 5, y);
            line.QuadTo(rect.MidX, y + 3, rect.Right - 5, y - 1);
            canvas.DrawPath(line, paint);
        }
    }

    /// <summary>A plain stroke line.</summary>
    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = color };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }
}
