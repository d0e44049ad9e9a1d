/*
 * Moves a node along a polyline that is laid out once, when the tween starts. Capture puts the
 * node's current position before the given points, optionally samples a curve through them, and
 * stores the running distance at each route point. Apply then turns eased progress into a
 * distance, and At finds the segment holding it, so speed over the route depends on the ease and
 * not on point spacing. The loop number is ignored, so incremental loops retrace the same route.
 */
using System.Numerics;

namespace Cascade.Engine;

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments between the points.</summary>
    Linear,

    /// <summary>A smooth curve through the points.</summary>
    CatmullRom,
}

/// <summary>Moves a node along points at constant speed, starting from where it stands.</summary>
public sealed class PathTween : Tween
{
    private readonly Node node;
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly bool world;
    private Vector3[] route = [];
    /// <summary>
    /// Distance from the route's start to each point, parallel to route; never decreasing, with
    /// lengths[0] at 0.
    /// </summary>
    private float[] lengths = [];
    private float total;

    internal PathTween(Node node, IReadOnlyList<Vector3> points, float duration, PathType type, bool world)
        : base(node, node, duration)
    {
        this.node = node;
        this.points = [.. points];
        this.type = type;
        this.world = world;
    }

    protected override void Capture()
    {
        var start = world ? node.WorldPosition : node.LocalPosition;
        var control = new Vector3[points.Length + 1];
        control[0] = start;
        points.CopyTo(control, 1);
        route = type == PathType.Linear ? control : Smooth(control, 10);
        lengths = new float[route.Length];
        total = 0;
        for (var i = 1; i < route.Length; i++)
        {
            total += Vector3.Distance(route[i - 1], route[i]);
            lengths[i] = total;
        }
    }

    protected override void Apply(float eased, int loop, bool backwards)
    {
        var p = At(eased);
        if (world)
        {
            node.WorldPosition = p;
        }
        else
        {
            node.LocalPosition = p;
        }
    }

    private static Vector3[] Smooth(Vector3[] c, int perSegment)
    {
        var list = new List<Vector3>();
        for (var i = 0; i < c.Length - 1; i++)
        {
            // The first and last segments lack an outer neighbour, so the end point is used twice.
            var p0 = c[Math.Max(0, i - 1)];
            var p1 = c[i];
            var p2 = c[i + 1];
            var p3 = c[Math.Min(c.Length - 1, i + 2)];
            // Stops short of t = 1, which is the next segment's first sample; two control points
            // give 10 samples plus the final point, 11 in all.
            for (var s = 0; s < perSegment; s++)
            {
                var t = s / (float)perSegment;
                list.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }

        list.Add(c[^1]);
        return [.. list];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private Vector3 At(float t)
    {
        // Covers an empty point list and points that all coincide with the start.
        if (route.Length == 1 || total <= 0)
        {
            return route[^1];
        }

        // Clamping holds the node at the route's ends when an ease overshoots.
        var d = Math.Clamp(t, 0f, 1f) * total;
        for (var i = 1; i < route.Length; i++)
        {
            if (d <= lengths[i])
            {
                var seg = lengths[i] - lengths[i - 1];
                // With lengths 0, 3, 7 and t = 0.5, d is 3.5, so f is 0.5 / 4 = 0.125 of the
                // second segment. The zero check avoids dividing by zero when the first two points
                // coincide.
                var f = seg <= 0 ? 1f : (d - lengths[i - 1]) / seg;
                return Vector3.Lerp(route[i - 1], route[i], f);
            }
        }

        return route[^1];
    }
}
