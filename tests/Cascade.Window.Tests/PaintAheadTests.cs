using Cascade.Desktop;
using Cascade.Engine.Testing;
using Cascade.Game.Core.Boot;

namespace Cascade.Window.Tests;

public class PaintAheadTests
{
    // the boot screen's pictures painted on a background thread are the ones a painter on the window's thread paints,
    // handed over once and only at the scale they were painted for
    [Fact]
    public void ThePicturesPaintedAheadAreTheWindowsOwnAtTheirScaleAndHandedOverOnce()
    {
        using var host = new TestHost();
        var make = PaintedPictures.PaintAhead(1f, StartSceneLayout.Pictures);
        var wide = make(2f);
        var ahead = make(1f);
        var again = make(1f);
        foreach (var path in StartSceneLayout.Pictures)
        {
            var own = new PaintedPictures(1f).Get(path);
            var painted = ahead.Get(path);
            Assert.False(painted.IsPlaceholder, path);
            Assert.Equal((own.Width, own.Height, own.Scale), (painted.Width, painted.Height, painted.Scale));
            Assert.Equal(own.Rgba, painted.Rgba);
            Assert.Equal(new PaintedPictures(2f).Get(path).Width, wide.Get(path).Width);
            // the second picture source paints for itself: the first one's forgetting leaves it whole
            ahead.Forget(path);
            Assert.Equal(own.Rgba, again.Get(path).Rgba);
        }

        Assert.NotSame(ahead, again);
    }
}
