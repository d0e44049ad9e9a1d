/*
 * Tests the race manager's rules on a simulated clock with seeded random numbers. A test fills the
 * shared Data through Open, moves Clock, calls an update and reads the bots back through Bot.
 * UpdateUsersDataAI places sky bots by elapsed time, while UpdateUsersDataAI2 plays the dinghy
 * attempts that have come due; both set isFinish only while isFocus is on. Bots made by Open have
 * a pace of 100 seconds unless sepTime is changed. Random results depend on the order of draws, so
 * Rng is seeded right before a call whose draws matter.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Race;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Teams;
using static Cascade.Game.Tests.Events.Race.RaceFixture;

namespace Cascade.Game.Tests.Events.Race;

/// <summary>Joining, the race bots' draws and paces, the two updates, the player's losses, the end of a race and the focus check.</summary>
public sealed class RaceBotTests
{
    /// <summary>
    /// Gives the live object, so a test can set its pace or attempts. It is looked up at each call
    /// and so follows a list replaced by a second Open.
    /// </summary>
    private static SkyRaceUserInfo Bot(int i) => Data.userLists![i];

    [Fact]
    public void AFirstJoinMakesFourBotsWithTheirDrawsInOrderGrantsTheBonusOnceAndOpensTheBoard12SecondsLater()
    {
        using var f = new RaceFixture(Sat, seed: 7);
        Global.curLevel = 40;
        var names = Resources.LoadText(Cascade.Game.Teams.Net.UserManager.NamesAsset)!.Split('\n');
        var expected = new List<(int Level, string Avatar, string Name, int Sep, string Logo)>();
        // Repeats the join's draws from the same seed: level, avatar, name, pace, logo for each
        // bot. Order and ranges must match the manager's, since one draw added, dropped or moved
        // shifts the values after it.
        Rng.Seed(99);
        for (var i = 0; i < 4; i++)
        {
            var level = Rng.Range(23, 500);
            var avatar = Rng.Range(1, 6).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var name = names[Rng.Range(0, names.Length)];
            var sep = Rng.Range(90, 800);
            // The upper bound of a draw is exclusive, so Count - 1 leaves out the last logo.
            expected.Add((level, avatar, name, sep, TeamLogos.Names[Rng.Range(0, TeamLogos.Names.Count - 1)]));
        }

        // Seeding again rewinds the sequence that the expected values have used up.
        Rng.Seed(99);
        var called = 0;
        Manager.StartSkyRaceActivity(() => called++);

        Assert.Equal(expected, Data.userLists!.Select(b => (b.level, b.avatar!, b.name!, b.sepTime, b.teamImage!)));
        Assert.Equal([10000, 10001, 10002, 10003], Data.userLists!.Select(b => b.id));
        Assert.All(Data.userLists!, b => Assert.Equal((b.level, b.level, b.level), (b.startLevel, b.totalLevel, b.tempLevel)));
        Assert.Equal((true, 40, 40, 40), (Data.isOpen, Data.startLevel, Data.currLevel, Data.tempLevel));
        Assert.Equal(RaceTime.Write(Sat), Data.joinRaceTime);
        // The stored 1800 and the fly-in's 30 are the same amount, 30 * 60.
        Assert.Equal(1800, SaveManager.Instance.GetSingleData().unlimitNum);
        var flown = Assert.Single(f.Events.FlyIns);
        Assert.Equal((RewardType.limitLife, -30), (flown.list![0].type, flown.list[0].num));

        // Brackets the 1.2 second delay: at 1.1 neither the board nor the callback has come, at
        // 1.3 both have.
        f.Host.Step(1.1f);
        Assert.Null(Global.UIRoot!.Find("SkyRace"));
        Assert.Equal(0, called);
        f.Host.Step(0.2f);
        Assert.NotNull(Global.UIRoot.Find("SkyRace"));
        Assert.Equal(1, called);
        Assert.Equal(15, Data.EndCount);
        Assert.Same(Global.UIRoot.Find("SkyRace")!.Get<UIInterface>(), UIManager.Instance.uIInterfaces[0]);
        // Read again after the board has opened, to show that the bonus is not added a second
        // time.
        Assert.Equal(1800, SaveManager.Instance.GetSingleData().unlimitNum);
    }

    [Fact]
    public void EveryBotsDrawsStayInTheirRangesAndTheBundlesLastLogoIsNeverDrawn()
    {
        using var f = new RaceFixture(Tue);
        // The dinghy race draws its paces from 80 to 499, where the sky race's run from 90 to 799.
        Data.raceType = 1;
        for (var seed = 1; seed <= 60; seed++)
        {
            Rng.Seed(seed);
            Data.userLists!.Clear();
            Manager.GetSkyRaceListAI();
            Assert.All(Data.userLists, b =>
            {
                Assert.InRange(b.level, 23, 499);
                Assert.InRange(int.Parse(b.avatar!, System.Globalization.CultureInfo.InvariantCulture), 1, 5);
                Assert.InRange(b.sepTime, 80, 499);
                Assert.NotEqual(TeamLogos.Names[^1], b.teamImage);
            });
        }
    }

    [Fact]
    public void AJoinAfterAnEndedRaceOpensALevelStartAtOnceWithoutTheBonus()
    {
        using var f = new RaceFixture(Tue);
        Data.raceType = 1;
        Data.rewardCount = 1;
        // isStart left on by an ended race is what sends this join down the path without a bonus.
        Data.isStart = true;
        UIPopManager.Instance.AddPopList(PopLayerName.SkyRace);
        var called = 0;

        Manager.StartSkyRaceActivity(() => called++);

        // The callback has run before the call returns, unlike on a first join.
        Assert.Equal(1, called);
        Assert.Equal(0, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.Empty(f.Events.FlyIns);
        Assert.Equal(5, Data.EndCount);
        var start = Global.UIRoot!.Find("StartLayer")!;
        Assert.Same(start.Get<UIInterface>(), UIManager.Instance.uIInterfaces[0]);
        Assert.DoesNotContain(PopLayerName.SkyRace, UIPopManager.Instance.popLists);
        // Two seconds is longer than a first join's 1.2 second delay, so a board opened late would
        // be caught here.
        f.Host.Step(2f);
        Assert.Null(Global.UIRoot.Find("DinghyRace"));
    }

    /// <summary>
    /// The goal goes 3, 5, 7 and then stays at 7, as the case of nine wins shows. The sky race's
    /// goal is 15 whatever rewardCount holds.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 7)]
    [InlineData(9, 7)]
    public void TheDinghyGoalFollowsTheRacesWonThisHalf(int won, int goal)
    {
        using var game = new GameTestHost();
        Data.raceType = 1;
        Data.rewardCount = won;

        Assert.Equal(goal, SkyRaceManager.GoalOf(Data));
        Data.raceType = 0;
        Assert.Equal(15, SkyRaceManager.GoalOf(Data));
    }

    [Fact]
    public void SkyBotsStandAtTheirWholePacesSinceJoiningAndNeverMoveBack()
    {
        using var f = new RaceFixture(Sat);
        // The second bot begins four levels above its start with no time elapsed, so the first
        // update must keep 204 and not fall back to 200.
        Open(0, 100, 100, 100, (300, 300, 300), (200, 204, 204));
        Bot(0).sepTime = 90;
        Bot(1).sepTime = 90;

        Manager.UpdateUsersDataAI();
        Assert.Equal((300, 204), (Bot(0).level, Bot(1).level));

        // 905 seconds hold ten whole paces of 90, and the 5 seconds left over count for nothing:
        // 300 + 10 and 200 + 10.
        Clock.Set(Sat.AddSeconds((10 * 90) + 5));
        Manager.UpdateUsersDataAI();
        Assert.Equal((310, 210), (Bot(0).level, Bot(1).level));

        // At 95 seconds the paces alone would give 301 and 201, so the levels already reached must
        // stand.
        Clock.Set(Sat.AddSeconds(95));
        Manager.UpdateUsersDataAI();
        Assert.Equal((310, 210), (Bot(0).level, Bot(1).level));

        // a bot may pass the goal
        Clock.Set(Sat.AddSeconds(20 * 90));
        Manager.UpdateUsersDataAI();
        Assert.Equal(320, Bot(0).level);
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    public void TheSkyRaceFinishesAtThreeBotsOnTheGoalOnlyDuringAFocusUpdate(int atGoal, bool focus, bool finish)
    {
        using var f = new RaceFixture(Sat);
        // With a goal of 15, level 115 is exactly on it and 114 one short. The clock still stands
        // at the join, so the update itself moves no bot.
        var bots = Enumerable.Range(0, 4).Select(i => i < atGoal ? (100, 115, 100) : (100, 114, 100)).ToArray();
        Open(0, 50, 50, 50, bots);
        Manager.isFocus = focus;

        Manager.UpdateUsersDataAI();

        Assert.Equal(finish, Manager.isFinish);
    }

    [Fact]
    public void ADinghyBotWithOneDueAttemptAlwaysWinsItAndTheFourthBotNeverMoves()
    {
        using var f = new RaceFixture(Tue);
        Open(1, 50, 50, 50, (100, 100, 100), (200, 201, 200), (300, 300, 300), (400, 400, 400));
        // Attempts played are counted in totalLevel, apart from level: at 200 this bot has played
        // none, though its level is 201.
        Bot(1).totalLevel = 200;
        // 150 seconds at a pace of 100 make one attempt due. The first attempt of an update is a
        // sure win that takes no draw, so no seed is needed.
        Clock.Set(Tue.AddSeconds(150));

        Manager.UpdateUsersDataAI2();

        Assert.Equal((101, 101), (Bot(0).level, Bot(0).totalLevel));
        Assert.Equal((202, 201), (Bot(1).level, Bot(1).totalLevel)); // the streak of the update adds to the level the bot had
        Assert.Equal((301, 301), (Bot(2).level, Bot(2).totalLevel));
        Assert.Equal((400, 400, false), (Bot(3).level, Bot(3).totalLevel, Bot(3).isFail));
    }

    [Fact]
    public void ADinghyAttemptAfterTheFirstWinsFrom56Of100AndALossPutsTheBotBackAtItsStart()
    {
        // seeds whose two draws after a sure win are (win, loss) and (loss, win)
        var winLoss = SeedWhere(d => d[0] >= 56 && d[1] < 56);
        // Two draws are enough for the three attempts due after 300 seconds, because the first
        // takes none.
        var lossWin = SeedWhere(d => d[0] < 56 && d[1] >= 56);
        using var f = new RaceFixture(Tue);
        Open(1, 50, 50, 50, (100, 100, 100), (0, 0, 0));
        Clock.Set(Tue.AddSeconds(300));

        Rng.Seed(winLoss);
        Manager.UpdateUsersDataAI2();
        // totalLevel rises by the three attempts played whatever their results, while the closing
        // loss puts level back to 100.
        Assert.Equal((100, true, 103), (Bot(0).level, Bot(0).isFail, Bot(0).totalLevel)); // win, win, loss on the last due

        // The clock goes back to the join time first, so that the second race again has 300
        // seconds to account for.
        Clock.Set(Tue);
        Open(1, 50, 50, 50, (100, 100, 100), (0, 0, 0));
        Clock.Set(Tue.AddSeconds(300));
        Rng.Seed(lossWin);
        Manager.UpdateUsersDataAI2();
        // isFail stays set although the last attempt was won, which lets the board play the fall
        // before the new climb.
        Assert.Equal((101, true), (Bot(0).level, Bot(0).isFail)); // win, loss, win: the successes since the loss
    }

    [Fact]
    public void ADinghyBotAtTheGoalPlaysNoMoreAttemptsAndFinishesTheRaceOnlyInFocus()
    {
        var wins = SeedWhere(d => d.All(x => x >= 56), draws: 3);
        using var f = new RaceFixture(Tue);
        Open(1, 50, 50, 50, (100, 102, 100), (0, 0, 0));
        // Marks the two levels already won as played. The update's streak still counts from 0, so
        // three more wins are needed to stop it: 102 + 3 = 105.
        Bot(0).totalLevel = 102;
        Data.EndCount = 3;
        Clock.Set(Tue.AddSeconds(100 * 40));
        Rng.Seed(wins);

        Manager.UpdateUsersDataAI2();
        Assert.False(Manager.isFinish);
        Assert.Equal(105, Bot(0).level); // of 40 due attempts, the streak of this update stops at the goal of 3

        // The bot already stands beyond the goal, so only the focus flag was missing for the
        // finish.
        Manager.isFocus = true;
        Manager.UpdateUsersDataAI2();
        Assert.True(Manager.isFinish);
    }

    [Fact]
    public void ALostLevelBreaksTheDinghyStreakAndKeepsTheBoardsShownProgressAgainstTheNewStart()
    {
        using var f = new RaceFixture(Tue);
        Open(1, 40, 41, 42);

        // The start moves up to the current level, 42, and the shown level to 43. That keeps the
        // one step last shown, so the board has a height to drop the boat from.
        Manager.OwnLoseLevel();

        Assert.Equal((42, 42, 43, true), (Data.startLevel, Data.currLevel, Data.tempLevel, Data.isFail));
        Assert.Equal(41 - 40, Data.tempLevel - Data.startLevel);
        Assert.True(File.Exists(GameTestHost.DataFile(SkyRaceManager.savePath)));
    }

    /// <summary>
    /// Each case misses one of the two conditions: the first is a running sky race, the second a
    /// dinghy race that is not open.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ALostLevelOutsideARunningDinghyRaceChangesAndWritesNothing(int raceType, bool open)
    {
        using var f = new RaceFixture(Tue);
        Open(raceType, 40, 41, 42);
        Data.isOpen = open;

        Manager.OwnLoseLevel();

        Assert.Equal((40, 41, false), (Data.startLevel, Data.tempLevel, Data.isFail));
        Assert.False(File.Exists(GameTestHost.DataFile(SkyRaceManager.savePath)));
    }

    [Fact]
    public void TheLoseScreenBooksTheLossInTheRace()
    {
        using var f = new RaceFixture(Tue);
        Open(1, 40, 42, 42);

        // Checks the link from the lose screen to the race: the start moves from 40 to the current
        // level, 42, just as after a direct OwnLoseLevel call.
        LoseLayer.BookTheLoss();

        Assert.Equal((42, true), (Data.startLevel, Data.isFail));
    }

    [Fact]
    public void EndingARaceEmptiesTheBotsAndMarksItEndedButOnlyWhileOneRuns()
    {
        using var f = new RaceFixture(Sat);
        Data.isOpen = false;
        // Without an open race this must leave isStart off, or the next join would be treated as
        // one after an ended race and lose its bonus.
        Manager.SetSkyRaceOver();
        Assert.False(Data.isStart);
        Assert.False(File.Exists(GameTestHost.DataFile(SkyRaceManager.savePath)));

        Open(0, 40, 40, 40, (1, 1, 1));
        Manager.SetSkyRaceOver();
        Assert.Equal((false, true), (Data.isOpen, Data.isStart));
        Assert.Empty(Data.userLists!);

        // Ending a race leaves isStart on; the reset clears it too, so the next join counts as a
        // first one.
        Manager.ResetSkyRace();
        Assert.Equal((false, false), (Data.isOpen, Data.isStart));
    }

    [Fact]
    public void TheActivityCheckIsServedByTheRaceManager()
    {
        using var f = new RaceFixture(Sat);
        Open(0, 40, 40, 40, (100, 100, 100), (100, 100, 100), (100, 100, 100), (100, 100, 100));
        // 1500 seconds at 100 per level bring the four bots to 115, on the goal; three there would
        // be enough.
        Clock.Set(Sat.AddSeconds(1500));

        ActivityManager.Instance.SkyRaceActivity();

        Assert.Same(Manager, ActivityManager.Race);
        Assert.Contains(PopLayerName.SkyRace2, UIPopManager.Instance.popLists);
        // Queuing the pop-up uses up the finish, and isFocus does not stay on after the check.
        Assert.False(Manager.isFinish);
        Assert.False(Manager.isFocus);
    }

    [Fact]
    public void RegainingFocusOnAnEmptyScreenQueuesTheFinishedRaceAndAsksForThePopUp()
    {
        using var f = new RaceFixture(Sat);
        Open(0, 40, 40, 40, (100, 100, 100), (100, 100, 100), (100, 100, 100), (100, 100, 100));
        // Touches the manager before the focus changes, so that it exists to hear the change.
        _ = Manager;
        var asked = new List<object?>();
        EventManager.Instance.AddEventListener(UIManager.UiPopEvent, asked.Add);
        Clock.Set(Sat.AddSeconds(1500));

        // Focus is dropped first so that setting it to true is a real change.
        AppFocus.Set(false);
        AppFocus.Set(true);

        Assert.Contains(PopLayerName.SkyRace2, UIPopManager.Instance.popLists);
        Assert.Equal([Condistion.game_back], asked);
        Assert.False(Manager.isFinish);
        Assert.False(Manager.isFocus);
    }

    [Fact]
    public void RegainingFocusWithALayerOpenKeepsTheFinishForLaterAndDuringALevelRunsNoUpdate()
    {
        using var f = new RaceFixture(Sat);
        Open(0, 40, 40, 40, (100, 100, 100), (100, 100, 100), (100, 100, 100), (100, 100, 100));
        Clock.Set(Sat.AddSeconds(1500));
        Global.isGaming = true;

        Manager.OnApplicationFocus(true);
        // A running level stops the check before the update, so the bot stays at 100 although 15
        // levels are due.
        Assert.Equal(100, Bot(0).level);
        Assert.False(Manager.isFinish);

        Global.isGaming = false;
        // A bare node under UIRoot is enough to count as an open layer. The update then runs and
        // isFinish stays on, but the pop-up is not queued.
        new Node("AnyLayer", Global.UIRoot);
        Manager.OnApplicationFocus(true);
        Assert.Equal(115, Bot(0).level);
        Assert.True(Manager.isFinish);
        Assert.DoesNotContain(PopLayerName.SkyRace2, UIPopManager.Instance.popLists);
        Assert.False(Manager.isFocus);
    }

    // the first seed from 1 whose draws in [0, 100) satisfy the pattern (on a host of its own: call it before the test's)
    private static int SeedWhere(Func<int[], bool> pattern, int draws = 2)
    {
        using var probe = new GameTestHost();
        // There is no upper limit, so the pattern must be one that some seed can meet. With wins
        // from 56 up, a win followed by a loss has a chance of 0.44 * 0.56, about one seed in
        // four.
        for (var seed = 1; ; seed++)
        {
            Rng.Seed(seed);
            var d = Enumerable.Range(0, draws).Select(_ => Rng.Range(0, 100)).ToArray();
            if (pattern(d))
            {
                return seed;
            }
        }
    }
}
