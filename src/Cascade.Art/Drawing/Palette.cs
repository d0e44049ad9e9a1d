using SkiaSharp;

namespace Cascade.Art.Drawing;

/// <summary>The colours of the stand-in art, in one place so families stay in tune.</summary>
public static class Palette
{
    /// <summary>Piece colours 1..5: red, yellow, blue, green, purple (index 0 unused).</summary>
    public static readonly Tint[] Pieces =
    [
        Tint.From(SKColors.Gray),
        new(new SKColor(0xFF, 0x9A, 0x8C), new SKColor(0xEE, 0x2B, 0x3B), new SKColor(0x8A, 0x08, 0x22)),
        new(new SKColor(0xFF, 0xEC, 0x80), new SKColor(0xFF, 0xC4, 0x16), new SKColor(0xC2, 0x66, 0x00)),
        new(new SKColor(0xA8, 0xE4, 0xFF), new SKColor(0x24, 0x8C, 0xF5), new SKColor(0x0B, 0x34, 0x9A)),
        new(new SKColor(0xD4, 0xFA, 0x9A), new SKColor(0x4C, 0xC4, 0x2E), new SKColor(0x12, 0x6A, 0x1E)),
        new(new SKColor(0xF0, 0xC0, 0xFF), new SKColor(0xA6, 0x44, 0xE6), new SKColor(0x48, 0x10, 0x86)),
    ];

    /// <summary>Gold for coins, stars and trims.</summary>
    public static readonly Tint Gold = new(new SKColor(0xFF, 0xF4, 0xA0), new SKColor(0xFF, 0xC0, 0x20), new SKColor(0xB0, 0x62, 0x00));

    /// <summary>Button and badge greens, blues, reds and greys.</summary>
    public static readonly Tint Green = new(new SKColor(0xB6, 0xF5, 0x6E), new SKColor(0x4E, 0xC0, 0x22), new SKColor(0x1E, 0x74, 0x10));

    /// <summary>Button blue.</summary>
    public static readonly Tint Blue = new(new SKColor(0x9C, 0xE2, 0xFF), new SKColor(0x2C, 0x9A, 0xF0), new SKColor(0x12, 0x4C, 0xA8));

    /// <summary>Button red.</summary>
    public static readonly Tint Red = new(new SKColor(0xFF, 0xA8, 0x96), new SKColor(0xF0, 0x44, 0x3A), new SKColor(0x9A, 0x14, 0x1E));

    /// <summary>Button grey (disabled).</summary>
    public static readonly Tint Grey = new(new SKColor(0xE4, 0xE6, 0xEC), new SKColor(0xA4, 0xA8, 0xB4), new SKColor(0x5C, 0x60, 0x6E));

    /// <summary>Orange for TNT, fuses and warm accents.</summary>
    public static readonly Tint Orange = new(new SKColor(0xFF, 0xD0, 0x8A), new SKColor(0xFF, 0x82, 0x1E), new SKColor(0xA8, 0x3C, 0x04));

    /// <summary>Cream of pop-up panels.</summary>
    public static readonly SKColor PanelCream = new(0xFF, 0xF4, 0xDE);

    /// <summary>Frame brown of pop-up panels.</summary>
    public static readonly SKColor PanelFrame = new(0xC7, 0x7A, 0x3E);

    /// <summary>Deep board blue behind the cells.</summary>
    public static readonly SKColor BoardDeep = new(0x2A, 0x2F, 0x6E);

    /// <summary>Light cell tile.</summary>
    public static readonly SKColor TileLight = new(0xD2, 0xDC, 0xF8);

    /// <summary>Dark cell tile.</summary>
    public static readonly SKColor TileDark = new(0x9C, 0xAC, 0xE0);

    /// <summary>Text outline, a deep warm brown that reads on every fill.</summary>
    public static readonly SKColor TextOutline = new(0x3A, 0x1E, 0x10);
}
