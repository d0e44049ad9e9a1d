/*
 * Draws the special pieces as vector art on a Skia canvas. Register hands the registry closures
 * that go through Paint, which turns a box size into a scale and picks the painter for the type;
 * the super light ball skips Paint and wraps RainbowBall in an orbit. LineRocket, Tnt and
 * Propeller move the canvas origin to the centre, draw in fixed design units and restore the
 * canvas, while the two balls stay in the caller's coordinates and multiply their measures
 * instead. Shapes are laid down back to front, so the order of statements is the stacking order.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The special pieces, by special type: 1 row rocket (horizontal), 2 column rocket (vertical), 3 TNT bundle
/// (area), 4 rainbow light ball (colour), 5 propeller (fly); and the super light ball.
/// </summary>
public static class SpecialPainters
{
    /// <summary>The design size of a special piece sprite.</summary>
    public const float Size = 92f;

    /// <summary>
    /// Read at type - 1, so the order must follow the type numbers: type 3 takes index 2,
    /// "Area_Clear".
    /// </summary>
    private static readonly string[] TypeNames = ["Row_Clear", "Col_Clear", "Area_Clear", "Color_Clear", "Fly_Clear"];

    private static readonly Tint Steel = new(new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE2, 0xE8, 0xF4), new SKColor(0x7C, 0x88, 0xAA));

    /// <summary>Registers "element/special_1" to "element/special_5", the same under the special type names, and "element/super_lightball".</summary>
    public static void Register(SpriteRegistry registry)
    {
        for (var type = 1; type <= 5; type++)
        {
            // A for loop has one variable shared by its closures, and they would read its final
            // value, 6, when painting later. That would send each type to the default case in
            // Paint, so every pass captures its own copy.
            var t = type;
            SpritePaint paint = (canvas, _) => Paint(canvas, t, Size / 2f, Size / 2f, Size);
            registry.Add("element/special_" + t, Size, Size, paint);
            registry.Add("element/" + TypeNames[t - 1], Size, Size, paint);
        }

        registry.Add("element/super_lightball", Size, Size, (canvas, _) => SuperBall(canvas, Size / 2f, Size / 2f, Size / 92f));
    }

    /// <summary>Paints special <paramref name="type"/> (1..5) centred on (cx, cy) in a square of <paramref name="box"/> units.</summary>
    public static void Paint(SKCanvas canvas, int type, float cx, float cy, float box)
    {
        // The painters are drawn for a 92 unit box, so a box of 46 gives k = 0.5 and halves each
        // measure.
        var k = box / Size;
        switch (type)
        {
            case 1:
                LineRocket(canvas, cx, cy, k, 0f);
                break;
            case 2:
                LineRocket(canvas, cx, cy, k, 90f);
                break;
            case 3:
                Tnt(canvas, cx, cy, k);
                break;
            case 4:
                // RainbowBall takes a radius and not a scale, so k is applied here: a 92 unit box
                // gives a ball 72 across, leaving room for its shadow.
                RainbowBall(canvas, cx, cy, 36f * k);
                break;
            // Type 5 lands here, and so does any number outside 1 to 4; an unknown type paints a
            // propeller and does not throw.
            default:
                Propeller(canvas, cx, cy, k);
                break;
        }
    }

    /// <summary>A double-nosed rocket along <paramref name="angle"/> degrees (0 = horizontal), with arrow tips at both ends.</summary>
    public static void LineRocket(SKCanvas canvas, float cx, float cy, float k, float angle)
    {
        // Points pass through these calls in reverse: scaled, then turned, then moved. Everything
        // below can therefore be drawn as a horizontal rocket around (0, 0), and the vertical one
        // needs only the 90 degree angle.
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(angle);
        canvas.Scale(k);

        // L is the full length and hh half the height, so the body spans -35 to 35 across and
        // -14.5 to 14.5 down.
        const float L = 70f;
        const float hh = 14.5f;

        // arrow tips first, so the rocket sits over their bases
        foreach (var dir in new[] { -1f, 1f })
        {
            using var chevron = new SKPath();
            chevron.MoveTo(dir * 38f, -10f);
            chevron.LineTo(dir * 45.5f, 0f);
            chevron.LineTo(dir * 38f, 10f);
            // The same path is stroked twice; the narrower yellow line leaves a brown edge of (7.5
            // - 4.2) / 2 = 1.65 units on each side.
            Gloss.Stroke(canvas, chevron, new SKColor(0x7A, 0x3A, 0x00), 7.5f);
            Gloss.Stroke(canvas, chevron, new SKColor(0xFF, 0xE0, 0x40), 4.2f);
        }

        // fins above and below the middle
        foreach (var dir in new[] { -1f, 1f })
        {
            // The fin starts at 0.6 of hh, 8.7 units out and inside the body, so the body painted
            // next hides its root. Its outer edge lies at 1.85 of hh, about 26.8.
            using var fin = Shapes.RoundedPolygon(
                [new(-12f, dir * hh * 0.6f), new(12f, dir * hh * 0.6f), new(7f, dir * hh * 1.85f), new(-7f, dir * hh * 1.85f)], 2.5f);
            Gloss.Body(canvas, fin, Palette.Orange, 1.6f, shadow: 0.6f, highlight: 0.6f);
        }

        // The outline runs from the left nose over the top to the right nose and back underneath,
        // with mirrored control points. Change a number in one quarter and the other three need
        // the same change.
        using var body = new SKPath();
        body.MoveTo(-L / 2f, 0);
        body.CubicTo(-L * 0.42f, -hh * 0.95f, -L * 0.3f, -hh, -L * 0.2f, -hh);
        body.LineTo(L * 0.2f, -hh);
        body.CubicTo(L * 0.3f, -hh, L * 0.42f, -hh * 0.95f, L / 2f, 0);
        body.CubicTo(L * 0.42f, hh * 0.95f, L * 0.3f, hh, L * 0.2f, hh);
        body.LineTo(-L * 0.2f, hh);
        body.CubicTo(-L * 0.3f, hh, -L * 0.42f, hh * 0.95f, -L / 2f, 0);
        body.Close();
        // The outline width is 0 here because the coloured parts would paint over it; the real
        // outline is stroked after them.
        Gloss.Body(canvas, body, Steel, 0f, highlight: 0f);

        // red noses and a red middle band, cut from the body so they follow its curve
        foreach (var rect in new[] { new SKRect(-L, -hh * 2, -L * 0.27f, hh * 2), new SKRect(L * 0.27f, -hh * 2, L, hh * 2), new SKRect(-3.5f, -hh * 2, 3.5f, hh * 2) })
        {
            using var cut = new SKPath();
            cut.AddRect(rect);
            using var part = body.Op(cut, SKPathOp.Intersect);
            // Op gives null when the path operation fails, and then that coloured part is left out
            // while the rest of the rocket is still drawn.
            if (part is not null)
            {
                Gloss.Body(canvas, part, Palette.Pieces[1], 0f, shadow: 0f, highlight: 0f);
            }
        }

        // The gloss and outline use the whole body and come after the red parts, so they run
        // unbroken across the seams.
        Gloss.Cap(canvas, body, 0.9f);
        Gloss.Stroke(canvas, body, new SKColor(0x3A, 0x22, 0x40), 2.2f);

        // The windows sit at 9.8 units with radius 5.4, covering 4.4 to 15.2, which fits between
        // the middle band ending at 3.5 and the nose starting at 18.9.
        foreach (var x in new[] { -L * 0.14f, L * 0.14f })
        {
            using var window = Shapes.Circle(x, 0, 5.4f);
            Gloss.Body(canvas, window, Palette.Pieces[3], 0f, shadow: 0f);
            Gloss.Stroke(canvas, window, new SKColor(0x3A, 0x22, 0x40), 1.6f);
        }

        canvas.Restore();
    }

    /// <summary>Three dynamite sticks bound by a band reading "TNT", with a lit fuse.</summary>
    public static void Tnt(SKCanvas canvas, float cx, float cy, float k)
    {
        canvas.Save();
        // The drop of 4 is multiplied by k because it comes before Scale. It makes up for the
        // spark, which reaches y = -50 in design units: with the shift its tip lies at -46, the
        // top edge of the 92 unit box.
        canvas.Translate(cx, cy + (4f * k));
        canvas.Scale(k);

        // the fuse curls up out of the middle stick
        using (var fuse = new SKPath())
        {
            // The fuse starts at y = -28, just under the middle stick's top at -30, so the stick
            // painted later covers the joint. It ends at (12, -40), where the spark is centred one
            // unit away.
            fuse.MoveTo(0, -28);
            fuse.CubicTo(2, -36, 10, -36, 12, -40);
            Gloss.Stroke(canvas, fuse, new SKColor(0x4A, 0x30, 0x20), 3.5f);
        }

        // The middle stick comes last because it overlaps each outer one by 2 units (-11 to 11
        // against -31 to -9) and must lie in front. It also stands 5 units higher.
        foreach (var (x, dy) in new[] { (-20f, 3f), (20f, 3f), (0f, -2f) })
        {
            using var stick = Shapes.RoundRect(new SKRect(x - 11, -28 + dy, x + 11, 32 + dy), 7);
            Gloss.Body(canvas, stick, Palette.Pieces[1], 2f, shadow: 0.8f, highlight: 0.8f);
        }

        // The band is 2 units wider than the sticks on each side, and its vertical middle, (-4 +
        // 14) / 2 = 5, is the y given to the lettering.
        using var band = Shapes.RoundRect(new SKRect(-33, -4, 33, 14), 4);
        Gloss.Body(canvas, band, new Tint(new SKColor(0xF2, 0xD9, 0xA0), new SKColor(0xD9, 0xB0, 0x62), new SKColor(0x7A, 0x52, 0x1E)), 1.8f, shadow: 0.5f, highlight: 0.4f);
        ArtText.DrawCentered(canvas, "TNT", 0, 5, 14, 56, new SKColor(0x8E, 0x10, 0x18), SKColors.White.WithAlpha(0), 0);

        // the spark: an orange glow, a yellow star and a white heart
        using (var glow = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x9A, 0x20, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        {
            canvas.DrawCircle(13, -41, 8, glow);
        }

        using (var spark = Shapes.Star(13, -41, 9, 3.6f, 6, 0.8f))
        {
            Gloss.Fill(canvas, spark, new SKColor(0xFF, 0xE4, 0x40));
        }

        using (var core = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawCircle(13, -41, 2.6f, core);
        }

        canvas.Restore();
    }

    /// <summary>A glossy ball with a rainbow swirl and a glowing white core.</summary>
    public static void RainbowBall(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var ball = Shapes.Circle(cx, cy, radius);
        Gloss.DropShadow(canvas, ball, radius * 0.09f, radius * 0.06f, 100);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The first and last colours are equal, so the sweep closes without a visible seam
            // where it starts. Eight evenly spread colours make seven steps of about 51 degrees.
            paint.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
            [
                new SKColor(0xFF, 0x3B, 0x4E), new SKColor(0xFF, 0x9E, 0x1E), new SKColor(0xFF, 0xE8, 0x2E),
                new SKColor(0x4C, 0xD9, 0x3A), new SKColor(0x2E, 0xC8, 0xF0), new SKColor(0x3A, 0x6E, 0xF5),
                new SKColor(0xB0, 0x4E, 0xF0), new SKColor(0xFF, 0x3B, 0x4E),
            ]);
            canvas.DrawPath(ball, paint);
        }

        using (var core = new SKPaint { IsAntialias = true })
        {
            // The white fades out at three quarters of the radius, and Clamp keeps it transparent
            // beyond, so the outer quarter shows the plain rainbow.
            core.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius * 0.75f,
                [SKColors.White.WithAlpha(245), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)],
                [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(ball, core);
        }

        Gloss.InnerRim(canvas, ball, new SKColor(0x40, 0x10, 0x60), radius * 0.22f, 150);
        Gloss.Cap(canvas, ball, 0.8f);
        Gloss.Stroke(canvas, ball, new SKColor(0x3A, 0x14, 0x50), radius * 0.065f);
        Gloss.Twinkle(canvas, cx - (radius * 0.45f), cy - (radius * 0.42f), radius * 0.2f);
        Gloss.Twinkle(canvas, cx + (radius * 0.5f), cy + (radius * 0.35f), radius * 0.13f, 200);
    }

    /// <summary>A three-bladed propeller with a motion ring.</summary>
    public static void Propeller(SKCanvas canvas, float cx, float cy, float k)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(k);
        // One paint serves the whole ring: first a wide faint circle, then, after its width and
        // colour change, two thin brighter arcs half a turn apart.
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White.WithAlpha(70) })
        {
            canvas.DrawCircle(0, 0, 38, ring);
            ring.StrokeWidth = 2;
            ring.Color = SKColors.White.WithAlpha(120);
            canvas.DrawArc(new SKRect(-38, -38, 38, 38), 200, 70, false, ring);
            canvas.DrawArc(new SKRect(-38, -38, 38, 38), 20, 70, false, ring);
        }

        for (var i = 0; i < 3; i++)
        {
            // Saving inside the loop keeps the turns from adding up. Each blade is drawn pointing
            // right and then turned, to -75, 45 and 165 degrees.
            canvas.Save();
            canvas.RotateDegrees(-90f + (i * 120f) + 15f);
            using var blade = new SKPath();
            blade.MoveTo(4, -6);
            blade.CubicTo(14, -15, 34, -14, 38, -3);
            blade.CubicTo(40, 5, 30, 11, 4, 6);
            blade.Close();
            Gloss.Body(canvas, blade, Palette.Pieces[1], 1.8f, shadow: 0.7f, highlight: 0.7f);

            // white tip stripe, like a real propeller
            using var cut = new SKPath();
            // The strip is taller than the blade, so the intersection gives a stripe 2.5 units
            // wide that ends exactly on the blade's curved edges.
            cut.AddRect(new SKRect(29, -20, 31.5f, 20));
            using var tip = blade.Op(cut, SKPathOp.Intersect);
            if (tip is not null)
            {
                Gloss.Fill(canvas, tip, SKColors.White.WithAlpha(230));
            }

            canvas.Restore();
        }

        // Painted last, because its radius of 11 hides the blunt blade roots that start 4 units
        // from the centre.
        using var hub = Shapes.Circle(0, 0, 11);
        Gloss.Body(canvas, hub, Palette.Gold, 1.8f);
        canvas.Restore();
    }

    /// <summary>
    /// Passes the orbit behind and in front of the ball by painting half of it before and half
    /// after. At k = 1 the orbit is 88 wide and the ball 68, so the ring shows 10 units on each
    /// side before the tilt.
    /// </summary>
    private static void SuperBall(SKCanvas canvas, float cx, float cy, float k)
    {
        using var back = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * k, StrokeCap = SKStrokeCap.Round };
        var orbit = new SKRect(cx - (44 * k), cy - (14 * k), cx + (44 * k), cy + (14 * k));
        canvas.Save();
        canvas.RotateDegrees(-18, cx, cy);
        back.Color = Palette.Gold.Dark;
        // Skia measures angles clockwise from the right, so 180 to 360 is the upper, far half; the
        // near half below runs from 0 to 180.
        canvas.DrawArc(orbit, 180, 180, false, back);
        canvas.Restore();
        RainbowBall(canvas, cx, cy, 34 * k);
        // The tilt is set up a second time because it was undone before the ball, whose highlights
        // would otherwise lean with the orbit.
        canvas.Save();
        canvas.RotateDegrees(-18, cx, cy);
        back.Color = Palette.Gold.Dark;
        back.StrokeWidth = 7 * k;
        canvas.DrawArc(orbit, 0, 180, false, back);
        back.Color = Palette.Gold.Base;
        back.StrokeWidth = 4 * k;
        canvas.DrawArc(orbit, 0, 180, false, back);
        canvas.Restore();
        Gloss.Twinkle(canvas, cx + (34 * k), cy - (30 * k), 8 * k);
        Gloss.Twinkle(canvas, cx - (36 * k), cy + (28 * k), 6 * k);
    }
}
