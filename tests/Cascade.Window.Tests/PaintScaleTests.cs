using Cascade.Engine.MonoGame;

namespace Cascade.Window.Tests;

public class PaintScaleTests
{
    // sprites are painted for the pixels the window shows a design unit with: never coarser, at most an eighth finer
    [Theory]
    [InlineData(450, 900, 0.625f)]
    [InlineData(600, 900, 0.625f)]
    [InlineData(1280, 1024, 0.75f)]
    [InlineData(720, 1440, 1f)]
    [InlineData(300, 900, 0.5f)]
    [InlineData(1080, 2400, 1.5f)]
    [InlineData(100, 100, 0.25f)]
    [InlineData(3000, 6000, 2f)]
    public void SpritesArePaintedAtTheScaleTheWindowShowsThem(int width, int height, float expected)
    {
        var screen = ScreenTransform.For(width, height);
        var scale = TextureCache.ScaleFor(screen);
        Assert.Equal(expected, scale);
        if (screen.Scale is >= 0.25f and <= 2f)
        {
            Assert.InRange(scale - screen.Scale, 0f, 0.125f);
        }
    }
}
