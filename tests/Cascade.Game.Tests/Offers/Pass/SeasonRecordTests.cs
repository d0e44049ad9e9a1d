/*
 * Checks the pass season's record and the circle in the right column that shows it: how crowns
 * become levels, how the reward table is read, and when a season starts, runs or ends. Most tests
 * set the clock, the player's level and the record, then call Circle, whose construction counts as
 * an arrival and decides which windows are queued. Later crowns are sent through AddProgressEvent.
 * State lives in global singletons renewed by each PassFixture, so the fixture comes first and the
 * record must be ready before Circle is called.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Offers.Pass;

namespace Cascade.Game.Tests.Offers.Pass;

public sealed class SeasonRecordTests
{
    /// <summary>
    /// Mid-month on purpose: the season's month is 6, and the date is neither the first nor the
    /// last day.
    /// </summary>
    private static readonly DateTime June10 = new(2026, 6, 10, 10, 0, 0);

    /// <summary>
    /// Each finished level uses up its threshold and the rest carries on. From level 0 with 5
    /// crowns, 15 more make 20 and reach level 2, while 14 make 19 and stop at 1.
    /// </summary>
    [Theory]
    // pass level, crowns in it, crowns pending: the level they reach (every level needs 10)
    [InlineData(0, 0, 9, 0)]
    [InlineData(0, 0, 10, 1)]
    [InlineData(0, 5, 14, 1)]
    [InlineData(0, 5, 15, 2)]
    [InlineData(3, 9, 0, 3)]
    [InlineData(27, 0, 30, 29)] // level 28 and 29 finished, the third ten does not make 30
    [InlineData(29, 0, 100, 29)] // from below, never 30
    [InlineData(30, 5, 100, 30)]
    public void ThePassLevelFromCrownsStopsAtEachThresholdAndNeverReaches30FromBelow(int passLv, int passExp, int getExp, int reached)
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        var data = new OrvyData { passLv = passLv, passExp = passExp, getExp = getExp };

        Assert.Equal(reached, PassProgress.GetPassLevel(data, SeasonTable.Load()));
    }

    /// <summary>
    /// Works on the real asset instead of a test table. Row 0 holds the crowns needed to leave
    /// level 0 and row 1 those to leave level 1, so the sum of both must give exactly level 2, and
    /// one crown under the first must give 0.
    /// </summary>
    [Fact]
    public void TheShippedTableHasThirtyRowsReadByPositionAndItsThresholdsCount()
    {
        using var f = new PassFixture();
        var rows = SeasonTable.Load();

        Assert.Equal(SeasonTable.Levels, rows.Count);
        Assert.All(rows, r => Assert.True(r.Need > 0 && r.Free.Steps.Count > 0 && r.Premium.Steps.Count > 0));
        var first = rows[0].Need;
        Assert.Equal(0, PassProgress.GetPassLevel(new OrvyData { getExp = first - 1 }, rows));
        Assert.Equal(1, PassProgress.GetPassLevel(new OrvyData { getExp = first }, rows));
        Assert.Equal(2, PassProgress.GetPassLevel(new OrvyData { getExp = first + rows[1].Need }, rows));
    }

    [Fact]
    public void TheTableIsReadByPositionWhateverItsKeysSayAndABrokenOneHasNoRows()
    {
        using var f = new PassFixture();
        // The second value is the need (7), the third the premium cell and the fourth the free
        // cell. A cell may be an object or an array; in both the kind comes first and the list of
        // pairs second.
        Resources.SetText(SeasonTable.AssetPath, """{"anything":[{"z":1,"a":7,"b":{"q":3,"r":[[1,-30],[8,5]]},"c":[0,[[2,1]]]}]}""");

        var row = Assert.Single(SeasonTable.Load());
        Assert.Equal(7, row.Need);
        Assert.Equal(3, row.Premium.Kind);
        Assert.Equal([(RewardType.Rocket, -30), (RewardType.Coin, 5)], row.Premium.Steps.Select(s => (s.type, s.num)));
        Assert.Equal((RewardType.TNT, 1), (row.Free.Steps[0].type, row.Free.Steps[0].num));

        // Called before the broken text is loaded, because the loader logs the failure and returns
        // an empty list instead of throwing.
        f.Game.ExpectErrors();
        Resources.SetText(SeasonTable.AssetPath, "{ not json");
        Assert.Empty(SeasonTable.Load());
        Assert.True(f.Game.Logged("could not be read"));
    }

    /// <summary>
    /// One level under the gate nothing may be written either: startMonth stays 0, so the first
    /// arrival past the gate still counts as the first.
    /// </summary>
    [Fact]
    public void BelowTheGateTheCircleHidesAndNothingIsQueued()
    {
        using var f = new PassFixture(June10);
        Global.curLevel = GameConfig.Instance.OpenOrvyPass - 1;

        var circle = Circle();

        Assert.False(circle.Node.ActiveSelf);
        Assert.Empty(UIPopManager.Instance.popLists);
        Assert.Equal(0, PassFixture.Record.startMonth);
        Assert.False(Global.isOpenOrvyPass);
    }

    /// <summary>
    /// The shift is applied to the circle's parent column, 120 up when the player is below the book
    /// event's level and 0 from that level on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BelowTheBookEventsLevelTheRightColumnRisesAsTheCircleIsMade(bool below)
    {
        using var f = new PassFixture(June10);
        Global.curLevel = GameConfig.Instance.OpenBooksLevel - (below ? 1 : 0);

        var circle = Circle();

        Assert.Equal(below ? 120f : 0f, circle.Node.Parent!.LocalXY.Y);
    }

    /// <summary>
    /// The first arrival only prepares the season. It stores today as buy_pop_day, and although
    /// playCount is at the value that queues the premium offer, only the start window is added,
    /// ahead of a request that was queued earlier.
    /// </summary>
    [Fact]
    public void TheFirstArrivalPastTheGateQueuesTheStartWindowFirstAndRunsNoSeasonYet()
    {
        using var f = new PassFixture(June10);
        Global.curLevel = GameConfig.Instance.OpenOrvyPass;
        Global.playCount = 15;
        UIPopManager.Instance.AddPopList(PopLayerName.PiggyBank);

        var circle = Circle();

        Assert.True(circle.Node.ActiveSelf);
        Assert.Equal([PopLayerName.OrvyPassStart, PopLayerName.PiggyBank], UIPopManager.Instance.popLists);
        var r = PassFixture.Record;
        Assert.Equal((6, June10.DayOfYear, true), (r.startMonth, r.buy_pop_day, r.isStart));
        Assert.False(Global.isOpenOrvyPass); // crowns count from the next arrival
        Assert.True(f.Game.Logged("orvy pass first open!"));
        Assert.False(SaveManager.Instance.IsSavePending); // the start window saves
    }

    /// <summary>
    /// Only month numbers are compared. Start 6 against June 2027 still runs, while start 12
    /// against January 2027 ends.
    /// </summary>
    [Theory]
    // the month the season started, the arrival's date: whether the season runs (else it ends)
    [InlineData(6, "2026-06-30", true)]
    [InlineData(6, "2027-06-02", true)] // the same month a year later goes on with the old season
    [InlineData(6, "2026-07-01", false)]
    [InlineData(12, "2027-01-03", false)]
    public void TheSeasonIsAMonthWithoutItsYear(int startMonth, string date, bool runs)
    {
        var now = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddHours(10);
        using var f = new PassFixture(now);
        PassFixture.Table(_ => 10);
        Global.curLevel = 40;
        var r = PassFixture.Record;
        (r.startMonth, r.passLv, r.passExp, r.buy_pop_day) = (startMonth, 4, 5, 1);

        var circle = Circle();

        Assert.Equal(runs, Global.isOpenOrvyPass);
        Assert.Equal(runs, circle.Node.ActiveSelf);
        if (runs)
        {
            // Five crowns of the ten needed fill half the circle.
            Assert.Equal(0.5f, circle.m_circleProgress!.m_curProgress, 3);
            Assert.Empty(UIPopManager.Instance.popLists);
            Assert.Equal(startMonth, r.startMonth);
        }
        else
        {
            Assert.Equal([PopLayerName.OrvyPassFinish], UIPopManager.Instance.popLists);
            // The new month and day are stored as soon as the end is noticed, but level and crowns
            // must stay until the finish window has paid them out.
            Assert.Equal((now.Month, now.DayOfYear), (r.startMonth, r.buy_pop_day));
            Assert.Equal((4, 5), (r.passLv, r.passExp)); // the finish window pays the old season
            Assert.True(f.Game.Logged("orvy pass finish!"));
        }
    }

    /// <summary>
    /// The count must be exactly 15, since 16 queues nothing, and the pass must not be owned. The
    /// stored day must also differ from today.
    /// </summary>
    [Theory]
    // levels started in this run, the pass owned, the last offer's day (0: not today): queued
    [InlineData(15, false, 0, true)]
    [InlineData(14, false, 0, false)]
    [InlineData(16, false, 0, false)]
    [InlineData(15, true, 0, false)]
    [InlineData(15, false, -1, false)] // the day the season started, or an offer already today
    public void ThePremiumOfferIsQueuedOnceADayAtTheFifteenthLevel(int playCount, bool owned, int lastOffer, bool queued)
    {
        using var f = new PassFixture(June10);
        Global.curLevel = 40;
        Global.playCount = playCount;
        var r = PassFixture.Season(owned: owned);
        // A negative value stands for today, day 161 of the year; the other rows use day 100,
        // which is in April.
        r.buy_pop_day = lastOffer < 0 ? June10.DayOfYear : 100;

        Circle();

        Assert.Equal(queued, UIPopManager.Instance.popLists.Contains(PopLayerName.OrvyPassBuy));
        if (queued)
        {
            Assert.Equal(June10.DayOfYear, f.Saved().buy_pop_day);
        }
    }

    /// <summary>
    /// The dot is the level plus one for the level-0 gift, less the claims: level 3 with two
    /// claimed gives 3 + 1 - 2 = 2. At set-up a missing list counts as nothing claimed.
    /// </summary>
    [Theory]
    // pass level, the free rows claimed (null: the lists were never made): the dot at set-up
    [InlineData(0, null, 1)] // a fresh season: the level-0 gift
    [InlineData(0, new[] { 0 }, 0)]
    [InlineData(3, null, 4)]
    [InlineData(3, new[] { 0, 1 }, 2)]
    public void TheDotCountsTheClaimableFreeRowsWithTheLevel0Gift(int passLv, int[]? claimed, int dots)
    {
        using var f = new PassFixture(June10);
        Global.curLevel = 40;
        PassFixture.Season(passLv).passFreeClaimList = claimed?.ToList();

        var circle = Circle();

        Assert.Equal(dots, Dot(circle));
    }

    /// <summary>
    /// Crowns move from getExp to passExp only while they stay below the threshold: 4 + 5 = 9 is
    /// booked and saved at once. When a level would be finished they stay pending and the pass
    /// window is queued to book them.
    /// </summary>
    [Fact]
    public void CrownsThatDoNotFinishTheLevelGoInAtOnceAndTheOthersWaitForTheWindowQueuedFirst()
    {
        using var f = new PassFixture(June10);
        PassFixture.Table(_ => 10);
        Global.curLevel = 40;
        var r = PassFixture.Season(passLv: 2, passExp: 4);
        r.passFreeClaimList = [0, 1];
        var circle = Circle();

        r.getExp = 5;
        EventManager.Instance.TriggerEvent(RightPanel.AddProgressEvent);
        Assert.Equal((9, 0), (r.passExp, r.getExp));
        Assert.Equal((9, 0), (f.Saved().passExp, f.Saved().getExp));
        Assert.Equal(1, Dot(circle)); // level 2 less two claims plus one
        Assert.Empty(UIPopManager.Instance.popLists);

        r.getExp = 6; // 9 + 6: level 3 finished, 5 over
        EventManager.Instance.TriggerEvent(RightPanel.AddProgressEvent);
        Assert.Equal((9, 6), (r.passExp, r.getExp));
        Assert.Equal([PopLayerName.OrvyPassUI], UIPopManager.Instance.popLists);
        // The dot already counts level 3, which the pending crowns reach, though they are not
        // booked yet: 3 + 1 - 2.
        Assert.Equal(2, Dot(circle));
        // Covers the half second before the roll, the roll itself counted in frames at 60 per
        // second, and a small margin.
        f.Game.Step(0.5f + (CircleProgress.RollFrames / 60f) + 0.1f);
        Assert.Equal(0.5f, circle.m_circleProgress!.m_curProgress, 3); // rolled to full, then the overflow

        // a record whose lists the window never made shows 1
        r.passFreeClaimList = null;
        // Unlike at set-up, where level 3 without lists shows 4, the event path gives a fixed 1
        // here.
        EventManager.Instance.TriggerEvent(RightPanel.AddProgressEvent);
        Assert.Equal(1, Dot(circle));
    }

    /// <summary>
    /// Without a running season the event must leave getExp alone; otherwise crowns would be booked
    /// into a season that is waiting to be paid out.
    /// </summary>
    [Fact]
    public void CrownsArrivingInAnArrivalWithoutASeasonWaitInTheRecord()
    {
        using var f = new PassFixture(June10);
        Global.curLevel = 40;
        PassFixture.Record.startMonth = 5; // the season ended: this arrival queues the finish window
        Circle();
        PassFixture.Record.getExp = 3;

        EventManager.Instance.TriggerEvent(RightPanel.AddProgressEvent);

        Assert.Equal((0, 3), (PassFixture.Record.passExp, PassFixture.Record.getExp));
    }

    [Fact]
    public void OnTheLastDayTheDaysLabelCountsDownToMidnightAndHides()
    {
        using var f = new PassFixture(new DateTime(2026, 6, 30, 21, 59, 0));
        var label = DaysLabel(f);
        Assert.Equal("2h 1m", label.Text);

        // The clock is moved by hand and then stepped past one second so that the label refreshes.
        // The pattern allows for the seconds that may pass meanwhile.
        Clock.Set(new DateTime(2026, 6, 30, 23, 58, 0));
        f.Game.Step(1.05f);
        Assert.Matches("^0[12]:[0-9]{2}$", label.Text); // the last hour in minutes and seconds
        Clock.Set(new DateTime(2026, 6, 30, 23, 59, 59));
        f.Game.Step(2.1f);
        Assert.False(label.Node.Parent!.ActiveSelf);
    }

    /// <summary>
    /// The number is the month's length less today's day: 30 - 10 = 20 in June and 28 - 1 = 27 in
    /// February. The plural is kept for 1.
    /// </summary>
    [Theory]
    [InlineData("2026-06-10", "20 days")]
    [InlineData("2026-06-29", "1 days")]
    [InlineData("2026-02-01", "27 days")]
    public void OtherDaysShowTheWholeDaysLeft(string date, string text)
    {
        using var f = new PassFixture(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddHours(12));
        Assert.Equal(text, DaysLabel(f).Text);
    }

    /// <summary>
    /// Builds the smallest tree PassDay needs. The label gets a parent bar of its own because the
    /// bar is what gets hidden at the end, and one frame is run so that the text is written before
    /// it is returned.
    /// </summary>
    private static Label DaysLabel(PassFixture f)
    {
        var bar = new Node("Time", Global.UIRoot);
        var label = new Node("Text", bar).Add<Label>();
        bar.Add<PassDay>().m_timeText = label;
        f.Game.Frame();
        return label;
    }

    /// <summary>
    /// Building the circle is the arrival itself: it reads the clock, the level and the record at
    /// once, so tests set those first and can assert straight afterwards without a frame.
    /// </summary>
    private static RightPanel Circle()
    {
        var column = new Node("RightPanel", Global.UIRoot) { Size = new Vector2(120, 400) };
        return PassTemplates.BuildCircle(column, () => { }).Get<RightPanel>()!;
    }

    /// <summary>
    /// A hidden dot counts as 0, whatever text it still holds, so tests can compare plain numbers.
    /// </summary>
    private static int Dot(RightPanel circle)
    {
        var text = circle.m_circleProgress!.dotnumText!;
        return text.Node.Parent!.ActiveSelf ? int.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }
}
