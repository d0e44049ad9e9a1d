/*
 * Checks the quadratic and cubic curves of BezierUtils at single parameters and as sampled paths.
 * A path has 50 points at t = 1/50 to 50/50, so it leaves out the start and index 24 is the
 * middle, t = 0.5. Inner points are compared through Near with a small tolerance, while path ends
 * must match exactly.
 */
using System.Numerics;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Tests.CoreServices;

public sealed class BezierUtilsTests
{
    private static readonly Vector3 A = new(0, 0, 0);
    private static readonly Vector3 B = new(0, 100, 0);
    private static readonly Vector3 C = new(100, 100, 0);
    private static readonly Vector3 D = new(100, 0, 0);

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ACubicPathHoldsFiftyPointsFromTheFirstStepToExactlyTheEnd()
    {
        using var game = new GameTestHost();

        var path = new BezierUtils().Bezier3Path(A, B, C, D);

        Assert.Equal(50, path.Length);
        // At t = 0.5 the weights are 1, 3, 3 and 1 eighths: x = (300 + 100) / 8 = 50 and y = (300
        // + 300) / 8 = 75.
        Near(new Vector3(50, 75, 0), path[24]);
        Assert.Equal(D, path[49]);
        Near(BezierUtils.Instance.Bezier3(A, B, C, D, 0.02f), path[0]);
        Assert.NotEqual(A, path[0]);
    }

    [Fact]
    public void APathOfFourEqualPointsIsFiftyCopiesOfIt()
    {
        var p = new Vector3(3, -7, 2);

        Assert.All(new BezierUtils().Bezier3Path(p, p, p, p), q => Near(p, q));
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.5f, 25, 50)]
    [InlineData(1f, 100, 0)]
    public void TheQuadraticCurveRunsFromItsStartThroughItsMiddleToItsEnd(float t, float x, float y)
    {
        Near(new Vector3(x, y, 0), new BezierUtils().Bezier2(A, B, D, t));
    }

    [Fact]
    public void AQuadraticPathEndsOnItsEnd()
    {
        var path = new BezierUtils().Bezier2Path(A, B, D);

        Assert.Equal(50, path.Length);
        Assert.Equal(D, path[^1]);
        Near(new Vector3(25, 50, 0), path[24]);
    }
}
