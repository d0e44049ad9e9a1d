/*
 * Drives small node components through a test host: timed destruction, button press scaling, a
 * load bar, safe-area shifting, price labels and click blocking. Each test builds its own nodes,
 * moves time with Step or Frame or sends touches through game.Host, and then reads the nodes back.
 * Some components do their starting work in the first frame, so what is set up before that frame
 * and what changes after it matter to the result.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Tests.CoreServices;

public sealed class SmallWidgetTests
{
    [Fact]
    public void AnAutoDestroyWithTheDefaultTimeNeverDestroysItsNode()
    {
        using var game = new GameTestHost();
        var node = new Node("effect");
        node.Add<AutoDestroy>();

        game.Step(30f);

        Assert.False(node.IsDestroyed);
    }

    [Fact]
    public void AnAutoDestroyWithATimeDestroysItsNodeThatLongAfterItsFirstFrame()
    {
        using var game = new GameTestHost();
        var node = new Node("effect");
        new Node("spark", node);
        node.Add<AutoDestroy>().time = 2f;

        // The countdown starts with this frame. At 1.95 seconds after it the node still lives, and
        // at 2.05 it is gone, which brackets the time of 2.
        game.Frame();
        game.Step(1.95f);
        Assert.False(node.IsDestroyed);
        game.Step(0.1f);

        Assert.True(node.IsDestroyed);
    }

    private static (Node Node, Button Button) PressableButton()
    {
        // The scale is 2 rather than 1 so that shrinking relative to the node's own scale can be
        // told from setting a fixed one. The node sits at the origin, where the tests press.
        var node = new Node("btn") { Size = new Vector2(200, 100), LocalScale = new Vector3(2, 2, 1) };
        var button = node.Add<Button>();
        // Turns off the button's own visual transition, which leaves ButtonTran as the component
        // that changes the node's look.
        button.Transition = SelectionTransition.None;
        node.Add<ButtonTran>();
        return (node, button);
    }

    [Fact]
    public void APressShrinksAnInteractableButtonAndTheReleaseRestoresItAtOnce()
    {
        using var game = new GameTestHost();
        var (node, _) = PressableButton();

        game.Host.Press(Vector2.Zero);
        game.Step(0.2f);
        // Each axis is multiplied by 0.92: 2 becomes 1.84 and the depth of 1 becomes 0.92.
        Assert.Equal(new Vector3(1.84f, 1.84f, 0.92f), node.LocalScale);

        game.Host.Release(Vector2.Zero);
        // A single frame is enough, since the release sets the old scale without easing back.
        game.Frame();
        Assert.Equal(new Vector3(2, 2, 1), node.LocalScale);
    }

    [Fact]
    public void APressOnAButtonThatIsNotInteractableChangesNothing()
    {
        using var game = new GameTestHost();
        var (node, button) = PressableButton();
        button.Interactable = false;

        game.Host.Press(Vector2.Zero);
        game.Step(0.2f);

        Assert.Equal(new Vector3(2, 2, 1), node.LocalScale);
    }

    [Fact]
    public void AReleaseAfterTheButtonTurnedNotInteractableLeavesThePressedScale()
    {
        using var game = new GameTestHost();
        var (node, button) = PressableButton();
        game.Host.Press(Vector2.Zero);
        game.Step(0.2f);

        // Interactable is checked again at the release, so a button switched off in mid-press
        // ignores it and keeps 1.84.
        button.Interactable = false;
        game.Host.Release(Vector2.Zero);
        game.Frame();

        Assert.Equal(new Vector3(1.84f, 1.84f, 0.92f), node.LocalScale);
    }

    /// <summary>
    /// Against a full width of 300, a fill of 0.25 gives 75, while 1.5 is capped at 1 and gives
    /// 300. The height of 40 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 300f)]
    [InlineData(0.25f, 75f)]
    [InlineData(0f, 0f)]
    public void TheBarWidthIsTheFillOfTheFullWidthAtMostAll(float percent, float width)
    {
        using var game = new GameTestHost();
        var bar = new Node("bar") { Size = new Vector2(300, 40) }.Add<LoadBarCtrl>();

        bar.SetPercent(percent);

        Assert.Equal(new Vector2(width, 40), bar.Node.Size);
        // The stored percentage is the capped one, not the value passed in.
        Assert.Equal(Math.Min(percent, 1f), bar.m_percent);
    }

    [Fact]
    public void TheUnsafeStripOfATallPhoneIsSixtyFourUnitsAndMovesAnItemDownByFiftyFour()
    {
        using var game = new GameTestHost();
        var item = new Node("topbar") { LocalPosition = new Vector3(0, 600, 0) }.Add<DisplayItem>();

        // The strip is 2400 - 2304 = 96 pixels high, and at two thirds of a unit per pixel on this
        // screen that makes 64 units.
        Assert.Equal(64f, DisplayHelper.SafeInsetTopOf(1080, 2400, 2304), 3);
        item.Shift(DisplayHelper.SafeInsetTopOf(1080, 2400, 2304));

        // An item moves by ten units less than the inset: 600 - (64 - 10) = 546.
        Assert.Equal(546f, item.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void OnADesktopWindowTheSafeAreaShiftersMoveNothing()
    {
        using var game = new GameTestHost();
        var item = new Node("item") { LocalPosition = new Vector3(0, 600, 0) }.Add<DisplayItem>();
        var bar = new Node("bar") { LocalPosition = new Vector3(0, 650, 0), Size = new Vector2(720, 140) }.Add<DisplayHelper>();

        game.Frame();

        Assert.Equal((0f, 0f), (item.SafeInsetTop, bar.SafeInsetTop));
        Assert.Equal(600f, item.Node.LocalPosition.Y);
        Assert.Equal((650f, 140f), (bar.Node.LocalPosition.Y, bar.Node.Size.Y));
    }

    [Fact]
    public void APriceLabelShowsThePriceOfItsProductKnownWhenItStarts()
    {
        using var game = new GameTestHost();
        // The list is filled before the first frame because the labels look up their price then.
        // It has no entry for coins_huge, so that label keeps its "-".
        Global.priceList = [new PriceInfoList { purchase_name = "coins_small", price_string = "$0.99" }, new PriceInfoList { purchase_name = "coins_big", price_string = "$9.99" }];
        var node = new Node("price");
        var label = node.Add<Label>();
        label.Text = "-";
        node.Add<ButtonText>().PurchasingStringID = "coins_big";
        var unknown = new Node("other").Add<Label>();
        unknown.Text = "-";
        unknown.Node.Add<ButtonText>().PurchasingStringID = "coins_huge";

        game.Frame();
        // Changes the same list entry after the start; the label still shows $9.99, so the price
        // is read once and not followed.
        Global.priceList[1].price_string = "$19.99";
        game.Frame();

        Assert.Equal(("$9.99", "-"), (label.Text, unknown.Text));
    }

    [Fact]
    public void ASwallowedClickGoesNoFurtherThanItsNode()
    {
        using var game = new GameTestHost();
        var parent = new Node("panel") { Size = new Vector2(400, 400) };
        var clicks = 0;
        parent.Add<Button>().OnClick.AddListener(() => clicks++);
        var child = new Node("blocker", parent) { Size = new Vector2(100, 100) };
        child.Add<Image>();
        child.Add<SwallowTouch>();

        // The first tap lands on the blocker in the middle and must not reach the panel's button.
        // The second, at 150, is outside the blocker's half width of 50 but inside the panel's
        // 200, and accounts for the one click.
        game.Host.Tap(Vector2.Zero);
        game.Host.Tap(new Vector2(150, 150));

        Assert.Equal(1, clicks);
    }
}
