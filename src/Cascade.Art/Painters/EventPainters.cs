/*
 * Paints the book event's drone, bars, dots, path and panel, and the super ball window's bar.
 * Register ties each path to a size and a lambda, and most lambdas pass the same numbers on to a
 * helper, so the two must be changed together. DronePicture scales from a centre and a size and
 * serves both drone pictures, while Bar and Well fit a given width and height and serve both
 * windows. Only two read-only tints are shared.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The book event's and the super ball's own pictures: the drone, the bar's fill, the step map's path and dots, the
/// drone half's panel, and the super ball window's bar.
/// </summary>
public static class EventPainters
{
    /// <summary>
    /// Colours the drone's body only; rotors, parcel and ribbon take their colours from the
    /// palette.
    /// </summary>
    private static readonly Tint Drone = Tint.From(new SKColor(0x3C, 0x9C, 0xE8));
    private static readonly Tint Violet = Tint.From(new SKColor(0xA0, 0x48, 0xE8));

    /// <summary>Registers the event paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // At size 100 the rotors span x from 5 to 105, which leaves 5 units on each side of the
        // picture.
        registry.Add("UI/book/drone_item", 110, 110, (c, _) => DronePicture(c, 55, 55, 100));
        registry.Add("UI/book/big_drone", 300, 300, (c, _) =>
        {
            // The glow must come first so that it stays behind the drone.
            using var glow = Shapes.Star(150, 150, 148, 70, 12, 6);
            Gloss.Fill(c, glow, new SKColor(0xFF, 0xF0, 0xA0, 0x70));
            DronePicture(c, 150, 150, 220);
        });
        // The fill is smaller than its back: centred, it leaves 22.5 units at each end and 12
        // above and below. The super ball pair below leaves 10 and 8.
        registry.Add("UI/book/loadbar", 555, 40, (c, _) => Bar(c, 555, 40, Palette.Green));
        registry.Add("UI/book/loadbar_back", 600, 64, (c, _) => Well(c, 600, 64));
        registry.Add("UI/book/dot", 64, 64, (c, _) => Dot(c, Palette.Grey));
        registry.Add("UI/book/dot_done", 64, 64, (c, _) => Dot(c, Palette.Gold));
        registry.Add("UI/book/path", 20, 187, (c, _) =>
        {
            // The line fills the full height of 187 with no margin, unlike its sides, which keep 4
            // units each.
            using var line = Shapes.RoundRect(new SKRect(4, 0, 16, 187), 6);
            Gloss.Fill(c, line, new SKColor(0xD8, 0xB0, 0x80));
        });
        registry.Add("UI/book/row_glow", 600, 170, (c, _) =>
        {
            using var glow = Shapes.RoundRect(new SKRect(4, 4, 596, 166), 40);
            Gloss.Fill(c, glow, new SKColor(0xFF, 0xE2, 0x6A, 0x90));
            Gloss.Stroke(c, glow, new SKColor(0xFF, 0xC0, 0x20), 6);
        });
        registry.Add("UI/book/panel_drone", 600, 720, (c, _) => DronePanel(c, 600, 720));
        registry.Add("UI/SuperBall/bar_back", 420, 48, (c, _) => Well(c, 420, 48));
        registry.Add("UI/SuperBall/bar_fill", 400, 32, (c, _) => Bar(c, 400, 32, Violet));
    }

    /// <summary>A four-rotor drone seen from above, carrying a little parcel.</summary>
    public static void DronePicture(SKCanvas c, float x, float y, float s)
    {
        using var arms = new SKPath();
        arms.MoveTo(x - (s * 0.34f), y - (s * 0.22f));
        arms.LineTo(x + (s * 0.34f), y - (s * 0.22f));
        Gloss.Stroke(c, arms, new SKColor(0x2A, 0x3A, 0x5C), s * 0.07f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each oval is centred on an end of the arm line. Its inner edge is 0.18 of the size
            // from the centre, and the body reaches 0.24, so the body, painted later, covers the
            // overlap.
            using var rotor = Shapes.Oval(new SKRect(x + (side * s * 0.34f) - (s * 0.16f), y - (s * 0.3f), x + (side * s * 0.34f) + (s * 0.16f), y - (s * 0.14f)));
            Gloss.Body(c, rotor, Palette.Grey, 1.6f, shadow: 0f);
        }

        using var body = Shapes.RoundRect(new SKRect(x - (s * 0.24f), y - (s * 0.2f), x + (s * 0.24f), y + (s * 0.06f)), s * 0.1f);
        Gloss.Body(c, body, Drone, 2.2f);
        using var eye = Shapes.Circle(x, y - (s * 0.07f), s * 0.06f);
        Gloss.Fill(c, eye, SKColors.White);
        using var strings = new SKPath();
        // Two separate strings run from the body's bottom edge at 0.06 to the parcel's top at
        // 0.18; moving either part means moving these ends.
        strings.MoveTo(x - (s * 0.1f), y + (s * 0.06f));
        strings.LineTo(x - (s * 0.12f), y + (s * 0.18f));
        strings.MoveTo(x + (s * 0.1f), y + (s * 0.06f));
        strings.LineTo(x + (s * 0.12f), y + (s * 0.18f));
        Gloss.Stroke(c, strings, new SKColor(0x5C, 0x40, 0x28), s * 0.025f);
        using var parcel = Shapes.RoundRect(new SKRect(x - (s * 0.16f), y + (s * 0.18f), x + (s * 0.16f), y + (s * 0.42f)), s * 0.04f);
        Gloss.Body(c, parcel, Palette.Orange, 2f);
        using var ribbon = new SKPath();
        ribbon.MoveTo(x, y + (s * 0.18f));
        ribbon.LineTo(x, y + (s * 0.42f));
        Gloss.Stroke(c, ribbon, Palette.Red.Base, s * 0.05f);
    }

    /// <summary>
    /// The radius is half of the inset height, so the ends are full half circles: a height of 40
    /// gives 19.
    /// </summary>
    internal static void Bar(SKCanvas c, float w, float h, Tint tint)
    {
        using var bar = Shapes.RoundRect(new SKRect(1, 1, w - 1, h - 1), (h - 2) / 2f);
        Gloss.Body(c, bar, tint, 1.5f, shadow: 0f);
    }

    /// <summary>
    /// The 2-unit inset leaves room for the outline, whose 3-unit stroke reaches 1.5 outwards. The
    /// outline is drawn last to stay above the inner rim.
    /// </summary>
    internal static void Well(SKCanvas c, float w, float h)
    {
        using var well = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2f);
        Gloss.Fill(c, well, new SKColor(0x3A, 0x24, 0x5C));
        Gloss.InnerRim(c, well, new SKColor(0x14, 0x0A, 0x28), 8, 160);
        Gloss.Stroke(c, well, new SKColor(0xFF, 0xE2, 0xA8), 3);
    }

    private static void Dot(SKCanvas c, Tint tint)
    {
        using var dot = Shapes.Circle(32, 32, 26);
        Gloss.Body(c, dot, tint, 3f);
    }

    private static void DronePanel(SKCanvas c, float w, float h)
    {
        using var frame = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 40);
        Gloss.DropShadow(c, frame, 10, 10, 120);
        Gloss.VerticalFill(c, frame, new SKColor(0x5C, 0xA8, 0xF0), new SKColor(0x24, 0x5C, 0xB0));
        Gloss.Stroke(c, frame, new SKColor(0x10, 0x2C, 0x64), 4);
        // The face is inset 26 and the frame 8, so a blue border 18 units wide stays visible
        // around it.
        using var face = Shapes.RoundRect(new SKRect(26, 26, w - 26, h - 26), 28);
        Gloss.VerticalFill(c, face, new SKColor(0xF0, 0xF8, 0xFF), new SKColor(0xD0, 0xE6, 0xFA));
        Gloss.InnerRim(c, face, new SKColor(0x7C, 0xA8, 0xDC), 18, 110);
        Gloss.Stroke(c, face, new SKColor(0x3C, 0x6C, 0xB0), 3);
    }
}
