using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The level editor's markers: the cell kinds (a plain tile, a gap, a spawn arrow, a closed cell), the teleport ends
/// (a blue ring with a downward arrow, a green ring with an upward one), the exit mark, the spawner item and the
/// delete button off and on. Each differs by shape as well as colour.
/// </summary>
public static class EditorPainters
{
    private const float Cell = 80f;

    /// <summary>Registers "UI/editor/cell_0" to "cell_3", "tp_0" to "tp_2", "setup_1", "setup_2", "delete_off" and "delete_on".</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/editor/cell_0", Cell, Cell, (c, _) => Tile(c));
        registry.Add("UI/editor/cell_1", Cell, Cell, (c, _) => Gap(c));
        registry.Add("UI/editor/cell_2", Cell, Cell, (c, _) => Arrow(c, new SKColor(0xFF, 0xC8, 0x3D), down: true, ring: false));
        registry.Add("UI/editor/cell_3", Cell, Cell, (c, _) => Closed(c));
        registry.Add("UI/editor/tp_0", Cell, Cell, (c, _) => Arrow(c, new SKColor(0x4A, 0x9C, 0xFF), down: true, ring: true));
        registry.Add("UI/editor/tp_1", Cell, Cell, (c, _) => Arrow(c, new SKColor(0x4E, 0xD0, 0x6A), down: false, ring: true));
        registry.Add("UI/editor/tp_2", Cell, Cell, (c, _) => Exit(c));
        registry.Add("UI/editor/setup_1", Cell, Cell, (c, _) => Spawner(c, new SKColor(0xFF, 0x8A, 0x2E)));
        registry.Add("UI/editor/setup_2", Cell, Cell, (c, _) => Spawner(c, new SKColor(0xE0, 0x5A, 0xC8)));
        registry.Add("UI/editor/delete_off", 110, 56, (c, _) => Delete(c, on: false));
        registry.Add("UI/editor/delete_on", 110, 56, (c, _) => Delete(c, on: true));
    }

    private static void Tile(SKCanvas c)
    {
        using var fill = Pen.Of(Palette.TileLight);
        c.DrawRoundRect(new SKRect(6, 6, 74, 74), 10, 10, fill);
    }

    private static void Gap(SKCanvas c)
    {
        using var back = Pen.Of(new SKColor(0x10, 0x14, 0x24, 0xC8));
        c.DrawRoundRect(new SKRect(6, 6, 74, 74), 8, 8, back);
        using var dash = Pen.Of(new SKColor(0x9A, 0xA4, 0xC0), 3);
        dash.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        c.DrawRoundRect(new SKRect(10, 10, 70, 70), 6, 6, dash);
    }

    private static void Closed(SKCanvas c)
    {
        using var back = Pen.Of(new SKColor(0x5A, 0x5E, 0x6C));
        c.DrawRoundRect(new SKRect(6, 6, 74, 74), 8, 8, back);
        using var cross = Pen.Of(new SKColor(0xE8, 0x4A, 0x4A), 7);
        c.DrawLine(20, 20, 60, 60, cross);
        c.DrawLine(60, 20, 20, 60, cross);
    }

    private static void Arrow(SKCanvas c, SKColor colour, bool down, bool ring)
    {
        if (ring)
        {
            using var circle = Pen.Of(colour, 6);
            c.DrawCircle(40, 40, 30, circle);
        }

        var tip = down ? 64f : 16f;
        var back = down ? 36f : 44f;
        var tail = down ? 16f : 64f;
        Shape(c, colour, 2.5f, (40, tip), (20, back), (32, back), (32, tail), (48, tail), (48, back), (60, back));
    }

    private static void Exit(SKCanvas c)
    {
        using var door = Pen.Of(new SKColor(0x8A, 0x52, 0x2A));
        c.DrawRoundRect(new SKRect(22, 10, 58, 72), 6, 6, door);
        using var frame = Pen.Of(new SKColor(0xFF, 0xE0, 0x8A), 4);
        c.DrawRoundRect(new SKRect(22, 10, 58, 72), 6, 6, frame);
        using var knob = Pen.Of(new SKColor(0xFF, 0xE0, 0x8A));
        c.DrawCircle(50, 44, 4, knob);
    }

    private static void Spawner(SKCanvas c, SKColor colour) =>
        Shape(c, colour, 3f, (12, 14), (68, 14), (48, 44), (48, 66), (32, 66), (32, 44));

    private static void Delete(SKCanvas c, bool on)
    {
        using var back = Pen.Of(on ? new SKColor(0xD8, 0x3A, 0x3A) : new SKColor(0x5A, 0x63, 0x78));
        c.DrawRoundRect(new SKRect(0, 0, 110, 56), 10, 10, back);
        Shape(c, on ? SKColors.White : new SKColor(0xC8, 0xCE, 0xDC), 0f, (14, 38), (32, 14), (46, 24), (28, 46));
        ArtText.DrawCentered(c, on ? "Delete ON" : "Delete", 78, 28, 17, 58, SKColors.White, new SKColor(0x1A, 0x1E, 0x2E), 2);
    }

    // a closed polygon filled with the colour, with a dark edge of the given width (none for 0)
    private static void Shape(SKCanvas c, SKColor colour, float edgeWidth, params (float X, float Y)[] points)
    {
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            path.LineTo(x, y);
        }

        path.Close();
        using var fill = Pen.Of(colour);
        c.DrawPath(path, fill);
        if (edgeWidth > 0)
        {
            using var edge = Pen.Of(new SKColor(0x1A, 0x1E, 0x2E), edgeWidth);
            c.DrawPath(path, edge);
        }
    }
}
