/*
 * Checks pixel pictures and the mapping from screen positions into a node's space. Pictures hold
 * straight-alpha RGBA with the lowest row first, while the top-down methods turn the rows over and
 * convert to or from premultiplied colour. The picture tests compare exact bytes, so they pin down
 * rounding as well as layout. The mapping tests go from screen to world through the stage, then
 * back through the node's parents.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Core;

public class PixelPictureTests
{
    [Fact]
    public void TexelsCountFromTheLowerLeftAndTopDownTexelsAreTurnedOver()
    {
        // two rows of two: the top row red and green, the bottom row blue and white, all opaque
        byte[] topDown =
        [
            255, 0, 0, 255, 0, 255, 0, 255,
            0, 0, 255, 255, 255, 255, 255, 255,
        ];

        var picture = PixelPicture.FromTopDown(2, 2, topDown, premultiplied: false);

        // Texel (x, y) starts at byte (y * width + x) * 4, so (1, 1) in a picture two wide starts
        // at 12.
        Assert.Equal([0, 0, 255, 255], picture.Pixels[..4].ToArray()); // (0, 0) is the lower left: blue
        Assert.Equal([0, 255, 0, 255], picture.Pixels[12..16].ToArray()); // (1, 1) the upper right: green
        var back = new byte[16];
        picture.CopyPremultipliedTopDown(back);
        // The trip back is exact because all texels are opaque, and premultiplying by full alpha
        // changes nothing.
        Assert.Equal(topDown, back);
    }

    [Fact]
    public void PremultipliedTexelsAreReadStraightAndATransparentTexelUploadsAsZeroWhateverItsColour()
    {
        var picture = PixelPicture.FromTopDown(1, 1, [64, 32, 0, 128], premultiplied: true);
        // 64 * 255 / 128 is 127.5 and 32 * 255 / 128 is 63.75; both lose their fraction, giving
        // 127 and 63.
        Assert.Equal([127, 63, 0, 128], picture.Pixels.ToArray());

        var opaque = PixelPicture.Solid(2, 1, new Color(1f, 0.5f, 0f));
        opaque.SetAlpha(1, 0, 0);
        var upload = new byte[8];
        opaque.CopyPremultipliedTopDown(upload);

        // The 0.5 green becomes 128. The second texel uploads as four zeros, since any colour
        // times alpha 0 is 0.
        Assert.Equal([255, 128, 0, 255, 0, 0, 0, 0], upload);
        Assert.Equal(128, opaque.Pixels[5]); // the colour is kept, only the alpha went
        Assert.Equal(1, opaque.CountTransparent());
    }

    [Fact]
    public void ChangesShowOnlyAfterApplyAndACopyIsIndependent()
    {
        var picture = PixelPicture.Solid(3, 3, Color.White);
        var copy = picture.Copy();
        copy.SetAlpha(1, 1, 0);

        // SetAlpha leaves the version alone and Apply raises it, so a user of the picture that
        // watches the version sees several edits as one change.
        Assert.Equal(0, copy.Version);
        copy.Apply();
        Assert.Equal(1, copy.Version);
        Assert.Equal(255, picture.AlphaAt(1, 1));
        // Valid coordinates run from 0 to size - 1, so 3 is already outside a picture three wide.
        Assert.False(picture.Contains(3, 0));
        Assert.False(picture.Contains(0, -1));
        // Reading outside throws instead of wrapping round to another row.
        Assert.Throws<ArgumentOutOfRangeException>(() => picture.AlphaAt(-1, 0));
    }

    [Fact]
    public void ASpritesPixelsComeFromTheProviderOrHeadlessAreOpaqueWhiteAtItsSize()
    {
        using var host = new TestHost();
        // With no provider set, this size is what decides the dimensions of the white picture.
        Resources.SetSpriteSize("cover", 40, 20);

        var headless = Resources.LoadPixels("cover");
        Assert.Equal((40, 20), (headless.Width, headless.Height));
        Assert.Equal(0, headless.CountTransparent());
        Assert.NotSame(headless, Resources.LoadPixels("cover")); // each caller gets a copy it may change

        // The provider answers for one path only; its null for "cover" leads to the same white
        // picture as before, this time with a log entry.
        Resources.PixelProvider = path => path == "painted" ? PixelPicture.Solid(5, 6, Color.Black) : null;
        Assert.Equal((5, 6), (Resources.LoadPixels("painted").Width, Resources.LoadPixels("painted").Height));
        Assert.Equal(40, Resources.LoadPixels("cover").Width); // none from the provider: the stand-in, logged once
        Assert.True(host.Logged("no pixels for sprite 'cover'"));
    }

    /// <summary>
    /// In the turned case the parent is at the origin, so screen (0, 30) is turned back a quarter
    /// to (30, 0). In the scaled case the offset of 20 is halved to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 100f, 50f, 120f, 70f, 20f, 20f)] // moved only
    [InlineData(0f, 2f, 100f, 50f, 120f, 70f, 10f, 10f)] // the parent at twice the size
    [InlineData(90f, 1f, 0f, 0f, 0f, 30f, 30f, 0f)] // turned a quarter to the left
    public void AScreenPositionMapsIntoANodesSpaceThroughTheStageAndItsParents(float rotation, float scale, float x, float y, float screenX, float screenY, float localX, float localY)
    {
        using var host = new TestHost();
        var parent = new Node("parent") { LocalXY = new Vector2(x, y), Rotation = rotation, LocalScale = new Vector3(scale, scale, 1f) };
        var child = new Node("child", parent);

        Assert.Equal(new Vector2(localX, localY), Round(child.ScreenToLocal(new Vector2(screenX, screenY))!.Value));
    }

    [Fact]
    public void TheWindowsPixelMappingIsUsedWhenSetAndANodeScaledToNothingHasNoLocalPoint()
    {
        using var host = new TestHost();
        // pixels of a 360 x 720 window: half a unit each, y down, the design screen's centre at (180, 360)
        Stage.ScreenToWorldTransform = new Affine2(2f, 0f, 0f, -2f, -360f, 720f);
        var node = new Node("node") { LocalXY = new Vector2(100, 0) };

        // The mapping gives x = 2 * 180 - 360 = 0 and y = -2 * 340 + 720 = 40; the node at x 100
        // then sees that point at -100.
        Assert.Equal(new Vector2(-100, 40), Round(node.ScreenToLocal(new Vector2(180, 340))!.Value));
        Assert.Equal(new Vector2(0, 40), Stage.ScreenToWorld(new Vector2(180, 340)));

        node.LocalScale = Vector3.Zero;
        // A zero scale cannot be inverted, so callers get null and must handle it before using the
        // point.
        Assert.Null(node.ScreenToLocal(new Vector2(180, 340)));
        Stage.Reset();
        Assert.Equal(Affine2.Identity, Stage.ScreenToWorldTransform);
    }

    /// <summary>
    /// Rotation leaves tiny float errors, and rounding to three decimals lets the vectors be
    /// compared with plain equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
