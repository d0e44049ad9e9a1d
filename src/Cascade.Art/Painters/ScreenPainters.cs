/*
 * Draws the main screen's backgrounds, bars, buttons and tab icons, and the shop's no-ads icon.
 * Register pairs each path with a size and a callback, and the drawing waits until that callback
 * runs. Painters that take a size place most of their shapes by it, while the backgrounds and the
 * icons without a size argument use fixed coordinates that must agree with the registered size.
 * Within a painter, later shapes cover earlier ones, so statement order matters. No state is kept
 * between calls beyond two fixed colours.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The main screen's furniture: its backgrounds ("UI/main/bg", the champion "bgs/championbg"), the
/// top bar's counter bars and plus buttons, the tab bar with its selection glow and five tab icons (shop, ranks, home,
/// team, settings), the free-coin button, the round count badge and the shop's no-ads icon.
/// </summary>
public static class ScreenPainters
{
    /// <summary>
    /// Top colour of the main background's gradient; Dusk is the bottom one. The champion
    /// background passes its own pair to the same painter.
    /// </summary>
    private static readonly SKColor Sky = new(0x6A, 0x8C, 0xF0);
    private static readonly SKColor Dusk = new(0x7A, 0x4F, 0xC8);

    /// <summary>Registers the main-screen paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/main/bg", 720, 1440, (c, _) => Background(c, Sky, Dusk));
        registry.Add("bgs/championbg", 720, 1440, (c, _) => Background(c, new SKColor(0xF0, 0xA8, 0x3A), new SKColor(0x9A, 0x2E, 0x5A)));
        registry.Add("UI/main/counter_bar", 280, 80, (c, _) => CounterBar(c, 280, 80));
        registry.Add("UI/main/btn_plus", 60, 60, (c, _) => PlusButton(c, 60));
        registry.Add("UI/main/tab_bar", 720, 156, (c, _) => TabBar(c, 720, 156));
        registry.Add("UI/main/tab_selected", 194, 185, (c, _) => TabGlow(c, 194, 185));
        registry.Add("UI/main/count_dot", 46, 46, (c, _) => CountDot(c, 46));
        registry.Add("UI/main/btn_free_coins", 110, 110, (c, _) => FreeCoins(c, 110));
        registry.Add("UI/main/tab_shop", 100, 100, (c, _) => ShopIcon(c));
        registry.Add("UI/main/tab_rank", 100, 100, (c, _) => RankIcon(c));
        registry.Add("UI/main/tab_home", 100, 100, (c, _) => HomeIcon(c));
        registry.Add("UI/main/tab_team", 100, 100, (c, _) => TeamIcon(c));
        registry.Add("UI/main/tab_setting", 100, 100, (c, _) => SettingIcon(c));
        registry.Add("UI/shop/no_ads", 110, 110, (c, _) => NoAdsIcon(c));
    }

    /// <summary>
    /// The size is fixed at 720 by 1440 here, so both registrations have to keep it. Hills and
    /// bubbles are translucent white, which lets them tint any pair of gradient colours without a
    /// palette of their own.
    /// </summary>
    private static void Background(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, 720, 1440));
        Gloss.VerticalFill(canvas, all, top, bottom);

        // soft hills and floating bubbles so the page is not a flat field
        using var hills = new SKPath();
        hills.MoveTo(0, 1180);
        hills.QuadTo(180, 1060, 360, 1150);
        hills.QuadTo(560, 1240, 720, 1120);
        hills.LineTo(720, 1440);
        hills.LineTo(0, 1440);
        hills.Close();
        Gloss.Fill(canvas, hills, new SKColor(0xFF, 0xFF, 0xFF, 0x22));
        // Each entry is a centre and a radius. The last bubble, at y 1290, lies over the hills, so
        // the two faint whites add up there.
        foreach (var (x, y, r) in new[] { (110f, 260f, 70f), (610f, 420f, 95f), (160f, 820f, 55f), (590f, 980f, 60f), (360f, 1290f, 80f) })
        {
            using var bubble = Shapes.Circle(x, y, r);
            Gloss.Fill(canvas, bubble, new SKColor(0xFF, 0xFF, 0xFF, 0x1A));
        }
    }

    private static void CounterBar(SKCanvas canvas, float w, float h)
    {
        // The bar is inset 20 on the left but only 8 on the right, so it runs from x 20 to 272 at
        // the registered width. The radius is half its height of 60, which gives round ends.
        using var bar = Shapes.RoundRect(new SKRect(20, 10, w - 8, h - 10), (h - 20) / 2f);
        Gloss.Fill(canvas, bar, new SKColor(0x1C, 0x22, 0x55, 0xD8));
        Gloss.Stroke(canvas, bar, new SKColor(0xFF, 0xFF, 0xFF, 0x70), 3);
    }

    private static void PlusButton(SKCanvas canvas, float s)
    {
        using var disc = Shapes.Circle(s / 2f, s / 2f, (s / 2f) - 3);
        Gloss.Body(canvas, disc, Palette.Green, 2.5f);
        using var plus = new SKPath();
        plus.MoveTo(s / 2f, s * 0.26f);
        plus.LineTo(s / 2f, s * 0.74f);
        // A second MoveTo starts a new line in the same path, so both arms are stroked together
        // and no dark outline cuts across the white where they cross.
        plus.MoveTo(s * 0.26f, s / 2f);
        plus.LineTo(s * 0.74f, s / 2f);
        // The dark stroke is 4 wider than the white one over it, which leaves a rim of 2 along
        // each side.
        Gloss.Stroke(canvas, plus, Palette.Green.Edge, 11);
        Gloss.Stroke(canvas, plus, SKColors.White, 7);
    }

    private static void TabBar(SKCanvas canvas, float w, float h)
    {
        using var bar = new SKPath();
        // The body starts at y 6, and the rim is laid along that edge after the fill, so the strip
        // above it stays clear for the rim's upper half.
        bar.AddRect(new SKRect(0, 6, w, h));
        Gloss.VerticalFill(canvas, bar, new SKColor(0x33, 0x3F, 0x9A), new SKColor(0x1E, 0x25, 0x63));
        using var rim = new SKPath();
        rim.MoveTo(0, 6);
        rim.LineTo(w, 6);
        Gloss.Stroke(canvas, rim, new SKColor(0x9C, 0xB4, 0xFF), 5);
    }

    private static void TabGlow(SKCanvas canvas, float w, float h)
    {
        // The inset of 8 keeps the pale edge stroke clear of the image's border.
        using var glow = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 36);
        Gloss.VerticalFill(canvas, glow, new SKColor(0x8E, 0xC8, 0xFF), new SKColor(0x3E, 0x6C, 0xE6));
        Gloss.Stroke(canvas, glow, new SKColor(0xE8, 0xF4, 0xFF), 4);
    }

    private static void CountDot(SKCanvas canvas, float s)
    {
        // Paints the red disc only, with no digit on it.
        using var disc = Shapes.Circle(s / 2f, s / 2f, (s / 2f) - 2);
        Gloss.Body(canvas, disc, Palette.Red, 2f);
    }

    private static void FreeCoins(SKCanvas canvas, float s)
    {
        using var disc = Shapes.Circle(s / 2f, s / 2f, (s / 2f) - 4);
        Gloss.Body(canvas, disc, Palette.Blue, 3f);
        // The coin's size of 26 is fixed while the disc and triangle scale with the button, so a
        // new button size needs a new number here. At 110 its centre is (49, 57), a little left to
        // leave space for the triangle.
        IconPainters.Coin(canvas, s / 2f - 6, s / 2f + 2, 26f);

        // a small play triangle: the coins come from a video
        using var play = new SKPath();
        // Placed low and right and drawn after the coin, so that it overlaps it; the blue outline
        // keeps the white shape readable there.
        play.MoveTo(s * 0.64f, s * 0.62f);
        play.LineTo(s * 0.64f, s * 0.86f);
        play.LineTo(s * 0.84f, s * 0.74f);
        play.Close();
        Gloss.Fill(canvas, play, SKColors.White);
        Gloss.Stroke(canvas, play, Palette.Blue.Edge, 2);
    }

    private static void ShopIcon(SKCanvas canvas)
    {
        using var bag = Shapes.RoundRect(new SKRect(20, 36, 80, 88), 10);
        Gloss.Body(canvas, bag, Palette.Orange, 3f);
        using var handle = new SKPath();
        // Starting at 180 degrees and sweeping 180 clockwise goes from the left over the top to
        // the right, so only the upper half of the oval is drawn.
        handle.AddArc(new SKRect(34, 16, 66, 50), 180, 180);
        Gloss.Stroke(canvas, handle, Palette.Orange.Edge, 6);
        IconPainters.Coin(canvas, 50, 62, 15f);
    }

    private static void RankIcon(SKCanvas canvas)
    {
        // The bars share a base at y 88, so a smaller top means a taller bar: the heights are 36,
        // 58 and 26. They are 24 wide but 20 apart, so each one covers the last 4 units of the bar
        // before it.
        foreach (var (x, top, tint) in new[] { (18f, 52f, Palette.Grey), (38f, 30f, Palette.Gold), (58f, 62f, Palette.Orange) })
        {
            using var bar = Shapes.RoundRect(new SKRect(x, top, x + 24, 88), 5);
            Gloss.Body(canvas, bar, tint, 2.5f);
        }

        using var star = Shapes.Star(50, 18, 13, 6, 5, 1.5f);
        Gloss.Body(canvas, star, Palette.Gold, 2f);
    }

    private static void HomeIcon(SKCanvas canvas)
    {
        using var house = new SKPath();
        house.MoveTo(50, 12);
        house.LineTo(90, 48);
        // The roof reaches x 10 and 90 while the walls stand at 20 and 80, which leaves eaves of
        // 10 on each side. Close draws the last roof slope.
        house.LineTo(80, 48);
        house.LineTo(80, 88);
        house.LineTo(20, 88);
        house.LineTo(20, 48);
        house.LineTo(10, 48);
        house.Close();
        Gloss.Body(canvas, house, Palette.Red, 3f);
        using var door = Shapes.RoundRect(new SKRect(40, 58, 60, 88), 6);
        Gloss.Fill(canvas, door, Palette.PanelCream);
    }

    private static void TeamIcon(SKCanvas canvas)
    {
        // The middle figure comes last so that it stands in front: its body spans x 33 to 67 and
        // covers 14 of each neighbour.
        foreach (var (x, tint) in new[] { (30f, Palette.Blue), (70f, Palette.Green), (50f, Palette.Gold) })
        {
            using var head = Shapes.Circle(x, 38, 13);
            Gloss.Body(canvas, head, tint, 2f);
            using var body = Shapes.RoundRect(new SKRect(x - 17, 54, x + 17, 86), 14);
            Gloss.Body(canvas, body, tint, 2f);
        }
    }

    // a screen with "AD" on it, struck through
    private static void NoAdsIcon(SKCanvas canvas)
    {
        using var screen = Shapes.RoundRect(new SKRect(14, 24, 96, 86), 12);
        Gloss.Body(canvas, screen, Palette.Blue, 3f);
        ArtText.DrawCentered(canvas, "AD", 55, 56, 34, 70, SKColors.White, Palette.Blue.Edge, 4);
        // The ring and then the slash are painted over the text. Each gets a dark coat 4 wider
        // than its red one, for a rim of 2 on each side.
        using var ring = Shapes.Circle(55, 55, 46);
        Gloss.Stroke(canvas, ring, Palette.Red.Edge, 11);
        Gloss.Stroke(canvas, ring, Palette.Red.Base, 7);
        using var slash = new SKPath();
        // The ends are about 45 from the centre (55, 55), so they fall within the ring's band of
        // radius 46 and the slash joins it.
        slash.MoveTo(23, 23);
        slash.LineTo(87, 87);
        Gloss.Stroke(canvas, slash, Palette.Red.Edge, 11);
        Gloss.Stroke(canvas, slash, Palette.Red.Base, 7);
    }

    private static void SettingIcon(SKCanvas canvas)
    {
        using var gear = Shapes.Star(50, 50, 40, 31, 8, 4f);
        Gloss.Body(canvas, gear, Palette.Grey, 3f);
        // The hole is painted in a dark blue, not cut out of the gear, so what lies behind the
        // icon does not show through it.
        using var hole = Shapes.Circle(50, 50, 13);
        Gloss.Fill(canvas, hole, new SKColor(0x2A, 0x2F, 0x6E));
    }
}
