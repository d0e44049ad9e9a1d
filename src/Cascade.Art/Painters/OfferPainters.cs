/*
 * Paints the artwork of the main-screen offers, from bundle pictures and badges to frames, bars
 * and the scratch card. Register binds the paths to canvas sizes and painters; for numbered paths
 * it clamps the number first and turns it into a tint, a hue or a chest row, so the private
 * painters rely on getting a value in range. Some piggy bank sprites are handed to painters of
 * other classes. The painters hold no state and layer their shapes from back to front, so
 * reordering statements changes the picture.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The main-screen offers: the countdown bar of their side buttons, the starter pack's two bundle pictures and
/// discount badges, the grandpa pack's five ladder pictures (a chest that fills up row by row), the circle pack's step
/// frames and button plates, the piggy bank's pig and bar, and the scratch card's cover, card and the shop's coupon badge.
/// </summary>
public static class OfferPainters
{
    private static readonly Tint Wood = new(new SKColor(0xE8, 0xA8, 0x68), new SKColor(0xB0, 0x68, 0x30), new SKColor(0x5C, 0x30, 0x10));

    private static readonly Tint Cream = new(SKColors.White, new SKColor(0xF8, 0xF2, 0xEA), new SKColor(0xA8, 0x98, 0x88));

    /// <summary>
    /// Indexed from 0 by the path's number. The upper bound of 1 is a literal in Register, so a
    /// third tint would stay unreachable until that clamp is raised; the same goes for the badge
    /// tints.
    /// </summary>
    private static readonly Tint[] StarterBoxes = [Palette.Green, Tint.From(new SKColor(0x9C, 0x4C, 0xE8))];

    private static readonly Tint[] Badges = [Palette.Red, Palette.Orange];

    // the five frame colours of the circle pack, by step index mod 5
    private static readonly SKColor[] FrameHues =
    [
        new(0x8C, 0xD8, 0xFF), new(0xB8, 0xF0, 0x8C), new(0xFF, 0xD2, 0x8C), new(0xF4, 0xA8, 0xE8), new(0xC4, 0xB4, 0xFF),
    ];

    private static readonly Tint Pink = Tint.From(new SKColor(0xFF, 0x70, 0xA8));

    /// <summary>Registers the offer paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/pack/time_bar", 110, 34, (c, _) => TimeBar(c, 110, 34));
        registry.Add("UI/pack/starter_{n}", 300, 260, (c, a) => StarterBox(c, StarterBoxes[Math.Clamp(a.Number(), 0, 1)]));
        registry.Add("UI/pack/starter_badge_{n}", 140, 140, (c, a) => Badge(c, 140, Badges[Math.Clamp(a.Number(), 0, 1)]));
        registry.Add("UI/pack/grandpa_{n}", 300, 260, (c, a) => Chest(c, Math.Clamp(a.Number(), 0, 4)));
        // Clamps and does not wrap: number 7 gives the fifth hue, not the third. Whoever builds
        // the path has to take the step index mod 5 first. The plates read the same hues in the
        // same way, so equal numbers match in colour.
        registry.Add("UI/pack/circle_frame_{n}", 600, 236, (c, a) => Frame(c, 600, 236, FrameHues[Math.Clamp(a.Number(), 0, 4)]));
        registry.Add("UI/pack/circle_plate_{n}", 196, 124, (c, a) => Plate(c, 196, 124, FrameHues[Math.Clamp(a.Number(), 0, 4)]));
        registry.Add("UI/piggy/pig", 240, 240, (c, _) => SideButtonPainters.Pig(c, 120, 128, 250));
        registry.Add("UI/piggy/bar_back", 520, 56, (c, _) => EventPainters.Well(c, 520, 56));
        // 20 smaller than the back in both directions, so a centred fill leaves a rim of 10 all
        // round.
        registry.Add("UI/piggy/bar_fill", 500, 36, (c, _) => EventPainters.Bar(c, 500, 36, Pink));
        registry.Add("UI/piggy/marker", 28, 28, (c, _) => Marker(c, 28));
        registry.Add("UI/NewView/scratch_cover", 520, 240, (c, _) => Cover(c, 520, 240));
        registry.Add("UI/NewView/coupon_card", 560, 280, (c, _) => Card(c, 560, 280));
        registry.Add("UI/shop/coupon_badge", 120, 48, (c, _) => CouponBadge(c, 120, 48));
    }

    private static void TimeBar(SKCanvas c, float w, float h)
    {
        // The corner radius is half the bar's own height, 15 for a bar 30 high, which makes the
        // ends full half circles. The inset of 2 keeps the outline on the canvas.
        using var bar = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2f);
        Gloss.Fill(c, bar, new SKColor(0x22, 0x16, 0x4A, 0xE0));
        Gloss.Stroke(c, bar, new SKColor(0xFF, 0xE2, 0x7A, 0xC0), 2.5f);
    }

    // a big gift in the bundle's colour with a white ribbon, sparkles around it
    internal static void StarterBox(SKCanvas c, Tint box)
    {
        // The coordinates are literals for a 300 by 260 canvas centred on x = 150, so a caller
        // with another size has to scale the canvas itself.
        using var glow = Shapes.Star(150, 140, 128, 80, 14, 8);
        Gloss.Fill(c, glow, new SKColor(0xFF, 0xF0, 0xA0, 0x60));
        using var body = Shapes.RoundRect(new SKRect(70, 110, 230, 230), 12);
        Gloss.Body(c, body, box, 3f);
        using var lid = Shapes.RoundRect(new SKRect(58, 78, 242, 118), 12);
        Gloss.Body(c, lid, box, 3f, shadow: 0.5f);
        using var band = new SKPath();
        // One strip from the lid's top at 78 to the box's bottom at 230, drawn after both so that
        // it crosses their seam.
        band.AddRect(new SKRect(136, 78, 164, 230));
        Gloss.Fill(c, band, Cream.Base);
        Gloss.Stroke(c, band, Cream.Dark, 1.5f);
        using var bow = new SKPath();
        bow.AddOval(new SKRect(92, 34, 148, 84));
        bow.AddOval(new SKRect(152, 34, 208, 84));
        Gloss.Body(c, bow, Cream, 2f, shadow: 0f);
        // Covers the gap of 4 between the two loops of the bow, so it has to follow them.
        using var knot = Shapes.Circle(150, 76, 14);
        Gloss.Body(c, knot, Cream, 2f, shadow: 0f);
        Gloss.Twinkle(c, 40, 70, 14);
        Gloss.Twinkle(c, 262, 120, 11);
        Gloss.Twinkle(c, 250, 40, 8);
    }

    // a star-shaped badge; the layer writes its text on it
    private static void Badge(SKCanvas c, float s, Tint tint)
    {
        // Sixteen shallow points: at size 140 the outer radius is 66 and the inner one 54.
        using var star = Shapes.Star(s / 2f, s / 2f, (s / 2f) - 4f, (s / 2f) - 16f, 16, 3);
        Gloss.Body(c, star, tint, 3f);
    }

    // a wooden chest whose heap of coins grows with the ladder's row
    private static void Chest(SKCanvas c, int row)
    {
        using var glow = Shapes.Star(150, 130, 100 + (row * 8), 70, 12, 8);
        // The alpha climbs by 24 per row, from 64 at row 0 to 160 at row 4. The cast to byte is
        // why the row must stay small: row 8 would reach 256 and wrap to 0.
        Gloss.Fill(c, glow, new SKColor(0xFF, 0xE8, 0x80, (byte)(0x40 + (row * 0x18))));
        // Gives 3, 6, 9, 12 and 15 coins for rows 0 to 4, so the last row fills exactly three
        // layers of five.
        var coins = 3 + (row * 3);
        for (var i = 0; i < coins; i++)
        {
            var layer = i / 5;
            // Odd layers shift by half the coin spacing, like bricks. Coin 7 is in layer 1 at
            // place 2, so x = 90 + 60 + 15 = 165 and y = 112 - 18 = 94.
            var x = 90 + ((i % 5) * 30) + (layer % 2 * 15);
            var y = 112 - (layer * 18);
            using var coin = Shapes.Oval(new SKRect(x - 18, y - 12, x + 18, y + 12));
            Gloss.Body(c, coin, Palette.Gold, 2f, shadow: 0f);
        }

        // Comes after the coins and hides the lower edge of the bottom layer, which reaches y =
        // 124 while the chest starts at 120. That makes the heap seem to rise out of it.
        using var body = Shapes.RoundRect(new SKRect(60, 120, 240, 235), 14);
        Gloss.Body(c, body, Wood, 3f);
        using var rim = new SKPath();
        rim.AddRect(new SKRect(60, 120, 240, 138));
        Gloss.Fill(c, rim, Palette.Gold.Base);
        using var strap = new SKPath();
        strap.AddRect(new SKRect(138, 120, 162, 235));
        Gloss.Fill(c, strap, Palette.Gold.Base);
        Gloss.Stroke(c, strap, Palette.Gold.Dark, 2f);
        using var lockPlate = Shapes.RoundRect(new SKRect(132, 150, 168, 186), 6);
        Gloss.Body(c, lockPlate, Palette.Gold, 2f, shadow: 0f);
        // Row 0 already gets one sparkle and row 4 gets five, growing in size and alternating
        // between y = 60 and 40.
        for (var i = 0; i <= row; i++)
        {
            Gloss.Twinkle(c, 60 + (i * 48), 60 - (i % 2 * 20), 10 + i);
        }
    }

    private static void Frame(SKCanvas c, float w, float h, SKColor hue)
    {
        using var frame = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), 30);
        Gloss.DropShadow(c, frame, 5, 6, 90);
        Gloss.VerticalFill(c, frame, Tint.Mix(hue, SKColors.White, 0.55f), hue);
        Gloss.Stroke(c, frame, Tint.From(hue).Edge, 4);
        // The pale panel stops 230 short of the right edge, at x = 370 for a width of 600, which
        // leaves room there for something as wide as the 196 plate.
        using var inner = Shapes.RoundRect(new SKRect(18, 18, w - 230, h - 18), 22);
        Gloss.Fill(c, inner, new SKColor(0xFF, 0xFF, 0xFF, 0x70));
    }

    private static void Plate(SKCanvas c, float w, float h, SKColor hue)
    {
        using var plate = Shapes.RoundRect(new SKRect(3, 3, w - 3, h - 3), 26);
        Gloss.Fill(c, plate, Tint.Mix(hue, new SKColor(0x20, 0x10, 0x40), 0.35f).WithAlpha(0xC0));
        Gloss.Stroke(c, plate, SKColors.White.WithAlpha(0xA0), 3);
    }

    private static void Marker(SKCanvas c, float s)
    {
        // The first point is at the bottom centre, so the arrow points down.
        using var arrow = Shapes.RoundedPolygon([new SKPoint(s / 2f, s - 2), new SKPoint(2, 4), new SKPoint(s - 2, 4)], 3);
        Gloss.Body(c, arrow, Palette.Gold, 1.5f, shadow: 0f);
    }

    private static void Cover(SKCanvas c, float w, float h)
    {
        using var cover = Shapes.RoundRect(new SKRect(0, 0, w, h), 24);
        Gloss.VerticalFill(c, cover, new SKColor(0xE8, 0xEA, 0xF0), new SKColor(0x9C, 0xA0, 0xAC));
        using var stripes = new SKPath();
        // Starts a full height left of the cover because a stripe leans right by that much on its
        // way up; starting at 0 would leave the upper left corner bare.
        for (var x = -h; x < w; x += 26)
        {
            stripes.MoveTo(x, h);
            stripes.LineTo(x + h, 0);
        }

        c.Save();
        // The stripes overrun the cover on both sides, so they are clipped to its rounded outline.
        // Restore lifts the clip before the sparkles and the text.
        c.ClipPath(cover);
        Gloss.Stroke(c, stripes, new SKColor(0xFF, 0xFF, 0xFF, 0x50), 7);
        c.Restore();
        for (var i = 0; i < 9; i++)
        {
            // The remainders scatter the sparkles without a random source, so the picture is the
            // same on every draw. They stay at least 40 from the sides and 30 from top and bottom:
            // for i = 3, x = 40 + 165 = 205 and y = 30 + 213 % 180 = 63.
            Gloss.Twinkle(c, 40 + (i * 55 % (w - 80)), 30 + (i * 71 % (h - 60)), 8, 200);
        }

        ArtText.DrawCentered(c, "SCRATCH HERE", w / 2f, h / 2f, 48, w - 80, new SKColor(0x5A, 0x5E, 0x6C), SKColors.White, 3);
    }

    private static void Card(SKCanvas c, float w, float h)
    {
        using var card = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), 30);
        // The shadow goes first, so the card's fill covers all of it but the part that sticks out.
        Gloss.DropShadow(c, card, 6, 8, 110);
        Gloss.VerticalFill(c, card, new SKColor(0xFF, 0xF0, 0xA8), new SKColor(0xFF, 0xB8, 0x30));
        Gloss.Stroke(c, card, new SKColor(0xA8, 0x5C, 0x00), 5);
        using var inner = Shapes.RoundRect(new SKRect(20, 20, w - 20, h - 20), 20);
        Gloss.Stroke(c, inner, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), 3);
    }

    private static void CouponBadge(SKCanvas c, float w, float h)
    {
        using var badge = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2f);
        Gloss.Body(c, badge, Palette.Red, 2f, shadow: 0f);
    }
}
