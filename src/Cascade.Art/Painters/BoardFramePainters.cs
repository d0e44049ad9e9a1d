using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The board's frame and covers: the outline corner pieces of the board ("UI/board/ground_{n}"), of jam
/// ("UI/board/jam_edge_{n}") and of spreading grass ("UI/board/grass_edge_{n}"), the glow over a pressed piece,
/// the quarter pictures of a roof tile and its shadow, and the board scene's background.
/// </summary>
/// <remarks>
/// A corner piece is one cell wide and sits on a corner point of the cell grid, so each of its four quarters lies in
/// one of the four cells around that point. Sprite n says which quarters belong to the region (0 and 2 the lower left
/// only, an outer corner; 1 all; 3 and 4 the upper left and lower right; 5 and 6 all but the upper left, an inner
/// corner; 7 the lower two, an edge; 8 none) and, for the board, which quarters show the darker cell of the
/// checkerboard, so that the mirrored and turned pieces of an outline tile seamlessly.
/// </remarks>
public static class BoardFramePainters
{
    /// <summary>Width of one corner piece (one cell).</summary>
    public const float Cell = 80f;

    /// <summary>Width of one roof quarter.</summary>
    public const float Quarter = 40f;

    private const float Corner = 16f;

    // quarters in drawing order: upper left, upper right, lower left, lower right (canvas y grows downwards)
    private static readonly bool[][] Inside =
    [
        [false, false, true, false],
        [true, true, true, true],
        [false, false, true, false],
        [true, false, false, true],
        [true, false, false, true],
        [false, true, true, true],
        [false, true, true, true],
        [false, false, true, true],
        [false, false, false, false],
    ];

    // whether the upper-left (and so the lower-right) quarter shows the darker cell of the checkerboard
    private static readonly bool[] DarkUpperLeft = [true, true, false, true, false, false, true, true, false];

    private static readonly SKColor JamFill = new(0xFF, 0xB8, 0x30, 150);
    private static readonly SKColor JamRim = new(0xC8, 0x6A, 0x08);
    private static readonly SKColor GrassFill = new(0x6C, 0xC8, 0x3A, 140);
    private static readonly SKColor GrassRim = new(0x2E, 0x7A, 0x1C);
    private static readonly Tint Roof = new(new SKColor(0xF4, 0x9A, 0x70), new SKColor(0xD0, 0x5A, 0x38), new SKColor(0x7A, 0x26, 0x14));

