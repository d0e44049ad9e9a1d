using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>The mark of a sprite nobody paints: a magenta frame with a cross and the path's last segment inside.</summary>
public static class PlaceholderPainter
{
    /// <summary>The design size of a placeholder.</summary>
    public const float Size = 80f;

    /// <summary>The frame colour, pure magenta so that a missing sprite stands out on any screen.</summary>
    public static readonly SKColor Magenta = new(255, 0, 255);

    /// <summary>Paints the placeholder for <paramref name="path"/>.</summary>
    public static void Paint(SKCanvas canvas, string path)
    {
        var rect = new SKRect(3, 3, Size - 3, Size - 3);
        using (var back = new SKPaint { Color = new SKColor(40, 0, 40, 200), IsAntialias = true })
        {
            canvas.DrawRect(rect, back);
        }

        using var frame = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
            Color = Magenta,
        };
        canvas.DrawRect(rect, frame);
        frame.StrokeWidth = 1.5f;
        frame.Color = Magenta.WithAlpha(140);
        canvas.DrawLine(rect.Left, rect.Top, rect.Right, rect.Bottom, frame);
        canvas.DrawLine(rect.Right, rect.Top, rect.Left, rect.Bottom, frame);

        var name = path[(path.LastIndexOf('/') + 1)..];
        ArtText.DrawCentered(canvas, name, Size / 2f, Size / 2f, 15, Size - 14, SKColors.White, new SKColor(60, 0, 60), 3);
    }
}
