/*
 * Checks the starter pack, sold either from a layer of its own or from a panel placed in another
 * node. starterPackData holds the offer's window and a count that picks the bundle on show, 0 for
 * the first and 1 for the second, and a purchase moves that count on. The fixture's trace records
 * the order of grant window, closing, report and button removal. Window and catalogue are set
 * before the pack opens, because its labels are read straight after opening.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Offers;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Offers.Starter;
using Cascade.Game.Services.Analytics;
using static Cascade.Game.Tests.Offers.OfferFixture;

namespace Cascade.Game.Tests.Offers;

public sealed class StarterPackTests
{
    private static readonly DateTime Mon = new(2026, 6, 1, 10, 0, 0);

    [Fact]
    public void BuyingTheFirstBundleGrantsItEndsTheWindowClosesReportsThenHidesTheButtonInThatOrder()
    {
        using var f = new OfferFixture(Mon);
        // Begun two hours ago with a length of 86400 s, the window has 22 hours left, so the
        // WindowLeft check below passes because the purchase ended it.
        Videos.starterPackData = new VideoStep(Mon.AddHours(-2), 86400, 0);
        var coins = Wallet.coin;
        var button = Templates.Instantiate(OfferButtonTemplates.StarterBtnPath, Global.UIRoot).Get<StarterBtn>()!;
        var pack = f.Open<StarterPack>(StarterPack.TemplatePath);
        // Read at each traced moment: the count moves between the reward window and the layer's
        // closing, and the pay report falls between the closing and the hide event.
        string State() => $"count={Videos.starterPackData!.count} pay={Pays} button={Node.Alive(button.Node)}";
        f.TraceWindow(State);
        f.TraceGone(pack, State);
        f.TraceEvent(StarterBtn.HideStarterBtnEvent, State);

        f.Buy(pack.buyBtn!, 1.99m);

        Assert.Equal(
        [
            "window count=0 pay=0 button=True",
            "gone isReward=True count=1 pay=0 button=True",
            "HideStarterBtn count=1 pay=1 button=False", // the button heard the event first
        ], f.Trace);
        Assert.False(Node.Alive(button.Node));
        Assert.Equal(coins + 2000, Wallet.coin);
        Assert.Equal(1, SaveManager.Instance.GetTool((int)RewardType.Lightball).num);
        Assert.True(OfferClock.WindowLeft(Videos.starterPackData!) <= 0);
        Assert.Equal("starter_pack_1", AnalyticsSink.Events("bridge", "pay").Single()["pay_entry"]);
        Assert.Equal(1.99f, Assert.Single(Cascade.Game.Core.Tuning.RmbUserManager.Instance.purchaseDict.Values));
        Assert.Empty(AnalyticsSink.Events("app", "purchase"));
    }

    [Fact]
    public void AfterTheFirstWindowTheSecondBundleShowsWithItsPriceAndBuyingItEndsTheOfferForGood()
    {
        using var f = new OfferFixture(Mon);
        // The window is the same as in the first-bundle test and only the count differs, so the
        // count, not the elapsed time, selects bundle 1.
        Videos.starterPackData = new VideoStep(Mon.AddHours(-2), 86400, 1);
        var pack = f.Open<StarterPack>(StarterPack.TemplatePath);

        Assert.Equal(1, pack.index);
        Assert.Equal("UI/pack/starter_1", pack.contentImage!.SpritePath);
        Assert.Equal("UI/pack/starter_badge_1", pack.zhekouImage!.SpritePath);
        Assert.Equal("$0.99", pack.text_peice!.Text);
        Assert.Equal("1,500", pack.m_coinText!.Text);

        f.Buy(pack.buyBtn!);
        Assert.Equal(2, Videos.starterPackData!.count);
        Assert.Equal(0.99f, Assert.Single(Cascade.Game.Core.Tuning.RmbUserManager.Instance.purchaseDict.Values));
    }

    [Fact]
    public void ThePanelFormBuysWithoutClosingAnyLayerAndGoesOnTheEvent()
    {
        using var f = new OfferFixture(Mon);
        var holder = new Node("Holder", Global.UIRoot) { Size = new Vector2(600, 400) };
        var buy = new Node("Buy", holder) { Size = new Vector2(200, 80) }.Add<Button>();
        var panel = holder.Add<StarterPackPanel>();
        // No template wires this panel, so its button is assigned by hand, before the first frame
        // runs.
        panel.buyBtn = buy;
        f.Game.Frame();

        f.Buy(buy);

        Assert.False(Node.Alive(holder));
        Assert.NotNull(Global.UIRoot!.Find("PurchaseComplete"));
        Assert.Equal(1, Videos.starterPackData!.count);
    }

    [Fact]
    public void WithoutAPriceInTheStoresCatalogueTheLabelKeepsItsLayoutText()
    {
        using var f = new OfferFixture(Mon);
        // An empty list is not null, so the scripted store returns it as it is instead of falling
        // back to the desktop catalogue.
        f.Store.Catalogue = [];
        var pack = f.Open<StarterPack>(StarterPack.TemplatePath);
        Assert.Equal("Buy", pack.text_peice!.Text);
    }

    [Fact]
    public void AQuitRightAfterTheStoreReportedSuccessFindsTheGoodsAndTheEndedWindowBothOnDisk()
    {
        using var f = new OfferFixture(Mon);
        Videos.starterPackData = new VideoStep(Mon.AddHours(-2), 86400, 0);
        var coins = Wallet.coin;
        var pack = f.Open<StarterPack>(StarterPack.TemplatePath);

        f.Buy(pack.buyBtn!);

        // no frame ran: what a new run reads back
        SaveManager.ResetInstance();
        // Coins and the offer window are kept by different managers; dropping only one would leave
        // half of this check reading memory.
        VideoManager.ResetInstance();
        Assert.Equal(coins + 2000, Wallet.coin);
        Assert.Equal(1, Videos.starterPackData!.count);
    }
}
