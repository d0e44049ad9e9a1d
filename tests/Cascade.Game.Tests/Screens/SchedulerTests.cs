/*
 * Checks what the main screen offers a player on arrival: which windows its schedulers queue,
 * which side buttons they add and how they reset stored progress, given the date, the level and
 * the saved keys. The large theory runs a table of cases: each prepares the save under a fixed
 * clock, loads the main scene through Arrive, then compares the queue, both button columns and,
 * where given, the save. Setup must precede Arrive, because the scene load sets the schedulers
 * going. Further tests cover the calendar's limits, the order and scale of the columns, and a
 * window queued before the arrival.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Duel;
using Cascade.Game.Events.Race;
using Cascade.Game.Screens.Main;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Tests.Screens;

/// <summary>
/// Level limits are pinned from both sides where a case can do so: the starter pack at 19 and 20,
/// the piggy bank at 14 and 15, the duel at 69 and 70, the super ball at 290 and 291. Moving a
/// limit in a scheduler therefore means moving both cases, not just the one that fails.
/// </summary>
public sealed class SchedulerTests
{
    // 2026-06-01 is a Monday; 2026-12-31 a Thursday, 2027-01-01 a Friday, 2027-01-04 a Monday
    private static readonly DateTime Mon = new(2026, 6, 1, 10, 0, 0);
    /// <summary>
    /// Each day is built from Mon, so all of them fall at 10:00 and neighbouring days lie exactly
    /// 24 hours apart. A one-hour offer window that started on Tue is thus long over on Wed, while
    /// one that started at Wed.AddHours(-2) is over but still belongs to the same date.
    /// </summary>
    private static readonly DateTime Tue = Mon.AddDays(1);
    private static readonly DateTime Wed = Mon.AddDays(2);
    private static readonly DateTime Thu = Mon.AddDays(3);
    /// <summary>
    /// Friday 5 June is where the two-part events change halves: bingo, races and windmill go from
    /// their weekday run to their weekend run, the duel begins and the super ball ends. Yesterday
    /// is then Thursday, which is why the Friday cases expect Week(Thu) as the new key.
    /// </summary>
    private static readonly DateTime Fri = Mon.AddDays(4);
    private static readonly DateTime Sat = Mon.AddDays(5);
    private static readonly DateTime Sun = Mon.AddDays(6);

    /// <summary>
    /// The cases need this number to change on a Sunday: the circle pack stores Saturday's week and
    /// must restart on Sunday 7 June. An event keyed by yesterday's week therefore turns over on
    /// Monday, and one keyed by tomorrow's on Saturday. The number must also run on over the new
    /// year: on Sunday 3 January 2027 yesterday is 2 January, which has to share the week of 31
    /// December 2026 for the bingo run to be kept, while Monday 4 January looks back at the 3rd and
    /// gets a new one.
    /// </summary>
    private static int Week(DateTime d) => Utils.GetWeekOfYear(d);

    /// <summary>
    /// Looked up again on each use instead of being held in a field. The table of cases is built
    /// before a test has its host, so the lambdas must reach the save that is current when they
    /// run, not one that existed when the table was made.
    /// </summary>
    private static GameProgress P => SaveManager.Instance.GetGameProgress();

    /// <summary>One arrival: the date, the level, what the records hold, and what the arrival must queue and show.</summary>
    public sealed record Case(
        string Name,
        DateTime Now,
        int Level,
        Action Setup,
        PopLayerName[] Queued,
        PopLayerName[] NotQueued,
        string[] Buttons,
        string[] NoButtons,
        Action? Check = null)
    {
        /// <summary>
        /// Replaces the text a record generates from all its properties, so that a case is
        /// identified by its name alone wherever it is printed.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Keeps the table rows short. The two window arrays stand side by side with the same type, as
    /// do the two button arrays, so swapping a pair still compiles and turns the expectation round:
    /// the order is present, absent, present, absent.
    /// </summary>
    private static Case C(string name, DateTime now, int level, Action setup, PopLayerName[] queued, PopLayerName[] notQueued, string[] buttons, string[] noButtons, Action? check = null) =>
        new(name, now, level, setup, queued, notQueued, buttons, noButtons, check);

    /// <summary>
    /// The setup of cases that need nothing beyond the level and the date, and so start from the
    /// save as the host leaves it.
    /// </summary>
    private static void None()
    {
    }

    /// <summary>
    /// Setup and Check are only stored here and run later, inside the test. The stored values are
    /// chosen to lie just beside a boundary. A starter window begun 25 hours ago with a length of
    /// 86400 seconds, 24 hours, has expired, so count 0 moves on to 1 and count 1 offers nothing;
    /// one begun two hours ago is still running. Pop-ups limited to once a day compare a stored
    /// DayOfYear: for the ice gift yesterday's lets the window through and is overwritten with
    /// today's, while today's leaves just the button.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // starter pack: a day's window for the first pack, then one for the second, then none
        C("starter: first arrival from level 20 opens the window", Mon, 20, None, [PopLayerName.StarterPack], [], ["StarterBtn"], [],
            () => Assert.Equal((0, 86400), (VideoManager.Instance.GetVideoData().starterPackData!.count, VideoManager.Instance.GetVideoData().starterPackData!.continueTime))),
        C("starter: below level 20 nothing", Mon, 19, None, [], [PopLayerName.StarterPack], [], ["StarterBtn"]),
        C("starter: an expired first window gives the second pack", Mon, 20, () => VideoManager.Instance.GetVideoData().starterPackData = new VideoStep(Mon.AddHours(-25), 86400, 0),
            [PopLayerName.StarterPack], [], ["StarterBtn"], [], () => Assert.Equal(1, VideoManager.Instance.GetVideoData().starterPackData!.count)),
        C("starter: an expired second window shows nothing", Mon, 20, () => VideoManager.Instance.GetVideoData().starterPackData = new VideoStep(Mon.AddHours(-25), 86400, 1),
            [], [PopLayerName.StarterPack], [], ["StarterBtn"]),
        C("starter: a window read without its date has long expired", Mon, 20, () => VideoManager.Instance.GetVideoData().starterPackData = new VideoStep(default, 86400, 0),
            [PopLayerName.StarterPack], [], ["StarterBtn"], [], () => Assert.Equal((1, Mon.Date), (VideoManager.Instance.GetVideoData().starterPackData!.count, VideoManager.Instance.GetVideoData().starterPackData!.dateTime.Date))),
        C("starter: a running window keeps its button without a pop-up", Mon, 20, () => VideoManager.Instance.GetVideoData().starterPackData = new VideoStep(Mon.AddHours(-2), 86400, 0),
            [], [PopLayerName.StarterPack], ["StarterBtn"], []),

        // bingo: above 38, a run for each half keyed by yesterday's week
        C("bingo: Thursday keeps the weekday run", Thu, 40, () => (P.bingo_start_day, P.bingo_type) = (Week(Wed), 0), [], [PopLayerName.Bingo], ["BingoBtn"], []),
        C("bingo: Friday starts the weekend run", Fri, 40, () => (P.bingo_start_day, P.bingo_type) = (Week(Wed), 0), [PopLayerName.Bingo], [], ["BingoBtn"], [],
            () => Assert.Equal((1, 2, Week(Thu)), (P.bingo_type, P.bingoCardNum, P.bingo_start_day))),
        C("bingo: an old card with plays left waits, no button", Fri, 40, () => (P.bingo_start_day, P.bingo_type, P.bingoCardNum) = (Week(Wed), 0, 1), [PopLayerName.Bingo], [], [], ["BingoBtn"],
            () => Assert.True(P.bingo_finish)),
        C("bingo: level 38 closes it", Fri, 38, () => P.bingo_open = true, [], [PopLayerName.Bingo], [], ["BingoBtn"], () => Assert.False(P.bingo_open)),
        C("bingo: a weekend run across the year end keeps its key", new DateTime(2027, 1, 3, 10, 0, 0), 40,
            () => (P.bingo_start_day, P.bingo_type) = (Week(new DateTime(2026, 12, 31)), 1), [], [PopLayerName.Bingo], ["BingoBtn"], []),
        C("bingo: the Monday after the year end starts a new run", new DateTime(2027, 1, 4, 10, 0, 0), 40,
            () => (P.bingo_start_day, P.bingo_type) = (Week(new DateTime(2026, 12, 31)), 1), [PopLayerName.Bingo], [], ["BingoBtn"], []),

        // races: the dinghy race on today's week Monday to Thursday, the sky race on yesterday's Friday to Sunday
        C("race: Thursday keeps the dinghy race", Thu, 30, () => SetRace(Week(Thu), 1, rewardCount: 1), [], [PopLayerName.SkyRace], ["RaceBtn"], [],
            () => Assert.Equal((1, 1), (Race.raceType, Race.rewardCount))),
        C("race: Friday always starts the sky race", Fri, 30, () => SetRace(Week(Thu), 1, rewardCount: 1), [PopLayerName.SkyRace], [], ["RaceBtn"], [],
            () => Assert.Equal((0, Week(Thu), 1), (Race.raceType, Race.start_day, Race.rewardCount))),
        C("race: a new week's Monday starts a dinghy race and clears its rewards", Mon.AddDays(7), 30, () => SetRace(Week(Fri), 0, rewardCount: 2), [PopLayerName.SkyRace], [], ["RaceBtn"], [],
            () => Assert.Equal((1, Week(Mon.AddDays(7)), 0), (Race.raceType, Race.start_day, Race.rewardCount))),
        C("race: the sky race over the new year keeps its key", new DateTime(2027, 1, 3, 10, 0, 0), 30, () => SetRace(Week(new DateTime(2026, 12, 31)), 0, 0), [], [PopLayerName.SkyRace], ["RaceBtn"], []),
        C("race: level 26 hides it", Fri, 26, () => Race.isAppear = true, [], [PopLayerName.SkyRace], [], ["RaceBtn"], () => Assert.False(Race.isAppear)),

        // windmill: above CarnieReward (30), a run for each half; a claimable box keeps the old run
        C("windmill: Friday with a box to claim keeps the old run", Fri, 40, () => (P.carnie_start_day, P.carnie_type, P.carnie_progress_lv) = (Week(Wed), 0, 6),
            [PopLayerName.CarnieReward], [], [], ["CarnieBtn"], () => Assert.Equal((true, 6, 0), (P.carnie_finish, P.carnie_progress_lv, P.carnie_type))),
        C("windmill: Friday without one starts the weekend run", Fri, 40, () => (P.carnie_start_day, P.carnie_type, P.carnie_progress_lv, P.carnie_open) = (Week(Wed), 0, 3, true),
            [PopLayerName.CarnieReward], [], ["CarnieBtn"], [], () => Assert.Equal((0, 1, false, Week(Thu)), (P.carnie_progress_lv, P.carnie_type, P.carnie_open, P.carnie_start_day))),
        C("windmill: level 30 shows nothing", Fri, 30, None, [], [PopLayerName.CarnieReward], [], ["CarnieBtn"]),

        // duel: from 70, Friday to Sunday, a new one each weekend keyed by yesterday's week
        C("duel: Friday starts the weekend's duel", Fri, 70, () => (Duel.boxing_start_day, Duel.MaxHp, Duel.ownLightGet) = (Week(Mon.AddDays(-4)), 50, 40),
            [PopLayerName.BoxingFinish], [], ["BoxingBtn"], [], () => Assert.Equal((200, 0, true, Week(Thu)), (Duel.MaxHp, Duel.ownLightGet, Duel.isStart, Duel.boxing_start_day))),
        C("duel: Sunday keeps it", Sun, 70, () => (Duel.boxing_start_day, Duel.ownLightGet) = (Week(Thu), 40), [], [PopLayerName.BoxingFinish], ["BoxingBtn"], [],
            () => Assert.Equal(40, Duel.ownLightGet)),
        C("duel: Wednesday closes an open duel and writes it", Wed, 80, () => { Duel.isOpen = true; BoxingDuelManager.Instance.SaveData(); }, [], [PopLayerName.BoxingFinish], [], ["BoxingBtn"],
            () => { BoxingDuelManager.Instance.LoadGameData(); Assert.False(Duel.isOpen); }),
        C("duel: level 69 nothing", Fri, 69, None, [], [PopLayerName.BoxingFinish], [], ["BoxingBtn"]),
        C("duel: a duel left open at Monday 00:00 is closed, its counters wait for the next weekend", Mon.AddDays(7), 70,
            () => { (Duel.boxing_start_day, Duel.isOpen, Duel.ownLightGet, Duel.userLightNum, Duel.level) = (Week(Thu), true, 90, 60, 4); BoxingDuelManager.Instance.SaveData(); },
            [], [PopLayerName.BoxingFinish], [], ["BoxingBtn"],
            () => { BoxingDuelManager.Instance.LoadGameData(); Assert.Equal((false, false, 90, 60, 4), (Duel.isOpen, Duel.isAppear, Duel.ownLightGet, Duel.userLightNum, Duel.level)); }),
        C("duel: the next weekend reset clears the counters and the stage", Fri.AddDays(7), 70,
            () => (Duel.boxing_start_day, Duel.ownLightGet, Duel.userLightNum, Duel.level, Duel.curLightGet) = (Week(Thu), 90, 60, 4, 12),
            [PopLayerName.BoxingFinish], [], ["BoxingBtn"], [],
            () => Assert.Equal((0, 0, 0, 0, true, false), (Duel.ownLightGet, Duel.userLightNum, Duel.level, Duel.curLightGet, Duel.isStart, Duel.isOpen))),

        // super ball: above 290, Monday to Thursday, keyed by yesterday's week
        C("super ball: Monday starts the week", Mon, 291, () => (P.superball_start_day, P.superball_count) = (Week(Mon.AddDays(-4)), 7), [PopLayerName.SuperBall], [], ["SuperBallBtn"], [],
            () => Assert.Equal((0, true), (P.superball_count, P.superball_appear))),
        C("super ball: Thursday keeps the count", Thu, 291, () => (P.superball_start_day, P.superball_count) = (Week(Wed), 7), [], [PopLayerName.SuperBall], ["SuperBallBtn"], [],
            () => Assert.Equal(7, P.superball_count)),
        C("super ball: Friday ends it", Fri, 291, () => (P.superball_open, P.superball_appear) = (true, true), [], [PopLayerName.SuperBall], [], ["SuperBallBtn"],
            () => Assert.Equal((false, false), (P.superball_open, P.superball_appear))),
        C("super ball: level 290 nothing", Mon, 290, None, [], [PopLayerName.SuperBall], [], ["SuperBallBtn"]),

        // piggy bank: above 14, weekly, the day after a purchase, a full one on a run's second level once a day
        C("piggy: a new week resets it", Mon, 15, () => (P.piggy_start_day, P.piggy_coin) = (Week(Fri.AddDays(-7)), 900), [PopLayerName.PiggyBank], [], ["piggyBtn"], [],
            () => Assert.Equal((0, true, Week(Sun.AddDays(-7))), (P.piggy_coin, P.piggy_open, P.piggy_start_day))),
        C("piggy: bought today, no button", Wed, 15, () => (P.piggy_start_day, P.piggy_finish, P.piggy_buy_day) = (Week(Tue), true, Wed.DayOfYear), [], [PopLayerName.PiggyBank], [], ["piggyBtn"]),
        C("piggy: bought yesterday, a new one", Wed, 15, () => (P.piggy_start_day, P.piggy_finish, P.piggy_buy_day) = (Week(Tue), true, Tue.DayOfYear), [PopLayerName.PiggyBank], [], ["piggyBtn"], [],
            () => Assert.False(P.piggy_finish)),
        C("piggy: full on the second level of a run", Wed, 15, () => { (P.piggy_start_day, P.piggy_coin, P.piggy_pop_day) = (Week(Tue), 4000, Tue.DayOfYear); Global.playCount = 2; },
            [PopLayerName.PiggyBank], [], ["piggyBtn"], [], () => Assert.Equal(Wed.DayOfYear, P.piggy_pop_day)),
        C("piggy: full on the third level, no pop-up", Wed, 15, () => { (P.piggy_start_day, P.piggy_coin, P.piggy_pop_day) = (Week(Tue), 4000, Tue.DayOfYear); Global.playCount = 3; },
            [], [PopLayerName.PiggyBank], ["piggyBtn"], []),
        C("piggy: full, already shown today", Wed, 15, () => { (P.piggy_start_day, P.piggy_coin, P.piggy_pop_day) = (Week(Tue), 4000, Wed.DayOfYear); Global.playCount = 2; },
            [], [PopLayerName.PiggyBank], ["piggyBtn"], []),
        C("piggy: level 14 closes it", Wed, 14, () => P.piggy_open = true, [], [PopLayerName.PiggyBank], [], ["piggyBtn"], () => Assert.False(P.piggy_open)),

        // circle pack: from CirclePack (25), keyed by today's week
        C("circle: a new week restarts its steps", Sun, 25, () => (P.cicle_pack_start_day, P.cicle_pack_index) = (Week(Sat), 9), [PopLayerName.CirclePack], [], ["CirclePackBtn"], [],
            () => Assert.Equal(0, P.cicle_pack_index)),
        C("circle: the fifth level of a run pops it again", Sat, 25, () => { (P.cicle_pack_start_day, P.cicle_pack_index) = (Week(Sat), 9); Global.is_show_circlepack = 5; },
            [PopLayerName.CirclePack], [], ["CirclePackBtn"], []),
        C("circle: all 27 steps taken, no button", Sat, 25, () => (P.cicle_pack_start_day, P.cicle_pack_index) = (Week(Sat), 27), [], [PopLayerName.CirclePack], [], ["CirclePackBtn"]),

        // grandpa pack: from 64, Tuesday to Friday, keyed by the month
        C("grandpa: a Tuesday of a new month restarts its steps", new DateTime(2026, 6, 30, 10, 0, 0), 64, () => (P.grandpa_start_month, P.grandpaPackIndex) = (5, 3),
            [PopLayerName.GrandaPack], [], ["GrandpaPackBtn"], [], () => Assert.Equal((6, 0), (P.grandpa_start_month, P.grandpaPackIndex))),
        C("grandpa: the first of July starts July's", new DateTime(2026, 7, 1, 10, 0, 0), 64, () => (P.grandpa_start_month, P.grandpaPackIndex) = (6, 3),
            [PopLayerName.GrandaPack], [], ["GrandpaPackBtn"], [], () => Assert.Equal(7, P.grandpa_start_month)),
        C("grandpa: a Monday offers nothing", Mon, 64, () => P.grandpa_start_month = 1, [], [PopLayerName.GrandaPack], [], ["GrandpaPackBtn"], () => Assert.Equal(1, P.grandpa_start_month)),
        C("grandpa: the tenth level of a run pops it once a day", Thu, 64, () => { (P.grandpa_start_month, P.grandpa_pop_day) = (6, Wed.DayOfYear); Global.playCount = 10; },
            [PopLayerName.GrandaPack], [], ["GrandpaPackBtn"], [], () => Assert.Equal(Thu.DayOfYear, P.grandpa_pop_day)),
        C("grandpa: its steps used up, no button", Thu, 64, () => (P.grandpa_start_month, P.grandpaPackIndex) = (6, 6), [], [PopLayerName.GrandaPack], [], ["GrandpaPackBtn"]),
        C("grandpa: across the year end a new month", new DateTime(2027, 1, 1, 10, 0, 0), 64, () => P.grandpa_start_month = 12,
            [PopLayerName.GrandaPack], [], ["GrandpaPackBtn"], [], () => Assert.Equal(1, P.grandpa_start_month)),

        // team pack: from 30 in a team, Saturday to Monday, keyed by tomorrow's week
        C("team: Saturday opens the weekend's packs", Sat, 30, () => (P.team_start_day, P.buyStarTeamPack) = (Week(Mon), 1), [PopLayerName.TeamPack], [], ["TeamPackBtn"], [],
            () => Assert.Equal((Week(Sun), 0), (P.team_start_day, P.buyStarTeamPack))),
        C("team: Monday keeps them", Mon.AddDays(7), 30, () => (P.team_start_day, P.buyStarTeamPack) = (Week(Sun), 1), [], [PopLayerName.TeamPack], ["TeamPackBtn"], [],
            () => Assert.Equal(1, P.buyStarTeamPack)),
        C("team: Tuesday nothing", Tue, 30, None, [], [PopLayerName.TeamPack], [], ["TeamPackBtn"]),
        C("team: not in a team nothing", Sat, 30, () => MainControl.TeamId = () => 0, [], [PopLayerName.TeamPack], [], ["TeamPackBtn"]),

        // ice-breaking gift: from 5 until finished, once a day
        C("ice: a new day pops it", Wed, 5, () => P.ice_pop_day = Tue.DayOfYear, [PopLayerName.CrazyGift], [], ["BreakIceBtn"], [], () => Assert.Equal(Wed.DayOfYear, P.ice_pop_day)),
        C("ice: the same day only the button", Wed, 5, () => P.ice_pop_day = Wed.DayOfYear, [], [PopLayerName.CrazyGift], ["BreakIceBtn"], []),
        C("ice: finished nothing", Wed, 5, () => P.ice_finish = true, [], [PopLayerName.CrazyGift], [], ["BreakIceBtn"]),

        // remove-ads: from 16, needs interstitials in this run, an hour each day
        C("no ads: one interstitial is not enough for a first window", Wed, 16, () => Global.isShowInters = 1, [], [PopLayerName.RemoveAdPack], [], ["RemoveAdsBtn"]),
        C("no ads: two open the first window", Wed, 16, () => Global.isShowInters = 2, [PopLayerName.RemoveAdPack], [], ["RemoveAdsBtn"], [],
            () => Assert.Equal((3600, 1), (VideoManager.Instance.GetVideoData().noAdsPackData!.continueTime, VideoManager.Instance.GetVideoData().noAdsPackData!.count))),
        C("no ads: a window of yesterday is renewed", Wed, 16, () => { Global.isShowInters = 1; VideoManager.Instance.GetVideoData().noAdsPackData = new VideoStep(Tue, 3600, 1); },
            [PopLayerName.RemoveAdPack], [], ["RemoveAdsBtn"], []),
        C("no ads: today's window is over", Wed, 16, () => { Global.isShowInters = 1; VideoManager.Instance.GetVideoData().noAdsPackData = new VideoStep(Wed.AddHours(-2), 3600, 1); },
            [], [PopLayerName.RemoveAdPack], [], ["RemoveAdsBtn"]),
        C("no ads: ads removed nothing", Wed, 16, () => { Global.isShowInters = 2; SaveManager.Instance.GetWalletData().removeAds = true; }, [], [PopLayerName.RemoveAdPack], [], ["RemoveAdsBtn"]),

        // coupon: from 35, no button; a coupon of another week is cleared and a new one offered Monday to Saturday
        C("coupon: another week clears it and offers a new one", Tue, 35, () => { (P.coupon_day, P.coupon_open, P.coupon_num) = (Fri.AddDays(-7), true, 0.2f); Global.playCount = 1; },
            [PopLayerName.CouponLayer], [], [], [], () => Assert.Equal((false, 0f), (P.coupon_open, P.coupon_num))),
        C("coupon: not on a Sunday", Sun, 35, () => { P.coupon_day = Fri.AddDays(-7); Global.playCount = 1; }, [], [PopLayerName.CouponLayer], [], []),
        C("coupon: not before a level was started", Tue, 35, () => P.coupon_day = Fri.AddDays(-7), [], [PopLayerName.CouponLayer], [], []),
        C("coupon: two days old in the same week it expires", Wed, 35, () => { (P.coupon_day, P.coupon_open) = (Mon, true); Global.playCount = 1; }, [], [PopLayerName.CouponLayer], [], [],
            () => Assert.False(P.coupon_open)),
        C("coupon: a day old it is kept", Tue, 35, () => { (P.coupon_day, P.coupon_open) = (Mon, true); Global.playCount = 1; }, [], [PopLayerName.CouponLayer], [], [],
            () => Assert.True(P.coupon_open)),
    };

    /// <summary>
    /// Fetched from the manager on each use, for the same reason as P: the lambdas have to meet the
    /// data of the running test.
    /// </summary>
    private static SkyRaceData Race => SkyRaceManager.Instance.GetSkyRaceData();

    /// <summary>
    /// The lookup matters most for the two cases that close an open duel. Their setup writes the
    /// open duel with SaveData and their check calls LoadGameData before reading this again, so the
    /// assertions see what the scheduler stored and not merely what it changed in memory.
    /// </summary>
    private static BoxingDuelData Duel => BoxingDuelManager.Instance.GetBoxingDuelData();

    /// <summary>
    /// Type 1 is the dinghy race and type 0 the sky race. On Friday 5 June the stored key Week(Thu)
    /// is also the key of the sky race that is due, so the type alone tells that a new race must
    /// start; the reward count of 1 survives that change and is cleared by the new week's Monday.
    /// </summary>
    private static void SetRace(int key, int type, int rewardCount) => (Race.start_day, Race.raceType, Race.rewardCount) = (key, type, rewardCount);

    /// <summary>
    /// Plays one arrival on the main screen and returns its control. The level goes into the wallet
    /// before the scene loads, since the schedulers decide by it as they start. The limit on open
    /// windows is set to its maximum so that the windows stay in the queue, where the tests can
    /// look at them, instead of being opened. Callers must have a host and must have written their
    /// stored keys by now.
    /// </summary>
    private static MainControl Arrive(GameTestHost host, int level)
    {
        SaveManager.Instance.GetWalletData().curLevel = level;
        Global.popLayerNum = UIPopManager.MaxRequests; // the queue keeps what the arrival queues
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        // Lets the arrival play out before a test reads the queue or the columns.
        host.Step(0.6f);
        return Stage.Find("Canvas")!.Get<MainControl>()!;
    }

    /// <summary>
    /// Runs one case from start to end: clock, team, stored keys, arrival, then the comparisons.
    /// The cases share no save data on purpose, so one may be added or removed without touching its
    /// neighbours.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachSchedulerResetsQueuesAndAddsItsButtonByDateLevelAndStoredKeys(Case c)
    {
        using var host = new GameTestHost(now: c.Now);
        // A team id other than 0 puts the player in a team, which the team pack requires. It is
        // set before Setup so that the case without a team can replace it with 0.
        MainControl.TeamId = () => 7;
        try
        {
            c.Setup();
            var control = Arrive(host, c.Level);

            var queue = UIPopManager.Instance.popLists;
            // Only the named windows are looked for. Other schedulers act on the same arrival, as
            // on a Friday at level 40, when both bingo and the windmill may queue theirs, so
            // comparing the whole queue would tie each case to all the events. An empty array
            // checks nothing.
            Assert.All(c.Queued, n => Assert.Contains(n, queue));
            Assert.All(c.NotQueued, n => Assert.DoesNotContain(n, queue));
            // Both columns are joined, so a case names a button without saying on which side it
            // belongs. The sides and the order are checked by the tests on stacking below.
            var buttons = control.m_leftPanel!.Children.Concat(control.m_rightPanel!.Children).Select(n => n.Name).ToList();
            Assert.All(c.Buttons, b => Assert.Contains(b, buttons));
            Assert.All(c.NoButtons, b => Assert.DoesNotContain(b, buttons));
            // Runs while the host still exists, because the lambdas read the save through the
            // managers.
            c.Check?.Invoke();
        }
        finally
        {
            // The delegate is static and outlives the host. Restoring it in the finally block
            // keeps a failed assertion from leaving the next test with a team it did not ask for.
            MainControl.TeamId = MainControl.DefaultTeamId;
        }
    }

    /// <summary>
    /// DateTime cannot hold a day before 1 January of year 1 or after 31 December 9999. Several
    /// schedulers key their runs by yesterday's or tomorrow's week, and plain day arithmetic on
    /// these two dates would throw. The test asks that the screen still fills its column and logs
    /// no exception.
    /// </summary>
    [Theory]
    [InlineData(9999, 12, 31)]
    [InlineData(1, 1, 1)]
    public void TheSchedulersRunOnTheFirstAndTheLastDayTheClockCanHold(int year, int month, int day)
    {
        // One minute before midnight, so the 120 seconds stepped below cross it after 60: into 2
        // January in the early case, and up to the clock's limit in the late one.
        using var host = new GameTestHost(now: new DateTime(year, month, day, 23, 59, 0));
        MainControl.TeamId = () => 7;
        try
        {
            // Level 30 is enough for the team pack, the races, the piggy bank and the circle pack,
            // so schedulers with different ways of forming their key take part.
            var control = Arrive(host, 30);
            host.Step(120f); // on past the calendar's last minute: the clock stops there

            Assert.NotEmpty(control.m_rightPanel!.Children);
            // The log is read as well, because an exception that was caught and logged could leave
            // the column filled.
            Assert.DoesNotContain(host.Logs, line => line.Contains("Exception", StringComparison.Ordinal));
        }
        finally
        {
            MainControl.TeamId = MainControl.DefaultTeamId;
        }
    }

    /// <summary>
    /// Fixes the order in which buttons are added and the point at which the columns shrink.
    /// Thursday at level 300 is chosen because it fills both sides: the super ball still runs, the
    /// grandpa pack is on offer, and the duel and the team pack are out of season.
    /// </summary>
    [Fact]
    public void ButtonsStackInSchedulerOrderAndFiveOnTheRightShrinkBothColumns()
    {
        // a Thursday at level 300: every right-column offer but the team pack, and the weekday events on the left
        using var host = new GameTestHost(now: Thu);
        // Two interstitials are what the no-ads offer needs for its first window. Without them its
        // button would be missing for that reason, and the list below would prove nothing about
        // the lack of room.
        Global.isShowInters = 2;
        var control = Arrive(host, 300);

        var left = control.m_leftPanel!.Children.Where(n => n.ActiveSelf).ToList();
        Assert.Equal(["BingoBtn", "RaceBtn", "CarnieBtn", "SuperBallBtn", "BreakIceBtn"], left.Select(n => n.Name));
        // The column's own RightPanel node is counted with the buttons, so the five children that
        // trigger the smaller scale are this node and four offers.
        var right = control.m_rightPanel!.Children.Select(n => n.Name).ToList();
        Assert.Equal(["RightPanel", "StarterBtn", "piggyBtn", "CirclePackBtn", "GrandpaPackBtn"], right); // the fifth child leaves no room for the no-ads button
        // Pairs each button with the one after it, four pairs for five buttons, and asks for a
        // strictly falling Y. Two buttons placed on the same spot would fail too.
        Assert.All(left.Zip(left.Skip(1)), pair => Assert.True(pair.First.LocalXY.Y > pair.Second.LocalXY.Y));
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), control.m_rightPanel.LocalScale);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), control.m_leftPanel.LocalScale);
    }

    /// <summary>
    /// The counterpart just below the limit: RightPanel and three offers make four children. No
    /// interstitials are set, so the no-ads button stays away. Monday is a team pack day, so the
    /// expected list also relies on the default team id, which this test leaves in place, meaning
    /// no team.
    /// </summary>
    [Fact]
    public void FourOnTheRightKeepTheColumnsAtFullSize()
    {
        using var host = new GameTestHost(now: Mon); // no grandpa pack on a Monday
        var control = Arrive(host, 300);

        Assert.Equal(["RightPanel", "StarterBtn", "piggyBtn", "CirclePackBtn"], control.m_rightPanel!.Children.Select(n => n.Name));
        Assert.Equal(Vector3.One, control.m_rightPanel.LocalScale);
    }

    /// <summary>
    /// Unlike Arrive, this test leaves the limit on open windows alone, so the login request really
    /// opens a window. It shows two things at once: a window already waiting is not added again by
    /// its scheduler, and a single request opens one window and leaves the others in the queue.
    /// </summary>
    [Fact]
    public void AQueuedWindowIsNotQueuedTwiceAndTheLoginRequestShowsTheFirstAllowed()
    {
        using var host = new GameTestHost(now: Fri);
        // Level 40 on a Friday is past the limits of bingo (38) and windmill (30), so both
        // schedulers have a window to queue.
        SaveManager.Instance.GetWalletData().curLevel = 40;
        SaveManager.Instance.GetOrvyData().startMonth = Fri.Month; // a running season queues no start window
        // Queued before the scene loads, which puts it ahead of whatever the arrival adds.
        UIPopManager.Instance.AddPopList(PopLayerName.Bingo);
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);

        // the login request opened the first queued window the login allows: the bingo queued before the arrival
        Assert.NotNull(Global.UIRoot!.Find("LuckyBingo"));
        // Opening a window takes one entry out of the queue. Had the scheduler added bingo a
        // second time, that second entry would still be here.
        Assert.DoesNotContain(PopLayerName.Bingo, UIPopManager.Instance.popLists);
        Assert.Contains(PopLayerName.CarnieReward, UIPopManager.Instance.popLists);
    }
}
