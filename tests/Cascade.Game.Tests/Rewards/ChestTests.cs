/*
 * Checks the reward chests: where icons are placed for a given count, and how a chest runs from
 * SetReward to its callback. The first tap opens the chest and lays the icons out, the second
 * sends them to the target, and the callback runs once the icons have gone. Tests drive this by
 * stepping the host's clock, so the step lengths follow the chest's own delays and must change
 * with them. BoxReward and BoxReward2 differ in places, animations and the wait before icons
 * appear.
 */
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Rewards;

public sealed class ChestTests
{
    private static readonly Vector3 Target = new(100, 500, 0);

    /// <summary>
    /// Counts 1 to 4 and 6 have layouts of their own. From 7 on, the five places of count 5 come
    /// first and more are added: 8 puts 0,270 in sixth place, 9 adds 0,-170 at the bottom, 10
    /// replaces that with a pair at 100 and -100, and 11 and 12 add the two sides.
    /// </summary>
    [Theory]
    [InlineData(1, "0,120")]
    [InlineData(2, "-150,120 150,120")]
    [InlineData(3, "-160,120 160,120 0,200")]
    [InlineData(4, "-170,140 170,140 0,240 0,60")]
    [InlineData(5, "-220,80 220,80 0,110 -160,220 160,220")]
    [InlineData(6, "-220,50 220,50 0,80 -160,190 160,190 0,240")]
    [InlineData(7, "-220,80 220,80 0,110 -160,220 160,220 -100,-40 100,-40")]
    [InlineData(8, "-220,80 220,80 0,110 -160,220 160,220 0,270 -100,-40 100,-40")]
    [InlineData(9, "-220,80 220,80 0,110 -160,220 160,220 0,270 -100,-40 100,-40 0,-170")]
    [InlineData(10, "-220,80 220,80 0,110 -160,220 160,220 0,270 -100,-40 100,-40 100,-170 -100,-170")]
    [InlineData(11, "-220,80 220,80 0,110 -160,220 160,220 0,270 -100,-40 100,-40 100,-170 -100,-170 260,-100")]
    [InlineData(12, "-220,80 220,80 0,110 -160,220 160,220 0,270 -100,-40 100,-40 100,-170 -100,-170 260,-100 -260,-100")]
    public void ChestIconsTakeTheirPlacesByCount(int count, string expected)
    {
        var places = Enumerable.Range(0, count).Select(i => BoxReward.GetPos(i, count)).ToList();

        Assert.Equal(expected, string.Join(" ", places.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}"))));
        // No two icons may share a place.
        Assert.Equal(count, places.Distinct().Count());
    }

    [Fact]
    public void AThirteenthIconGoesOffTheScreenAndZeroIconsSitInTheMiddle()
    {
        Assert.Equal(new Vector2(5060, 80), BoxReward.GetPos(12, 13));
        Assert.Equal(Vector2.Zero, BoxReward.GetPos(0, 0));
    }

    /// <summary>
    /// Up to five, these are the first family's places lowered by 20, such as 0,120 becoming 0,100.
    /// Six has no layout, so each icon gets 0,0.
    /// </summary>
    [Theory]
    [InlineData(1, "0,100")]
    [InlineData(2, "-150,100 150,100")]
    [InlineData(3, "-160,100 160,100 0,180")]
    [InlineData(4, "-170,120 170,120 0,220 0,40")]
    [InlineData(5, "-220,60 220,60 0,90 -160,200 160,200")]
    [InlineData(6, "0,0 0,0 0,0 0,0 0,0 0,0")]
    public void SecondFamilyIconsHaveFivePlacesAndSixRewardsAllSitInTheMiddle(int count, string expected)
    {
        var places = Enumerable.Range(0, count).Select(i => BoxReward2.GetPos(i, count));

        Assert.Equal(expected, string.Join(" ", places.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}"))));
    }

    [Fact]
    public void ATapOpensTheChestLaysTheIconsOutAndASecondTapFliesThemToTheTargetThenCallsBackOnce()
    {
        using var f = new RewardFixture();
        var calls = new List<bool>();
        var layer = Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot);
        var chest = layer.Get<BoxReward>()!;
        chest.SetReward(calls.Add, RewardFixture.Step(3, (RewardType.Coin, 50), (RewardType.TNT, 1), (RewardType.limitLife, -30)), Target);
        // Kind 3 swaps in the chest named boxSpine3; the limitLife reward of -30 will be labelled
        // "30m", without its sign.
        f.Host.Frame();

        Assert.Equal("boxSpine3", chest.m_skeleton!.Node.Name);
        Assert.Equal(BoxReward.IdleAnimation, chest.m_skeleton.CurrentAnimation);
        f.Host.Tap(new Vector2(0, 300));
        f.Host.Frame();
        Assert.Equal(BoxReward.OpenAnimationName, chest.m_skeleton.CurrentAnimation);
        f.Host.Tap(new Vector2(0, 300)); // busy: ignored
        // The sum is 1.05 s: an opening delay, 0.05 for each of three icons, 0.3 more and a margin
        // of 0.1.
        f.Host.Step(0.5f + (3 * 0.05f) + 0.3f + 0.1f);

        var icons = RewardFixture.Icons();
        Assert.Equal(3, icons.Count);
        Assert.Equal(["x50", "x1", "30m"], icons.Select(i => i.Find("Text")!.Get<Label>()!.Text));
        Assert.Equal(new Vector3(160, 120, 0), icons[1].LocalPosition);
        Assert.Equal(BoxRewardBase.ClaimText, chest.m_continueText!.Text);
        Assert.Equal(1, f.Host.Audio.Clips.Count(c => c == "Audios/chest_open"));

        f.Host.Tap(new Vector2(0, 300));
        f.Host.Step(0.75f);
        // The first icon lands between 0.75 s and 0.85 s after the tap and triggers the start
        // button's action. The count stays at 1 to the end, so the later icons add none.
        Assert.Equal(0, f.StartButtonActions);
        Assert.True(Node.Alive(icons[0]));
        f.Host.Step(0.1f);
        Assert.False(Node.Alive(icons[0]));
        Assert.Equal(1, f.StartButtonActions);
        f.Host.Tap(new Vector2(0, 300)); // mid-claim: ignored
        f.Host.Step(0.2f);
        Assert.All(icons, i => Assert.False(Node.Alive(i)));
        // The icons are gone by 1.05 s, yet the callback is still to come; it arrives within the
        // next second, with false, as the layer is destroyed.
        Assert.Empty(calls);

        f.Host.Step(1f);
        Assert.Equal([false], calls);
        Assert.True(layer.IsDestroyed);
        Assert.Equal(1, f.StartButtonActions);
    }

    [Fact]
    public void AnIconFliesToTheTargetsWorldPosition()
    {
        using var f = new RewardFixture();
        var layer = Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot);
        layer.Get<BoxReward>()!.SetRewardNoBox(null, RewardFixture.Step(1, (RewardType.Hammer, 2)), Target);
        // Without a chest no opening tap is needed: the icons come out by themselves within these
        // 0.8 s.
        f.Host.Step(0.2f + 0.05f + 0.3f + 0.25f);
        var icon = RewardFixture.Icons().Single();
        Assert.Equal(new Vector3(0, 20, 0), icon.LocalPosition); // (0, 120) lowered by 100 without a chest

        f.Host.Tap(new Vector2(0, 300));
        // Stops just before landing, while the icon still exists and its distance from the target
        // can be measured.
        f.Host.Step(0.78f);
        Assert.True(Vector3.Distance(Target, icon.WorldPosition) < 25f);
        f.Host.Step(1.2f);
        Assert.True(layer.IsDestroyed);
    }

