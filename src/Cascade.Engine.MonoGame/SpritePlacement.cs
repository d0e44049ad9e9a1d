using System.Numerics;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// What a sprite batch needs to draw a texture region over a local rectangle under a transform to window pixels:
/// the position of the region's top-left texel, a rotation (clockwise on screen), a positive scale per axis and
/// whether the texture is mirrored. Skew from rotated parents with unequal scales is dropped.
/// </summary>
public readonly record struct SpritePlacement(Vector2 Position, float Rotation, Vector2 Scale, bool FlipVertically)
{
    /// <summary>
    /// Places a region of <paramref name="regionWidth"/> x <paramref name="regionHeight"/> texels so that it covers
    /// <paramref name="local"/> (y up, the region's top row at the rectangle's top) through <paramref name="toPixels"/>.
    /// </summary>
    public static SpritePlacement For(Affine2 toPixels, Rect local, float regionWidth, float regionHeight)
    {
        regionWidth = MathF.Max(regionWidth, 1e-6f);
        regionHeight = MathF.Max(regionHeight, 1e-6f);

        // texel (tx, ty) of the region, ty down, to the local rectangle, y up
        var texelToLocal = new Affine2(local.Width / regionWidth, 0, 0, -local.Height / regionHeight, local.X, local.YMax);
        var k = toPixels * texelToLocal;
        var flip = false;
        if (k.Determinant < 0)
        {
            // a mirrored node: mirror the region within itself so the placement keeps a positive scale
            k *= new Affine2(1, 0, 0, -1, 0, regionHeight);
            flip = true;
        }

        var sx = MathF.Sqrt((k.A * k.A) + (k.B * k.B));
        var sy = sx > 0 ? k.Determinant / sx : 0;
        return new SpritePlacement(new Vector2(k.Tx, k.Ty), MathF.Atan2(k.B, k.A), new Vector2(sx, sy), flip);
    }
}
