/*
 * Fills the sprite registry with the "team/..." pictures, each entry pairing a path and a design
 * size with a callback that draws it. Register is the only way in; the private painters run
 * through the callbacks, use fixed coordinates within the registered size and keep no state
 * between draws. Rows, medals, arrows and bubbles share a painter and differ only by arguments,
 * while tabs and the search button borrow their body from UiPainters.PillButton. Painters work
 * from back to front, so the order of calls inside them decides what covers what.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The pictures of the team screens: tabs, text-field boxes, the loading spinner and tip box, list rows with the
/// medals of the first three places, the leader badge, arrows, the search and clear buttons, the member icon, the
/// two shapes of a row's menu bubble and the offline sign.
/// </summary>
public static class TeamPainters
{
    /// <summary>The design size of a list row's background.</summary>
    public static readonly SKSize Row = new(600, 100);

    /// <summary>
    /// Cream and Frame are shared by the plain row and the menu bubble, and Frame also outlines the
    /// text field, so a change here recolours them together.
    /// </summary>
    private static readonly SKColor Cream = Palette.PanelCream;
    private static readonly SKColor Frame = Palette.PanelFrame;

    /// <summary>Registers every "team/..." picture of the team screens.</summary>
    public static void Register(SpriteRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // In the entries with literal sizes, width and height appear once for the registry and
        // again for the painter. Change both together, or the drawing no longer fits its sprite.
        registry.Add("team/tab_on", 260, 84, (c, _) => UiPainters.PillButton(c, 260, 84, Palette.Orange));
        registry.Add("team/tab_off", 260, 84, (c, _) => UiPainters.PillButton(c, 260, 84, Palette.Blue));
        registry.Add("team/input_bg", 300, 80, (c, _) => Field(c, 300, 80));
        registry.Add("team/tip_bg", 560, 80, (c, _) => TipBox(c, 560, 80));
        registry.Add("team/loading", 96, 96, (c, _) => Spinner(c));
        // The five row backgrounds differ only in fill and edge colour, so a change to RowBack
        // reaches all of them.
        registry.Add("team/row", Row.Width, Row.Height, (c, _) => RowBack(c, Cream, Frame));
        registry.Add("team/row_own", Row.Width, Row.Height, (c, _) => RowBack(c, new SKColor(0xD8, 0xF4, 0xC4), new SKColor(0x4E, 0xA0, 0x2E)));
        registry.Add("team/row_1", Row.Width, Row.Height, (c, _) => RowBack(c, new SKColor(0xFF, 0xEC, 0xA8), new SKColor(0xD8, 0x9A, 0x10)));
        registry.Add("team/row_2", Row.Width, Row.Height, (c, _) => RowBack(c, new SKColor(0xEC, 0xEE, 0xF4), new SKColor(0x8C, 0x94, 0xA8)));
        registry.Add("team/row_3", Row.Width, Row.Height, (c, _) => RowBack(c, new SKColor(0xF8, 0xDC, 0xC4), new SKColor(0xB0, 0x68, 0x30)));
        registry.Add("team/medal_1", 64, 64, (c, _) => Medal(c, Palette.Gold, 1));
        registry.Add("team/medal_2", 64, 64, (c, _) => Medal(c, Palette.Grey, 2));
        registry.Add("team/medal_3", 64, 64, (c, _) => Medal(c, Tint.From(new SKColor(0xD0, 0x80, 0x40)), 3));
        registry.Add("team/leader", 40, 36, (c, _) => Crown(c));
        registry.Add("team/arrow_left", 64, 64, (c, _) => Arrow(c, left: true));
        registry.Add("team/arrow_right", 64, 64, (c, _) => Arrow(c, left: false));
        registry.Add("team/search", 110, 84, (c, _) => Search(c));
        registry.Add("team/clear", 56, 56, (c, _) => Clear(c));
        registry.Add("team/members", 36, 36, (c, _) => Members(c));
        registry.Add("team/menu_up", 250, 120, (c, _) => Bubble(c, 250, 120, up: true));
        registry.Add("team/menu_down", 250, 120, (c, _) => Bubble(c, 250, 120, up: false));
        registry.Add("team/offline", 160, 160, (c, _) => Offline(c));
    }

    private static void Field(SKCanvas c, float w, float h)
    {
        // The inset of 3 leaves room for the outer half of the 3-wide outline, which would
        // otherwise reach past the sprite's edge.
        using var box = Shapes.RoundRect(new SKRect(3, 3, w - 3, h - 3), 16);
        Gloss.Fill(c, box, SKColors.White);
        Gloss.Stroke(c, box, Frame, 3);
    }

    private static void TipBox(SKCanvas c, float w, float h)
    {
        // The radius is half the height of the inset box, which makes the ends full half circles:
        // with h 80 the box is 76 tall and the radius 38.
        using var box = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), h / 2f - 2);
        Gloss.Fill(c, box, new SKColor(0x1C, 0x18, 0x30, 0xDC));
        Gloss.Stroke(c, box, new SKColor(0xFF, 0xFF, 0xFF, 0x50), 2);
    }

    private static void Spinner(SKCanvas c)
    {
        // twelve dots fading round the circle: turned, it reads as a spinner
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees starting at three o'clock. Canvas y grows downwards, so the dots
            // run clockwise and the strongest one, the last, ends up beside the faintest.
            var a = i * MathF.PI / 6f;
            // Alpha climbs from 60 to 236 at i = 11. The cast to byte leaves little headroom: i =
            // 13 would give 268 and wrap round to a nearly invisible dot.
            using var dot = Pen.Of(new SKColor(0xFF, 0xFF, 0xFF, (byte)(60 + (i * 16))));
            c.DrawCircle(48 + (34 * MathF.Cos(a)), 48 + (34 * MathF.Sin(a)), 4 + (i * 0.45f), dot);
        }
    }

    private static void RowBack(SKCanvas c, SKColor fill, SKColor edge)
    {
        // The bottom inset is 6 against 4 on the other sides, which leaves extra space under the
        // row for its shadow. The size comes from Row, so it follows the registered size.
        using var box = Shapes.RoundRect(new SKRect(4, 4, Row.Width - 4, Row.Height - 6), 22);
        // The shadow has to come before the fill, or it would darken the row itself.
        Gloss.DropShadow(c, box, 3, 3, 60);
        Gloss.VerticalFill(c, box, Tint.Mix(fill, SKColors.White, 0.35f), fill);
        Gloss.Stroke(c, box, edge, 3);
    }

    private static void Medal(SKCanvas c, Tint tint, int place)
    {
        // The two ribbon strips lean towards each other and overlap at the bottom between x 30 and
        // 34. They are drawn first so that the disc, whose top is at y 16, hides that overlap and
        // their cut ends at y 26.
        using var ribbon = Pen.Of(new SKColor(0xE0, 0x40, 0x48));
        using var left = new SKPath();
        left.MoveTo(18, 2);
        left.LineTo(30, 2);
        left.LineTo(34, 26);
        left.LineTo(22, 26);
        left.Close();
        c.DrawPath(left, ribbon);
        using var right = new SKPath();
        right.MoveTo(34, 2);
        right.LineTo(46, 2);
        right.LineTo(42, 26);
        right.LineTo(30, 26);
        right.Close();
        c.DrawPath(right, ribbon);
        using var disc = Shapes.Circle(32, 38, 22);
        Gloss.Body(c, disc, tint, 2f, shadow: 0.6f);
        ArtText.DrawCentered(c, place.ToString(System.Globalization.CultureInfo.InvariantCulture), 32, 39, 24, 30, SKColors.White, tint.Edge, 2f);
    }

    private static void Crown(SKCanvas c)
    {
        // The points follow the outline from the bottom left, over three peaks, to the bottom
        // right, mirrored about x 20 in the 40-wide sprite. Changing their order would make the
        // outline cross itself.
        using var crown = Shapes.RoundedPolygon([new(4, 32), new(4, 10), new(13, 20), new(20, 4), new(27, 20), new(36, 10), new(36, 32)], 2);
        Gloss.Body(c, crown, Palette.Gold, 1.6f, shadow: 0.4f);
    }

    private static void Arrow(SKCanvas c, bool left)
    {
        // The two directions mirror each other about x 32, the middle of the sprite: 64 - 12 = 52
        // for the tip and 64 - 46 = 18 for the back. Keep both pairs in step when moving either.
        var tip = left ? 12f : 52f;
        var back = left ? 46f : 18f;
        using var arrow = Shapes.RoundedPolygon([new(tip, 32), new(back, 10), new(back, 54)], 6);
        Gloss.Body(c, arrow, Palette.Orange, 2f, shadow: 0.6f);
    }

    private static void Search(SKCanvas c)
    {
        UiPainters.PillButton(c, 110, 84, Palette.Green);
        using var ring = Pen.Of(SKColors.White, 7);
        // Centred at y 38, the middle of the pill's face (3 to 73), not of the whole sprite,
        // because the lip takes up the space below.
        c.DrawCircle(50, 38, 16, ring);
        using var handle = Pen.Of(SKColors.White, 9);
        // The handle starts about 17 units from the ring's centre, within the thickness of the
        // 16-radius ring, so no gap shows between them.
        c.DrawLine(62, 50, 74, 62, handle);
    }

    private static void Clear(SKCanvas c)
    {
        using var disc = Shapes.Circle(28, 28, 24);
        Gloss.Fill(c, disc, new SKColor(0xB8, 0xB0, 0xA8));
        using var cross = Pen.Of(SKColors.White, 6);
        c.DrawLine(19, 19, 37, 37, cross);
        c.DrawLine(37, 19, 19, 37, cross);
    }

    private static void Members(SKCanvas c)
    {
        var ink = new SKColor(0x7A, 0x50, 0x30);
        // The head ends at y 18 and the body starts at y 20. Both use the same ink, so this gap is
        // all that separates them.
        using var head = Shapes.Circle(18, 11, 7);
        Gloss.Fill(c, head, ink);
        using var body = Shapes.RoundRect(new SKRect(6, 20, 30, 34), 8);
        Gloss.Fill(c, body, ink);
    }

    private static void Bubble(SKCanvas c, float w, float h, bool up)
    {
        // the pointer sits a quarter in from the left, on the side that faces the row
        var tipX = w * 0.25f;
        // The side with the pointer gives up 22 units and the other only 4. For a height of 120
        // the box spans y 22 to 116 when up, and 4 to 98 when down.
        using var box = Shapes.RoundRect(new SKRect(4, up ? 22 : 4, w - 4, up ? h - 4 : h - 22), 18);
        using var pointer = new SKPath();
        if (up)
        {
            // The pointer's base lies 2 units inside the box, so the two shapes overlap and can
            // merge into one. The downward case does the same at h - 24.
            pointer.MoveTo(tipX - 16, 24);
            pointer.LineTo(tipX, 2);
            pointer.LineTo(tipX + 16, 24);
        }
        else
        {
            pointer.MoveTo(tipX - 16, h - 24);
            pointer.LineTo(tipX, h - 2);
            pointer.LineTo(tipX + 16, h - 24);
        }

        pointer.Close();
        // Joining the shapes first lets the shadow and outline follow a single silhouette; stroked
        // separately, a line would cross the pointer's base.
        using var shape = box.Op(pointer, SKPathOp.Union);
        Gloss.DropShadow(c, shape, 4, 4, 80);
        Gloss.Fill(c, shape, Cream);
        Gloss.Stroke(c, shape, Frame, 3);
    }

    private static void Offline(SKCanvas c)
    {
        var ink = new SKColor(0x4C, 0x6C, 0xB8);
        using var wave = Pen.Of(ink, 12);
        foreach (var r in new[] { 62f, 42f, 22f })
        {
            // Angles run clockwise from three o'clock, so 225 to 315 degrees is the quarter facing
            // up. Radii 20 apart with a 12-wide pen leave gaps of 8 between the waves.
            c.DrawArc(new SKRect(80 - r, 110 - r, 80 + r, 110 + r), 225, 90, false, wave);
        }

        using var dot = Shapes.Circle(80, 112, 9);
        Gloss.Fill(c, dot, ink);
        using var slash = Pen.Of(new SKColor(0xE0, 0x44, 0x3A), 12);
        // Drawn last so that the slash crosses over the waves and the dot.
        c.DrawLine(34, 30, 126, 130, slash);
    }
}
