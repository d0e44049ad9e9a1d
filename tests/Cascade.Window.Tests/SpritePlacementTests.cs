using System.Numerics;
using Cascade.Engine;
using Cascade.Engine.MonoGame;

namespace Cascade.Window.Tests;

public class SpritePlacementTests
{
    private static readonly Affine2 Window = ScreenTransform.For(720, 1440).PixelTransform;

    [Fact]
    public void AnUnrotatedSpriteStartsAtItsRectanglesTopLeftPixel()
    {
        // a 100 x 50 rectangle at the world origin, drawn from a 200 x 100 texel region
        var p = SpritePlacement.For(Window, new Rect(-50, -25, 100, 50), 200, 100);
        Assert.Equal(new Vector2(310, 695), p.Position);
        Assert.Equal(0f, p.Rotation);
        Assert.Equal(new Vector2(0.5f, 0.5f), p.Scale);
        Assert.False(p.FlipVertically);
    }

    [Fact]
    public void AMirroredSpriteIsDrawnFlippedWithAPositiveScale()
    {
        var mirror = Window * Affine2.FromTrs(0, 0, 0, -1, 1);
        var p = SpritePlacement.For(mirror, new Rect(-50, -25, 100, 50), 100, 50);
        Assert.True(p.FlipVertically);
        Assert.True(p.Scale.X > 0 && p.Scale.Y > 0);

        // turned half round and flipped back upright: the region starts at the bottom right, its first column on the right
        Assert.Equal(MathF.PI, MathF.Abs(p.Rotation), 4);
        Assert.Equal(410f, p.Position.X, 3);
        Assert.Equal(745f, p.Position.Y, 3);
    }

    [Fact]
    public void ARotationCounterClockwiseInTheWorldIsClockwiseNegativeOnScreen()
    {
        var turned = Window * Affine2.FromTrs(0, 0, 90, 1, 1);
        var p = SpritePlacement.For(turned, new Rect(-50, -25, 100, 50), 100, 50);
        Assert.Equal(-MathF.PI / 2, p.Rotation, 4);
        Assert.Equal(new Vector2(1, 1), new Vector2(MathF.Round(p.Scale.X, 4), MathF.Round(p.Scale.Y, 4)));

        // the top-left corner (-50, 25) turns to (-25, -50): pixel (335, 770)
        Assert.Equal(335f, p.Position.X, 3);
        Assert.Equal(770f, p.Position.Y, 3);
    }
}
