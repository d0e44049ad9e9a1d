/*
 * Registers painters for the board's cell-level sprites and its backing panel, and draws each one
 * as vector shapes in design units. Register ties a path pattern and a size to a callback; where
 * the look depends on a level, the callback passes on the number taken from the path. A painter
 * builds its picture from back to front, usually body gradient, inner rim, details and then
 * outline, so the order of calls inside it decides what stays visible. Painters share only
 * read-only tints and constants and keep nothing between calls, so they can run in any order.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// What lies on and under the cells: the light and dark cell tiles, the board's backing panel, the floors
/// (grass by level, pink grass, two-level floor tiles), the cage by level, and the ice and cupboard grounds.
/// </summary>
public static class BoardPainters
{
    /// <summary>One board cell in design units.</summary>
    public const float Cell = 80f;

    /// <summary>The design size of the board's backing panel.</summary>
    public const float BoardSize = 720f;

    /// <summary>
    /// In each tint the painters run the body gradient from Light to Base and keep Dark for rims,
    /// outlines and fine lines, so changing one tint recolours the whole sprite.
    /// </summary>
    private static readonly Tint GrassTint = new(new SKColor(0xB4, 0xEE, 0x6A), new SKColor(0x6C, 0xC8, 0x3A), new SKColor(0x2E, 0x7A, 0x1C));
    private static readonly Tint DeepGrassTint = new(new SKColor(0x8A, 0xD8, 0x4A), new SKColor(0x3E, 0x9E, 0x24), new SKColor(0x14, 0x52, 0x10));
    private static readonly Tint PinkTint = new(new SKColor(0xFF, 0xD0, 0xE6), new SKColor(0xF4, 0x8C, 0xC0), new SKColor(0xA0, 0x3A, 0x78));
    private static readonly Tint SandTint = new(new SKColor(0xFF, 0xEE, 0xC8), new SKColor(0xE6, 0xC0, 0x84), new SKColor(0x96, 0x6A, 0x30));

    /// <summary>Registers the board paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/board/tile_light", Cell, Cell, (c, _) => Tile(c, Palette.TileLight));
        registry.Add("UI/board/tile_dark", Cell, Cell, (c, _) => Tile(c, Palette.TileDark));
        registry.Add("UI/board/board_bg", BoardSize, BoardSize, (c, _) => BoardPanel(c));
        registry.Add("element/grass_{n}", Cell, Cell, (c, a) => Grass(c, a.Number()));
        registry.Add("element/flowerpot_grass", Cell, Cell, (c, _) => PinkGrass(c));
        registry.Add("element/Lfloor{n}", Cell, Cell, (c, a) => Floor(c, a.Number()));
        registry.Add("element/cage_{n}", Cell, Cell, (c, a) => Cage(c, a.Number()));
        // The number is discarded here and for the cupboard, so ice_broad_1 and ice_broad_2 give
        // the same picture.
        registry.Add("matches/ice/ice_broad_{n}", Cell, Cell, (c, _) => Ice(c));
        registry.Add("matches/cup/cupboard_{n}", Cell, Cell, (c, _) => Cupboard(c));
    }

    /// <summary>A full-cell tile: flat, with a soft bevel so a board of them reads as a checkerboard.</summary>
    public static void Tile(SKCanvas canvas, SKColor color)
    {
        // The half-unit inset makes the tile span 0.5 to 79.5, which leaves a one-unit seam
        // between neighbouring cells.
        using var rect = Shapes.RoundRect(new SKRect(0.5f, 0.5f, Cell - 0.5f, Cell - 0.5f), 3);
        // Both ends of the gradient derive from the one colour passed in, and alpha 235 lets a
        // little of whatever lies behind the tile show through.
        Gloss.VerticalFill(canvas, rect, Tint.Mix(color, SKColors.White, 0.18f).WithAlpha(235), Tint.Mix(color, new SKColor(30, 30, 90), 0.1f).WithAlpha(235));
        Gloss.InnerRim(canvas, rect, Tint.Mix(color, new SKColor(30, 30, 90), 0.35f), 6, 60);
    }

    private static void BoardPanel(SKCanvas canvas)
    {
        // The inset of 6 leaves room inside the 720-unit canvas for the outline and part of the
        // shadow, which would otherwise be cut off at the edge.
        using var outer = Shapes.RoundRect(new SKRect(6, 6, BoardSize - 6, BoardSize - 6), 28);
        // The shadow has to come first, because the panel body is painted over it.
        Gloss.DropShadow(canvas, outer, 8, 8, 110);
        Gloss.VerticalFill(canvas, outer, new SKColor(0x3C, 0x46, 0x9A, 225), new SKColor(0x24, 0x28, 0x6A, 235));
        Gloss.InnerRim(canvas, outer, new SKColor(0x10, 0x10, 0x40), 30, 120);
        Gloss.Stroke(canvas, outer, new SKColor(0xFF, 0xFF, 0xFF, 90), 5);
        // The second border sits 10 units inside the first, with its radius cut from 28 to 20 so
        // the two curves stay roughly parallel.
        using var inner = Shapes.RoundRect(new SKRect(16, 16, BoardSize - 16, BoardSize - 16), 20);
        Gloss.Stroke(canvas, inner, new SKColor(0x14, 0x14, 0x46, 150), 3);
    }

    private static void Grass(SKCanvas canvas, int level)
    {
        // Levels form two looks only: 2 and above are deep, while 1, 0 or a negative number gives
        // the plain patch.
        var deep = level >= 2;
        var tint = deep ? DeepGrassTint : GrassTint;
        using var patch = Shapes.RoundRect(new SKRect(2, 2, Cell - 2, Cell - 2), 12);
        Gloss.VerticalFill(canvas, patch, tint.Light, tint.Base);
        Gloss.InnerRim(canvas, patch, tint.Dark, 8, 110);

        // blades: a few fixed tufts; the deeper level has twice as many and a second border
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 2.4f, Color = tint.Dark.WithAlpha(170) };
        // Each pair is the root of a tuft, eight for deep grass and five otherwise. Fixed
        // positions make every drawing of a level identical.
        var tufts = deep
            ? new[] { (16f, 20f), (40f, 14f), (62f, 22f), (24f, 44f), (52f, 42f), (14f, 66f), (40f, 64f), (64f, 62f) }
            : new[] { (20f, 24f), (56f, 20f), (38f, 46f), (18f, 62f), (60f, 60f) };
        foreach (var (x, y) in tufts)
        {
            // Canvas y grows downwards, so subtracting from y makes the three blades fan upwards
            // from the root. The tuft at (40, 14) peaks at y = 4, still inside the patch that
            // starts at 2; a root much higher would poke out.
            canvas.DrawLine(x, y, x - 3, y - 8, blade);
            canvas.DrawLine(x, y, x, y - 10, blade);
            canvas.DrawLine(x, y, x + 3, y - 8, blade);
        }

        Gloss.Stroke(canvas, patch, tint.Dark, 2.2f);
        if (deep)
        {
            using var ring = Shapes.RoundRect(new SKRect(8, 8, Cell - 8, Cell - 8), 8);
            Gloss.Stroke(canvas, ring, tint.Light.WithAlpha(160), 2f);
        }
    }

    private static void PinkGrass(SKCanvas canvas)
    {
        using var patch = Shapes.RoundRect(new SKRect(2, 2, Cell - 2, Cell - 2), 12);
        Gloss.VerticalFill(canvas, patch, PinkTint.Light, PinkTint.Base);
        Gloss.InnerRim(canvas, patch, PinkTint.Dark, 8, 100);
        foreach (var (x, y) in new[] { (22f, 24f), (58f, 28f), (36f, 54f), (62f, 60f), (16f, 58f) })
        {
            for (var i = 0; i < 5; i++)
            {
                // Five petals stand 72 degrees apart, 4 units from the centre; for the flower at
                // (22, 24) the first lies at (26, 24). With radius 3.2 they overlap their
                // neighbours but stop 0.8 short of the centre, a gap the heart of radius 2.4
                // covers afterwards.
                var a = i * MathF.PI * 2f / 5f;
                using var petal = Shapes.Circle(x + (4 * MathF.Cos(a)), y + (4 * MathF.Sin(a)), 3.2f);
                Gloss.Fill(canvas, petal, SKColors.White.WithAlpha(230));
            }

            using var heart = Shapes.Circle(x, y, 2.4f);
            Gloss.Fill(canvas, heart, Palette.Gold.Base);
        }

        Gloss.Stroke(canvas, patch, PinkTint.Dark, 2.2f);
    }

    private static void Floor(SKCanvas canvas, int level)
    {
        using var slab = Shapes.RoundRect(new SKRect(2, 2, Cell - 2, Cell - 2), 6);
        Gloss.VerticalFill(canvas, slab, SandTint.Light, SandTint.Base);
        Gloss.InnerRim(canvas, slab, SandTint.Dark, 7, 110);
        using var grout = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SandTint.Dark.WithAlpha(120) };
        // The grout splits the slab into four. At level 2 and above the upper slab, spanning 12 to
        // 68, is painted over it, leaving just the short ends near the edges.
        canvas.DrawLine(Cell / 2f, 6, Cell / 2f, Cell - 6, grout);
        canvas.DrawLine(6, Cell / 2f, Cell - 6, Cell / 2f, grout);
        Gloss.Stroke(canvas, slab, SandTint.Dark, 2.2f);
        if (level >= 2)
        {
            // the upper layer: a second, darker slab inset on top
            using var top = Shapes.RoundRect(new SKRect(12, 12, Cell - 12, Cell - 12), 5);
            // The tint is shifted one step down, with the sand's Base serving as Light, so the
            // upper layer stands out from the paler slab beneath.
            Gloss.Body(canvas, top, new Tint(SandTint.Base, Tint.Mix(SandTint.Base, SandTint.Dark, 0.35f), SandTint.Dark), 2f, shadow: 0.6f, highlight: 0.4f);
            using var diamond = Shapes.Polygon(Cell / 2f, Cell / 2f, 10, 4, 0, 2);
            Gloss.Fill(canvas, diamond, SandTint.Light.WithAlpha(170));
        }
    }

    private static void Cage(SKCanvas canvas, int level)
    {
        // Level 2 and above is gold with three bars and a crossbar; any lower number is silver
        // with two bars.
        var tint = level >= 2 ? Palette.Gold : new Tint(new SKColor(0xF4, 0xF6, 0xFF), new SKColor(0xB0, 0xB8, 0xCC), new SKColor(0x50, 0x58, 0x74));
        using var frame = Shapes.RoundRect(new SKRect(4, 4, Cell - 4, Cell - 4), 8);
        using var hole = Shapes.RoundRect(new SKRect(11, 11, Cell - 11, Cell - 11), 4);
        // Op returns null when the path operation fails. The fallback copies the frame rather than
        // reusing it, so that ring and frame are each disposed once.
        using var ring = frame.Op(hole, SKPathOp.Difference) ?? new SKPath(frame);
        var bars = level >= 2 ? new[] { 24f, 40f, 56f } : new[] { 29f, 51f };
        foreach (var x in bars)
        {
            // Bars are 6 wide and run from 8 to 72, so their ends reach under the frame, which
            // covers 4 to 11 on each side. The frame must therefore be drawn after the bars and
            // the crossbar to hide those ends.
            using var bar = Shapes.RoundRect(new SKRect(x - 3, 8, x + 3, Cell - 8), 3);
            Gloss.Body(canvas, bar, tint, 1.4f, shadow: 0.6f, highlight: 0.6f);
        }

        if (level >= 2)
        {
            using var cross = Shapes.RoundRect(new SKRect(8, (Cell / 2f) - 3, Cell - 8, (Cell / 2f) + 3), 3);
            Gloss.Body(canvas, cross, tint, 1.4f, shadow: 0.6f, highlight: 0.6f);
        }

        Gloss.Body(canvas, ring, tint, 1.8f, highlight: 0.7f);
        // Rivets go on last, centred near the middle of the 7-unit frame at its corners.
        foreach (var (x, y) in new[] { (8f, 8f), (Cell - 8, 8f), (8f, Cell - 8), (Cell - 8, Cell - 8) })
        {
            using var rivet = Shapes.Circle(x, y, 3.4f);
            Gloss.Body(canvas, rivet, tint, 1f, shadow: 0f);
        }
    }

    private static void Ice(SKCanvas canvas)
    {
        using var block = Shapes.RoundRect(new SKRect(1, 1, Cell - 1, Cell - 1), 8);
        Gloss.VerticalFill(canvas, block, new SKColor(0xE8, 0xFA, 0xFF, 215), new SKColor(0x9C, 0xDC, 0xF4, 215));
        Gloss.InnerRim(canvas, block, new SKColor(0x3C, 0x9C, 0xD0), 8, 120);
        using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(190) };
        // The three glints are parallel 45-degree lines: x + y stays at 44, 58 and 118, two near
        // the upper left corner and one near the lower right.
        canvas.DrawLine(14, 30, 30, 14, streak);
        canvas.DrawLine(14, 44, 44, 14, streak);
        canvas.DrawLine(50, 68, 68, 50, streak);
        Gloss.Stroke(canvas, block, new SKColor(0x4C, 0xA8, 0xD8), 2);
    }

    private static void Cupboard(SKCanvas canvas)
    {
        var wood = new Tint(new SKColor(0xE8, 0xB2, 0x78), new SKColor(0xC0, 0x7C, 0x40), new SKColor(0x6A, 0x38, 0x14));
        using var board = Shapes.RoundRect(new SKRect(1, 1, Cell - 1, Cell - 1), 6);
        Gloss.VerticalFill(canvas, board, wood.Light, wood.Base);
        using var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = wood.Dark.WithAlpha(90) };
        foreach (var y in new[] { 18f, 34f, 50f, 66f })
        {
            // Each grain line drops 2 units across the board, for example from 18 to 20, and is
            // drawn before the rim and outline so that those lie over its ends.
            canvas.DrawLine(6, y, Cell - 6, y + 2, grain);
        }

        Gloss.InnerRim(canvas, board, wood.Dark, 7, 120);
        Gloss.Stroke(canvas, board, wood.Dark, 2);
    }
}
