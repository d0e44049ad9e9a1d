/*
 * Checks how a touch finds its way through stacked nodes to a button, and what the button shows in
 * return. A test opens a TestHost first, then builds its nodes with Ui; the touch tests go on to
 * drive the host with Tap, or with Press, Frame and Release where the state in between matters.
 * Siblings built later lie above earlier ones unless a sorting order says otherwise, so the order
 * of construction decides what a tap at a shared point hits.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.UI;

public class WidgetTouchTests
{
    [Fact]
    public void AButtonClicksOnReleaseOverItAndNotWhenTheReleaseIsElsewhere()
    {
        using var host = new TestHost();
        var button = Ui.Button("ok", 100, 50);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);

        // The press starts on the button but the release lands at x 300, well beyond its width of
        // 100, so the count stays at 1.
        host.Press(Vector2.Zero);
        host.Frame();
        host.Release(new Vector2(300, 0));
        host.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ANonInteractableButtonOrOneUnderANonInteractableGroupIgnoresClicksButStillTakesTheTouch()
    {
        using var host = new TestHost();
        // Built first and larger than the panel, so it lies beneath and would count any tap the
        // disabled button let through.
        var under = Ui.Button("under", 300, 300);
        var underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        var panel = Ui.Box("panel", 200, 200);
        var group = panel.Add<CanvasGroup>();
        var button = Ui.Button("ok", 100, 50, panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The two ways to disable are tried one at a time: first the button's own flag, then the
        // group's flag with the button's own set back to true.
        button.Interactable = false;
        host.Tap(Vector2.Zero);
        button.Interactable = true;
        group.Interactable = false;
        host.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        Assert.Equal(0, underClicks);
        Assert.False(button.IsInteractable());
        // The tint is read while the group is what disables the button, so a change on the group
        // has to reach the button's image.
        Assert.Equal(button.DisabledTint, button.Node.Get<Image>()!.StateTint);

        group.Interactable = true;
        host.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, button.Node.Get<Image>()!.StateTint);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsTapsReachTheButtonBeneath()
    {
        using var host = new TestHost();
        var under = Ui.Button("under", 300, 300);
        var underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        // The overlay covers the whole area of the button and has an image, which is what stops
        // the first tap.
        var overlay = Ui.Box("overlay", 720, 1440);
        overlay.Add<Image>();
        var group = overlay.Add<CanvasGroup>();

        host.Tap(Vector2.Zero);
        Assert.Equal(0, underClicks);
        group.BlocksTouches = false;
        host.Tap(Vector2.Zero);
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void ASortingOrderPutsALaterSiblingBeneathAnEarlierOne()
    {
        using var host = new TestHost();
        var top = Ui.Button("top", 100, 100);
        top.Node.SortingOrder = 10;
        var plain = Ui.Button("plain", 100, 100);
        var hits = new List<string>();
        top.OnClick.AddListener(() => hits.Add("top"));
        plain.OnClick.AddListener(() => hits.Add("plain"));
        host.Tap(Vector2.Zero);
        // Without a sorting order the siblings fall back to build order, where the later one,
        // plain, is on top.
        top.Node.SortingOrder = null;
        host.Tap(Vector2.Zero);
        Assert.Equal(["top", "plain"], hits);
    }

    [Fact]
    public void AMaskHidesAndUntouchesWhatLiesOutsideIt()
    {
        using var host = new TestHost();
        var mask = Ui.Box("mask", 100, 100);
        mask.Add<Mask>();
        var inside = Ui.Button("wide", 400, 100, mask);
        var clicks = 0;
        inside.OnClick.AddListener(() => clicks++);
        // x 150 is inside the 400 wide button but outside the 100 wide mask; x 40 is inside both.
        host.Tap(new Vector2(150, 0));
        Assert.Equal(0, clicks);
        host.Tap(new Vector2(40, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AnImageThatIsNotTouchableLetsTouchesThroughAndAButtonWithoutAnImageUsesItsRectangle()
    {
        using var host = new TestHost();
        var bare = Ui.Box("bare", 200, 200).Add<Button>();
        var clicks = 0;
        bare.OnClick.AddListener(() => clicks++);
        // Built after the button and of the same size, so it would take the tap if its image were
        // touchable.
        var deco = Ui.Box("deco", 200, 200);
        deco.Add<Image>().Touchable = false;
        host.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(SelectionTransition.Tint)]
    [InlineData(SelectionTransition.Scale)]
    public void APressShowsFeedbackUntilTheRelease(SelectionTransition transition)
    {
        using var host = new TestHost();
        var button = Ui.Button("ok", 100, 50);
        button.Transition = transition;
        var image = button.Node.Get<Image>()!;
        host.Press(Vector2.Zero);
        // The feedback is read after a frame has run with the finger still down.
        host.Frame();
        Assert.True(button.IsPressed);
        if (transition == SelectionTransition.Tint)
        {
            Assert.Equal(button.PressedTint, image.StateTint);
            Assert.Equal(button.PressedTint, image.DrawColor);
        }
        else
        {
            // A pressed button shrinks to 0.92 of its size instead of changing colour.
            Assert.Equal(0.92f, button.Node.LocalScale.X, 4);
        }

        host.Release(Vector2.Zero);
        host.Frame();
        Assert.Equal(Color.White, image.StateTint);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
    }

    [Fact]
    public void AClonedButtonHasNoListenersOfTheOriginal()
    {
        using var host = new TestHost();
        // The button stands at x -200 and its copy at 200, so the tap can hit just the copy; a
        // listener carried over by Clone would raise clicks.
        var button = Ui.Button("ok", 100, 50, null, -200);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var copy = button.Node.Clone();
        copy.LocalXY = new Vector2(200, 0);
        host.Tap(new Vector2(200, 0));
        Assert.Equal(0, clicks);
        Assert.Equal(0, copy.Get<Button>()!.OnClick.Count);
    }

    [Fact]
    public void AGroupMultipliesTheAlphaOfEverythingBelowIt()
    {
        using var host = new TestHost();
        var outer = Ui.Box("outer", 100, 100);
        outer.Add<CanvasGroup>().Alpha = 0.5f;
        var inner = Ui.Box("inner", 100, 100, outer);
        inner.Add<CanvasGroup>().Alpha = 0.4f;
        var leaf = Ui.Box("leaf", 10, 10, inner);
        var items = new List<DrawItem>();
        DrawOrder.Collect(items);
        // The alphas of nested groups multiply: 0.5 * 0.4 = 0.2 for a leaf that has no group of
        // its own.
        Assert.Equal(0.2f, items.Single(i => i.Node == leaf).Alpha, 4);
    }
}
