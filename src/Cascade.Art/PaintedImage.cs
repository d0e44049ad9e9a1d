namespace Cascade.Art;

/// <summary>
/// A picture ready for upload: <paramref name="Width"/> x <paramref name="Height"/> pixels, rows top-down,
/// four bytes per pixel in R, G, B, A order with premultiplied alpha (each colour byte is at most its alpha).
/// <paramref name="Scale"/> is pixels per design unit, so the picture covers
/// <see cref="DesignWidth"/> x <see cref="DesignHeight"/> design units.
/// </summary>
public sealed record PaintedImage(int Width, int Height, byte[] Rgba, float Scale, ArtSource Source)
{
    /// <summary>Width in design units.</summary>
    public float DesignWidth => Width / Scale;

    /// <summary>Height in design units.</summary>
    public float DesignHeight => Height / Scale;
}
