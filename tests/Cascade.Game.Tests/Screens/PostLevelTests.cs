/*
 * Replays what the main screen does after a won level and checks its order, timing and bookings.
 * One helper sets the saved level and the static win state, loads the scene, and from the arrival
 * on samples the screen every frame into a record of request times, the unlock gift, the input
 * blocker and the items that flew into event buttons. Tests prepare event data for a fixed weekday
 * first, because the day decides which events run, then compare that record with the save and the
 * pop-up queue. Times count from the arrival, not from the load.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Book;
using Cascade.Game.Events.Collect;
using Cascade.Game.Events.Duel;
using Cascade.Game.Events.Race;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Tests.Screens;

public sealed class PostLevelTests
{
    /// <summary>
    /// The clock is pinned to a Thursday, since the events depend on the weekday; Friday and Sunday
    /// are reached by adding days.
    /// </summary>
    private static readonly DateTime Thu = new(2026, 6, 4, 10, 0, 0);
    private static readonly DateTime Fri = Thu.AddDays(1);

    /// <summary>What a won level's arrival did, in seconds from the arrival.</summary>
    private sealed class Run
    {
        public readonly List<double> Wins = [];
        /// <summary>
        /// Holds the nodes themselves, so an item counts once however many frames it lives and can
        /// still be counted after it is destroyed.
        /// </summary>
        public readonly HashSet<Node> Seen = [];
        /// <summary>
        /// The button children present at the arrival; they are the buttons' own parts and must not
        /// be taken for flown-in items.
        /// </summary>
        public readonly HashSet<Node> Before = [];
        public readonly Dictionary<string, string> Texts = [];
        public double? Unlock;
        /// <summary>
        /// First moment the blocker was off after having been on; stays null if it was never seen
        /// on.
        /// </summary>
        public double? BlockerOff;
        public bool BlockerShown;
        /// <summary>
        /// NaN means the arrival has not come yet; the wait after the load ends when a real time
        /// replaces it.
        /// </summary>
        public double T0 = double.NaN;
        public MainControl Control = null!;

        public int SeenNamed(string name) => Seen.Count(n => n.Name == name);
    }

    private static GameProgress P => SaveManager.Instance.GetGameProgress();

    /// <summary>Wins the level before <paramref name="level"/> and watches the arrival for <paramref name="seconds"/>.</summary>
    private static Run Win(GameTestHost host, int level, int coins, float seconds = 5f, Action<MainControl>? atArrival = null)
    {
        var run = new Run();
        SaveManager.Instance.GetWalletData().curLevel = level;
        // These statics carry the win from the board to the main screen and must be set before the
        // load, because the arrival acts on them.
        Global.playNext = true;
        Global.coinNum = coins;
        // Keeps the login pop-ups of a first arrival out of the sequence.
        Global.firstLogin = false;
        Global.popLayerNum = UIPopManager.MaxRequests; // the queue keeps what is queued
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, o =>
        {
            if (o is Condistion.game_win)
            {
                run.Wins.Add(Time.Seconds - run.T0);
            }
        });
        // A static event, so it is removed in the finally block even if the load fails; the
        // arrival is only needed once.
        MainControl.Arrived += Arrived;
        try
        {
            MainScene.Register();
            FlowScreens.Register();
            host.LoadScene(MainScene.Name);
            host.Host.RunUntil(() => !double.IsNaN(run.T0), 2f);
        }
        finally
        {
            MainControl.Arrived -= Arrived;
        }

        var touch = run.Control.m_touchPanel!;
        // Sampling happens after each frame, so a recorded time can be up to a frame late. The
        // tests therefore allow 0.05 s.
        while (Time.Seconds - run.T0 < seconds)
        {
            host.Frame();
            var t = Time.Seconds - run.T0;
            run.BlockerShown |= touch.ActiveSelf;
            if (run.BlockerShown && !touch.ActiveSelf)
            {
                run.BlockerOff ??= t;
            }

            // The gift is looked up whether or not it is visible, so this is the time it was
            // created, which can be before it is shown.
            if (Global.UIRoot2!.Find("UnlockBooster") != null)
            {
                run.Unlock ??= t;
            }

            foreach (var column in new[] { run.Control.m_leftPanel!, run.Control.m_rightPanel! })
            {
                foreach (var button in column.Children)
                {
                    foreach (var item in button.Children)
                    {
                        // Add is true only on the first sight of a node, so the text is the one
                        // the item came in with. An item without a label is still recorded,
                        // because Add runs before the label is looked for.
                        if (!run.Before.Contains(item) && run.Seen.Add(item) && item.GetInChildren<Label>() is { } label)
                        {
                            run.Texts[item.Name] = label.Text;
                        }
                    }
                }
            }
        }

        return run;

        void Arrived()
        {
            run.T0 = Time.Seconds;
            run.Control = Stage.Find("Canvas")!.Get<MainControl>()!;
            run.BlockerShown = run.Control.m_touchPanel!.ActiveSelf;
            foreach (var button in run.Control.m_leftPanel!.Children.Concat(run.Control.m_rightPanel!.Children))
            {
                // The snapshot is taken before the test's own callback, so a callback that removes
                // buttons cannot disturb it.
                run.Before.UnionWith(button.Children);
            }

            atArrival?.Invoke(run.Control);
        }
    }

    [Fact]
    public void TheUnlockGiftWaitsBehindAWindowTheQueueHasJustShownAndShowsWhenItCloses()
    {
        using var host = new GameTestHost(now: Thu);
        P.get_item_count = 1;
        // The window ends at 2.3 s, soon after the gift is due at 2.0 s, so the state is read
        // while the queue's window is still open.
        var run = Win(host, 8, 50, seconds: 2.3f, atArrival: _ =>
        {
            // Undoes the helper's block on the queue and leaves a single window in it, so that the
            // first request is sure to show that one.
            Global.popLayerNum = 0;
            UIPopManager.Instance.popLists.Clear();
            UIPopManager.Instance.AddPopList(PopLayerName.TeamUnlock);
        });

        // the queue showed its window with the first request (1.5 s), the gift came with the second (2.0 s)
        Assert.NotNull(run.Unlock);
        var gift = Global.UIRoot2!.Find("UnlockBooster")!;
        var shown = Global.UIRoot!.Find("TeamUnlock")!;
        Assert.True(shown.ActiveInHierarchy);
        // The gift already exists but is held inactive while the other window is up.
        Assert.False(gift.ActiveSelf);

        host.Host.TapNode("Canvas/UIRoot/TeamUnlock/bg/CloseBtn");
        host.Step(0.5f);
        Assert.False(Node.Alive(shown));
        Assert.True(gift.ActiveInHierarchy);
    }

    /// <summary>
    /// Coins put 1.2 s in front of the rest: without them the requests come at 0.3 and 0.8 s, with
    /// them at 1.5 and 2.0 s. The 0.5 s between the two belongs to the gift; level 12 unlocks
    /// nothing and gets both at 1.5 s.
    /// </summary>
    [Theory]
    // level, coins: the game_win requests, the unlock gift, the blocker going, and what is queued at the end
    [InlineData(8, 50, new[] { 1.5, 2.0 }, 2.0, 1.5, "")] // pass closed: its own request at 1.5, the gift at 2.0 with the second
    [InlineData(14, 50, new[] { 1.5, 2.0 }, 2.0, 1.5, "")]
    [InlineData(19, 0, new[] { 0.3, 0.8 }, 0.8, -1.0, "")] // no coins: no blocker, no 1.2 s
    [InlineData(12, 50, new[] { 1.5, 1.5 }, -1.0, 1.5, "")]
    [InlineData(21, 50, new[] { 1.5, 3.5 }, -1.0, 1.5, "TeamUnlock")] // pass open: the crown fly-in ends with the second request
    // from level 22 the book event runs: a win without book points goes from the coins straight to the second half,
    // whose crown fly-in ends with the one request
    [InlineData(22, 50, new[] { 3.2 }, -1.0, 3.2, "Rate")]
    [InlineData(282, 50, new[] { 3.2 }, -1.0, 3.2, "Rate")]
    [InlineData(300, 50, new[] { 3.2 }, -1.0, 3.2, "")]
    [InlineData(302, 50, new[] { 3.2 }, -1.0, 3.2, "Rate")]
    public void TheSequenceAfterAWinKeepsItsTimeline(int level, int coins, double[] wins, double unlock, double blockerOff, string queued)
    {
        using var host = new GameTestHost(now: Thu);
        P.get_item_count = 1;
        var run = Win(host, level, coins);

        // The count is checked first because Zip stops at the shorter list and would hide a
        // missing or extra request.
        Assert.Equal(wins.Length, run.Wins.Count);
        Assert.All(wins.Zip(run.Wins), w => Assert.Equal(w.First, w.Second, 0.05));
        // A negative unlock time means that no gift may appear at all.
        if (unlock < 0)
        {
            Assert.Null(run.Unlock);
        }
        else
        {
            Assert.Equal(unlock, run.Unlock!.Value, 0.05);
        }

        Assert.Equal(coins > 0, run.BlockerShown);
        // A negative time here only skips the check; the row without coins never shows the
        // blocker, which the line above has covered.
        if (blockerOff >= 0)
        {
            Assert.Equal(blockerOff, run.BlockerOff!.Value, 0.05);
        }

        Assert.Equal(0, Global.coinNum);
        // Entry i of the unlock levels belongs to tool i + 4. The tools of the other levels must
        // stay at 0, so a gift of the wrong booster fails too.
        for (var i = 0; i < 4; i++)
        {
            // the gift grants three of the booster it unlocks
            Assert.Equal(MainControl.UnlockLevels[i] == level ? 3 : 0, SaveManager.Instance.GetTool(i + 4).num);
        }

        var queue = UIPopManager.Instance.popLists;
        // Both names are checked on each row, so an empty expectation means that neither is
        // queued.
        foreach (var name in new[] { PopLayerName.Rate, PopLayerName.TeamUnlock })
        {
            Assert.Equal(name.ToString() == queued, queue.Contains(name));
        }
    }

    [Fact]
    public void AnAnsweredRatingPromptIsNotQueuedAgain()
    {
        using var host = new GameTestHost(now: Thu);
        // Marks the prompt as answered. Level 42 is a whole number of 20-level steps from 22, 282
        // and 302, which do queue the prompt in the timeline above.
        Prefs.SetInt("rate", 1);
        Win(host, 42, 50);
        Assert.DoesNotContain(PopLayerName.Rate, UIPopManager.Instance.popLists);
    }

    [Theory]
    [InlineData(300, 3, false, 3, 3)] // the board added 3 pass points: three crowns, three points into the pass
    [InlineData(300, 3, true, 6, 6)] // a double reward doubles both
    [InlineData(300, 0, false, 0, 0)]
    [InlineData(20, 3, false, 0, 0)] // the pass opens after level 20
    public void CrownsHopIntoThePassCircleAndThePassTakesItsPoints(int level, int multiple, bool doubled, int crowns, int passExp)
    {
        using var host = new GameTestHost(now: Thu);
        // The count drives the crowns and getExp the points for the pass; both get the same number
        // so that they can be compared with one row.
        P.get_item_count = multiple;
        SaveManager.Instance.GetOrvyData().getExp = multiple;
        SaveManager.Instance.GetOrvyData().startMonth = Thu.Month; // the season runs: the circle takes what does not finish the level
        Global.doubleReward = doubled;
        var run = Win(host, level, 50);

        Assert.Equal(crowns, run.SeenNamed("icon_crown"));
        // Pass points are compared only where the pass is open; at level 20 the absence of crowns
        // is the whole check.
        if (level > 20)
        {
            Assert.Equal(passExp, SaveManager.Instance.GetOrvyData().passExp);
        }
    }

    private static void FridayEvents()
    {
        // The week keys must match the one the events work out for themselves, or their saved
        // state would count as belonging to another run.
        var key = Utils.GetWeekOfYear(Thu); // the week key of Friday's yesterday
        var p = P;
        p.get_item_count = 3;
        (p.carnie_start_day, p.carnie_type, p.carnie_open, p.carnie_progress_lv) = (key, 1, true, 2);
        (p.bingo_start_day, p.bingo_type, p.bingoCardNum) = (key, 1, 0);
        (p.piggy_start_day, p.piggy_open, p.piggy_get, p.piggy_coin, p.piggy_pop_day) = (key, true, 120, 500, Fri.DayOfYear);
        // The duel stands at 60 with 150 to come against 200 points of health, so this win takes
        // it to 210 and finishes it.
        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        (duel.boxing_start_day, duel.isOpen, duel.ownLightGet, duel.curLightGet, duel.MaxHp) = (key, true, 60, 150, 200);
        duel.beginTime = Fri.AddMinutes(-10); // 20 minutes left
        duel.updateLightTime = 700; // the opponent's next hit is 100 s away
        // The race began at level 297 with a goal of 3, so arriving at level 300 reaches it
        // exactly.
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        (race.start_day, race.raceType, race.isOpen, race.startLevel, race.EndCount) = (key, 0, true, 297, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the buttons are gone before the hops: nothing hops, everything is booked, the requests come
    public void EventItemsHopIntoTheirButtonsAndAreBookedWithOrWithoutTheButtons(bool buttons)
    {
        using var host = new GameTestHost(now: Fri);
        FridayEvents();
        var carnieLandings = 0;
        EventManager.Instance.AddEventListener(CaarnieRewardBtn.GetCarnieLvEvent, () => carnieLandings++);

        // The buttons are removed at the arrival, before the hops look for their targets, to show
        // that the bookings do not hang on the animation.
        var run = Win(host, 300, 50, atArrival: control =>
        {
            if (!buttons)
            {
                foreach (var name in new[] { "CarnieBtn", "BingoBtn", "BoxingBtn", "RaceBtn" })
                {
                    control.m_leftPanel!.Find(name)!.Destroy();
                }

                control.m_rightPanel!.Find("piggyBtn")!.Destroy();
            }
        });

        var n = buttons ? 3 : 0;
        Assert.Equal(n, run.SeenNamed("icon_candy2")); // the weekend run's candy
        Assert.Equal(n, run.SeenNamed("Image1"));
        Assert.Equal(n, carnieLandings);
        Assert.Equal(buttons ? 1 : 0, run.SeenNamed("lighting2"));
        Assert.Equal(buttons ? 1 : 0, run.SeenNamed("Image2")); // the sky race's badge
        Assert.Equal(buttons ? 1 : 0, run.SeenNamed("icon"));
        if (buttons)
        {
            Assert.Equal("+150", run.Texts["lighting2"]);
            Assert.Equal("+120", run.Texts["icon"]);
            Assert.Equal("!", run.Control.m_leftPanel!.Find("BingoBtn/Dot/Text")!.Get<Label>()!.Text); // cards in hand
            Assert.Equal("Claim", run.Control.m_leftPanel!.Find("CarnieBtn/Time")!.Get<Label>()!.Text);
            Assert.Equal("1", run.Control.m_leftPanel!.Find("CarnieBtn/Dot/Text")!.Get<Label>()!.Text); // 5 windmills: the first box
        }

        // Booked from the count of 3 in both rows: 2 + 3 = 5 windmills and 0 + 3 = 3 cards.
        Assert.Equal((5, 3), (P.carnie_progress_lv, P.bingoCardNum));
        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        Assert.Equal((210, true, 1), (duel.ownLightGet, duel.isFinish, duel.gameStutas));
        // The start is moved back by 1800 s, the duel's whole half hour (10 minutes gone and 20
        // left), so no time remains once it is won.
        Assert.Equal(Fri.AddMinutes(-10).AddSeconds(-1800), duel.beginTime);
        // Loading again replaces the data in memory with what was stored, so the next check proves
        // the result was saved.
        BoxingDuelManager.Instance.LoadGameData();
        Assert.True(BoxingDuelManager.Instance.GetBoxingDuelData().isFinish); // written at once
        Assert.Contains(PopLayerName.BoxingFinish, UIPopManager.Instance.popLists);
        Assert.Contains(PopLayerName.SkyRace2, UIPopManager.Instance.popLists); // 300 - 297 reaches the goal of 3
        Assert.Single(run.Wins); // the book event runs at level 300: no points, so no first request before the second half
        Assert.False(run.Control.m_touchPanel!.ActiveSelf);
        // Every recorded node must be gone by the end of the window, so no hop leaves an item
        // behind on a button.
        Assert.All(run.Seen, s => Assert.True(s.IsDestroyed)); // every item and badge went
    }

    [Theory]
    [InlineData(false, 6)] // 3 in hand and 3 won
    [InlineData(true, 9)] // a double reward doubles the items
    public void ADoubleRewardDoublesTheItemsAndTheSuperBallStillCountsOne(bool doubled, int cards)
    {
        using var host = new GameTestHost(now: Thu);
        // On Thursday the week key is taken from Wednesday, the day before, just as Friday's
        // events use Thursday.
        var key = Utils.GetWeekOfYear(Thu.AddDays(-1));
        P.get_item_count = 3;
        (P.bingo_start_day, P.bingo_type, P.bingoCardNum) = (key, 0, 3);
        (P.superball_start_day, P.superball_count) = (key, 9);
        Global.doubleReward = doubled;
        var run = Win(host, 300, 50);

        Assert.Equal(cards, P.bingoCardNum);
        // The save began with 3 cards, so the hops are the difference: 3 normally and 6 when
        // doubled.
        Assert.Equal(cards - 3, run.SeenNamed("Image1"));
        // The ball counts wins and not items, so 9 becomes 10 in both rows, which reaches the goal
        // and opens the event.
        Assert.Equal(10, P.superball_count);
        Assert.True(P.superball_open);
        Assert.Contains(PopLayerName.ActiveSuperBall, UIPopManager.Instance.popLists);
        Assert.Equal(1, run.SeenNamed("ball"));
        Assert.Equal("10/10", run.Control.m_leftPanel!.Find("SuperBallBtn/Bar/numText")!.Get<Label>()!.Text);
    }

    [Fact]
    public void AFridayWinAddsNoBallAndTheSuperBallIsOff()
    {
        using var host = new GameTestHost(now: Fri);
        (P.superball_start_day, P.superball_count, P.superball_appear, P.superball_open) = (Utils.GetWeekOfYear(Thu), 9, true, true);
        // The count stands at 9, one short of the goal, so a ball wrongly added on a Friday would
        // show at once.
        var run = Win(host, 300, 50);

        Assert.Equal((9, false, false), (P.superball_count, P.superball_appear, P.superball_open));
        Assert.Equal(0, run.SeenNamed("ball"));
        Assert.DoesNotContain(PopLayerName.ActiveSuperBall, UIPopManager.Instance.popLists);
    }

    [Fact]
    public void NoItemsWithoutAMultipleButTheBadgesStillRun()
    {
        using var host = new GameTestHost(now: Fri);
        FridayEvents();
        // Must come after the event setup, which sets the count to 3.
        P.get_item_count = 0;
        var run = Win(host, 300, 50);

        Assert.Equal(0, run.SeenNamed("icon_candy2") + run.SeenNamed("Image1") + run.SeenNamed("icon_crown"));
        // The item events keep their starting values, while the duel and piggy badges below run
        // from amounts of their own.
        Assert.Equal((2, 0), (P.carnie_progress_lv, P.bingoCardNum));
        Assert.Equal(1, run.SeenNamed("lighting2"));
        Assert.Equal(1, run.SeenNamed("icon"));
    }

    [Theory]
    [InlineData(TaskType.book, BookScreens.BookSprite, "UI/book/big_book")]
    [InlineData(TaskType.drone, BookScreens.DroneSprite, "UI/book/big_drone")]
    public void TheWonPointsShowTheHalfsPieceClearOfTheBarTheyFlyInto(TaskType half, string piece, string glow)
    {
        // The half follows the weekday, so the drone half needs a Sunday, three days after the
        // Thursday.
        var now = half == TaskType.book ? Thu : Thu.AddDays(3); // a Sunday: the drone half
        using var host = new GameTestHost(now: now);
        var book = SaveManager.Instance.GetBookData();
        (book.isOpen, book.taskType, book.endDate) = (true, half, now.AddDays(1).AddHours(2));
        Global.bookScore = 7;
        // Watches for only 0.1 s and hands back early, because this test has to look at the screen
        // while the points are still in the air.
        var run = Win(host, 30, 50, seconds: 0.1f);
        host.Host.RunUntil(() => Global.UIRoot!.Find("bookNode") != null, 5f);
        host.Step(0.45f);

        var item = Global.UIRoot!.Find("bookNode")!.GetChild(0);
        Assert.Equal(piece, item.Get<Image>()!.SpritePath);
        Assert.Equal(glow, Global.UIRoot.Find("BigBook")!.Get<Image>()!.SpritePath);
        Assert.Equal("+7", item.GetInChildren<Label>()!.Text);
        var bar = run.Control.m_bookPanel!.Children.SelectMany(DrawnParts.Of).ToList();
        // Without any drawn parts in the bar the separation check would pass with nothing to
        // compare.
        Assert.NotEmpty(bar);
        DrawnParts.AssertApart(half + " half", DrawnParts.Of(item), bar);
    }

    /// <summary>
    /// Without points the request comes at about 1.2 s for the coins + 0.6 s. Seven points add 2.2
    /// s to that, and doubling them to 14 adds another 1.2 s.
    /// </summary>
    [Theory]
    // book points, double reward: the points booked and when the one game_win request comes (level 30, the pass
    // open and no crowns: its 0.6 s after the points are in)
    [InlineData(7, false, 7, 4.017)]
    [InlineData(7, true, 14, 5.217)]
    [InlineData(0, false, 0, 1.817)] // no points: the second half right after the coins, without the 0.3 s
    public void TheBookPathBooksThePointsAndOffersNoUnlockGift(int points, bool doubled, int booked, double win)
    {
        using var host = new GameTestHost(now: Thu);
        var book = SaveManager.Instance.GetBookData();
        (book.isOpen, book.taskType, book.endDate) = (true, TaskType.book, Thu.AddDays(1).AddHours(2)); // the half runs
        Global.bookScore = points;
        Global.doubleReward = doubled;
        // The latest request is due at 5.217 s, beyond the default 5 s window.
        var run = Win(host, 30, 50, seconds: 7f);

        Assert.Equal(booked, SaveManager.Instance.GetBookData().score);
        Assert.Equal(0, Global.bookScore);
        Assert.Null(run.Unlock);
        // Single fails on none or several requests and returns the one there is, so the count and
        // the time are checked together.
        Assert.Equal(win, Assert.Single(run.Wins), 0.05);
        var panel = run.Control.m_bookPanel!;
        // After the fly-in the panel must be under the main page, and the temporary nodes must be
        // gone from the UI root.
        Assert.Same(run.Control.m_mainPage, panel.Parent);
        Assert.Null(Global.UIRoot!.Find("bookNode"));
        Assert.Null(Global.UIRoot!.Find("BigBook"));
    }
}
