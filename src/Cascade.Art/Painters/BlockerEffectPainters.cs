/*
 * Draws the small white or near-white sprites for clearing effects and ties them to "effect/..."
 * paths. Register hands the registry a path, a canvas size and a callback, and the drawing happens
 * when that callback is run with a canvas. The single-shape particles go through Fill, while the
 * bubble, flash, ring, streak and smoke have painters of their own. No state is kept between
 * calls, and the coordinates are written for the registered size, so a size and its painter must
 * change together.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>The stand-in pictures of the clearing effects: particles (spark, chip, leaf, bubble, star, drop), a flash, a ring, a rocket streak and a smoke puff, drawn white or light so the effect's tint colours them.</summary>
public static class BlockerEffectPainters
{
    /// <summary>Registers the effect paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("effect/spark", 24, 24, (c, _) => Fill(c, Shapes.Sparkle(12, 12, 11)));
        registry.Add("effect/shard", 24, 24, (c, _) => Fill(c, Shapes.Polygon(12, 12, 10, 3, 20, 1)));
        registry.Add("effect/leaf", 24, 24, (c, _) => Fill(c, Shapes.Leaf(12, 12, 20, 10, 30)));
        registry.Add("effect/bubble", 24, 24, (c, _) => Bubble(c));
        registry.Add("effect/star", 24, 24, (c, _) => Fill(c, Shapes.Star(12, 12, 11, 5, 5, 1)));
        registry.Add("effect/drop", 24, 24, (c, _) => Fill(c, Shapes.Leaf(12, 13, 20, 14, 0)));
        registry.Add("effect/flash", 128, 128, (c, _) => Flash(c));
        registry.Add("effect/ring", 128, 128, (c, _) => Ring(c));
        registry.Add("effect/rocket_line", 256, 32, (c, _) => Streak(c));
        registry.Add("effect/smoke", 64, 64, (c, _) => Smoke(c));
    }

    private static void Fill(SKCanvas canvas, SKPath shape)
    {
        // Takes ownership of the path that the lambda builds inline and disposes it here, so a
        // caller must not use the shape afterwards.
        using (shape)
        {
            Gloss.Fill(canvas, shape, SKColors.White);
            Gloss.Stroke(canvas, shape, new SKColor(0, 0, 0, 60), 1);
        }
    }

    private static void Bubble(SKCanvas canvas)
    {
        using var ring = Shapes.Circle(12, 12, 9);
        Gloss.Stroke(canvas, ring, SKColors.White, 2.4f);
        using var glint = Shapes.Circle(9, 9, 2.4f);
        Gloss.Fill(canvas, glint, SKColors.White);
    }

    private static void Flash(SKCanvas canvas)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The middle stop falls at 0.4 * 62 = 24.8 from the centre, and alpha reaches zero at the
        // circle's own radius, so the glow fades out without a visible rim.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62, [SKColors.White, SKColors.White.WithAlpha(140), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 62, glow);
        using var star = Shapes.Sparkle(64, 64, 50);
        Gloss.Fill(canvas, star, SKColors.White);
    }

    private static void Ring(SKCanvas canvas)
    {
        // A 12-wide stroke on radius 52 covers 46 to 58, which leaves 6 units before the canvas
        // edge for the blur to spread into.
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = SKColors.White, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        canvas.DrawCircle(64, 64, 52, paint);
    }

    private static void Streak(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The streak is fully white from x 51.2 to 204.8 and fades to nothing at both ends.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(256, 0), [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(0, 8, 256, 24), 8, 8, paint);
    }

    private static void Smoke(SKCanvas canvas)
    {
        foreach (var (x, y, r) in new[] { (24f, 36f, 16f), (40f, 30f, 18f), (32f, 20f, 14f) })
        {
            using var puff = Shapes.Circle(x, y, r);
            Gloss.Fill(canvas, puff, new SKColor(0xF0, 0xF0, 0xF0, 200));
        }
    }
}
