using System.Numerics;

namespace Cascade.Game.Core.Utils;

/// <summary>
/// Points of quadratic and cubic Bezier curves for flying objects. A path holds the 50 points at t = 0.02, 0.04, ...,
/// 1: the start point, where the object already is, is left out and the last point is the end itself.
/// </summary>
public sealed class BezierUtils : BaseSingelton<BezierUtils>
{
    /// <summary>Number of points of every path.</summary>
    public readonly float _pointCount = 50;

    /// <summary>The point of the quadratic curve at <paramref name="t"/>.</summary>
    public Vector3 Bezier2(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float t)
    {
        var u = 1 - t;
        return (u * u * startPos) + (2 * t * u * controlPos) + (t * t * endPos);
    }

    /// <summary>The point of the cubic curve at <paramref name="t"/>.</summary>
    public Vector3 Bezier3(Vector3 startPos, Vector3 controlPos1, Vector3 controlPos2, Vector3 endPos, float t)
    {
        var u = 1 - t;
        return (u * u * u * startPos) + (3 * t * u * u * controlPos1) + (3 * t * t * u * controlPos2) + (t * t * t * endPos);
    }

    /// <summary>A new array of the 50 path points of the quadratic curve.</summary>
    public Vector3[] Bezier2Path(Vector3 startPos, Vector3 controlPos, Vector3 endPos)
    {
        var path = new Vector3[(int)_pointCount];
        for (var i = 1; i <= path.Length; i++)
        {
            path[i - 1] = Bezier2(startPos, controlPos, endPos, i / _pointCount);
        }

        return path;
    }

    /// <summary>A new array of the 50 path points of the cubic curve.</summary>
    public Vector3[] Bezier3Path(Vector3 startPos, Vector3 controlPos, Vector3 controlPos2, Vector3 endPos)
    {
        var path = new Vector3[(int)_pointCount];
        for (var i = 1; i <= path.Length; i++)
        {
            path[i - 1] = Bezier3(startPos, controlPos, controlPos2, endPos, i / _pointCount);
        }

        return path;
    }
}
