/*
 * Follows the grandpa pack from its offer to its purchase and monthly restart. The first two tests
 * open the layer through OfferFixture and let the scripted store complete or fail the purchase.
 * The other two prepare the save and the spender tier, load the main scene through Arrive, and
 * read the button panel and the pop-up queue that the arrival fills. Save, purchase history and
 * globals are shared static state, so the fixture is built first and SpendFor runs before Arrive.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Offers.Grandpa;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services.Analytics;
using Utils = Cascade.Game.Core.Utils.Utils;
using static Cascade.Game.Tests.Offers.OfferFixture;

namespace Cascade.Game.Tests.Offers;

public sealed class GrandpaPackTests
{
    // a Tuesday and a Thursday of June 2026
    private static readonly DateTime Tue = new(2026, 6, 2, 10, 0, 0);
    private static readonly DateTime Thu = new(2026, 6, 4, 10, 0, 0);

    [Fact]
    public void BuyingGrantsTheRowMovesTheLadderClosesFiresItsEventAndReportsInThatOrder()
    {
        using var f = new OfferFixture(Tue);
        Progress.grandpaPackIndex = 1;
        // The button is placed by hand, so that the purchase has one to remove and the check after
        // it means something.
        var button = Templates.Instantiate(OfferButtonTemplates.GrandpaPackBtnPath, Global.UIRoot).Get<GrandpaBtn>()!;
        var pack = f.Open<GrandpaPack>(GrandpaPack.TemplatePath);
        Assert.Equal("UI/pack/grandpa_1", pack.contentImage!.SpritePath);
        Assert.Equal("$4.99", pack.text_peice!.Text);
        // Runs anew inside each callback, so every trace line holds the values of that moment
        // rather than those at set-up.
        string State() => $"index={Progress.grandpaPackIndex} bought={Progress.grandpaAlreadyBuy} pay={Pays}";
        f.TraceWindow(State);
        f.TraceGone(pack, State);
        f.TraceEvent(GrandpaBtn.BuyGrandpaPackEvent, State);
        var coins = Wallet.coin;

        // The store completes within this call, so the whole chain has run when it returns, with
        // no frame in between.
        f.Buy(pack.buyBtn!);

        Assert.Equal(
        [
            "window index=1 bought=False pay=0",
            "gone isReward=True index=2 bought=True pay=0",
            "buy_grandpa_pack index=2 bought=True pay=0",
        ], f.Trace);
        Assert.False(Node.Alive(button.Node));
        Assert.Equal(coins + 3000, Wallet.coin);
        // Identifiers count from one: index 1 sells grandpa_pack_2. The trace still showed pay=0
        // in its last line, so this report goes out after the event.
        Assert.Equal("grandpa_pack_2", AnalyticsSink.Events("bridge", "pay").Single()["pay_entry"]);
        // 70 is the fixture's default level, which the purchase event carries as its value.
        Assert.Equal("70", AnalyticsSink.Events("app", "purchase").Single()["grandpa_pack_2"]?.ToString());
        Assert.Equal(4.99f, Assert.Single(RmbUserManager.Instance.purchaseDict.Values));
    }

    [Theory]
    [InlineData("cancelled")]
    [InlineData("store unavailable")]
    public void ACancelledOrFailedPurchaseLeavesTheLadderAndTheLayer(string reason)
    {
        using var f = new OfferFixture(Tue);
        var pack = f.Open<GrandpaPack>(GrandpaPack.TemplatePath);
        var coins = Wallet.coin;

        // Invokes the click directly, because the fixture's Buy would complete the purchase as
        // well.
        pack.buyBtn!.OnClick.Invoke();
        f.Store.Fail(reason);

        Assert.Equal((0, false, coins), (Progress.grandpaPackIndex, Progress.grandpaAlreadyBuy, Wallet.coin));
        Assert.True(Node.Alive(pack.Node));
        Assert.NotNull(Global.UIRoot2!.Find("PurchaseCanelled"));
        Assert.Empty(AnalyticsSink.Events("bridge", "pay"));
    }

    /// <summary>The ladder row by spender tier and bundles bought this month; null: past the last row, nothing offered.</summary>
    [Theory]
    [InlineData(RmbLevel.feiR, 0, 0)]
    [InlineData(RmbLevel.smallR, 0, 0)]
    [InlineData(RmbLevel.middleR, 0, 1)]
    [InlineData(RmbLevel.bigR, 0, 2)]
    [InlineData(RmbLevel.bigR, 2, 4)]
    [InlineData(RmbLevel.feiR, 4, 4)]
    [InlineData(RmbLevel.bigR, 3, null)] // row 5: the ladder has rows 0 to 4 only
    [InlineData(RmbLevel.feiR, 5, null)]
    public void TheRowOnOfferFollowsTheTierAndNothingIsOfferedPastTheLastRow(RmbLevel tier, int bought, int? row)
    {
        using var f = new OfferFixture(Thu);
        // The save then gets the current month, so that the arrival keeps the bundle count, and
        // yesterday as the last pop-up day, so that today's is still due.
        SpendFor(tier);
        (Progress.grandpa_start_month, Progress.grandpaPackIndex, Progress.grandpa_pop_day) = (Utils.GetMonthOfYear(Thu), bought, Thu.DayOfYear - 1);
        Global.playCount = 10; // the tenth level of a run pops the pack up, once a day

        var control = Arrive(f.Game);

        var offered = control.m_rightPanel!.Find("GrandpaPackBtn") != null;
        Assert.Equal(row != null, offered);
        Assert.Equal(row != null, UIPopManager.Instance.popLists.Contains(PopLayerName.GrandaPack));
        // Made straight from the template even when nothing is offered, to check that the layer
        // then hides its own buy button.
        var pack = Templates.Instantiate(GrandpaPack.TemplatePath, Global.UIRoot).Get<GrandpaPack>()!;
        f.Game.Frame();
        Assert.Equal(row != null, pack.buyBtn!.Node.ActiveSelf);
        if (row != null)
        {
            // The tier adds 0, 1 or 2 to the bundles bought: middleR with none bought gets row 1,
            // bigR with two gets 2 + 2 = 4.
            Assert.Equal(row, pack.index);
            Assert.Equal("UI/pack/grandpa_" + row, pack.contentImage!.SpritePath);
        }
    }

    [Fact]
    public void ANewMonthRestartsTheLadderAtTheTiersRow()
    {
        using var f = new OfferFixture(Tue);
        SpendFor(RmbLevel.bigR);
        (Progress.grandpa_start_month, Progress.grandpaPackIndex) = (5, 4);

        var control = Arrive(f.Game);

        // The saved month was 5 and the clock says June, so the count of 4 falls back to 0.
        Assert.Equal((6, 0), (Progress.grandpa_start_month, Progress.grandpaPackIndex));
        Assert.Contains(PopLayerName.GrandaPack, UIPopManager.Instance.popLists);
        Assert.NotNull(control.m_rightPanel!.Find("GrandpaPackBtn"));
        // The count is 0 again, so the row is bigR's own start, 0 + 2.
        Assert.Equal(2, GrandpaPack.CurrentRow());
    }

    // the spender tier comes from the last 30 days' purchases: under 10, under 50, then 50 or more
    private static void SpendFor(RmbLevel tier)
    {
        // Each amount lies inside its band: 5 is under 10, 20 under 50, 60 above. For feiR the
        // amount is 0 and no purchase is booked.
        var spend = tier switch { RmbLevel.smallR => 5f, RmbLevel.middleR => 20f, RmbLevel.bigR => 60f, _ => 0f };
        if (spend > 0)
        {
            RmbUserManager.Instance.AddPurchaseDict(spend);
        }

        // Stops a test at its set-up if the bands move, before a wrong row could be blamed on the
        // ladder.
        Assert.Equal(tier, RmbUserManager.Instance.rmbLevel);
    }

    private static MainControl Arrive(GameTestHost host)
    {
        Global.popLayerNum = UIPopManager.MaxRequests; // the queue keeps what the arrival queues
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);
        return Stage.Find("Canvas")!.Get<MainControl>()!;
    }
}
