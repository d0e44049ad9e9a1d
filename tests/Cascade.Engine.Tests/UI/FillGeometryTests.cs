/*
 * Checks the polygons that partial image fills are drawn with, as box points paired with texture
 * coordinates. Most tests call the pure geometry through Run, which supplies the buffers and
 * returns only the part that was written. Strip fills are compared in box units, radial ones as
 * text made from their texture coordinates. The last test goes through an Image on a node and
 * needs a TestHost, because sprite size and aspect fitting come into play there.
 */
using System.Numerics;

namespace Cascade.Engine.Tests.UI;

public class FillGeometryTests
{
    /// <summary>
    /// Lower-left corner and size: x runs from -50 to 50 and y from -100 to 100. The unequal sides
    /// make a mix-up of width and height show.
    /// </summary>
    private static readonly Rect Box = new(-50, -100, 100, 200);

    private static (int Count, Vector2[] Points, Vector2[] Uvs) Run(FillMethod method, int origin, bool clockwise, float amount)
    {
        // Compute writes into buffers owned by the caller, sized here by MaxPoints, and returns
        // how many entries it filled. Entries past that count are cut off before a test sees them.
        var points = new Vector2[FillGeometry.MaxPoints];
        var uvs = new Vector2[FillGeometry.MaxPoints];
        var n = FillGeometry.Compute(method, origin, clockwise, amount, Box, points, uvs);
        return (n, points[..n], uvs[..n]);
    }

    /// <summary>
    /// Origin 0 fills from the left or bottom, 1 from the right or top. Vertical from the top at
    /// 0.25 keeps 50 of 200 units, so y runs from 50 to 100. Method None ignores the amount, a full
    /// radial fill becomes the plain rectangle, and 7 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50, -100, -25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25, -100, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50, -100, 50, 0)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, -50, 50, 50, 100)]
    [InlineData(FillMethod.None, 0, 0.1f, -50, -100, 50, 100)]
    [InlineData(FillMethod.Radial360, 0, 1f, -50, -100, 50, 100)]
    [InlineData(FillMethod.Horizontal, 0, 7f, -50, -100, 50, 100)]
    public void StripFillsAreSubRectanglesWithMatchingTextureCoordinates(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var (n, points, uvs) = Run(method, origin, true, amount);
        Assert.Equal(4, n);
        Assert.Equal(new Vector2(x0, y0), points[0]);
        Assert.Equal(new Vector2(x1, y1), points[2]);
        for (var i = 0; i < n; i++)
        {
            // Mapping a texture coordinate back into the box must give the point itself, so the
            // picture is cropped by the fill and not squeezed into it.
            Assert.Equal(FillGeometry.ToRect(Box, uvs[i]), points[i]);
        }
    }

    /// <summary>
    /// Zero, negative and NaN amounts all give a count of 0, so no degenerate polygon comes out.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Radial360, 0f)]
    [InlineData(FillMethod.Vertical, -1f)]
    [InlineData(FillMethod.Radial360, float.NaN)]
    public void AnEmptyFillDrawsNothing(FillMethod method, float amount) => Assert.Equal(0, Run(method, 0, true, amount).Count);

    /// <summary>
    /// Angles are measured in the texture square, not the box, so an eighth of a turn lands exactly
    /// on a corner and that corner is listed once. At 0.999 the fan stops 0.36 degrees short of the
    /// bottom middle: 0.5 + 0.5 * tan(0.36°) = 0.50314.
    /// </summary>
    [Theory]
    // bottom, clockwise, a quarter: centre, bottom middle, lower-left corner, left middle
    [InlineData(0, true, 0.25f, "0.5,0.5 0.5,0 0,0 0,0.5")]
    // top, counter-clockwise, a quarter: to the left
    [InlineData(2, false, 0.25f, "0.5,0.5 0.5,1 0,1 0,0.5")]
    // right, clockwise, an eighth: the lower-right corner
    [InlineData(1, true, 0.125f, "0.5,0.5 1,0.5 1,0")]
    // top, clockwise, three quarters
    [InlineData(2, true, 0.75f, "0.5,0.5 0.5,1 1,1 1,0 0,0 0,0.5")]
    // bottom, clockwise, almost all: all four corners
    [InlineData(0, true, 0.999f, "0.5,0.5 0.5,0 0,0 0,1 1,1 1,0 0.50314,0")]
    public void RadialFillsAreFansFromTheCentreThroughTheCornersTheyPass(int origin, bool clockwise, float amount, string expected)
    {
        var (_, _, uvs) = Run(FillMethod.Radial360, origin, clockwise, amount);
        // Rounding to five places hides float noise, and the invariant format keeps the decimal
        // point whatever the machine's culture.
        var text = string.Join(" ", uvs.Select(p => FormattableString.Invariant($"{MathF.Round(p.X, 5)},{MathF.Round(p.Y, 5)}")));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void AnImageFillsWithinItsAspectFittedRectangle()
    {
        using var host = new Cascade.Engine.Testing.TestHost();
        Resources.SetSpriteSize("test/wide", 200, 100);
        var node = new Node("img") { Size = new Vector2(100, 100) };
        var image = node.Add<Image>();
        image.SpritePath = "test/wide";
        image.PreserveAspect = true;
        image.Fill = FillMethod.Horizontal;
        image.FillAmount = 0.5f;
        var points = new Vector2[FillGeometry.MaxPoints];
        var uvs = new Vector2[FillGeometry.MaxPoints];

        // A 200 by 100 sprite fitted into a 100 by 100 node becomes 100 by 50, centred, so y runs
        // from -25 to 25. Half of that width ends at x = 0, which gives the corner (0, 25) checked
        // below.
        Assert.Equal(new Rect(-50, -25, 100, 50), image.DrawRect);
        Assert.Equal(4, image.FillPolygon(points, uvs));
        Assert.Equal(new Vector2(0, 25), points[2]);

        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), node.Size);
    }
}
