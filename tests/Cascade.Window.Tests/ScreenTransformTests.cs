using System.Numerics;
using Cascade.Engine.MonoGame;

namespace Cascade.Window.Tests;

public class ScreenTransformTests
{
    [Theory]
    // exactly 1:2: the design screen fills the window
    [InlineData(450, 900, 0.625f, 0, 0, 450, 900)]
    [InlineData(720, 1440, 1f, 0, 0, 720, 1440)]
    // wider: fitted to the height, bars left and right
    [InlineData(900, 900, 0.625f, 225, 0, 450, 900)]
    [InlineData(1920, 1080, 0.75f, 690, 0, 540, 1080)]
    // narrower: fitted to the width, bars above and below
    [InlineData(400, 900, 0.5555556f, 0, 50, 400, 800)]
    [InlineData(1080, 2400, 1.5f, 0, 120, 1080, 2160)]
    public void TheDesignScreenIsFittedAndCentred(int w, int h, float scale, int x, int y, int rw, int rh)
    {
        var t = ScreenTransform.For(w, h);
        Assert.Equal(scale, t.Scale, 5);
        Assert.Equal((x, y, rw, rh), t.DesignRect);
    }

    [Theory]
    [InlineData(450, 900, 0, 0, 225, 450)]
    [InlineData(450, 900, -360, 720, 0, 0)]
    [InlineData(450, 900, 360, -720, 450, 900)]
    [InlineData(900, 900, -360, 0, 225, 450)]
    [InlineData(400, 900, 0, 720, 200, 50)]
    public void WorldPointsMapToPixelsAndBack(int w, int h, float wx, float wy, float px, float py)
    {
        var t = ScreenTransform.For(w, h);
        var pixel = t.ToPixels(new Vector2(wx, wy));
        Assert.Equal(px, pixel.X, 3);
        Assert.Equal(py, pixel.Y, 3);
        var back = t.ToWorld(pixel);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);

        // drawing goes through the same transform as the pointer
        Assert.Equal(pixel, t.PixelTransform.Apply(new Vector2(wx, wy)));
    }

    [Theory]
    [InlineData(450, 900, 0.5f, false)]
    [InlineData(1080, 2400, 0.45f, true)]
    [InlineData(800, 600, 0.5f, false)] // wider than 1:2: letterboxed, so the layers are told 1:2 and widen nothing
    [InlineData(500, 900, 0.5f, false)]
    public void TheStageLearnsTheAspectForTheNarrowScreenRule(int w, int h, float aspect, bool narrow)
    {
        var t = ScreenTransform.For(w, h);
        t.ApplyToStage();
        Assert.Equal(aspect, Cascade.Engine.Stage.Aspect, 5);
        Assert.Equal(narrow, t.IsNarrow);
        Assert.Equal(720f, Cascade.Engine.Stage.ScreenWidth);
        Assert.Equal(1440f, Cascade.Engine.Stage.ScreenHeight);

        // a pointer's pixel maps to the world point the window reports for it
        var pixel = new Vector2(w * 0.3f, h * 0.8f);
        var world = Cascade.Engine.Stage.ScreenToWorld(pixel);
        Assert.Equal(t.ToWorld(pixel).X, world.X, 3);
        Assert.Equal(t.ToWorld(pixel).Y, world.Y, 3);
        Cascade.Engine.Stage.Reset();
    }

    [Theory]
    [InlineData(900, 900, 224, 450, false)]
    [InlineData(900, 900, 226, 450, true)]
    [InlineData(400, 900, 200, 49, false)]
    [InlineData(400, 900, 200, 51, true)]
    public void ClicksOnTheBarsAreOffTheDesignScreen(int w, int h, float px, float py, bool on) =>
        Assert.Equal(on, ScreenTransform.For(w, h).OnDesignScreen(new Vector2(px, py)));
}
