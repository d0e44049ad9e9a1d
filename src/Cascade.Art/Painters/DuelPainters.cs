/*
 * Paints the pictures of the boxing duel, all registered under one folder prefix. Register first
 * loops over the state table to add a background and a frame for each state, then adds the fixed
 * pictures, some drawn inline and others by private helpers. Helpers such as Glove and Versus
 * scale from a centre and a size, while Fan, Banner and CardBack use literal coordinates that suit
 * only their registered size. The shared fields are read-only colours, so painting one picture
 * leaves nothing behind for the next.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The boxing duel's pictures "UI/BoxingDuel/...": the window's arena backgrounds and frames by state (no duel,
/// running, won, lost), its main buttons, the two cheering fans, the fighter cards with their logo ring, hit-point bar,
/// win mark and result badges, "VS", the lightning, the gloves, the result banners, the hit panel, the duel loading
/// backdrop, the play button's badge and the clock.
/// </summary>
public static class DuelPainters
{
    /// <summary>The folder of the duel's pictures.</summary>
    public const string Folder = "UI/BoxingDuel/";

    private static readonly Tint Blue = Palette.Blue;
    private static readonly Tint Red = Palette.Red;
    /// <summary>
    /// Lower colour of the hit panel's gradient.
    /// </summary>
    private static readonly SKColor Night = new(0x24, 0x12, 0x46);
    /// <summary>
    /// Used for the fans' arms and legs, and as the middle colour of the head's tint.
    /// </summary>
    private static readonly SKColor Skin = new(0xFF, 0xDC, 0xBE);
    /// <summary>
    /// Outline of the "VS" lettering only; the badges and banners take their text outline from
    /// their own tint.
    /// </summary>
    private static readonly SKColor TextEdge = new(0x3A, 0x12, 0x18);

    // by state: no duel, running, won, lost
    private static readonly (SKColor Top, SKColor Bottom, Tint Rim)[] States =
    [
        (new SKColor(0x4A, 0x3C, 0xC8), new SKColor(0x1C, 0x14, 0x5A), Palette.Blue),
        (new SKColor(0xE0, 0x50, 0x3C), new SKColor(0x52, 0x10, 0x3A), Palette.Orange),
        (new SKColor(0xFF, 0xC8, 0x40), new SKColor(0x9A, 0x4A, 0x08), Palette.Gold),
        (new SKColor(0x7A, 0x80, 0x94), new SKColor(0x2C, 0x2E, 0x3C), Palette.Grey),
    ];

    /// <summary>Registers the duel's paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // The table index becomes the path suffix, so index 2 gives the gold "bg_2" and "kuang_2".
        // Reordering the rows changes which picture each path shows.
        for (var i = 0; i < States.Length; i++)
        {
            // The lambdas run later, so they must capture a local made anew in each pass.
            // Capturing i instead would index the table with its final value, 4, which is past the
            // end.
            var state = States[i];
            registry.Add(Folder + "bg_" + i, 680, 1020, (c, _) => Arena(c, 680, 1020, state.Top, state.Bottom));
            registry.Add(Folder + "kuang_" + i, 680, 1020, (c, _) => Frame(c, 680, 1020, state.Rim));
        }

        // The pill is 24 units narrower and 4 shorter than the picture, unlike the full-size Pill
        // used for the other buttons. The gift is painted second and so lies on top.
        registry.Add(Folder + "btn_gift", 260, 100, (c, _) =>
        {
            UiPainters.PillButton(c, 236, 96, Palette.Green);
            SideButtonPainters.Gift(c, 226, 40, 62, Palette.Red);
        });
        registry.Add(Folder + "btn_start", 260, 100, (c, _) => Pill(c, Palette.Green));
        registry.Add(Folder + "btn_play", 260, 100, (c, _) => Pill(c, Palette.Orange));
        registry.Add(Folder + "btn_lose", 260, 100, (c, _) => Pill(c, Palette.Blue));
        registry.Add(Folder + "btn_win", 260, 100, (c, _) => Pill(c, Palette.Gold));
        // Each fan has a neutral picture and one outcome: the blue one can only be sad and the red
        // one only happy.
        registry.Add(Folder + "girl_blue", 170, 250, (c, _) => Fan(c, Blue, mood: 0));
        registry.Add(Folder + "girl_blue_sad", 170, 250, (c, _) => Fan(c, Blue, mood: -1));
        registry.Add(Folder + "girl_red", 170, 250, (c, _) => Fan(c, Red, mood: 0));
        registry.Add(Folder + "girl_red_happy", 170, 250, (c, _) => Fan(c, Red, mood: 1));
        registry.Add(Folder + "card_blue", 260, 310, (c, _) => CardBack(c, Blue));
        registry.Add(Folder + "card_red", 260, 310, (c, _) => CardBack(c, Red));
        registry.Add(Folder + "logo_ring", 150, 150, (c, _) =>
        {
            using var ring = Shapes.Circle(75, 75, 70);
            Gloss.Body(c, ring, Palette.Gold, 2.5f);
            // The inner disc is opaque, not cut out: it leaves a gold band 12 units wide (70 - 58)
            // and hides whatever lies behind the ring. A logo has to be placed above this picture
            // to be seen.
            using var hole = Shapes.Circle(75, 75, 58);
            Gloss.Fill(c, hole, new SKColor(0xFF, 0xF6, 0xE8));
        });
        registry.Add(Folder + "logo_default", 120, 120, (c, _) =>
        {
            using var disc = Shapes.Circle(60, 60, 56);
            Gloss.Body(c, disc, Palette.Grey, 2f, shadow: 0f);
            ArtText.DrawCentered(c, "?", 60, 62, 70, 80, SKColors.White, new SKColor(0x3C, 0x40, 0x4C), 4f);
        });
        // The well is 10 units wider and higher than the 214 by 28 fills, so a centred full bar
        // keeps a margin of 5 on every side.
        registry.Add(Folder + "hp_back", 224, 38, (c, _) =>
        {
            using var well = Shapes.RoundRect(new SKRect(1, 1, 223, 37), 18);
            Gloss.Fill(c, well, new SKColor(0x1A, 0x0C, 0x30));
            Gloss.Stroke(c, well, new SKColor(0xFF, 0xE2, 0x8A), 2.5f);
        });
        registry.Add(Folder + "hp_fill_blue", 214, 28, (c, _) => Bar(c, Palette.Green));
        registry.Add(Folder + "hp_fill_red", 214, 28, (c, _) => Bar(c, Palette.Green));
        registry.Add(Folder + "win_mark", 96, 72, (c, _) => SideButtonPainters.Crown(c, 48, 40, 86));
        registry.Add(Folder + "pai_win", 120, 64, (c, _) => Badge(c, "WIN", Palette.Gold));
        registry.Add(Folder + "pai_lose", 120, 64, (c, _) => Badge(c, "LOSE", Palette.Grey));
        registry.Add(Folder + "vs", 110, 110, (c, _) => Versus(c, 55, 55, 110));
        registry.Add(Folder + "shandian", 200, 320, (c, _) =>
        {
            using var glow = Shapes.Oval(new SKRect(10, 20, 190, 300));
            Gloss.Fill(c, glow, new SKColor(0xFF, 0xF0, 0x90, 0x60));
            // The stretch is vertical only and pivots on (100, 160), the picture's centre, so the
            // bolt stays centred. A length of 190 becomes 304, still inside the height of 320.
            // Save and Restore keep the scale from reaching later drawing, and the glow is painted
            // before it so that it is not stretched.
            c.Save();
            c.Scale(1f, 1.6f, 100, 160);
            SideButtonPainters.Bolt(c, 100, 160, 190);
            c.Restore();
        });
        registry.Add(Folder + "glove_blue", 110, 110, (c, _) => Glove(c, 55, 55, 104, Blue));
        registry.Add(Folder + "glove_red", 110, 110, (c, _) => Glove(c, 55, 55, 104, Red));
        registry.Add(Folder + "youwin", 500, 136, (c, _) => Banner(c, "YOU WIN!", Palette.Gold));
        registry.Add(Folder + "youfailed", 500, 136, (c, _) => Banner(c, "YOU FAILED", Palette.Grey));
        registry.Add(Folder + "panel_bg", 700, 240, (c, _) =>
        {
            using var panel = Shapes.RoundRect(new SKRect(6, 6, 694, 234), 36);
            Gloss.VerticalFill(c, panel, new SKColor(0x5A, 0x2C, 0xA0), Night);
            Gloss.Stroke(c, panel, new SKColor(0xFF, 0xC8, 0x40), 6);
        });
        registry.Add(Folder + "loading_bg", 720, 1440, (c, _) => LoadingBackdrop(c, 720, 1440));
        registry.Add(Folder + "pvp_badge", 84, 84, (c, _) =>
        {
            using var disc = Shapes.Circle(42, 42, 38);
            Gloss.Body(c, disc, Red, 2.5f);
            // With size 56 the glove spans y from about 18 to 70, inside the disc's 4 to 80.
            Glove(c, 42, 44, 56, Palette.Gold);
        });
        registry.Add(Folder + "clock", 44, 44, (c, _) =>
        {
            using var face = Shapes.Circle(22, 22, 19);
            Gloss.Body(c, face, new Tint(SKColors.White, new SKColor(0xF2, 0xF2, 0xF8), new SKColor(0x80, 0x84, 0x98)), 2.5f, shadow: 0f);
            // One open line forms both hands, bending at the dial's centre (22, 22).
            using var hands = new SKPath();
            hands.MoveTo(22, 10);
            hands.LineTo(22, 22);
            hands.LineTo(31, 27);
            Gloss.Stroke(c, hands, new SKColor(0x30, 0x24, 0x50), 3.5f);
        });
    }

    private static void Pill(SKCanvas c, Tint tint) => UiPainters.PillButton(c, 260, 100, tint);

    /// <summary>
    /// Inner positions are fractions of the width and height, while the 8-unit inset, corner radius
    /// and line widths are fixed. At 680 by 1020 the floor starts at y = 632.4, with two ropes
    /// above that line at 571.2 and 612 and the third below it at 652.8.
    /// </summary>
    private static void Arena(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var body = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 44);
        Gloss.VerticalFill(c, body, top, bottom);
        using var spot = Shapes.Oval(new SKRect(w * 0.12f, h * 0.05f, w * 0.88f, h * 0.55f));
        Gloss.Fill(c, spot, SKColors.White.WithAlpha(0x22));
        c.Save();
        // The floor is a plain rectangle reaching the canvas corners, so without this clip it
        // would spill past the rounded body. The clip stays active for the ropes and posts until
        // Restore.
        c.ClipPath(body, antialias: true);
        using var floor = new SKPath();
        floor.MoveTo(0, h * 0.62f);
        floor.LineTo(w, h * 0.62f);
        floor.LineTo(w, h);
        floor.LineTo(0, h);
        floor.Close();
        Gloss.Fill(c, floor, new SKColor(0, 0, 0, 0x38));
        foreach (var (y, colour) in new[] { (0.56f, new SKColor(0xF0, 0x44, 0x3A)), (0.6f, SKColors.White), (0.64f, new SKColor(0x2C, 0x9A, 0xF0)) })
        {
            using var rope = new SKPath();
            rope.MoveTo(w * 0.04f, h * y);
            rope.LineTo(w * 0.96f, h * y);
            Gloss.Stroke(c, rope, colour.WithAlpha(0xB0), 7);
        }

        // Posts come after the ropes to cover their ends, since both use the same 0.04 and 0.96 of
        // the width.
        foreach (var x in new[] { 0.04f, 0.96f })
        {
            using var post = Shapes.RoundRect(new SKRect((w * x) - 10, h * 0.52f, (w * x) + 10, h * 0.7f), 6);
            Gloss.Body(c, post, Palette.Grey, 1.5f, shadow: 0f);
        }

        c.Restore();
    }

    /// <summary>
    /// The rectangle and corner radius equal those of Arena's body, so the frame follows its
    /// background's edge; change both together. Three strokes of falling width leave nested bands
    /// of edge, base and light colour. The widest reaches 8 units outwards, exactly to the canvas
    /// border, so a wider one would be cut off. Nothing is filled, which leaves the middle open.
    /// </summary>
    private static void Frame(SKCanvas c, float w, float h, Tint rim)
    {
        using var frame = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 44);
        Gloss.Stroke(c, frame, rim.Edge, 16);
        Gloss.Stroke(c, frame, rim.Base, 10);
        Gloss.Stroke(c, frame, rim.Light, 3);
    }

    // a cheering fan with pom-poms: mood 0 cheers, -1 droops after a loss, 1 jumps after a win
    private static void Fan(SKCanvas c, Tint dress, int mood)
    {
        var cx = 85f;
        // Y grows downwards, so -14 raises the figure and 10 lowers it. The offset is added to
        // every part except the feet.
        var lift = mood > 0 ? -14f : mood < 0 ? 10f : 0f;
        using var body = new SKPath();
        body.MoveTo(cx - 26, 118 + lift);
        body.LineTo(cx + 26, 118 + lift);
        body.LineTo(cx + 48, 200 + lift);
        body.LineTo(cx - 48, 200 + lift);
        body.Close();
        Gloss.Body(c, body, dress, 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The foot stays at y = 240 while the top follows the body, so the leg is 42 long when
            // neutral, 56 when jumping and 32 when drooping.
            using var leg = Shapes.RoundRect(new SKRect(cx + (side * 22) - 8, 198 + lift, cx + (side * 22) + 8, 240), 6);
            Gloss.Fill(c, leg, Skin);
            // The lift is added again below, so the hands end at y = 180, 96 or 46 for moods -1, 0
            // and 1. The shoulders are at 136, 126 and 112, so only the sad fan's arms hang down.
            var handY = mood < 0 ? 170f : mood > 0 ? 60f : 96f;
            using var arm = new SKPath();
            arm.MoveTo(cx + (side * 22), 126 + lift);
            arm.LineTo(cx + (side * 56), handY + lift);
            Gloss.Stroke(c, arm, Skin, 10);
            using var pom = Shapes.Star(cx + (side * 58), handY + lift, 26, 16, 9, 3);
            Gloss.Body(c, pom, Palette.Gold, 1.5f, shadow: 0f);
        }

        using var head = Shapes.Circle(cx, 84 + lift, 32);
        Gloss.Body(c, head, new Tint(SKColors.White, Skin, new SKColor(0xC0, 0x88, 0x60)), 1.8f, shadow: 0f);
        using var hair = new SKPath();
        // Takes the upper half of the oval, and Close joins its ends with a straight fringe at y =
        // 81 + lift. That is just above the eyes, whose tops are at 82 + lift.
        hair.AddArc(new SKRect(cx - 36, 46 + lift, cx + 36, 116 + lift), 180, 180);
        hair.Close();
        Gloss.Body(c, hair, dress, 1.8f, shadow: 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Circle(cx + (side * 11), 86 + lift, 4);
            Gloss.Fill(c, eye, new SKColor(0x30, 0x20, 0x30));
        }

        using var mouth = new SKPath();
        // Angles run clockwise from the right. Starting at 200 and sweeping 140 passes over the
        // top of the oval, giving a frown; starting at 20 passes through the bottom, giving a
        // smile.
        if (mood < 0)
        {
            mouth.AddArc(new SKRect(cx - 10, 98 + lift, cx + 10, 112 + lift), 200, 140);
        }
        else
        {
            mouth.AddArc(new SKRect(cx - 11, 90 + lift, cx + 11, 106 + lift), 20, 140);
        }

        Gloss.Stroke(c, mouth, new SKColor(0x90, 0x20, 0x30), 3);
    }

    /// <summary>
    /// The inner fill has alpha 0x50, about 31 percent, so it darkens the tint instead of hiding it
    /// and leaves a brighter rim 14 units wide.
    /// </summary>
    private static void CardBack(SKCanvas c, Tint tint)
    {
        using var card = Shapes.RoundRect(new SKRect(6, 6, 254, 304), 30);
        Gloss.Body(c, card, tint, 3f);
        using var inner = Shapes.RoundRect(new SKRect(20, 20, 240, 290), 22);
        Gloss.Fill(c, inner, new SKColor(0x10, 0x08, 0x28, 0x50));
    }

    private static void Bar(SKCanvas c, Tint tint)
    {
        // The radius is half of the 26-unit height, which makes both ends full half circles.
        using var bar = Shapes.RoundRect(new SKRect(1, 1, 213, 27), 13);
        Gloss.Body(c, bar, tint, 1.2f, shadow: 0f);
    }

    private static void Badge(SKCanvas c, string text, Tint tint)
    {
        using var badge = Shapes.RoundRect(new SKRect(4, 6, 116, 58), 14);
        Gloss.Body(c, badge, tint, 2.5f);
        // The point (60, 32) is the middle of the badge's rectangle, so the text position must
        // move with it.
        ArtText.DrawCentered(c, text, 60, 32, 30, 96, SKColors.White, tint.Edge, 3f);
    }

    private static void Versus(SKCanvas c, float x, float y, float s)
    {
        // Everything but the 2.5 edge and the text's 2-unit drop scales with s. At 110 the burst's
        // larger size is 52.8, just under the 55 available from the centre.
        using var burst = Shapes.Star(x, y, s * 0.48f, s * 0.32f, 12, 3);
        Gloss.Body(c, burst, Palette.Orange, 2.5f);
        ArtText.DrawCentered(c, "VS", x, y + 2, s * 0.4f, s * 0.6f, SKColors.White, TextEdge, s * 0.05f);
    }

    /// <summary>A boxing glove seen from the side: the padded fist, the thumb folded over it, the laced cuff below.</summary>
    private static void Glove(SKCanvas c, float x, float y, float s, Tint tint)
    {
        // Painted from back to front: cuff, band, fist, crease, thumb. The cuff starts at 0.14 of
        // the size below the centre and the fist ends at 0.2, so the fist hides the cuff's top
        // edge and no gap shows at the wrist.
        using var cuff = Shapes.RoundRect(new SKRect(x - (s * 0.2f), y + (s * 0.14f), x + (s * 0.3f), y + (s * 0.46f)), s * 0.07f);
        Gloss.Body(c, cuff, new Tint(SKColors.White, new SKColor(0xF0, 0xF0, 0xF6), new SKColor(0x90, 0x94, 0xA8)), 2f, shadow: 0f);
        using var band = new SKPath();
        band.AddRect(new SKRect(x - (s * 0.2f), y + (s * 0.26f), x + (s * 0.3f), y + (s * 0.33f)));
        Gloss.Fill(c, band, tint.Base);
        using var fist = Shapes.RoundRect(new SKRect(x - (s * 0.34f), y - (s * 0.46f), x + (s * 0.42f), y + (s * 0.2f)), s * 0.3f);
        Gloss.Body(c, fist, tint, 2.4f);
        using var crease = new SKPath();
        crease.MoveTo(x - (s * 0.04f), y - (s * 0.44f));
        crease.QuadTo(x - (s * 0.16f), y - (s * 0.2f), x - (s * 0.02f), y + (s * 0.04f));
        Gloss.Stroke(c, crease, tint.Dark.WithAlpha(0xB0), s * 0.035f);
        using var thumb = Shapes.RoundRect(new SKRect(x - (s * 0.46f), y - (s * 0.2f), x - (s * 0.08f), y + (s * 0.14f)), s * 0.16f);
        Gloss.Body(c, thumb, tint, 2f, shadow: 0f);
    }

    /// <summary>
    /// Both ends are notched 24 units inwards (490 to 466 and 10 to 34) at y = 68, halfway between
    /// 30 and 106. The text is centred at the same height.
    /// </summary>
    private static void Banner(SKCanvas c, string text, Tint tint)
    {
        using var ribbon = new SKPath();
        ribbon.MoveTo(10, 30);
        ribbon.LineTo(490, 30);
        ribbon.LineTo(466, 68);
        ribbon.LineTo(490, 106);
        ribbon.LineTo(10, 106);
        ribbon.LineTo(34, 68);
        ribbon.Close();
        Gloss.Body(c, ribbon, tint, 3f);
        ArtText.DrawCentered(c, text, 250, 68, 50, 400, SKColors.White, tint.Edge, 5f);
    }

    /// <summary>
    /// Both halves use the same slanted border, 120 units below the middle on the left and 120
    /// above it on the right. For a height of 1440 it runs from y = 840 to 600. The three places
    /// that compute it must agree, or a gap or overlap appears.
    /// </summary>
    private static void LoadingBackdrop(SKCanvas c, float w, float h)
    {
        using var top = new SKPath();
        top.MoveTo(0, 0);
        top.LineTo(w, 0);
        top.LineTo(w, (h / 2f) - 120);
        top.LineTo(0, (h / 2f) + 120);
        top.Close();
        Gloss.VerticalFill(c, top, new SKColor(0x3C, 0x7C, 0xF0), new SKColor(0x14, 0x2C, 0x8A));
        using var bottom = new SKPath();
        bottom.MoveTo(0, (h / 2f) + 120);
        bottom.LineTo(w, (h / 2f) - 120);
        bottom.LineTo(w, h);
        bottom.LineTo(0, h);
        bottom.Close();
        Gloss.VerticalFill(c, bottom, new SKColor(0xE8, 0x3C, 0x3C), new SKColor(0x6A, 0x0C, 0x1E));
        // The seam goes on last, so that its gold and white lines cover the join between the two
        // fills.
        using var seam = new SKPath();
        seam.MoveTo(0, (h / 2f) + 120);
        seam.LineTo(w, (h / 2f) - 120);
        Gloss.Stroke(c, seam, new SKColor(0xFF, 0xE2, 0x6A), 14);
        Gloss.Stroke(c, seam, SKColors.White, 4);
    }
}