    /// <summary>Registers the frame paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/board/ground_{n}", Cell, Cell, (c, a) => BoardCorner(c, a.Number()));
        registry.Add("UI/board/jam_edge_{n}", Cell, Cell, (c, a) => CoverCorner(c, a.Number(), JamFill, JamRim));
        registry.Add("UI/board/grass_edge_{n}", Cell, Cell, (c, a) => CoverCorner(c, a.Number(), GrassFill, GrassRim));
        registry.Add("UI/board/piece_light", Cell, Cell, (c, _) => Glow(c));
        registry.Add("element/roof_left_{n}", Quarter, Quarter, (c, a) => RoofQuarter(c, a.Number() == 0, left: true, right: false));
        registry.Add("element/roof_right_{n}", Quarter, Quarter, (c, a) => RoofQuarter(c, a.Number() == 0, left: false, right: true));
        registry.Add("element/roof_mid_{n}", Quarter, Quarter, (c, a) => RoofQuarter(c, a.Number() == 0, left: false, right: false));
        registry.Add("element/roof_shadow", Cell, 12, (c, _) => RoofShadow(c));
        registry.Add("UI/game/bg", 720, 1440, (c, _) => Background(c, 720, 1440));
    }

    /// <summary>The quarters of corner sprite <paramref name="n"/> that belong to the region (upper left, upper right, lower left, lower right).</summary>
    public static IReadOnlyList<bool> QuartersOf(int n) => n is >= 0 and < 9 ? Inside[n] : Inside[8];

    private static void BoardCorner(SKCanvas canvas, int n)
    {
        var inside = QuartersOf(n);
        var darkUpperLeft = n is >= 0 and < 9 && DarkUpperLeft[n];
        for (var q = 0; q < 4; q++)
        {
            if (!inside[q])
            {
                continue;
            }

            // the diagonal quarters share a colour: upper left with lower right, upper right with lower left
            var dark = q is 0 or 3 ? darkUpperLeft : !darkUpperLeft;
            var colour = dark ? Palette.TileDark : Palette.TileLight;
            using var shape = QuarterShape(q, inside);
            Gloss.Fill(canvas, shape, colour.WithAlpha(235));
        }

        Rim(canvas, inside, new SKColor(0x24, 0x28, 0x6A, 200), new SKColor(0xFF, 0xFF, 0xFF, 220));
    }

    private static void CoverCorner(SKCanvas canvas, int n, SKColor fill, SKColor rim)
    {
        var inside = QuartersOf(n);
        for (var q = 0; q < 4; q++)
        {
            if (inside[q])
            {
                using var shape = QuarterShape(q, inside);
                Gloss.Fill(canvas, shape, fill);
            }
        }

        Rim(canvas, inside, rim.WithAlpha(230), Tint.Mix(rim, SKColors.White, 0.6f).WithAlpha(220));
    }

    // a quarter whose two neighbours across the centre lines are outside is an outer corner: its centre corner is rounded
    private static SKPath QuarterShape(int q, IReadOnlyList<bool> inside)
    {
        var rect = QuarterRect(q);
        var path = new SKPath();
        if (!IsOuterCorner(q, inside))
        {
            path.AddRect(rect);
            return path;
        }

        var radii = new SKPoint[4];
        radii[CentreCornerIndex(q)] = new SKPoint(Corner, Corner);
        var rounded = new SKRoundRect();
        rounded.SetRectRadii(rect, radii);
        path.AddRoundRect(rounded);
        return path;
    }

    private static void Rim(SKCanvas canvas, IReadOnlyList<bool> inside, SKColor outer, SKColor inner)
    {
        using var rim = new SKPath();
        var c = Cell / 2f;

        // each centre line half separates two quarters; it is a border where exactly one of them is inside
        (int A, int B, SKPoint From, SKPoint To)[] halves =
        [
            (0, 2, new SKPoint(0, c), new SKPoint(c, c)),
            (1, 3, new SKPoint(Cell, c), new SKPoint(c, c)),
            (0, 1, new SKPoint(c, 0), new SKPoint(c, c)),
            (2, 3, new SKPoint(c, Cell), new SKPoint(c, c)),
        ];
        foreach (var (a, b, from, to) in halves)
        {
            if (inside[a] == inside[b])
            {
                continue;
            }

            var owner = inside[a] ? a : b;
            var end = IsOuterCorner(owner, inside) ? Towards(to, from, Corner) : to;
            rim.MoveTo(from);
            rim.LineTo(end);
        }

        for (var q = 0; q < 4; q++)
        {
            if (inside[q] && IsOuterCorner(q, inside))
            {
                var rect = QuarterRect(q);
                var oval = SKRect.Create(0, 0, 2 * Corner, 2 * Corner);
                var centreX = q is 0 or 2 ? rect.Right - Corner : rect.Left + Corner;
                var centreY = q is 0 or 1 ? rect.Bottom - Corner : rect.Top + Corner;
                oval.Offset(centreX - Corner, centreY - Corner);
                var start = q switch { 0 => 0f, 1 => 90f, 2 => 270f, _ => 180f };
                rim.AddArc(oval, start, 90);
            }
        }

        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = outer };
        canvas.DrawPath(rim, dark);
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round, Color = inner };
        canvas.DrawPath(rim, light);
    }

    private static bool IsOuterCorner(int q, IReadOnlyList<bool> inside)
    {
        // the side neighbours of a quarter: across the vertical and the horizontal centre line
        var across = q ^ 1;
        var above = q ^ 2;
        return !inside[across] && !inside[above];
    }

    private static SKRect QuarterRect(int q)
    {
        var c = Cell / 2f;
        var x = q is 0 or 2 ? 0 : c;
        var y = q is 0 or 1 ? 0 : c;
        return SKRect.Create(x, y, c, c);
    }

    // radii order of a round rect: upper left, upper right, lower right, lower left
    private static int CentreCornerIndex(int q) => q switch { 0 => 2, 1 => 3, 2 => 1, _ => 0 };

    private static SKPoint Towards(SKPoint to, SKPoint from, float shorten)
    {
        var dx = from.X - to.X;
        var dy = from.Y - to.Y;
        var len = MathF.Sqrt((dx * dx) + (dy * dy));
        return len <= shorten ? to : new SKPoint(to.X + (dx / len * shorten), to.Y + (dy / len * shorten));
    }

    private static void Glow(SKCanvas canvas)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(Cell / 2f, Cell / 2f),
                Cell / 2f,
                [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(140), SKColors.White.WithAlpha(0)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(Cell / 2f, Cell / 2f, Cell / 2f, paint);
    }

    private static void RoofQuarter(SKCanvas canvas, bool top, bool left, bool right)
    {
        using var slab = new SKPath();
        slab.AddRect(SKRect.Create(0, 0, Quarter, Quarter));
        Gloss.VerticalFill(canvas, slab, Roof.Light, Roof.Base);
        using var shingle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = Roof.Dark.WithAlpha(110) };
        canvas.DrawLine(0, 13, Quarter, 13, shingle);
        canvas.DrawLine(0, 27, Quarter, 27, shingle);
        canvas.DrawLine(20, 0, 20, 13, shingle);
        canvas.DrawLine(10, 13, 10, 27, shingle);
        canvas.DrawLine(30, 13, 30, 27, shingle);
        canvas.DrawLine(20, 27, 20, Quarter, shingle);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Roof.Dark.WithAlpha(200) };
        using var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Roof.Light };
        if (top)
        {
            canvas.DrawRect(SKRect.Create(0, 0, Quarter, 6), edge);
            canvas.DrawRect(SKRect.Create(0, 6, Quarter, 3), ridge);
        }

        if (left)
        {
            canvas.DrawRect(SKRect.Create(0, 0, 5, Quarter), edge);
        }

        if (right)
        {
            canvas.DrawRect(SKRect.Create(Quarter - 5, 0, 5, Quarter), edge);
        }
    }

    private static void RoofShadow(SKCanvas canvas)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, 12),
                [new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(SKRect.Create(0, 0, Cell, 12), paint);
    }

    private static void Background(SKCanvas canvas, float w, float h)
    {
        using var sky = new SKPath();
        sky.AddRect(SKRect.Create(0, 0, w, h));
        Gloss.VerticalFill(canvas, sky, new SKColor(0x7E, 0xC8, 0xF4), new SKColor(0x5A, 0x4C, 0xB0));
        foreach (var (x, y, r) in new[] { (90f, 230f, 120f), (620f, 420f, 160f), (140f, 980f, 190f), (600f, 1260f, 140f) })
        {
            using var puff = Shapes.Circle(x, y, r);
            Gloss.Fill(canvas, puff, SKColors.White.WithAlpha(26));
        }
    }
}
