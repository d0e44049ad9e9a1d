/*
 * Tests the purchase path the offers share: OfferPurchase.Buy asks the store, holds the bundle as
 * pending and runs the caller's completion once the store answers. ScriptedStore answers only when
 * a test calls Complete or Fail, which lets the pending state be examined. Further tests check
 * that a completion's grants reach the disk at once, what Report sends, and that the catalogue's
 * bundles match the desktop store's entries.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Offers;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.StandIns;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Tests.Offers;

public sealed class OfferPurchaseTests
{
    private static readonly OfferBundle Bundle = new("TestOfferId", "test_offer", "Test Offer", 4.99f);

    /// <summary>
    /// The layouts and layer roots must exist before a failure, whose notice is looked up under
    /// UIRoot2. Analytics are not started here; the report test does that itself.
    /// </summary>
    private static GameTestHost Host(out ScriptedStore store)
    {
        var host = new GameTestHost();
        ShopScreens.Register();
        GameTestHost.LayerRoots();
        store = new ScriptedStore();
        StorePlatform.Store = store;
        return host;
    }

    [Fact]
    public void APressPlaysItsSoundBuysOnceWhilePendingAndRunsTheCompletionOncePerPurchase()
    {
        using var host = Host(out var store);
        var completions = 0;

        Assert.True(OfferPurchase.Instance.Buy(Bundle, OfferSound.ButtonHit, _ => completions++));
        // Refused while the first purchase is pending. Both callbacks raise the same counter, so
        // the count of 1 after completion shows that this one was not kept.
        Assert.False(OfferPurchase.Instance.Buy(Bundle, OfferSound.ButtonHit, _ => completions++));
        Assert.Single(store.Asked);
        Assert.True(OfferPurchase.Instance.IsPending(Bundle));
        Assert.Contains("Audios/button", host.Host.Audio.Clips);

        store.Complete();
        Assert.Equal(1, completions);
        Assert.False(OfferPurchase.Instance.IsPending(Bundle));

        OfferPurchase.Instance.Buy(Bundle, OfferSound.None, _ => completions++);
        store.Complete();
        // A first callback left registered would make this 3.
        Assert.Equal(2, completions);
    }

    [Theory]
    [InlineData("cancelled")]
    [InlineData("the payment failed (test)")]
    [InlineData("store unavailable")]
    public void ACancelledOrFailedPurchaseRunsNoCompletionAndSaysSoAsTheShopDoes(string reason)
    {
        using var host = Host(out var store);
        var completions = 0;

        OfferPurchase.Instance.Buy(Bundle, OfferSound.None, _ => completions++);
        store.Fail(reason);

        Assert.Equal(0, completions);
        Assert.NotNull(Global.UIRoot2!.Find("PurchaseCanelled"));
        // The purchase began with OfferSound.None, so the button sound is expected from the
        // failure notice, not from the press.
        Assert.Contains("Audios/button", host.Host.Audio.Clips);
        Assert.False(OfferPurchase.Instance.IsPending(Bundle)); // the next press buys again
        Assert.True(OfferPurchase.Instance.Buy(Bundle, OfferSound.None, _ => completions++));
    }

    [Fact]
    public void WhatTheCompletionGrantsIsOnDiskBeforeTheNextFrame()
    {
        using var host = Host(out var store);
        var coins = SaveManager.Instance.GetWalletData().coin;
        // The completion changes two separate saves, the wallet and the video data, and writes
        // neither at once. The purchase has to write both after the callback returns.
        OfferPurchase.Instance.Buy(Bundle, OfferSound.None, _ =>
        {
            SaveManager.Instance.AddCoin(500);
            SaveManager.Instance.SaveGameData(); // a batched request, as the reward window makes
            VideoManager.Instance.GetVideoData().starterPackData = new VideoStep(Clock.Now, 0, 2);
        });

        store.Complete();

        // no frame has run: read both files back as a new run would
        SaveManager.ResetInstance();
        VideoManager.ResetInstance();
        // The instances were dropped, so this value comes from the file; a save still waiting for
        // its batch would give the old coins.
        Assert.Equal(coins + 500, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal(2, VideoManager.Instance.GetVideoData().starterPackData!.count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReportsCarryTheIdentifierAndTheBookedPriceAndPurchaseOnlyWhenAsked(bool purchaseEvent)
    {
        using var host = Host(out _);
        // Analytics need the start call and two frames before the events are counted.
        FirebaseSdk.initFirebase();
        host.Frame();
        host.Frame();
        Global.curLevel = 33;

        // Called without a purchase, so the store plays no part and the events come from Report
        // alone.
        OfferPurchase.Report(new StoreProduct("test_offer", "Test", 4.99m, "USD", "tx-1"), Bundle, purchaseEvent);

        var purchases = AnalyticsSink.Events("app", "purchase");
        Assert.Equal(purchaseEvent ? 1 : 0, purchases.Count);
        if (purchaseEvent)
        {
            // The event is keyed by the bundle's identifier and holds the current level, 33.
            Assert.Equal("33", purchases[0]["test_offer"]?.ToString());
        }

        Assert.Equal("test_offer", AnalyticsSink.Events("bridge", "pay").Single()["pay_entry"]);
        Assert.Single(AnalyticsSink.Of("attribution", "event"));
        Assert.Equal(4.99f, Assert.Single(Cascade.Game.Core.Tuning.RmbUserManager.Instance.purchaseDict.Values));
    }

    [Fact]
    public void EveryOfferBundleIsInTheStoreStandInsCatalogueAndIdentifiersComeFromTheSettings()
    {
        using var host = new GameTestHost();
        // Setting keys count from one while Grandpa takes an index from zero, so this key belongs
        // to Grandpa(2).
        AppSettings.SetServices(new Dictionary<string, string> { ["GrandpaPackOfferId3"] = "com.cascade.grandpa3" });
        try
        {
            var store = new DesktopStore(new StoreStandInSettings { Enabled = true });
            var bundles = OfferCatalogue.All().ToList();

            Assert.Equal(33, bundles.Count); // break-ice, remove-ads, premium pass, 2 starter, 5 grandpa, 8 revive packs, 8 circle-pack price steps, 4 piggy tiers, 3 team packs
            // Bundle prices are floats and the catalogue's are decimals, so the price is converted
            // and rounded to cents before the comparison.
            Assert.All(bundles, b => Assert.Contains(store.Catalogue, e => e.Id == b.Identifier && e.Price == Math.Round((decimal)b.Price, 2)));
            Assert.Equal("com.cascade.grandpa3", OfferCatalogue.Grandpa(2).Identifier);
            // No setting exists for this row, so its built-in identifier stays.
            Assert.Equal("grandpa_pack_4", OfferCatalogue.Grandpa(3).Identifier);
            Assert.Equal("$0.99", store.Catalogue.Single(e => e.Id == "break_ice_gift").PriceString);
        }
        finally
        {
            // The settings are static; left in place, the override would reach later tests.
            AppSettings.SetServices(null);
        }
    }
}
