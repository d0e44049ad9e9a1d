/*
 * Tests the dinghy race's screens by instantiating their templates on a simulated host and
 * stepping time by hand. A test sets up the race through Data or Open, then builds a screen, taps
 * its buttons and reads back texts, positions and saved values. Open takes the race type, the
 * player's start, shown and current levels, then one triple of start, real and shown level per
 * bot. The race must be set up before OpenBoard, because the board moves its boats from the shown
 * levels to the real ones.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Race;
using Cascade.Game.Events.Race.Screens;
using Cascade.Game.Services.Analytics;
using static Cascade.Game.Tests.Events.Race.RaceFixture;

namespace Cascade.Game.Tests.Events.Race;

/// <summary>The dinghy race's button, join layer, board, tiered claims, reward button and info layer.</summary>
public sealed class DinghyRaceScreensTests
{
    /// <summary>
    /// The frame run here lets the board fill its rows and ranks before a test reads them; the
    /// times stepped in the tests are counted from this point.
    /// </summary>
    private static DinghyRaceUI OpenBoard(RaceFixture f)
    {
        var node = Templates.Instantiate(RacePaths.DinghyBoard, Global.UIRoot);
        f.Host.Frame();
        return node.Get<DinghyRaceUI>()!;
    }

    /// <summary>
    /// Height in the same local space as DinghyUserItem.StartPoint, so the difference between the
    /// two shows how many steps a boat has climbed.
    /// </summary>
    private static float BoatY(RaceRow row) => row.ballenObj!.LocalPosition.Y;

    /// <summary>
    /// The count runs to the midnight that begins Friday. Wednesday 18:30 leaves 29.5 hours, cut to
    /// 1d 5h, and a last full hour is written as 60:00. With one second left the text is already
    /// Finish.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01 00:00:00", "4d 0h")]
    [InlineData("2026-06-03 18:30:00", "1d 5h")]
    [InlineData("2026-06-04 23:00:00", "60:00")]
    [InlineData("2026-06-04 23:59:59", "Finish")]
    public void TheButtonCountsDownToFridayAndHidesWithFinishInTheLastSecond(string now, string text)
    {
        using var f = new RaceFixture(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var button = Templates.Instantiate(RacePaths.DinghyButton, Global.UIRoot).Get<DinghyRaceBtn>()!;
        f.Host.Frame();

        Assert.Equal(text, button.m_timeText!.Text);
        Assert.Equal(text != "Finish", button.Node.ActiveSelf);
    }

    [Fact]
    public void TheJoinLayerGoesOnceTheBoardOpensAndAsksForTheNextPopUp()
    {
        using var f = new RaceFixture(Tue);
        Data.raceType = 1;
        var layer = Templates.Instantiate(RacePaths.DinghyStart, Global.UIRoot).Get<DinghyRaceStart>()!;
        f.Host.Step(0.3f);
        var asked = new List<object?>();
        // Listening starts only once the layer has been up for 0.3 seconds, so events raised while
        // it opened are not recorded.
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, asked.Add);

        f.Events.Tap(layer.startBtn);
        f.Host.Step(1.3f);

        Assert.True(layer.Node.IsDestroyed);
        Assert.NotNull(Global.UIRoot!.Find("DinghyRace"));
        Assert.Contains(Condistion.keep, asked);
        Assert.Equal(3, Data.EndCount);
    }

    [Fact]
    public void TheBoardShowsItsGoalAndTheBoatsClimbOneStepOfTheTrackPerLevelEvery04Seconds()
    {
        using var f = new RaceFixture(Tue);
        Data.rewardCount = 1;
        // The player is shown at 100 but stands at 102, so two climbs are due. The bot is shown at
        // its real level, 201, and stays one step up.
        Open(1, 100, 100, 102, (200, 201, 201));
        var board = OpenBoard(f);
        var own = board.ownUserItem!;

        Assert.Equal(5, board.EndCount);
        Assert.Equal("Beat 5 consecutive levels on your first try before others to complete the race!", board.detailText!.Text);
        Assert.Equal(DinghyUserItem.StartPoint.Y, BoatY(own), 2);
        // The boats wait 0.5 seconds and then take 0.4 per step, so 0.91 is just past the first
        // step and 1.31 just past the second.
        f.Host.Step(0.5f + 0.41f);
        Assert.Equal("1", own.lvText!.Text);
        f.Host.Step(0.4f);
        Assert.Equal("2", own.lvText.Text);
        f.Host.Step(0.1f);
        // The goal divides the 456 units of track: with a goal of 5 one step is 91.2, and two are
        // 182.4.
        Assert.Equal(DinghyUserItem.StartPoint.Y + (2 * 456f / 5f), BoatY(own), 1);
        Assert.Equal(DinghyUserItem.StartPoint.Y + (456f / 5f), BoatY(board.userListItems[0]), 1);
    }

    [Fact]
    public void AfterALossThePlayersBoatFallsToTheStartShowing0AndNoStepFollowsUntilTheNextWin()
    {
        using var f = new RaceFixture(Tue);
        Open(1, 100, 102, 102, (200, 200, 200));
        Global.curLevel = 102;
        // The loss moves the start to 102 and the shown level to 104, so the board still opens
        // with the boat two of three steps up, at 304 units.
        Manager.OwnLoseLevel();
        var board = OpenBoard(f);
        var own = board.ownUserItem!;

        Assert.Equal(DinghyUserItem.StartPoint.Y + (2 * 456f / 3f), BoatY(own), 1);
        Assert.Equal("2", own.lvText!.Text);
        // The flag is already cleared when the board has opened, before the fall has played.
        Assert.False(Data.isFail);
        f.Host.Step(0.5f + 0.45f);
        Assert.Equal("0", own.lvText.Text);
        Assert.Equal(DinghyUserItem.StartPoint, own.ballenObj!.LocalPosition);
        f.Host.Step(1.5f);
        Assert.Equal("0", own.lvText.Text);
        Assert.Equal(DinghyUserItem.StartPoint, own.ballenObj.LocalPosition);
    }

    /// <summary>
    /// The bot is shown at 202 in both cases. In the second its real level is the same, so isFail
    /// alone makes the boat move. The fall ends at 0.9 seconds, and by 1.71 there has been time for
    /// two steps of 0.4.
    /// </summary>
    [Theory]
    [InlineData(201, "1")]
    [InlineData(202, "2")]
    public void ABotThatFailedAndWonAgainFallsToTheStartThenClimbsEvenToTheLevelShownBefore(int level, string after)
    {
        using var f = new RaceFixture(Tue);
        Open(1, 100, 100, 100, (200, level, 202));
        Data.userLists![0].isFail = true;
        var board = OpenBoard(f);
        var row = board.userListItems[0];

        Assert.False(Data.userLists[0].isFail);
        // At 0.89 seconds the fall is not quite over, so the height is checked as a range while
        // the label already reads 0.
        f.Host.Step(0.5f + 0.39f);
        Assert.Equal("0", row.lvText!.Text);
        Assert.InRange(BoatY(row), DinghyUserItem.StartPoint.Y, DinghyUserItem.StartPoint.Y + 10f); // fallen from 2 steps up
        f.Host.Step(0.82f);
        Assert.Equal(after, row.lvText.Text);
    }

    [Fact]
    public void ThePlayerAndABotBothAtTheGoalPutThePlayerFirstWithTheClaim()
    {
        using var f = new RaceFixture(Tue);
        // The goal is 3, so the player at 103 and the bot at 203 have both reached it, while the
        // bot at 301 is one step up and gets no rank. Ranks count from 0, which makes the tied
        // bot's index 1 second place.
        Open(1, 100, 103, 103, (200, 203, 203), (300, 301, 301));
        var board = OpenBoard(f);

        Assert.True(Data.isOpen);
        Assert.NotNull(board.ownUserItem!.rankObj2!.Get<RaceRankCtrl2>()!.claimBtn);
        Assert.True(board.ownUserItem.rankObj2.ActiveSelf);
        var bot = board.userListItems[0];
        Assert.False(bot.rankObj2!.ActiveSelf);
        Assert.Equal(1, bot.rankObj!.Get<RaceRankCtrl>()!.m_index);
        Assert.True(bot.rankObj.ActiveSelf);
        Assert.False(board.userListItems[1].rankObj!.ActiveSelf);
    }

    [Fact]
    public void ABotAloneFirstAtTheGoalEndsTheRaceOnceItsFinishAnimationHasRun()
    {
        using var f = new RaceFixture(Tue);
        // The bot's real level is on the goal but it is shown at 202, so it has one step left to
        // sail and the race stays open until then.
        Open(1, 100, 101, 101, (200, 203, 202));
        var board = OpenBoard(f);
        var bot = board.userListItems[0];

        Assert.True(Data.isOpen);
        Assert.True(bot.rankObj!.ActiveSelf); // the leader, still sailing, shows 1st
        Assert.False(board.ownUserItem!.rankObj!.ActiveSelf);
        f.Host.Step(0.5f + 0.8f + 0.05f);
        Assert.True(bot.isComplete);
        Assert.Equal((false, true), (Data.isOpen, Data.isStart));
        Assert.Equal(bot.rankObj!.WorldPosition, bot.rankObj2!.WorldPosition);

        // Once the race has ended, closing the board leads to the join layer, which must stand
        // first in the interface list.
        f.Events.Tap(board.m_closeBtn);
        f.Host.Step(0.3f);
        Assert.True(board.Node.IsDestroyed);
        var join = Global.UIRoot!.Find("DinghyRaceStartLayer")!;
        Assert.Same(join.Get<UIInterface>(), UIManager.Instance.uIInterfaces[0]);
    }

    /// <summary>
    /// The tier depends on the number of this win: the first and second pay 200 coins, the third
    /// and later ones 400. Two races won before make this the third, hence 400 and badge index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 200)]
    [InlineData(1, 2, 200)]
    [InlineData(2, 3, 400)]
    [InlineData(5, 6, 400)]
    public void EachClaimPaysTheTierOfThisWinCountsItAndSavesItBeforeTheRaceEnds(int won, int count, int coins)
    {
        using var f = new RaceFixture(Tue);
        Data.rewardCount = won;
        // GoalOf must be read after rewardCount is set, as the goal grows with it. Shown and
        // current level are equal, so the player is on the goal without a climb to wait for.
        Open(1, 100, 100 + SkyRaceManager.GoalOf(Data), 100 + SkyRaceManager.GoalOf(Data), (200, 201, 201));
        var before = EventFixture.Coins;
        var board = OpenBoard(f);
        var badge = board.ownUserItem!.rankObj2!.Get<RaceRankCtrl2>()!;
        Assert.Equal(won < 2 ? "UI/DinghyRace/trophy_small" : "UI/DinghyRace/trophy", badge.image!.SpritePath);

        // Closing the board with the goal reached also makes the claim, so claimBtn need not be
        // tapped.
        f.Events.Tap(board.m_closeBtn);

        Assert.Equal(before + coins, EventFixture.Coins);
        Assert.Equal(count > 2 ? 1 : 0, badge.m_index);
        // Dropping the singletons makes the following reads come from the saved data, so a claim
        // kept only in memory would fail here.
        Singletons.ResetAll();
        Assert.Equal(before + coins, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal((count, false, true), (Data.rewardCount, Data.isOpen, Data.isStart));
        Assert.Equal("DinghyRace", Assert.Single(AnalyticsSink.Events("main", "currency_change"))["change_reason_first"]);
    }

    /// <summary>
    /// With one race won the next claim is the second, still in the lower tier; with two won it is
    /// the third, the first of the higher tier.
    /// </summary>
    [Theory]
    [InlineData(1, "Reward/box_2_small", "showBoxes")]
    [InlineData(2, "Reward/box_4_small", "showBoxes2")]
    public void TheRewardButtonShowsAndPreviewsTheTierOfTheNextClaim(int won, string sprite, string preview)
    {
        using var f = new RaceFixture(Tue);
        Data.rewardCount = won;
        Open(1, 100, 100, 100, (200, 201, 201));
        var board = OpenBoard(f);
        var show = board.Node.GetInChildren<DinghyShowBox>()!;

        Assert.Equal(sprite, show.boxBtns[0].Get<Image>()!.SpritePath);
        f.Events.Tap(show.boxBtns[0]);
        f.Host.Frame();
        Assert.Equal(preview, show.kuangObj!.Name);
        // A second tap on the same button closes the preview instead of opening another.
        f.Events.Tap(show.boxBtns[0]);
        f.Host.Frame();
        Assert.False(Node.Alive(show.kuangObj));
    }

    [Fact]
    public void TheInfoButtonOpensTheInfoLayerWhosePartsPopInOneAfterAnother()
    {
        using var f = new RaceFixture(Tue);
        Open(1, 100, 100, 100, (200, 201, 201));
        var board = OpenBoard(f);

        f.Events.Tap(board.m_infoBtn);
        var guide = Global.UIRoot2!.Find("DinghyGuide")!;
        // Half a second in, the detail is nearly full size while the tap hint has not begun to
        // grow, which proves the stagger.
        f.Host.Step(0.5f);
        Assert.True(guide.Find("bg/detail")!.LocalScale.X > 0.9f);
        Assert.Equal(0f, guide.Find("bg/tap")!.LocalScale.X);
        f.Host.Step(1.5f);
        Assert.Equal(1f, guide.Find("bg/tap")!.LocalScale.X, 2);

        f.Host.Tap(Engine.Testing.TestHost.CenterOf(guide.Find("bg")!));
        f.Host.Step(0.5f);
        Assert.True(guide.IsDestroyed);
    }
}
