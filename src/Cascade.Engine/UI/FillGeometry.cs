using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// The shape of a partly filled image: a polygon in the image's local space with the matching texture coordinates
/// (0..1 across the drawn rectangle, (0, 0) at its lower left). The polygon is a fan about its first point, so the
/// renderer draws triangles (0, i, i + 1). The widgets and the renderer both use this one function.
/// </summary>
public static class FillGeometry
{
    /// <summary>The most points a fill polygon has (centre, start, four corners, end).</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the polygon of a fill into <paramref name="points"/> and <paramref name="uvs"/> (each at least
    /// <see cref="MaxPoints"/> long) and returns the number of points: 0 when nothing shows, 4 for a rectangle
    /// (lower left, lower right, upper right, upper left), up to 7 for a radial slice (centre first).
    /// Radial angles are measured on the sprite's own square, as if the rectangle were not stretched.
    /// </summary>
    public static int Compute(FillMethod method, int origin, bool clockwise, float amount, Rect rect, Span<Vector2> points, Span<Vector2> uvs)
    {
        if (points.Length < MaxPoints || uvs.Length < MaxPoints)
        {
            throw new ArgumentException($"the buffers must hold {MaxPoints} points");
        }

        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (method != FillMethod.None && amount <= 0f)
        {
            return 0;
        }

        var u0 = 0f;
        var u1 = 1f;
        var v0 = 0f;
        var v1 = 1f;
        switch (method)
        {
            case FillMethod.Horizontal when origin == 1:
                u0 = 1f - amount;
                break;
            case FillMethod.Horizontal:
                u1 = amount;
                break;
            case FillMethod.Vertical when origin == 1:
                v0 = 1f - amount;
                break;
            case FillMethod.Vertical:
                v1 = amount;
                break;
            case FillMethod.Radial360 when amount < 1f:
                return Radial(origin, clockwise, amount, rect, points, uvs);
        }

        uvs[0] = new Vector2(u0, v0);
        uvs[1] = new Vector2(u1, v0);
        uvs[2] = new Vector2(u1, v1);
        uvs[3] = new Vector2(u0, v1);
        for (var i = 0; i < 4; i++)
        {
            points[i] = ToRect(rect, uvs[i]);
        }

        return 4;
    }

    /// <summary>The point of <paramref name="rect"/> at texture coordinates <paramref name="uv"/>.</summary>
    public static Vector2 ToRect(Rect rect, Vector2 uv) => new(rect.X + (uv.X * rect.Width), rect.Y + (uv.Y * rect.Height));

    private static int Radial(int origin, bool clockwise, float amount, Rect rect, Span<Vector2> points, Span<Vector2> uvs)
    {
        // origin 0 bottom, 1 right, 2 top, 3 left; angles counter-clockwise from the right, in degrees
        var start = (origin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = amount * 360f;
        var dir = clockwise ? -1f : 1f;
        var n = 0;
        uvs[n++] = new Vector2(0.5f, 0.5f);
        uvs[n++] = OnSquare(start);

        // distance along the sweep to the first corner; corners lie at 45 + 90k degrees
        var first = Mod((dir < 0 ? start - 45f : 45f - start), 90f);
        for (var d = first; d < sweep; d += 90f)
        {
            if (d > 0f)
            {
                uvs[n++] = OnSquare(start + (dir * d));
            }
        }

        uvs[n++] = OnSquare(start + (dir * sweep));
        for (var i = 0; i < n; i++)
        {
            points[i] = ToRect(rect, uvs[i]);
        }

        return n;
    }

    private static Vector2 OnSquare(float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(rad);
        var s = MathF.Sin(rad);
        var t = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(Clamp01(0.5f + (c * t)), Clamp01(0.5f + (s * t)));
    }

    private static float Clamp01(float v) => MathF.Round(Math.Clamp(v, 0f, 1f), 5);

    private static float Mod(float a, float m) => ((a % m) + m) % m;
}
