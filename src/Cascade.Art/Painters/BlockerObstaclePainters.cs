/*
 * Paints the one-cell obstacles and the ruler parts in code and registers them under "element/..."
 * paths. Register passes each painter the number read from the path as a level, or fixed arguments
 * for the shut, open and coloured variants. A painter lays down shapes back to front, since later
 * ones cover earlier ones, and the levelled ones finish by calling BlockerArt.Level on top.
 * Nothing is shared between calls except constant tints and sizes. Most coordinates are literal
 * numbers fitted to the registered canvas size, so changing a size means reworking the painter
 * behind it.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The one-cell obstacles and the rulers: wooden and colour boxes (layers by level, the colour's piece mark), the
/// toaster open and shut, stones with cracks, the cup, ice torpedoes, the magic hat, the cookie box and its lid, the
/// coffee machine, the magic box, carrot pot and flower bed by level and shut, and the ruler and steel-ruler parts.
/// </summary>
public static class BlockerObstaclePainters
{
    private const float C = BlockerArt.Cell;
    /// <summary>
    /// The position decides the colour: entry i is painted with palette piece i + 1. The words go
    /// into the registered paths exactly as written, so editing one changes the path under which
    /// its sprite is found.
    /// </summary>
    private static readonly string[] ColourWords = ["red", "yellow", "bule", "green", "pink"];

    /// <summary>Registers the obstacle paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // Numbers in box paths start at zero while levels start at one, so "element/BoxItem_box_0"
        // paints level 1. Colour 0 selects plain wood.
        registry.Add("element/BoxItem_box_{n}", C, C, (c, a) => Box(c, a.Number() + 1, 0));
        for (var i = 0; i < ColourWords.Length; i++)
        {
            // Copied to a local inside the loop because a C# for variable is shared by the lambdas
            // that capture it. Reading i in a callback run after the loop would give 5, and so
            // colour 6, for the whole set.
            var colour = i + 1;
            registry.Add("element/BoxItem_box_" + ColourWords[i] + "{n}", C, C, (c, a) => Box(c, a.Number() + 1, colour));
        }

        registry.Add("element/Toaster", 88, 88, (c, _) => Toaster(c, shut: false));
        registry.Add("element/Toaster_close", 88, 88, (c, _) => Toaster(c, shut: true));
        registry.Add("element/stone_carving_dog{n}", C, C, (c, a) => StoneDog(c, a.Number()));
        registry.Add("element/pan", 70, 70, (c, _) => Cup(c));
        registry.Add("element/icetorpedo_{n}", C, C, (c, a) => IceTorpedo(c, a.Number()));
        registry.Add("element/item_hat", C, C, (c, _) => Hat(c));
        registry.Add("element/CookieBox", C, C, (c, _) => CookieBox(c));
        registry.Add("element/CookieBox_lid", 76, 30, (c, _) => CookieLid(c));
        registry.Add("element/CoffeeMachine", C, C, (c, _) => Coffee(c));
        registry.Add("element/MagicBox{n}", C, C, (c, a) => MagicBox(c, a.Number(), shut: false));
        registry.Add("element/MagicBox_closed", C, C, (c, _) => MagicBox(c, 0, shut: true));
        registry.Add("element/CarrotPot{n}", C, C, (c, a) => CarrotPot(c, a.Number(), shut: false));
        registry.Add("element/CarrotPot_closed", C, C, (c, _) => CarrotPot(c, 0, shut: true));
        registry.Add("element/FlowerBed{n}", C, C, (c, a) => FlowerBed(c, a.Number(), shut: false));
        registry.Add("element/FlowerBed_closed", C, C, (c, _) => FlowerBed(c, 0, shut: true));
        foreach (var (prefix, tint, unit) in new[] { ("element/Ruler", BlockerArt.Wood, 130f), ("element/SteelRuler", BlockerArt.Steel, 100f) })
        {
            // Steel is told from wood by its narrower unit, 100 against 130, so a further ruler
            // narrower than 130 would also get rivets and a white arrow. The foreach variables are
            // fresh in each pass, so the lambdas can capture them directly.
            var steel = unit < 130f;
            registry.Add(prefix + "_head", unit, 130, (c, _) => RulerPart(c, unit, tint, 0, steel, sideways: false));
            registry.Add(prefix + "_body", unit, 130, (c, _) => RulerPart(c, unit, tint, 1, steel, sideways: false));
            registry.Add(prefix + "_end", unit, 130, (c, _) => RulerPart(c, unit, tint, 2, steel, sideways: false));
        }

        registry.Add("element/SteelRuler_head2", 100, 130, (c, _) => RulerPart(c, 100, BlockerArt.Steel, 0, steel: true, sideways: true));
    }

    private static void Box(SKCanvas canvas, int level, int colour)
    {
        // Colour 0 is pure wood. For the others the light and base shades are blended with wood,
        // so the crate still looks wooden, while the dark shade stays the piece's own and draws
        // the frames and the diagonal plank.
        var tint = colour == 0 ? BlockerArt.Wood : new Tint(Tint.Mix(Palette.Pieces[colour].Light, BlockerArt.Wood.Light, 0.4f), Tint.Mix(Palette.Pieces[colour].Base, BlockerArt.Wood.Base, 0.35f), Palette.Pieces[colour].Dark);

        // one plank frame per level: the more levels, the more nested frames
        using var crate = BlockerArt.Box(canvas, new SKRect(5, 5, 75, 75), 6, tint);
        BlockerArt.Grain(canvas, new SKRect(5, 5, 75, 75), tint);
        // Counting starts at 1 because the crate's own edge is the first frame. Level 1 adds
        // nothing, level 3 adds frames inset by 7 and 14, and from level 4 on there are three, the
        // innermost running from 26 to 54, which stops them closing in on the centre.
        for (var i = 1; i < Math.Min(level, 4); i++)
        {
            using var frame = Shapes.RoundRect(new SKRect(5 + (i * 7), 5 + (i * 7), 75 - (i * 7), 75 - (i * 7)), 4);
            Gloss.Stroke(canvas, frame, tint.Dark, 2.4f);
        }

        BlockerArt.Line(canvas, 10, 10, 70, 70, tint.Dark.WithAlpha(160), 4);
        // The pale disc goes over the diagonal plank and under the mark, so the mark does not have
        // to stand out against a crate of nearly its own colour.
        if (colour > 0)
        {
            using var plate = Shapes.Circle(40, 40, 16);
            Gloss.Fill(canvas, plate, SKColors.White.WithAlpha(220));
            BlockerArt.ColourMark(canvas, colour, 40, 40, 26);
        }

        BlockerArt.Level(canvas, level, C, C);
    }

    private static void Toaster(SKCanvas canvas, bool shut)
    {
        // Box draws at once and also returns a disposable object. Nothing more is drawn with it
        // here, so it is released straight away.
        BlockerArt.Box(canvas, new SKRect(10, 24, 78, 80), 14, BlockerArt.Steel).Dispose();
        foreach (var x in new[] { 28f, 58f })
        {
            using var slot = Shapes.RoundRect(new SKRect(x - 9, 26, x + 9, 32), 3);
            Gloss.Fill(canvas, slot, new SKColor(0x30, 0x30, 0x40));
            // The slices are painted after the slots and reach down to y 30, inside the slot's 26
            // to 32, so they seem to stand in them. When shut, the dark slots are left bare.
            if (!shut)
            {
                BlockerArt.Box(canvas, new SKRect(x - 10, 6, x + 10, 30), 6, BlockerArt.Wood, 1.6f).Dispose();
            }
        }

        BlockerArt.Box(canvas, new SKRect(70, 44, 84, 52), 3, BlockerArt.Steel, 1.4f).Dispose();
        BlockerArt.Text(canvas, shut ? "SHUT" : "TOAST", 44, 58, 14, 56);
    }

    private static void StoneDog(SKCanvas canvas, int level)
    {
        using var body = Shapes.Polygon(40, 44, 34, 7, 12, 8);
        Gloss.Body(canvas, body, BlockerArt.Stone, 2.2f);
        foreach (var x in new[] { 22f, 58f })
        {
            using var ear = Shapes.Polygon(x, 18, 10, 3, 0, 2);
            Gloss.Body(canvas, ear, BlockerArt.Stone, 1.6f, shadow: 0);
        }

        using var nose = Shapes.Oval(new SKRect(33, 44, 47, 52));
        Gloss.Fill(canvas, nose, BlockerArt.Stone.Dark);
        foreach (var x in new[] { 30f, 50f })
        {
            using var eye = Shapes.Circle(x, 36, 3);
            Gloss.Fill(canvas, eye, BlockerArt.Stone.Dark);
        }

        // Damage grows as the level falls: level 3 shows one crack and level 1 shows three. The
        // floor at zero keeps levels above 4 from asking for a negative count.
        BlockerArt.Cracks(canvas, new SKRect(10, 14, 70, 74), Math.Max(0, 4 - level), BlockerArt.Stone.Dark);
        BlockerArt.Level(canvas, level, C, C);
    }

    private static void Cup(SKCanvas canvas)
    {
        using var bowl = new SKPath();
        // The outline runs along a straight top edge at y 24, then down the right side and back up
        // the left in two mirrored curves that meet at (35, 62).
        bowl.MoveTo(10, 24);
        bowl.LineTo(60, 24);
        bowl.CubicTo(60, 50, 50, 62, 35, 62);
        bowl.CubicTo(20, 62, 10, 50, 10, 24);
        bowl.Close();
        Gloss.Body(canvas, bowl, BlockerArt.Cream, 2.2f);
        using var handle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = BlockerArt.Cream.Dark };
        // Starting at -90 degrees and sweeping 180 clockwise traces the right half of the oval,
        // from (60, 30) round through (68, 38) to (60, 46), which leaves a handle open towards the
        // bowl.
        canvas.DrawArc(new SKRect(52, 30, 68, 46), -90, 180, false, handle);
        // The oval is centred on y 24, the bowl's straight top edge, and is drawn last so that it
        // hides that edge and reads as the drink's surface.
        using var rim = Shapes.Oval(new SKRect(10, 18, 60, 30));
        Gloss.Fill(canvas, rim, new SKColor(0x8A, 0x50, 0x28));
    }

    private static void IceTorpedo(SKCanvas canvas, int level)
    {
        using var hull = Shapes.RoundRect(new SKRect(24, 6, 56, 74), 16);
        Gloss.Body(canvas, hull, BlockerArt.Ice, 2.2f);
        using var fin = Shapes.Polygon(40, 70, 14, 3, 180, 2);
        Gloss.Body(canvas, fin, BlockerArt.Ice, 1.6f, shadow: 0);
        // Works against a top level of 5, the same total that is given to the pips: level 5 has no
        // cracks and level 2 has three.
        BlockerArt.Cracks(canvas, new SKRect(24, 10, 56, 70), 5 - level, BlockerArt.Ice.Dark);
        BlockerArt.Pips(canvas, level, 5, 40, 40, 3f);
        BlockerArt.Level(canvas, level, C, C);
    }

    private static void Hat(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(8, 56, 72, 68), 6, BlockerArt.Violet).Dispose();
        // The crown reaches y 60 and is painted after the brim, whose top is at 56, so the two
        // overlap and leave no gap.
        BlockerArt.Box(canvas, new SKRect(20, 14, 60, 60), 8, BlockerArt.Violet).Dispose();
        using var star = Shapes.Star(40, 36, 10, 4.5f, 5, 1);
        Gloss.Fill(canvas, star, Palette.Gold.Base);
    }

    private static void CookieBox(SKCanvas canvas)
    {
        using var tin = Shapes.RoundRect(new SKRect(8, 30, 72, 74), 10);
        Gloss.Body(canvas, tin, BlockerArt.Brick, 2.2f);
        foreach (var (x, y) in new[] { (24f, 48f), (42f, 56f), (58f, 46f) })
        {
            using var cookie = Shapes.Circle(x, y, 8);
            Gloss.Body(canvas, cookie, BlockerArt.Wood, 1.4f, shadow: 0, highlight: 0.2f);
            using var chip = Shapes.Circle(x + 2, y - 1, 2);
            Gloss.Fill(canvas, chip, BlockerArt.Wood.Dark);
        }
    }

    private static void CookieLid(SKCanvas canvas)
    {
        using var lid = Shapes.RoundRect(new SKRect(2, 6, 74, 26), 8);
        Gloss.Body(canvas, lid, Palette.Gold, 2f, shadow: 0.3f);
        BlockerArt.Box(canvas, new SKRect(30, 0, 46, 8), 3, Palette.Gold, 1.4f).Dispose();
    }

    private static void Coffee(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(12, 6, 68, 30), 6, BlockerArt.Brick).Dispose();
        BlockerArt.Box(canvas, new SKRect(12, 28, 26, 74), 4, BlockerArt.Brick).Dispose();
        BlockerArt.Box(canvas, new SKRect(10, 66, 70, 76), 3, BlockerArt.Steel, 1.6f).Dispose();
        using var cup = Shapes.RoundRect(new SKRect(36, 48, 58, 66), 5);
        Gloss.Body(canvas, cup, BlockerArt.Cream, 1.6f, shadow: 0);
        // The coffee stream stops at y 46, just above the cup's top edge at 48.
        BlockerArt.Line(canvas, 47, 30, 47, 46, new SKColor(0x6A, 0x38, 0x14), 3);
        using var light = Shapes.Circle(56, 18, 4);
        Gloss.Fill(canvas, light, Palette.Green.Base);
    }

    private static void MagicBox(SKCanvas canvas, int level, bool shut)
    {
        var tint = shut ? BlockerArt.Stone : BlockerArt.Violet;
        BlockerArt.Box(canvas, new SKRect(8, 26, 72, 74), 8, tint).Dispose();
        // The lid rises by 5 for each level below 3: level 3 gives 0, level 2 gives 5 and level 1
        // gives 10, putting the lid at y 6 to 20. The clamp holds the lift within 0 to 10 for
        // other numbers, and a shut box keeps its lid down whatever the level.
        var lift = shut ? 0 : (3 - Math.Clamp(level, 1, 3)) * 5;
        BlockerArt.Box(canvas, new SKRect(4, 16 - lift, 76, 30 - lift), 6, tint, 1.8f).Dispose();
        // Despite the variable's name the mark is a star, gold while the box is in play and dark
        // stone when shut.
        using var question = Shapes.Star(40, 50, 12, 5, 5, 1.5f);
        Gloss.Fill(canvas, question, shut ? BlockerArt.Stone.Dark : Palette.Gold.Base);
        // The shut picture is crossed out and returns before the level is drawn, so the 0 it is
        // registered with has no effect.
        if (shut)
        {
            BlockerArt.Line(canvas, 12, 30, 68, 70, BlockerArt.Stone.Dark, 3);
            BlockerArt.Line(canvas, 68, 30, 12, 70, BlockerArt.Stone.Dark, 3);
            return;
        }

        BlockerArt.Level(canvas, level, C, C);
    }

    private static void CarrotPot(SKCanvas canvas, int level, bool shut)
    {
        using var pot = new SKPath();
        pot.MoveTo(8, 36);
        pot.LineTo(72, 36);
        pot.CubicTo(72, 66, 60, 76, 40, 76);
        pot.CubicTo(20, 76, 8, 66, 8, 36);
        pot.Close();
        Gloss.Body(canvas, pot, shut ? BlockerArt.Stone : BlockerArt.Steel, 2.2f);
        if (!shut)
        {
            // More carrots show as the level falls: one at level 3, two at level 2 and three at
            // level 1. The clamp keeps between one and three for numbers outside that range.
            var carrots = Math.Clamp(4 - level, 1, 3);
            for (var i = 0; i < carrots; i++)
            {
                // Spreads the row evenly about x 40 with a spacing of 16. Three carrots stand at
                // 24, 40 and 56, two at 32 and 48, and a single one at 40. Dividing by 2f matters,
                // since integer division would push an even row off centre.
                var x = 40 + ((i - ((carrots - 1) / 2f)) * 16);
                using var carrot = Shapes.Polygon(x, 26, 9, 3, 180, 2);
                Gloss.Body(canvas, carrot, Palette.Orange, 1.4f, shadow: 0);
                using var top = Shapes.Leaf(x, 10, 10, 6, 0);
                Gloss.Fill(canvas, top, BlockerArt.Plant.Base);
            }
        }

        // The rim comes after the carrots so that it covers their lower tips, which makes them
        // appear to grow out of the pot.
        BlockerArt.Box(canvas, new SKRect(4, 32, 76, 42), 4, shut ? BlockerArt.Stone : BlockerArt.Steel, 1.6f).Dispose();
        if (shut)
        {
            BlockerArt.Text(canvas, "SHUT", 40, 58, 14, 56);
            return;
        }

        BlockerArt.Level(canvas, level, C, C);
    }

    private static void FlowerBed(SKCanvas canvas, int level, bool shut)
    {
        BlockerArt.Box(canvas, new SKRect(6, 46, 74, 74), 6, shut ? BlockerArt.Stone : BlockerArt.Wood).Dispose();
        using var soil = Shapes.Oval(new SKRect(10, 38, 70, 54));
        Gloss.Fill(canvas, soil, new SKColor(0x6A, 0x40, 0x20));
        if (!shut)
        {
            // Same rule as the carrots: level 3 has one sprout and level 1 has three, within a
            // clamp of one to three.
            var sprouts = Math.Clamp(4 - level, 1, 3);
            for (var i = 0; i < sprouts; i++)
            {
                // Centres the row on x 40 with a spacing of 18, so three sprouts stand at 22, 40
                // and 58. The stems start at y 44, inside the soil drawn before them.
                var x = 40 + ((i - ((sprouts - 1) / 2f)) * 18);
                BlockerArt.Line(canvas, x, 44, x, 22, BlockerArt.Plant.Dark, 2.6f);
                using var leaf = Shapes.Leaf(x + 6, 26, 14, 7, 50);
                Gloss.Body(canvas, leaf, BlockerArt.Plant, 1.2f, shadow: 0);
                using var bloom = Shapes.Circle(x, 18, 6);
                Gloss.Body(canvas, bloom, BlockerArt.Pink, 1.2f, shadow: 0);
            }

            BlockerArt.Level(canvas, level, C, C);
            return;
        }

        BlockerArt.Text(canvas, "SHUT", 40, 60, 14, 56);
    }

    // part 0 the head, 1 a body segment, 2 the end; ruler units, 130 high with the stick in the middle
    private static void RulerPart(SKCanvas canvas, float unit, Tint tint, int part, bool steel, bool sideways)
    {
        var top = 36f;
        var bottom = 94f;
        // The outer end is inset by 8 and the joining side runs to the canvas edge, so parts
        // placed side by side meet without a gap. With a unit of 130 the head covers 8 to 130, the
        // body 0 to 130 and the end 0 to 122.
        var left = part == 0 ? 8f : 0f;
        var right = part == 2 ? unit - 8 : unit;
        using var stick = Shapes.RoundRect(new SKRect(left, top, right, bottom), part == 1 ? 0 : 14);
        Gloss.Body(canvas, stick, tint, 2.6f, shadow: 0.4f, highlight: 0.4f);
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = tint.Dark };
        // Ticks are a fifth of the unit apart, start 10 in and stop short of the right edge. A
        // wooden head has them at 18, 44, 70, 96 and 122; a steel head, with a step of 20, at 18,
        // 38, 58 and 78.
        for (var x = left + 10; x < right - 6; x += unit / 5)
        {
            // Alternates long and short by the tick's index, recovered from x. The starting offset
            // of 10 puts the quotient at about 0.38, 1.38 and so on for wood, or 0.5, 1.5 for
            // steel, well away from whole numbers, so float rounding cannot flip the parity.
            canvas.DrawLine(x, top + 2, x, top + (((int)((x - left) / (unit / 5)) % 2 == 0) ? 24 : 14), tick);
        }

        if (steel)
        {
            // The rivets sit at y 80, below the longest tick, which ends at y 60.
            foreach (var x in new[] { left + 16, right - 16 })
            {
                using var rivet = Shapes.Circle(x, 80, 5);
                Gloss.Fill(canvas, rivet, tint.Dark);
            }
        }

        if (part == 0)
        {
            // the head carries an arrow pointing along the ruler; the upright head of a steel ruler a double bar
            using var arrow = Shapes.Polygon(unit * 0.55f, 65, 20, 3, 90, 3);
            Gloss.Fill(canvas, arrow, steel ? SKColors.White : Palette.Red.Base);
            // This flag adds one white bar behind the arrow, at x 25 for a unit of 100. It does
            // not turn the stick, which is drawn the same way in both heads.
            if (sideways)
            {
                BlockerArt.Line(canvas, unit * 0.25f, 50, unit * 0.25f, 80, SKColors.White, 4);
            }
        }
    }
}
