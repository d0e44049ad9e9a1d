/*
 * Tests the behaviour shared by screen layers on small ones built by LayerFixture, without any
 * real window. A layer opened as stacked carries a UIInterface and joins the list in UIManager,
 * which shows one layer at a time; an unstacked one is only a BaseUI and leaves that list alone.
 * The fixture records pop-up requests and coin events, so a test can tell how often a close
 * announced itself. Opening and closing animations take 0.2 seconds each, so the steps between
 * actions and assertions decide which phase is seen.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Tests.Layers;

/// <summary>Screen layers: pop-in and pop-out, backdrop taps, the opener, the banner shift and the open-layer stack.</summary>
public sealed class LayerTests
{
    /// <summary>
    /// The animation scales the body and not the layer's root, so the backdrop keeps its size. X is
    /// enough to follow it.
    /// </summary>
    private static float ScaleOf(BaseUI layer) => layer.bg!.LocalScale.X;

    /// <summary>
    /// Screens narrower than 0.5 shrink the whole curve by aspect / 0.5: at 0.45 the factor is 0.9,
    /// giving 0.9 x 0.9 = 0.81, 1.05 x 0.9 = 0.945 and 0.9 at rest. Wider ones are not enlarged, so
    /// 0.75 behaves like 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.9f, 1.05f, 1f)]
    [InlineData(0.45f, 0.81f, 0.945f, 0.9f)]
    [InlineData(0.75f, 0.9f, 1.05f, 1f)]
    public void TheBodyPopsInFromNinetyToHundredFiveToFullInTwoTenthsOfASecond(float aspect, float first, float peak, float settled)
    {
        using var f = new LayerFixture();
        // Must come before Open, because the layer works out its scale when it is built.
        Stage.Aspect = aspect;

        var layer = f.Open("Shop");

        Assert.Equal(settled, layer.scale, 3);
        Assert.Equal(first, ScaleOf(layer), 3);
        f.Game.Step(0.1f);
        // Two decimals only, since a frame need not fall exactly on the peak.
        Assert.Equal(peak, ScaleOf(layer), 2);
        f.Game.Step(0.1f);
        Assert.Equal(settled, ScaleOf(layer), 3);
    }

    [Fact]
    public void ABackdropTapClosesWithTheAnimationAndASecondTapDoesNothing()
    {
        using var f = new LayerFixture();
        var layer = f.Open("Shop", stacked: false);
        f.Game.Step(0.3f);
        // The 400 x 300 body reaches 200 units sideways and 150 up from the centre, so this point
        // lies on the backdrop.
        var corner = new Vector2(-340, 700);

        f.Game.Host.Tap(corner);
        f.Game.Host.Tap(corner);

        Assert.True(layer.isClosing);
        // The coin event goes out when the close begins, not when the layer is gone. The second
        // tap falls within the closing animation and must not send another.
        Assert.Equal(1, f.CoinChanges);
        Assert.False(layer.Node.IsDestroyed);
        f.Game.Step(0.2f);
        Assert.True(layer.Node.IsDestroyed);
        Assert.Equal(1, f.CoinChanges);
        Assert.Contains(f.Game.Host.Audio.Clips, c => c.Contains("button", StringComparison.Ordinal));
    }

    [Fact]
    public void ATapOnTheWindowBodyDoesNotClose()
    {
        using var f = new LayerFixture();
        var layer = f.Open("Shop", stacked: false);
        f.Game.Step(0.3f);

        f.Game.Host.Tap(TestHost.CenterOf(layer.bg!));
        f.Game.Step(0.3f);

        Assert.False(layer.isClosing);
        Assert.False(layer.Node.IsDestroyed);
    }

    [Fact]
    public void TheCloseGrowsThenShrinksAndFadesTheBodyWhileTheBackdropFades()
    {
        using var f = new LayerFixture();
        var layer = f.Open("Shop", stacked: false);
        f.Game.Step(0.3f);

        layer.OnCloseEvent();
        f.Game.Step(0.1f);
        // The first half of the close only grows the body; it is still fully opaque here. Fading
        // belongs to the second half, which the next step lands in the middle of.
        Assert.Equal(1.05f, ScaleOf(layer), 2);
        Assert.Equal(1f, layer.bg!.Get<CanvasGroup>()!.Alpha, 2);
        f.Game.Step(0.05f);
        Assert.InRange(layer.bg.Get<CanvasGroup>()!.Alpha, 0.1f, 0.9f);
        Assert.InRange(layer.Get<Image>()!.Alpha, 0.01f, LayerBuilder.BackdropColor.A - 0.05f);
        // 0.1 + 0.05 + 0.06 makes 0.21 seconds, just past the end of the animation.
        f.Game.Step(0.06f);
        Assert.True(layer.Node.IsDestroyed);
    }

    [Fact]
    public void ALayerOverAnOpenerClosesAtOnceAndTheOpenerShowsInTheSameFrame()
    {
        using var f = new LayerFixture();
        var opener = f.Open("StartLayer", stacked: false);
        f.Game.Step(0.3f);
        var over = f.Open("ShopLayer", stacked: false, opener: opener.Node);
        opener.Node.SetActive(false);
        f.Game.Step(0.3f);

        over.OnCloseEvent();

        // No frame is run after the close: with an opener waiting, the closing animation is
        // skipped so that the screen is never without a window.
        Assert.True(over.Node.IsDestroyed);
        Assert.True(opener.Node.ActiveSelf);
        // The opener starts its pop-in again from 0.9 when it is shown.
        Assert.Equal(0.9f, ScaleOf(opener), 3);
        Assert.Equal(1, f.CoinChanges);
    }

    [Fact]
    public void ALayerWhoseOpenerWasDestroyedClosesWithoutShowingAnything()
    {
        using var f = new LayerFixture();
        var opener = f.Open("StartLayer", stacked: false);
        var over = f.Open("ShopLayer", stacked: false, opener: opener.Node);
        // The layer still holds a reference to this node as its opener, so the close has to check
        // that it is alive before showing it.
        opener.Node.Destroy();

        over.OnCloseEvent();

        Assert.True(over.Node.IsDestroyed);
    }

    [Fact]
    public void WithoutAnimationsTheLayerGoesAtOnce()
    {
        using var f = new LayerFixture();
        var layer = f.Open("Shop", stacked: false);
        layer.enableUiAni = false;

        layer.OnCloseEvent();

        Assert.True(layer.Node.IsDestroyed);
        Assert.Equal(1, f.CoinChanges);
    }

    /// <summary>
    /// The shift needs both the banner setting and the saved isShowBanner; either one alone leaves
    /// the body at 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, 60f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void TheBodySitsSixtyUnitsHigherWhileTheBannerLayoutIsOn(bool banner, bool showBanner, float y)
    {
        using var f = new LayerFixture();
        Global.isBanner = banner;
        SaveManager.Instance.GetWalletData().isShowBanner = showBanner;

        var layer = f.Open("Shop", stacked: false);

        Assert.Equal(y, layer.bg!.LocalPosition.Y);
    }

    [Fact]
    public void ThreeLayersJoiningInOneFrameShowOnlyTheFirstAndClosingItShowsTheSecond()
    {
        using var f = new LayerFixture();
        var a = f.Open("A");
        var b = f.Open("B");
        var c = f.Open("C");
        f.Game.Frame();

        // The order of joining decides who is shown. The two that wait stay in the list but are
        // inactive, so the count is 3 with one layer visible.
        Assert.Equal([true, false, false], new[] { a, b, c }.Select(l => l.Node.ActiveSelf));
        Assert.Equal(3, UIManager.Instance.GetListCount());
        Assert.True(f.Game.Logged("AddUIList Count2"));

        a.OnCloseEvent();
        // The next layer comes up only after the closing one has finished its 0.2 seconds.
        f.Game.Step(0.25f);

        Assert.True(a.Node.IsDestroyed);
        Assert.Equal([true, false], new[] { b, c }.Select(l => l.Node.ActiveSelf));
        Assert.Equal([Condistion.keep], f.PopRequests);
        // The log texts are compared literally, so rewording either message breaks this test.
        Assert.True(f.Game.Logged("RemoveUIList Count 3"));
    }

    [Fact]
    public void ALayerClosedIntoARewardLeavesTheNextHiddenUntilShowNextUI()
    {
        using var f = new LayerFixture();
        var a = f.Open("A");
        var b = f.Open("B");
        f.Game.Frame();

        // Has to be set before the close. It holds back both the next layer and the pop-up
        // request, so that a reward can be shown in between; ShowNextUI then releases the two
        // together.
        a.Get<UIInterface>()!.SetIsReward(true);
        a.OnCloseEvent();
        f.Game.Step(0.25f);

        Assert.False(b.Node.ActiveSelf);
        Assert.Empty(f.PopRequests);

        UIManager.Instance.ShowNextUI();

        Assert.True(b.Node.ActiveSelf);
        Assert.Equal([Condistion.keep], f.PopRequests);
    }

    [Fact]
    public void ALayerSetFirstBecomesHeadAtOnceAndTheClosingOpenerLeavesItShown()
    {
        using var f = new LayerFixture();
        var race = f.Open("SkyRace");
        f.Game.Frame();

        var start = f.Open("StartLayer");
        // Moves the newcomer ahead of the layer that is already showing. When that one closes it
        // is no longer the head, so its removal must neither hide the new head nor leave an entry
        // behind.
        start.Get<UIInterface>()!.SetFirst();
        race.OnCloseEvent();
        f.Game.Step(0.25f);

        Assert.True(start.Node.ActiveSelf);
        Assert.Equal([start.Get<UIInterface>()!], UIManager.Instance.uIInterfaces);
    }

    [Fact]
    public void ALayerWithoutAStackEntryFiresNoRequestWhenItCloses()
    {
        using var f = new LayerFixture();
        var layer = f.Open("Toast", stacked: false);
        f.Game.Frame();

        layer.OnCloseEvent();
        f.Game.Step(0.25f);

        // The request to carry on with the queue comes from the stack entry, not from BaseUI, so a
        // layer without one closes silently.
        Assert.Empty(f.PopRequests);
        Assert.Equal(0, UIManager.Instance.GetListCount());
    }
}
