using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The five plain pieces: 1 red heart, 2 yellow star, 3 blue orb, 4 green leaf, 5 purple diamond. Each colour has
/// its own silhouette so that no piece is told apart by colour alone.
/// </summary>
public static class PiecePainters
{
    /// <summary>The design size of a piece sprite (one board cell).</summary>
    public const float Size = 80f;

    /// <summary>Registers "element/1" to "element/5".</summary>
    public static void Register(SpriteRegistry registry)
    {
        for (var colour = 1; colour <= 5; colour++)
        {
            var c = colour;
            registry.Add("element/" + c, Size, Size, (canvas, _) => Paint(canvas, c, Size / 2f, Size / 2f, Size));
        }
    }

    /// <summary>
    /// Paints piece <paramref name="colour"/> (1..5) centred on (cx, cy) inside a square of <paramref name="box"/>
    /// design units; any other colour paints a grey orb.
    /// </summary>
    public static void Paint(SKCanvas canvas, int colour, float cx, float cy, float box)
    {
        var k = box / Size;
        var tint = colour is >= 1 and <= 5 ? Palette.Pieces[colour] : Palette.Pieces[0];
        switch (colour)
        {
            case 1:
                Heart(canvas, tint, cx, cy, k);
                break;
            case 2:
                Star(canvas, tint, cx, cy, k);
                break;
            case 4:
                Leaf(canvas, tint, cx, cy, k);
                break;
            case 5:
                Gem(canvas, tint, cx, cy, k);
                break;
            default:
                Orb(canvas, tint, cx, cy, k);
                break;
        }
    }

    private static void Heart(SKCanvas canvas, Tint tint, float cx, float cy, float k)
    {
        using var shape = Shapes.Heart(cx, cy + (1.5f * k), 68f * k);
        Gloss.Body(canvas, shape, tint, 2.4f * k);
        Gloss.Twinkle(canvas, cx - (17f * k), cy - (14f * k), 6.5f * k);
    }

    private static void Star(SKCanvas canvas, Tint tint, float cx, float cy, float k)
    {
        using var shape = Shapes.Star(cx, cy + (3f * k), 40f * k, 21.5f * k, 5, 5.5f * k);
        Gloss.Body(canvas, shape, tint, 2.4f * k, highlight: 0.55f);

        // ridges from the centre to each tip, like a pressed candy star
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
        {
            ridge.StrokeWidth = 1.6f * k;
            ridge.Color = tint.Light.WithAlpha(130);
            for (var i = 0; i < 5; i++)
            {
                var a = (-MathF.PI / 2f) + (i * 2f * MathF.PI / 5f);
                canvas.DrawLine(cx, cy + (3f * k), cx + (30f * k * MathF.Cos(a)), cy + (3f * k) + (30f * k * MathF.Sin(a)), ridge);
            }
        }

        canvas.Restore();
        Gloss.Twinkle(canvas, cx - (11f * k), cy - (10f * k), 5.5f * k);
    }

    private static void Orb(SKCanvas canvas, Tint tint, float cx, float cy, float k)
    {
        using var shape = Shapes.Circle(cx, cy + (1f * k), 32f * k);
        Gloss.Body(canvas, shape, tint, 2.4f * k);

        // a glassy reflection along the lower right sets the orb apart from a flat disc
        using var ring = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3f * k,
            StrokeCap = SKStrokeCap.Round,
            Color = tint.Light.WithAlpha(150),
        };
        canvas.DrawArc(new SKRect(cx - (24f * k), cy - (23f * k), cx + (24f * k), cy + (25f * k)), -5, 65, false, ring);
        Gloss.Twinkle(canvas, cx - (14f * k), cy - (15f * k), 6.5f * k);
    }

    private static void Leaf(SKCanvas canvas, Tint tint, float cx, float cy, float k)
    {
        using var shape = Shapes.Leaf(cx + (1f * k), cy + (1f * k), 74f * k, 46f * k, 38f);
        Gloss.Body(canvas, shape, tint, 2.4f * k);

        // the veins, clipped to the leaf, follow its tilt
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.Translate(cx + (1f * k), cy + (1f * k));
        canvas.RotateDegrees(38f);
        using var vein = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeWidth = 2.4f * k,
            Color = tint.Dark.WithAlpha(150),
        };
        canvas.DrawLine(0, -27f * k, 0, 30f * k, vein);
        vein.StrokeWidth = 1.8f * k;
        for (var i = 0; i < 3; i++)
        {
            var y = (-12f + (i * 12f)) * k;
            canvas.DrawLine(0, y + (6f * k), 13f * k, y - (4f * k), vein);
            canvas.DrawLine(0, y + (6f * k), -13f * k, y - (4f * k), vein);
        }

        canvas.Restore();
        Gloss.Twinkle(canvas, cx - (10f * k), cy - (14f * k), 5.5f * k);
    }

    private static void Gem(SKCanvas canvas, Tint tint, float cx, float cy, float k)
    {
        // a tall cut diamond standing on its point: corners up, down, left and right
        var gy = cy + (1f * k);
        var hw = 31f * k;
        var hh = 37f * k;
        SKPoint[] outer = [new(cx, gy - hh), new(cx + hw, gy), new(cx, gy + hh), new(cx - hw, gy)];
        using var shape = Shapes.RoundedPolygon(outer, 6f * k);
        Gloss.Body(canvas, shape, tint, 2.4f * k, highlight: 0.75f);

        // facets: a lighter table in the middle and bevel lines out to each corner
        const float t = 0.42f;
        SKPoint[] table = [new(cx, gy - (hh * t)), new(cx + (hw * t), gy), new(cx, gy + (hh * t)), new(cx - (hw * t), gy)];
        using var tablePath = Shapes.RoundedPolygon(table, 2f * k);
        using (var fill = new SKPaint { IsAntialias = true, Color = tint.Light.WithAlpha(70) })
        {
            canvas.DrawPath(tablePath, fill);
        }

        using var facet = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.6f * k,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = tint.Light.WithAlpha(150),
        };
        canvas.DrawPath(tablePath, facet);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        for (var i = 0; i < 4; i++)
        {
            canvas.DrawLine(table[i], outer[i], facet);
        }

        canvas.Restore();
        Gloss.Twinkle(canvas, cx - (10f * k), cy - (13f * k), 5.5f * k);
    }
}
