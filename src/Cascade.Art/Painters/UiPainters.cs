/*
 * Draws the common interface pieces and registers them under "UI/common/" and "UI/game/" paths,
 * each with its design size and a drawing callback. Register loops over the tint table for the
 * coloured buttons and adds the other pieces one by one. PillButton is public because TeamPainters
 * builds its tabs and search button on it; the other painters are reached only through the
 * registry. Each painter stacks layers from back to front and keeps nothing between calls, so
 * reordering its calls changes the picture.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// Screen furniture: the buttons "UI/common/btn_{colour}" (green, blue, red, grey or gray, yellow, orange),
/// the round close button, pop-up panels, the inset, the title ribbon, and the board's goal and moves panels.
/// </summary>
public static class UiPainters
{
    /// <summary>Design size of a generic button.</summary>
    public static readonly SKSize Button = new(240, 96);

    /// <summary>Design size of a pop-up panel.</summary>
    public static readonly SKSize Panel = new(600, 720);

    /// <summary>
    /// Each key becomes the end of a button path, so adding an entry adds a button. Both spellings
    /// of grey give the same picture, and yellow is drawn with the Gold tint.
    /// </summary>
    private static readonly Dictionary<string, Tint> ButtonTints = new(StringComparer.Ordinal)
    {
        ["green"] = Palette.Green,
        ["blue"] = Palette.Blue,
        ["red"] = Palette.Red,
        ["grey"] = Palette.Grey,
        ["gray"] = Palette.Grey,
        ["yellow"] = Palette.Gold,
        ["orange"] = Palette.Orange,
    };

    /// <summary>Registers the screen paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        foreach (var (name, tint) in ButtonTints)
        {
            // The callback captures a variable belonging to this iteration, so each button keeps
            // its own tint whenever it is drawn.
            var t = tint;
            registry.Add("UI/common/btn_" + name, Button.Width, Button.Height, (c, _) => PillButton(c, Button.Width, Button.Height, t));
        }

        registry.Add("UI/common/btn_close", 72, 72, (c, _) => CloseButton(c));
        registry.Add("UI/common/panel", Panel.Width, Panel.Height, (c, _) => PopupPanel(c, Panel.Width, Panel.Height));
        // A second path for the same picture as "UI/common/panel"; a change to PopupPanel shows
        // under both.
        registry.Add("UI/common/popup_bg", Panel.Width, Panel.Height, (c, _) => PopupPanel(c, Panel.Width, Panel.Height));
        registry.Add("UI/common/panel_inner", 520, 300, (c, _) => Inset(c, 520, 300));
        registry.Add("UI/common/title_ribbon", 560, 120, (c, _) => Ribbon(c, 560, 120));
        registry.Add("UI/game/goal_panel", 320, 150, (c, _) => GamePanel(c, 320, 150));
        registry.Add("UI/game/moves_panel", 160, 150, (c, _) => MovesPanel(c, 160, 150));
    }

    /// <summary>A glossy pill button with a darker lip underneath, so it looks pressable.</summary>
    public static void PillButton(SKCanvas canvas, float w, float h, Tint tint)
    {
        // Close to half the height of both layers, which rounds the ends: at h 96 the radius is
        // 42, the lip is 85 tall and the face 82. The face needs h above 14 and w above 8 to have
        // any area.
        var r = (h - 12) / 2f;
        using var lip = Shapes.RoundRect(new SKRect(4, 8, w - 4, h - 3), r);
        Gloss.DropShadow(canvas, lip, 3, 3, 90);
        Gloss.Fill(canvas, lip, tint.Dark);
        // The face ends 8 units above the lip's bottom edge, and that uncovered strip of dark tint
        // is what gives the button its thickness.
        using var face = Shapes.RoundRect(new SKRect(4, 3, w - 4, h - 11), r);
        // Shadow is 0 here because the lip has already cast one for the whole button.
        Gloss.Body(canvas, face, tint, 2.5f, shadow: 0f, highlight: 0.85f);
        Gloss.Stroke(canvas, lip, tint.Edge, 2.5f);
    }

    private static void CloseButton(SKCanvas canvas)
    {
        // The centre is one unit above the middle, leaving 6 units below the disc and 4 above it.
        using var disc = Shapes.Circle(36, 35, 31);
        Gloss.Body(canvas, disc, Palette.Red, 3f);
        using var cross = new SKPath();
        cross.MoveTo(25, 24);
        cross.LineTo(47, 46);
        // A new MoveTo starts a separate stroke, so the arms cross without a line joining their
        // ends.
        cross.MoveTo(47, 24);
        cross.LineTo(25, 46);
        // The same cross is stroked twice, wide and dark, then narrower in white, which leaves a
        // dark border of 2 units on each side. In reverse order the white would vanish.
        Gloss.Stroke(canvas, cross, Palette.Red.Edge, 11);
        Gloss.Stroke(canvas, cross, SKColors.White, 7);
    }

    private static void PopupPanel(SKCanvas canvas, float w, float h)
    {
        using var frame = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 40);
        Gloss.DropShadow(canvas, frame, 10, 10, 120);
        Gloss.VerticalFill(canvas, frame, new SKColor(0xE8, 0xA0, 0x5C), Palette.PanelFrame);
        Gloss.Stroke(canvas, frame, new SKColor(0x6E, 0x36, 0x12), 4);
        // Inset 26 against the frame's 8, so an 18-unit border of the frame stays visible round
        // the face.
        using var face = Shapes.RoundRect(new SKRect(26, 26, w - 26, h - 26), 28);
        Gloss.VerticalFill(canvas, face, new SKColor(0xFF, 0xFB, 0xEE), Palette.PanelCream);
        // The rim goes over the fill, which would otherwise hide it, and under the outline that
        // follows.
        Gloss.InnerRim(canvas, face, new SKColor(0xC8, 0x96, 0x60), 18, 110);
        Gloss.Stroke(canvas, face, new SKColor(0xA8, 0x60, 0x28), 3);
        // A thin highlight on the frame's top border: y 14 to 22 lies between the frame's edge at
        // 8 and the face at 26.
        using var shine = Shapes.RoundRect(new SKRect(40, 14, w - 40, 22), 4);
        Gloss.Fill(canvas, shine, SKColors.White.WithAlpha(90));
    }

    private static void Inset(SKCanvas canvas, float w, float h)
    {
        // No shadow is cast here; the darker rim inside the edge makes the area look sunken rather
        // than raised.
        using var well = Shapes.RoundRect(new SKRect(4, 4, w - 4, h - 4), 22);
        Gloss.Fill(canvas, well, new SKColor(0xF2, 0xDE, 0xBE));
        Gloss.InnerRim(canvas, well, new SKColor(0xA8, 0x74, 0x40), 14, 130);
        Gloss.Stroke(canvas, well, new SKColor(0xD8, 0xB0, 0x80), 2);
    }

    private static void Ribbon(SKCanvas canvas, float w, float h)
    {
        var tint = Palette.Red;
        foreach (var dir in new[] { -1f, 1f })
        {
            var edge = dir < 0 ? 6f : w - 6f;
            var inner = dir < 0 ? 70f : w - 70f;
            // The tail's outer end has a notch cut 24 units towards the centre. On the left edge
            // is 6 and the notch 30; on the right, with w 560, they are 554 and 530.
            using var tail = Shapes.RoundedPolygon([new(inner, 30), new(edge, 30), new(edge + (-dir * 24), 62), new(edge, 94), new(inner, 94)], 3);
            // The highlight is 0.2 against the band's 0.7, so the tails look as if they lie behind
            // it.
            Gloss.Body(canvas, tail, new Tint(tint.Base, tint.Dark, tint.Edge), 2.4f, highlight: 0.2f);
        }

        using var band = new SKPath();
        band.MoveTo(44, 14);
        // A quadratic curve goes only halfway to its control point, so the middle of the top edge
        // is at y 8, not 2. The bottom edge bends by the same 6 units, keeping the band 70 tall
        // throughout.
        band.QuadTo(w / 2f, 2, w - 44, 14);
        band.LineTo(w - 44, 84);
        band.QuadTo(w / 2f, 72, 44, 84);
        band.Close();
        // Drawn after the tails to cover their inner ends: the band starts at x 44 and the left
        // tail reaches in to 70.
        Gloss.Body(canvas, band, tint, 3f, highlight: 0.7f);
    }

    private static void GamePanel(SKCanvas canvas, float w, float h)
    {
        using var plate = Shapes.RoundRect(new SKRect(6, 6, w - 6, h - 6), 26);
        Gloss.DropShadow(canvas, plate, 5, 5, 110);
        // An alpha of 245 lets a trace of the board show through the plate.
        Gloss.VerticalFill(canvas, plate, new SKColor(0xFF, 0xF8, 0xEA, 245), new SKColor(0xF4, 0xDE, 0xB8, 245));
        Gloss.InnerRim(canvas, plate, new SKColor(0xB8, 0x84, 0x4C), 12, 120);
        Gloss.Stroke(canvas, plate, new SKColor(0x8A, 0x4E, 0x1E), 4);
    }

    private static void MovesPanel(SKCanvas canvas, float w, float h)
    {
        using var plate = Shapes.RoundRect(new SKRect(6, 6, w - 6, h - 6), 30);
        Gloss.DropShadow(canvas, plate, 5, 5, 110);
        Gloss.Body(canvas, plate, Palette.Blue, 4f, shadow: 0f, highlight: 0.6f);
        // the well sits low, leaving the top band of the plate to the caption
        using var well = Shapes.Circle(w / 2f, (h / 2f) + 14, 40);
        // In the 160 by 150 panel the well spans y 49 to 129, which leaves 43 units of plate above
        // it. The fill is partly transparent, so the plate's blue tints it.
        Gloss.Fill(canvas, well, new SKColor(0x0E, 0x30, 0x80, 120));
        Gloss.InnerRim(canvas, well, new SKColor(0x06, 0x18, 0x50), 10, 140);
    }
}
