using SkiaSharp;

namespace Cascade.Art.Drawing;

/// <summary>The plain paint of flat shapes: antialiased, filled, or stroked with round ends and joins.</summary>
public static class Pen
{
    /// <summary>A fill of <paramref name="colour"/>, or a stroke of that width when <paramref name="stroke"/> is above 0.</summary>
    public static SKPaint Of(SKColor colour, float stroke = 0) => new()
    {
        Color = colour,
        IsAntialias = true,
        Style = stroke > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill,
        StrokeWidth = stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
