/*
 * Checks the duel's record and rules: saving and loading, the opponent's timed hits, the end of a
 * duel, its judgement, the rewards and the opponent roll. A duel goes from isStart to isOpen to
 * isFinish, is judged when the window shows it, and is cleared when the result is taken. Most
 * tests put the record into one of these states, move simulated time with Clock.Advance or
 * Host.Step, and read the record again. Setting the manager's boxingData to null forces a reload,
 * which shows what was really saved. Hits and saves are counted by the lines they log.
 */
using System.Text;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Duel;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Tests.Events;

public sealed class BoxingDuelStateTests
{
    /// <summary>
    /// The counts of saves and hits rest on these two texts, so they have to stay in step with what
    /// the game logs.
    /// </summary>
    private const string Saved = "Activity Data Save Successful!";
    private const string Hit = "userLightNum  !!!! ";

    private static BoxingDuelData D => DuelFixture.D;

    [Fact]
    public void ANewRecordHasNoOpponentAnd200HitPointsAndRoundTripsThroughItsFile()
    {
        using var f = new DuelFixture();
        Assert.Equal(("player", 200, false, (string?)null), (D.userName, D.MaxHp, D.isOpen, D.userLogo));

        var d = DuelFixture.Running(300, own: 70, user: 45, maxHp: 350, nextHitAt: 412);
        (d.boxing_start_day, d.curLightGet, d.userLightGet, d.userName, d.userLogo, d.level) = (23, 15, 45, "Mia", "teamlogo_pattern_sun02", 3);
        DuelFixture.Manager.SaveData();
        // Without this the reads below would return the object still in memory and prove nothing
        // about the file.
        DuelFixture.Manager.boxingData = null;

        var back = D;
        Assert.Equal((23, 70, 15, 45, 45, "Mia", "teamlogo_pattern_sun02"), (back.boxing_start_day, back.ownLightGet, back.curLightGet, back.userLightNum, back.userLightGet, back.userName, back.userLogo));
        Assert.Equal((true, true, false, false, 412, 0, 350, 3), (back.isAppear, back.isOpen, back.isStart, back.isFinish, back.updateLightTime, back.gameStutas, back.MaxHp, back.level));
        // Running sets the start 300 seconds back from the clock, and no step has moved the clock
        // since, so the times can be compared exactly.
        Assert.Equal(Clock.Now.AddSeconds(-300), back.beginTime);
    }

    [Theory]
    [InlineData("teamlogo_pattern_sun02")]
    [InlineData(null)]
    public void ADuelFileWrittenByThePlatformSerializerLoads(string? logo)
    {
        using var f = new DuelFixture();
        var begin = new DateTime(2026, 6, 5, 9, 40, 12, 500, DateTimeKind.Local);
        // The file has to be in place before the record is first read, because a loaded record
        // stays cached in the manager.
        File.WriteAllBytes(GameTestHost.DataFile(BoxingDuelManager.savePath), PlatformFile(begin, "Mia", logo));

        var d = D;

        Assert.Equal((23, 120, 9, 160, 60, "Mia", logo), (d.boxing_start_day, d.ownLightGet, d.curLightGet, d.userLightNum, d.userLightGet, d.userName, d.userLogo));
        Assert.Equal((true, true, false, false, 640, 0, 300, 2), (d.isAppear, d.isOpen, d.isStart, d.isFinish, d.updateLightTime, d.gameStutas, d.MaxHp, d.level));
        // DateTime equality compares ticks and ignores the kind, so the kind needs a check of its
        // own. The start's 500 milliseconds must survive as well.
        Assert.Equal((begin, DateTimeKind.Local), (d.beginTime, d.beginTime.Kind));
    }

