/*
 * Plays a starter pack purchase through real taps: the main screen's button, the pack's buy
 * button, then one of the three answers in the store's test window. All cases share the path up to
 * that answer and compare wallet, record, windows and button after it. Only the bought case goes
 * on to the reward window and its fly-in.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Offers.Starter;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Tests.Offers;

/// <summary>An offer bought on the main screen through the store stand-in's test window, as a player buys it.</summary>
public sealed class OfferStoreTests
{
    [Theory]
    [InlineData("Buy", true)]
    [InlineData("Cancel", false)]
    [InlineData("Fail", false)]
    public void TheStarterPackBoughtInTheTestWindowGrantsAndFliesInOtherwiseNothingChanges(string press, bool bought)
    {
        using var host = new GameTestHost();
        // Switches the desktop store's test window on; this has to precede the purchase.
        DeveloperSettings.Current = new DeveloperSettings { Store = new StoreStandInSettings { Enabled = true } };
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.curLevel = 20;
        // Marks the ice pop-up as already shown today, so that it does not come up during the
        // arrival.
        SaveManager.Instance.GetGameProgress().ice_pop_day = Clock.Now.DayOfYear;
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);
        var control = Stage.Find("Canvas")!.Get<MainControl>()!;
        var coins = wallet.coin;

        // the starter button counts its first window down; a tap opens the pack
        var button = control.m_rightPanel!.Find("StarterBtn")!;
        Assert.Equal("24h 0m", button.Find("Time/Text")!.Get<Label>()!.Text);
        Global.UIRoot!.Find("StarterPack")?.Destroy(); // the arrival's own pop-up of the new window, if it showed
        host.Frame();
        host.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(button));
        host.Frame();
        Assert.NotNull(Global.UIRoot.Find("StarterPack")?.Get<StarterPack>());
        host.Host.TapNode("Canvas/UIRoot/StarterPack/bg/BuyBtn");
        host.Frame();
        host.Host.TapNode("ServiceStandIns/TestPurchase/Panel/" + press);
        host.Step(0.2f);

        Assert.Equal(bought ? coins + 2000 : coins, wallet.coin);
        Assert.Equal(bought ? 1 : 0, Cascade.Game.Core.Schedule.VideoManager.Instance.GetVideoData().starterPackData!.count);
        // A refused purchase leaves the pack open, so the player can try again.
        Assert.Equal(bought, Global.UIRoot.Find("StarterPack") == null);
        Assert.Equal(!bought, Global.UIRoot2!.Find("PurchaseCanelled") != null);
        Assert.Equal(bought, control.m_rightPanel!.Find("StarterBtn") == null);
        // Without a purchase there is no reward window to continue from.
        if (!bought)
        {
            return;
        }

        host.Host.TapNode("Canvas/UIRoot/PurchaseComplete/bg/ContinueBtn");
        Assert.True(control.m_touchPanel!.ActiveSelf); // the fly-in runs
        host.Step(4f);
        Assert.False(control.m_touchPanel.ActiveSelf);
        Assert.Null(Global.UIRoot.Find("PurchaseComplete"));
        // The coins were granted at the purchase; the fly-in only shows them and must not add them
        // twice.
        Assert.Equal(coins + 2000, wallet.coin);
    }
}
