using SkiaSharp;

namespace Cascade.Art.Drawing;

/// <summary>
/// The glossy candy finish shared by pieces, icons and buttons: a soft drop shadow, a lit gradient body,
/// a darkened inner rim, a glassy cap following the shape's top, and a crisp outline.
/// </summary>
public static class Gloss
{
    /// <summary>Paints <paramref name="shape"/> as a glossy body of <paramref name="tint"/>.</summary>
    public static void Body(SKCanvas canvas, SKPath shape, Tint tint, float outline = 2.2f, float shadow = 1f,
        float highlight = 1f)
    {
        var b = shape.Bounds;
        var size = MathF.Max(b.Width, b.Height);
        if (shadow > 0)
        {
            DropShadow(canvas, shape, size * 0.045f * shadow, size * 0.03f, (byte)(95 * MathF.Min(shadow, 1f)));
        }

        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(
                new SKPoint(b.MidX - (b.Width * 0.16f), b.Top + (b.Height * 0.3f)),
                size * 0.82f,
                [tint.Light, tint.Base, tint.Dark],
                [0f, 0.5f, 1f],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, fill);
        }

        InnerRim(canvas, shape, tint.Dark, size * 0.11f, 150);
        BottomGlow(canvas, shape, tint.Light, size);
        if (highlight > 0)
        {
            Cap(canvas, shape, highlight);
        }

        if (outline > 0)
        {
            Stroke(canvas, shape, tint.Edge, outline);
        }
    }

    /// <summary>A blurred dark copy of <paramref name="shape"/> moved down by <paramref name="dy"/>.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath shape, float dy, float blur, byte alpha)
    {
        canvas.Save();
        canvas.Translate(0, dy);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(20, 10, 40, alpha),
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>Darkens the inside of <paramref name="shape"/> along its edge, giving it volume.</summary>
    public static void InnerRim(SKCanvas canvas, SKPath shape, SKColor color, float width, byte alpha)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            Color = color.WithAlpha(alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.35f),
        };
        canvas.DrawPath(shape, rim);
        canvas.Restore();
    }

    /// <summary>The glassy cap: the shape shrunk towards its top, cut by the shape, filled white fading downwards.</summary>
    public static void Cap(SKCanvas canvas, SKPath shape, float strength)
    {
        var b = shape.Bounds;
        using var scaled = Shapes.Scaled(shape, 0.8f, 0.56f, b.MidX, b.Top + (b.Height * 0.06f));
        using var cap = scaled.Op(shape, SKPathOp.Intersect) ?? new SKPath(scaled);
        var cb = cap.Bounds;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, cb.Top),
            new SKPoint(0, cb.Bottom),
            [SKColors.White.WithAlpha((byte)(215 * strength)), SKColors.White.WithAlpha((byte)(30 * strength))],
            SKShaderTileMode.Clamp);
        canvas.DrawPath(cap, paint);
    }

    /// <summary>A soft light tone along the bottom edge inside the shape: light bouncing back from below.</summary>
    public static void BottomGlow(SKCanvas canvas, SKPath shape, SKColor light, float size)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var moved = new SKPath(shape);
        moved.Transform(SKMatrix.CreateTranslation(0, -size * 0.07f));
        using var band = shape.Op(moved, SKPathOp.Difference);
        if (band is not null)
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.025f),
            };
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, b.MidY),
                new SKPoint(0, b.Bottom),
                [light.WithAlpha(0), light.WithAlpha(150)],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(band, paint);
        }

        canvas.Restore();
    }

    /// <summary>A small white sparkle with a faint halo.</summary>
    public static void Twinkle(SKCanvas canvas, float cx, float cy, float radius, byte alpha = 240)
    {
        using var halo = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White.WithAlpha((byte)(alpha / 3)),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.5f),
        };
        canvas.DrawCircle(cx, cy, radius * 0.55f, halo);
        using var star = Shapes.Sparkle(cx, cy, radius);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        canvas.DrawPath(star, paint);
    }

    /// <summary>Fills <paramref name="shape"/> with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void VerticalFill(SKCanvas canvas, SKPath shape, SKColor top, SKColor bottom)
    {
        var b = shape.Bounds;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawPath(shape, paint);
    }

    /// <summary>Strokes <paramref name="shape"/>.</summary>
    public static void Stroke(SKCanvas canvas, SKPath shape, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color,
        };
        canvas.DrawPath(shape, paint);
    }

    /// <summary>Fills <paramref name="shape"/> with a flat colour.</summary>
    public static void Fill(SKCanvas canvas, SKPath shape, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(shape, paint);
    }
}
