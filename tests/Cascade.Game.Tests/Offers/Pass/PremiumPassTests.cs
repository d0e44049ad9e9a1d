/*
 * Follows the premium pass from its purchase to the end of a season, with a fake store and real
 * windows built from the game's templates. Tests create a PassFixture, fill the reward table and
 * the season record, then call the windows' handlers directly and step game time so that delayed
 * effects land. Results are read from the live record, the fired events, the analytics sink and
 * the save file. Set-up comes before a window is opened, and the asserts between steps depend on
 * the time already stepped, so a changed duration shifts the checks after it.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers;
using Cascade.Game.Offers.Pass;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Teams.Net;
using Cascade.Game.Tests.Teams;

namespace Cascade.Game.Tests.Offers.Pass;

public sealed class PremiumPassTests
{
    /// <summary>
    /// Builds one reward cell of the table as JSON: Pairs((8, 10), (2, -30)) gives
    /// {"kind":0,"list":[[8,10],[2,-30]]}. The first number of a pair is the reward type (here 8 is
    /// Coin, 2 is TNT, 4 is Hammer) and the sign of the second matters, because merging keeps
    /// positive and negative amounts apart.
    /// </summary>
    private static string Pairs(params (int Type, int Num)[] pairs) =>
        "{\"kind\":0,\"list\":[" + string.Join(",", pairs.Select(p => $"[{p.Type},{p.Num}]")) + "]}";

    /// <summary>
    /// Walks the whole purchase in one timeline: offer, store answer, confirmation, reveal, pass
    /// window. Ownership must be granted by the store's answer, while lives and events wait for the
    /// reveal, so the asserts check both that a thing has happened and that a later one has not.
    /// </summary>
    [Fact]
    public void BuyingThePassFromTheWindowOwnsItConfirmsRevealsAndBringsTheWindowBackUnlocked()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        PassFixture.Season(passLv: 3);
        // Starts low so that the refill is visible: the count stays at 2 through the purchase and
        // reads 8 once the heart has landed.
        SaveManager.Instance.GetWalletData().energy = 2;
        Cascade.Game.Services.FirebaseSdk.initFirebase();
        f.Game.Frame();
        f.Game.Frame();
        // This level number comes back as the value of the purchase event checked below.
        Global.curLevel = 33;
        var window = f.OpenWindow();
        window.OnActiveGoldPass();
        // The offer hides the pass window while it is open; the window object is kept, and the
        // same one is expected to be active again at the end.
        var offer = Global.UIRoot!.Find("BuyPassLayer")!.Get<BuyPassLayer>()!;
        Assert.False(window.Node.ActiveSelf);
        f.Game.Frame();

        offer.OnPay();
        Assert.Equal([OfferCatalogue.Pass.Identifier], f.Store.Asked);
        Assert.False(PassFixture.Record.buyGoldPass); // nothing before the store says so
        f.Store.Complete(9.99m);

        // owned and saved at once; the confirmation takes the offer's place; the main page is asked for
        Assert.True(PassFixture.Record.buyGoldPass);
        Assert.True(f.Saved().buyGoldPass);
        Assert.True(offer.Node.IsDestroyed);
        Assert.Equal(1, f.FiredCount(BuyPassLayer.BuyGoodSuccessEvent));
        Assert.Contains((BuyPassLayer.RefreshBtnEvent, (object?)2), f.Fired);
        Assert.Equal("33", Assert.Single(AnalyticsSink.Events("app", "purchase"))[OfferCatalogue.Pass.Identifier]?.ToString());
        // The price handed to the store's answer also lands in the spending history, as a float
        // and as its one entry.
        Assert.Equal(9.99f, Assert.Single(Cascade.Game.Core.Tuning.RmbUserManager.Instance.purchaseDict.Values));
        Assert.Equal(LifeMgr.DefaultMaxLife, LifeMgr.Max_Life); // the cap and the lives come with the reveal
        Assert.Equal(2, SaveManager.Instance.GetWalletData().energy);

        var confirmation = Global.UIRoot2!.Find("BuyPassCompleted")!.Get<BuyPassCompleted>()!;
        f.Game.Frame();
        Assert.True(confirmation.Node.ActiveSelf);
        confirmation.OnPointerClick(null!); // a tap beside it closes it like OK
        var reveal = Global.UIRoot.Find("BuyPassReward")!.Get<BuyPassReward>()!;
        Assert.True(confirmation.Node.IsDestroyed);

        // taps do nothing until the reveal is done
        reveal.OnPointerClick(null!);
        Assert.Equal(0, reveal.step);
        // The reveal moves to step 1 by elapsed time, not by taps, and the tap that closes it
        // counts only from then on.
        f.Game.Step(1.4f);
        Assert.Equal(1, reveal.step);
        reveal.OnPointerClick(null!);
        Assert.True(reveal.Node.IsDestroyed);
        // Time since the closing tap is now 0.9 s, just short of the heart's landing. The next
        // steps bring it to 1.05 s, when cap and lives change, and 1.15 s, when the events have
        // fired.
        f.Game.Step(0.9f);
        Assert.Equal(LifeMgr.DefaultMaxLife, LifeMgr.Max_Life);
        f.Game.Step(0.15f); // the heart lands after 1 s
        Assert.Equal(LifeMgr.GoldPassMaxLife, LifeMgr.Max_Life);
        Assert.Equal(8, SaveManager.Instance.GetWalletData().energy);
        Assert.Equal(0, f.FiredCount(OrvyPass.BuyOrvyPassEvent));
        f.Game.Step(0.1f); // 1.1 s after the tap
        Assert.Equal(1, f.FiredCount(OrvyPass.BuyOrvyPassEvent));
        Assert.Equal(1, f.FiredCount(Cascade.Game.Offers.Buttons.StarterBtn.HideStarterBtnEvent));
        // The helper steps another 0.2 s before reading, so the timeline stands at about 1.35 s
        // after this line.
        Assert.Equal(8, LevelEndSaved(f).walletData!.energy);

        Assert.True(window.Node.ActiveSelf);
        // Leaves time for the unlocking to play. The pass is at level 3, so the first three
        // premium rows become claimable and the fourth stays closed.
        f.Game.Step(2.5f);
        Assert.All(window.goldPassItems.Take(3), c => Assert.True(c.btnClaim!.Node.ActiveSelf));
        Assert.False(window.goldPassItems[3].btnClaim!.Node.ActiveSelf);

        // the lives came once: nothing more happens later
        f.Game.Step(3f);
        Assert.Equal(8, SaveManager.Instance.GetWalletData().energy);
        Assert.Equal(1, f.FiredCount(Cascade.Game.Offers.Buttons.StarterBtn.HideStarterBtnEvent));
    }

    /// <summary>
    /// Team id 0 means no team. Both cases must send the user update, and only a player in a team
    /// sends the order that posts the gift.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void ThePurchaseTellsTheTeamServerAndInATeamPostsTheTeamGift(int teamId)
    {
        using var f = new PassFixture();
        using var server = new FakeTeamServer(f.Game);
        var user = UserManager.Instance.GetUserConfig().userInfo!;
        user.name = "Ruby";
        server.LogIn();
        user.teamId = teamId;
        // Drops the requests made by logging in, so that the list compared below holds only what
        // the purchase caused.
        server.Requests.Clear();
        PassFixture.Season();

        var offer = BuyPassLayer.Open(Global.UIRoot2, null).Get<BuyPassLayer>()!;
        offer.OnPay();
        f.Store.Complete();
        // Waits for the expected number of requests; the exact comparison after settling then also
        // catches one too many or a wrong order.
        server.Pump(() => server.Requests.Count >= (teamId != 0 ? 2 : 1));
        server.Settle();

        var sent = server.Requests.Select(FakeTeamServer.PathOf).ToList();
        Assert.Equal(teamId != 0 ? ["/app/user/update", "/app/order/save"] : ["/app/user/update"], sent);
        Assert.Contains("\"isGoldenPass\":1", server.Requests.First().Body, StringComparison.Ordinal);
        Assert.Equal(1, user.isGoldenPass);
        if (teamId != 0)
        {
            Assert.Contains("\"remark\":\"orvy_pass\"", server.Requests.Last().Body, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Ownership hangs on the store's success answer, so a failure must leave the record untouched,
    /// the offer open and no confirmation window behind.
    /// </summary>
    [Fact]
    public void ACancelledPurchaseOwnsNothing()
    {
        using var f = new PassFixture();
        PassFixture.Season();
        var offer = BuyPassLayer.Open(Global.UIRoot2, null).Get<BuyPassLayer>()!;

        offer.OnPay();
        f.Store.Fail("cancelled");

        Assert.False(PassFixture.Record.buyGoldPass);
        Assert.False(offer.Node.IsDestroyed);
        Assert.Null(Global.UIRoot2!.Find("BuyPassCompleted"));
    }

    /// <summary>
    /// Rewards are summed per type, but positive and negative amounts of one type stay separate
    /// entries, in the order they first turn up. Premium rows are collected before free ones.
    /// </summary>
    [Fact]
    public void TheFinishPaysEveryReachedUnclaimedRewardMergedByTypeAndSign()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10, free: i => Pairs((8, 10), (2, -30)), premium: i => i % 2 == 0 ? Pairs((4, 1), (2, -60)) : Pairs((8, 100), (2, 2)));
        var r = PassFixture.Season(passLv: 6, owned: true);
        (r.passFreeClaimList, r.passGoldClaimList) = ([0, 1, 2], [1, 2, 3]);
        var finish = Templates.Instantiate(OrvyStart.FinishPath, Global.UIRoot).Get<OrvyStart>()!;

        // Premium rows 3 and 5 give 100 coins and 2 TNT each, and row 4 gives a hammer and TNT
        // -60. The four free rows add 4 x 10 coins and 4 x -30 TNT, hence 240 and -180.
        finish.InitRewardData();

        // premium rows 4, 5, 6 (table rows 3, 4, 5), then the free rows 3 to 6
        Assert.Equal(
            [(RewardType.Coin, 200 + 40), (RewardType.TNT, 4), (RewardType.Hammer, 1), (RewardType.TNT, -60 - 120)],
            finish.rewardSteps.Select(s => (s.type, s.num)));
    }

    /// <summary>
    /// Covers the path without the premium pass: the payout holds the level-0 gift (one TNT) ahead
    /// of the coins of five free rows, 10 to 14, which make 60. The record is reset only when the
    /// chest window is claimed, not when the payout is granted.
    /// </summary>
    [Fact]
    public void AFreePlayerWhoClaimedNothingGetsTheGiftAndTheFreeRowsAndLosesThePiggy()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10, free: i => Pairs((8, 10 + i)));
        var r = PassFixture.Season(passLv: 5);
        r.pigCoin = 300;
        var coins = PassFixture.Coins;
        var tnt = PassFixture.Tool(RewardType.TNT);
        UIPopManager.Instance.AddPopList(PopLayerName.PiggyBank);
        Global.popLayerNum = 0;
        var finish = Templates.Instantiate(OrvyStart.FinishPath, Global.UIRoot).Get<OrvyStart>()!;
        f.Game.Frame();

        finish.OnOkFinshEvent();
        Assert.Equal([(RewardType.TNT, 1), (RewardType.Coin, 10 + 11 + 12 + 13 + 14)], finish.rewardSteps.Select(s => (s.type, s.num)));
        Assert.Equal(coins + 60, PassFixture.Coins); // granted with the window's opening
        Assert.Equal(tnt + 1, PassFixture.Tool(RewardType.TNT));
        Assert.False(finish.Node.ActiveSelf);

        // the chest window's claim: the season resets, the circle is told and the queue asked
        var chest = Global.UIRoot!.Find("boxreward1")!;
        f.Game.Step(1f);
        chest.Get<Cascade.Game.Screens.Rewards.BoxReward>()!.OnPointerClick(null!);
        f.Game.Step(2.5f);
        Assert.True(finish.Node.IsDestroyed);
        // The piggy window belongs to pass owners, so the 300 saved coins are never offered here.
        Assert.Null(Global.UIRoot.Find("PigReward"));
        Assert.Equal((0, 0, false), (r.passLv, r.pigCoin, r.buyGoldPass)); // the piggy's coins are gone with the reset
        Assert.Equal(Clock.Now.Month, r.startMonth);
        Assert.Equal(1, f.FiredCount(RightPanel.AddProgressEvent));
        Assert.Equal(0, f.Saved().passLv);
    }

    [Fact]
    public void APremiumOwnersPiggyOpensAfterThePayoutPaysOnTheFirstTapAndFliesOnTheSecond()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        var r = PassFixture.Season(passLv: 30, owned: true);
        r.pigCoin = 300;
        // Free claims run from 0 to 30, 31 entries, because level 0 has a gift; premium claims
        // start at 1. With all of them present the payout is empty.
        r.passFreeClaimList = [.. Enumerable.Range(0, 31)];
        r.passGoldClaimList = [.. Enumerable.Range(1, 30)];
        var coins = PassFixture.Coins;
        var finish = Templates.Instantiate(OrvyStart.FinishPath, Global.UIRoot).Get<OrvyStart>()!;
        f.Game.Frame();

        finish.OnOkFinshEvent(); // nothing left to pay: straight to the piggy
        var piggy = Global.UIRoot!.Find("PigReward")!.Get<PigReward>()!;
        Assert.True(finish.Node.IsDestroyed);
        Assert.True(r.buyGoldPass); // not reset yet
        f.Game.Step(0.7f);

        // The first tap grants the coins and resets the season together, so a pass still owned
        // before it is gone after it. The coin flight waits for the second tap.
        piggy.OnPointerClick(null!);
        Assert.Equal(coins + 300, PassFixture.Coins);
        Assert.Equal((0, 0, false), (r.pigCoin, r.passLv, r.buyGoldPass));
        Assert.Equal(300, Global.coinNum);
        Assert.Equal(300, AnalyticsSink.Events("main", AnalyticsEventCatalog.CurrencyChange).Select(e => int.Parse(e["currency_change_cnt"]!.ToString()!, System.Globalization.CultureInfo.InvariantCulture)).Last());
        Assert.Empty(f.FlyIns);

        piggy.OnPointerClick(null!);
        Assert.True(piggy.Node.IsDestroyed);
        Assert.Equal(300, Assert.Single(f.FlyIns).coin);
        // A tap on the destroyed window must not start a second flight.
        piggy.OnPointerClick(null!);
        Assert.Single(f.FlyIns);
        Assert.Equal(0, f.FiredCount(RightPanel.AddProgressEvent));
    }

    /// <summary>
    /// Confirming the start wipes level and piggy coins but keeps buy_pop_day, here 12, so the
    /// daily limit on the premium offer survives the new season. The pass window must take the
    /// first place among the open interfaces.
    /// </summary>
    [Fact]
    public void TheStartWindowsConfirmBeginsTheSeasonAndOpensThePassWindowFirst()
    {
        using var f = new PassFixture();
        var r = PassFixture.Record;
        (r.startMonth, r.passLv, r.pigCoin, r.buy_pop_day) = (Clock.Now.Month, 7, 50, 12);
        var start = Templates.Instantiate(OrvyStart.StartPath, Global.UIRoot2).Get<OrvyStart>()!;
        f.Game.Frame();

        start.OnOkShowOrvyUI();

        Assert.Equal((0, 0, Clock.Now.Month, 12), (r.passLv, r.pigCoin, r.startMonth, r.buy_pop_day));
        var window = Global.UIRoot!.Find("OrvyPass")!.Get<UIInterface>()!;
        Assert.Same(window, UIManager.Instance.uIInterfaces[0]);
        Assert.Equal(0, f.Saved().passLv);
    }

    /// <summary>
    /// Closing by a tap beside the window is not a confirm: the season keeps level 4 and its 30
    /// coins, and neither the pass window nor the reward chest appears.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStartOrFinishWindowClosedByATapBesideItRunsNoConfirm(bool finish)
    {
        using var f = new PassFixture();
        var r = PassFixture.Season(passLv: 4);
        r.pigCoin = 30;
        var window = Templates.Instantiate(finish ? OrvyStart.FinishPath : OrvyStart.StartPath, Global.UIRoot).Get<OrvyStart>()!;
        f.Game.Frame();

        window.OnPointerClick(null!);
        f.Game.Step(0.5f);

        Assert.True(window.Node.IsDestroyed);
        Assert.Equal((4, 30), (r.passLv, r.pigCoin));
        Assert.Null(Global.UIRoot!.Find("OrvyPass"));
        Assert.Null(Global.UIRoot.Find("boxreward1"));
    }

    /// <summary>
    /// Reads the save back from disk rather than from memory, so it proves that the state was
    /// written. It first steps 0.2 s of game time to let a pending save run, which callers must
    /// count in their own timing.
    /// </summary>
    private static SaveData LevelEndSaved(PassFixture f)
    {
        f.Game.Step(0.2f);
        return Nrbf.Read<SaveData>(File.ReadAllBytes(GameTestHost.DataFile(SaveManager.savePath)), SaveManager.Shapes);
    }
}
