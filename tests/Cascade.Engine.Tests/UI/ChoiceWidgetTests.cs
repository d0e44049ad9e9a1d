/*
 * Drives toggles, toggle groups, dropdowns and widget tweens through a headless host and checks
 * what a player or calling code would observe. Each test opens a TestHost first, builds its nodes
 * with the Ui helpers, then acts by tapping at a point, setting a property or stepping time. Taps
 * use coordinates with the origin at the centre of the root and y pointing up, so box sizes and
 * positions decide what is hit. Change listeners append to a list, which lets one assertion cover
 * both the values raised and the silent steps between them.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.UI;

public class ChoiceWidgetTests
{
    /// <summary>
    /// Builds an 80 by 80 toggle centred on x at height 0, so tests can tap it at (x, 0). With no
    /// group given, Group stays null and the toggle stands alone.
    /// </summary>
    private static Toggle MakeToggle(string name, float x, ToggleGroup? group = null)
    {
        var node = Ui.Box(name, 80, 80, null, x);
        node.Add<Image>();
        var toggle = node.Add<Toggle>();
        toggle.Checkmark = Ui.Box("Checkmark", 40, 40, node);
        // The checkmark lies over the toggle's centre, where the tests tap. Its image is not
        // touchable, so it does not take the touch from the image underneath.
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
        // The tap already turned the toggle on, so this assignment must raise nothing. Only the
        // tap and the switch to false reach the list.
        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void AGroupKeepsOneToggleOnAndAClickOnItDoesNotTurnItOff()
    {
        using var host = new TestHost();
        var group = new Node("tabs").Add<ToggleGroup>();
        // The toggles span -140 to -60 and 60 to 140, so a tap at x = 100 can only land on b.
        var a = MakeToggle("a", -100, group);
        var b = MakeToggle("b", 100, group);
        a.IsOn = true;
        host.Tap(new Vector2(100, 0));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // b is now the only toggle on, and without AllowSwitchOff a click on it must leave it on.
        // The same tap after the flag is set turns it off and leaves the group with none.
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
        // The caption shows the first option as soon as options are added, before anything is
        // chosen.
        Assert.Equal("easy", dropdown.CaptionLabel.Text);

        host.Tap(Vector2.Zero);
        Assert.True(dropdown.IsExpanded);

        // options hang below the widget, 48 each: the second is centred 25 + 72 below its centre
        host.Tap(new Vector2(0, -97));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("hard", dropdown.CaptionLabel.Text);

        host.Tap(Vector2.Zero);
        // This point is outside both the 200 wide widget and its list, so the tap closes the list
        // without choosing. It adds nothing to values.
        host.Tap(new Vector2(300, 500));
        Assert.False(dropdown.IsExpanded);
        // An index past the end is clamped to the last option: 9 becomes 2 with three options.
        // That is why the list of changes ends in 2 and not 9.
        dropdown.Value = 9;
        Assert.Equal([1, 2], values);
    }

    [Fact]
    public void ClearingADropdownsOptionsGoesBackToTheFirstSilentlyAndCodeSettingAValueRaisesItsChange()
    {
        using var host = new TestHost();
        var dropdown = Ui.Box("kind", 200, 50).Add<Dropdown>();
        dropdown.AddOptions(["a", "b", "c"]);
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);
        dropdown.Value = 2;

        // Clearing puts the value back to 0 without raising a change. Setting 0 afterwards is then
        // no change either, so the next entry after 2 is the 1 set last.
        dropdown.ClearOptions();
        dropdown.AddOptions(["d", "e"]);
        dropdown.Value = 0;
        dropdown.Value = 1;

        Assert.Equal([2, 1], values);
        Assert.Equal(["d", "e"], dropdown.Options);
    }

    [Fact]
    public void ALongDropdownListScrollsWithTheChosenOptionInView()
    {
        using var host = new TestHost();
        var node = Ui.Box("goal", 200, 50);
        node.Add<Image>();
        var dropdown = node.Add<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, 30).Select(i => "goal " + i));
        dropdown.MaxVisibleItems = 5;
        // Item 20 starts 20 rows down while the list shows 5, so it is visible only if opening the
        // list also scrolls to it.
        dropdown.Value = 20;

        dropdown.Show();

        var list = dropdown.List!;
        Assert.Equal(5 * dropdown.ItemHeight, list.Size.Y);
        Assert.NotNull(list.Get<ScrollView>());
        // In a scrolling list the items sit under a Content node, while a short list holds them
        // directly, as the "Item 0" lookup in the next test shows.
        var chosen = list.Find("Content/Item 20")!;
        var view = DrawOrder.WorldRect(list);
        var item = DrawOrder.WorldRect(chosen);
        // The item's bottom and top edges must both lie within the view. The 0.01 allows for float
        // rounding when the item ends flush with an edge.
        Assert.True(item.Y >= view.Y - 0.01f && item.Y + item.Height <= view.Y + view.Height + 0.01f, $"item {item} outside the view {view}");

        // Choosing the option that is already chosen still closes the list and leaves the value as
        // it was.
        host.Tap(TestHost.CenterOf(chosen));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(20, dropdown.Value);
    }

    [Fact]
    public void ADropdownNearTheBottomOfTheScreenOpensAbove()
    {
        using var host = new TestHost();
        // The widget covers y -675 to -625. Four options of 48 hung below it would reach down to
        // -867, so the list has to open upwards.
        var node = Ui.Box("level", 200, 50, null, 0, -650);
        node.Add<Image>();
        var dropdown = node.Add<Dropdown>();
        dropdown.AddOptions(["1", "2", "3", "4"]);

        host.Tap(new Vector2(0, -650));

        var list = DrawOrder.WorldRect(dropdown.List!);
        // Y is a rectangle's lower edge, so the list must start at the widget's top edge: -650 +
        // 25 = -625.
        Assert.Equal(-625f, list.Y, 2);
        Assert.Equal(4 * dropdown.ItemHeight, list.Height, 2);
        var first = DrawOrder.WorldRect(dropdown.List!.Find("Item 0")!);
        // Opening upwards does not reverse the options: the first one is still the highest.
        Assert.True(first.Y > DrawOrder.WorldRect(dropdown.List!.Find("Item 3")!).Y);

        host.Tap(TestHost.CenterOf(dropdown.List!.Find("Item 2")!));
        Assert.Equal(2, dropdown.Value);
    }

    /// <summary>
    /// Runs two linear tweens on one node and destroys it midway. After 0.25 s the one second fill
    /// stands at 0.25 and the half second fade is halfway, at 0.5. The fill must still read 0.25 a
    /// second later, which shows that destroying the node ended the tween.
    /// </summary>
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
