using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art.Painters;

/// <summary>The main-screen offers: the countdown bar of their side buttons.</summary>
public static class OfferPainters
{
    /// <summary>Registers the offer paths.</summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("UI/pack/time_bar", 110, 34, (c, _) => TimeBar(c, 110, 34));
    }

    private static void TimeBar(SKCanvas c, float w, float h)
    {
        using var bar = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h - 4) / 2f);
        Gloss.Fill(c, bar, new SKColor(0x22, 0x16, 0x4A, 0xE0));
        Gloss.Stroke(c, bar, new SKColor(0xFF, 0xE2, 0x7A, 0xC0), 2.5f);
    }
}
