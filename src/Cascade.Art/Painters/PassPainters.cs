/*
 * Fills a sprite registry with the season pass and revive carousel pictures, drawn from vector
 * shapes rather than loaded from images. Register ties a path to a design size and a lambda, and
 * the lambda calls one of the private painters with that same size in design units. Most painters
 * are generic shapes (pill, bar, track, cell) that several paths reuse with another colour, so a
 * change to one shape alters several sprites. Paths holding {n} pass their captured numbers on,
 * where they choose an icon, a label or how grand a pack looks. The only shared state is the
 * read-only colours, so painters can run in any order.
 */
using System.Globalization;
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The season pass "UI/orvypass/": the window's backdrop, header, bars, bands, cells and level track, the pass
/// ticket, the circle's ring, the piggy pictures, the rules page's pictures, the revealed reward items with their
/// counts ("reward/tool{type}_{num}", "reward/tool{type}_unlimit_{minutes}", "reward/coins{num}",
/// "reward/heart{minutes}"); and the revive carousel's cards, pack pictures and page dots "UI/NewView/".
/// </summary>
public static class PassPainters
{
    private static readonly Tint Violet = Tint.From(new SKColor(0x6A, 0x3C, 0xD8));
    private static readonly Tint Pink = Tint.From(new SKColor(0xFF, 0x9C, 0xC0));
    /// <summary>
    /// Ash is the muted counterpart in two pairs: btn_activated against the orange btn_active, and
    /// pig_detail1 against the pink pig_detail2.
    /// </summary>
    private static readonly Tint Ash = Tint.From(new SKColor(0xA8, 0xA4, 0xB4));
    private static readonly SKColor Night = new(0x1C, 0x12, 0x4A);
    private static readonly SKColor Dusk = new(0x3A, 0x22, 0x7A);

