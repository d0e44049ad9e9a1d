/*
 * Paints the chest, reward, video-bar and settings art with Skia calls. Register hands the
 * registry a path, a width, a height and a callback for each image, and a picture is drawn only
 * when its callback runs. The callbacks pass fixed sizes to private painters, which build shapes
 * and lay them down back to front through the Gloss helpers, so the order of statements decides
 * what covers what. Chest is the one painter with steps of its own: it takes a kind and an opening
 * fraction, and calls Lid under a moved canvas. The colour fields are shared but only read.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The reward screens: the large chests of kinds 1 to 6 closed, with the lid lifting and open
/// ("UI/boxreward/chest{kind}_{state}"), the reward bubbles with their arrows and separators, the reward icon
/// backs, the free-coin video bar and play mark, and the settings page's switches, icons and off mark.
/// </summary>
public static class RewardPainters
{
    /// <summary>
    /// Indexed by chest kind minus one, so the order is what ties a kind to its colours: kind 1
    /// takes the first entry and kind 6 takes gold. Chest clamps to this array's length while Lid
    /// clamps its studs to a literal 6, so a change in the number of kinds touches both.
    /// </summary>
    private static readonly Tint[] ChestTints =
    [
        new(new SKColor(0xF0, 0xB8, 0x70), new SKColor(0xB8, 0x6A, 0x2C), new SKColor(0x5E, 0x2C, 0x0C)),
        new(new SKColor(0xC4, 0xE0, 0xFF), new SKColor(0x4A, 0x8C, 0xE0), new SKColor(0x16, 0x3A, 0x80)),
        Palette.Pieces[5],
        Palette.Pieces[1],
        Palette.Pieces[4],
        Palette.Gold,
    ];

    /// <summary>
    /// Used by both the bubble and its arrows, so that an arrow set against a bubble looks like one
    /// piece with it.
    /// </summary>
    private static readonly SKColor BubbleFill = new(0xFF, 0xF8, 0xEA);
    private static readonly SKColor BubbleEdge = new(0xC7, 0x7A, 0x3E);

    /// <summary>Registers the reward-screen paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // The three states share one painter and differ only in the lid fraction. The number
        // matched by {n} in the path arrives through the argument and becomes the kind.
        registry.Add("UI/boxreward/chest{n}_closed", 400, 350, (c, a) => Chest(c, a.Number(), 0f));
        registry.Add("UI/boxreward/chest{n}_opening", 400, 350, (c, a) => Chest(c, a.Number(), 0.5f));
        registry.Add("UI/boxreward/chest{n}_open", 400, 350, (c, a) => Chest(c, a.Number(), 1f));
        // The size is given twice, once for the registry and once for the painter, which places
        // its edges by it. Change both together or the shape no longer fits its image.
        registry.Add("UI/orvypass/bubble", 300, 120, (c, _) => Bubble(c, 300, 120));
        registry.Add("UI/orvypass/arrow_up", 44, 30, (c, _) => Arrow(c, 44, 30, true));
        registry.Add("UI/orvypass/arrow_down", 44, 30, (c, _) => Arrow(c, 44, 30, false));
        registry.Add("UI/orvypass/separator", 4, 76, (c, _) => Separator(c, 4, 76));
        registry.Add("UI/orvypass/icon_back", 120, 120, (c, _) => IconBack(c, 120, Palette.Blue));
        registry.Add("UI/orvypass/icon_back_unlimited", 120, 120, (c, _) => IconBack(c, 120, Palette.Pieces[5]));
        registry.Add("UI/videolayer/bar_back", 488, 46, (c, _) => BarBack(c, 488, 46));
        registry.Add("UI/videolayer/bar_fill", 468, 30, (c, _) => BarFill(c, 468, 30));
        registry.Add("UI/videolayer/play", 56, 56, (c, _) => Play(c, 56));
        registry.Add("UI/setting/switch_bg", 140, 140, (c, _) => SwitchBack(c, 140));
        registry.Add("UI/setting/off_mark", 130, 130, (c, _) => OffMark(c, 130));
        registry.Add("UI/setting/music", 96, 96, (c, _) => Music(c));
        registry.Add("UI/setting/sound", 96, 96, (c, _) => Sound(c));
        registry.Add("UI/setting/vibration", 96, 96, (c, _) => Vibration(c));
    }

    /// <summary>A chest of <paramref name="kind"/> with its lid <paramref name="open"/> of the way up (0 shut, 1 thrown back, light rising).</summary>
    public static void Chest(SKCanvas canvas, int kind, float open)
    {
        // Out-of-range kinds are pulled in and do not throw: 0 becomes kind 1 and reads index 0,
        // and 9 becomes kind 6 and reads index 5.
        var tint = ChestTints[Math.Clamp(kind, 1, ChestTints.Length) - 1];
        if (open > 0f)
        {
            // the light of what is inside
            using var glow = new SKPaint { IsAntialias = true };
            // The glow's radius grows with the lid: 135 at half open and 230 at fully open. At
            // half open the gradient ends inside the 200 circle, and the clamp mode carries on its
            // last, fully transparent colour, so no rim shows.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(200, 150), 190f * open + 40f,
                [new SKColor(0xFF, 0xF6, 0xC0, 0xF0), new SKColor(0xFF, 0xD8, 0x50, 0x80), new SKColor(0xFF, 0xD8, 0x50, 0)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(200, 150, 200, glow);
        }

        // the lid swings up about its back edge
        canvas.Save();
        // Skia applies the latest transform first, so the lid is lifted by up to 70, then turned
        // about (200, 170). Because the lift comes before the turn, it follows the tilted axis:
        // fully open, the lid's point (200, 170) lands near (167, 108). At 0 the moves cancel out
        // and the lid sits where Lid draws it.
        canvas.Translate(200, 170);
        canvas.RotateDegrees(-28f * open);
        canvas.Translate(-200, -170 - (70f * open));
        Lid(canvas, tint, kind);
        // Without this the coins, body and twinkles below would be tilted along with the lid.
        canvas.Restore();

        if (open > 0f)
        {
            // Drawn after the lid and before the body: the body starts at y 170 and hides the
            // lower part of this oval and of the coins, which makes them seem to sit inside.
            using var inside = Shapes.Oval(new SKRect(70, 150, 330, 200));
            Gloss.Fill(canvas, inside, tint.Dark);
            for (var i = 0; i < 5; i++)
            {
                // Coins stand 40 apart from x 120 to 280, and the odd ones are 12 higher, which
                // gives a heaped look.
                IconPainters.Coin(canvas, 120 + (i * 40), 170 - ((i % 2) * 12), 22);
            }
        }

        using var body = Shapes.RoundRect(new SKRect(60, 170, 340, 320), 22);
        Gloss.Body(canvas, body, tint, 5f, highlight: 0.4f);
        // The same x values are used for the straps in Lid, so the two halves of each strap line
        // up when the chest is shut.
        foreach (var x in new[] { 110f, 290f })
        {
            using var strap = Shapes.RoundRect(new SKRect(x - 14, 172, x + 14, 320), 6);
            Gloss.Body(canvas, strap, Palette.Gold, 3f, shadow: 0f, highlight: 0.6f);
        }

        if (open <= 0f)
        {
            // The plate starts at y 160, above the body's top at 170, so it bridges the seam and
            // has to come after both lid and body.
            using var lockPlate = Shapes.RoundRect(new SKRect(172, 160, 228, 224), 10);
            Gloss.Body(canvas, lockPlate, Palette.Gold, 3f, shadow: 0.4f);
            using var hole = new SKPaint { IsAntialias = true, Color = Palette.Gold.Dark };
            canvas.DrawCircle(200, 186, 8, hole);
            canvas.DrawRect(196, 186, 8, 20, hole);
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                // Twinkles scale with the lid, 8 at half open and 16 at fully open, and the middle
                // one sits 30 higher than its neighbours.
                Gloss.Twinkle(canvas, 120 + (i * 80), 90 - (i % 2 * 30), 16 * open);
            }
        }
    }

    /// <summary>
    /// Draws the lid in its shut position; Chest sets the canvas transform that lifts and tilts it.
    /// Its base at y 178 runs 8 below the body's top, so the body, drawn later, hides the join.
    /// </summary>
    private static void Lid(SKCanvas canvas, Tint tint, int kind)
    {
        using var lid = new SKPath();
        lid.MoveTo(60, 178);
        lid.LineTo(60, 140);
        // The control points at y 70 only pull the curve: its highest point is at y 87.5, at x
        // 200.
        lid.CubicTo(60, 70, 340, 70, 340, 140);
        lid.LineTo(340, 178);
        lid.Close();
        Gloss.Body(canvas, lid, tint, 5f, shadow: 0.4f);
        foreach (var x in new[] { 110f, 290f })
        {
            using var strap = Shapes.RoundRect(new SKRect(x - 14, 92, x + 14, 178), 6);
            Gloss.Body(canvas, strap, Palette.Gold, 3f, shadow: 0f, highlight: 0.6f);
        }

        for (var i = 0; i < Math.Clamp(kind, 1, 6); i++)
        {
            // Centres the row of studs on x 200 with a step of 26. Kind 2 gives 187 and 213; kind
            // 3 gives 174, 200 and 226.
            var x = 200f + ((i - ((kind - 1) / 2f)) * 26f);
            using var stud = Shapes.Circle(x, 112, 9);
            Gloss.Body(canvas, stud, Palette.Gold, 1.6f, shadow: 0f, highlight: 0.5f);
        }
    }

    private static void Bubble(SKCanvas canvas, float w, float h)
    {
        using var shape = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), 26);
        // The shadow goes down first so that the fill covers all but its outer part. The 4-unit
        // inset leaves it and the edge some room within the image.
        Gloss.DropShadow(canvas, shape, 4, 6, 80);
        Gloss.Fill(canvas, shape, BubbleFill);
        Gloss.Stroke(canvas, shape, BubbleEdge, 4);
    }

    private static void Arrow(SKCanvas canvas, float w, float h, bool up)
    {
        using var shape = new SKPath();
        if (up)
        {
            shape.MoveTo(2, h);
            shape.LineTo(w / 2f, 2);
            shape.LineTo(w - 2, h);
        }
        else
        {
            shape.MoveTo(2, 0);
            shape.LineTo(w / 2f, h - 2);
            shape.LineTo(w - 2, 0);
        }

        // The path is left open on purpose of shape: a Skia fill closes it implicitly, but the
        // stroke follows only the two slanted sides. The flat base therefore has no edge line, and
        // can meet a bubble without a seam.
        Gloss.Fill(canvas, shape, BubbleFill);
        Gloss.Stroke(canvas, shape, BubbleEdge, 4);
    }

    private static void Separator(SKCanvas canvas, float w, float h)
    {
        // A corner radius of half the width rounds the ends fully.
        using var line = Shapes.RoundRect(new SKRect(0, 4, w, h - 4), w / 2f);
        Gloss.Fill(canvas, line, BubbleEdge.WithAlpha(150));
    }

    private static void IconBack(SKCanvas canvas, float s, Tint tint)
    {
        using var back = Shapes.RoundRect(new SKRect(6, 6, s - 6, s - 6), 22);
        Gloss.Body(canvas, back, tint, 3f, highlight: 0.5f);
    }

    private static void BarBack(SKCanvas canvas, float w, float h)
    {
        // The radius is half the inset height, 21 for a 46-high bar, which makes a pill. The fill
        // is 20 narrower and 16 lower than this image, which leaves a margin of 10 and 8 when it
        // is centred.
        using var track = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2f);
        Gloss.Fill(canvas, track, new SKColor(0x5A, 0x36, 0x1E));
        Gloss.Stroke(canvas, track, new SKColor(0xF6, 0xD8, 0xA8), 3);
    }

    private static void BarFill(SKCanvas canvas, float w, float h)
    {
        using var fill = Shapes.RoundRect(new SKRect(0, 0, w, h), h / 2f);
        Gloss.VerticalFill(canvas, fill, new SKColor(0xB6, 0xF5, 0x6E), new SKColor(0x3C, 0xA8, 0x1A));
    }

    private static void Play(SKCanvas canvas, float s)
    {
        using var disc = Shapes.Circle(s / 2f, s / 2f, (s / 2f) - 2);
        Gloss.Fill(canvas, disc, new SKColor(0xFF, 0xFF, 0xFF, 0xE8));
        using var tri = new SKPath();
        // The triangle spans 0.4 to 0.74 of the width, so its box lies right of centre, but its
        // centre of mass is at about 0.51 and it looks centred.
        tri.MoveTo(s * 0.4f, s * 0.28f);
        tri.LineTo(s * 0.4f, s * 0.72f);
        tri.LineTo(s * 0.74f, s * 0.5f);
        tri.Close();
        Gloss.Fill(canvas, tri, Palette.Green.Edge);
    }

    private static void SwitchBack(SKCanvas canvas, float s)
    {
        using var disc = Shapes.Circle(s / 2f, s / 2f, (s / 2f) - 5);
        Gloss.Body(canvas, disc, Palette.Blue, 4f);
    }

    private static void OffMark(SKCanvas canvas, float s)
    {
        // The half-transparent veil dims what lies beneath. At size 130 its radius is 62, just
        // under the 65 of the switch disc.
        using var veil = Shapes.Circle(s / 2f, s / 2f, (s / 2f) - 3);
        Gloss.Fill(canvas, veil, new SKColor(0x30, 0x30, 0x40, 0x90));
        using var slash = new SKPath();
        slash.MoveTo(s * 0.22f, s * 0.22f);
        slash.LineTo(s * 0.78f, s * 0.78f);
        // The wide white stroke must come first: the 11-wide red one over it leaves a white border
        // of 3.5 on each side.
        Gloss.Stroke(canvas, slash, SKColors.White, 18);
        Gloss.Stroke(canvas, slash, Palette.Red.Base, 11);
    }

    private static void Music(SKCanvas canvas)
    {
        using var notes = new SKPath();
        notes.MoveTo(36, 68);
        notes.LineTo(36, 22);
        notes.LineTo(74, 14);
        notes.LineTo(74, 60);
        Gloss.Stroke(canvas, notes, SKColors.White, 7);
        // Runs parallel to the joining line above and 4 lower, which thickens it into a beam. Both
        // climb 8 over a width of 38.
        using var bar = new SKPath();
        bar.MoveTo(36, 26);
        bar.LineTo(74, 18);
        Gloss.Stroke(canvas, bar, SKColors.White, 11);
        // Each head is centred 9 left of its stem and 2 below the stem's end, so the oval overlaps
        // the stem and hides its cut end.
        foreach (var (x, y) in new[] { (27f, 70f), (65f, 62f) })
        {
            using var head = Shapes.Oval(new SKRect(x - 12, y - 9, x + 12, y + 9));
            Gloss.Fill(canvas, head, SKColors.White);
        }
    }

    private static void Sound(SKCanvas canvas)
    {
        using var speaker = new SKPath();
        speaker.MoveTo(18, 38);
        speaker.LineTo(32, 38);
        speaker.LineTo(50, 20);
        speaker.LineTo(50, 76);
        speaker.LineTo(32, 58);
        speaker.LineTo(18, 58);
        speaker.Close();
        Gloss.Fill(canvas, speaker, SKColors.White);
        foreach (var r in new[] { 14f, 26f })
        {
            using var wave = new SKPath();
            // Skia measures angles clockwise from the right, so -50 with a sweep of 100 opens
            // evenly to the right. Both arcs share the centre (50, 48), level with the middle of
            // the speaker.
            wave.AddArc(new SKRect(50 - r, 48 - r, 50 + r, 48 + r), -50, 100);
            Gloss.Stroke(canvas, wave, SKColors.White, 6);
        }
    }

    private static void Vibration(SKCanvas canvas)
    {
        using var phone = Shapes.RoundRect(new SKRect(32, 14, 64, 82), 8);
        Gloss.Fill(canvas, phone, SKColors.White);
        using var screen = Shapes.RoundRect(new SKRect(37, 22, 59, 70), 3);
        Gloss.Fill(canvas, screen, Palette.Blue.Base);
        foreach (var dir in new[] { -1f, 1f })
        {
            using var buzz = new SKPath();
            // The sign mirrors the zigzag about x 48, the phone's middle: it starts at x 22 or 74
            // and its outer corners are 6 further out.
            var x = 48 + (dir * 26);
            buzz.MoveTo(x, 30);
            buzz.LineTo(x + (dir * 6), 40);
            buzz.LineTo(x, 50);
            buzz.LineTo(x + (dir * 6), 60);
            Gloss.Stroke(canvas, buzz, SKColors.White, 5);
        }
    }
}
