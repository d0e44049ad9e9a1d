namespace Cascade.Engine.MonoGame;

/// <summary>
/// A picture ready for upload: <paramref name="Width"/> x <paramref name="Height"/> pixels, rows top-down, four bytes
/// a pixel in R, G, B, A order with premultiplied alpha. <paramref name="Scale"/> is pixels per design unit;
/// <paramref name="IsPlaceholder"/> marks the picture of a path nothing paints.
/// </summary>
public sealed record Picture(int Width, int Height, byte[] Rgba, float Scale, bool IsPlaceholder)
{
    /// <summary>Width in design units.</summary>
    public float DesignWidth => Width / Scale;

    /// <summary>Height in design units.</summary>
    public float DesignHeight => Height / Scale;
}