    /// <summary>Registers the pass and revive-carousel paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // The size appears twice, once for the registry and once for the painter. The two must be
        // changed together, or the picture no longer fits its sprite.
        registry.Add("UI/orvypass/bg", 720, 1440, (c, _) => Backdrop(c, 720, 1440));
        registry.Add("UI/orvypass/top_bg", 720, 380, (c, _) => Header(c, 720, 380));
        registry.Add("UI/orvypass/band", 720, 110, (c, _) => Band(c, 720, 110));
        registry.Add("UI/orvypass/line", 720, 8, (c, _) => Line(c, 720, 8));
        registry.Add("UI/orvypass/glow", 720, 250, (c, _) => RowGlow(c, 720, 250));
        // The back and fill rings go through the same painter at the same size, so the gold one
        // covers the dark one exactly when both are placed at the same spot. The track_back and
        // track_fill pair below relies on the same thing.
        registry.Add("UI/orvypass/circle_back", 104, 104, (c, _) => RingTrack(c, 104, new SKColor(0x24, 0x16, 0x50, 0xE0)));
        registry.Add("UI/orvypass/circle_fill", 104, 104, (c, _) => RingTrack(c, 104, Palette.Gold.Base));
        registry.Add("UI/orvypass/lv_frame", 130, 130, (c, _) => LevelFrame(c, 130));
        registry.Add("UI/orvypass/bar_back", 400, 48, (c, _) => Well(c, 400, 48));
        // Centred in the 400 by 48 well, this fill leaves 8 units at either end and 7 above and
        // below. The pig fill is 4 units thinner, which leaves 9 above and below.
        registry.Add("UI/orvypass/bar_fill", 384, 34, (c, _) => Bar(c, 384, 34, Palette.Gold));
        registry.Add("UI/orvypass/pig_fill", 384, 30, (c, _) => Bar(c, 384, 30, Pink));
        registry.Add("UI/orvypass/btn_active", 290, 92, (c, _) => Pill(c, 290, 92, Palette.Orange));
        registry.Add("UI/orvypass/btn_activated", 290, 92, (c, _) => Pill(c, 290, 92, Ash));
        registry.Add("UI/orvypass/cell_gold", 250, 220, (c, _) => Cell(c, 250, 220, Palette.Gold));
        registry.Add("UI/orvypass/cell_free", 250, 220, (c, _) => Cell(c, 250, 220, Palette.Blue));
        registry.Add("UI/orvypass/track_back", 30, 258, (c, _) => Track(c, 30, 258, new SKColor(0x24, 0x16, 0x50)));
        registry.Add("UI/orvypass/track_fill", 30, 258, (c, _) => Track(c, 30, 258, Palette.Gold.Base));
        registry.Add("UI/orvypass/track_dot", 80, 80, (c, _) => Disc(c, 80, Violet));
        registry.Add("UI/orvypass/pass_icon", 300, 220, (c, _) => Ticket(c, 300, 220));
        registry.Add("UI/orvypass/season_end", 300, 220, (c, _) => SeasonEnd(c, 300, 220));
        registry.Add("UI/orvypass/pig_detail1", 220, 220, (c, _) => SideButtonPainters.Pig(c, 110, 118, 200, Ash));
        registry.Add("UI/orvypass/pig_detail2", 220, 220, (c, _) => SideButtonPainters.Pig(c, 110, 118, 200, Pink));
        registry.Add("UI/orvypass/piggy_spine", 320, 320, (c, _) => Piggy(c, 320));
        registry.Add("UI/orvypass/coin_badge", 300, 96, (c, _) => Pill(c, 300, 96, Violet));
        registry.Add("UI/orvypass/guide_play", 140, 140, (c, _) => GuidePlay(c, 140));
        registry.Add("UI/orvypass/guide_level", 140, 140, (c, _) => GuideLevel(c, 140));
        registry.Add("UI/orvypass/guide_rewards", 140, 140, (c, _) => WithIcon(c, 140, () => IconPainters.Chest(c, 3)));
        registry.Add("UI/orvypass/guide_premium", 140, 140, (c, _) => GuidePremium(c, 140));
        registry.Add("UI/orvypass/guide_arrow", 60, 60, (c, _) => DownArrow(c, 60));
        // For "tool3_5" the first number picks icon 3 and the second, taken as text, gives the
        // label "x5".
        registry.Add("UI/orvypass/reward/tool{n}_{n}", 130, 120, (c, a) => Item(c, a.Number(0), "x" + a.Text(1)));
        // The second number goes through Minutes, so 120 is labelled "2h", while 90 is not a whole
        // number of hours and stays "90m".
        registry.Add("UI/orvypass/reward/tool{n}_unlimit_{n}", 130, 120, (c, a) => Item(c, a.Number(0), Minutes(a.Number(1))));
        // Coins and hearts carry no tool type in their path, so the fixed types 8 and 9 select
        // their icons in IconPainters.Tool.
        registry.Add("UI/orvypass/reward/coins{n}", 130, 120, (c, a) => Item(c, 8, a.Text(0)));
        registry.Add("UI/orvypass/reward/heart{n}", 130, 120, (c, a) => Item(c, 9, Minutes(a.Number(0))));
        registry.Add("UI/NewView/pack_card", 560, 280, (c, _) => Card(c, 560, 280));
        registry.Add("UI/NewView/moves_pack{n}", 180, 180, (c, a) => Pack(c, 180, a.Number(), moves: true));
        registry.Add("UI/NewView/revive_pack{n}", 180, 180, (c, a) => Pack(c, 180, a.Number(), moves: false));
        registry.Add("UI/NewView/dot_on", 24, 24, (c, _) => Dot(c, 24, SKColors.White));
        registry.Add("UI/NewView/dot_off", 24, 24, (c, _) => Dot(c, 24, new SKColor(0x8A, 0x84, 0xA8, 0xC0)));
    }

    /// <summary>Minutes as the reward items write them: whole hours "2h" from 60, else "30m".</summary>
    public static string Minutes(int minutes) => minutes >= 60 && minutes % 60 == 0
        ? (minutes / 60).ToString(CultureInfo.InvariantCulture) + "h"
        : minutes.ToString(CultureInfo.InvariantCulture) + "m";

    private static void Backdrop(SKCanvas c, float w, float h)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, w, h));
        Gloss.VerticalFill(c, all, Dusk, Night);
        for (var i = 0; i < 40; i++)
        {
            // The hash comes from a fixed text per star, so the sky is the same on each paint; a
            // random source would move the stars whenever the sprite was redrawn.
            var hash = StableHash.Of("pass star " + i.ToString(CultureInfo.InvariantCulture));
            // One hash yields both coordinates: the remainder by the width gives x, and dividing
            // by 720 first drops that part so y does not follow x. A hash of 1,000,000 gives x
            // 640, y 1388 and size 2. The literal 720 equals the width Register passes and has to
            // change with it. Sizes run from 2 to 6.
            Gloss.Twinkle(c, hash % (uint)w, (hash / 720) % (uint)h, 2f + (hash % 5), 90);
        }
    }

    private static void Header(SKCanvas c, float w, float h)
    {
        // The panel starts 40 units above the sprite and its corner radius is also 40, so the
        // rounded top corners and the top border fall outside the picture. Only the lower corners
        // show, and the header seems to run on past the top edge.
        using var panel = Shapes.RoundRect(new SKRect(6, -40, w - 6, h - 6), 40);
        Gloss.VerticalFill(c, panel, new SKColor(0x7A, 0x4C, 0xE8), new SKColor(0x3E, 0x1E, 0x9A));
        Gloss.Stroke(c, panel, Palette.Gold.Base, 5f);
    }

    private static void Band(SKCanvas c, float w, float h)
    {
        using var band = Shapes.RoundRect(new SKRect(0, 8, w, h - 8), 18);
        Gloss.VerticalFill(c, band, new SKColor(0x4E, 0x2E, 0xAE), new SKColor(0x2A, 0x18, 0x6A));
        Gloss.Stroke(c, band, Palette.Gold.Dark, 3f);
    }

    private static void Line(SKCanvas c, float w, float h)
    {
        using var line = Shapes.RoundRect(new SKRect(0, 0, w, h), h / 2f);
        Gloss.Fill(c, line, Palette.Gold.Base);
    }

    private static void RowGlow(SKCanvas c, float w, float h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Both gradient stops share one colour and differ only in alpha, so the glow fades out
        // without shifting in hue.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
            [new SKColor(0xFF, 0xE2, 0x7A, 0x70), new SKColor(0xFF, 0xE2, 0x7A, 0)], [0f, 1f], SKShaderTileMode.Clamp);
        c.Save();
        // Squashes the circle about its own centre into an ellipse as wide and high as the sprite:
        // the radius of 360 becomes 125 vertically at 720 by 250. The scale also flattens the
        // gradient, which a plain oval with a circular gradient would not do. Restore then ends
        // the squash.
        c.Scale(1f, h / w, w / 2f, h / 2f);
        c.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
        c.Restore();
    }

    private static void RingTrack(SKCanvas c, float size, SKColor colour)
    {
        // The path runs 8 units inside the edge because the 12 unit stroke spreads 6 to either
        // side of it. At size 104 the ring covers radii 38 to 50 and keeps 2 units clear of the
        // edge.
        using var ring = Shapes.Circle(size / 2f, size / 2f, (size / 2f) - 8f);
        Gloss.Stroke(c, ring, colour, 12f);
    }

    private static void LevelFrame(SKCanvas c, float size)
    {
        // Despite the variable's name this is an eight-sided plate. Its corners are 45 degrees
        // apart, so a turn of 22.5 sets flat sides at the top and bottom.
        using var star = Shapes.Polygon(size / 2f, size / 2f, (size / 2f) - 6f, 8, 22.5f, 8f);
        Gloss.Body(c, star, Palette.Gold, 3f);
        using var inner = Shapes.Circle(size / 2f, size / 2f, (size / 2f) - 22f);
        Gloss.Fill(c, inner, Violet.Base);
    }

    private static void Well(SKCanvas c, float w, float h)
    {
        // The radius is half the height left after the 2 unit insets, which makes the ends true
        // half circles. A changed inset must be matched in the radius.
        using var well = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2f);
        Gloss.Fill(c, well, new SKColor(0x1C, 0x10, 0x40, 0xE8));
        Gloss.Stroke(c, well, Palette.Gold.Dark, 3f);
    }

    private static void Bar(SKCanvas c, float w, float h, Tint tint)
    {
        // The bar fills its sprite edge to edge, leaving no room for a shadow, hence the zero
        // below.
        using var bar = Shapes.RoundRect(new SKRect(0, 0, w, h), h / 2f);
        Gloss.Body(c, bar, tint, 1.5f, shadow: 0f);
    }

    private static void Pill(SKCanvas c, float w, float h, Tint tint)
    {
        // The insets of 4 above and 6 below add up to the 10 in the radius: at height 92 the pill
        // is 82 high with a radius of 41.
        using var pill = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 6), (h - 10) / 2f);
        Gloss.Body(c, pill, tint, 3f);
    }

    private static void Cell(SKCanvas c, float w, float h, Tint tint)
    {
        using var cell = Shapes.RoundRect(new SKRect(6, 6, w - 6, h - 6), 26);
        Gloss.VerticalFill(c, cell, Tint.Mix(tint.Light, SKColors.White, 0.35f), tint.Light);
        Gloss.Stroke(c, cell, tint.Dark, 4f);
    }

    private static void Track(SKCanvas c, float w, float h, SKColor colour)
    {
        // There is no inset at the top or bottom, so the rounded ends touch the sprite's edges. At
        // width 30 the track is 22 wide with a radius of 11.
        using var track = Shapes.RoundRect(new SKRect(4, 0, w - 4, h), (w - 8) / 2f);
        Gloss.Fill(c, track, colour);
    }

    private static void Disc(SKCanvas c, float size, Tint tint)
    {
        using var disc = Shapes.Circle(size / 2f, size / 2f, (size / 2f) - 4f);
        Gloss.Body(c, disc, tint, 3f);
    }

    private static void Ticket(SKCanvas c, float w, float h)
    {
        using var ticket = Shapes.RoundRect(new SKRect(14, 30, w - 14, h - 20), 26);
        Gloss.Body(c, ticket, Palette.Gold, 4f);
        using var inner = Shapes.RoundRect(new SKRect(34, 50, w - 34, h - 40), 18);
        Gloss.Stroke(c, inner, Palette.Gold.Dark, 3f);
        SideButtonPainters.Crown(c, w / 2f, (h / 2f) + 2f, h * 0.5f);
        // Puts the sparkles at (50, 40), (150, 170) and (250, 40). These positions ignore w and h
        // and suit a ticket 300 wide, the width both callers use.
        for (var i = 0; i < 3; i++)
        {
            Gloss.Twinkle(c, 50 + (i * 100), 40 + ((i % 2) * 130), 9f);
        }
    }

    private static void SeasonEnd(SKCanvas c, float w, float h)
    {
        Ticket(c, w, h);
        // Drawn after the ticket so that it lies across its lower part. At 300 by 220 it spans x
        // 60 to 240 and y 158 to 202, covering the middle sparkle.
        using var ribbon = Shapes.RoundRect(new SKRect(w * 0.2f, h * 0.72f, w * 0.8f, h * 0.92f), 12);
        Gloss.Body(c, ribbon, Palette.Red, 2.5f, shadow: 0f);
    }

    private static void Piggy(SKCanvas c, float size)
    {
        using var body = Shapes.Oval(new SKRect(size * 0.12f, size * 0.3f, size * 0.88f, size * 0.86f));
        Gloss.Body(c, body, Pink, 4f);
        // The head overlaps the oval body and shares its tint, so the two read as one animal. The
        // slot and then the coin follow, because the coin has to lie over the slot.
        SideButtonPainters.Pig(c, size * 0.5f, size * 0.38f, size * 0.6f, Pink);
        using var slot = Shapes.RoundRect(new SKRect(size * 0.4f, size * 0.07f, size * 0.6f, size * 0.12f), 6);
        Gloss.Fill(c, slot, Pink.Dark);
        IconPainters.Coin(c, size * 0.5f, size * 0.1f, size * 0.08f);
    }

    private static void GuidePlay(SKCanvas c, float size)
    {
        using var button = Shapes.RoundRect(new SKRect(14, 40, size - 14, size - 40), 20);
        Gloss.Body(c, button, Palette.Green, 3f);
        IconPainters.Star(c, size / 2f, size / 2f, 22f, true);
    }

    private static void GuideLevel(SKCanvas c, float size)
    {
        SideButtonPainters.Crown(c, size / 2f, size * 0.6f, size * 0.7f);
        using var arrow = new SKPath();
        arrow.MoveTo(size * 0.5f, 6);
        arrow.LineTo(size * 0.72f, size * 0.28f);
        arrow.LineTo(size * 0.28f, size * 0.28f);
        arrow.Close();
        Gloss.Body(c, arrow, Palette.Green, 2f, shadow: 0f);
    }

    private static void GuidePremium(SKCanvas c, float size)
    {
        c.Save();
        // The ticket is painted at 300 by 300 and shrunk, since its insets and sparkles are fixed
        // units. Asked for a 140 wide ticket directly, it would put a sparkle at x 250, outside
        // the picture.
        c.Scale(size / 300f, size / 300f);
        Ticket(c, 300, 300);
        c.Restore();
    }

    private static void WithIcon(SKCanvas c, float size, Action paint)
    {
        c.Save();
        // Icon painters draw in their own square of IconPainters.Size, which this maps onto the
        // sprite. The action has to draw on the same canvas c, as the scale applies to that canvas
        // alone.
        c.Scale(size / IconPainters.Size, size / IconPainters.Size);
        paint();
        c.Restore();
    }

    private static void DownArrow(SKCanvas c, float size)
    {
        using var arrow = new SKPath();
        // The outline runs clockwise from the shaft's top left corner. At size 60 the shaft spans
        // x 18 to 42, the head widens at y 27 and the tip sits at y 56.
        arrow.MoveTo(size * 0.3f, 4);
        arrow.LineTo(size * 0.7f, 4);
        arrow.LineTo(size * 0.7f, size * 0.45f);
        arrow.LineTo(size * 0.92f, size * 0.45f);
        arrow.LineTo(size * 0.5f, size - 4);
        arrow.LineTo(size * 0.08f, size * 0.45f);
        arrow.LineTo(size * 0.3f, size * 0.45f);
        arrow.Close();
        Gloss.Body(c, arrow, Palette.Orange, 2.5f, shadow: 0f);
    }

    // a revealed reward: the item's icon with its count below on the right
    private static void Item(SKCanvas c, int type, string count)
    {
        c.Save();
        // Moving before scaling keeps the 15 in sprite units: the icon square becomes 100 wide and
        // sits between x 15 and 115 of the 130 available.
        c.Translate(15, 0);
        c.Scale(100f / IconPainters.Size, 100f / IconPainters.Size);
        IconPainters.Tool(c, type);
        c.Restore();
        // Comes after Restore so that position and text size are in sprite units, not icon units.
        // A width limit of 96 around x 82 ends at 130, the sprite's right edge.
        ArtText.DrawCentered(c, count, 82, 100, 34, 96, SKColors.White, Palette.TextOutline, 5);
    }

    private static void Card(SKCanvas c, float w, float h)
    {
        using var card = Shapes.RoundRect(new SKRect(6, 6, w - 6, h - 6), 30);
        Gloss.VerticalFill(c, card, new SKColor(0x7A, 0x4C, 0xE8), new SKColor(0x3E, 0x1E, 0x9A));
        Gloss.Stroke(c, card, Palette.Gold.Base, 5f);
        // The pale window for the picture has a fixed right edge at 190 whatever the card's width;
        // only its height follows the card.
        using var window = Shapes.RoundRect(new SKRect(24, 24, 190, h - 24), 22);
        Gloss.Fill(c, window, new SKColor(0xFF, 0xF4, 0xDE, 0x40));
    }

    // a pack picture: a gift box, a moves badge (moves packs) or a heart (revive packs) on it; the ladder's later rows are grander
    private static void Pack(SKCanvas c, float size, int row, bool moves)
    {
        // The row from the path is clamped to a valid index: row 0 takes entry 1 and a row past
        // the end takes the last. Entry 0 is left out, being the tint PiecePainters falls back to
        // for an unknown colour.
        var tint = moves
            ? Palette.Pieces[Math.Clamp(row, 1, Palette.Pieces.Length - 1)]
            : Palette.Red;
        using var box = Shapes.RoundRect(new SKRect(size * 0.16f, size * 0.38f, size * 0.84f, size * 0.9f), 14);
        Gloss.Body(c, box, tint, 3f);
        using var lid = Shapes.RoundRect(new SKRect(size * 0.1f, size * 0.28f, size * 0.9f, size * 0.44f), 10);
        Gloss.Body(c, lid, tint, 3f);
        // The ribbon comes after box and lid because it has to cross both, from the lid's top to
        // the box's bottom.
        using var ribbon = Shapes.RoundRect(new SKRect(size * 0.45f, size * 0.28f, size * 0.55f, size * 0.9f), 4);
        Gloss.Fill(c, ribbon, Palette.Gold.Base);
        if (moves)
        {
            using var badge = Shapes.Circle(size * 0.5f, size * 0.2f, size * 0.16f);
            Gloss.Body(c, badge, Palette.Green, 2.5f);
            ArtText.DrawCentered(c, "+", size * 0.5f, size * 0.2f, size * 0.24f, size * 0.3f, SKColors.White, Palette.TextOutline, 4);
        }
        else
        {
            IconPainters.Heart(c, size * 0.5f, size * 0.2f, size * 0.34f);
        }

        // Draws one coin per row number, held between 1 and 5: row 3 gives three, rows 0 and 9
        // give one and five. Five coins sit at 0.22 to 0.78 of the width; without the upper limit
        // a seventh would be centred at 1.06, off the sprite.
        for (var i = 0; i < Math.Clamp(row, 1, 5); i++)
        {
            IconPainters.Coin(c, size * (0.22f + (i * 0.14f)), size * 0.94f, size * 0.06f);
        }
    }

    private static void Dot(SKCanvas c, float size, SKColor colour)
    {
        using var dot = Shapes.Circle(size / 2f, size / 2f, (size / 2f) - 2f);
        Gloss.Fill(c, dot, colour);
    }
}
