using SkiaSharp;

namespace Cascade.Art.Drawing;

/// <summary>A colour with its lit and shaded companions, the three tones every glossy shape is painted from.</summary>
public readonly record struct Tint(SKColor Light, SKColor Base, SKColor Dark)
{
    /// <summary>A tint from a base colour alone: lighter and darker tones mixed towards white and a deep shade.</summary>
    public static Tint From(SKColor baseColor) =>
        new(Mix(baseColor, SKColors.White, 0.55f), baseColor, Mix(baseColor, new SKColor(20, 10, 40), 0.55f));

    /// <summary>The tint's dark tone darkened further, for outlines.</summary>
    public SKColor Edge => Mix(Dark, new SKColor(10, 5, 20), 0.45f);

    /// <summary>Linear mix of two colours, alpha included; t = 0 gives <paramref name="a"/>.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
            (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
            (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
            (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));
    }

    /// <summary>A colour from hue (degrees), saturation and value (0..1).</summary>
    public static SKColor Hsv(float hue, float saturation, float value) =>
        SKColor.FromHsv(((hue % 360f) + 360f) % 360f, saturation * 100f, value * 100f);
}
