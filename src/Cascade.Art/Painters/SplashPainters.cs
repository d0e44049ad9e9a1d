/*
 * Paints the boot screen pictures from gradients, shared piece art and gloss effects. Register
 * ties each path to a painter that receives the same width and height as the registered sprite, so
 * the two pairs of numbers must change together. Background passes one seeded random generator
 * through its dots, pieces and twinkles, which makes the scatter repeatable but dependent on the
 * order of draws. The loading bar's well and fill share one canvas size, so they line up when laid
 * over each other.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The boot screen: the full-screen background "UI/start/bg", the logo "UI/start/logo" (an arc of the five pieces over
/// the golden word mark) and the loading bar "UI/start/bar_bg" with its fill "UI/start/bar_fill".
/// </summary>
public static class SplashPainters
{
    /// <summary>Registers the boot screen paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/start/bg", 720, 1440, (c, _) => Background(c, 720, 1440));
        registry.Add("UI/start/logo", 640, 380, (c, _) => Logo(c, 640, 380));
        registry.Add("UI/start/bar_bg", 520, 60, (c, _) => BarWell(c, 520, 60));
        registry.Add("UI/start/bar_fill", 520, 60, (c, _) => BarFill(c, 520, 60));
    }

    private static void Background(SKCanvas canvas, float w, float h)
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, h),
                [new SKColor(0x3B, 0x2A, 0x8C), new SKColor(0x5B, 0x4F, 0xD0), new SKColor(0x2E, 0x9C, 0xD8), new SKColor(0x1D, 0x5E, 0xA8)],
                [0f, 0.35f, 0.75f, 1f],
                SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, sky);
        }

        // soft light behind the logo
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // For the 720 by 1440 sprite the light is centred at (360, 432) and fades to nothing
            // 540 units away.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.3f), w * 0.75f, [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, glow);
        }

        // bokeh circles at fixed places
        var rng = new Random(7);
        // Each dot takes four numbers from the generator: x, y, radius and alpha. Adding a dot or
        // a draw shifts everything scattered after it, pieces and twinkles included.
        for (var i = 0; i < 26; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h;
            var r = 14f + ((float)rng.NextDouble() * 46f);
            using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, (byte)(14 + rng.Next(26))) };
            canvas.DrawCircle(x, y, r, dot);
        }

        // a few pieces drifting down the lower half, faded into the sky
        var layer = new SKRect(0, 0, w, h);
        // The pieces are painted at full strength into a layer that Restore blends in at 70 of
        // 255, about 27 percent. Overlapping pieces thus fade as one picture and do not show
        // through each other.
        canvas.SaveLayer(layer, new SKPaint { Color = new SKColor(255, 255, 255, 70) });
        for (var i = 0; i < 9; i++)
        {
            // Cycles through colours 1 to 5; the sixth piece, i = 5, is colour 1 again.
            var colour = 1 + (i % 5);
            var x = 60f + ((float)rng.NextDouble() * (w - 120f));
            // Keeps the centres between 50 and 75 percent of the height, 720 to 1080 here. Sizes
            // are 60, 74 or 88.
            var y = (h * 0.5f) + ((float)rng.NextDouble() * h * 0.25f);
            PiecePainters.Paint(canvas, colour, x, y, 60f + (rng.Next(3) * 14f));
        }

        // Ends the faded layer; twinkles drawn before this would be dimmed with the pieces.
        canvas.Restore();
        Twinkles(canvas, rng, w, h);
    }

    private static void Twinkles(SKCanvas canvas, Random rng, float w, float h)
    {
        // Continues the caller's generator, so the places depend on the draws made before. They
        // stay in the upper 60 percent, with sizes 6, 9 or 12.
        for (var i = 0; i < 12; i++)
        {
            Gloss.Twinkle(canvas, (float)rng.NextDouble() * w, (float)rng.NextDouble() * h * 0.6f, 6f + (rng.Next(3) * 3f), 180);
        }
    }

    private static void Logo(SKCanvas canvas, float w, float h)
    {
        // five pieces on a gentle arc
        for (var i = 0; i < 5; i++)
        {
            // Maps i to -1, -0.5, 0, 0.5 and 1. Squaring it lowers the ends: the middle piece sits
            // at y = 120, its neighbours at 128.5 and the outer two at 154.
            var t = (i - 2) / 2f;
            var x = (w / 2f) + (t * 200f);
            var y = 120f + (t * t * 34f);
            PiecePainters.Paint(canvas, i + 1, x, y, 108f);
        }

        // the word mark on a ribbon-like plate
        using var plate = Shapes.RoundRect(new SKRect(40, 190, w - 40, 330), 60);
        // The shadow is drawn by hand, so Body below gets shadow 0 to avoid a second one. The
        // plate follows the pieces and covers the outer ones where they reach below y = 190.
        Gloss.DropShadow(canvas, plate, 8, 10, 120);
        Gloss.Body(canvas, plate, new Tint(new SKColor(0xFF, 0x7A, 0xB8), new SKColor(0xE0, 0x2E, 0x7C), new SKColor(0x7A, 0x0C, 0x3E)), 4f, shadow: 0f, highlight: 0.8f);
        ArtText.DrawCentered(canvas, "CASCADE", w / 2f, 262f, 100f, w - 130f, new SKColor(0xFF, 0xE4, 0x4A), new SKColor(0x6A, 0x1A, 0x08), 16f);
        Gloss.Twinkle(canvas, w - 90f, 200f, 16f);
        Gloss.Twinkle(canvas, 92f, 320f, 11f);
    }

    private static void BarWell(SKCanvas canvas, float w, float h)
    {
        // A corner radius of half the inset height, 27 of 54, rounds the ends into half circles.
        using var well = Shapes.RoundRect(new SKRect(3, 3, w - 3, h - 3), (h - 6) / 2f);
        Gloss.Fill(canvas, well, new SKColor(0x1A, 0x14, 0x50, 200));
        Gloss.InnerRim(canvas, well, new SKColor(0x08, 0x06, 0x24), 10, 160);
        Gloss.Stroke(canvas, well, new SKColor(255, 255, 255, 150), 3);
    }

    private static void BarFill(SKCanvas canvas, float w, float h)
    {
        // The inset is 9 against the well's 3, which leaves 6 units of the well visible around a
        // full bar.
        using var bar = Shapes.RoundRect(new SKRect(9, 9, w - 9, h - 9), (h - 18) / 2f);
        Gloss.Body(canvas, bar, Palette.Green, 2f, shadow: 0f, highlight: 0.9f);
    }
}