    /// <summary>
    /// Delays and hit sizes are random. Several fixed seeds try the ranges with different rolls and
    /// still give repeatable runs.
    /// </summary>
    public static TheoryData<int> Seeds() => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheFirstOpponentHitComesNoEarlierThan100SecondsAfterTheStartAndAHitIs25To179(int seed)
    {
        using var f = new DuelFixture(seed: seed);
        D.isStart = true;
        var first = DuelFixture.Manager.StartDuel(BookConfigs.Load(BoxingDuelManager.ConfigPath));

        Assert.True(first);
        Assert.Equal((200, true, false), (D.MaxHp, D.isOpen, D.isStart));
        Assert.InRange(D.updateLightTime, 100, 299);
        // updateLightTime counts seconds from the start of the duel. It is kept here because the
        // hit replaces it with the time of the next one.
        var due = D.updateLightTime;
        // The latest first hit is due at 299 seconds and the timer may find it up to 2 seconds
        // later, so 320 covers every roll.
        Assert.True(f.Host.RunUntil(() => D.userLightNum > 0, 320f, skipTime: true));

        // the step that finds the hit due comes within the timer's 2 s of its due time
        Assert.InRange(BoxingDuelManager.ElapsedSeconds(D), due, due + 2);
        Assert.InRange(D.userLightNum, 25, 179);
        // After a single hit the latest hit and the total are the same number.
        Assert.Equal(D.userLightGet, D.userLightNum);
        Assert.InRange(D.updateLightTime - due, 100, 299);
        Assert.Single(DuelFixture.Panels());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void AfterALongAbsenceEveryOverdueHitIsRolledInOneStepWithOneSaveAndOnePanel(int seed)
    {
        using var f = new DuelFixture(seed: seed);
        // The 100,000 hit points keep the duel open. Even ten hits of 179 add up to only 1,790, so
        // no knockout cuts the series short.
        DuelFixture.Running(0, maxHp: 100_000, nextHitAt: 150);
        DuelFixture.Manager.StartTimer();
        f.Host.Step(2.1f);
        // Counted after the timer's first steps, so that the difference below belongs to the
        // catch-up alone.
        var saves = f.Game.LoggedCount(Saved);

        // away for 1000 s: the timer's next step finds at least four hits due
        Clock.Advance(TimeSpan.FromSeconds(1000));
        f.Host.Step(2.05f);

        var hits = f.Game.LoggedCount(Hit);
        Assert.InRange(hits, 4, 10);
        Assert.Equal(saves + 1, f.Game.LoggedCount(Saved));
        Assert.Single(DuelFixture.Panels());
        var e = BoxingDuelManager.ElapsedSeconds(D);
        Assert.InRange(D.updateLightTime - e, 0, 299); // the next hit was ahead at the step (a frame ago)
        Assert.False(D.isFinish);
    }

    [Fact]
    public void AnOpponentTotalEqualToTheHitPointsDoesNotEndTheDuelTheNextHitLosesIt()
    {
        using var f = new DuelFixture();
        // The opponent's total is exactly the 200 hit points and the next hit is 100 seconds away.
        // The start time is copied now because the knockout changes it in the record.
        var begin = DuelFixture.Running(500, own: 150, user: 200, nextHitAt: 600).beginTime;
        DuelFixture.Manager.StartTimer();
        f.Host.Step(4f);
        Assert.False(D.isFinish);

        // Takes the elapsed time from 504 to 604 seconds, past the hit due at 600. Any hit adds at
        // least 25, so the total goes over 200.
        Clock.Advance(TimeSpan.FromSeconds(100));
        f.Host.Step(2.1f);

        Assert.Equal((true, -1), (D.isFinish, D.gameStutas));
        // A knockout moves the start back by the whole 1800 seconds. About 606 seconds elapsed
        // become 2406, so the time left is negative however early the duel was decided.
        Assert.Equal(begin.AddSeconds(-1800), D.beginTime);
        Assert.True(BoxingDuelManager.TimeLeft(D) <= 0);
        DuelFixture.Manager.boxingData = null;
        Assert.True(D.isFinish); // saved at once
    }

    [Fact]
    public void TheOpponentKeepsHittingAfterThe1800SecondLimitWhichTheTimerDoesNotJudge()
    {
        using var f = new DuelFixture();
        DuelFixture.Running(2500, user: 40, maxHp: 100_000, nextHitAt: 2400);
        // StartTimer takes its first step at once, so the hit overdue since 2400 is in the record
        // without any host step.
        DuelFixture.Manager.StartTimer();

        Assert.InRange(D.userLightNum, 40 + 25, 40 + 179);
        // At 2500 seconds the time is long up, yet the duel stays unfinished: the timer ends a
        // duel by hits only, and running out of time is noticed by the button.
        Assert.Equal((false, 0), (D.isFinish, D.gameStutas));
    }

    [Fact]
    public void TheTimerStepsEvery2SecondsInEverySceneOnceStarted()
    {
        using var f = new DuelFixture();
        Scenes.Register("DuelOtherScene", root => GameTestHost.LayerRoots(root));
        DuelFixture.Running(0, maxHp: 100_000, nextHitAt: 10);
        DuelFixture.Manager.StartTimer();
        // The scene changes while the timer runs. The hit due at 10 seconds must still be found,
        // and its panel must open in the new scene.
        f.Host.LoadScene("DuelOtherScene");

        Clock.Advance(TimeSpan.FromSeconds(10));
        f.Host.Step(2.05f);

        Assert.Equal(1, f.Game.LoggedCount(Hit));
        Assert.Single(DuelFixture.Panels());
        DuelFixture.Manager.StartTimer(); // once per process
        f.Host.Step(0.1f);
        Assert.Equal(1, f.Game.LoggedCount(Hit));
    }

    [Fact]
    public void TheDuelButtonRestartsTheOpponentsTimerAfterAnAppRestart()
    {
        using var f = new DuelFixture();
        DuelFixture.Running(400, maxHp: 100_000, nextHitAt: 350);
        // The record has to be on disk before the singletons are reset, since the reset drops the
        // copy in memory.
        DuelFixture.Manager.SaveData();
        Singletons.ResetAll(); // a new process: the record comes from its file, no timer runs
        GameTestHost.LayerRoots();
        Assert.False(BoxingDuelManager.Instance.isTiming);

        // Creating the button is the only thing that can start the timer here, as the test never
        // calls StartTimer itself.
        Templates.Instantiate(DuelScreens.ButtonPath, Global.UIRoot);
        f.Host.Step(0.1f);

        Assert.True(BoxingDuelManager.Instance.isTiming);
        Assert.Equal(1, f.Game.LoggedCount(Hit)); // the hit that came due while the app was closed
    }

    public static TheoryData<string, bool, int, int, int, int> Judgements() => new()
    {
        // how it ended, decided by hits, own, opponent, hit points: the result the window shows
        { "own above", false, 150, 100, 200, 1 },
        { "own below", false, 100, 150, 200, -1 },
        { "equal", false, 120, 120, 200, -1 },
        { "tie at the hit points", true, 200, 200, 200, -1 },
        { "knockout of the opponent", true, 230, 90, 200, 1 },
        { "knockout of the player", true, 90, 230, 200, -1 },
    };

    [Theory]
    [MemberData(nameof(Judgements))]
    public void TheWindowJudgesEveryFinishedDuelAndATieIsALoss(string name, bool byHits, int own, int user, int maxHp, int result)
    {
        using var f = new DuelFixture();
        // A duel decided by hits has its start moved back by 1800 seconds, so it is given 2400
        // elapsed. The others have just run past the limit.
        var d = DuelFixture.Running(byHits ? 2400 : 1900, own, user, maxHp);
        d.isFinish = true;
        // Zero means not judged yet. In the row with 200 against 200 this sets 1, and the window
        // must still turn it into -1, so the totals are compared even when a result is already
        // there.
        d.gameStutas = byHits ? (own >= maxHp ? 1 : -1) : 0;

        var window = f.OpenWindow(1.2f);

        Assert.True(result == d.gameStutas, name);
        Assert.Equal(result == 1, window.isClaim);
        Assert.Equal(result == -1, window.isFinish);
        Assert.Equal(result == 1, window.youwinObj!.Node.ActiveSelf);
        Assert.Equal(result == -1, window.youfailedObj!.Node.ActiveSelf);
        Assert.Equal((result == 1, result == -1), (window.ownItem!.winObj!.ActiveSelf, window.userItem!.winObj!.ActiveSelf));
        Assert.Equal(result == 1 ? "Claim" : "OK", window.btnText!.Text);
    }

    [Fact]
    public void ADuelThatRunsOutOfTimeEndsOnTheMainScreenButtonAndIsThenJudged()
    {
        using var f = new DuelFixture();
        // One second over the limit and no knockout, so only time can end this duel.
        DuelFixture.Running(1801, own: 80, user: 60, maxHp: 200);
        var button = Templates.Instantiate(DuelScreens.ButtonPath, Global.UIRoot).Get<BoxingBtn>()!;
        f.Host.Step(0.1f);
        Assert.Equal("Finish", button.m_timeText!.Text);
        Assert.True(button.m_dotObj!.ActiveSelf);

        f.Host.Step(0.5f);
        // The button marks the duel finished and saves it but leaves the result at 0. Opening the
        // window then judges 80 against 60 as a win.
        DuelFixture.Manager.boxingData = null;
        Assert.True(D.isFinish); // saved by the button
        Assert.Equal(0, D.gameStutas);

        f.OpenWindow(1.2f);
        Assert.Equal(1, D.gameStutas);
    }

    /// <summary>
    /// The stage moves up by one and stops at 10, so a win there pays the same list again.
    /// </summary>
    public static TheoryData<int, int, int, RewardType, int> Claims() => new()
    {
        // stage, coins paid, the stage after, a booster of the stage and its count
        { 3, 120, 4, RewardType.Lightball, 1 },
        { 9, 400, 10, RewardType.TNT, 2 },
        { 10, 500, 10, RewardType.Lightball, 2 }, // the last stage pays again and stays
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void AWonDuelPaysItsStageReportsItAndMovesOneStageUpStoppingAt10(int stage, int coins, int after, RewardType booster, int boosters)
    {
        using var f = new DuelFixture();
        var d = DuelFixture.Running(2400, own: 400, user: 100, maxHp: 200);
        (d.isFinish, d.gameStutas, d.level) = (true, 1, stage);
        var before = DuelFixture.Coins;
        var held = SaveManager.Instance.GetTool((int)booster).num;
        // The 1.2 seconds let the window finish its opening and show the claim button before it is
        // tapped.
        var window = f.OpenWindow(1.2f);

        f.Tap(window.startBtn);
        f.Host.Step(0.1f);

        Assert.Equal(before + coins, DuelFixture.Coins);
        Assert.Equal(held + boosters, SaveManager.Instance.GetTool((int)booster).num);
        Assert.Equal(after, D.level);
        // Single also checks that the coins are reported once, so a claim paid out in two parts
        // would fail here.
        Assert.Equal(coins, Assert.Single(AnalyticsSink.Events("main", "currency_change"), e => Equals(e["change_reason_first"], "boxingduel"))["currency_change_cnt"]);
        Assert.Contains(AnalyticsSink.Events("main", "item_change"), e => Equals(e["change_reason_first"], "boxingduel"));
        Assert.False(window.Node.ActiveSelf); // behind the chest

        // the player takes the items: the chest gives the duel back, cleared
        var chest = Global.UIRoot!.Children.Select(c => c.Get<BoxReward>()).OfType<BoxReward>().Single();
        // The chest needs several clicks with time between them. The limit of 12 makes a chest
        // that never closes fail the check below instead of looping for ever.
        for (var i = 0; i < 12 && !chest.IsDestroyed; i++)
        {
            chest.OnPointerClick(new PointerEvent());
            f.Host.Step(0.5f);
        }

        Assert.True(chest.IsDestroyed);
        Assert.True(window.Node.ActiveSelf);
        // Taking the reward clears the opponent and both totals but keeps the new stage. The
        // cleared logo is an empty text, while a new record has null.
        Assert.Equal((false, false, 0, 0, "player", ""), (D.isOpen, D.isFinish, D.ownLightGet, D.userLightNum, D.userName, D.userLogo));
        Assert.Equal((after, 200), (D.level, D.MaxHp));
    }

    [Fact]
    public void TheWeekendsFirstDuelBringsStageZerosListOnceAndWinningItPaysThatListAgain()
    {
        using var f = new DuelFixture();
        (D.isStart, D.level) = (true, 0);
        var window = f.OpenWindow();
        var coins = DuelFixture.Coins;
        var hammers = SaveManager.Instance.GetTool((int)RewardType.Hammer).num;

        f.Tap(window.startBtn);
        Assert.True(f.Host.RunUntil(() => D.isOpen, 3f));
        Assert.Equal(coins, DuelFixture.Coins); // the gift comes once the start animation has ended
        // The duel is open before the gift is paid, so the coins are read once right at the
        // opening and again 0.85 seconds later.
        f.Host.Step(0.85f);
        Assert.Equal(coins + 50, DuelFixture.Coins);
        Assert.Equal(hammers + 1, SaveManager.Instance.GetTool((int)RewardType.Hammer).num);
        Assert.NotNull(Global.UIRoot!.Find("boxreward1"));

        // lose it, take the result, start the next duel: no gift this time
        Global.UIRoot!.Find("boxreward1")!.Destroy();
        (D.isFinish, D.userLightNum) = (true, 250);
        // The window works out the result when it opens, so it is closed and opened again after
        // the record is changed by hand.
        window.Node.Destroy();
        window = f.OpenWindow(1.2f);
        f.Tap(window.startBtn);
        // The first tap only takes the lost result and clears the duel. A second tap is needed to
        // start the next one.
        Assert.False(D.isOpen);
        f.Tap(window.startBtn);
        Assert.True(f.Host.RunUntil(() => D.isOpen, 3f));
        f.Host.Step(1f);
        Assert.Equal(coins + 50, DuelFixture.Coins);

        // winning a duel of stage 0 pays its list again
        (D.isFinish, D.ownLightGet) = (true, 200);
        window.Node.Destroy();
        window = f.OpenWindow(1.2f);
        f.Tap(window.startBtn);
        // 50 for the first gift and 50 for the win, so the list is given once on starting but is
        // paid for winning a duel of this stage as well.
        Assert.Equal(coins + 100, DuelFixture.Coins);
    }

    [Fact]
    public void TheOpponentRollShows21FramesEachShorterThenKeepsTheLastNameAndANonLastLogo()
    {
        using var f = new DuelFixture(seed: 5);
        var window = f.OpenWindow();
        var card = window.userItem!;
        var names = new List<string>();
        var logos = new List<string?>();
        var frameTimes = new List<double>();

        f.Tap(window.startBtn);
        Assert.True(f.Host.RunUntil(
            () =>
            {
                // The condition runs on every frame and doubles as a recorder. It adds an entry
                // when the name or the logo changes, and the first entry is the card as it stood
                // before the roll.
                if (names.Count == 0 || card.nameText!.Text != names[^1] || card.logoImage!.SpritePath != logos[^1])
                {
                    names.Add(card.nameText!.Text);
                    logos.Add(card.logoImage!.SpritePath);
                    frameTimes.Add(Time.Seconds);
                }

                return D.isOpen;
            },
            3f));

        var lines = Resources.LoadText(BoxingUserItem.NamesAsset)!.Split('\n');
        Assert.All(names.Skip(1), n => Assert.Contains(n, lines));
        // The opponent saved in the record must be the one the card stopped on, or the name would
        // change when the window is next opened.
        Assert.Equal(names[^1], D.userName);
        var bundle = Cascade.Game.Core.Bundles.ABManager.Instance.GetBundle(Cascade.Game.Teams.TeamLogos.Bundle)!.LoadAllSprites();
        // The roll leaves out the bundle's last logo. Sprites are known by path and the record
        // holds a bare name, so only the last segment is compared.
        Assert.NotEqual(Templates.LastSegment(bundle[^1]), D.userLogo);
        Assert.Contains(D.userLogo, bundle.Select(Templates.LastSegment));
        Assert.Equal(card.logoImage!.SpritePath, Cascade.Game.Teams.TeamLogos.Bundle + "/" + D.userLogo);
        Assert.Equal("200", card.hpText!.Text);

        // 21 frames from 0.06 s down to 0.04 s: about 1.05 s after the 0.2 s wait
        var span = frameTimes[^1] - frameTimes[1];
        // Measured from the second entry, the first change of the roll, so the wait before it is
        // not part of the span.
        Assert.InRange(span, 0.9, 1.2);
    }

    // The bytes the platform serializer writes for a BoxingDuelData: the sixteen members in order, the date-time a
    // DateTime primitive (ticks with the local kind), the texts string records or a null.
    private static byte[] PlatformFile(DateTime begin, string name, string? logo)
    {
        using var stream = new MemoryStream();
        // The writer is closed before the bytes are taken, which flushes anything it still holds
        // into the stream.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            PlatformStream.Begin(w, "BoxingDuelData");
            // The values further down follow this order and carry no names, so a member added or
            // moved here needs the same change there.
            string[] members =
            [
                "boxing_start_day", "ownLightGet", "curLightGet", "userLightNum", "userLightGet", "userName", "userLogo",
                "isAppear", "isOpen", "isStart", "isFinish", "beginTime", "updateLightTime", "gameStutas", "MaxHp", "level",
            ];
            w.Write(members.Length);
            // BinaryWriter puts the length in front of each text, so the names need no separator.
            foreach (var member in members)
            {
                w.Write(member);
            }

            w.Write([0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
            w.Write([8, 8, 8, 8, 8, 1, 1, 1, 1, 13, 8, 8, 8, 8]);
            w.Write(2);
            // The first five members, from boxing_start_day to userLightGet, with different
            // numbers so that a mix-up between them would show.
            foreach (var n in new[] { 23, 120, 9, 160, 60 })
            {
                w.Write(n);
            }

            w.Write((byte)6);
            w.Write(3);
            w.Write(name);
            // A missing logo takes one byte with no number or text after it, so the reader must
            // not expect a string there.
            if (logo == null)
            {
                w.Write((byte)10);
            }
            else
            {
                w.Write((byte)6);
                w.Write(4);
                w.Write(logo);
            }

            // The four flags in order: isAppear and isOpen are set, isStart and isFinish are not.
            w.Write(true);
            w.Write(true);
            w.Write(false);
            w.Write(false);
            // The ticks use the lower 62 bits and the kind sits in the top two, where 2 stands for
            // local time.
            w.Write(begin.Ticks | (2L << 62));
            // The last four members: next hit at 640 seconds, no result yet, 300 hit points and
            // stage 2.
            foreach (var n in new[] { 640, 0, 300, 2 })
            {
                w.Write(n);
            }

            w.Write((byte)11);
        }

        return stream.ToArray();
    }
}
