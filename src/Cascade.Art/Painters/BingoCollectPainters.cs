/*
 * Hands the registry a path, a canvas size and a drawing lambda for each event picture. Simple
 * shapes are drawn inside the lambda, while pictures that come in variants share a private method
 * that takes the colour, kind or size as an argument. Clover and Bell scale with their size
 * argument and serve several pictures; the chest and the windmill sails are delegated to other
 * painters. The class holds no state, so a picture depends on the arguments alone. Most
 * coordinates are literals fitted to the registered size, so the two must change together.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The weekly events' windows: Lucky Bingo's backgrounds (a weekday green and a weekend violet), card area, cells face
/// down and face up (a clover, or a star at the weekend), highlight, boxes closed and open, bar, clover, bursts,
/// counter and dots, the information button; the collect events' windmill and bells pictures.
/// </summary>
public static class BingoCollectPainters
{
    /// <summary>Registers the event paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/LuckyBingo/bg", 720, 1440, (c, _) => Background(c, new SKColor(0x2E, 0x9E, 0x5A), new SKColor(0x0E, 0x4A, 0x34)));
        registry.Add("UI/LuckyBingo/bg2", 720, 1440, (c, _) => Background(c, new SKColor(0x8A, 0x4C, 0xD6), new SKColor(0x2C, 0x12, 0x5E)));
        registry.Add("UI/LuckyBingo/card_area", 400, 400, (c, _) =>
        {
            using var area = Shapes.RoundRect(new SKRect(2, 2, 398, 398), 22);
            Gloss.Fill(c, area, new SKColor(0xFF, 0xF4, 0xDE, 0xF0));
            // The shape is inset by 2, which leaves room for the outer half of a 4-unit stroke
            // inside the 400-unit canvas.
            Gloss.Stroke(c, area, Palette.PanelFrame, 4);
        });
        registry.Add("UI/LuckyBingo/card_back", 94, 94, (c, _) =>
        {
            using var tile = Shapes.RoundRect(new SKRect(3, 3, 91, 91), 14);
            Gloss.Body(c, tile, Palette.Blue, 2f, shadow: 0.6f);
            using var mark = Shapes.Star(47, 47, 20, 9, 4, 2);
            Gloss.Fill(c, mark, new SKColor(0xFF, 0xFF, 0xFF, 0x90));
        });
        registry.Add("UI/LuckyBingo/card_face1", 94, 94, (c, _) => Face(c, Palette.Green, weekend: false));
        registry.Add("UI/LuckyBingo/card_face2", 94, 94, (c, _) => Face(c, Tint.From(new SKColor(0xB0, 0x6A, 0xF0)), weekend: true));
        registry.Add("UI/LuckyBingo/cell_glow", 104, 104, (c, _) =>
        {
            using var glow = Shapes.RoundRect(new SKRect(4, 4, 100, 100), 18);
            Gloss.Stroke(c, glow, new SKColor(0xFF, 0xF0, 0x70), 8);
            // The translucent fill goes over the stroke, so it also tints the inner half of the
            // ring.
            Gloss.Fill(c, glow, new SKColor(0xFF, 0xF6, 0xB0, 0x60));
        });
        for (var n = 1; n <= 3; n++)
        {
            // A for loop has one variable for all its turns, so a lambda capturing n and run after
            // the loop would see 4. The copy gives each pair of lambdas its own kind.
            var kind = n;
            registry.Add("UI/LuckyBingo/box" + n + "_closed", 130, 130, (c, _) => Box(c, kind, 0f));
            registry.Add("UI/LuckyBingo/box" + n + "_open", 130, 130, (c, _) => Box(c, kind, 1f));
        }

        registry.Add("UI/LuckyBingo/bar_back", 460, 34, (c, _) =>
        {
            using var bar = Shapes.RoundRect(new SKRect(1, 1, 459, 33), 16);
            Gloss.Fill(c, bar, new SKColor(0x1A, 0x14, 0x40, 0xC0));
            Gloss.Stroke(c, bar, new SKColor(0xFF, 0xE2, 0x7A), 2.5f);
        });
        registry.Add("UI/LuckyBingo/bar_fill", 440, 22, (c, _) =>
        {
            // Radius 11 is half the height, which makes the ends full half circles. The fill is 20
            // units shorter and 12 lower than bar_back, a border of 10 and 6 when centred in it.
            using var bar = Shapes.RoundRect(new SKRect(0, 0, 440, 22), 11);
            Gloss.Body(c, bar, Palette.Gold, 1.5f, shadow: 0f);
        });
        registry.Add("UI/LuckyBingo/clover", 130, 130, (c, _) => Clover(c, 65, 65, 120));
        registry.Add("UI/LuckyBingo/burst", 560, 560, (c, _) => Burst(c, new SKColor(0xFF, 0xE8, 0x80)));
        registry.Add("UI/LuckyBingo/burst2", 560, 560, (c, _) => Burst(c, new SKColor(0xF0, 0xB8, 0xFF)));
        registry.Add("UI/LuckyBingo/time_bg", 230, 50, (c, _) =>
        {
            using var pill = Shapes.RoundRect(new SKRect(1, 1, 229, 49), 24);
            Gloss.Fill(c, pill, new SKColor(0x14, 0x10, 0x38, 0xB0));
            Gloss.Stroke(c, pill, new SKColor(0xFF, 0xFF, 0xFF, 0x80), 2f);
        });
        registry.Add("UI/LuckyBingo/dot_card", 44, 44, (c, _) => Dot(c, Palette.Orange));
        registry.Add("UI/LuckyBingo/dot_box", 44, 44, (c, _) => Dot(c, Palette.Red));
        registry.Add("UI/LuckyBingo/btn_info", 80, 80, (c, _) =>
        {
            using var disc = Shapes.Circle(40, 40, 34);
            Gloss.Body(c, disc, Palette.Blue, 2.5f);
            ArtText.DrawCentered(c, "i", 40, 42, 46, 40, SKColors.White, new SKColor(0x12, 0x4C, 0xA0), 3f);
        });
        registry.Add("UI/pack/carnie_windmill", 260, 260, (c, _) => WindmillScene(c, Palette.Orange));
        registry.Add("UI/pack/carnie_windmill2", 260, 260, (c, _) => WindmillScene(c, Tint.From(new SKColor(0xC0, 0x4C, 0xD8))));
        registry.Add("UI/pack/icon_bell", 70, 70, (c, _) => Bell(c, 35, 35, 64));
        registry.Add("UI/pack/bells_big", 260, 260, (c, _) =>
        {
            using var glow = Shapes.Star(130, 130, 126, 70, 10, 6);
            Gloss.Fill(c, glow, new SKColor(0xFF, 0xF0, 0xA0, 0x60));
            Bell(c, 100, 140, 150);
            // Drawn second, the smaller bell overlaps the right side of the larger one.
            Bell(c, 165, 120, 130);
        });
    }

    /// <summary>
    /// Fills the whole 720 x 1440 canvas from top to bottom colour, then lays the sparkles over it.
    /// </summary>
    private static void Background(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, 720, 1440));
        Gloss.VerticalFill(c, all, top, bottom);
        for (var i = 0; i < 18; i++)
        {
            // a scatter of soft sparkles, the same on every paint
            var x = ((i * 197) % 680) + 20;
            // The remainders keep x within 20..699 and y within 30..1409, clear of the edges. For
            // i = 5, x is 985 % 680 + 20 = 325 and y is 1655 % 1380 + 30 = 305.
            var y = ((i * 331) % 1380) + 30;
            // The size cycles through 8, 11, 14 and 17 as i grows.
            Gloss.Twinkle(c, x, y, 8 + (i % 4 * 3), 90);
        }
    }

    /// <summary>
    /// Draws the same cream tile for both faces; the tint colours the weekend star only, since
    /// Clover brings its own green.
    /// </summary>
    private static void Face(SKCanvas c, Tint tint, bool weekend)
    {
        using var tile = Shapes.RoundRect(new SKRect(3, 3, 91, 91), 14);
        Gloss.Body(c, tile, new Tint(SKColors.White, new SKColor(0xFF, 0xF6, 0xE0), new SKColor(0xC7, 0x9A, 0x5E)), 2f, shadow: 0.6f);
        if (weekend)
        {
            using var star = Shapes.Star(47, 47, 34, 15, 5, 3);
            Gloss.Body(c, star, tint, 2f, shadow: 0f);
        }
        else
        {
            Clover(c, 47, 47, 70);
        }
    }

    /// <summary>
    /// Draws four upright hearts on the diagonals around (x, y), with distances as fractions of s.
    /// At s = 120 the heart centres lie 24 units out, about 17 along each axis.
    /// </summary>
    private static void Clover(SKCanvas c, float x, float y, float s)
    {
        using var leaves = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            var a = (i * MathF.PI / 2f) + (MathF.PI / 4f);
            using var leaf = Shapes.Heart(x + (MathF.Cos(a) * s * 0.2f), y + (MathF.Sin(a) * s * 0.2f), s * 0.46f);
            leaves.AddPath(leaf);
        }

        // The leaves share one path, so the gloss is applied once to the whole clover and not leaf
        // by leaf.
        Gloss.Body(c, leaves, Palette.Green, 2f, shadow: 0.5f);
        using var stem = Shapes.RoundRect(new SKRect(x - (s * 0.03f), y + (s * 0.2f), x + (s * 0.04f), y + (s * 0.48f)), s * 0.03f);
        Gloss.Fill(c, stem, Palette.Green.Dark);
    }

    /// <summary>
    /// Fits a chest drawn on a 400-unit canvas into 130 units; open is 0 for closed and 1 for open.
    /// </summary>
    private static void Box(SKCanvas c, int kind, float open)
    {
        c.Save();
        c.Scale(130f / 400f, 130f / 400f);
        // Coming after the scale, this shift is in chest units: 25 moves the drawing down by about
        // 8 pixels. Swapping the two calls would move it by 25.
        c.Translate(0, 25);
        RewardPainters.Chest(c, kind, open);
        c.Restore();
    }

    private static void Burst(SKCanvas c, SKColor colour)
    {
        using var rays = Shapes.Star(280, 280, 276, 120, 16, 8);
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient ends at the same radius as the ray tips, so the rays fade to nothing there.
        // WithAlpha replaces the alpha of the colour passed in.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(280, 280), 276,
            [colour.WithAlpha(0xE0), colour.WithAlpha(0x50), colour.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(rays, paint);
    }

    private static void Dot(SKCanvas c, Tint tint)
    {
        using var disc = Shapes.Circle(22, 22, 19);
        Gloss.Body(c, disc, tint, 2f, shadow: 0.4f);
        Gloss.Stroke(c, disc, SKColors.White, 2.5f);
    }

    /// <summary>
    /// Paints from back to front: hill, tower, door, then the sails over the top of the tower.
    /// </summary>
    private static void WindmillScene(SKCanvas c, Tint tint)
    {
        // The oval runs to 290 on a 260-unit canvas, so the bottom is cut off and only a rounded
        // hilltop shows.
        using var hill = Shapes.Oval(new SKRect(10, 180, 250, 290));
        Gloss.Fill(c, hill, Palette.Green.Base);
        using var tower = new SKPath();
        tower.MoveTo(110, 110);
        tower.LineTo(150, 110);
        tower.LineTo(168, 215);
        tower.LineTo(92, 215);
        tower.Close();
        Gloss.Body(c, tower, tint, 2.5f);
        using var door = Shapes.RoundRect(new SKRect(120, 180, 140, 215), 8);
        Gloss.Fill(c, door, tint.Dark);
        SideButtonPainters.Windmill(c, 130, 105, 200);
    }

    /// <summary>
    /// Sizes the bell by s: it reaches 0.49 s above y, 0.43 s below and 0.42 s to each side. At s =
    /// 64 around (35, 35) that stays inside the 70-unit icon.
    /// </summary>
    private static void Bell(SKCanvas c, float x, float y, float s)
    {
        using var bell = new SKPath();
        bell.MoveTo(x - (s * 0.08f), y - (s * 0.4f));
        bell.CubicTo(x - (s * 0.34f), y - (s * 0.36f), x - (s * 0.3f), y + (s * 0.1f), x - (s * 0.42f), y + (s * 0.28f));
        bell.LineTo(x + (s * 0.42f), y + (s * 0.28f));
        // Mirrors the first curve with its control points in reverse order, which keeps the bell
        // symmetrical about x.
        bell.CubicTo(x + (s * 0.3f), y + (s * 0.1f), x + (s * 0.34f), y - (s * 0.36f), x + (s * 0.08f), y - (s * 0.4f));
        bell.Close();
        Gloss.Body(c, bell, Palette.Gold, 2f, shadow: 0.5f);
        using var clapper = Shapes.Circle(x, y + (s * 0.34f), s * 0.09f);
        Gloss.Body(c, clapper, Palette.Gold, 1.5f, shadow: 0f);
        using var bow = Shapes.Circle(x, y - (s * 0.42f), s * 0.07f);
        Gloss.Fill(c, bow, Palette.Red.Base);
    }
}
