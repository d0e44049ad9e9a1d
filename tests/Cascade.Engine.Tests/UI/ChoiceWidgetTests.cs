using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.UI;

public class ChoiceWidgetTests
{
    private static Toggle MakeToggle(string name, float x, ToggleGroup? group = null)
    {
        var node = Ui.Box(name, 80, 80, null, x);
        node.Add<Image>();
        var toggle = node.Add<Toggle>();
        toggle.Checkmark = Ui.Box("Checkmark", 40, 40, node);
        toggle.Checkmark.Add<Image>().Touchable = false;
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckmark()
    {
        using var host = new TestHost();
        var toggle = MakeToggle("music", 0);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Assert.False(toggle.Checkmark!.ActiveSelf);
        host.Tap(Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.ActiveSelf);
        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void AGroupKeepsOneToggleOnAndAClickOnItDoesNotTurnItOff()
    {
        using var host = new TestHost();
        var group = new Node("tabs").Add<ToggleGroup>();
        var a = MakeToggle("a", -100, group);
        var b = MakeToggle("b", 100, group);
        a.IsOn = true;
        host.Tap(new Vector2(100, 0));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        host.Tap(new Vector2(100, 0));
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        host.Tap(new Vector2(100, 0));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ADropdownOpensAListAndAClickOnAnOptionChoosesIt()
    {
        using var host = new TestHost();
        var node = Ui.Box("level", 200, 50);
        node.Add<Image>();
        var dropdown = node.Add<Dropdown>();
        dropdown.CaptionLabel = Ui.Box("Label", 180, 40, node).Add<Label>();
        dropdown.AddOptions(["easy", "hard", "super"]);
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);
        Assert.Equal("easy", dropdown.CaptionLabel.Text);

        host.Tap(Vector2.Zero);
        Assert.True(dropdown.IsExpanded);

        // options hang below the widget, 48 each: the second is centred 25 + 72 below its centre
        host.Tap(new Vector2(0, -97));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("hard", dropdown.CaptionLabel.Text);

        host.Tap(Vector2.Zero);
        host.Tap(new Vector2(300, 500));
        Assert.False(dropdown.IsExpanded);
        dropdown.Value = 9;
        Assert.Equal([1, 2], values);
    }

    [Fact]
    public void WidgetTweensTargetTheWidgetAndStopWithItsNode()
    {
        using var host = new TestHost();
        var node = Ui.Box("ring", 100, 100);
        var image = node.Add<Image>();
        image.Fill = FillMethod.Radial360;
        image.FillAmount = 0;
        var group = node.Add<CanvasGroup>();
        image.FillTo(1, 1).SetEase(Ease.Linear);
        group.FadeTo(0, 0.5f).SetEase(Ease.Linear);
        host.Step(0.25f);
        Assert.Equal(0.25f, image.FillAmount, 2);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.True(Tweens.IsTweening(image));
        node.Destroy();
        host.Step(1f);
        Assert.Equal(0.25f, image.FillAmount, 2);
    }
}
