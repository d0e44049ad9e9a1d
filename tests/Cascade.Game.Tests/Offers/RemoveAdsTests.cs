/*
 * Checks the remove-ads offer from the press of its pay button to what a later run would load.
 * OfferFixture opens the layer at a set time and carries the purchase through, while its trace
 * writes a state line whenever a watched event, window or closing happens, so the order is tested
 * as well as the outcome. Wallet, Videos and ShopLayer.g_pageLayer are shared static state,
 * prepared before the buy and read after it.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.RemoveAds;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using static Cascade.Game.Tests.Offers.OfferFixture;

namespace Cascade.Game.Tests.Offers;

public sealed class RemoveAdsTests
{
    private static readonly DateTime Wed = new(2026, 6, 3, 23, 30, 0);

    [Fact]
    public void BuyingHidesTheBannerGrantsInTheWindowClosesEndsTheWindowAndReportsInThatOrder()
    {
        using var f = new OfferFixture(Wed);
        Wallet.isShowBanner = true;
        // The window starts at the present moment with a length of 3600, so the zero read at the
        // end shows that the purchase cut it short.
        Videos.noAdsPackData = new VideoStep(Wed, 3600, 1);
        var layer = f.Open<RemoveAds>(RemoveAds.TemplatePath);
        Assert.False(ShopLayer.g_pageLayer);
        // Evaluated anew at each traced moment: the banner goes off before removeAds is set, and
        // the layer is gone while the length is still 3600 and no pay event has been reported.
        string State() => $"banner={Wallet.isShowBanner} removeAds={Wallet.removeAds} length={Videos.noAdsPackData!.continueTime} pay={Pays}";
        f.TraceEvent(FirebaseSdk.ShowBannerEvent, State);
        f.TraceWindow(State);
        f.TraceGone(layer, State);
        var sounds = f.Game.Host.Audio.Clips.Count;

        f.Buy(layer.m_payBtn!);

        Assert.Equal(sounds, f.Game.Host.Audio.Clips.Count); // the buy plays no sound
        Assert.Equal(
        [
            "ShowBanner banner=False removeAds=False length=3600 pay=0",
            "window banner=False removeAds=False length=3600 pay=0",
            "ShowBanner banner=False removeAds=True length=3600 pay=0", // the reward window's grant
            "gone isReward=True banner=False removeAds=True length=3600 pay=0",
        ], f.Trace);
        Assert.Equal((0, Clock.Now), (Videos.noAdsPackData!.continueTime, Videos.noAdsPackData.dateTime));
        Assert.Equal("remove_ads_offer", AnalyticsSink.Events("bridge", "pay").Single()["pay_entry"]);
        Assert.Equal("70", AnalyticsSink.Events("app", "purchase").Single()["remove_ads_offer"]?.ToString());
        Assert.Equal(2.99f, Assert.Single(Cascade.Game.Core.Tuning.RmbUserManager.Instance.purchaseDict.Values));
        foreach (var booster in new[] { RewardType.TNT, RewardType.Lightball })
        {
            var tool = SaveManager.Instance.GetTool((int)booster);
            Assert.Equal((true, 1800), (tool.isUnlimit, tool.continueCount));
        }

        Assert.True(ShopLayer.g_pageLayer);
    }

    /// <summary>
    /// The layer passes its preObj on to the reward window, whose continue step shows that node
    /// again. The opener is hidden first, so finding it active proves the return.
    /// </summary>
    [Fact]
    public void BoughtFromALayerThatOpenedItTheRewardWindowReturnsToThatLayer()
    {
        using var f = new OfferFixture(Wed);
        var opener = Templates.Instantiate(ShopLayer.CancelledPath, Global.UIRoot);
        var layer = f.Open<RemoveAds>(RemoveAds.TemplatePath);
        layer.preObj = opener;
        opener.SetActive(false);

        f.Buy(layer.m_payBtn!);
        var window = Global.UIRoot!.Find("PurchaseComplete")!.Get<PurchaseComplete>()!;
        Assert.Same(opener, window.preObj);
        window.OnContinueEvent();

        Assert.True(opener.ActiveSelf);
        Assert.True(Wallet.removeAds);
    }

    [Fact]
    public void AQuitRightAfterTheStoreReportedSuccessFindsAdsRemovedAndTheWindowEndedBothOnDisk()
    {
        using var f = new OfferFixture(Wed);
        Videos.noAdsPackData = new VideoStep(Wed, 3600, 1);
        var layer = f.Open<RemoveAds>(RemoveAds.TemplatePath);

        f.Buy(layer.m_payBtn!);

        // Dropping the singletons makes the reads below load saved data; otherwise they would see
        // values still in memory.
        SaveManager.ResetInstance();
        Cascade.Game.Core.Schedule.VideoManager.ResetInstance();
        Assert.Equal((true, false), (Wallet.removeAds, Wallet.isShowBanner));
        Assert.Equal(0, Videos.noAdsPackData!.continueTime);
    }
}
