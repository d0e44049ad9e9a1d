/*
 * Paints the booster bar's pictures and the tutorial's hand and arrow with canvas calls. Register
 * pairs each path with a picture size and a lambda that drops its second argument and calls one
 * private method. Those methods share no state, and their coordinates are literals laid out for
 * the registered size, so a changed size needs new coordinates too. Within a method, later calls
 * paint over earlier ones, so the order of the calls is the stacking order.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>
/// The in-level booster bar and the tutorial overlay: the round booster button "UI/game/tool_btn", its count and
/// buy badges "UI/game/tool_num" and "UI/game/tool_add", the lock "UI/game/tool_lock", the glow
/// "UI/game/tool_glow", and the tutorial's pointing hand "guide/hand" and arrow "guide/jiantou" (pointing up).
/// </summary>
public static class BoosterGuidePainters
{
    /// <summary>Registers the paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/game/tool_btn", 130, 130, (c, _) => ToolButton(c));
        registry.Add("UI/game/tool_num", 50, 50, (c, _) => Badge(c, false));
        registry.Add("UI/game/tool_add", 50, 50, (c, _) => Badge(c, true));
        registry.Add("UI/game/tool_lock", 70, 80, (c, _) => Lock(c));
        registry.Add("UI/game/tool_glow", 200, 200, (c, _) => Glow(c));
        registry.Add("guide/hand", 120, 140, (c, _) => Hand(c));
        registry.Add("guide/jiantou", 90, 120, (c, _) => Arrow(c));
    }

    /// <summary>
    /// The lip sits 6 units lower than the face and is 2 larger in radius. Its bottom reaches y =
    /// 127 while the face ends at 119, so an 8-unit crescent stays visible below as the button's
    /// thickness.
    /// </summary>
    private static void ToolButton(SKCanvas canvas)
    {
        using var lip = Shapes.Circle(65, 69, 58);
        Gloss.DropShadow(canvas, lip, 4, 4, 100);
        Gloss.Fill(canvas, lip, Palette.Blue.Dark);
        using var face = Shapes.Circle(65, 63, 56);
        Gloss.Body(canvas, face, Palette.Blue, 3f, shadow: 0f, highlight: 0.7f);
        using var well = Shapes.Circle(65, 63, 46);
        Gloss.Fill(canvas, well, new SKColor(0x1A, 0x4E, 0x9C, 150));
        Gloss.InnerRim(canvas, well, new SKColor(0x0C, 0x28, 0x60), 8, 120);
    }

    private static void Badge(SKCanvas canvas, bool plus)
    {
        using var disc = Shapes.Circle(25, 25, 22);
        Gloss.Body(canvas, disc, plus ? Palette.Green : Palette.Red, 2.5f);
        // The red badge ends here as a blank disc; no digits are drawn on it.
        if (!plus)
        {
            return;
        }

        using var cross = new SKPath();
        cross.MoveTo(25, 13);
        cross.LineTo(25, 37);
        cross.MoveTo(13, 25);
        cross.LineTo(37, 25);
        // The same cross is stroked twice, 10 wide and then 6, which leaves a dark border of 2
        // units along each side of the white.
        Gloss.Stroke(canvas, cross, Palette.Green.Edge, 10);
        Gloss.Stroke(canvas, cross, SKColors.White, 6);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var shackle = new SKPath();
        // The arc runs from (17, 26) over the top to (53, 26), and the next line extends it down
        // the right side. The left side needs its own MoveTo. Both legs end at y = 36, hidden by
        // the body that starts at 32 and is painted later.
        shackle.AddArc(new SKRect(17, 6, 53, 46), 180, 180);
        shackle.LineTo(53, 36);
        shackle.MoveTo(17, 26);
        shackle.LineTo(17, 36);
        Gloss.Stroke(canvas, shackle, Palette.Grey.Edge, 12);
        Gloss.Stroke(canvas, shackle, Palette.Grey.Light, 7);
        using var body = Shapes.RoundRect(new SKRect(8, 32, 62, 76), 10);
        Gloss.Body(canvas, body, Palette.Gold, 2.5f);
        using var hole = Shapes.Circle(35, 50, 6);
        Gloss.Fill(canvas, hole, Palette.Gold.Edge);
        using var slot = Shapes.RoundRect(new SKRect(32, 50, 38, 66), 3);
        Gloss.Fill(canvas, slot, Palette.Gold.Edge);
    }

    private static void Glow(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The last stop has alpha 0 at radius 98, the radius of the circle drawn below, so the
        // glow fades out without a visible rim. Colours and positions must stay equal in number.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), 98,
            [new SKColor(0xFF, 0xF6, 0xB0, 230), new SKColor(0xFF, 0xD0, 0x40, 120), new SKColor(0xFF, 0xC0, 0x20, 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(100, 100, 98, paint);
        using var rays = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xE0, 90), StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close the circle. With i = 3 the ray runs from (100, 150)
            // to (100, 188), straight down, because y grows downwards.
            var a = i * MathF.PI / 6f;
            canvas.DrawLine(100 + (MathF.Cos(a) * 50), 100 + (MathF.Sin(a) * 50), 100 + (MathF.Cos(a) * 88), 100 + (MathF.Sin(a) * 88), rays);
        }
    }

    // a white glove pointing up-left with its finger tip at the top left corner
    private static void Hand(SKCanvas canvas)
    {
        var skin = new Tint(new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xF4, 0xF0, 0xEA), new SKColor(0x70, 0x60, 0x58));
        using var finger = Shapes.RoundRect(new SKRect(14, 4, 40, 78), 13);
        Gloss.Body(canvas, finger, skin, 3f);
        using var palm = Shapes.RoundRect(new SKRect(18, 54, 104, 124), 26);
        Gloss.Body(canvas, palm, skin, 3f);
        for (var i = 0; i < 3; i++)
        {
            // Each knuckle is 20 wide and moves by 20, so the three touch edge to edge from x = 42
            // to 102.
            using var knuckle = Shapes.RoundRect(new SKRect(42 + (i * 20), 44, 62 + (i * 20), 76), 10);
            Gloss.Body(canvas, knuckle, skin, 2.5f);
        }

        using var cuff = Shapes.RoundRect(new SKRect(30, 114, 100, 138), 8);
        Gloss.Body(canvas, cuff, Palette.Blue, 2.5f);
    }

    /// <summary>
    /// The outline mirrors around x = 45: the head reaches 41 units to each side and the shaft 17.
    /// </summary>
    private static void Arrow(SKCanvas canvas)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(45, 4);
        arrow.LineTo(86, 54);
        arrow.LineTo(62, 54);
        arrow.LineTo(62, 114);
        arrow.LineTo(28, 114);
        arrow.LineTo(28, 54);
        arrow.LineTo(4, 54);
        arrow.Close();
        Gloss.DropShadow(canvas, arrow, 3, 3, 100);
        Gloss.Body(canvas, arrow, Palette.Orange, 3f);
    }
}
