/*
 * Tests the piggy bank offer: its window, its button on the main screen, the purchase, the weekly
 * countdown and the coins gained by winning levels. The spender tier picks the minimum, the
 * capacity and the price, so tests set the tier and the piggy's fields before they open a window
 * or button, which read them then. Purchases go through the fixture's store, which answers only
 * when told to, and leave their traces in the wallet, the saved progress and the analytics sink.
 * Tests about arriving at the main scene use a plain GameTestHost and load the real scene.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Piggy;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Tests.Offers;

public sealed class PiggyBankTests
{
    // 2026-06-03 is a Wednesday
    private static readonly DateTime Wed = new(2026, 6, 3, 15, 0, 0);

    /// <summary>
    /// Looked up again at each use, so tests see the current progress record, also after a quit or
    /// under a plain GameTestHost.
    /// </summary>
    private static GameProgress P => OfferWindowFixture.Progress;

    /// <summary>A window for a tier and a piggy, and what it shows.</summary>
    public sealed record Case(string Name, RmbLevel Tier, int Coins, bool First, string Text, bool Ok, bool Buy, bool Active, bool Full, bool MinimumShown, string Total, float Bar)
    {
        /// <summary>
        /// Gives the test runner a short, readable case name instead of the record's full list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The bar is coins over the tier's capacity, stopping at 1: 3000 of 4000 gives 0.75, and 9000
    /// in a piggy of 5500 shows 5,500 and a full bar. The first window offers only OK, even when
    /// the minimum is already reached.
    /// </summary>
    public static TheoryData<Case> Windows => new()
    {
        new("a new piggy above its minimum: only the explanation", RmbLevel.feiR, 3000, true,
            "Beat levels to collect at least 2500 coins to buy at a great price!", true, false, false, false, true, "3,000", 0.75f),
        new("below the minimum the buy button does nothing", RmbLevel.feiR, 2400, false,
            "Keep completing levels and earn at least 2500 coins to buy!", false, true, false, false, true, "2,400", 0.6f),
        new("at the minimum it may be broken", RmbLevel.feiR, 2500, false, PiggyBank.BuyableText, false, true, true, false, false, "2,500", 0.625f),
        new("full", RmbLevel.feiR, 4000, false, PiggyBank.FullText, false, true, true, true, false, "4,000", 1f),
        new("tier 1 below its minimum of 3000", RmbLevel.smallR, 2999, false,
            "Keep completing levels and earn at least 3000 coins to buy!", false, true, false, false, true, "2,999", 2999 / 5500f),
        new("tier 2 at 5000 of 7000", RmbLevel.middleR, 5000, false, PiggyBank.BuyableText, false, true, true, false, false, "5,000", 5000 / 7000f),
        new("tier 3 full at 10000", RmbLevel.bigR, 10000, false, PiggyBank.FullText, false, true, true, true, false, "10,000", 1f),
        new("more than a lower tier holds: the capacity shows", RmbLevel.smallR, 9000, false, PiggyBank.FullText, false, true, true, true, false, "5,500", 1f),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheWindowShowsTheTiersMinimumAndCapacityAndOffersTheBuyFromTheMinimum(Case c)
    {
        using var f = new OfferWindowFixture(Wed);
        // Tier and coins go in before the window opens, because its texts, buttons and bar are
        // taken from them on opening.
        RmbUserManager.Instance.rmbLevel = c.Tier;
        (P.piggy_coin, P.piggy_first) = (c.Coins, c.First);
        var bank = f.Open<PiggyBank>(PiggyBank.TemplatePath);
        var tier = PiggyTier.Of(c.Tier);

        Assert.Equal(c.Text, bank.detailText!.Text);
        Assert.Equal((c.Ok, c.Buy), (bank.okBtn!.Node.ActiveSelf, bank.buyBtn!.Node.ActiveSelf));
        // The buy button's first child is its full look, shown only when the coins reach the
        // capacity.
        Assert.Equal(c.Full, bank.buyBtn.Node.GetChild(0).ActiveSelf);
        Assert.Equal(c.MinimumShown, bank.coinObj1!.ActiveSelf);
        Assert.Equal(tier.Minimum.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), bank.coinObj1.GetInChildren<Label>(true)!.Text);
        Assert.Equal(tier.Capacity.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), bank.coinObj2!.GetInChildren<Label>(true)!.Text);
        Assert.Equal(c.Total, bank.totalText!.Text);
        Assert.Equal(c.Bar, bank.barImage!.m_percent, 4);
        Assert.False(P.piggy_first); // the first window was seen
        Assert.Equal("$" + Cascade.Game.Offers.OfferCatalogue.PiggyPrices[tier.Tier].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), bank.text_peice!.Text);

        // The handler is called directly, even where the button is hidden or inactive, so the
        // check on the minimum has to sit in the handler and not just in the button's look.
        bank.OnBuyEvent();
        Assert.Equal(c.Active ? [tier.Bundle.Identifier] : [], f.Store.Asked);
    }

    /// <summary>
    /// The payout is the saved amount, limited by the capacity: 12000 saved in the top piggy pays
    /// 10000, while 3200 in one of 5500 pays 3200. A piggy can thus be broken before it is full.
    /// </summary>
    [Theory]
    [InlineData(RmbLevel.feiR, 4000, 4000, "piggy_bank_1", 2.99f)]
    [InlineData(RmbLevel.smallR, 3200, 3200, "piggy_bank_2", 3.99f)]
    [InlineData(RmbLevel.middleR, 7000, 7000, "piggy_bank_3", 4.99f)]
    [InlineData(RmbLevel.bigR, 12000, 10000, "piggy_bank_4", 6.99f)]
    public void BreakingThePiggyGrantsItsCoinsOnceEmptiesItAndBooksTheTiersPrice(RmbLevel tier, int saved, int paid, string identifier, float price)
    {
        using var f = new OfferWindowFixture(Wed);
        Cascade.Game.Services.FirebaseSdk.initFirebase();
        f.Host.Frame();
        // The tier comes from a spending history rather than a plain assignment, since Firebase
        // has been started and its tuning fetch would compute the tier anew.
        SpentLastWeek(tier);
        (P.piggy_coin, P.piggy_first, P.piggy_open, P.piggy_get) = (saved, false, true, 300);
        var coins = OfferWindowFixture.Wallet.coin;
        var button = Templates.Instantiate(PiggyBtn.TemplatePath, Global.UIRoot);
        var bank = f.Open<PiggyBank>(PiggyBank.TemplatePath);

        bank.OnBuyEvent();
        bank.OnBuyEvent(); // a second press while the store is asked starts nothing
        Assert.Equal([identifier], f.Store.Asked);
        f.Store.Complete();

        OfferWindowFixture.Quit(); // what the store's answer changed is on disk at once
        Assert.Equal(coins + paid, OfferWindowFixture.Wallet.coin);
        // Both the savings and the last gain are cleared. piggy_first returns to true so that the
        // next piggy explains itself again, and finish with the day of purchase keeps the offer
        // away for the rest of the day.
        Assert.Equal((0, 0, true, false, true, Wed.DayOfYear), (P.piggy_coin, P.piggy_get, P.piggy_first, P.piggy_open, P.piggy_finish, P.piggy_buy_day));
        Assert.True(bank.Node.IsDestroyed);
        Assert.True(button.IsDestroyed);
        // This sale is reported as the bridge's pay event, not as the app purchase event that the
        // pass uses.
        Assert.Empty(AnalyticsSink.Events("app", "purchase"));
        Assert.Equal(identifier, AnalyticsSink.Events("bridge", "pay").Single()["pay_entry"]);
        // The history is keyed by the moment of purchase, so this lookup works only while the
        // clock still reads that moment.
        Assert.Equal(price, RmbUserManager.Instance.purchaseDict[Clock.Now]);

        // the reward window flies the coins in when it is closed; nothing is granted again
        f.Host.Frame();
        var window = Global.UIRoot!.Find("PurchaseComplete")!.Get<PurchaseComplete>()!;
        Assert.Equal(paid, window.m_config!.coin);
        // The window carries the coin amount only for show: they were granted with the store's
        // answer, and the wallet must read the same after the flight.
        window.OnContinueEvent();
        f.Host.Step(1f);
        Assert.Equal(coins + paid, OfferWindowFixture.Wallet.coin);
    }

    /// <summary>
    /// The reward window has to go ahead of one that was already waiting behind the piggy. That one
    /// becomes active only after the reward window is closed, so the two are never shown together
    /// here.
    /// </summary>
    [Fact]
    public void TheRewardWindowShowsAtOnceOverAWindowWaitingBehindThePiggyAndClosingItShowsThatOne()
    {
        using var f = new OfferWindowFixture(Wed);
        (P.piggy_coin, P.piggy_first) = (3000, false);
        var bank = f.Open<PiggyBank>(PiggyBank.TemplatePath);
        var waiting = f.Waiting();

        bank.OnBuyEvent();
        f.Store.Complete();
        f.Host.Frame();
        var window = Global.UIRoot!.Find("PurchaseComplete")!;
        Assert.True(window.ActiveSelf);
        Assert.False(waiting.ActiveSelf);

        window.Get<PurchaseComplete>()!.OnContinueEvent();
        f.Host.Frame();
        Assert.True(waiting.ActiveSelf);
    }

    [Fact]
    public void BoughtOnWednesdayThereIsNoButtonThatDayAndOnThursdayAnEmptyPiggyWithItsFirstWindow()
    {
        using var host = new GameTestHost(now: Wed);
        // Set to the limit before the arrivals; the queued request is read from popLists further
        // down and must still be there.
        Global.popLayerNum = UIPopManager.MaxRequests;
        (P.piggy_start_day, P.piggy_coin, P.piggy_finish, P.piggy_buy_day, P.piggy_first) =
            (Cascade.Game.Core.Utils.Utils.GetWeekOfYear(Wed.AddDays(-1)), 2800, true, Wed.DayOfYear, true);
        var control = Arrive(host);
        Assert.Null(control.m_rightPanel!.Find("piggyBtn"));

        Clock.Set(Wed.AddDays(1));
        // The control has to be fetched again, because each arrival loads the scene anew. This one
        // finds a purchase from an earlier day, empties the piggy and opens it for saving.
        control = Arrive(host);
        Assert.NotNull(control.m_rightPanel!.Find("piggyBtn"));
        Assert.Equal((0, false, true), (P.piggy_coin, P.piggy_finish, P.piggy_open));
        Assert.Contains(PopLayerName.PiggyBank, UIPopManager.Instance.popLists);
        var bank = Templates.Instantiate(PiggyBank.TemplatePath, Global.UIRoot).Get<PiggyBank>()!;
        host.Frame();
        Assert.True(bank.okBtn!.Node.ActiveSelf);
        Assert.False(bank.buyBtn!.Node.ActiveSelf);
    }

    /// <summary>
    /// Full depends on the tier: 4000 coins fill the smallest piggy but not one of 7000. Creating
    /// the button also sets piggy_open again while there is room, which is why the test starts with
    /// it false.
    /// </summary>
    [Theory]
    [InlineData(RmbLevel.feiR, 1200, "1,200", false)]
    [InlineData(RmbLevel.feiR, 4000, null, true)]
    [InlineData(RmbLevel.middleR, 4000, "4,000", false)] // not full for a bigger tier
    public void TheButtonShowsTheCoinsOrItsFullLookAndKeepsAPiggyBelowCapacityOpen(RmbLevel tier, int coins, string? shown, bool full)
    {
        using var f = new OfferWindowFixture(Wed);
        RmbUserManager.Instance.rmbLevel = tier;
        (P.piggy_coin, P.piggy_open) = (coins, false);
        var button = Templates.Instantiate(PiggyBtn.TemplatePath, Global.UIRoot).Get<PiggyBtn>()!;
        f.Host.Frame();

        Assert.Equal(full, button.fullObj!.ActiveSelf);
        Assert.Equal(!full, button.coinObj!.ActiveSelf);
        Assert.Equal(!full, P.piggy_open);
        if (shown != null)
        {
            Assert.Equal(shown, button.numText!.Text);
        }

        f.Host.Host.TapNode("Canvas/UIRoot/piggyBtn");
        Assert.NotNull(Global.UIRoot!.Find("PiggyBank"));
    }

    /// <summary>
    /// Time runs to the end of Sunday with the rest cut off. Wednesday 15:00 leaves 9 hours of that
    /// day and four whole days, so 4d 9h. From one hour down the label changes to minutes and
    /// seconds, so exactly one hour reads 60:00.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01 00:00:01", "6d 23h")] // Monday just after midnight
    [InlineData("2026-06-03 15:00:00", "4d 9h")]
    [InlineData("2026-06-07 23:00:00", "60:00")] // Sunday: to the end of the day
    [InlineData("2026-06-07 12:30:00", "11h 30m")]
    public void TheCountdownRunsToMondayMidnight(string now, string shows)
    {
        using var f = new OfferWindowFixture(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var bank = f.Open<PiggyBank>(PiggyBank.TemplatePath);
        f.Host.Frame();
        Assert.Equal(shows, bank.Node.GetInChildren<PiggyTime>()!.m_timeText!.Text);
    }

    /// <summary>
    /// Both ends of the range are inclusive and must really occur. The widest range has 399 values,
    /// so with even odds 5000 draws miss an end only a few times in a million. The last tier shares
    /// the range of the first.
    /// </summary>
    [Theory]
    [InlineData(RmbLevel.feiR, 251, 449)]
    [InlineData(RmbLevel.smallR, 301, 599)]
    [InlineData(RmbLevel.middleR, 501, 749)]
    [InlineData(RmbLevel.bigR, 651, 1049)]
    [InlineData(RmbLevel.superR, 251, 449)]
    public void EveryGainOfAWonLevelLiesInItsTiersRange(RmbLevel tier, int low, int high)
    {
        using var f = new OfferWindowFixture(Wed);
        RmbUserManager.Instance.rmbLevel = tier;
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            (P.piggy_open, P.piggy_coin) = (true, 0);
            // The piggy is reopened and emptied before each win, so earlier gains cannot fill it
            // and stop or shorten the next one.
            Cascade.Game.Screens.LevelFlow.WinLayer.FillPiggy();
            seen.Add(P.piggy_get);
        }

        Assert.InRange(seen.Min(), low, high);
        Assert.InRange(seen.Max(), low, high);
        Assert.Contains(low, seen);
        Assert.Contains(high, seen);
    }

    // a spender history that puts the player in the tier (the tuning fetch recomputes the tier from it)
    private static void SpentLastWeek(RmbLevel tier)
    {
        var rmb = RmbUserManager.Instance;
        rmb.InitFirstData();
        // The amounts only need to land inside each tier. A tier not named here spends nothing,
        // and the closing assert fails at once if the history does not lead to the tier asked for.
        var spent = tier switch { RmbLevel.smallR => 5f, RmbLevel.middleR => 20f, RmbLevel.bigR => 60f, _ => 0f };
        if (spent > 0)
        {
            rmb.purchaseDict[Wed.AddDays(-7)] = spent;
        }

        rmb.UpdateRmbData();
        Assert.Equal(tier, rmb.rmbLevel);
    }

    /// <summary>
    /// Loads the main scene as a player at level 20 and steps 0.6 s so that the right panel is set
    /// up. Progress fields and the clock must be set before the call; the returned control belongs
    /// to this load only.
    /// </summary>
    private static MainControl Arrive(GameTestHost host)
    {
        SaveManager.Instance.GetWalletData().curLevel = 20;
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);
        return Stage.Find("Canvas")!.Get<MainControl>()!;
    }
}
