/*
 * Checks how a sprite path becomes a readable label: the folder goes, words split at underscores
 * and capitals, and trailing digits become the level. The cases also show repeated words merging
 * and "item" or "level" dropping out, unless nothing else would be left.
 */
using Cascade.Art.Drawing;

namespace Cascade.Art.Tests;

public class SpriteLabelTests
{
    [Theory]
    [InlineData("element/BoxItem_box_red2", "box red 2")]
    [InlineData("element/BoxItem_box_0", "box 0")]
    [InlineData("element/stone_carving_dog3", "stone carving dog 3")]
    [InlineData("element/BottleHoneyLevel2", "bottle honey 2")]
    [InlineData("element/icetorpedo_5", "icetorpedo 5")]
    [InlineData("element/Toaster_close", "toaster close")]
    [InlineData("element/item_chick", "chick")]
    [InlineData("element/Item", "item")]
    [InlineData("target/46", "46")]
    [InlineData("Amphora", "amphora")]
    public void NameBecomesReadableLabel(string path, string label) =>
        Assert.Equal(label, SpriteLabel.Parse(path).Text);

    [Fact]
    public void TrailingDigitsAreTheLevel()
    {
        // The whole digit run is taken, as text, so 12 does not become word "grass 1" and level 2.
        var label = SpriteLabel.Parse("element/grass_12");

        Assert.Equal(["grass"], label.Words);
        Assert.Equal("12", label.Level);
    }
}
