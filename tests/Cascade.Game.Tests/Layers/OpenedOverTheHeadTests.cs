/*
 * Exercises how stacked windows hide and come back when one is opened from another. Both tests
 * build a FlowFixture, tap buttons by node path and step the host so that the opening or closing
 * can finish before anything is read. They then compare the node tree with UIManager's
 * uIInterfaces list, where entry 0 is the head of the stack.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Tests.Flow;

namespace Cascade.Game.Tests.Layers;

/// <summary>A window opened from the head of the open-layer stack becomes the head and shows, whoever opened it.</summary>
public sealed class OpenedOverTheHeadTests
{
    private const string Refill = "MoreLives/bg/Refill/BuyBtn";

    // how the lives pop-up came up: alone (the main screen's lives button), over the start layer, over the lose screen
    public static TheoryData<string> Openers => new() { "alone", "start", "lose" };

    [Theory]
    [MemberData(nameof(Openers))]
    public void ARefillWithTooFewCoinsShowsTheShopAndClosingItShowsTheLivesPopUpAgain(string opener)
    {
        using var f = new FlowFixture(level: 9);
        FlowFixture.Wallet.energy = 0;
        // With 899 coins, tapping the refill's buy button leads to the shop rather than to a
        // refill.
        FlowFixture.Wallet.coin = 899;
        FlowFixture.Single.free_lives_day = Clock.Now.DayOfYear; // today's free gift was taken
        OpenLivesPopUp(f, opener);
        // The node is kept from before the tap, so the last assertion proves that this same pop-up
        // is shown again, not a new copy.
        var lives = Global.UIRoot!.Find("MoreLives")!;
        Assert.True(lives.ActiveInHierarchy);

        f.Tap(Refill);
        f.Host.Step(0.3f);

        var shop = Global.UIRoot.Find("ShopLayer")!;
        Assert.True(shop.ActiveInHierarchy);
        Assert.False(lives.ActiveSelf);
        Assert.Same(shop, UIManager.Instance.uIInterfaces[0].Node);
        // ActiveSelf is read rather than ActiveInHierarchy, so an entry below the head must be
        // switched off itself and can't pass through a hidden parent.
        Assert.All(UIManager.Instance.uIInterfaces.Skip(1), ui => Assert.False(ui.Node.ActiveSelf));

        f.Tap("ShopLayer/bg/CloseBtn");
        f.Host.Step(0.5f);
        Assert.False(Node.Alive(shop));
        Assert.True(lives.ActiveInHierarchy);
    }

    [Fact]
    public void ThePopUpShopsPremiumPassViewShowsThePassWindow()
    {
        using var f = new FlowFixture(level: 20);
        FlowScreens.Open(FlowScreens.ShopLayerPath, Global.UIRoot);
        f.Host.Step(0.3f);

        f.Tap("ShopLayer/bg/List/Content/goldpass/BuyBtn");
        f.Host.Step(0.3f);

        // The pass window hangs under UIRoot2 and the shop under UIRoot, so the head rule has to
        // hold across both layer parents.
        var pass = Global.UIRoot2!.Find("BuyPassLayer")!;
        Assert.True(pass.ActiveInHierarchy);
        Assert.False(Global.UIRoot!.Find("ShopLayer")!.ActiveSelf);
        Assert.Same(pass, UIManager.Instance.uIInterfaces[0].Node);
    }

    /// <summary>
    /// Leaves the lives pop-up open by one of the three routes; a string other than "alone" or
    /// "start" takes the lose screen route.
    /// </summary>
    private static void OpenLivesPopUp(FlowFixture f, string opener)
    {
        switch (opener)
        {
            case "alone":
                FlowScreens.Open(FlowScreens.MoreLivesPath, Global.UIRoot);
                f.Host.Step(0.3f);
                break;
            case "start":
                f.Open(FlowScreens.StartLayerPath);
                f.Tap("StartLayer/bg/PlayGroup/PlayBtn");
                f.Host.Step(0.3f);
                break;
            default:
                FlowScreens.Open(FlowScreens.LoseLayerPath, Global.UIRoot);
                f.Host.Step(0.3f);
                f.Tap("LoseLayer/bg/PlayGroup/PlayBtn");
                f.Host.Step(0.3f);
                break;
        }
    }
}
