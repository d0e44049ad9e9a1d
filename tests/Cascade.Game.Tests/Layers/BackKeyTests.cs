using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Tests.Flow;

namespace Cascade.Game.Tests.Layers;

/// <summary>The back key closes the topmost window that has a close button, as its close button would, and nothing else.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void EachPressClosesTheTopWindowAsItsCloseButtonWouldAndWithNoneOpenNothingHappens()
    {
        using var f = new FlowFixture(level: 9);
        BackKey.Listen();
        BackKey.Listen();
        FlowFixture.Wallet.energy = 0;
        FlowFixture.Wallet.coin = 899;
        FlowFixture.Single.free_lives_day = Clock.Now.DayOfYear;
        FlowScreens.Open(FlowScreens.MoreLivesPath, Global.UIRoot);
        f.Host.Step(0.3f);
        f.Tap("MoreLives/bg/Refill/BuyBtn");
        f.Host.Step(0.3f);
        var lives = Global.UIRoot!.Find("MoreLives")!;
        var shop = Global.UIRoot.Find("ShopLayer")!;

        // one press closes only the shop, and the lives pop-up under it shows again, as the shop's close button does
        Input.PressBack();
        f.Host.Step(0.5f);
        Assert.False(Node.Alive(shop));
        Assert.True(lives.ActiveInHierarchy);

        Input.PressBack();
        f.Host.Step(0.5f);
        Assert.False(Node.Alive(lives));
        Assert.Empty(UIManager.Instance.uIInterfaces);

        var coins = FlowFixture.Wallet.coin;
        var scene = Scenes.Current;
        Input.PressBack();
        f.Host.Step(0.5f);
        Assert.Equal((scene, coins), (Scenes.Current, FlowFixture.Wallet.coin));
        Assert.Null(BackKey.TopmostClose());
    }

    [Fact]
    public void AWindowWithACloseButtonUnderOneWithoutStaysOpen()
    {
        using var f = new FlowFixture(level: 9);
        BackKey.Listen();
        FlowScreens.Open(FlowScreens.ShopLayerPath, Global.UIRoot);
        f.Host.Step(0.3f);
        var shop = Global.UIRoot!.Find("ShopLayer")!;

        // a full-screen window without a close button over the shop, catching taps as a modal does
        var modal = new Node("Modal", Stage.Root) { Size = new Vector2(720, 1440), SortingOrder = 500 };
        modal.Add<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        Input.PressBack();
        f.Host.Step(0.5f);
        Assert.True(Node.Alive(shop) && shop.ActiveInHierarchy);

        modal.Destroy();
        Input.PressBack();
        f.Host.Step(0.5f);
        Assert.False(Node.Alive(shop));
    }
}
