/*
 * Checks the weekly event that alternates between a book half and a drone half: how the week is
 * split, how points are earned on the board, and how the main screen's BookPanel turns points into
 * steps and rewards. Board tests set the half by hand and read Global.bookScore. Panel tests
 * usually write a record with OpenHalf, load the main scene with OpenMain, feed points with
 * SetScore and tap the reward windows away with ClaimEvery. The record lives in SaveManager, so
 * OpenHalf has to come before OpenMain, and the host's clock decides whether that record is still
 * current.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Book;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.Events;

public sealed class BookEventTests
{
    // Wednesday of a book half that ends on Friday 5 June 2026 at 12:00
    private static readonly DateTime Wed = new(2026, 6, 3, 10, 0, 0);
    private static readonly DateTime FridayNoon = new(2026, 6, 5, 12, 0, 0);

    /// <summary>
    /// Asks the manager anew at each use, so after ResetInstance it gives the record loaded from
    /// disk and not a stale object.
    /// </summary>
    private static BookData B => SaveManager.Instance.GetBookData();

    // the half's end as the clock of the frame that chose it left it: to the whole second
    private static DateTime Whole(DateTime t) => new(t.Ticks - (t.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Unspecified);

    /// <summary>
    /// Both borders belong to the half that starts there: Monday 11:59:59 is still drone, Monday
    /// 12:00:00 is already book. The last two rows make the end cross into another year.
    /// </summary>
    public static TheoryData<string, DateTime, TaskType, DateTime> Halves() => new()
    {
        { "Monday 11:59:59 ends the drone half at noon", new(2026, 6, 1, 11, 59, 59), TaskType.drone, new(2026, 6, 1, 12, 0, 0) },
        { "Monday 12:00 starts the book half", new(2026, 6, 1, 12, 0, 0), TaskType.book, FridayNoon },
        { "Wednesday", new(2026, 6, 3, 18, 30, 15), TaskType.book, FridayNoon },
        { "Friday 11:59 is a minute from its end", new(2026, 6, 5, 11, 59, 0), TaskType.book, FridayNoon },
        { "Friday 12:00 starts the drone half", FridayNoon, TaskType.drone, new(2026, 6, 8, 12, 0, 0) },
        { "Saturday night", new(2026, 6, 6, 23, 10, 0), TaskType.drone, new(2026, 6, 8, 12, 0, 0) },
        { "Sunday", new(2026, 6, 7, 8, 0, 0), TaskType.drone, new(2026, 6, 8, 12, 0, 0) },
        { "New Year's Eve runs into the new year", new(2025, 12, 31, 9, 0, 0), TaskType.book, new(2026, 1, 2, 12, 0, 0) },
        { "a Friday afternoon in December ends in January", new(2027, 12, 31, 15, 0, 0), TaskType.drone, new(2028, 1, 3, 12, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Halves))]
    public void TheWeekSplitsAtMondayAndFridayNoon(string when, DateTime now, TaskType half, DateTime end)
    {
        // Compares half and end as one tuple so that the row's label can serve as the failure
        // message.
        var (h, e) = BookHalf.At(now);
        Assert.True((half, end) == (h, e), when);
    }

    /// <summary>
    /// The end inherits the 250 ms of the moment it was computed from. At 12:00:00.900 it is 0.65 s
    /// in the past, and the time left reads 0 and not a negative number.
    /// </summary>
    [Fact]
    public void TheEndKeepsTheFractionOfASecondOfNow()
    {
        var (_, end) = BookHalf.At(new DateTime(2026, 6, 3, 10, 20, 30, 250));
        Assert.Equal(new DateTime(2026, 6, 5, 12, 0, 0, 250), end);
        Assert.Equal(0, BookHalf.SecondsLeft(end, new DateTime(2026, 6, 5, 12, 0, 0, 900)));
    }

    /// <summary>
    /// With 4 moves left the book rows come to 4 x 5 = 20 times 1, 3 or 5 for difficulty 0, 1 or 2.
    /// The drone rows come to 4 x 1 times 1 or 5.
    /// </summary>
    [Theory]
    // half, difficulty, moves left at the skip: the level's points (harvested and unspent moves) times the multiple
    [InlineData(TaskType.book, 0, 4, 20)]
    [InlineData(TaskType.book, 1, 4, 60)]
    [InlineData(TaskType.book, 2, 4, 100)]
    [InlineData(TaskType.drone, 0, 4, 4)]
    [InlineData(TaskType.drone, 2, 4, 20)]
    public void MovesLeftAtTheWinPayByTheHalfTimesTheDifficultyMultiple(TaskType half, int difficulty, int moves, int points)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "B G B / R Y G / Y R R");
        B.taskType = half;
        Global.isOpenBooks = true;
        // Lowers the level gate so that the player's level does not keep the points from counting.
        GameConfig.Instance.OpenBooksLevel = 1;
        board.m_difficulty = difficulty;
        board.m_moveNum = moves;
        // Leaves nothing to collect for the first goal, so CheckGame finds the level won with its
        // moves unspent.
        board.m_targetCounts[0] = 0;

        board.CheckGame();
        host.Step(1f);
        // Skips the win sequence; the three seconds after it let the remaining moves be paid out
        // before the score is read.
        board.OnSkipPanelClick();
        host.Step(3f);

        Assert.Equal(points, Global.bookScore);
    }

    /// <summary>
    /// Crosses both halves with both sources, so the two zero rows prove that a book match earns
    /// nothing in the drone half and a fly special nothing in the book half.
    /// </summary>
    [Theory]
    // a column of three colour-3 pieces, or a fly special built: points only in their own half
    [InlineData(TaskType.book, false, 3)]
    [InlineData(TaskType.drone, false, 0)]
    [InlineData(TaskType.book, true, 0)]
    [InlineData(TaskType.drone, true, 1)]
    public void PlayCountsBooksInTheBookHalfAndFliesInTheDroneHalf(TaskType half, bool fly, int points)
    {
        using var host = new GameTestHost();
        var board = DrawnBoard.Start(host, "B Y / B R / B G");
        B.taskType = half;
        Global.isOpenBooks = true;
        if (fly)
        {
            board.MakeCombine(0, 1, SpecialType.Fly_Clear, true, true);
        }
        else
        {
            // Column 0 is three B pieces, so matching from its first cell and clearing gives 3
            // points, one for each piece.
            board.MatchItem(0, 0, true);
            board.DoClear(true);
        }

        host.Step(0.1f);
        // The board's own count and the global one must agree, as the panel works from points
        // gathered outside the main screen.
        Assert.Equal(points, board.m_bookScore);
        Assert.Equal(points, Global.bookScore);
    }

    /// <summary>Opens the main screen at level 30 on <paramref name="now"/> with the record as set up, until it has arrived.</summary>
    private static BookPanel OpenMain(GameTestHost host, Action? setUp = null)
    {
        SaveManager.Instance.GetWalletData().curLevel = 30;
        Global.firstLogin = false;
        Global.playNext = false;
        // With the layer count at its maximum, pop-ups stay in popLists, where tests can look for
        // them, and do not cover the bar.
        Global.popLayerNum = UIPopManager.MaxRequests; // what is queued stays queued
        // Runs after the defaults and before the scene loads, so a test can override them, as the
        // level gate test does with level 21.
        setUp?.Invoke();
        MainScene.Register();
        RewardScreens.Register();
        FlowScreens.Register();
        host.LoadScene(MainScene.Name);
        host.Step(1.5f);
        return Stage.Find("Canvas")!.Get<MainControl>()!.m_bookPanel!.Get<BookPanel>()!;
    }

    /// <summary>
    /// Writes a record that is already open, so the panel keeps its half, step and points as long
    /// as the end date is ahead. Pass an earlier end to test expiry.
    /// </summary>
    private static void OpenHalf(int level = 0, int score = 0, DateTime? end = null)
    {
        (B.isOpen, B.taskType, B.endDate, B.level, B.score) = (true, TaskType.book, end ?? FridayNoon, level, score);
    }

    /// <summary>Steps for <paramref name="seconds"/>, tapping every step reward window or chest that comes up until it goes; returns how many came up.</summary>
    private static int ClaimEvery(GameTestHost host, float seconds)
    {
        // A window can stay up for several quarter-second steps; a set of nodes counts it once
        // however often it is tapped.
        var windows = new HashSet<Node>();
        var until = Time.Seconds + seconds;
        while (Time.Seconds < until)
        {
            host.Step(0.25f);
            // A step may pay through a single reward window or one of two chests, so the three
            // names are tried in turn.
            var window = Global.UIRoot!.Find("BookReward") ?? Global.UIRoot.Find("boxreward1") ?? Global.UIRoot.Find("boxreward2");
            if (window is { IsDestroyed: false })
            {
                windows.Add(window);
                // Tapped again at each step, because a window ignores taps that come too soon
                // after it opens.
                host.Host.Tap(new System.Numerics.Vector2(0, -600));
            }
        }

        return windows.Count;
    }

    [Fact]
    public void TheFirstRunChoosesTheHalfAndQueuesTheIntroOnce()
    {
        using var host = new GameTestHost(now: Wed);
        var panel = OpenMain(host);

        Assert.True(B.isOpen);
        Assert.Equal((TaskType.book, FridayNoon), (B.taskType, Whole(B.endDate)));
        Assert.True(Global.isOpenBooks);
        Assert.Contains(PopLayerName.BookStart, UIPopManager.Instance.popLists);
        Assert.Equal("0/30", panel.m_loadText!.Text);
        Assert.Equal("2d 1h", panel.m_timeText!.Text); // 2 days, 1 hour and 59 minutes left

        // Empties the queue but leaves the record open, so the second load shows that the intro
        // depends on the record and not on what is queued.
        UIPopManager.Instance.popLists.Clear();
        OpenMain(host);
        Assert.DoesNotContain(PopLayerName.BookStart, UIPopManager.Instance.popLists);
    }

    [Fact]
    public void BelowTheLevelGateTheBarHidesAndNoPointsAreCollected()
    {
        using var host = new GameTestHost(now: Wed);
        // Set to true first, so finding it false afterwards proves that the panel switched the
        // collecting off.
        Global.isOpenBooks = true;
        var panel = OpenMain(host, () => SaveManager.Instance.GetWalletData().curLevel = 21);

        Assert.False(panel.Node.ActiveSelf);
        Assert.False(Global.isOpenBooks);
        Assert.False(B.isOpen);
    }

    [Fact]
    public void PointsBelowTheStepGrowTheBarAndRunTheEndActionAtOnce()
    {
        using var host = new GameTestHost(now: Wed);
        OpenHalf(score: 10);
        var panel = OpenMain(host);
        var ends = 0;
        panel.SetEndAction(() => ends++);

        // 10 + 15 = 25 stays below the 30 of step 1, so no window has to be waited for and the end
        // action runs inside the call.
        panel.SetScore(15);
        Assert.Equal(1, ends);
        host.Step(1f);

        Assert.Equal((0, 25), (B.level, B.score));
        Assert.Equal("25/30", panel.m_loadText!.Text);
        // The bar's width is the full width times points over need, here 25/30, compared to one
        // decimal place.
        Assert.Equal(panel.loadbarx * 25 / 30, panel.m_loadBar!.Node.Size.X, 1);
        Assert.Null(Global.UIRoot!.Find("BookReward"));
    }

    [Fact]
    public void AnIntakeThatCompletesSeveralStepsPaysEachWithItsOwnWindowAndEndsOnce()
    {
        using var host = new GameTestHost(now: Wed);
        Cascade.Game.Services.FirebaseSdk.initFirebase();
        OpenHalf();
        var panel = OpenMain(host);
        var ends = 0;
        panel.SetEndAction(() => ends++);
        // Read before the intake so that the reward is checked as a difference, whatever the
        // starting stock is.
        var rockets = SaveManager.Instance.GetTool(1).num;

        panel.SetScore(75); // 30 for step 1, 40 for step 2, 5 into step 3
        // The end action has to wait while reward windows are still to be claimed.
        Assert.Equal(0, ends);
        var windows = ClaimEvery(host, 20f);

        Assert.Equal(2, windows);
        Assert.Equal(1, ends);
        Assert.Equal((2, 5), (B.level, B.score));
        Assert.Equal("5/50", panel.m_loadText!.Text);
        Assert.Equal(rockets + 1, SaveManager.Instance.GetTool(1).num); // step 1: a rocket
        Assert.True(SaveManager.Instance.GetSingleData().unlimitOpen); // step 2: 15 minutes of unlimited lives
        // Reports the number of the step just completed, counted from 1, once for each window.
        Assert.Equal(["1", "2"], AnalyticsSink.Events("app", "BookEvent").Select(e => e["passLv"]));
        Assert.False(panel.IsRewarding);
    }

    [Fact]
    public void ASurplusOfExactlyZeroLeavesTheNextStepEmptyAndEnds()
    {
        using var host = new GameTestHost(now: Wed);
        OpenHalf(score: 20);
        var panel = OpenMain(host);
        var ends = 0;
        panel.SetEndAction(() => ends++);

        // 20 + 10 meets the 30 exactly: one step is paid, nothing carries over, and no second
        // window may open for the empty step.
        panel.SetScore(10);
        Assert.Equal(1, ClaimEvery(host, 10f));

        Assert.Equal(1, ends);
        Assert.Equal((1, 0), (B.level, B.score));
        Assert.Equal("0/40", panel.m_loadText!.Text);
    }

    [Fact]
    public void TheLastStepCompletesTheLadderAndStopsTheCollecting()
    {
        using var host = new GameTestHost(now: Wed);
        var steps = BookLadder.Load(TaskType.book)!.list!.Count;
        // The record's level counts completed steps, so steps - 1 stands on the last one.
        OpenHalf(level: steps - 1, score: 390);
        var panel = OpenMain(host);
        var coins = SaveManager.Instance.GetWalletData().coin;
        var ends = 0;
        panel.SetEndAction(() => ends++);

        panel.SetScore(20); // needs 400: a chest of kind 6 with 1000 coins
        Assert.Equal(1, ClaimEvery(host, 12f));

        Assert.Equal(1, ends);
        // 390 + 20 = 410 against 400 would leave 10, but no step follows to receive it, so the
        // score ends at 0.
        Assert.Equal((steps, 0), (B.level, B.score));
        Assert.Equal(BookProgress.CompletedText, panel.m_loadText!.Text);
        Assert.False(Global.isOpenBooks);
        Assert.Equal(coins + 1000, SaveManager.Instance.GetWalletData().coin);
    }

    [Fact]
    public void AQuitBetweenACompletedStepAndItsClaimLosesNoPointsAndPaysTheStepOnce()
    {
        using var host = new GameTestHost(now: Wed);
        OpenHalf(score: 20);
        var panel = OpenMain(host);
        var rockets = SaveManager.Instance.GetTool(1).num;

        panel.SetScore(15); // 35 of 30: the step's window opens
        host.Step(2f);
        Assert.NotNull(Global.UIRoot!.Find("BookReward"));
        SaveManager.Instance.GetGameProgress().superball_count = 3; // another screen saves meanwhile
        // Saving while the window is open writes the book record too, so that record must not hold
        // a half-finished step at this moment.
        SaveManager.Instance.SaveGameData();
        host.Step(0.3f);

        // the game is closed here: what is on disk is what comes back
        BaseSingelton<SaveManager>.ResetInstance();
        // The step advances and pays only on the claim: until then the disk holds step 0 with all
        // 35 points and no rocket.
        Assert.Equal((0, 35), (B.level, B.score));
        Assert.Equal(rockets, SaveManager.Instance.GetTool(1).num);

        // Loading the panel with 35 of 30 points opens the window again; claiming it leaves 35 -
        // 30 = 5 for step 2.
        var again = OpenMain(host);
        Assert.Equal(1, ClaimEvery(host, 10f));
        Assert.Equal((1, 5), (B.level, B.score));
        Assert.Equal(rockets + 1, SaveManager.Instance.GetTool(1).num);
        Assert.Equal("5/40", again.m_loadText!.Text);

        // A second restart proves that the claim itself was saved, since otherwise the rocket
        // would be paid twice.
        BaseSingelton<SaveManager>.ResetInstance();
        OpenMain(host);
        host.Step(3f);
        Assert.Null(Global.UIRoot!.Find("BookReward"));
        Assert.Equal((1, 5), (B.level, B.score));
        Assert.Equal(rockets + 1, SaveManager.Instance.GetTool(1).num);
    }

    [Fact]
    public void AtTheEndOfAHalfTheBarHidesAndComesBackWithTheNextHalfAtStepZeroWithoutTheIntro()
    {
        using var host = new GameTestHost(now: FridayNoon.AddSeconds(-5));
        OpenHalf(level: 3, score: 12);
        var ends = 0;
        // Added before the scene loads so that an end event raised during loading would be counted
        // as well.
        EventManager.Instance.AddEventListener(BookPanel.BookEndEvent, () => ends++);
        var panel = OpenMain(host);
        Assert.True(panel.Node.ActiveSelf);

        host.Step(4f); // the half ends 3.5 s after the arrival
        Assert.False(panel.Node.ActiveSelf);
        // The clock is now about 1.5 s past the end and the bar is still hidden; it is back by the
        // check one second later.
        host.Step(1f);
        Assert.False(panel.Node.ActiveSelf);
        host.Step(1f);

        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal((TaskType.drone, new DateTime(2026, 6, 8, 12, 0, 0), 0, 0), (B.taskType, Whole(B.endDate), B.level, B.score));
        // The new half starts from the drone ladder, whose first step needs 5, where the book
        // ladder's needs 30.
        Assert.Equal("0/5", panel.m_loadText!.Text);
        Assert.Equal(1, ends);
        Assert.DoesNotContain(PopLayerName.BookStart, UIPopManager.Instance.popLists);
        Assert.Equal(BookScreens.DroneSprite, panel.Node.Find("Book")!.Get<Image>()!.SpritePath);
    }

    [Fact]
    public void AHalfThatEndedWhileAwayStartsAfreshWhenTheBarIsBuilt()
    {
        using var host = new GameTestHost(now: Wed);
        // The record ended a day before the host's clock, so its step and points, and the
        // uncollected 9 in Global.bookScore, must be dropped.
        OpenHalf(level: 4, score: 17, end: Wed.AddDays(-1));
        Global.bookScore = 9;
        OpenMain(host);

        Assert.Equal((TaskType.book, FridayNoon, 0, 0), (B.taskType, Whole(B.endDate), B.level, B.score));
        Assert.Equal(0, Global.bookScore);
    }

    [Fact]
    public void TheBarOpensTheIntroUntilAStepIsDoneThenTheStepMap()
    {
        using var host = new GameTestHost(now: Wed);
        OpenHalf();
        var panel = OpenMain(host);
        panel.OnClickEvent();
        host.Frame();
        Assert.NotNull(Global.UIRoot2!.Find("BookTreasure1"));

        // One completed step is enough to switch the same click from the intro to the map.
        B.level = 1;
        panel.OnClickEvent();
        host.Frame();
        Assert.NotNull(Global.UIRoot2!.Find("BookTreasure2"));
    }
}
