/*
 * Paints obstacles that lie along a path or collect things: missiles, bubble-gun and macaroon
 * track, popcorn bags, and the pieces of a curtain window. Register is the entry point and turns
 * the number in a path into a colour, a direction, a corner shape, a level or a lock index,
 * depending on the sprite. Track, Corner and PathHead share one geometry, a band from 24 to 56
 * across the cell, so that neighbouring pieces join; change it in all three together. Painting
 * order decides what covers what, and clips are undone before drawing goes on.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The path and collector obstacles: missiles by colour, resting and firing (a flame under the fins), bubble-gun head,
/// bodies and corners, macaroon path heads, bodies, corners and arrow with the macaroon by level, popcorn bags standing
/// and lying by level, and the curtain window's leaves, rail, hem, chain link and locks (a colour's piece mark, or a
/// bottle), shut and sprung open.
/// </summary>
public static class BlockerPathPainters
{
    private const float C = BlockerArt.Cell;
    private static readonly Tint Bubble = new(new SKColor(0xE0, 0xF8, 0xFF), new SKColor(0x7C, 0xCC, 0xF0), new SKColor(0x1C, 0x6C, 0xA0));
    private static readonly Tint Biscuit = new(new SKColor(0xFF, 0xE8, 0xD0), new SKColor(0xF0, 0xA8, 0xB8), new SKColor(0x9A, 0x50, 0x64));
    private static readonly Tint Curtain = new(new SKColor(0xFF, 0xC8, 0xD0), new SKColor(0xD8, 0x4C, 0x64), new SKColor(0x7A, 0x14, 0x2C));

    /// <summary>Registers the path and collector paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // The canvas is one cell wide and two high, and the number is a piece colour here, not a
        // level.
        registry.Add("element/MissileObs{n}", C, 2 * C, (c, a) => Missile(c, a.Number()));
        registry.Add("element/MissileObs{n}_fire", C, 2 * C, (c, a) => FiringMissile(c, a.Number()));
        registry.Add("element/BubbleGun_head", C, C, (c, _) => GunHead(c));
        // Number 1 gives the vertical piece and other numbers the horizontal one; the macaroon
        // body below follows the same rule.
        registry.Add("element/BubbleGun_body{n}", C, C, (c, a) => Track(c, Bubble, a.Number() == 1, bubbles: true));
        registry.Add("element/BubbleGun_corner{n}", C, C, (c, a) => Corner(c, Bubble, a.Number(), bubbles: true));
        registry.Add("element/macaroon_head{n}", C, C, (c, a) => PathHead(c, a.Number()));
        registry.Add("element/macaroon_body{n}", C, C, (c, a) => Track(c, Biscuit, a.Number() == 1, bubbles: false));
        registry.Add("element/macaroon_corner{n}", C, C, (c, a) => Corner(c, Biscuit, a.Number(), bubbles: false));
        registry.Add("element/macaroon_arrow", 36, 36, (c, _) => Arrow(c));
        registry.Add("element/macaroon{n}", 66, 66, (c, a) => Macaroon(c, a.Number()));
        registry.Add("element/PopcornBag1_{n}", C, 2 * C, (c, a) => PopcornBag(c, standing: true, a.Number()));
        registry.Add("element/PopcornBag2_{n}", 2 * C, C, (c, a) => PopcornBag(c, standing: false, a.Number()));
        registry.Add("element/curtain_leaf", 85, 27, (c, _) => Leaf(c));
        registry.Add("element/curtain_head", 87, 22, (c, _) => Rail(c, 87, 22));
        registry.Add("element/curtain_end", 85, 16, (c, _) => Rail(c, 85, 16));
        registry.Add("element/curtain_chain", 16, 26, (c, _) => Link(c));
        registry.Add("element/curtain_lock_{n}", 62, 62, (c, a) => Lock(c, a.Number()));
        registry.Add("element/curtain_lock_open_{n}", 62, 62, (c, a) => OpenLock(c, a.Number()));
    }

    private static void Missile(SKCanvas canvas, int colour)
    {
        // Colours outside 1 to 5 fall back to grey, so the palette is not indexed with them.
        var tint = colour is >= 1 and <= 5 ? Palette.Pieces[colour] : Palette.Grey;
        using var body = Shapes.RoundRect(new SKRect(22, 40, 58, 140), 12);
        Gloss.Body(canvas, body, BlockerArt.Steel, 2.2f);
        using var nose = Shapes.Polygon(40, 30, 22, 3, 0, 4);
        Gloss.Body(canvas, nose, tint, 2f, shadow: 0);
        // The factor mirrors one fin outline about x 40: -1 runs from x 22 out to 6, and 1 from 58
        // out to 74.
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = new SKPath();
            fin.MoveTo(40 + (side * 18), 112);
            fin.LineTo(40 + (side * 34), 150);
            fin.LineTo(40 + (side * 18), 144);
            fin.Close();
            Gloss.Body(canvas, fin, tint, 1.6f, shadow: 0);
        }

        using var plate = Shapes.Circle(40, 74, 15);
        Gloss.Fill(canvas, plate, SKColors.White.WithAlpha(230));
        BlockerArt.ColourMark(canvas, colour, 40, 74, 24);
    }

    // the same missile with its engine lit: a flame between the fins and speed streaks along its sides
    private static void FiringMissile(SKCanvas canvas, int colour)
    {
        // The flames go down before the missile, whose hull then hides their flat tops. A
        // quadratic curve reaches halfway to its control point, so the outer flame ends at y 155
        // and the inner at 150, and what shows is the part below the hull's end at 140.
        using var outer = new SKPath();
        outer.MoveTo(24, 134);
        outer.QuadTo(40, 176, 56, 134);
        outer.Close();
        Gloss.Body(canvas, outer, Palette.Orange, 1.4f, shadow: 0, highlight: 0.2f);
        using var inner = new SKPath();
        inner.MoveTo(31, 136);
        inner.QuadTo(40, 164, 49, 136);
        inner.Close();
        Gloss.Fill(canvas, inner, new SKColor(0xFF, 0xF4, 0xA8));
        Missile(canvas, colour);
        // The streaks run at x 10 and 70, clear of the hull's 22 to 58, and the lower piece is
        // fainter so that they trail off.
        foreach (var x in new[] { 10f, 70f })
        {
            BlockerArt.Line(canvas, x, 56, x, 96, SKColors.White.WithAlpha(200), 3);
            BlockerArt.Line(canvas, x, 104, x, 124, SKColors.White.WithAlpha(150), 3);
        }
    }

    private static void GunHead(SKCanvas canvas)
    {
        BlockerArt.Box(canvas, new SKRect(8, 22, 56, 58), 10, Bubble).Dispose();
        BlockerArt.Box(canvas, new SKRect(50, 30, 74, 50), 5, BlockerArt.Steel, 1.8f).Dispose();
        using var bubble = Shapes.Circle(26, 40, 9);
        Gloss.Fill(canvas, bubble, SKColors.White.WithAlpha(200));
        // The triangle is turned 90 degrees to point right, out along the barrel.
        using var arrow = Shapes.Polygon(66, 40, 8, 3, 90, 1);
        Gloss.Fill(canvas, arrow, Palette.Red.Base);
    }

    // a straight piece of track, vertical or horizontal
    private static void Track(SKCanvas canvas, Tint tint, bool vertical, bool bubbles)
    {
        // The band is 32 wide and touches both opposite cell edges. Its 24 and 56 match the radii
        // used in Corner, which is what makes straight and bent pieces line up.
        var rect = vertical ? new SKRect(24, 0, 56, C) : new SKRect(0, 24, C, 56);
        using var track = Shapes.RoundRect(rect, 6);
        Gloss.Body(canvas, track, tint, 2f, shadow: 0.3f, highlight: 0.3f);
        for (var i = 0; i < 3; i++)
        {
            // Puts three marks at 14, 40 and 66 along the track, round for bubbles and as short
            // bars across the band otherwise.
            var t = 14 + (i * 26);
            using var dot = bubbles ? Shapes.Circle(vertical ? 40 : t, vertical ? t : 40, 6) : Shapes.RoundRect(vertical ? new SKRect(30, t - 3, 50, t + 3) : new SKRect(t - 3, 30, t + 3, 50), 2);
            Gloss.Fill(canvas, dot, SKColors.White.WithAlpha((byte)(bubbles ? 190 : 140)));
        }
    }

    // shape 1 joins top and right, 2 left and top, 3 right and bottom, 4 left and bottom
    private static void Corner(SKCanvas canvas, Tint tint, int shape, bool bubbles)
    {
        // The bend is a quarter ring centred on the cell corner that lies between the two joined
        // sides. Shape 1, top and right, is centred on the top right corner; numbers other than 1
        // to 3 take the bottom left.
        var (cx, cy) = shape switch
        {
            1 => (C, 0f),
            2 => (0f, 0f),
            3 => (C, C),
            _ => (0f, C),
        };
        using var outer = Shapes.Circle(cx, cy, 56);
        using var inner = Shapes.Circle(cx, cy, 24);
        // Path operations in Skia can fail and return null. The fallback is a copy of the full
        // outer disc, so something is still drawn and the using has its own path to dispose.
        using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
        // The ring is a full circle, and the clip cuts it down to the quarter inside the cell.
        // Restore has to follow before the dot is drawn, or the clip would stay on the canvas for
        // later drawing.
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, C, C));
        Gloss.Body(canvas, ring, tint, 2f, shadow: 0.3f, highlight: 0.3f);
        canvas.Restore();
        // Takes the direction from the ring's centre to the middle of the cell and places the dot
        // 40 along it, halfway between radii 24 and 56. For shape 2 the centre is (0, 0) and the
        // angle 45 degrees, so the dot lands near (28.3, 28.3).
        var a = MathF.Atan2(40 - cy, 40 - cx);
        using var dot = Shapes.Circle(cx + (40 * MathF.Cos(a)), cy + (40 * MathF.Sin(a)), bubbles ? 6 : 4);
        Gloss.Fill(canvas, dot, SKColors.White.WithAlpha(180));
    }

    // the start of a path: the track from its side of the cell to a round cap at the centre
    private static void PathHead(SKCanvas canvas, int index)
    {
        // The number picks the side on which the track leaves the cell: 1 bottom, 2 top, 3 right,
        // and others left. Each rectangle also covers the centre, where the cap is painted over
        // its inner end.
        var rect = index switch
        {
            1 => new SKRect(24, 24, 56, C),
            2 => new SKRect(24, 0, 56, 56),
            3 => new SKRect(24, 24, C, 56),
            _ => new SKRect(0, 24, 56, 56),
        };
        using var track = Shapes.RoundRect(rect, 16);
        Gloss.Body(canvas, track, Biscuit, 2f, shadow: 0.3f, highlight: 0.3f);
        using var cap = Shapes.Circle(40, 40, 14);
        Gloss.Body(canvas, cap, BlockerArt.Cream, 1.6f, shadow: 0);
        BlockerArt.Text(canvas, "S", 40, 40, 14, 20);
    }

    private static void Arrow(SKCanvas canvas)
    {
        using var arrow = Shapes.Polygon(18, 16, 14, 3, 0, 2);
        Gloss.Fill(canvas, arrow, SKColors.White.WithAlpha(230));
        Gloss.Stroke(canvas, arrow, Biscuit.Dark, 2);
        // The shaft runs below the triangle, so the arrow points up as drawn.
        BlockerArt.Line(canvas, 18, 22, 18, 33, Biscuit.Dark, 4);
    }

    private static void Macaroon(SKCanvas canvas, int level)
    {
        using var bottom = Shapes.Oval(new SKRect(6, 30, 60, 58));
        Gloss.Body(canvas, bottom, Biscuit, 2f);
        using var cream = Shapes.RoundRect(new SKRect(8, 28, 58, 38), 5);
        Gloss.Fill(canvas, cream, BlockerArt.Cream.Light);
        // From level 2 up the biscuit is whole, with its top half covering the cream's upper edge.
        // Below that the top is gone and the bottom half is cracked instead.
        if (level >= 2)
        {
            using var top = Shapes.Oval(new SKRect(6, 8, 60, 34));
            Gloss.Body(canvas, top, Biscuit, 2f, shadow: 0);
        }
        else
        {
            BlockerArt.Cracks(canvas, new SKRect(6, 30, 60, 58), 3, Biscuit.Dark);
        }

        BlockerArt.Badge(canvas, level, 54, 54);
    }

    private static void PopcornBag(SKCanvas canvas, bool standing, int level)
    {
        // Swaps the canvas sides for the lying bag. These must agree with the sizes given in
        // Register, because the bag and the badge are placed from them.
        var w = standing ? C : 2 * C;
        var h = standing ? 2 * C : C;
        // The bag leaves its open end free for the popcorn: 50 at the top when standing, 40 at the
        // left when lying.
        var bag = standing ? new SKRect(10, 50, w - 10, h - 6) : new SKRect(40, 10, w - 6, h - 10);
        using var body = Shapes.RoundRect(bag, 8);
        Gloss.Body(canvas, body, BlockerArt.Cream, 2.2f);
        // Clipping to the body keeps the square stripes inside the rounded corners. The clip must
        // be gone before the popcorn is painted, as that spills outside the bag and would be cut
        // away.
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var stripe = new SKPaint { IsAntialias = true, Color = Palette.Red.Base };
        // Stripes are 10 wide on a step of 20, so red and cream alternate evenly, going across a
        // standing bag and down a lying one.
        for (var s = standing ? bag.Left : bag.Top; s < (standing ? bag.Right : bag.Bottom); s += 20)
        {
            if (standing)
            {
                canvas.DrawRect(s, bag.Top, 10, bag.Height, stripe);
            }
            else
            {
                canvas.DrawRect(bag.Left, s, bag.Width, 10, stripe);
            }
        }

        canvas.Restore();
        if (level >= 2)
        {
            // The middle puff is shifted so the row looks heaped: standing, the centres are (24,
            // 40), (40, 28) and (56, 40).
            for (var i = 0; i < 3; i++)
            {
                if (standing)
                {
                    BlockerPiecePainters.Popcorn(canvas, 24 + (i * 16), 40 - ((i % 2) * 12), 0.5f);
                }
                else
                {
                    BlockerPiecePainters.Popcorn(canvas, 26 - ((i % 2) * 8), 24 + (i * 16), 0.5f);
                }
            }
        }
        else
        {
            BlockerArt.Cracks(canvas, bag, 4, BlockerArt.Cream.Dark);
        }

        BlockerArt.Badge(canvas, level, w - 16, h - 16);
    }

    private static void Leaf(SKCanvas canvas)
    {
        using var strip = new SKPath();
        strip.MoveTo(0, 0);
        strip.LineTo(85, 0);
        strip.LineTo(85, 18);
        // Works back from right to left in five scallops of 17, which come to exactly 85 and end
        // at x 0. Each curve's control point is at y 30, so it dips to y 24 and stays inside the
        // 27-high canvas.
        for (var x = 85f; x > 0; x -= 17)
        {
            strip.QuadTo(x - 8.5f, 30, x - 17, 18);
        }

        strip.Close();
        Gloss.VerticalFill(canvas, strip, Curtain.Light, Curtain.Base);
        Gloss.Stroke(canvas, strip, Curtain.Dark, 1.4f);
    }

    private static void Rail(SKCanvas canvas, float w, float h)
    {
        // The box is inset by 1 on every side, so a radius of h / 2 - 1 is half its height and
        // rounds the ends fully: 10 for a height of 22.
        BlockerArt.Box(canvas, new SKRect(1, 1, w - 1, h - 1), h / 2 - 1, Palette.Gold, 1.6f).Dispose();
    }

    private static void Link(SKCanvas canvas)
    {
        using var link = Shapes.Oval(new SKRect(2, 1, 14, 25));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.4f, Color = BlockerArt.Steel.Base };
        canvas.DrawPath(link, paint);
        Gloss.Stroke(canvas, link, BlockerArt.Steel.Dark, 1f);
    }

    // locks 0..4 are the colours 1..5, 5 a window that takes shells
    private static void Lock(SKCanvas canvas, int index)
    {
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = BlockerArt.Steel.Dark };
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval. The body is
        // painted afterwards, over the foot of the shackle.
        canvas.DrawArc(new SKRect(17, 4, 45, 34), 180, 180, false, shackle);
        BlockerArt.Box(canvas, new SKRect(8, 20, 54, 58), 8, Palette.Gold, 2f).Dispose();
        // The lock index counts from zero and colour marks from one, hence the + 1. Not just 5 but
        // other numbers outside 0 to 4 get the bottle too.
        if (index is >= 0 and <= 4)
        {
            BlockerArt.ColourMark(canvas, index + 1, 31, 28, 15);
        }
        else
        {
            using var bottle = Shapes.RoundRect(new SKRect(27, 20, 35, 35), 3);
            Gloss.Body(canvas, bottle, BlockerArt.Ice, 1.4f, shadow: 0);
        }
    }

    // the lock with its shackle sprung up and swung aside, and a glint: the window has all it takes
    private static void OpenLock(SKCanvas canvas, int index)
    {
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = BlockerArt.Steel.Dark };
        // The arc sits 12 further left than in Lock. Its right end stops at y 16, above the body's
        // top at 20, so that side looks released, while the extra line carries the left leg down
        // to y 26.
        canvas.DrawArc(new SKRect(5, 2, 33, 30), 180, 180, false, shackle);
        canvas.DrawLine(5, 16, 5, 26, shackle);
        BlockerArt.Box(canvas, new SKRect(8, 20, 54, 58), 8, Palette.Gold, 2f).Dispose();
        using var hole = Shapes.Circle(41, 26, 4);
        Gloss.Fill(canvas, hole, BlockerArt.Steel.Dark);
        // The body and mark use the same coordinates as in Lock. Keep the two in step, or the
        // picture will jump when one sprite replaces the other.
        if (index is >= 0 and <= 4)
        {
            BlockerArt.ColourMark(canvas, index + 1, 31, 28, 15);
        }
        else
        {
            using var bottle = Shapes.RoundRect(new SKRect(27, 20, 35, 35), 3);
            Gloss.Body(canvas, bottle, BlockerArt.Ice, 1.4f, shadow: 0);
        }

        Gloss.Twinkle(canvas, 50, 12, 8);
    }
}
