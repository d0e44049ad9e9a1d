/*
 * Paints the blocker pieces and registers them under "element/..." paths. Register passes each
 * painter the canvas and, where the path holds a number, the level; the oven's two states are
 * separate paths instead. Lower levels mostly show more progress, such as a flower in bloom, a lit
 * lantern, an opened bag or a ring box with its lid back. Popcorn is public because the popcorn
 * bags in BlockerPathPainters draw it at half size too. Shapes are laid back to front, with the
 * level or badge last, so keep the order when adding parts.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The blocker pieces: chick, monster, flower pot, jelly duck, lantern, oven, pizza box, props bag, ring box and
/// popcorn. Each kind has its own silhouette; levels show as a badge and as the state drawn (slices left, a lit
/// lantern, an open oven door, cracks).
/// </summary>
public static class BlockerPiecePainters
{
    private const float C = BlockerArt.Cell;
    private static readonly Tint Chick = new(new SKColor(0xFF, 0xF6, 0xA8), new SKColor(0xFF, 0xD8, 0x30), new SKColor(0xC0, 0x80, 0x00));
    private static readonly Tint Terracotta = new(new SKColor(0xFF, 0xC4, 0x9C), new SKColor(0xD8, 0x70, 0x40), new SKColor(0x80, 0x34, 0x14));
    private static readonly Tint Jelly = new(new SKColor(0xFF, 0xF8, 0xC0), new SKColor(0xFF, 0xD6, 0x50), new SKColor(0xC8, 0x86, 0x10));
    private static readonly Tint Velvet = new(new SKColor(0xFF, 0xA8, 0xC8), new SKColor(0xD8, 0x30, 0x70), new SKColor(0x70, 0x08, 0x30));

    /// <summary>Registers the blocker piece paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("element/chick", C, C, (c, _) => PaintChick(c));
        registry.Add("element/Monster", C, C, (c, _) => PaintMonster(c));
        registry.Add("element/FlowerPot{n}", C, C, (c, a) => FlowerPot(c, a.Number()));
        // This piece covers two cells by two, unlike the rest of the list.
        registry.Add("element/JellyDuck{n}", 2 * C, 2 * C, (c, a) => JellyDuck(c, a.Number()));
        registry.Add("element/Lantern{n}", C, C, (c, a) => Lantern(c, a.Number()));
        registry.Add("element/OvenElement_open", C, C, (c, _) => Oven(c, open: true));
        registry.Add("element/OvenElement_close", C, C, (c, _) => Oven(c, open: false));
        registry.Add("element/PizzaBox{n}", C, C, (c, a) => Pizza(c, a.Number()));
        registry.Add("element/PropsBag{n}", C, C, (c, a) => PropsBag(c, a.Number()));
        registry.Add("element/RingBox{n}", C, C, (c, a) => RingBox(c, a.Number()));
        registry.Add("element/PopcornItem", C, C, (c, _) => Popcorn(c, 40, 42, 1f));
    }

    /// <summary>A cluster of popcorn centred on (cx, cy).</summary>
    public static void Popcorn(SKCanvas canvas, float cx, float cy, float k)
    {
        (float X, float Y, float R)[] puffs = [(-14, 6, 12), (12, 8, 12), (0, -8, 13), (-10, -16, 9), (12, -14, 9), (0, 14, 10)];
        // The scale applies to offsets, radii and outline alike, so the cluster keeps its look at
        // other sizes. At 0.5 the first puff sits 7 left of and 3 below the centre with radius 6.
        // Later puffs overlap earlier ones, so the array order shapes the cluster.
        foreach (var (x, y, r) in puffs)
        {
            using var puff = Shapes.Circle(cx + (x * k), cy + (y * k), r * k);
            Gloss.Body(canvas, puff, BlockerArt.Cream, 1.6f * k, shadow: 0.4f, highlight: 0.5f);
        }

        using var kernel = Shapes.Circle(cx + (4 * k), cy + (2 * k), 3.5f * k);
        Gloss.Fill(canvas, kernel, Palette.Gold.Base);
    }

    private static void PaintChick(SKCanvas canvas)
    {
        using var body = Shapes.Oval(new SKRect(12, 22, 68, 74));
        Gloss.Body(canvas, body, Chick, 2.2f);
        using var tuft = Shapes.Leaf(40, 16, 16, 8, 0);
        Gloss.Body(canvas, tuft, Chick, 1.6f, shadow: 0);
        using var wing = Shapes.Leaf(20, 52, 22, 10, -50);
        Gloss.Body(canvas, wing, Chick, 1.6f, shadow: 0, highlight: 0);
        using var beak = Shapes.Polygon(40, 50, 7, 3, 180, 1.5f);
        Gloss.Body(canvas, beak, Palette.Orange, 1.4f, shadow: 0);
        foreach (var x in new[] { 31f, 49f })
        {
            using var eye = Shapes.Circle(x, 40, 4);
            Gloss.Fill(canvas, eye, new SKColor(0x30, 0x1C, 0x10));
        }
    }

    private static void PaintMonster(SKCanvas canvas)
    {
        var tint = BlockerArt.Violet;
        // The horns are painted before the body, which then covers their bases.
        foreach (var x in new[] { 22f, 58f })
        {
            using var horn = Shapes.Polygon(x, 14, 9, 3, 0, 2);
            Gloss.Body(canvas, horn, BlockerArt.Cream, 1.4f, shadow: 0);
        }

        using var body = Shapes.RoundRect(new SKRect(10, 16, 70, 74), 26);
        Gloss.Body(canvas, body, tint, 2.2f);
        using var eye = Shapes.Circle(40, 36, 11);
        Gloss.Fill(canvas, eye, SKColors.White);
        using var pupil = Shapes.Circle(42, 37, 5);
        Gloss.Fill(canvas, pupil, new SKColor(0x20, 0x10, 0x30));
        using var mouth = Shapes.RoundRect(new SKRect(24, 54, 56, 64), 5);
        Gloss.Fill(canvas, mouth, new SKColor(0x40, 0x10, 0x30));
        // The teeth are triangles turned 180 degrees, hanging point down from the top of the mouth
        // painted before them.
        foreach (var x in new[] { 30f, 40f, 50f })
        {
            using var tooth = Shapes.Polygon(x, 57, 4, 3, 180, 0.5f);
            Gloss.Fill(canvas, tooth, SKColors.White);
        }
    }

    private static void FlowerPot(SKCanvas canvas, int level)
    {
        using var pot = new SKPath();
        pot.MoveTo(18, 44);
        pot.LineTo(62, 44);
        pot.LineTo(56, 74);
        pot.LineTo(24, 74);
        pot.Close();
        Gloss.Body(canvas, pot, Terracotta, 2.2f);
        BlockerArt.Box(canvas, new SKRect(14, 38, 66, 48), 4, Terracotta, 1.8f).Dispose();
        BlockerArt.Line(canvas, 40, 38, 40, 18, BlockerArt.Plant.Dark, 3);
        using var leaf = Shapes.Leaf(31, 30, 16, 8, -50);
        Gloss.Body(canvas, leaf, BlockerArt.Plant, 1.2f, shadow: 0);
        // Level 2 and above show a closed bud; at level 1 or lower it has opened into five petals.
        if (level >= 2)
        {
            using var bud = Shapes.Leaf(40, 16, 16, 10, 0);
            Gloss.Body(canvas, bud, BlockerArt.Pink, 1.6f, shadow: 0);
        }
        else
        {
            for (var i = 0; i < 5; i++)
            {
                // Steps of 72 degrees share out the full circle, and the -90 puts the first petal
                // straight up. For i = 1 the angle is -18 degrees, which places the petal near
                // (48.6, 13.2).
                var a = (i * 72 - 90) * MathF.PI / 180;
                using var petal = Shapes.Circle(40 + (9 * MathF.Cos(a)), 16 + (9 * MathF.Sin(a)), 7);
                Gloss.Body(canvas, petal, BlockerArt.Pink, 1.4f, shadow: 0, highlight: 0.3f);
            }

            using var heart = Shapes.Circle(40, 16, 5);
            Gloss.Fill(canvas, heart, Palette.Gold.Base);
        }

        BlockerArt.Level(canvas, level, C, C);
    }

    private static void JellyDuck(SKCanvas canvas, int level)
    {
        const float S = 2 * C;
        using var body = Shapes.Oval(new SKRect(14, 64, 150, 148));
        using var head = Shapes.Circle(56, 50, 34);
        // Joining body and head into one path gives a single outline and avoids a darker patch
        // where two translucent fills would overlap. Op can return null on failure, in which case
        // a copy of the body alone is used.
        using var duck = body.Op(head, SKPathOp.Union) ?? new SKPath(body);
        // The jelly turns more see-through as the level falls: 250 at level 5 and 170 at level 1.
        // The sum fits in a byte for levels up to 5. The dark shade keeps full alpha, so the
        // outline stays firm.
        var alpha = (byte)(150 + (level * 20));
        Gloss.Body(canvas, duck, new Tint(Jelly.Light.WithAlpha(alpha), Jelly.Base.WithAlpha(alpha), Jelly.Dark), 3f);
        using var beak = Shapes.Oval(new SKRect(14, 48, 40, 62));
        Gloss.Body(canvas, beak, Palette.Orange, 1.6f, shadow: 0);
        using var eye = Shapes.Circle(50, 42, 5);
        Gloss.Fill(canvas, eye, new SKColor(0x30, 0x1C, 0x10));
        using var wing = Shapes.Leaf(104, 104, 50, 24, 70);
        Gloss.Body(canvas, wing, Jelly, 1.8f, shadow: 0, highlight: 0.2f);
        // One crack is added for each level below 5, the total that the pips use as well.
        BlockerArt.Cracks(canvas, new SKRect(40, 70, 150, 146), 5 - level, Jelly.Dark);
        BlockerArt.Pips(canvas, level, 5, S / 2, S - 10, 4.5f);
        BlockerArt.Badge(canvas, level, S - 16, 16);
    }

    private static void Lantern(SKCanvas canvas, int level)
    {
        // Level 1 and anything lower counts as lit, and this one flag selects the glow, the tint
        // and the wording.
        var lit = level <= 1;
        // The blurred halo goes down first so that the lantern sits in front of it.
        if (lit)
        {
            using var glow = Shapes.Circle(40, 42, 36);
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xE8, 0x70, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
            canvas.DrawPath(glow, paint);
        }

        var tint = lit ? new Tint(new SKColor(0xFF, 0xF8, 0xB0), new SKColor(0xFF, 0xB8, 0x20), new SKColor(0xB0, 0x50, 0x00))
            : new Tint(new SKColor(0xB8, 0xC8, 0xF0), new SKColor(0x50, 0x68, 0xB0), new SKColor(0x1C, 0x28, 0x60));
        BlockerArt.Box(canvas, new SKRect(30, 8, 50, 16), 3, BlockerArt.Wood, 1.4f).Dispose();
        using var shade = Shapes.Oval(new SKRect(14, 14, 66, 68));
        Gloss.Body(canvas, shade, tint, 2.2f);
        using var ribs = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = tint.Dark.WithAlpha(150) };
        // The shade is about 21.6 wide to each side of x 40 at the top rib, its narrowest, so
        // lines from 18 to 62 just about reach its edge without sticking out.
        foreach (var y in new[] { 26f, 40f, 54f })
        {
            canvas.DrawLine(18, y, 62, y, ribs);
        }

        BlockerArt.Box(canvas, new SKRect(30, 66, 50, 74), 3, BlockerArt.Wood, 1.4f).Dispose();
        BlockerArt.Text(canvas, lit ? "ON" : "OFF", 40, 41, 14, 40);
        BlockerArt.Level(canvas, level, C, C);
    }

    private static void Oven(SKCanvas canvas, bool open)
    {
        BlockerArt.Box(canvas, new SKRect(8, 8, 72, 72), 8, BlockerArt.Steel);
        foreach (var x in new[] { 20f, 32f })
        {
            using var knob = Shapes.Circle(x, 16, 4);
            Gloss.Fill(canvas, knob, new SKColor(0x30, 0x30, 0x40));
        }

        if (open)
        {
            using var inside = Shapes.RoundRect(new SKRect(14, 24, 66, 52), 4);
            Gloss.Fill(canvas, inside, new SKColor(0xFF, 0x8C, 0x30));
            // The door widens from 52 at the hinge line to 64 at the bottom, which makes it look
            // folded down towards the viewer.
            using var door = new SKPath();
            door.MoveTo(14, 52);
            door.LineTo(66, 52);
            door.LineTo(72, 72);
            door.LineTo(8, 72);
            door.Close();
            Gloss.Body(canvas, door, BlockerArt.Steel, 1.8f, shadow: 0);
            BlockerArt.Text(canvas, "OPEN", 40, 38, 13, 48);
        }
        else
        {
            // The closed door takes the steel tint moved one shade darker, so it stands apart from
            // the casing of the same metal.
            BlockerArt.Box(canvas, new SKRect(14, 24, 66, 66), 5, new Tint(BlockerArt.Steel.Base, BlockerArt.Steel.Dark, BlockerArt.Steel.Dark), 1.8f).Dispose();
            BlockerArt.Line(canvas, 24, 30, 56, 30, SKColors.White.WithAlpha(200), 4);
            foreach (var x in new[] { 26f, 40f, 54f })
            {
                BlockerArt.Line(canvas, x, 38, x, 60, new SKColor(0x20, 0x20, 0x30, 200), 3);
            }
        }
    }

    private static void Pizza(SKCanvas canvas, int level)
    {
        BlockerArt.Box(canvas, new SKRect(6, 6, 74, 74), 6, BlockerArt.Cream, 2f).Dispose();
        // The level is the number of slices left, held within 0 to 4. The loop still runs over
        // four quarters, because the eaten ones are drawn as empty outlines.
        var slices = Math.Clamp(level, 0, 4);
        for (var i = 0; i < 4; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(40, 40);
            // With the last argument false, ArcTo first draws a line from the centre to the start
            // of the arc, and Close then returns to the centre, making a wedge. Slice 0 starts at
            // the top and the rest follow clockwise, so slices vanish from the last one backwards.
            slice.ArcTo(new SKRect(12, 12, 68, 68), (i * 90) - 90, 90, false);
            slice.Close();
            if (i < slices)
            {
                Gloss.Body(canvas, slice, Palette.Orange, 1.6f, shadow: 0, highlight: 0.3f);
                // Points along the middle of the wedge, 45 degrees past its start. For slice 0
                // that is -45 degrees, and the pepperoni lands near (50.6, 29.4).
                var a = ((i * 90) - 45) * MathF.PI / 180;
                using var pepperoni = Shapes.Circle(40 + (15 * MathF.Cos(a)), 40 + (15 * MathF.Sin(a)), 4.5f);
                Gloss.Fill(canvas, pepperoni, Palette.Red.Dark);
            }
            else
            {
                Gloss.Stroke(canvas, slice, BlockerArt.Cream.Dark.WithAlpha(140), 1.4f);
            }
        }

        BlockerArt.Level(canvas, level, C, C);
    }

    private static void PropsBag(SKCanvas canvas, int level)
    {
        using var sack = new SKPath();
        sack.MoveTo(30, 24);
        sack.CubicTo(4, 36, 6, 74, 40, 74);
        sack.CubicTo(74, 74, 76, 36, 50, 24);
        sack.Close();
        Gloss.Body(canvas, sack, BlockerArt.Wood, 2.2f);
        // Turns the level into how far the bag is open: level 3 gives 0, level 2 gives 1 and level
        // 1 gives 2, with other numbers clamped to that range.
        var opening = 3 - Math.Clamp(level, 1, 3);
        // The neck widens by 6 to each side and rises by 2 for each step, while its lower edge
        // stays at 26 on the sack. Closed it spans x 28 to 52; at level 1 it spans 16 to 64.
        using var neck = Shapes.Oval(new SKRect(28 - (opening * 6), 12 - (opening * 2), 52 + (opening * 6), 26));
        Gloss.Body(canvas, neck, BlockerArt.Wood, 1.6f, shadow: 0);
        if (opening > 0)
        {
            using var sparkle = Shapes.Sparkle(40, 10, 6 + (opening * 3));
            Gloss.Fill(canvas, sparkle, Palette.Gold.Light);
        }

        // The red tie is drawn after the neck and covers the seam where it meets the sack.
        BlockerArt.Line(canvas, 28, 27, 52, 27, Palette.Red.Base, 3);
        using var star = Shapes.Star(40, 50, 11, 5, 5, 1);
        Gloss.Fill(canvas, star, Palette.Gold.Base);
        BlockerArt.Level(canvas, level, C, C);
    }

    private static void RingBox(SKCanvas canvas, int level)
    {
        // Level 3 gives 0, shut, and level 1 gives 2, fully open. The ring appears at 2 alone, so
        // at level 2 the lid is raised with no ring showing.
        var open = 3 - Math.Clamp(level, 1, 3);
        BlockerArt.Box(canvas, new SKRect(12, 40, 68, 72), 6, Velvet).Dispose();
        if (open >= 2)
        {
            using var ring = Shapes.Circle(40, 34, 12);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Palette.Gold.Base };
            canvas.DrawPath(ring, paint);
            using var gem = Shapes.Gem(40, 20, 14, 12, 1);
            Gloss.Body(canvas, gem, Palette.Pieces[3], 1.2f, shadow: 0);
        }

        // the lid tilts back further at each level
        canvas.Save();
        // Turns the lid about a point near its lower left corner, which acts as the hinge.
        // Negative degrees are anticlockwise on the canvas: 0 at level 3, -22 at level 2 and -44
        // at level 1. Restore must come before the level is drawn, or the badge would tilt with
        // the lid.
        canvas.RotateDegrees(-22 * open, 14, 42);
        BlockerArt.Box(canvas, new SKRect(12, 24, 68, 42), 6, Velvet).Dispose();
        canvas.Restore();
        BlockerArt.Level(canvas, level, C, C);
    }
}
