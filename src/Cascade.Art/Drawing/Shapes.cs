using SkiaSharp;

namespace Cascade.Art.Drawing;

/// <summary>Outline paths of the stand-in art, in design units. Each call returns a new path the caller owns.</summary>
public static class Shapes
{
    /// <summary>A heart filling a box of <paramref name="size"/> centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2f;
        SKPoint P(float x, float y) => new(cx + (x * s), cy + (y * s));
        var path = new SKPath();
        path.MoveTo(P(0f, 0.92f));
        path.CubicTo(P(-0.28f, 0.72f), P(-1f, 0.28f), P(-1f, -0.3f));
        path.CubicTo(P(-1f, -0.72f), P(-0.62f, -0.95f), P(-0.34f, -0.92f));
        path.CubicTo(P(-0.14f, -0.9f), P(-0.03f, -0.78f), P(0f, -0.62f));
        path.CubicTo(P(0.03f, -0.78f), P(0.14f, -0.9f), P(0.34f, -0.92f));
        path.CubicTo(P(0.62f, -0.95f), P(1f, -0.72f), P(1f, -0.3f));
        path.CubicTo(P(1f, 0.28f), P(0.28f, 0.72f), P(0f, 0.92f));
        path.Close();
        return path;
    }

    /// <summary>A star of <paramref name="points"/> tips with rounded corners, first tip straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float corner)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            pts[i] = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return RoundedPolygon(pts, corner);
    }

    /// <summary>A regular polygon with rounded corners; <paramref name="rotation"/> in degrees turns its first corner from straight up.</summary>
    public static SKPath Polygon(float cx, float cy, float radius, int sides, float rotation, float corner)
    {
        var pts = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (-MathF.PI / 2f) + (rotation * MathF.PI / 180f) + (i * 2f * MathF.PI / sides);
            pts[i] = new SKPoint(cx + (radius * MathF.Cos(a)), cy + (radius * MathF.Sin(a)));
        }

        return RoundedPolygon(pts, corner);
    }

    /// <summary>A closed polygon through <paramref name="pts"/> whose corners are rounded by tangent arcs.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> pts, float corner)
    {
        var path = new SKPath();
        var n = pts.Count;
        var last = pts[n - 1];
        var first = pts[0];
        path.MoveTo((last.X + first.X) / 2f, (last.Y + first.Y) / 2f);
        for (var i = 0; i < n; i++)
        {
            var p = pts[i];
            var next = pts[(i + 1) % n];
            if (corner > 0)
            {
                path.ArcTo(p, new SKPoint((p.X + next.X) / 2f, (p.Y + next.Y) / 2f), corner);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A circle.</summary>
    public static SKPath Circle(float cx, float cy, float radius)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, radius);
        return path;
    }

    /// <summary>A rounded rectangle.</summary>
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    /// <summary>An ellipse inside <paramref name="rect"/>.</summary>
    public static SKPath Oval(SKRect rect)
    {
        var path = new SKPath();
        path.AddOval(rect);
        return path;
    }

    /// <summary>A plump leaf of <paramref name="length"/> tip to tip, tilted by <paramref name="tilt"/> degrees from upright.</summary>
    public static SKPath Leaf(float cx, float cy, float length, float width, float tilt)
    {
        var h = length / 2f;
        var w = width / 2f;
        var path = new SKPath();
        path.MoveTo(0, -h);
        path.CubicTo(w * 1.35f, -h * 0.55f, w * 1.25f, h * 0.55f, 0, h);
        path.CubicTo(-w * 1.25f, h * 0.55f, -w * 1.35f, -h * 0.55f, 0, -h);
        path.Close();
        var m = SKMatrix.CreateRotationDegrees(tilt).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        return path;
    }

    /// <summary>A cut gem seen from the front: flat crown on top, pointed tip at the bottom.</summary>
    public static SKPath Gem(float cx, float cy, float width, float height, float corner)
    {
        var w = width / 2f;
        var h = height / 2f;
        SKPoint[] pts =
        [
            new(cx - (w * 0.56f), cy - h),
            new(cx + (w * 0.56f), cy - h),
            new(cx + w, cy - (h * 0.38f)),
            new(cx, cy + h),
            new(cx - w, cy - (h * 0.38f)),
        ];
        return RoundedPolygon(pts, corner);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float radius)
    {
        var path = new SKPath();
        var r = radius;
        var k = radius * 0.18f;
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + k, cy - k, cx + r, cy);
        path.QuadTo(cx + k, cy + k, cx, cy + r);
        path.QuadTo(cx - k, cy + k, cx - r, cy);
        path.QuadTo(cx - k, cy - k, cx, cy - r);
        path.Close();
        return path;
    }

    /// <summary><paramref name="path"/> scaled about (px, py); a new path.</summary>
    public static SKPath Scaled(SKPath path, float sx, float sy, float px, float py)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateScale(sx, sy, px, py));
        return copy;
    }
}
