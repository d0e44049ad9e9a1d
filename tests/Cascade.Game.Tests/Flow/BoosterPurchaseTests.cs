/*
 * Drives the booster screens through FlowFixture, which supplies a loaded scene, a save and taps
 * by node path. A test sets the static wallet first, opens a layer under UIRoot, calls InitTool
 * where the layer needs a booster index, taps a button, then checks coins, stock and events. The
 * fixture's Open already steps 0.3 s, so a layer has started by the time it is tapped.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.LevelFlow;

namespace Cascade.Game.Tests.Flow;

/// <summary>Buying boosters from the start window and the board, the unlock gift, and the booster descriptions.</summary>
public sealed class BoosterPurchaseTests
{
    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoCoinsThreeInStockAndTheBoosterSelected()
    {
        using var f = new FlowFixture(level: 9);
        // Read from the shipped configuration, so that a price change keeps the wallet at exactly
        // the price, the lowest amount that still buys.
        var price = BoosterConfig.Shipped.Data(2).price;
        FlowFixture.Wallet.coin = price;
        FlowFixture.Wallet.tool_bring_3.num = 0;
        f.Open(FlowScreens.StartLayerPath);

        f.Tap("StartLayer/bg/tools/Tool2");
        f.Host.Step(0.3f);
        f.Tap("BoosterLayer/bg/BuyBtn");

        Assert.Equal(0, FlowFixture.Wallet.coin);
        Assert.Equal(3, FlowFixture.Wallet.tool_bring_3.num);
        var start = Global.UIRoot!.Find("StartLayer")!.Get<StartLayer>()!;
        Assert.True(start.Node.ActiveSelf);
        // Index 2 is the third bring-along booster: it stocks tool_bring_3 and sets
        // bringBoosts[2], so the purchase also selects it for the level.
        Assert.True(Global.bringBoosts[2]);
        Assert.Equal(FlowArt.BadgeCheck, start.toolAdd[2].SpritePath);
        Assert.Null(Global.UIRoot.Find("BoosterLayer"));
    }

    [Fact]
    public void TooFewCoinsOpensTheShopInsteadAndThePurchaseComesBackWhenItCloses()
    {
        using var f = new FlowFixture(level: 9);
        FlowFixture.Wallet.coin = 10;
        var node = f.Open(FlowScreens.BoosterLayerPath);
        node.Get<BoosterLayer>()!.InitTool(5);

        f.Tap("BoosterLayer/bg/BuyBtn");
        Assert.Equal(10, FlowFixture.Wallet.coin);
        // The layer is only deactivated behind the shop, not destroyed, which lets the same node
        // become active again below.
        Assert.False(node.ActiveSelf);
        var shop = Global.UIRoot!.Find("ShopLayer")!.Get<Cascade.Game.Core.UI.BaseUI>()!;
        shop.OnCloseEvent();
        f.Host.Frame();
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void APurchaseFromTheBoardClosesTheLayerAndAnnouncesTheInLevelIndex()
    {
        using var f = new FlowFixture(level: 20);
        FlowFixture.Wallet.coin = 1000;
        object? bought = null;
        EventManager.Instance.AddEventListener(StartLayer.BuyToolEvent, info => bought = info);
        var node = f.Open(FlowScreens.BoosterLayerPath);
        node.Get<BoosterLayer>()!.InitTool(3);
        // The icon number is the index plus one: index 3 shows tool4.
        Assert.Equal("Reward/tool4", node.Get<BoosterLayer>()!.m_iconImage!.SpritePath);

        f.Tap("BoosterLayer/bg/BuyBtn");
        // The event carries the same index given to InitTool, while the stock goes to tool_game_1,
        // since indexes 0 to 2 belong to the bring-along boosters.
        Assert.Equal(3, bought);
        Assert.Equal(3, FlowFixture.Wallet.tool_game_1.num);
        Assert.Equal(1000 - BoosterConfig.Shipped.Data(3).price, FlowFixture.Wallet.coin);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void EveryBoosterHasANameATextAndAPrice()
    {
        var config = BoosterConfig.Shipped;
        Assert.Equal(BoosterConfig.BoosterCount, config.boosterDatas.Length);
        Assert.All(config.boosterDatas, d =>
        {
            Assert.False(string.IsNullOrWhiteSpace(d.boosterName));
            Assert.False(string.IsNullOrWhiteSpace(d.detail));
            Assert.True(d.price > 0);
        });
    }

    [Fact]
    public void TheUnlockGiftGrantsThreeBeforeItShowsAndClosingFliesThreeIcons()
    {
        using var f = new FlowFixture(level: 8);
        RewardConfig? flown = null;
        EventManager.Instance.AddEventListener(LoseLayer.GetRewardEvent, info => flown = info as RewardConfig);
        var node = f.Open(FlowScreens.UnlockBoosterPath);
        node.Get<UnlockBooster>()!.InitTool(0);
        // Checked before the tap, because the gift is already in the wallet when the window shows.
        // UnlockBooster's index 0 stocks tool_game_1, which BoosterLayer reaches with index 3.
        Assert.Equal(3, FlowFixture.Wallet.tool_game_1.num);

        f.Tap("UnlockBooster/bg/OkBtn");
        Assert.NotNull(flown);
        Assert.Equal(3, flown!.list!.Count);
        Assert.All(flown.list, s => Assert.Equal((RewardType.Hammer, 1), (s.type, s.num)));
        // Still 3, not 6: the three flying entries of one hammer each are display only.
        Assert.Equal(3, FlowFixture.Wallet.tool_game_1.num);
    }

    [Fact]
    public void ABoosterTheConfigurationDoesNotPriceIsNotSold()
    {
        using var f = new FlowFixture(level: 20);
        f.ExpectErrors();
        FlowFixture.Wallet.coin = 500;
        var node = f.Open(FlowScreens.BoosterLayerPath);
        var layer = node.Get<BoosterLayer>()!;
        // Keeps indexes 0 to 2, so the 4 passed next has no entry. The swap must come before
        // InitTool.
        layer.m_config = new BoosterConfig { boosterDatas = [.. BoosterConfig.Shipped.boosterDatas.Take(3)] };
        layer.InitTool(4);

        f.Tap("BoosterLayer/bg/BuyBtn");
        Assert.Equal(500, FlowFixture.Wallet.coin);
        Assert.Equal(0, FlowFixture.Wallet.tool_game_2.num);
        Assert.True(f.Game.Logged("has no entry"));
    }
}
