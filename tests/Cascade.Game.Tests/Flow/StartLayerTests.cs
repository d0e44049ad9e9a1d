/*
 * Plays the start window as a player would and reads back what changed. Apart from the countdown
 * theory, each test builds a FlowFixture for a level, puts lives, boosters or streak into the
 * shared save data, opens a window through f.Open and taps nodes by path. Results are read from
 * the window component, the save data and the static Global, which carries the choices on to the
 * board. Save data is set before the window opens, because labels, locks, gifts and lapsed periods
 * are settled on opening. Animations and countdowns move on only when the test steps frames or
 * advances the clock.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Screens.LevelFlow;

namespace Cascade.Game.Tests.Flow;

/// <summary>The start window through its own buttons: play and lives, the booster row, the level-7 gift, coin levels and the video play.</summary>
public sealed class StartLayerTests
{
    /// <summary>
    /// Paths for f.Tap start below UIRoot, while Host.Get and Host.TapNode take the same nodes from
    /// Canvas down.
    /// </summary>
    private const string Start = "StartLayer/bg/";

    /// <summary>
    /// Looked up afresh on each access, so it follows a window that was closed and opened again. A
    /// hidden window is still found, which lets tests assert that ActiveSelf is false; with no
    /// window under UIRoot the access throws.
    /// </summary>
    private static StartLayer Layer => Global.UIRoot!.Find("StartLayer")!.Get<StartLayer>()!;

    [Fact]
    public void PlaySpendsExactlyOneLifeAndLoadsTheBoardOfTheLevel()
    {
        using var f = new FlowFixture(level: 3);
        FlowFixture.Wallet.energy = 5;
        f.Open(FlowScreens.StartLayerPath);
        Assert.Equal("Level 3", Layer.lvTxt!.Text);

        f.Tap(Start + "PlayGroup/PlayBtn");

        // The life is taken by the tap itself, 5 to 4, before the board is there. The same check
        // after the load would catch a second life being taken on the way.
        Assert.Equal(4, FlowFixture.Wallet.energy);
        Assert.True(f.Reaches("GameScene"));
        Assert.Equal(4, FlowFixture.Wallet.energy);
        Assert.NotNull(Cascade.Game.Board.GameControl.Instance);
        Assert.Equal(3, Global.curLevel);
    }

    [Theory]
    [InlineData(30, true)] // half a minute into a period of a minute: the level's rewards are doubled
    [InlineData(90, false)] // the period ran out: nothing doubles, and the period is over
    public void ADoubleRewardPeriodDoublesOnlyWhileTimeIsLeft(int secondsLater, bool doubled)
    {
        using var f = new FlowFixture(level: 9);
        FlowFixture.Wallet.energy = 5;
        Cascade.Game.Core.Save.SaveManager.Instance.SetToolUnlimit((int)Cascade.Game.Core.Save.RewardType.limitDbReward, 60);
        // The time passes before the window is opened, so no countdown in the window was running
        // when the 60 seconds ended.
        Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        f.Open(FlowScreens.StartLayerPath);

        f.Tap(Start + "PlayGroup/PlayBtn");

        Assert.Equal(4, FlowFixture.Wallet.energy);
        Assert.Equal(doubled, Global.doubleReward);
        // The saved flag has to agree with the doubling: at 30 seconds half the period is left and
        // it stays set, at 90 it must be cleared and not merely ignored.
        Assert.Equal(doubled, FlowFixture.Wallet.tool_double_reward.isUnlimit);
    }

    [Fact]
    public void WithoutLivesPlayOpensTheFreeGiftOnceADayThenTheLivesPopUpInItsPlace()
    {
        using var f = new FlowFixture(level: 9);
        FlowFixture.Wallet.energy = 0;
        f.Open(FlowScreens.StartLayerPath);

        f.Tap(Start + "PlayGroup/PlayBtn");
        Assert.NotNull(Global.UIRoot!.Find("FreeLivesReward"));
        Assert.True(Layer.Node.ActiveSelf);
        // The gift is tied to the day by storing the day of the year. This value is what sends the
        // second tap, on the same day, to the lives pop-up instead.
        Assert.Equal(Clock.Now.DayOfYear, FlowFixture.Single.free_lives_day);
        // The gift is destroyed directly instead of being claimed, so energy stays at 0 and the
        // next tap meets the same lack of lives.
        Global.UIRoot.Find("FreeLivesReward")!.Destroy();
        f.Host.Frame();

        f.Tap(Start + "PlayGroup/PlayBtn");
        // Unlike the gift, which opens over the start window, this pop-up hides it and shows it
        // again when closed.
        var more = Global.UIRoot.Find("MoreLives")!.Get<Cascade.Game.Core.UI.BaseUI>()!;
        Assert.False(Layer.Node.ActiveSelf);
        Assert.Equal(0, FlowFixture.Wallet.energy);
        more.OnCloseEvent();
        f.Host.Frame();
        Assert.True(Layer.Node.ActiveSelf);
        // A whole second passes to prove that neither tap left a delayed scene load behind.
        f.Host.Step(1f);
        Assert.Equal(FlowFixture.SceneName, Scenes.Current);
    }

    [Theory]
    [InlineData(2, true, false)] // in stock: tap selects, tap again deselects
    [InlineData(0, false, true)] // none in stock: tap opens the purchase instead
    public void ABoosterTapSelectsAndDeselectsWithStockAndOpensThePurchaseWithout(int stock, bool selects, bool opensPurchase)
    {
        using var f = new FlowFixture(level: 9);
        // The wallet numbers its boosters from 1 and the window from 0: tool_bring_2 is
        // toolText[1], bringBoosts[1] and the node Tool1.
        FlowFixture.Wallet.tool_bring_2.num = stock;
        f.Open(FlowScreens.StartLayerPath);
        // An empty stock shows no text at all, not "0".
        Assert.Equal(stock > 0 ? stock.ToString() : "", Layer.toolText[1].Text);

        f.Tap(Start + "tools/Tool1");

        // The choice is kept in two places, Global.bringBoosts for the game and isUse for the
        // window, and a tap must change both together.
        Assert.Equal(selects, Global.bringBoosts[1]);
        Assert.Equal(selects, Layer.isUse[1]);
        Assert.Equal(opensPurchase, Global.UIRoot!.Find("BoosterLayer") != null);
        Assert.Equal(!opensPurchase, Layer.Node.ActiveSelf);
        if (selects)
        {
            // Selecting swaps the count badge for a check and hides the number; deselecting has to
            // undo both.
            Assert.Equal(FlowArt.BadgeCheck, Layer.toolAdd[1].SpritePath);
            Assert.False(Layer.toolText[1].Node.ActiveSelf);
            f.Tap(Start + "tools/Tool1");
            Assert.False(Global.bringBoosts[1]);
            Assert.Equal(FlowArt.BadgeCount, Layer.toolAdd[1].SpritePath);
            Assert.True(Layer.toolText[1].Node.ActiveSelf);
        }
    }

    [Fact]
    public void AnUnlimitedBoosterIsSelectedAtOnceStaysSelectedAndKeepsItWhenItsTimeRunsOut()
    {
        using var f = new FlowFixture(level: 9);
        var rocket = FlowFixture.Wallet.tool_bring_1;
        // With nothing in stock, only the unlimited period can account for the booster being
        // selected.
        rocket.num = 0;
        rocket.isUnlimit = true;
        rocket.unlimitTime = Clock.Now.AddSeconds(-50);
        // The period began 50 seconds ago and lasts 55, so 5 seconds are left when the window
        // opens, and the 6 second step below runs past the end.
        rocket.continueCount = 55;
        f.Open(FlowScreens.StartLayerPath);

        Assert.True(Global.bringBoosts[0]);
        Assert.Equal(FlowArt.BadgeUnlimit, Layer.toolAdd[0].SpritePath);
        Assert.True(Layer.toolUnlimitBgs[0].ActiveSelf);
        // A tap would deselect an ordinary booster; during an unlimited period it must leave the
        // selection alone.
        f.Tap(Start + "tools/Tool0");
        Assert.True(Global.bringBoosts[0]);

        f.Host.Step(6f);
        Assert.False(Layer.toolUnlimitBgs[0].ActiveSelf);
        Assert.False(rocket.isUnlimit);
        // The end of the period clears the flag and the background but not the choice already
        // made, even though the stock is 0.
        Assert.True(Global.bringBoosts[0]);
    }

    [Fact]
    public void AnUnlimitedWindowThatEndedWhileAwayCountsAsOrdinaryStock()
    {
        using var f = new FlowFixture(level: 9);
        var tnt = FlowFixture.Wallet.tool_bring_2;
        tnt.num = 1;
        tnt.isUnlimit = true;
        tnt.unlimitTime = Clock.Now.AddHours(-2);
        // Started two hours ago and good for 3600 seconds, the period ended an hour before the
        // window opened. Opening must clear the flag, so the booster is not selected by itself and
        // its stock of 1 is shown.
        tnt.continueCount = 3600;
        f.Open(FlowScreens.StartLayerPath);

        Assert.False(tnt.isUnlimit);
        Assert.False(Global.bringBoosts[1]);
        Assert.Equal("1", Layer.toolText[1].Text);
    }

    /// <summary>
    /// The hour format starts above 3600 seconds, not at it: 3600 is still written as 60 minutes,
    /// while 3601 splits into 1 hour, 0 minutes and 1 second. Each part is padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(3601, "01:00:01")]
    [InlineData(3600, "60:00")]
    [InlineData(65, "01:05")]
    public void TheCountdownShowsHoursOnlyAboveAnHour(int seconds, string text) =>
        Assert.Equal(text, StartLayer.CountdownText(seconds));

    [Fact]
    public void BelowLevelSevenTheBoostersAreLockedAndATapDoesNothing()
    {
        using var f = new FlowFixture(level: 6);
        // Stock is given on purpose, so the refusal can come only from the level. With an empty
        // stock the tap could also have been expected to open the purchase, which is ruled out
        // below.
        FlowFixture.Wallet.tool_bring_3.num = 4;
        f.Open(FlowScreens.StartLayerPath);

        Assert.Equal(FlowArt.Lock, Layer.toolIcon[2].SpritePath);
        Assert.False(Layer.toolAdd[2].Node.ActiveSelf);
        f.Tap(Start + "tools/Tool2");
        Assert.False(Global.bringBoosts[2]);
        Assert.Null(Global.UIRoot!.Find("BoosterLayer"));
    }

    [Fact]
    public void LevelSevenGivesThreeOfEachBoosterOnceWithItsTutorial()
    {
        using var f = new FlowFixture(level: 7);
        f.Open(FlowScreens.StartLayerPath);
        Assert.Equal(["3", "3", "3"], Layer.toolText.Select(t => t.Text));
        Assert.Equal(3, FlowFixture.Wallet.tool_bring_1.num);
        // The tip is looked for half a second after opening, once the window has had time to pop
        // in.
        f.Host.Step(0.5f);
        Assert.NotNull(Layer.gradeTip);

        // the row stays above the tutorial's mask: the first tap closes the tip and selects
        f.Host.TapNode("Canvas/UIRoot/tools/Tool0");
        f.Host.Frame();
        Assert.True(Global.bringBoosts[0]);
        // During the tutorial the row hangs directly under UIRoot, as the tapped path shows.
        // Closing the tip must put it back under the window's body, where the other paths expect
        // it.
        Assert.NotNull(Global.UIRoot!.Find("StartLayer/bg/tools"));
        Layer.OnCloseEvent();
        f.Host.Step(0.5f);

        f.Open(FlowScreens.StartLayerPath);
        // A second gift on reopening would make this 6.
        Assert.Equal(3, FlowFixture.Wallet.tool_bring_1.num);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1280f / 1024f)]
    [InlineData(0.45f)]
    public void TheLevelSevenTipLiesClearOfTheBoosterRowAndNothingIsDrawnOverIt(float aspect)
    {
        using var f = new FlowFixture(level: 7);
        // The aspect is set before opening so that the window is laid out for it.
        Stage.Aspect = aspect;
        f.Open(FlowScreens.StartLayerPath);
        f.Host.Step(0.5f);
        var tip = Layer.gradeTip!.Find("Tip")!;
        var text = DrawOrder.WorldRect(tip);
        var row = DrawOrder.WorldRect(Global.UIRoot!.Find("tools")!);
        // The tip may lie wholly above the row, or below it with more than 20 units between them.
        // For a row from 100 to 200, a tip starting at 201 or ending at 79 passes, and one ending
        // at 85 fails.
        Assert.True(text.Y > row.YMax || text.YMax < row.Y - 20f, $"the tip {text} meets the booster row {row}");

        var drawn = new List<DrawItem>();
        DrawOrder.Collect(drawn);
        // The list is in drawing order, so whatever follows the tip is painted over it. If the tip
        // were not collected, the index would be -1 and the scan would cover the whole list.
        var at = drawn.FindIndex(i => i.Node == tip);
        // Counts only images and labels that overlap the tip by a real area; the tip's own
        // children belong on top of it and are left out. Path names are collected so that a
        // failure says which node is in the way.
        var over = drawn.Skip(at + 1).Where(i => !i.Node.IsChildOf(tip) && i.Node.Behaviours.Any(b => b is Image or Label)
            && DrawOrder.WorldRect(i.Node) is var r && r.Width > 0 && r.Intersect(text) is { Width: > 0, Height: > 0 }).Select(i => i.Node.PathName).ToList();
        Assert.Empty(over);
    }

    [Fact]
    public void ACoinLevelShowsNoGoalsNoBoostersAndOnlyThePlainPlay()
    {
        using var f = new FlowFixture(level: 25);
        // Videos are switched on so that the hidden video button is the coin level's doing and not
        // a lack of videos.
        FlowFixture.VideosOn();
        f.Open(FlowScreens.StartLayerPath);

        Assert.False(f.Host.Get("Canvas/UIRoot/StartLayer/bg/targets").ActiveSelf);
        Assert.False(f.Host.Get("Canvas/UIRoot/StartLayer/bg/tools").ActiveSelf);
        Assert.True(f.Host.Get("Canvas/UIRoot/StartLayer/bg/CoinLevel").ActiveSelf);
        Assert.True(f.Host.Get("Canvas/UIRoot/StartLayer/bg/PlayGroup").ActiveSelf);
        Assert.False(f.Host.Get("Canvas/UIRoot/StartLayer/bg/VideoGroup").ActiveSelf);
    }

    /// <summary>
    /// Scale and spacing go down together: 1.15 with 45, 1.08 with 30, 1 with 15. Levels 1 and 21
    /// show different icons but share the first pair, so the pair does not depend on the kind of
    /// goal.
    /// </summary>
    [Theory]
    [InlineData(1, "target/boxnew1", 1.15f, 45f)]
    [InlineData(3, "target/boxnew4", 1.08f, 30f)]
    [InlineData(5, "target/boxnew2", 1f, 15f)]
    [InlineData(21, "target/12", 1.15f, 45f)]
    public void GoalIconsScaleAndSpaceByTheirCount(int level, string icon, float scale, float spacing)
    {
        using var f = new FlowFixture(level: level);
        f.Open(FlowScreens.StartLayerPath);

        Assert.Equal(icon, Layer.m_targetBox[0].SpritePath);
        // Compared without a tolerance, so the window must set these values as they are and not
        // approach them by an animation.
        Assert.Equal(scale, Layer.m_targetBox[0].Node.LocalScale.X);
        Assert.Equal(spacing, f.Host.Get("Canvas/UIRoot/StartLayer/bg/targets").Get<GridLayout>()!.Spacing.X);
    }

    [Fact]
    public void AFinishedVideoUsesALifeLoadsTheBoardAndAsksForAFreeBooster()
    {
        using var f = new FlowFixture(level: 9);
        FlowFixture.VideosOn();
        FlowFixture.Wallet.energy = 2;
        f.Open(FlowScreens.StartLayerPath);
        Assert.True(f.Host.Get("Canvas/UIRoot/StartLayer/bg/VideoGroup").ActiveSelf);
        Assert.False(f.Host.Get("Canvas/UIRoot/StartLayer/bg/PlayGroup").ActiveSelf);

        f.Tap(Start + "VideoGroup/VideoBtn");
        // Starting the video costs nothing. The life goes, 2 to 1, only when the completion
        // callback runs, which the test calls by hand in place of a real video.
        Assert.Equal(2, FlowFixture.Wallet.energy);
        Layer.videoBtn!.onCompleteCallBack();
        f.Host.Step(0.1f);

        Assert.Equal(1, FlowFixture.Wallet.energy);
        Assert.True(Global.freeBoosts);
        Assert.True(f.Reaches("GameScene"));
    }

    [Fact]
    public void PastTheLastLevelTheTitleIsTheRoundAndTheVideoPlayOpensComingSoon()
    {
        using var f = new FlowFixture(level: 61);
        FlowFixture.VideosOn();
        // Past the last level the title takes its number from championLv, not from the level: 4
        // gives "Round 4" although the level is 61.
        FlowFixture.Wallet.championLv = 4;
        f.Open(FlowScreens.StartLayerPath);
        Assert.Equal("Round 4", Layer.lvTxt!.Text);

        f.Tap(Start + "VideoGroup/VideoBtn");
        Assert.False(Layer.Node.ActiveSelf);
        f.Tap("ComingSoon/bg/OkBtn");
        Assert.True(Layer.Node.ActiveSelf);
    }

    [Fact]
    public void TheStreakGiftOpensItsInformationAndOkComesBackToTheStartWindow()
    {
        using var f = new FlowFixture(level: 14);
        FlowFixture.Single.winCount = 2;
        f.Open(FlowScreens.StartLayerPath);
        var gift = f.Host.Get("Canvas/UIRoot/StartLayer/bg/DoreenGift").Get<DorrenGiftStart>()!;
        // A streak of 2 lights two marks and picks the second box picture, so both have to follow
        // winCount.
        Assert.Equal(2, gift.fillObjs.Count(m => m.ActiveSelf));
        Assert.Equal(FlowArt.StreakBox(2), gift.m_boxBtn!.Get<Image>()!.SpritePath);

        f.Tap(Start + "DoreenGift/Info");
        Assert.False(Layer.Node.ActiveSelf);
        f.Tap("DoreenGiftLayer/bg/PlayBtn");
        Assert.True(Layer.Node.ActiveSelf);
    }

    /// <summary>
    /// The same button as in the test above, but here no start window is waiting behind the gift.
    /// It must therefore open a new one and destroy the gift, where before it only uncovered the
    /// hidden window.
    /// </summary>
    [Fact]
    public void TheStreakGiftFromThePopUpQueueOpensTheStartWindowInItsPlace()
    {
        using var f = new FlowFixture(level: 14);
        var node = f.Open(FlowScreens.DoreenGiftPath);
        f.Tap("DoreenGiftLayer/bg/PlayBtn");
        f.Host.Step(0.3f);
        Assert.True(node.IsDestroyed);
        Assert.True(Layer.Node.ActiveSelf);
    }

    [Fact]
    public void AtTheStreakLevelItsTutorialShowsOnceAndLeadsToTheGift()
    {
        using var f = new FlowFixture(level: 12);
        f.Open(FlowScreens.StartLayerPath);
        f.Host.Step(0.5f);
        Assert.NotNull(Layer.gradeTip);
        f.Host.TapNode("Canvas/UIRoot/StartLayer/bg/GuideMaskPanel");
        f.Host.Frame();
        Assert.NotNull(Global.UIRoot!.Find("DoreenGiftLayer"));
        // The tutorial leaves a 1 under its preference key once it has been tapped away.
        Assert.Equal(1, Prefs.GetInt(StartLayer.GuideLv32Key));
    }
}
