/*
 * Opens the lose screen directly, without playing a board, and checks what it shows and what it
 * changes in the save. Lost creates the layer, hands over the goal results and steps the host so
 * that the layer starts; the loss bookkeeping has been done when it returns. Each call therefore
 * counts as one more loss, and tests that need several destroy the layer in between. Wallet,
 * progress, tuning and duel values must be set before Lost.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Events.Duel;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Services;

namespace Cascade.Game.Tests.Flow;

/// <summary>The lose screen: ticks on reached goals, retry and close, and the bookkeeping of a loss.</summary>
public sealed class LoseLayerTests
{
    private static LoseLayer Layer => Global.UIRoot!.Find("LoseLayer")!.Get<LoseLayer>()!;

    // the board creates the screen and tells it, goal by goal, which were reached, before it starts
    private static LoseLayer Lost(FlowFixture f, params bool[] done)
    {
        // FlowScreens.Open is used instead of the fixture's Open, which would step the host and
        // start the layer before its goals are known.
        var node = FlowScreens.Open(FlowScreens.LoseLayerPath, Global.UIRoot);
        var layer = node.Get<LoseLayer>()!;
        foreach (var d in done)
        {
            layer.AddDoneList(d);
        }

        f.Host.Step(0.3f);
        return layer;
    }

    [Theory]
    [InlineData(new[] { true, false })]
    [InlineData(new[] { false, true })]
    [InlineData(new bool[0])]
    public void OnlyTheReachedGoalsShowATick(bool[] done)
    {
        using var f = new FlowFixture(level: 3);
        var layer = Lost(f, done);

        for (var i = 0; i < 2; i++)
        {
            var tick = layer.m_targetBox[i].Node.Find("Gou")!;
            // A goal without a reported result counts as not reached, so the empty row expects no
            // tick on either box.
            Assert.Equal(i < done.Length && done[i], tick.ActiveSelf);
        }

        Assert.Equal("", layer.m_targetText[0].Text);
    }

    [Fact]
    public void RetryUsesALifeAndReentersTheBoard()
    {
        using var f = new FlowFixture(level: 3);
        FlowFixture.Wallet.energy = 2;
        Lost(f, true, false);

        f.Tap("LoseLayer/bg/PlayGroup/PlayBtn");
        // The life is taken by the tap itself, before the scene change: 2 becomes 1.
        Assert.Equal(1, FlowFixture.Wallet.energy);
        Assert.True(f.Reaches("GameScene"));
    }

    [Fact]
    public void CloseGoesBackToTheMainScreenWithoutALife()
    {
        using var f = new FlowFixture(level: 3);
        FlowFixture.Wallet.energy = 2;
        Lost(f);
        f.Tap("LoseLayer/bg/CloseBtn");
        Assert.True(f.Reaches("MainScene"));
        Assert.Equal(2, FlowFixture.Wallet.energy);
    }

    [Fact]
    public void TheSecondFailureOfALevelRaisesTheSpecialPieceRate()
    {
        using var f = new FlowFixture(level: 3);
        FlowFixture.Single.createSpecialRate = 0;
        Lost(f);
        Assert.Equal(1, FlowFixture.Progress.levelFailCount);
        Assert.Equal(0, FlowFixture.Single.createSpecialRate);
        // Removes the first screen, so that the next loss is counted by a fresh layer.
        Layer.Node.Destroy();

        Lost(f);
        Assert.Equal(2, FlowFixture.Progress.levelFailCount);
        // The rate stays 0 at a fail count of 1 and becomes 1 at a count of 2.
        Assert.Equal(1, FlowFixture.Single.createSpecialRate);
    }

    [Fact]
    public void AnInterstitialComesAtTheFirstCountedLossAndThenEveryThird()
    {
        using var f = new FlowFixture(level: 30);
        var tuning = RemoteConfigData.Instance;
        tuning.ad_inters_is_open = 1;
        // Level 30 is one below the start level, so the loss there must leave the counter at 0.
        tuning.ad_inters_start_lv = 31;
        tuning.ad_inters_ge_num = 3;

        Lost(f);
        Layer.Node.Destroy();
        Assert.Equal(0, SdkTool.Instance.m_insertFailCount);

        FlowFixture.SetLevel(31);
        var shown = new List<int>();
        for (var loss = 1; loss <= 7; loss++)
        {
            // The failed-ad log line serves as the sign that an interstitial was asked for;
            // comparing its count before and after ties it to this loss.
            var before = f.Game.LoggedCount("Fail insert ad!!");
            Lost(f);
            Layer.Node.Destroy();
            if (f.Game.LoggedCount("Fail insert ad!!") > before)
            {
                shown.Add(loss);
            }
        }

        // With a gap of 3 the ad comes at losses 1, 1 + 3 = 4 and 4 + 3 = 7.
        Assert.Equal([1, 4, 7], shown);
        // The counter grows with every loss from the start level on, not only with those that ask
        // for an ad.
        Assert.Equal(7, SdkTool.Instance.m_insertFailCount);
    }

    [Fact]
    public void ALossEndsAnActiveSuperBallAndZeroesTheDuelsPendingHits()
    {
        using var f = new FlowFixture(level: 40);
        FlowFixture.Progress.superball_appear = true;
        // The open flag is what makes the loss clear the count; the next test leaves it unset and
        // keeps its 5.
        FlowFixture.Progress.superball_open = true;
        FlowFixture.Progress.superball_count = 5;
        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        duel.isOpen = true;
        duel.curLightGet = 9;
        Lost(f);

        Assert.False(FlowFixture.Progress.superball_open);
        Assert.Equal(0, FlowFixture.Progress.superball_count);
        Assert.Equal(0, duel.curLightGet);
    }

    [Fact]
    public void ASuperBallThatIsOnlyShownKeepsItsCount()
    {
        using var f = new FlowFixture(level: 40);
        FlowFixture.Progress.superball_appear = true;
        FlowFixture.Progress.superball_count = 5;
        Lost(f);
        Assert.Equal(5, FlowFixture.Progress.superball_count);
    }

    /// <summary>
    /// From 60 minutes up the badge shows whole hours, rounded down, so 90 gives 1h; 59 is the last
    /// value shown in minutes.
    /// </summary>
    [Theory]
    [InlineData(90, "1h")]
    [InlineData(60, "1h")]
    [InlineData(59, "59m")]
    [InlineData(30, "30m")]
    public void UnlimitedLivesFlyInWithTheirTime(int minutes, string text)
    {
        using var f = new FlowFixture(level: 3);
        // The layer has to be open before the event is raised, as it is the one that reacts to it.
        var layer = Lost(f);
        EventManager.Instance.TriggerEvent(LoseLayer.GetRewardEvent, new RewardConfig { unlimitLife = minutes });

        // Found without a step in between, so the badge is created while the event is handled; it
        // is gone again within 1.5 s.
        var badge = Global.UIRoot!.Find("unlimtLiveObj")!;
        Assert.Equal(text, badge.Find("Text")!.Get<Label>()!.Text);
        Assert.True(layer.lifeObj!.ActiveSelf);
        f.Host.Step(1.5f);
        Assert.True(badge.IsDestroyed);
    }
}
