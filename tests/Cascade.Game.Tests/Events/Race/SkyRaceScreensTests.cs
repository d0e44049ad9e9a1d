/*
 * Checks what the sky race's button, join layer and board show and do, from the countdown to the
 * claimed reward. A test fills the race record through RaceFixture.Open, creates the screen from
 * its template, and then steps the simulated time or taps. The gap between a racer's level and its
 * last shown level decides what the board has to animate, and several results wait for that
 * animation. The end of a race sets isOpen to false and isStart to true, which the join layer then
 * reads. Tests about saving load the files through fresh managers.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Race;
using Cascade.Game.Events.Race.Screens;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Teams.Net;
using static Cascade.Game.Tests.Events.Race.RaceFixture;

namespace Cascade.Game.Tests.Events.Race;

/// <summary>The sky race's button, join layer and board: countdown, balloons, places, the end of the race, claims and previews.</summary>
public sealed class SkyRaceScreensTests
{
    /// <summary>
    /// The record must be complete before this call, as the one frame is enough for the board to
    /// build its rows and take over the shown levels.
    /// </summary>
    private static SkyRaceUI OpenBoard(RaceFixture f)
    {
        var node = Templates.Instantiate(RacePaths.SkyBoard, Global.UIRoot);
        f.Host.Frame();
        return node.Get<SkyRaceUI>()!;
    }

    /// <summary>
    /// The index is the bot's place in userLists, not its rank.
    /// </summary>
    private static SkyUserItem Row(SkyRaceUI board, int bot) => board.userListItems[bot];

    /// <summary>
    /// The time left picks the form: more than 24 h gives days and hours, exactly 24 h already
    /// gives "24h 0m", and one hour gives minutes and seconds, "60:00". With two seconds left it
    /// still shows "00:02"; with one left it reads "Finish" and hides.
    /// </summary>
    [Theory]
    [InlineData("2026-06-05 00:00:00", "3d 0h")]
    [InlineData("2026-06-06 12:00:00", "1d 12h")]
    [InlineData("2026-06-07 00:00:00", "24h 0m")]
    [InlineData("2026-06-07 23:00:00", "60:00")]
    [InlineData("2026-06-07 23:59:58", "00:02")]
    [InlineData("2026-06-07 23:59:59", "Finish")]
    public void TheButtonCountsDownToMondayAndHidesWithFinishInTheLastSecond(string now, string text)
    {
        using var f = new RaceFixture(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        var button = Templates.Instantiate(RacePaths.SkyButton, Global.UIRoot).Get<SKyRaceBtn>()!;
        f.Host.Frame();

        Assert.Equal(text, button.m_timeText!.Text);
        Assert.Equal(text != "Finish", button.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "SkyRaceStartLayer")]
    [InlineData(true, "SkyRace")]
    public void TheButtonOpensTheBoardOfARunningRaceElseTheJoinLayer(bool open, string layer)
    {
        using var f = new RaceFixture();
        Data.isOpen = open;
        var button = Templates.Instantiate(RacePaths.SkyButton, Global.UIRoot);
        f.Host.Frame();

        f.Host.Tap(Engine.Testing.TestHost.CenterOf(button));

        Assert.NotNull(Global.UIRoot!.Find(layer));
    }

    [Theory]
    [InlineData(false, "UI/skyrace/btn_start")]
    [InlineData(true, "UI/common/btn_green")]
    public void TheJoinLayersStartButtonShowsTheFirstRaceLookUntilARaceOfThePeriodHasEnded(bool ended, string sprite)
    {
        using var f = new RaceFixture();
        // Despite its name, isStart is the flag that the end of a race sets, so here it stands for
        // a race already ended.
        Data.isStart = ended;

        var layer = Templates.Instantiate(RacePaths.SkyStart, Global.UIRoot).Get<SkyRaceStart>()!;

        Assert.Equal(sprite, layer.startBtn!.Get<Image>()!.SpritePath);
    }

    [Fact]
    public void JoiningFromTheJoinLayerHidesItAtOnceAndRemovesItQuietlyWhenTheBoardOpens()
    {
        using var f = new RaceFixture();
        Global.curLevel = 30;
        var layer = Templates.Instantiate(RacePaths.SkyStart, Global.UIRoot).Get<SkyRaceStart>()!;
        f.Host.Step(0.3f);
        var asked = new List<object?>();
        // Added after the layer has opened, so the list would catch only events from joining and
        // from the layer's removal. It must stay empty.
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, asked.Add);

        f.Events.Tap(layer.startBtn);

        Assert.Equal(Vector3.Zero, layer.Node.LocalScale);
        f.Host.Step(1.3f);
        Assert.True(layer.Node.IsDestroyed);
        Assert.NotNull(Global.UIRoot!.Find("SkyRace"));
        Assert.Empty(asked);
    }

    [Fact]
    public void TheBalloonsStepOneLevelEvery02SecondsFromWhereTheBoardLastShowedThem()
    {
        using var f = new RaceFixture();
        // The player goes from 3 to 6 and the bot from 3 to 5, so the bot stops one step earlier.
        Open(0, 100, 103, 106, (200, 205, 203));
        var board = OpenBoard(f);
        var own = board.ownUserItem!;
        var start = own.ballenObj!.LocalPosition.X;

        Assert.Equal("3", own.lvText!.Text);
        // The record takes the new levels as soon as the board opens, before a balloon has moved,
        // so closing the board halfway would not replay the steps.
        Assert.Equal((106, 106), (Data.tempLevel, Data.currLevel));
        Assert.Equal((205, Sat.Ticks), (Data.userLists![0].tempLevel, Data.userLists[0].completedTime));
        // Half a second of waiting, then 0.2 s a level: 0.21 s show one step, and the next 0.4 s
        // two more.
        f.Host.Step(0.5f + 0.21f);
        Assert.Equal("4", own.lvText.Text);
        Assert.Equal("4", Row(board, 0).lvText!.Text);
        f.Host.Step(0.4f);
        Assert.Equal("6", own.lvText.Text);
        Assert.Equal("5", Row(board, 0).lvText!.Text);
        // The track is 290 wide for 15 levels, so three levels move the balloon by 58.
        Assert.Equal(start + (3 * 290f / 15f), own.ballenObj.LocalPosition.X, 2);

        var again = new SkyRaceManager();
        again.LoadGameData();
        Assert.Equal(106, again.skyRaceData!.tempLevel);
    }

    [Fact]
    public void ABotFinishingIn3rdPlaceEndsTheRaceOnlyOnceItsFinishHasRunAndTheCloseButtonThenOpensTheRejoinLook()
    {
        using var f = new RaceFixture();
        // Bots 0 and 1 were already shown at the goal and count as complete at once. Bot 2 was
        // last shown at 14, so its final step still has to run; the player at 14 has not finished.
        Open(0, 100, 114, 114, (200, 215, 215), (300, 317, 317), (400, 415, 414), (500, 501, 501));
        var board = OpenBoard(f);

        Assert.True(Row(board, 0).isComplete);
        Assert.True(Row(board, 1).isComplete);
        Assert.False(Row(board, 2).isComplete);
        Assert.True(Data.isOpen);
        // The 0.5 s wait, 0.8 s for the last step and the finish, and a small margin. With the
        // third place taken the race ends, but the board stays until the player closes it.
        f.Host.Step(0.5f + 0.8f + 0.05f);
        Assert.True(Row(board, 2).isComplete);
        Assert.Equal((false, true), (Data.isOpen, Data.isStart));
        Assert.False(board.Node.IsDestroyed);

        f.Events.Tap(board.m_closeBtn);
        f.Host.Step(0.3f);
        Assert.True(board.Node.IsDestroyed);
        var join = Global.UIRoot!.Find("SkyRaceStartLayer")!.Get<SkyRaceStart>()!;
        Assert.Equal("UI/common/btn_green", join.startBtn!.Get<Image>()!.SpritePath);
    }

    [Fact]
    public void AFinishedBotAt17RanksEquallyWithOneAt15ByTheTimeItWasShown()
    {
        using var f = new RaceFixture();
        Open(0, 100, 100, 100, (200, 217, 217), (300, 315, 315));
        // Both bots were already shown at their present level, so opening the board does not stamp
        // them anew and these times survive. With 17 capped to 15 they tie, and time 10 beats time
        // 50. Places count from 0.
        Data.userLists![0].completedTime = 50;
        Data.userLists[1].completedTime = 10;
        var board = OpenBoard(f);

        Assert.True(Row(board, 0).isComplete);
        Assert.Equal(1, Row(board, 0).rankObj2!.Get<RaceRankCtrl>()!.m_index);
        Assert.Equal(0, Row(board, 1).rankObj2!.Get<RaceRankCtrl>()!.m_index);
    }

    [Fact]
    public void ThePlayerAt15BehindTwoBotsAt15TakesThirdPlaceAndItsText()
    {
        using var f = new RaceFixture();
        // Bots win a tie with the player on this board, so two bots at 15 leave index 2, which
        // selects both the text and the medal.
        Open(0, 100, 115, 115, (200, 215, 215), (300, 315, 315), (400, 401, 401), (500, 501, 501));

        var board = OpenBoard(f);

        var badge = board.ownUserItem!.rankObj2!.Get<RaceRankCtrl>()!;
        Assert.Equal(2, badge.m_index);
        Assert.Equal(SkyRaceUI.PlaceTexts[2], board.detailText!.Text);
        Assert.Equal(RaceScreens.Medals[2], badge.image!.SpritePath);
        Assert.Equal(new Vector3(330f, board.ownUserItem.Node.LocalPosition.Y, 0f), badge.Node.LocalPosition);
        // The badge is a sibling of the row, not its child, and must come before it in the child
        // order.
        Assert.True(badge.Node.SiblingIndex < board.ownUserItem.Node.SiblingIndex);
    }

    [Fact]
    public void TheCloseButtonWaitsOutThePlayersFinishAnimationThenClaims()
    {
        using var f = new RaceFixture();
        // Shown at 13 and now at 15, so two steps and the finish are outstanding when the first
        // tap comes. That tap must neither close the board nor end the race.
        Open(0, 100, 113, 115, (200, 201, 201));
        var board = OpenBoard(f);

        f.Events.Tap(board.m_closeBtn);
        f.Host.Step(0.2f);
        Assert.False(board.Node.IsDestroyed);
        Assert.True(Data.isOpen);

        f.Host.Step(1.2f);
        // The wait and the two steps take 0.9 s of the 1.4 s passed, and the place badge now
        // exists. From here the same button claims.
        Assert.NotNull(board.ownUserItem!.rankObj2);
        f.Events.Tap(board.m_closeBtn);

        Assert.True(board.Node.IsDestroyed);
        Assert.Equal((false, true), (Data.isOpen, Data.isStart));
        Assert.NotNull(Global.UIRoot!.Find("boxreward1"));
    }

    [Fact]
    public void AClaimGrantsItsPlaceAndWritesTheGameSaveBeforeTheRaceEndsSoAQuitBeforeTheRewardWindowKeepsIt()
    {
        using var f = new RaceFixture();
        Open(0, 100, 115, 115, (200, 216, 216), (300, 301, 301));
        var coins = EventFixture.Coins;
        (int Coins, bool RaceOpen)? atTheEnd = null;
        // The handler runs as the race ends and reads both files with new managers, so it sees
        // what a restart at that moment would find: the coins already granted and the race still
        // open. In the opposite order, a quit between the two writes would lose the reward.
        EventManager.Instance.AddEventListener(RacePaths.SkyRaceOverEvent, _ =>
        {
            var race = new SkyRaceManager();
            race.LoadGameData();
            atTheEnd = (new SaveManager().GetWalletData().coin, race.skyRaceData!.isOpen);
        });
        // Open fills the record in memory only; this puts the running race on disk for the handler
        // to read.
        Manager.SaveData();
        var board = OpenBoard(f);
        var badge = board.ownUserItem!.rankObj2!.Get<RaceRankCtrl>()!;
        // Bot0's 16 is capped to 15 and wins the tie, so the player is second, which pays 300
        // coins and a rocket.
        Assert.Equal(1, badge.m_index);

        f.Events.Tap(badge.claimBtn);

        Assert.Equal((coins + 300, true), atTheEnd);
        Assert.True(board.Node.IsDestroyed);
        Assert.Equal("SkyRace", Assert.Single(AnalyticsSink.Events("main", "currency_change"))["change_reason_first"]);

        // the app is closed before the reward window is tapped: everything was on disk already
        Singletons.ResetAll();
        Assert.Equal(coins + 300, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal(1, SaveManager.Instance.GetTool((int)RewardType.Rocket).num);
        Assert.Equal((false, true), (SkyRaceManager.Instance.GetSkyRaceData().isOpen, SkyRaceManager.Instance.GetSkyRaceData().isStart));
    }

    [Fact]
    public void TheRewardWindowOnlyShowsTheClaimAndItsEndOpensTheJoinLayerWithoutGrantingAgain()
    {
        using var f = new RaceFixture();
        Open(0, 100, 115, 115, (200, 201, 201));
        var coins = EventFixture.Coins;
        var board = OpenBoard(f);
        f.Events.Tap(board.ownUserItem!.rankObj2!.Get<RaceRankCtrl>()!.claimBtn);
        // First place pays 500 coins, already at the claim. The same total after the window has
        // closed shows that the window adds nothing.
        Assert.Equal(coins + 500, EventFixture.Coins);

        f.Host.Step(1f);
        f.Host.Tap(new Vector2(0, 300));
        f.Host.Step(2.5f);

        Assert.Null(Global.UIRoot!.Find("boxreward1"));
        Assert.NotNull(Global.UIRoot.Find("SkyRaceStartLayer"));
        Assert.Equal(coins + 500, EventFixture.Coins);
    }

    [Fact]
    public void AClaimFromBehindThirdPlaceEndsTheRaceAndGrantsNothing()
    {
        using var f = new RaceFixture();
        // All three bots are at 15 and win the tie, which leaves the player index 3, one past the
        // last paid place.
        Open(0, 100, 115, 115, (200, 215, 215), (300, 315, 315), (400, 315 + 100, 415));
        var coins = EventFixture.Coins;
        var board = OpenBoard(f);
        var badge = board.ownUserItem!.rankObj2!.Get<RaceRankCtrl>()!;

        Assert.False(badge.Node.ActiveSelf);
        Assert.Equal(3, badge.m_index);
        // Called directly because the hidden badge has no button to tap.
        badge.OnClaimEvent();

        Assert.True(board.Node.IsDestroyed);
        Assert.Equal(coins, EventFixture.Coins);
        Assert.Null(Global.UIRoot!.Find("boxreward1"));
    }

    [Fact]
    public void ARewardButtonTogglesItsPreviewAndAnotherButtonFirstOnlyClosesTheOpenOne()
    {
        using var f = new RaceFixture();
        Open(0, 100, 100, 100, (200, 201, 201));
        var board = OpenBoard(f);
        var show = board.Node.GetInChildren<SkyShowBox>()!;

        f.Events.Tap(show.boxBtns[2]);
        f.Host.Frame();
        // Tests the node with Node.Alive instead of comparing with null, since the field may still
        // refer to a preview that was destroyed.
        Assert.True(Node.Alive(show.kuangObj));
        Assert.Equal("showBoxes", show.kuangObj!.Name);
        f.Events.Tap(show.boxBtns[2]);
        f.Host.Frame();
        Assert.False(Node.Alive(show.kuangObj));

        f.Events.Tap(show.boxBtns[0]);
        f.Host.Frame();
        Assert.Equal("showBoxes2", show.kuangObj!.Name);
        // With a preview open, a tap on another button only closes it; a second tap would be
        // needed to open that button's own.
        f.Events.Tap(show.boxBtns[1]);
        f.Host.Frame();
        Assert.False(Node.Alive(show.kuangObj));
    }

    [Fact]
    public void RowsShowTheProfilesNameOrOwnTheBotsNameOrUserAndOnlyLogosTheBundleNames()
    {
        using var f = new RaceFixture();
        var profile = UserManager.Instance.GetUserConfig();
        // An empty profile name makes the row fall back to "Own", and an empty bot name to "User".
        profile.userInfo!.name = "";
        profile.teamLogo = "teamlogo_pattern_sun02";
        Open(0, 100, 100, 100, (200, 201, 201), (300, 301, 301), (400, 401, 401));
        (Data.userLists![0].name, Data.userLists[0].teamImage) = ("", "teamlogo_pattern_moon01");
        // Neither this value nor the next is the name of a logo in the bundle, so both rows get
        // the no-logo sprite instead of loading the text as a path.
        Data.userLists[1].teamImage = "UI/common/coin";
        Data.userLists[2].teamImage = "../teamlogo/1";

        var board = OpenBoard(f);

        Assert.Equal(("Own", "team/teamlogo/teamlogo_pattern_sun02"), (board.ownUserItem!.nameText!.Text, board.ownUserItem.teamImage!.SpritePath));
        Assert.Equal(("User", "team/teamlogo/teamlogo_pattern_moon01"), (Row(board, 0).nameText!.Text, Row(board, 0).teamImage!.SpritePath));
        Assert.Equal(RaceScreens.NoLogo, Row(board, 1).teamImage!.SpritePath);
        Assert.Equal(RaceScreens.NoLogo, Row(board, 2).teamImage!.SpritePath);
        // There are three bots, so the fourth row has no racer and stays hidden.
        Assert.False(Row(board, 3).Node.ActiveSelf);
    }

    [Fact]
    public void APlayerWhoseTeamIdIsABotsIdKeepsBothRowsShownAndRanked()
    {
        using var f = new RaceFixture();
        // The first bot also has id 10000, so the two would share one key in userDicts. The entry
        // must stay the bot's, and the player's row must still be ranked.
        UserManager.Instance.GetUserInfo().id = 10000;
        Open(0, 100, 105, 105, (200, 209, 209), (300, 301, 301));

        var board = OpenBoard(f);

        Assert.True(Row(board, 0).rankObj!.ActiveSelf);
        Assert.True(board.ownUserItem!.rankObj!.ActiveSelf);
        // Progress 9 against 5 gives places 0 and 1. Rows still racing show their place in
        // rankObj; finished ones use rankObj2.
        Assert.Equal((0, 1), (Row(board, 0).rankObj!.Get<RaceRankCtrl>()!.m_index, board.ownUserItem.rankObj!.Get<RaceRankCtrl>()!.m_index));
        Assert.Same(Row(board, 0), board.userDicts[10000]);
    }
}
