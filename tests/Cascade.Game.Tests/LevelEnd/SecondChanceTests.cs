/*
 * Checks what the second-chance offer grants and when it stays open. OpenOffer plays a one-move
 * level to its end and gives up on the revive layer, which leaves the offer standing. The tests
 * then either hand a bought product straight to the offer or press its buy button and let the
 * store refuse. A grant is checked in the save, a refusal by the unchanged wallet and the board
 * still at 0 moves.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Offers.Revive;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

public sealed class SecondChanceTests
{
    [Fact]
    public void TheSmallerBundleAddsItsCoinsAndExtendsARunningUnlimitedBoosterThenTheLevelGoesOn()
    {
        using var host = new GameTestHost(seed: 3);
        // Booster 2 already has 600 s running, so the bundle's 1800 s must add up to 2400, while
        // booster 1 starts from nothing and gets 1800.
        SaveManager.Instance.SetToolUnlimit(2, 600);
        var (board, offer) = OpenOffer(host);

        offer.BuyGoods199(new StoreProduct(SecondChanceCtrl.SmallProduct, "second chance", 1.99m, "USD", "t-1"));
        host.Frame();

        var saved = LevelEndBoards.Saved(host).walletData!;
        // The wallet starts with 1000 coins and the bundle adds 2000.
        Assert.Equal(3000, saved.coin);
        Assert.Equal(2400, saved.tool_bring_2.continueCount);
        Assert.Equal(1800, saved.tool_bring_1.continueCount);
        Assert.True(saved.tool_bring_3.isUnlimit);
        Assert.True(offer.IsDestroyed);
        Assert.Equal(5, board.m_moveNum);
        Assert.False(board.m_isShow);
    }

    [Fact]
    public void TheLargerBundleAddsCoinsAndBoostersAndRemovesTheAdsForGood()
    {
        using var host = new GameTestHost(seed: 3);
        var (board, offer) = OpenOffer(host);

        offer.BuyGoods999(new StoreProduct(SecondChanceCtrl.LargeProduct, "second chance", 9.99m, "USD", "t-2"));

        var saved = LevelEndBoards.Saved(host).walletData!;
        // 1000 coins at the start and 8000 from the bundle.
        Assert.Equal(9000, saved.coin);
        Assert.All(new[] { saved.tool_game_1, saved.tool_game_2, saved.tool_game_3, saved.tool_game_4 }, b => Assert.Equal(2, b.num));
        Assert.True(saved.removeAds);
        Assert.False(saved.isShowBanner);
        Assert.Equal(5, board.m_moveNum);
    }

    [Fact]
    public void APurchaseTheStoreCannotMakeLeavesTheOfferStandingAndGrantsNothing()
    {
        using var host = new GameTestHost(seed: 3);
        var (board, offer) = OpenOffer(host);

        // No store is set up here, so the press ends in a logged refusal instead of a purchase.
        offer.OnBuy199();
        host.Step(0.2f);

        Assert.False(offer.IsDestroyed);
        Assert.Equal(1000, SaveManager.Instance.GetWalletData().coin);
        Assert.True(host.Logged("not bought"));
        Assert.Equal(0, board.m_moveNum);
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Fail")]
    public void ACancelledOrFailedPurchaseSaysSoAsTheShopDoesAndTheOfferStays(string answer)
    {
        using var host = new GameTestHost(seed: 3);
        // Set before the offer opens, so that the buy button leads to the test purchase panel,
        // whose buttons supply the answer.
        DeveloperSettings.Current = new DeveloperSettings { Store = new Cascade.Game.Services.StandIns.StoreStandInSettings { Enabled = true } };
        var (board, offer) = OpenOffer(host);

        host.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(offer.buyBtn199!.Node));
        host.Frame();
        host.Host.TapNode("ServiceStandIns/TestPurchase/Panel/" + answer);
        host.Step(0.2f);

        Assert.NotNull(Global.UIRoot2!.Find("PurchaseCanelled"));
        Assert.False(offer.IsDestroyed);
        Assert.Equal(1000, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal(0, board.m_moveNum);
        // The attempt is reported as soon as it is submitted, the success only after payment, so a
        // refusal leaves one event and not two.
        Assert.Single(AnalyticsSink.Events("main", "purchase_submit"));
        Assert.Empty(AnalyticsSink.Events("main", "purchase_success"));
    }

    // a level out of moves given up once: the second-chance offer is open
    private static (GameControl Board, SecondChanceCtrl Offer) OpenOffer(GameTestHost host)
    {
        var board = DrawnBoard.Start(host, LevelEndBoards.Spawning, 1, (6, 1));
        LevelEndBoards.SwapTopReds(board);
        Assert.True(host.Host.RunUntil(() => Global.UIRoot!.Find("FuhuoLayer") is { IsDestroyed: false }, 60f, skipTime: true));
        host.Frame();
        // One press gives up at once because the level has no win streak to warn about.
        Global.UIRoot!.Find("FuhuoLayer")!.Get<FuhuoLayer>()!.OnCloseClick();
        host.Frame();
        return (board, Global.UIRoot.Find("SecondChange")!.Get<SecondChanceCtrl>()!);
    }
}