    [Fact]
    public void AKindOneChestKeepsTheLayoutsChestAndAnEmptyStepStillCallsBack()
    {
        using var f = new RewardFixture();
        var calls = 0;
        var layer = Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot);
        var chest = layer.Get<BoxReward>()!;
        chest.SetReward(_ => calls++, new BookStep { boxKind = 1, list = [] }, Target);
        // No frame has run yet, so SetReward itself settles which chest is used.
        Assert.Equal("box", chest.m_skeleton!.Node.Name);

        f.Host.Tap(new Vector2(0, 300));
        f.Host.Step(1f);
        f.Host.Tap(new Vector2(0, 300));
        f.Host.Step(1.2f);

        Assert.Equal(1, calls);
        Assert.True(layer.IsDestroyed);
        // With no icon to land, the start button's action never fires, but the two taps still lead
        // to the callback and the end of the layer.
        Assert.Equal(0, f.StartButtonActions);
    }

    [Fact]
    public void ASecondFamilyChestOfKindFivePlaysItsNumberedAnimations()
    {
        using var f = new RewardFixture();
        var layer = Templates.Instantiate(BoxReward2.TemplatePath, Global.UIRoot);
        var chest = layer.Get<BoxReward2>()!;
        chest.SetReward(null, RewardFixture.Step(5, (RewardType.Rocket, 1)), Target);
        Assert.Equal("idle2", chest.m_skeleton!.CurrentAnimation);

        f.Host.Tap(new Vector2(0, 300));
        f.Host.Frame();
        Assert.Equal("open2", chest.m_skeleton.CurrentAnimation);
        Assert.Empty(RewardFixture.Icons()); // the second family waits a second before the icons
        f.Host.Step(1f);
        Assert.Single(RewardFixture.Icons());
    }
}
