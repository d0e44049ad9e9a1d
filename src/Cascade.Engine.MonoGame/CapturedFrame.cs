namespace Cascade.Engine.MonoGame;

/// <summary>A frame read back from the screen: <paramref name="Width"/> x <paramref name="Height"/> opaque RGBA pixels, rows top-down.</summary>
public sealed record CapturedFrame(int Width, int Height, byte[] Rgba)
{
    /// <summary>The pixel at (x, y) from the top left, as (r, g, b).</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }
}
