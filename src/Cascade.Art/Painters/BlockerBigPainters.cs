/*
 * Registers sprites for large board obstacles and for the loose parts shown with them, such as
 * books, cans, bulbs, balls and petals. Frames and parts are separate sprites, so a frame painter
 * leaves out the parts and does not know how many remain. Where a path contains {n}, its number
 * reaches the painter as a colour, a stage or a level, and the painter turns it into tint, size,
 * cracks or a count. Painters draw from back to front, so the order of calls decides what covers
 * what. Materials, badges, cracks and colour marks come from BlockerArt, and the only shared state
 * is a few read-only tints.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The big obstacles and the parts their templates count down: cabinet and books, refrigerator and cans, turf and
/// trunk worn by level, firework rack and cans, chick house by level, lamp frame and bulbs, hoop, balls and cover,
/// popcorn machine by level, cactus with heads and flowers, alien by level, and the flower fruit's petals, stamen,
/// leaves and fruit. Colours carry their piece mark; levels a badge, cracks or the parts still shown.
/// </summary>
public static class BlockerBigPainters
{
    /// <summary>
    /// One cell is 80 units, so Two is 160 and Three is 240. The drawings mix these constants with
    /// plain numbers that assume those values, so a change of cell size means reworking the
    /// coordinates too.
    /// </summary>
    private const float C = BlockerArt.Cell;
    private const float Two = 2 * C;
    private const float Three = 3 * C;
    /// <summary>
    /// Used for the turf stages and for the bare back of the flower fruit, so a change here
    /// recolours both.
    /// </summary>
    private static readonly Tint Turf = new(new SKColor(0xC0, 0xF0, 0x78), new SKColor(0x64, 0xB8, 0x30), new SKColor(0x2A, 0x66, 0x14));
    private static readonly Tint Alien = new(new SKColor(0xC8, 0xFF, 0xC8), new SKColor(0x48, 0xD8, 0x88), new SKColor(0x10, 0x70, 0x48));
    private static readonly Tint Basket = new(new SKColor(0xFF, 0xC8, 0x90), new SKColor(0xF0, 0x80, 0x28), new SKColor(0x90, 0x38, 0x08));

    /// <summary>Registers the big obstacle paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("element/book_cabinet", Two, Two, (c, _) => Cabinet(c));
        registry.Add("element/cabinet_book", 22, 34, (c, _) => Book(c));
        registry.Add("element/refrigerator", Two, Two, (c, _) => Fridge(c));
        // The number from the path is passed on as it is; any limit or fallback is up to the
        // painter.
        registry.Add("element/fridge_can_{n}", 44, 50, (c, a) => Can(c, a.Number(), jar: false));
        registry.Add("element/fridge_jar_{n}", 44, 50, (c, a) => Can(c, a.Number(), jar: true));
        registry.Add("element/grass{n}", Two, Two, (c, a) => TurfStage(c, a.Number()));
        registry.Add("element/trunk_{n}", Two, Two, (c, a) => Safe(c, a.Number()));
        registry.Add("element/FireworkObs", Two, Two, (c, _) => Rack(c));
        registry.Add("element/firework_can{n}", 30, 48, (c, a) => Rocket(c, a.Number()));
        registry.Add("element/chick_house{n}", Two, Two, (c, a) => ChickHouse(c, a.Number()));
        registry.Add("element/LampObs", Three, Three, (c, _) => LampFrame(c));
        registry.Add("element/lamp_{n}", 58, 58, (c, a) => Bulb(c, a.Number(), square: false));
        registry.Add("element/lamp2_{n}", 58, 58, (c, a) => Bulb(c, a.Number(), square: true));
        registry.Add("element/basketball", Two, Two, (c, _) => Hoop(c));
        registry.Add("element/basketball_ball", 36, 36, (c, _) => Ball(c));
        registry.Add("element/basketball_cover", 150, 150, (c, _) => Cover(c));
        registry.Add("element/PopcornMachine{n}", Two, Two, (c, a) => PopcornMachine(c, a.Number()));
        registry.Add("element/CactusObs", Two, Two, (c, _) => Cactus(c));
        registry.Add("element/cactus_head", 44, 44, (c, _) => CactusHead(c));
        registry.Add("element/cactus_flower", 40, 40, (c, _) => CactusFlower(c));
        registry.Add("element/AlienObs{n}", Three, Two, (c, a) => AlienBody(c, a.Number()));
        registry.Add("element/FlowerFruit", Three, Three, (c, _) => FruitBack(c, bare: false));
        registry.Add("element/FlowerFruit_2", Three, Three, (c, _) => FruitBack(c, bare: true));
        registry.Add("element/fruit_petal", 46, 46, (c, _) => Petal(c));
        registry.Add("element/fruit_stamen", 76, 76, (c, _) => Stamen(c));
        registry.Add("element/fruit_leaf", 64, 64, (c, _) => FruitLeaf(c));
        registry.Add("element/fruit{n}", 110, 110, (c, a) => Fruit(c, a.Number()));
    }

    private static void Cabinet(SKCanvas canvas)
    {
        // Box returns the path it drew and the caller owns it. The outline is not needed again
        // here, so it is disposed at once.
        BlockerArt.Box(canvas, new SKRect(6, 6, Two - 6, Two - 6), 10, BlockerArt.Wood, 2.6f).Dispose();
        using var back = Shapes.RoundRect(new SKRect(16, 16, Two - 16, Two - 16), 6);
        Gloss.Fill(canvas, back, BlockerArt.Wood.Dark.WithAlpha(200));
        // Shelves are 8 thick and 42 apart, which leaves 34 clear units between them, the height
        // of the book sprite.
        foreach (var y in new[] { 56f, 98f, 140f })
        {
            BlockerArt.Box(canvas, new SKRect(14, y, Two - 14, y + 8), 2, BlockerArt.Wood, 1.4f).Dispose();
        }
    }

    private static void Book(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(2, 1, 20, 33), 3, BlockerArt.Cream, 1.6f).Dispose();
        BlockerArt.Line(canvas, 5, 8, 17, 8, BlockerArt.Brick.Base, 3);
        BlockerArt.Line(canvas, 5, 26, 17, 26, BlockerArt.Brick.Base, 3);
    }

    private static void Fridge(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(14, 4, Two - 14, Two - 4), 14, BlockerArt.Ice, 2.6f).Dispose();
        BlockerArt.Line(canvas, 20, 72, Two - 20, 72, BlockerArt.Ice.Dark, 3);
        BlockerArt.Box(canvas, new SKRect(Two - 28, 30, Two - 20, 60), 3, BlockerArt.Steel, 1.4f).Dispose();
        BlockerArt.Box(canvas, new SKRect(Two - 28, 84, Two - 20, 120), 3, BlockerArt.Steel, 1.4f).Dispose();
    }

    private static void Can(SKCanvas canvas, int colour, bool jar)
    {
        // Colours 1 to 5 index the piece tints; any other number falls back to grey instead of
        // being used as an index.
        var tint = colour is >= 1 and <= 5 ? Palette.Pieces[colour] : Palette.Grey;
        // Both bodies are centred on x = 22, so the label and colour mark below suit a can and a
        // jar alike.
        using var body = jar ? Shapes.RoundRect(new SKRect(6, 10, 38, 48), 10) : Shapes.RoundRect(new SKRect(8, 4, 36, 48), 5);
        Gloss.Body(canvas, body, tint, 1.8f, shadow: 0.4f);
        // The lid comes after the body and overlaps its top edge, which hides the seam.
        BlockerArt.Box(canvas, jar ? new SKRect(10, 4, 34, 12) : new SKRect(8, 2, 36, 8), 2, BlockerArt.Steel, 1.2f).Dispose();
        using var label = Shapes.Circle(22, 30, 11);
        Gloss.Fill(canvas, label, SKColors.White.WithAlpha(230));
        BlockerArt.ColourMark(canvas, colour, 22, 30, 18);
    }

    private static void TurfStage(SKCanvas canvas, int stage)
    {
        // stage 1 is whole; each later stage peels one more strip back to the soil
        using var soil = Shapes.RoundRect(new SKRect(6, 6, Two - 6, Two - 6), 16);
        Gloss.Fill(canvas, soil, new SKColor(0x8A, 0x5A, 0x30));
        // Turns the rising stage into strips left: stage 1 gives 5, stage 3 gives 3, stage 5 and
        // above give 1. Stages below 1 count as whole.
        var left = Math.Clamp(6 - stage, 1, 5);
        var height = (Two - 12) * left / 5f;
        // The turf is anchored at the bottom, so soil appears from the top down. At stage 3 the
        // height is 148 * 3 / 5 = 88.8 and the turf starts at y = 65.2.
        using var turf = Shapes.RoundRect(new SKRect(6, Two - 6 - height, Two - 6, Two - 6), 16);
        Gloss.Body(canvas, turf, Turf, 2.4f, shadow: 0.4f);
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, StrokeCap = SKStrokeCap.Round, Color = Turf.Dark.WithAlpha(170) };
        for (var x = 20f; x < Two - 16; x += 22)
        {
            // Rows climb from y = 138 in steps of 26 and stop while the 10-unit blades still fit
            // under the turf's edge. This gives one row for each strip left, from five at stage 1
            // to one at stage 5.
            for (var y = Two - 22; y > Two - 6 - height + 10; y -= 26)
            {
                canvas.DrawLine(x, y, x - 4, y - 10, blade);
                canvas.DrawLine(x, y, x + 4, y - 10, blade);
            }
        }

        // Stroked after the turf, so the outline of the full tile stays visible at each stage.
        Gloss.Stroke(canvas, soil, new SKColor(0x4A, 0x2A, 0x10), 2.4f);
        // The badge counts down with the strips left and does not show the stage number.
        BlockerArt.Level(canvas, left, Two, Two);
    }

    /// <summary>
    /// Draws a steel safe with a gold dial. The stage is turned round as in TurfStage, so a higher
    /// stage means fewer hits on the badge and more cracks.
    /// </summary>
    private static void Safe(SKCanvas canvas, int stage)
    {
        var left = Math.Clamp(6 - stage, 1, 5);
        BlockerArt.Box(canvas, new SKRect(8, 8, Two - 8, Two - 8), 12, BlockerArt.Steel, 2.8f).Dispose();
        BlockerArt.Box(canvas, new SKRect(22, 22, Two - 22, Two - 22), 8, BlockerArt.Steel, 2f).Dispose();
        using var dial = Shapes.Circle(Two / 2, Two / 2, 26);
        Gloss.Body(canvas, dial, Palette.Gold, 2f, shadow: 0);
        // Eight ticks, 45 degrees apart, run from radius 16 to 24 and so stay inside the 26-unit
        // dial.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            BlockerArt.Line(canvas, (Two / 2) + (16 * MathF.Cos(a)), (Two / 2) + (16 * MathF.Sin(a)), (Two / 2) + (24 * MathF.Cos(a)), (Two / 2) + (24 * MathF.Sin(a)), Palette.Gold.Dark, 2);
        }

        // Each strength point lost adds a branch: stage 1 passes 0 and draws none, stage 4 passes
        // 3. Drawn late, the cracks cross the dial too.
        BlockerArt.Cracks(canvas, new SKRect(10, 10, Two - 10, Two - 10), 5 - left, BlockerArt.Steel.Dark);
        BlockerArt.Level(canvas, left, Two, Two);
    }

    private static void Rack(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(8, 100, Two - 8, Two - 8), 8, BlockerArt.Brick, 2.4f).Dispose();
        // Overlaps the base by 4 units so that no gap shows between the two boxes.
        BlockerArt.Box(canvas, new SKRect(14, 20, Two - 14, 104), 6, BlockerArt.Wood, 2f).Dispose();
        BlockerArt.Text(canvas, "FIRE", Two / 2, 130, 22, 100);
    }

    private static void Rocket(SKCanvas canvas, int colour)
    {
        // Same rule as for the cans: 1 to 5 pick a piece tint, anything else is grey.
        var tint = colour is >= 1 and <= 5 ? Palette.Pieces[colour] : Palette.Grey;
        using var tube = Shapes.RoundRect(new SKRect(5, 14, 25, 46), 4);
        Gloss.Body(canvas, tube, tint, 1.6f, shadow: 0);
        using var cone = Shapes.Polygon(15, 10, 11, 3, 0, 1.5f);
        Gloss.Body(canvas, cone, tint, 1.4f, shadow: 0);
        BlockerArt.ColourMark(canvas, colour, 15, 32, 16);
    }

    private static void ChickHouse(SKCanvas canvas, int level)
    {
        using var roof = Shapes.Polygon(Two / 2, 52, 70, 3, 0, 6);
        Gloss.Body(canvas, roof, BlockerArt.Brick, 2.4f);
        BlockerArt.Box(canvas, new SKRect(24, 64, Two - 24, Two - 8), 6, BlockerArt.Wood, 2.4f).Dispose();
        var open = 5 - Math.Clamp(level, 1, 5);
        // The top of the doorway drops by 6 for each level lost while its foot stays put: at level
        // 5 it starts at y = 92, at level 1 at y = 116.
        using var door = Shapes.RoundRect(new SKRect(58, 92 + (open * 6), 102, Two - 12), 16);
        Gloss.Fill(canvas, door, new SKColor(0x3A, 0x20, 0x10));
        // One egg is drawn per level, using the level before clamping. The row suits up to five:
        // the fifth egg ends at x = 122, inside the wall that ends at 136. Zero or less draws
        // none.
        for (var i = 0; i < level; i++)
        {
            using var egg = Shapes.Oval(new SKRect(32 + (i * 19), 70, 46 + (i * 19), 88));
            Gloss.Body(canvas, egg, BlockerArt.Cream, 1.2f, shadow: 0);
        }

        BlockerArt.Level(canvas, level, Two, Two);
    }

    private static void LampFrame(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(8, 8, Three - 8, Three - 8), 18, new Tint(new SKColor(0x7C, 0x6C, 0xB0), new SKColor(0x48, 0x3C, 0x84), new SKColor(0x1C, 0x14, 0x44)), 3f).Dispose();
        // Two rails divide the frame into three rows.
        foreach (var y in new[] { 76f, 164f })
        {
            BlockerArt.Line(canvas, 30, y, Three - 30, y, new SKColor(0xFF, 0xE8, 0xA0, 120), 3);
        }
    }

    private static void Bulb(SKCanvas canvas, int colour, bool square)
    {
        var tint = colour is >= 1 and <= 5 ? Palette.Pieces[colour] : Palette.Grey;
        using var glow = Shapes.Circle(29, 29, 27);
        // The blurred disc is painted first, so only its soft rim shows around the bulb. It stays
        // round for square bulbs as well.
        using var paint = new SKPaint { IsAntialias = true, Color = tint.Light.WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        canvas.DrawPath(glow, paint);
        using var bulb = square ? Shapes.RoundRect(new SKRect(8, 8, 50, 50), 8) : Shapes.Circle(29, 29, 21);
        Gloss.Body(canvas, bulb, tint, 2f, shadow: 0);
        BlockerArt.ColourMark(canvas, colour, 29, 29, 26);
    }

    /// <summary>
    /// Paints the backboard, net and mesh first and the rim last, so the rim hides the upper ends
    /// of the mesh lines.
    /// </summary>
    private static void Hoop(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(20, 4, Two - 20, 60), 8, BlockerArt.Cream, 2.2f).Dispose();
        using var board = Shapes.RoundRect(new SKRect(52, 18, 108, 52), 3);
        Gloss.Stroke(canvas, board, Palette.Red.Base, 3);
        using var net = Shapes.RoundRect(new SKRect(20, 62, Two - 20, Two - 6), 10);
        Gloss.Fill(canvas, net, BlockerArt.Stone.Base.WithAlpha(150));
        using var mesh = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = SKColors.White.WithAlpha(170) };
        for (var x = 28f; x < Two - 20; x += 14)
        {
            canvas.DrawLine(x, 62, x + 8, Two - 8, mesh);
            canvas.DrawLine(x + 8, 62, x, Two - 8, mesh);
        }

        using var rim = Shapes.Oval(new SKRect(26, 56, Two - 26, 70));
        using var rimPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Palette.Orange.Base };
        canvas.DrawPath(rim, rimPaint);
    }

    private static void Ball(SKCanvas canvas)
    {
        using var ball = Shapes.Circle(18, 18, 16);
        Gloss.Body(canvas, ball, Basket, 1.6f, shadow: 0);
        using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = Basket.Dark };
        canvas.DrawLine(2, 18, 34, 18, seam);
        canvas.DrawLine(18, 2, 18, 34, seam);
        // Starts 60 degrees above the rightward axis and sweeps 120 clockwise, giving one curved
        // seam that bulges to the right. False leaves the arc open, without lines to the centre.
        canvas.DrawArc(new SKRect(6, 2, 30, 34), -60, 120, false, seam);
    }

    private static void Cover(SKCanvas canvas)
    {
        using var glass = Shapes.RoundRect(new SKRect(4, 4, 146, 146), 14);
        // Partly transparent, so whatever lies under the cover still shows through.
        Gloss.Fill(canvas, glass, new SKColor(0xC8, 0xE8, 0xFF, 150));
        Gloss.Stroke(canvas, glass, BlockerArt.Steel.Dark, 4);
        foreach (var x in new[] { 40f, 75f, 110f })
        {
            BlockerArt.Line(canvas, x, 8, x, 142, BlockerArt.Steel.Base, 5);
        }

        BlockerArt.Text(canvas, "LOCK", 75, 75, 24, 110);
    }

    private static void PopcornMachine(SKCanvas canvas, int level)
    {
        BlockerArt.Box(canvas, new SKRect(22, 112, Two - 22, Two - 6), 8, BlockerArt.Brick, 2.4f).Dispose();
        using var dome = Shapes.RoundRect(new SKRect(20, 12, Two - 20, 116), 18);
        Gloss.Fill(canvas, dome, new SKColor(0xE0, 0xF4, 0xFF, 170));
        Gloss.Stroke(canvas, dome, BlockerArt.Brick.Dark, 3);

        // the glass fills with popcorn as the machine wears down
        var fill = 5 - Math.Clamp(level, 1, 4);
        for (var i = 0; i < fill * 3; i++)
        {
            // The remainder picks one of three columns and the integer division picks the row,
            // filling upwards from y = 100. At level 2 there are nine pieces, in rows at 100, 78
            // and 56.
            BlockerPiecePainters.Popcorn(canvas, 44 + ((i % 3) * 36), 100 - ((i / 3) * 22), 0.55f);
        }

        BlockerArt.Level(canvas, level, Two, Two);
    }

    private static void Cactus(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(30, 126, Two - 30, Two - 4), 6, new Tint(new SKColor(0xFF, 0xC4, 0x9C), new SKColor(0xD8, 0x70, 0x40), new SKColor(0x80, 0x34, 0x14)), 2.2f).Dispose();
        using var trunk = Shapes.RoundRect(new SKRect(58, 20, 102, 132), 22);
        Gloss.Body(canvas, trunk, BlockerArt.Plant, 2.4f);
        // Each arm overlaps the trunk by 4 units, so they join without a gap.
        foreach (var (x, y, w) in new[] { (22f, 60f, 40f), (98f, 60f, 40f) })
        {
            using var arm = Shapes.RoundRect(new SKRect(x, y, x + w, y + 22), 11);
            Gloss.Body(canvas, arm, BlockerArt.Plant, 2f, shadow: 0);
        }
    }

    private static void CactusHead(SKCanvas canvas)
    {
        using var head = Shapes.Circle(22, 22, 19);
        Gloss.Body(canvas, head, BlockerArt.Plant, 2f, shadow: 0);
        using var spine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = BlockerArt.Cream.Light };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Spines run from radius 12 to 21, past the head's edge at 19 but still inside the
            // 44-unit sprite.
            canvas.DrawLine(22 + (12 * MathF.Cos(a)), 22 + (12 * MathF.Sin(a)), 22 + (21 * MathF.Cos(a)), 22 + (21 * MathF.Sin(a)), spine);
        }
    }

    private static void CactusFlower(SKCanvas canvas)
    {
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            using var petal = Shapes.Circle(20 + (10 * MathF.Cos(a)), 20 + (10 * MathF.Sin(a)), 8);
            Gloss.Body(canvas, petal, BlockerArt.Pink, 1.2f, shadow: 0, highlight: 0.3f);
        }

        // Covers the middle, where the six petals overlap.
        using var heart = Shapes.Circle(20, 20, 6);
        Gloss.Fill(canvas, heart, Palette.Gold.Base);
    }

    private static void AlienBody(SKCanvas canvas, int level)
    {
        // From level 4 up a shield bubble is added, drawn first so that it lies behind the saucer
        // and head. Below that only the badge changes with the level.
        if (level >= 4)
        {
            using var shield = Shapes.Oval(new SKRect(4, 4, Three - 4, Two - 4));
            Gloss.Fill(canvas, shield, new SKColor(0xA0, 0xE0, 0xFF, 110));
            Gloss.Stroke(canvas, shield, BlockerArt.Ice.Dark, 4);
        }

        using var saucer = Shapes.Oval(new SKRect(16, 70, Three - 16, 122));
        Gloss.Body(canvas, saucer, BlockerArt.Steel, 2.4f);
        using var head = Shapes.Oval(new SKRect(72, 18, 168, 96));
        Gloss.Body(canvas, head, Alien, 2.4f);
        foreach (var x in new[] { 102f, 138f })
        {
            using var eye = Shapes.Oval(new SKRect(x - 11, 42, x + 11, 66));
            Gloss.Fill(canvas, eye, new SKColor(0x10, 0x20, 0x18));
        }

        BlockerArt.Badge(canvas, level, Three - 20, 20);
    }

    private static void FruitBack(SKCanvas canvas, bool bare)
    {
        // The bare back is smaller and green with a short stalk line; the other is pink. Both
        // share the same centre, so swapping one sprite for the other does not shift the fruit.
        using var disc = Shapes.Circle(Three / 2, Three / 2, bare ? 96 : 104);
        Gloss.Body(canvas, disc, bare ? Turf : BlockerArt.Pink, 2.6f, shadow: 0.5f, highlight: 0.3f);
        if (bare)
        {
            BlockerArt.Line(canvas, Three / 2, 30, Three / 2, 74, BlockerArt.Wood.Dark, 6);
        }
    }

    private static void Petal(SKCanvas canvas)
    {
        using var petal = Shapes.Leaf(23, 23, 42, 28, 0);
        Gloss.Body(canvas, petal, BlockerArt.Pink, 1.8f, shadow: 0);
    }

    private static void Stamen(SKCanvas canvas)
    {
        using var heart = Shapes.Circle(38, 38, 30);
        Gloss.Body(canvas, heart, Palette.Gold, 2.2f, shadow: 0);
        for (var i = 0; i < 7; i++)
        {
            // Spreads seven dots evenly, about 51 degrees apart.
            var a = i * MathF.PI * 2 / 7;
            using var dot = Shapes.Circle(38 + (16 * MathF.Cos(a)), 38 + (16 * MathF.Sin(a)), 3);
            Gloss.Fill(canvas, dot, Palette.Gold.Dark);
        }
    }

    private static void FruitLeaf(SKCanvas canvas)
    {
        using var leaf = Shapes.Leaf(32, 32, 58, 30, 0);
        Gloss.Body(canvas, leaf, BlockerArt.Plant, 2f, shadow: 0);
        BlockerArt.Line(canvas, 32, 8, 32, 56, BlockerArt.Plant.Dark, 2);
    }

    private static void Fruit(SKCanvas canvas, int level)
    {
        // the fruit grows and ripens as its level falls
        var ripe = 4 - Math.Clamp(level, 0, 4);
        var radius = 26 + (ripe * 6);
        // The tint changes in steps: levels 3 and up use piece colour 4, level 2 is orange, and
        // levels 1 and 0 use piece colour 1.
        var tint = ripe >= 3 ? Palette.Pieces[1] : ripe >= 2 ? Palette.Orange : Palette.Pieces[4];
        using var apple = Shapes.Circle(55, 58, radius);
        Gloss.Body(canvas, apple, tint, 2.4f);
        // The stalk is placed from the radius, so it stays on top of the fruit as it grows.
        BlockerArt.Line(canvas, 55, 58 - radius, 58, 58 - radius - 10, BlockerArt.Wood.Dark, 3);
        BlockerArt.Badge(canvas, level, 96, 96);
    }
}
