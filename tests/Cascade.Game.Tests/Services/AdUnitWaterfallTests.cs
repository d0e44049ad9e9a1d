using Cascade.Game.Services.Ads;

namespace Cascade.Game.Tests.Services;

public sealed class AdUnitWaterfallTests
{
    // Plays failures through a waterfall: each step chooses (as a load or a retry would) and fails; returns the units tried.
    private static List<int> FailAll(AdUnitWaterfall w, int loads)
    {
        var tried = new List<int>();
        var index = w.NextADID(false);
        for (var i = 0; i < loads; i++)
        {
            tried.Add(index);
            w.OnLoadFailed();
            w.NextADID(true);
            index = w.NextADID(false);
        }

        return tried;
    }

    [Fact]
    public void FreshInterstitialFailingEverywhereWalksHighMiddleLowThenSkipsTheFailedUnitsOnce()
    {
        var w = new AdUnitWaterfall("test", [0, 0, 0]);
        var tried = FailAll(w, 5);

        // high, middle, low; after the retry high and middle are skipped once; then high again
        Assert.Equal([0, 1, 2, 2, 0], tried);
        Assert.Equal(2, w.loadNum[0]);
        Assert.Equal(2, w.loadCounter[0]);
    }

    [Fact]
    public void ABannerHighUnitFailingOnceIsSkippedTwice()
    {
        var w = new AdUnitWaterfall("banner", [1, 1, 0]);
        w.NextADID(false);
        Assert.True(w.OnLoadFailed());
        Assert.Equal(2, w.loadCounter[0]);
    }

    [Fact]
    public void TheLowUnitFailingAsksForTheRetryDelayAndKeepsItsCounts()
    {
        var w = new AdUnitWaterfall("test", [0, 0, 0]) { adIndex = 2 };
        Assert.False(w.OnLoadFailed());
        Assert.Equal(0, w.loadNum[2]);
        Assert.Equal(0, w.loadCounter[2]);
    }

    [Theory]
    [InlineData(0, 0)] // from the high unit: back to high, counts of high and middle cleared
    [InlineData(1, 0)] // from the middle unit: the same
    [InlineData(2, 1)] // from the low unit: only moves on, so a high unit still counted is skipped
    public void TheResetAfterAShowReturnsTowardTheHighUnit(int shownFrom, int expectedIndex)
    {
        var w = new AdUnitWaterfall("test", [0, 0, 0]);
        w.loadNum[0] = 1;
        w.loadCounter[0] = 1;
        w.loadNum[1] = 1;
        w.adIndex = shownFrom;

        w.ResetAfterShow();

        Assert.Equal(expectedIndex, w.adIndex);
        if (shownFrom < 2)
        {
            Assert.Equal([0, 0], w.loadCounter[..2]);
            Assert.Equal([0, 0], w.loadNum[..2]);
        }
    }
}
