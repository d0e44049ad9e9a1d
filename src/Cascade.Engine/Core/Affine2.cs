using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// A 2D affine transform: x' = A x + C y + Tx, y' = B x + D y + Ty. Composition is right to left like matrices:
/// <c>parent * local</c> maps local points through local first, then parent.
/// </summary>
public readonly record struct Affine2(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly Affine2 Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate, rotate (degrees counter-clockwise) and scale, applied scale first.</summary>
    public static Affine2 FromTrs(float x, float y, float rotationDegrees, float sx, float sy)
    {
        if (rotationDegrees == 0f)
        {
            return new(sx, 0, 0, sy, x, y);
        }

        var rad = rotationDegrees * (MathF.PI / 180f);
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return new(cos * sx, sin * sx, -sin * sy, cos * sy, x, y);
    }

    public static Affine2 operator *(Affine2 p, Affine2 l) => new(
        (p.A * l.A) + (p.C * l.B),
        (p.B * l.A) + (p.D * l.B),
        (p.A * l.C) + (p.C * l.D),
        (p.B * l.C) + (p.D * l.D),
        (p.A * l.Tx) + (p.C * l.Ty) + p.Tx,
        (p.B * l.Tx) + (p.D * l.Ty) + p.Ty);

    /// <summary>Maps a point.</summary>
    public Vector2 Apply(Vector2 v) => new((A * v.X) + (C * v.Y) + Tx, (B * v.X) + (D * v.Y) + Ty);

    /// <summary>Maps a direction (no translation).</summary>
    public Vector2 ApplyVector(Vector2 v) => new((A * v.X) + (C * v.Y), (B * v.X) + (D * v.Y));

    /// <summary>The determinant; 0 for a transform that collapses the plane (scale 0).</summary>
    public float Determinant => (A * D) - (B * C);

    /// <summary>The inverse, or null when the transform is singular.</summary>
    public Affine2? Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            return null;
        }

        var inv = 1f / det;
        var a = D * inv;
        var b = -B * inv;
        var c = -C * inv;
        var d = A * inv;
        return new(a, b, c, d, -((a * Tx) + (c * Ty)), -((b * Tx) + (d * Ty)));
    }

    /// <summary>Rotation in degrees of the x axis.</summary>
    public float RotationDegrees => MathF.Atan2(B, A) * (180f / MathF.PI);

    /// <summary>Scale along the x axis (length of the mapped unit x vector, signed by the determinant for mirroring).</summary>
    public float ScaleX => MathF.Sqrt((A * A) + (B * B));

    /// <summary>Scale along the y axis, negative when the transform mirrors.</summary>
    public float ScaleY => MathF.Sign(Determinant == 0 ? 1 : Determinant) * MathF.Sqrt((C * C) + (D * D));
}
