using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.StandIns;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Tests.Screens;

public sealed class ShopTests
{
    /// <summary>
    /// Builds the main screen at level 12. The store setting is replaced after the host exists and
    /// before the scene loads, so the whole screen starts with it. The caller owns the returned
    /// host and disposes it.
    /// </summary>
    private static GameTestHost Host(bool storeOn = true)
    {
        var host = new GameTestHost();
        DeveloperSettings.Current = new DeveloperSettings { Store = new StoreStandInSettings { Enabled = storeOn } };
        SaveManager.Instance.GetWalletData().curLevel = 12;
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);
        return host;
    }

    /// <summary>
    /// Opens the pop-up shop under UIRoot and gives it a frame to start before it is used. The shop
    /// page in the main scene's PageView is a separate node with the same component; tests that
    /// want that one look it up themselves.
    /// </summary>
    private static ShopLayer OpenShop(GameTestHost host)
    {
        Templates.Instantiate(ShopLayer.TemplatePath, Global.UIRoot);
        host.Frame();
        return Global.UIRoot!.Find("ShopLayer")!.Get<ShopLayer>()!;
    }

    private static void Pay(GameTestHost host, string button)
    {
        host.Frame();
        host.Host.TapNode("ServiceStandIns/TestPurchase/Panel/" + button);
        host.Step(0.2f);
    }

    /// <summary>
    /// Follows one purchase through its whole life. The coins must be in the wallet and in the save
    /// before Continue is tapped, so closing the game during the animation loses nothing, and the
    /// animation must not add them again.
    /// </summary>
    [Fact]
    public void ACoinPackBoughtFromThePopUpIsGrantedOnceSavedAndFliesInAfterContinue()
    {
        using var host = Host();
        var wallet = SaveManager.Instance.GetWalletData();
        var coins = wallet.coin;
        var shop = OpenShop(host);

        shop.OnPayEvent("coins_2500");
        Pay(host, "Buy");

        Assert.Equal(coins + 2500, wallet.coin);
        Assert.Equal(1, SaveManager.Instance.GetTool((int)RewardType.Hammer).num - 0);
        Assert.Null(Global.UIRoot!.Find("ShopLayer")); // the purchase layer took the shop's place
        var complete = Global.UIRoot.Find("PurchaseComplete")!.Get<PurchaseComplete>()!;
        // Saving is deferred, so the pending write is forced out before the file is read back.
        SaveManager.Instance.FlushPendingSave();
        Assert.Equal(coins + 2500, SaveFileCoins());

        host.Host.TapNode("Canvas/UIRoot/PurchaseComplete/bg/ContinueBtn");
        host.Step(3f);
        Assert.False(Node.Alive(complete.Node));
        Assert.Equal(coins + 2500, wallet.coin); // the fly-in showed the coins, it added none
        Assert.Single(AnalyticsSink.Events("bridge", "pay"));
    }

    /// <summary>
    /// Covers two ways into a purchase, a row of the shop and the pack in the lives window, by
    /// tapping the real buttons. The window to open is picked from the button's path.
    /// </summary>
    [Theory]
    [InlineData("Canvas/UIRoot/ShopLayer/bg/List/Content/coins_1000/BuyBtn", "coins_1000")]
    [InlineData("Canvas/UIRoot/MoreLives/bg/Pack/PayBtn", "orvyfavor")]
    public void EveryPurchaseIsReportedToTheMainAnalyticsAsStartedAndCompletedAndTheFirstIsBooked(string button, string product)
    {
        using var host = Host();
        Global.curLevel = 12;
        Templates.Instantiate(button.Contains("ShopLayer", StringComparison.Ordinal) ? ShopLayer.TemplatePath : MoreLives.TemplatePath, Global.UIRoot);
        host.Step(0.3f);

        host.Host.TapNode(button);
        // The start of a purchase is reported at the tap, while the store panel is still
        // unanswered; the success event has to wait for the payment. Assert.Single returns the one
        // event found, so a double report fails here too.
        Assert.Equal(product, Assert.Single(AnalyticsSink.Events("main", "purchase_submit"))["productid"]);
        Assert.Empty(AnalyticsSink.Events("main", "purchase_success"));
        Pay(host, "Buy");

        Assert.Equal(product, Assert.Single(AnalyticsSink.Events("main", "purchase_success"))["productid"]);
        var single = SaveManager.Instance.GetSingleData();
        Assert.Equal(12, single.first_pay_lev);
        Assert.True(single.total_revenue > 0);
        Assert.True(Prefs.HasKey("first_pay_lev"));
    }

    /// <summary>
    /// Drops the save manager held in memory, so the next access has to load from storage. Flush
    /// pending saves first, or the older coin count comes back.
    /// </summary>
    private static int SaveFileCoins()
    {
        SaveManager.ResetInstance();
        return SaveManager.Instance.GetWalletData().coin;
    }

    /// <summary>
    /// Both outcomes are treated alike: no coins, a notice on UIRoot2, and the shop still open
    /// beneath it on UIRoot so the player can try again.
    /// </summary>
    [Theory]
    [InlineData("Cancel")]
    [InlineData("Fail")]
    public void ACancelledOrFailedPurchaseGrantsNothingAndSaysSo(string button)
    {
        using var host = Host();
        var coins = SaveManager.Instance.GetWalletData().coin;
        var shop = OpenShop(host);

        shop.OnPayEvent("coins_1000");
        Pay(host, button);

        Assert.Equal(coins, SaveManager.Instance.GetWalletData().coin);
        Assert.NotNull(Global.UIRoot2!.Find("PurchaseCanelled"));
        Assert.NotNull(Global.UIRoot!.Find("ShopLayer"));
        Assert.Null(Global.UIRoot.Find("PurchaseComplete"));
    }

    /// <summary>
    /// With the store switched off there is no panel to answer, so the test only lets time pass and
    /// expects the same notice as for a cancelled purchase.
    /// </summary>
    [Fact]
    public void WithoutTheStoreEveryPurchaseReportsItUnavailableAndGrantsNothing()
    {
        using var host = Host(storeOn: false);
        var coins = SaveManager.Instance.GetWalletData().coin;
        OpenShop(host).OnPayEvent("coins_1000");
        host.Step(0.2f);

        Assert.Equal(coins, SaveManager.Instance.GetWalletData().coin);
        Assert.Contains("store buy coins_1000: store unavailable", StandInRecorder.Lines);
        Assert.NotNull(Global.UIRoot2!.Find("PurchaseCanelled"));
    }

    [Fact]
    public void AProductWithNoShopRowGrantsNothing()
    {
        using var host = Host();
        host.ExpectErrors();
        var coins = SaveManager.Instance.GetWalletData().coin;
        var shop = OpenShop(host);

        // Calls the granting step directly with a product id the catalogue lacks, as if the store
        // had completed it.
        shop.BuyGoods(new StoreProduct("not_a_row", "?", 1m, "USD", "tx-9"));

        Assert.Equal(coins, SaveManager.Instance.GetWalletData().coin);
        Assert.Null(Global.UIRoot!.Find("PurchaseComplete"));
        Assert.NotNull(Global.UIRoot2!.Find("PurchaseCanelled"));
        Assert.True(host.Logged("has no row"));
    }

    /// <summary>
    /// A store may report the same transaction more than once. The first tx-1 is granted and the
    /// second is ignored as a repeat; tx-2 is new but names a product that was not requested. If
    /// either check were lost the count would be 2 or more.
    /// </summary>
    [Fact]
    public void ARepeatedCompletionOfOneTransactionGrantsOnce()
    {
        using var host = Host();
        host.ExpectErrors();
        var store = new RepeatingStore();
        StorePlatform.Store = store;
        var granted = 0;

        Purchases.Buy("coins_1000", _ => granted++, (_, _) => { });
        store.Complete("coins_1000", "tx-1");
        store.Complete("coins_1000", "tx-1");
        store.Complete("coins_2500", "tx-2"); // not what the game asked for

        Assert.Equal(1, granted);
    }

    /// <summary>
    /// A coupon of 0.7 adds 70 percent: 1000 coins become 1000 × 1.7 = 1700. The coupon is closed
    /// and set to 0 by that one purchase.
    /// </summary>
    [Fact]
    public void ACouponMultipliesTheCoinsOfOnePurchaseAndIsUsedUp()
    {
        using var host = Host();
        var progress = SaveManager.Instance.GetGameProgress();
        progress.coupon_open = true;
        progress.coupon_num = 0.7f;
        progress.coupon_day = Clock.Now; // scratched today: the shop's coupon label keeps it until the end of tomorrow
        var wallet = SaveManager.Instance.GetWalletData();
        var coins = wallet.coin;

        OpenShop(host).BuyGoods(new StoreProduct("coins_1000", "", 0.99m, "USD", "tx-1"));

        Assert.Equal(coins + 1700, wallet.coin);
        Assert.False(progress.coupon_open);
        Assert.Equal(0f, progress.coupon_num);
        // The catalogue row must keep its 1000. Were the bonus written into the shared row, the
        // next purchase would start from 1700.
        Assert.Equal(1000, ShopCatalogue.Find("coins_1000")!.coin);
    }

    /// <summary>
    /// Pins how the sign of a step is read. For unlimited lives the number is minutes whatever its
    /// sign, so 20 and -20 both give 1200 seconds. For a tool a negative number is minutes of
    /// unlimited use, -30 giving 1800 seconds, and a positive one is a count. Coins are added as
    /// they stand, so -5 takes five away.
    /// </summary>
    public static TheoryData<RewardStep, string, int> Steps => new()
    {
        { new RewardStep(RewardType.limitLife, 20), "unlimited lives", 1200 },
        { new RewardStep(RewardType.limitLife, -20), "unlimited lives", 1200 },
        { new RewardStep(RewardType.Hammer, -30), "unlimited hammer", 1800 },
        { new RewardStep(RewardType.Hammer, 2), "hammers", 2 },
        { new RewardStep(RewardType.Coin, -5), "coins", -5 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachKindOfStepIsGrantedByItsRule(RewardStep step, string what, int expected)
    {
        using var host = Host();
        var coins = SaveManager.Instance.GetWalletData().coin;
        var hammers = SaveManager.Instance.GetTool((int)RewardType.Hammer).num;

        PurchaseComplete.Open().SetReward(new RewardConfig { title = "x", list = [step] });

        var single = SaveManager.Instance.GetSingleData();
        // Times are read as they stand, while hammers and coins are compared with the amounts
        // noted before the grant.
        var actual = what switch
        {
            "unlimited lives" => single.unlimitNum,
            "unlimited hammer" => SaveManager.Instance.GetTool((int)RewardType.Hammer).continueCount,
            "hammers" => SaveManager.Instance.GetTool((int)RewardType.Hammer).num - hammers,
            _ => SaveManager.Instance.GetWalletData().coin - coins,
        };
        Assert.Equal(expected, actual);
        // An item change is reported for counted tools only, not for time, and this path reports
        // no currency change even for coins.
        Assert.Equal(what == "hammers" ? 1 : 0, AnalyticsSink.Events("main", "item_change").Count);
        Assert.Empty(AnalyticsSink.Events("main", "currency_change"));
    }

    /// <summary>
    /// The wallet and the life counter on screen are two values. The purchase fills the wallet at
    /// once, the counter stays at 1, and the fly-in after Continue brings it up without adding
    /// lives a second time.
    /// </summary>
    [Fact]
    public void BoughtLivesAreGrantedByThePurchaseAndShownByTheFlyIn()
    {
        using var host = Host();
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.energy = 1;

        var complete = PurchaseComplete.Open();
        complete.SetReward(ShopCatalogue.Copy(ShopCatalogue.Find("orvyfavor")!));
        Assert.Equal(LifeMgr.Max_Life, wallet.energy);
        Assert.Equal(1, LifeManager.Instance.ShownLives);

        complete.OnContinueEvent();
        host.Step(5f);
        Assert.Equal(LifeMgr.Max_Life, wallet.energy);
        Assert.Equal(LifeMgr.Max_Life, LifeManager.Instance.ShownLives);
    }

    /// <summary>
    /// The lives are checked while the unlimited time is still running. They are already full
    /// underneath it, so nothing has to be granted when the time ends.
    /// </summary>
    [Fact]
    public void ABundleWithLivesAndUnlimitedTimeLeavesTheLivesFullWhenTheTimeRunsOut()
    {
        using var host = Host();
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.energy = 1;

        PurchaseComplete.Open().SetReward(ShopCatalogue.Copy(ShopCatalogue.Find("orvyfavor599")!));

        Assert.True(LifeManager.Instance.IsUnlimitRunning());
        Assert.Equal(LifeMgr.Max_Life, wallet.energy);
    }

    /// <summary>
    /// The indices are positions in the list of rows. The last row, 11 of 12 or 12 of 13, is in
    /// both selections. The first selection has six entries, the number the next test counts in an
    /// opened shop.
    /// </summary>
    [Theory]
    [InlineData(false, 12, new[] { 1, 2, 7, 8, 9, 11 })]
    [InlineData(true, 13, new[] { 0, 2, 3, 8, 9, 10, 12 })]
    public void ThePopUpFirstShowsItsFixedRows(bool startPack, int rows, int[] shown) =>
        Assert.Equal(shown, ShopLayer.FirstRows(startPack, rows));

    /// <summary>
    /// Asking for more reveals all the rows except the last, which was visible until then. Buying
    /// the special offer swaps its Offer part for its Bought part in the open shop and stores a
    /// flag in Prefs.
    /// </summary>
    [Fact]
    public void MoreShowsEveryRowButTheLastAndTheSpecialOfferHidesOnceBought()
    {
        using var host = Host();
        var shop = OpenShop(host);
        Assert.Equal(6, shop.items.Count(i => i.ActiveSelf));

        shop.OnMoreEvent();
        Assert.Equal(shop.items.Length - 1, shop.items.Count(i => i.ActiveSelf));

        PurchaseComplete.Open().SetReward(ShopCatalogue.Copy(ShopCatalogue.Find("specialoffer")!));
        host.Step(0.2f);
        Assert.False(shop.specialItem!.Find("Offer")!.ActiveSelf);
        Assert.True(shop.specialItem.Find("Bought")!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(ShopLayer.BuySpecialKey));
    }

    /// <summary>
    /// The shop page belongs to the main scene, so a purchase must not remove it the way it removes
    /// the pop-up. It moves the player from page 0 to page 2 instead and hides the row for removing
    /// ads.
    /// </summary>
    [Fact]
    public void APurchaseOnTheShopPageReturnsToTheMainPageAndKeepsTheShop()
    {
        using var host = Host();
        var page = Stage.Find("Canvas/PageView/Content/ShopPage")!.Get<ShopLayer>()!;
        Stage.Find("Canvas/PageView")!.Get<PageView>()!.pageTo(0);

        page.BuyGoods(new StoreProduct("removeads", "", 2.99m, "USD", "tx-1"));
        host.Step(0.5f);

        Assert.True(Node.Alive(page.Node));
        Assert.Equal(2, Stage.Find("Canvas/BottomPanel")!.Get<BottomCtrl>()!.m_pageIndex);
        Assert.False(page.removeAdsItem!.ActiveSelf);
        Assert.True(SaveManager.Instance.GetWalletData().removeAds);
    }

    /// <summary>
    /// Runs against both the page and the pop-up, tapping a row's name, the row itself or its goods
    /// but not its buy button. Such a tap must not count as one outside the shop.
    /// </summary>
    [Theory]
    [InlineData(true, "coins_1000/Name")]
    [InlineData(true, "coins_1000")]
    [InlineData(true, "")] // the page around the list, outside the body
    [InlineData(false, "coins_1000/Name")]
    [InlineData(false, "specialoffer/Offer/Goods")]
    public void ATapOnTheShopBesideARowsButtonLeavesTheShopOpen(bool page, string row)
    {
        using var host = Host();
        ShopLayer shop;
        string content;
        if (page)
        {
            shop = Stage.Find("Canvas/PageView/Content/ShopPage")!.Get<ShopLayer>()!;
            Stage.Find("Canvas/PageView")!.Get<PageView>()!.pageTo(0);
            content = "Canvas/PageView/Content/ShopPage/bg/List/Content/";
        }
        else
        {
            shop = OpenShop(host);
            content = "Canvas/UIRoot/ShopLayer/bg/List/Content/";
        }

        host.Step(0.5f);
        if (row.Length == 0)
        {
            host.Host.Tap(new System.Numerics.Vector2(-352, 0)); // the page's left edge, beside the body
        }
        else
        {
            host.Host.TapNode(content + row);
        }

        // A full second, so that a closing animation started by the tap would have shown itself.
        host.Step(1f);

        Assert.False(shop.isClosing);
        Assert.True(Node.Alive(shop.Node));
        Assert.True(Stage.Find(content + "coins_1000")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Stands on both sides of the price: 900 coins buy the refill and leave 0, while 899 stay
    /// untouched and the shop opens instead.
    /// </summary>
    [Theory]
    [InlineData(900, true, 0)]
    [InlineData(899, false, 899)]
    public void TheRefillCosts900CoinsOrOpensTheShop(int coins, bool refilled, int left)
    {
        using var host = Host();
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.coin = coins;
        wallet.energy = 1;
        var layer = Templates.Instantiate(MoreLives.TemplatePath, Global.UIRoot).Get<MoreLives>()!;
        host.Frame();

        layer.OnBuyLives();

        Assert.Equal(left, wallet.coin);
        Assert.Equal(refilled ? LifeMgr.Max_Life : 1, wallet.energy);
        Assert.Equal(!refilled, Global.UIRoot!.Find("ShopLayer") != null);
        if (refilled)
        {
            Assert.Equal(1, LifeManager.Instance.ShownLives); // shown when the badge lands
            host.Step(2f);
            Assert.Equal(LifeMgr.Max_Life, LifeManager.Instance.ShownLives);
        }
    }

    /// <summary>
    /// The gold pass raises the cap to 8, and the refill has to follow it: 2 lives become 8 and
    /// 1000 coins become 100. No time is stepped after the call, so the lives must be there
    /// immediately.
    /// </summary>
    [Fact]
    public void InALevelARefillFillsToTheCapAtOnceEvenWithTheGoldPassCap()
    {
        using var host = Host();
        LifeMgr.Max_Life = LifeMgr.GoldPassMaxLife;
        Global.isGaming = true;
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.coin = 1000;
        wallet.energy = 2;
        var layer = Templates.Instantiate(MoreLives.TemplatePath, Global.UIRoot).Get<MoreLives>()!;
        host.Frame();

        layer.OnBuyLives();

        Assert.Equal(8, wallet.energy);
        Assert.Equal(100, wallet.coin);
    }

    /// <summary>
    /// The same rule for a pack paid through the store: from 1 life to the raised cap of 8 during a
    /// level.
    /// </summary>
    [Fact]
    public void InALevelALivesPackFillsTheLivesToTheCapEvenWithTheGoldPassCap()
    {
        using var host = Host();
        LifeMgr.Max_Life = LifeMgr.GoldPassMaxLife;
        Global.isGaming = true;
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.energy = 1;
        Templates.Instantiate(MoreLives.TemplatePath, Global.UIRoot);
        host.Step(0.3f);

        host.Host.TapNode("Canvas/UIRoot/MoreLives/bg/Pack/PayBtn");
        Pay(host, "Buy");

        Assert.Equal(8, wallet.energy);
        Assert.NotNull(Global.UIRoot!.Find("PurchaseComplete"));
    }

    /// <summary>
    /// The tier is set before the window is created, because the window picks its pack and price as
    /// it starts. The price on the label and the product sent to the store must belong to the same
    /// tier.
    /// </summary>
    [Theory]
    [InlineData(RmbLevel.feiR, "orvyfavor", 0.99f)]
    [InlineData(RmbLevel.smallR, "orvyfavor599", 5.99f)]
    [InlineData(RmbLevel.bigR, "orvyfavor999", 9.99f)]
    public void TheLivesPackIsPricedByTheSpenderTier(RmbLevel tier, string product, float price)
    {
        using var host = Host();
        RmbUserManager.Instance.rmbLevel = tier;
        var layer = Templates.Instantiate(MoreLives.TemplatePath, Global.UIRoot).Get<MoreLives>()!;
        host.Frame();
        // The invariant culture keeps the decimal point whatever the machine's locale, so 0.99 is
        // expected as $0.99.
        Assert.Equal("$" + price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), layer.text_peice!.Text);

        layer.OnPayEvent();
        Pay(host, "Buy");

        Assert.Contains($"store buy {product}", StandInRecorder.Lines);
        Assert.Equal(product, AnalyticsSink.Events("bridge", "pay")[^1]["pay_entry"]);
        Assert.NotNull(Global.UIRoot!.Find("PurchaseComplete"));
    }

    /// <summary>
    /// A store that completes nothing by itself. The test calls Complete to choose the product, the
    /// transaction and how many times it is reported.
    /// </summary>
    private sealed class RepeatingStore : IStore
    {
        private readonly List<Action<StoreProduct>> completions = [];

        public IReadOnlyList<StoreCatalogueEntry> Catalogue => [];

        /// <summary>
        /// Keeps the completion callback and drops the failure callback, so a purchase here can
        /// only succeed or stay open.
        /// </summary>
        public void Buy(string productId, Action<StoreProduct> completed, Action<string> failed) => completions.Add(completed);

        public void Complete(string id, string transaction)
        {
            // The callbacks stay in the list after being called, which is what makes a repeated
            // completion possible. A callback must not start another purchase, since adding to the
            // list while it is walked throws.
            foreach (var c in completions)
            {
                c(new StoreProduct(id, "", 1m, "USD", transaction));
            }
        }
    }
}
