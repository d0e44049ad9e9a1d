/*
 * Draws the pictures of the level-flow screens with vector shapes and makes them available by
 * path. Register is the way in: it hands the registry a path, a design width and height, and a
 * callback that runs one of the private painters. A painter draws in its own coordinates from (0,
 * 0) to the registered size, so the size given to the registry and the one passed to the painter
 * must agree. Nothing is kept between calls, and what shows on top is decided by draw order alone.
 * The round badges start from Disc, and the broken heart builds on IconPainters.Heart.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The level-flow screens' pictures under "UI/flow/": booster buttons and their badges (count, tick, plus, infinity),
/// the padlock, the unlimited-time pill, the goal tick, the video camera, the win-streak boxes, numbers and marks,
/// the coin glow, the gear menu's buttons and icons with the red "off" slash, the info button, the broken heart and the
/// coin bar.
/// </summary>
public static class FlowPainters
{
    /// <summary>
    /// The three shades run from light to dark. Purple is shared by the unlimited badge, the video
    /// camera and the gift box at streak 2, so changing it recolours all three.
    /// </summary>
    private static readonly Tint Purple = new(new SKColor(0xE2, 0xC4, 0xFF), new SKColor(0x9A, 0x5C, 0xE8), new SKColor(0x4C, 0x1E, 0x8C));
    private static readonly Tint Teal = new(new SKColor(0xB0, 0xF4, 0xEC), new SKColor(0x22, 0xB8, 0xA8), new SKColor(0x0C, 0x5E, 0x58));

    /// <summary>Registers the paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // The size appears twice, once for the registry and once for the painter. Changing one
        // without the other leaves the picture cropped or too small in its area.
        registry.Add("UI/flow/tool_slot", 140, 140, (c, _) => Slot(c, 140, selected: false));
        registry.Add("UI/flow/tool_slot_on", 140, 140, (c, _) => Slot(c, 140, selected: true));
        registry.Add("UI/flow/badge_count", 56, 56, (c, _) => Disc(c, 28, 28, 24, Palette.Red));
        registry.Add("UI/flow/badge_check", 56, 56, (c, _) => Check(c, 56));
        registry.Add("UI/flow/badge_buy", 56, 56, (c, _) => Plus(c, 56));
        registry.Add("UI/flow/badge_unlimit", 56, 56, (c, _) => Infinity(c, 56, Purple));
        registry.Add("UI/flow/lock", 90, 100, (c, _) => Padlock(c));
        // The alpha of 230 leaves the pill slightly see-through, so what lies behind it tints the
        // result.
        registry.Add("UI/flow/limit_bg", 140, 40, (c, _) => Pill(c, 140, 40, new SKColor(0x3A, 0x22, 0x66, 230)));
        registry.Add("UI/flow/coin_bar", 230, 70, (c, _) => Pill(c, 230, 70, new SKColor(0x4A, 0x2A, 0x14, 220)));
        registry.Add("UI/flow/tick", 50, 50, (c, _) => Check(c, 50));
        registry.Add("UI/flow/video", 64, 50, (c, _) => Camera(c));
        registry.Add("UI/flow/streak_mark", 60, 60, (c, _) => StreakStar(c, 60, filled: true));
        registry.Add("UI/flow/streak_slot", 70, 70, (c, _) => Disc(c, 35, 35, 30, Palette.Grey));
        // The clamp keeps the number within GiftBox's four tints: a path ending in 7 draws the
        // streak 3 box instead of indexing past the array.
        registry.Add("UI/flow/streak_box_{n}", 150, 150, (c, a) => GiftBox(c, 150, Math.Clamp(a.Number(), 0, 3)));
        // It has the same clamp as the box, so a number badge and a box asked for with the same
        // streak agree even beyond 3.
        registry.Add("UI/flow/streak_num_{n}", 64, 64, (c, a) => NumberBadge(c, 64, Math.Clamp(a.Number(), 0, 3)));
        registry.Add("UI/flow/glow", 420, 420, (c, _) => Glow(c, 420));
        registry.Add("UI/flow/menu_button", 100, 100, (c, _) => Disc(c, 50, 50, 44, Palette.Blue));
        registry.Add("UI/flow/gear", 76, 76, (c, _) => Gear(c, 76));
        registry.Add("UI/flow/menu_sound", 68, 68, (c, _) => Speaker(c, 68));
        registry.Add("UI/flow/menu_music", 68, 68, (c, _) => Note(c, 68));
        registry.Add("UI/flow/menu_vibrate", 68, 68, (c, _) => Phone(c, 68));
        registry.Add("UI/flow/menu_quit", 68, 68, (c, _) => Door(c, 68));
        registry.Add("UI/flow/menu_off", 80, 80, (c, _) => Slash(c, 80));
        registry.Add("UI/flow/info", 56, 56, (c, _) => Info(c, 56));
        registry.Add("UI/flow/broken_heart", 120, 110, (c, _) => BrokenHeart(c));
    }

    private static void Slot(SKCanvas canvas, float s, bool selected)
    {
        // The inset of 6 leaves a margin for the border and the shadow; at 140 the plate is 128
        // wide.
        using var plate = Shapes.RoundRect(new SKRect(6, 6, s - 6, s - 6), 26);
        Gloss.DropShadow(canvas, plate, 4, 4, 100);
        Gloss.VerticalFill(canvas, plate, selected ? new SKColor(0xC8, 0xF4, 0x9A) : new SKColor(0xFF, 0xF4, 0xDC),
            selected ? new SKColor(0x6C, 0xC8, 0x3A) : new SKColor(0xEC, 0xCC, 0x98));
        // The rim goes on after the fill, which would otherwise cover it, and before the border,
        // which then gives the plate its crisp edge.
        Gloss.InnerRim(canvas, plate, new SKColor(0x8A, 0x54, 0x22), 10, 90);
        Gloss.Stroke(canvas, plate, selected ? Palette.Green.Edge : new SKColor(0x8A, 0x4E, 0x1E), selected ? 6 : 4);
    }

    private static void Disc(SKCanvas canvas, float cx, float cy, float r, Tint tint)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        Gloss.Body(canvas, disc, tint, 2.5f);
    }

    private static void Check(SKCanvas canvas, float s)
    {
        // The radius follows the size: 24 at 56, matching the plain count badge, and 21 at 50 for
        // the goal tick.
        Disc(canvas, s / 2, s / 2, (s / 2) - 4, Palette.Green);
        using var tick = new SKPath();
        tick.MoveTo(s * 0.27f, s * 0.52f);
        tick.LineTo(s * 0.44f, s * 0.68f);
        tick.LineTo(s * 0.74f, s * 0.34f);
        // One path is stroked twice, wide and dark, then narrow and white. At 56 the widths are
        // 9.52 and 5.6, which leaves a dark rim of about 2 on either side; in reverse order the
        // white would vanish.
        Gloss.Stroke(canvas, tick, Palette.Green.Edge, s * 0.17f);
        Gloss.Stroke(canvas, tick, SKColors.White, s * 0.1f);
    }

    private static void Plus(SKCanvas canvas, float s)
    {
        Disc(canvas, s / 2, s / 2, (s / 2) - 4, Palette.Green);
        using var plus = new SKPath();
        plus.MoveTo(s / 2, s * 0.26f);
        plus.LineTo(s / 2, s * 0.74f);
        // A second MoveTo starts a new contour, so the two bars cross without a diagonal joining
        // them.
        plus.MoveTo(s * 0.26f, s / 2);
        plus.LineTo(s * 0.74f, s / 2);
        Gloss.Stroke(canvas, plus, Palette.Green.Edge, s * 0.17f);
        Gloss.Stroke(canvas, plus, SKColors.White, s * 0.1f);
    }

    private static void Infinity(SKCanvas canvas, float s, Tint tint)
    {
        Disc(canvas, s / 2, s / 2, (s / 2) - 4, tint);
        using var loop = new SKPath();
        var cy = s / 2;
        loop.MoveTo(s / 2, cy);
        // The figure starts and ends at the centre: two curves go out over the top of the right
        // lobe and back underneath, then two do the same on the left. The left x values mirror the
        // right ones around 0.5 (0.62 and 0.38, 0.8 and 0.2), so change them in pairs. At 56 the
        // lobes end at 44.8 and 11.2.
        loop.CubicTo(s * 0.62f, cy - (s * 0.2f), s * 0.84f, cy - (s * 0.14f), s * 0.8f, cy);
        loop.CubicTo(s * 0.84f, cy + (s * 0.14f), s * 0.62f, cy + (s * 0.2f), s / 2, cy);
        loop.CubicTo(s * 0.38f, cy - (s * 0.2f), s * 0.16f, cy - (s * 0.14f), s * 0.2f, cy);
        loop.CubicTo(s * 0.16f, cy + (s * 0.14f), s * 0.38f, cy + (s * 0.2f), s / 2, cy);
        Gloss.Stroke(canvas, loop, SKColors.White, s * 0.08f);
    }

    private static void Padlock(SKCanvas canvas)
    {
        using var shackle = new SKPath();
        // The arc runs from the left side over the top to the right. Its oval is centred at y 31,
        // which is why the two straight legs start there, at its outer x values 24 and 66.
        shackle.AddArc(new SKRect(24, 8, 66, 54), 180, 180);
        shackle.MoveTo(24, 31);
        shackle.LineTo(24, 48);
        shackle.MoveTo(66, 31);
        shackle.LineTo(66, 48);
        Gloss.Stroke(canvas, shackle, Palette.Grey.Edge, 13);
        Gloss.Stroke(canvas, shackle, Palette.Grey.Light, 7);
        // The body must follow the shackle: the legs run down to 48 while the body begins at 44,
        // so it hides their ends.
        using var body = Shapes.RoundRect(new SKRect(12, 44, 78, 94), 12);
        Gloss.Body(canvas, body, Palette.Gold, 3f);
        using var hole = Shapes.Circle(45, 64, 7);
        Gloss.Fill(canvas, hole, Palette.Gold.Dark);
        // The slot starts at 66, inside the circle that reaches down to 71, so the two fills merge
        // into one keyhole.
        using var slot = Shapes.RoundRect(new SKRect(42, 66, 48, 82), 3);
        Gloss.Fill(canvas, slot, Palette.Gold.Dark);
    }

    private static void Pill(SKCanvas canvas, float w, float h, SKColor fill)
    {
        // The corner radius is half of the inset height, which makes the ends half circles: 18 for
        // the 40 high pill and 33 for the 70 high one.
        using var pill = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2);
        Gloss.Fill(canvas, pill, fill);
        Gloss.Stroke(canvas, pill, SKColors.White.WithAlpha(120), 2);
    }

    private static void Camera(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(4, 10, 42, 42), 7);
        Gloss.Body(canvas, body, Purple, 2.5f);
        // The lens begins on the body's right edge at x 42 and widens from 8 to 28 units towards
        // the right, around the same middle height of 26 as the body and the play mark.
        using var lens = new SKPath();
        lens.MoveTo(42, 22);
        lens.LineTo(60, 12);
        lens.LineTo(60, 40);
        lens.LineTo(42, 30);
        lens.Close();
        Gloss.Body(canvas, lens, Purple, 2.5f);
        using var play = new SKPath();
        play.MoveTo(17, 18);
        play.LineTo(30, 26);
        play.LineTo(17, 34);
        play.Close();
        Gloss.Fill(canvas, play, SKColors.White);
    }

    private static void StreakStar(SKCanvas canvas, float s, bool filled)
    {
        using var star = Shapes.Star(s / 2, s / 2, (s / 2) - 3, s * 0.22f, 5, 2);
        Gloss.Body(canvas, star, filled ? Palette.Gold : Palette.Grey, 2.5f);
    }

    // a present: brown crate at streak 0, then blue, purple and gold, with more ribbons and sparkles as it grows
    private static void GiftBox(SKCanvas canvas, float s, int streak)
    {
        // The streak is the index, so the array needs an entry for each value that Register's
        // clamp lets through. Adding a streak step means extending both.
        var tints = new[] { new Tint(new SKColor(0xF0, 0xC8, 0x90), new SKColor(0xB8, 0x7A, 0x40), new SKColor(0x5E, 0x34, 0x12)), Palette.Blue, Purple, Palette.Gold };
        var tint = tints[streak];
        using var box = Shapes.RoundRect(new SKRect(s * 0.14f, s * 0.42f, s * 0.86f, s * 0.92f), 10);
        Gloss.Body(canvas, box, tint, 3f);
        // The lid overlaps the box by 0.04 of the size, 6 units at 150, which hides the box's top
        // edge, and it sticks out 9 units on either side.
        using var lid = Shapes.RoundRect(new SKRect(s * 0.08f, s * 0.3f, s * 0.92f, s * 0.46f), 8);
        Gloss.Body(canvas, lid, tint, 3f);
        var ribbon = streak == 0 ? Palette.Grey : Palette.Red;
        // The band is drawn over box and lid, from the lid's top to the box's bottom. Its shadow
        // is off so that it lies flat on them.
        using var band = Shapes.RoundRect(new SKRect(s * 0.44f, s * 0.3f, s * 0.56f, s * 0.92f), 3);
        Gloss.Body(canvas, band, ribbon, 2f, shadow: 0f);
        foreach (var dir in new[] { -1f, 1f })
        {
            // Both edges are chosen per side because multiplying them by dir would swap left and
            // right on the mirrored loop. The loops keep a gap of 0.04 of the size between them.
            using var bow = Shapes.Oval(new SKRect((s / 2) + (dir < 0 ? -s * 0.26f : s * 0.02f), s * 0.12f, (s / 2) + (dir < 0 ? -s * 0.02f : s * 0.26f), s * 0.32f));
            Gloss.Body(canvas, bow, ribbon, 2f, shadow: 0f);
        }

        for (var i = 0; i < streak; i++)
        {
            // One sparkle is added per streak step, none at 0. At size 150 they sit at (21, 27),
            // (75, 36) and (129, 27), the middle one lower through the i % 2 term.
            Gloss.Twinkle(canvas, s * (0.14f + (0.36f * i)), s * (0.18f + (0.06f * (i % 2))), s * 0.08f);
        }
    }

    private static void NumberBadge(SKCanvas canvas, float s, int n)
    {
        // Zero is shown in grey as a streak not yet begun; 1 to 3 are orange.
        Disc(canvas, s / 2, s / 2, (s / 2) - 3, n == 0 ? Palette.Grey : Palette.Orange);
        ArtText.DrawCentered(canvas, n.ToString(System.Globalization.CultureInfo.InvariantCulture), s / 2, s / 2, s * 0.6f, s * 0.7f,
            SKColors.White, Palette.TextOutline, 3);
    }

    private static void Glow(SKCanvas canvas, float s)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The last stop is fully transparent, so the glow fades out with no visible edge at the
        // circle's rim. At 420 the middle stop lies 94.5 units from the centre.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s / 2,
            [new SKColor(0xFF, 0xF0, 0x90, 230), new SKColor(0xFF, 0xC8, 0x40, 120), new SKColor(0xFF, 0xB0, 0x20, 0)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(s / 2, s / 2, s / 2, paint);
        using var rays = new SKPath();
        for (var i = 0; i < 12; i++)
        {
            // Twelve thin wedges stand 30 degrees apart, each 0.12 radians (about 7 degrees) wide.
            // They reach 0.48 of the size, 201.6 at 420, so they stay within the glow's radius of
            // 210.
            var a = i * MathF.PI / 6f;
            var b = a + 0.12f;
            rays.MoveTo(s / 2, s / 2);
            rays.LineTo((s / 2) + (MathF.Cos(a) * s * 0.48f), (s / 2) + (MathF.Sin(a) * s * 0.48f));
            rays.LineTo((s / 2) + (MathF.Cos(b) * s * 0.48f), (s / 2) + (MathF.Sin(b) * s * 0.48f));
            rays.Close();
        }

        // All wedges are filled as one path at a low alpha, leaving the gradient visible through
        // them.
        Gloss.Fill(canvas, rays, new SKColor(0xFF, 0xFF, 0xE0, 60));
    }

    private static void Gear(SKCanvas canvas, float s)
    {
        using var teeth = Shapes.Star(s / 2, s / 2, s * 0.46f, s * 0.36f, 8, 3);
        Gloss.Body(canvas, teeth, Palette.Grey, 2.5f);
        using var hole = Shapes.Circle(s / 2, s / 2, s * 0.14f);
        // The hole is painted, not cut out. Its dark blue goes with the blue disc of the menu
        // button, so recolouring that button calls for a change here too.
        Gloss.Fill(canvas, hole, Palette.Blue.Dark);
    }

    private static void Speaker(SKCanvas canvas, float s)
    {
        using var cone = new SKPath();
        cone.MoveTo(s * 0.14f, s * 0.38f);
        cone.LineTo(s * 0.3f, s * 0.38f);
        cone.LineTo(s * 0.5f, s * 0.2f);
        cone.LineTo(s * 0.5f, s * 0.8f);
        cone.LineTo(s * 0.3f, s * 0.62f);
        cone.LineTo(s * 0.14f, s * 0.62f);
        cone.Close();
        Gloss.Fill(canvas, cone, SKColors.White);
        using var waves = new SKPath();
        // Each arc spans 100 degrees centred on the direction to the right, so the waves open away
        // from the cone. AddArc begins a new contour, which keeps the two waves unconnected.
        waves.AddArc(new SKRect(s * 0.42f, s * 0.32f, s * 0.7f, s * 0.68f), -50, 100);
        waves.AddArc(new SKRect(s * 0.4f, s * 0.2f, s * 0.86f, s * 0.8f), -50, 100);
        Gloss.Stroke(canvas, waves, SKColors.White, s * 0.07f);
    }

    private static void Note(SKCanvas canvas, float s)
    {
        using var stems = new SKPath();
        stems.MoveTo(s * 0.36f, s * 0.72f);
        stems.LineTo(s * 0.36f, s * 0.2f);
        stems.LineTo(s * 0.78f, s * 0.12f);
        stems.LineTo(s * 0.78f, s * 0.64f);
        Gloss.Stroke(canvas, stems, SKColors.White, s * 0.08f);
        // Each head is centred 0.08 left of and 0.02 below the foot of its stem, so the stem runs
        // into the head's right side. Move a stem and its head together.
        using var head1 = Shapes.Oval(new SKRect(s * 0.16f, s * 0.64f, s * 0.4f, s * 0.84f));
        Gloss.Fill(canvas, head1, SKColors.White);
        using var head2 = Shapes.Oval(new SKRect(s * 0.58f, s * 0.56f, s * 0.82f, s * 0.76f));
        Gloss.Fill(canvas, head2, SKColors.White);
    }

    private static void Phone(SKCanvas canvas, float s)
    {
        using var body = Shapes.RoundRect(new SKRect(s * 0.34f, s * 0.14f, s * 0.66f, s * 0.86f), 6);
        Gloss.Stroke(canvas, body, SKColors.White, s * 0.07f);
        using var buzz = new SKPath();
        foreach (var x in new[] { 0.16f, 0.84f })
        {
            buzz.MoveTo(s * x, s * 0.3f);
            // The offset changes sign with the side, so both zigzags bend towards the phone: 0.16
            // goes to 0.22 and 0.84 to 0.78.
            buzz.LineTo(s * (x + (x < 0.5f ? 0.06f : -0.06f)), s * 0.42f);
            buzz.LineTo(s * x, s * 0.54f);
            buzz.LineTo(s * (x + (x < 0.5f ? 0.06f : -0.06f)), s * 0.66f);
        }

        Gloss.Stroke(canvas, buzz, SKColors.White, s * 0.05f);
    }

    private static void Door(SKCanvas canvas, float s)
    {
        using var frame = Shapes.RoundRect(new SKRect(s * 0.2f, s * 0.12f, s * 0.62f, s * 0.88f), 4);
        Gloss.Stroke(canvas, frame, SKColors.White, s * 0.07f);
        using var arrow = new SKPath();
        // The shaft starts inside the frame and crosses its right side at 0.62, which reads as
        // leaving. Shaft and head share the tip at 0.88.
        arrow.MoveTo(s * 0.42f, s * 0.5f);
        arrow.LineTo(s * 0.88f, s * 0.5f);
        arrow.MoveTo(s * 0.74f, s * 0.36f);
        arrow.LineTo(s * 0.88f, s * 0.5f);
        arrow.LineTo(s * 0.74f, s * 0.64f);
        Gloss.Stroke(canvas, arrow, SKColors.White, s * 0.08f);
    }

    private static void Slash(SKCanvas canvas, float s)
    {
        using var ring = Shapes.Circle(s / 2, s / 2, s * 0.4f);
        using var line = new SKPath();
        // The ends lie about 0.396 of the size from the centre, so the line meets the ring of
        // radius 0.4. Both are stroked without a fill, which keeps an icon underneath visible.
        line.MoveTo(s * 0.22f, s * 0.22f);
        line.LineTo(s * 0.78f, s * 0.78f);
        Gloss.Stroke(canvas, ring, Palette.Red.Base, s * 0.09f);
        Gloss.Stroke(canvas, line, Palette.Red.Base, s * 0.09f);
    }

    private static void Info(SKCanvas canvas, float s)
    {
        Disc(canvas, s / 2, s / 2, (s / 2) - 4, Teal);
        ArtText.DrawCentered(canvas, "i", s / 2, s / 2, s * 0.6f, s * 0.5f, SKColors.White, Teal.Edge, 2);
    }

    private static void BrokenHeart(SKCanvas canvas)
    {
        // The heart comes from the shared life icon, so a change to its look or proportions also
        // shows here and may need the crack moved.
        IconPainters.Heart(canvas, 60, 56, 104);
        using var crack = new SKPath();
        crack.MoveTo(60, 22);
        crack.LineTo(50, 46);
        crack.LineTo(66, 60);
        crack.LineTo(54, 84);
        crack.LineTo(60, 100);
        // The crack goes over the finished heart, a dark stroke of 7 below a translucent white one
        // of 3, leaving dark edges 2 units wide.
        Gloss.Stroke(canvas, crack, new SKColor(0x5A, 0x08, 0x20), 7);
        Gloss.Stroke(canvas, crack, SKColors.White.WithAlpha(200), 3);
    }
}
