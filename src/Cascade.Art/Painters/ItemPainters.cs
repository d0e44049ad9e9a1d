/*
 * Draws small board pieces and win-screen decorations as vector shapes, keyed by sprite path.
 * Register ties each path to a canvas size and a lambda; nothing is painted until that lambda
 * runs, when the number in the path, if there is one, is read and handed to a painter as its level
 * or colour. The painters stack shapes from back to front, so the order of statements decides what
 * covers what. They keep no state between calls and share only the read-only tints, and paths and
 * paints are disposed when the painter ends.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The collectable pieces and small blockers of one cell: vases "element/Amphora{n}", pigs "element/bear{n}", the
/// coin piece "element/Item_coin", the paw "element/Dogclaw", rocks "element/rock_{n}", tea cups
/// "element/tea_cup_{n}", carrots "element/Carrot{n}", honey jars "element/BottleHoneyLevel{n}", shells
/// "element/Shell{n}", the wooden and steel rulers, the chick item "element/item_chick" (the chick), the jam goal's pot "target/jam", the tick of a met goal
/// "target/Gou" and the light behind the win banner "logoSpine". A level above 1 shows as wear (cracks, a lid).
/// </summary>
public static class ItemPainters
{
    /// <summary>
    /// Sets the canvas side, but most painters below use literal coordinates laid out around x = 40
    /// and do not read it. Changing it would resize those canvases without moving or scaling the
    /// shapes on them.
    /// </summary>
    private const float C = BlockerArt.Cell;

    private static readonly Tint Terracotta = new(new SKColor(0xFF, 0xC4, 0x9C), new SKColor(0xD8, 0x70, 0x40), new SKColor(0x80, 0x34, 0x14));
    private static readonly Tint Porcelain = new(new SKColor(0xE8, 0xF2, 0xFF), new SKColor(0x7C, 0xA6, 0xE8), new SKColor(0x24, 0x44, 0x98));
    private static readonly Tint PigPink = new(new SKColor(0xFF, 0xE0, 0xE8), new SKColor(0xFF, 0x9C, 0xB8), new SKColor(0xB0, 0x40, 0x66));
    /// <summary>
    /// Also colours the mound of dirt over the carrot's tip, so a change here shows in both
    /// sprites.
    /// </summary>
    private static readonly Tint Paw = new(new SKColor(0xE8, 0xC0, 0x98), new SKColor(0xA8, 0x6C, 0x3C), new SKColor(0x50, 0x2C, 0x10));
    private static readonly Tint Honey = new(new SKColor(0xFF, 0xE8, 0x8C), new SKColor(0xF4, 0xAA, 0x1C), new SKColor(0x96, 0x52, 0x00));
    private static readonly Tint Jam = new(new SKColor(0xFF, 0x9C, 0xC4), new SKColor(0xD0, 0x20, 0x60), new SKColor(0x68, 0x04, 0x2C));
    /// <summary>
    /// Colours the scallop's body below level 2 only, while its ribs and hinge take this tint at
    /// every level.
    /// </summary>
    private static readonly Tint Shell = new(new SKColor(0xFF, 0xF0, 0xE4), new SKColor(0xF8, 0xC4, 0xA4), new SKColor(0xA8, 0x64, 0x4C));
    /// <summary>
    /// Shared by the honey jar and the jam pot, whose contents are painted over it.
    /// </summary>
    private static readonly Tint Glass = new(new SKColor(0xF6, 0xFC, 0xFF), new SKColor(0xC8, 0xE4, 0xF4), new SKColor(0x6C, 0x94, 0xB0));

    /// <summary>Registers the paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("element/Amphora{n}", C, C, (c, a) => Vase(c, a.Number()));
        registry.Add("element/bear{n}", C, C, (c, a) => Pig(c, a.Number()));
        registry.Add("element/Item_coin", C, C, (c, _) => IconPainters.Coin(c, C / 2f, C / 2f, 32f));
        registry.Add("element/Dogclaw", C, C, (c, _) => PawPrint(c));
        registry.Add("element/rock_{n}", C, C, (c, a) => Rock(c, a.Number()));
        registry.Add("element/tea_cup_{n}", C, C, (c, a) => TeaCup(c, a.Number()));
        registry.Add("element/Carrot{n}", C, C, (c, a) => Carrot(c, a.Number()));
        registry.Add("element/BottleHoneyLevel{n}", C, C, (c, a) => HoneyJar(c, a.Number()));
        registry.Add("element/Shell{n}", C, C, (c, a) => Scallop(c, a.Number()));
        // The size is given twice, once for the canvas and once for the painter, which works out
        // the bar and its marks from it. Keep the two pairs equal, or the drawing no longer fills
        // its canvas.
        registry.Add("element/Ruler", 130, 60, (c, _) => Ruler(c, 130, 60, BlockerArt.Wood));
        registry.Add("element/SteelRuler", 100, 60, (c, _) => Ruler(c, 100, 60, BlockerArt.Steel));
        // Borrows the picture of another path instead of drawing its own. The registry is captured
        // and asked only when the sprite is painted, so this line does not depend on
        // "element/chick" being registered before it.
        registry.Add("element/item_chick", C, C, (c, _) => GoalPainters.PaintAs(registry, c, "element/chick", C));
        registry.Add("target/jam", C, C, (c, _) => JamPot(c));
        registry.Add("target/Gou", 40, 40, (c, _) => Tick(c, 40));
        registry.Add("logoSpine", 600, 200, (c, _) => BannerLight(c, 600, 200));
    }

    /// <summary>A green disc with a white tick, <paramref name="size"/> across: a goal that is met.</summary>
    public static void Tick(SKCanvas canvas, float size)
    {
        // Everything below is a fraction of the size, so the mark scales to any canvas. The disc
        // stops at 90% of the half size, which leaves a margin for its outline.
        var r = size / 2f;
        using var disc = Shapes.Circle(r, r, r * 0.9f);
        Gloss.Body(canvas, disc, Palette.Green, size * 0.06f, shadow: 0.6f, highlight: 0.6f);
        using var tick = new SKPath();
        tick.MoveTo(size * 0.27f, size * 0.52f);
        tick.LineTo(size * 0.44f, size * 0.68f);
        tick.LineTo(size * 0.74f, size * 0.34f);
        // The same path is stroked twice, first wide and dark, then narrower in white, which
        // leaves a dark rim on both sides. At size 40 the strokes are 8 and 4.8 wide, so the rim
        // is 1.6.
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Green.Dark };
        canvas.DrawPath(tick, dark);
        using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.12f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        canvas.DrawPath(tick, white);
    }

    private static void Vase(SKCanvas canvas, int level)
    {
        // The outline is a mirror image about x = 40: the right side runs down from the neck, the
        // left side back up. Move a point on one side and its partner (54 and 26, 48 and 32) has
        // to move too.
        using var body = new SKPath();
        body.MoveTo(30, 12);
        body.LineTo(50, 12);
        body.CubicTo(50, 22, 46, 24, 48, 28);
        body.CubicTo(66, 36, 68, 62, 54, 72);
        body.LineTo(26, 72);
        body.CubicTo(12, 62, 14, 36, 32, 28);
        body.CubicTo(34, 24, 30, 22, 30, 12);
        body.Close();
        var tint = level >= 2 ? Terracotta : Porcelain;
        Gloss.Body(canvas, body, tint, 2.2f);
        BlockerArt.Line(canvas, 22, 44, 58, 44, tint.Light.WithAlpha(200), 3);
        BlockerArt.Line(canvas, 20, 56, 60, 56, tint.Dark.WithAlpha(150), 2.4f);
        // Painted after the body so that it covers the neck's flat top edge at y = 12.
        using var lip = Shapes.RoundRect(new SKRect(26, 9, 54, 16), 3);
        Gloss.Body(canvas, lip, tint, 1.6f, shadow: 0);
        // One is taken off the level, so a level 1 vase asks for 0 cracks and a level 2 vase for
        // 1.
        BlockerArt.Cracks(canvas, new SKRect(20, 30, 60, 70), level - 1, tint.Edge);
    }

    private static void Pig(SKCanvas canvas, int level)
    {
        // The ears come before the head, which then hides their inner ends. The sign of the tilt
        // follows the side, so the pair mirrors about x = 40.
        foreach (var x in new[] { 20f, 60f })
        {
            using var ear = Shapes.Polygon(x, 20, 12, 3, x < 40 ? -20 : 20, 3);
            Gloss.Body(canvas, ear, PigPink, 1.6f, shadow: 0);
        }

        using var head = Shapes.Oval(new SKRect(10, 16, 70, 72));
        Gloss.Body(canvas, head, PigPink, 2.2f);
        using var snout = Shapes.Oval(new SKRect(27, 42, 53, 60));
        // The middle tone is a blend of the pig's base and dark colours, which sets the snout off
        // from the head without a separate palette entry.
        Gloss.Body(canvas, snout, new Tint(PigPink.Base, Tint.Mix(PigPink.Base, PigPink.Dark, 0.35f), PigPink.Dark), 1.6f, shadow: 0, highlight: 0.3f);
        foreach (var x in new[] { 35f, 45f })
        {
            using var nostril = Shapes.Oval(new SKRect(x - 2.5f, 47, x + 2.5f, 55));
            Gloss.Fill(canvas, nostril, PigPink.Dark);
        }

        foreach (var x in new[] { 28f, 52f })
        {
            using var eye = Shapes.Circle(x, 36, 4);
            Gloss.Fill(canvas, eye, new SKColor(0x30, 0x14, 0x1C));
        }

        if (level >= 2)
        {
            // a helmet: one more hit to go
            using var helmet = new SKPath();
            // The arc takes the upper half of the oval, from (14, 30) over the top to (66, 30),
            // and Close draws the straight brim. The brim at y = 30 stays just above the eyes,
            // whose tops are at y = 32.
            helmet.AddArc(new SKRect(14, 10, 66, 50), 180, 180);
            helmet.Close();
            Gloss.Body(canvas, helmet, BlockerArt.Steel, 1.8f, shadow: 0.4f);
        }
    }

    private static void PawPrint(SKCanvas canvas)
    {
        using var pad = new SKPath();
        pad.MoveTo(40, 38);
        pad.CubicTo(56, 38, 66, 56, 58, 66);
        pad.CubicTo(52, 72, 46, 66, 40, 66);
        pad.CubicTo(34, 66, 28, 72, 22, 66);
        pad.CubicTo(14, 56, 24, 38, 40, 38);
        pad.Close();
        Gloss.Body(canvas, pad, Paw, 2.2f);
        (float X, float Y)[] toes = [(18, 32), (32, 20), (48, 20), (62, 32)];
        foreach (var (x, y) in toes)
        {
            using var toe = Shapes.Oval(new SKRect(x - 7, y - 9, x + 7, y + 9));
            Gloss.Body(canvas, toe, Paw, 1.8f, shadow: 0.5f);
        }
    }

    private static void Rock(SKCanvas canvas, int level)
    {
        // Eight uneven corners, listed in order around the stone and then rounded, keep it from
        // looking like a regular polygon.
        SKPoint[] outline = [new(16, 40), new(24, 20), new(44, 14), new(62, 24), new(68, 46), new(58, 66), new(34, 70), new(16, 60)];
        using var rock = Shapes.RoundedPolygon(outline, 7);
        Gloss.Body(canvas, rock, BlockerArt.Stone, 2.2f, highlight: 0.5f);
        using var facet = Shapes.RoundedPolygon([new(28, 28), new(44, 22), new(54, 32), new(40, 40)], 4);
        Gloss.Fill(canvas, facet, BlockerArt.Stone.Light.WithAlpha(150));
        // The level goes in unchanged, unlike the vase's, so a level 1 rock already asks for one
        // crack.
        BlockerArt.Cracks(canvas, new SKRect(20, 24, 64, 66), level, BlockerArt.Stone.Edge);
    }

    private static void TeaCup(SKCanvas canvas, int colour)
    {
        // The path's number picks a colour here, not a level. Clamping starts at 1, so entry 0 of
        // the palette is not used: 0 gives entry 1, and a number past the end gives the last
        // entry. The palette needs at least two entries, because Math.Clamp throws when its
        // minimum is above its maximum.
        var tint = Palette.Pieces[Math.Clamp(colour, 1, Palette.Pieces.Length - 1)];
        using var saucer = Shapes.Oval(new SKRect(10, 60, 70, 74));
        Gloss.Body(canvas, saucer, BlockerArt.Cream, 1.8f, shadow: 0.6f, highlight: 0.3f);
        // A full oval ring stands in for the handle. It has to be drawn before the cup, which
        // covers the ring's left part and leaves only the loop at the side.
        using var handle = new SKPath();
        handle.AddOval(new SKRect(52, 32, 70, 52));
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = tint.Dark })
        {
            canvas.DrawPath(handle, ring);
        }

        using var cup = new SKPath();
        cup.MoveTo(14, 26);
        cup.LineTo(62, 26);
        cup.CubicTo(62, 50, 54, 64, 38, 64);
        cup.CubicTo(22, 64, 14, 50, 14, 26);
        cup.Close();
        Gloss.Body(canvas, cup, tint, 2.2f);
        // The oval spans y = 22 to 32 across the cup's straight top edge at 26, which turns that
        // edge into an opening seen from slightly above.
        using var tea = Shapes.Oval(new SKRect(16, 22, 60, 32));
        Gloss.Fill(canvas, tea, new SKColor(0x8A, 0x4E, 0x1E));
        Gloss.Stroke(canvas, tea, tint.Edge, 1.6f);
    }

    private static void Carrot(SKCanvas canvas, int level)
    {
        // The three leaves fan out at -25, 0 and 25 degrees and are painted first, so the root
        // covers their lower ends.
        foreach (var (x, tilt) in new[] { (34f, -25f), (40f, 0f), (46f, 25f) })
        {
            using var leaf = Shapes.Leaf(x, 18, 20, 8, tilt);
            Gloss.Body(canvas, leaf, BlockerArt.Plant, 1.2f, shadow: 0);
        }

        using var root = new SKPath();
        root.MoveTo(24, 28);
        root.CubicTo(30, 24, 50, 24, 56, 28);
        root.CubicTo(54, 44, 46, 62, 40, 74);
        root.CubicTo(34, 62, 26, 44, 24, 28);
        root.Close();
        Gloss.Body(canvas, root, Palette.Orange, 2.2f);
        // Gives three grooves, at y = 38, 47 and 56; the next would be 65, past the limit. The
        // left end moves in with the taper, from x = 34 to about 37.2, while the right end stays
        // at 42.
        for (var y = 38f; y < 64f; y += 9f)
        {
            BlockerArt.Line(canvas, 34 + ((y - 38) * 0.18f), y, 42, y + 2, Palette.Orange.Dark.WithAlpha(150), 1.8f);
        }

        // From level 2 a mound of dirt hides the tip. It must come last, since it spans y = 56 to
        // 76 and the root ends at 74.
        if (level >= 2)
        {
            using var dirt = Shapes.Oval(new SKRect(18, 56, 62, 76));
            Gloss.Body(canvas, dirt, Paw, 1.6f, shadow: 0.5f, highlight: 0.2f);
        }
    }

    private static void HoneyJar(SKCanvas canvas, int level)
    {
        using var jar = Shapes.RoundRect(new SKRect(16, 24, 64, 72), 14);
        Gloss.Body(canvas, jar, Glass, 2f, highlight: 0.4f);
        // The level shows as the height of the honey: its top is at y = 32 from level 2 and at 48
        // below that, with the bottom fixed at 69, so 37 or 21 high. The sides sit 3 inside the
        // jar, which leaves a rim of glass.
        using var honey = Shapes.RoundRect(new SKRect(19, level >= 2 ? 32 : 48, 61, 69), 11);
        Gloss.Body(canvas, honey, Honey, 0, shadow: 0, highlight: 0.5f);
        using var lid = Shapes.RoundRect(new SKRect(20, 14, 60, 26), 5);
        Gloss.Body(canvas, lid, BlockerArt.Wood, 1.8f, shadow: 0.4f);
        using var drip = Shapes.Leaf(48, 30, 12, 7, 180);
        Gloss.Fill(canvas, drip, Honey.Base);
    }

    private static void Scallop(SKCanvas canvas, int level)
    {
        using var shell = new SKPath();
        shell.MoveTo(40, 68);
        shell.LineTo(18, 38);
        shell.CubicTo(18, 18, 62, 18, 62, 38);
        shell.Close();
        Gloss.Body(canvas, shell, level >= 2 ? Tint.From(new SKColor(0xC0, 0x9C, 0xE8)) : Shell, 2.2f);
        // Five ribs spread from the base at (40, 66). Their ends are 9 apart, at x = 22, 31, 40,
        // 49 and 58, and drop by 4 per step from the middle, y = 34, 30, 26, 30 and 34, to follow
        // the curved top edge.
        for (var i = -2; i <= 2; i++)
        {
            BlockerArt.Line(canvas, 40, 66, 40 + (i * 9), 26 + (Math.Abs(i) * 4), Shell.Dark.WithAlpha(150), 1.8f);
        }

        // Painted last to cover the point where the ribs meet.
        using var hinge = Shapes.RoundRect(new SKRect(32, 62, 48, 72), 3);
        Gloss.Body(canvas, hinge, Shell, 1.4f, shadow: 0);
    }

    private static void Ruler(SKCanvas canvas, float w, float h, Tint tint)
    {
        // Box paints the bar and hands back a disposable, which is held here only to be released
        // at the end.
        using var bar = BlockerArt.Box(canvas, new SKRect(4, (h / 2f) - 14, w - 4, (h / 2f) + 14), 5, tint, 2f);
        for (var x = 12f; x < w - 8; x += 8f)
        {
            // Turns x back into the mark's index, and every fourth one is long: x = 12, 44, 76 and
            // so on. The start of 12 and the step of 8 appear in the loop header as well, so
            // change them together.
            var tall = ((int)((x - 12) / 8f) % 4) == 0;
            BlockerArt.Line(canvas, x, (h / 2f) - 12, x, (h / 2f) - (tall ? 2 : 7), tint.Edge, 1.4f);
        }
    }

    private static void JamPot(SKCanvas canvas)
    {
        using var pot = Shapes.RoundRect(new SKRect(16, 26, 64, 72), 12);
        Gloss.Body(canvas, pot, Glass, 2f, highlight: 0.3f);
        using var jam = Shapes.RoundRect(new SKRect(19, 34, 61, 69), 10);
        Gloss.Body(canvas, jam, Jam, 0, shadow: 0, highlight: 0.6f);
        // The cloth cover reaches from x = 12 to 68, 4 beyond the pot on both sides, and is drawn
        // last so that it lies over the pot's top edge.
        using var cloth = new SKPath();
        cloth.MoveTo(12, 26);
        cloth.QuadTo(40, 6, 68, 26);
        cloth.LineTo(62, 30);
        cloth.QuadTo(40, 22, 18, 30);
        cloth.Close();
        Gloss.Body(canvas, cloth, Palette.Red, 1.6f, shadow: 0.3f, highlight: 0.3f);
    }

    // rays and sparkles of light, the glow the win banner's ribbon sits in
    private static void BannerLight(SKCanvas canvas, float w, float h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // The gradient's radius equals the circle's, and its last colour has zero alpha, so
            // the glow fades out before the circle's edge could show.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w * 0.42f,
                [new SKColor(0xFF, 0xF4, 0xB0, 200), new SKColor(0xFF, 0xD8, 0x60, 90), new SKColor(0xFF, 0xC0, 0x40, 0)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.Save();
            // Squashes the circle about its centre to suit the wide canvas. At 600 by 200 the
            // factor is about 0.53, so a radius of 252 becomes about 134 vertically. Restore must
            // follow before the rays, or they would be flattened too.
            canvas.Scale(1f, h / w * 1.6f, cx, cy);
            canvas.DrawCircle(cx, cy, w * 0.42f, glow);
            canvas.Restore();
        }

        using var rays = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF8, 0xD0, 70) };
        for (var i = 0; i < 16; i++)
        {
            // Sixteen wedges, 22.5 degrees apart and 0.16 radians (about 9 degrees) wide, so gaps
            // stay between them. Scaling x by the width and y by the height puts their tips on an
            // ellipse that fits the canvas.
            var a = i * MathF.Tau / 16;
            using var ray = new SKPath();
            ray.MoveTo(cx, cy);
            ray.LineTo(cx + (MathF.Cos(a - 0.08f) * w * 0.5f), cy + (MathF.Sin(a - 0.08f) * h * 0.5f));
            ray.LineTo(cx + (MathF.Cos(a + 0.08f) * w * 0.5f), cy + (MathF.Sin(a + 0.08f) * h * 0.5f));
            ray.Close();
            canvas.DrawPath(ray, rays);
        }

        (float X, float Y, float R)[] sparkles = [(60, 40, 14), (540, 50, 16), (110, 160, 10), (490, 150, 12), (300, 20, 9)];
        foreach (var (x, y, r) in sparkles)
        {
            Gloss.Twinkle(canvas, x, y, r);
        }
    }
}
