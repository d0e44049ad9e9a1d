using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Core.Schedule;

/// <summary>
/// Rules the main screen and the event windows share over the weekly events: the weekday half (Monday to Thursday,
/// type 0) and the weekend half (Friday to Sunday, type 1) of the local week, the Lucky Bingo run and its card, the
/// collect event's box thresholds and the refresh of a running race. Runs are keyed by the week key of yesterday,
/// which one whole Monday-to-Sunday week shares.
/// </summary>
public sealed class ActivityManager : BaseSingelton<ActivityManager>
{
    /// <summary>Items the collect event needs for box 1, 2 and 3.</summary>
    public static readonly IReadOnlyList<int> CarnieThresholds = [5, 15, 30];

    private static readonly WorldLocal<IRaceSchedule?> RaceSchedule = new();

    /// <summary>The race's record and bot update: the race manager, unless another schedule has been put in its place (tests).</summary>
    public static IRaceSchedule? Race
    {
        get => RaceSchedule.Value ?? Events.Race.SkyRaceManager.Instance;
        set => RaceSchedule.Value = value;
    }

    /// <summary>The week key of the current week: that of yesterday's date.</summary>
    public static int WeekKey(DateTime today) => Utils.Utils.GetWeekOfYear(Clock.ShiftDays(today, -1));

    /// <summary>The half of the week of a date: 0 Monday to Thursday, 1 Friday to Sunday.</summary>
    public static int HalfOf(DateTime today) => today.DayOfWeek is >= DayOfWeek.Monday and <= DayOfWeek.Thursday ? 0 : 1;

    /// <summary>
    /// Whole seconds from <paramref name="now"/> to the end of a run of <paramref name="runType"/>: a weekday run (0)
    /// ends on Friday 00:00, a weekend run (any other type) on Monday 00:00. Negative once the end has passed (a
    /// weekday run seen on Friday or Saturday).
    /// </summary>
    public static long HalfSecondsLeft(DateTime now, int runType)
    {
        var dow = (int)now.DayOfWeek;
        var t = (long)now.TimeOfDay.TotalSeconds;
        if (runType == 0)
        {
            return ((5 - dow) * 86400L) - t;
        }

        return dow == 0 ? 86400L - t : ((8 - dow) * 86400L) - t;
    }

    /// <summary>
    /// Starts a new bingo run unless the run of this half has started already (same week key and half): a fresh
    /// card with two flips, open, keyed to this week and half; then a save request.
    /// </summary>
    public void BingoFinish()
    {
        var now = Clock.Now;
        var k = WeekKey(now);
        var h = HalfOf(now);
        var progress = SaveManager.Instance.GetGameProgress();
        if (k == progress.bingo_start_day && progress.bingo_type == h)
        {
            return;
        }

        progress.bingo_finish = false;
        progress.bingo_start_day = k;
        progress.bingoLevel = 0;
        progress.bingoRewardGet = 0;
        progress.bingoCount = 0;
        progress.bingoCardNum = 2;
        progress.bingo_open = true;
        progress.bingo_type = h;
        progress.bingoNumList?.Clear();
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>True while the card still offers a line reward to claim or a flip to play.</summary>
    public bool BingoHasCard()
    {
        var p = SaveManager.Instance.GetGameProgress();
        return (p.bingoCount == 1 && p.bingoRewardGet == 0) || (p.bingoCount == 2 && p.bingoRewardGet <= 2) || p.bingoCardNum > 0;
    }

    /// <summary>Empties the card and requests a save.</summary>
    public void BingoClearCard()
    {
        var p = SaveManager.Instance.GetGameProgress();
        p.bingo_finish = false;
        p.bingoLevel = 0;
        p.bingoRewardGet = 0;
        p.bingoCount = 0;
        p.bingoCardNum = 0;
        p.bingoNumList?.Clear();
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>True when the next unclaimed box of the collect event (of three) has its items.</summary>
    public bool CaarnieHasReward()
    {
        var p = SaveManager.Instance.GetGameProgress();
        var i = p.carnie_reward_index;
        return i is >= 0 and <= 2 && p.carnie_progress_lv >= CarnieThresholds[i];
    }

    /// <summary>True when the collect event is finished or has the items of its last box.</summary>
    public bool GetCarnieFinish()
    {
        var p = SaveManager.Instance.GetGameProgress();
        return p.carnie_finish || p.carnie_progress_lv >= CarnieThresholds[^1];
    }

    /// <summary>
    /// Refreshes an open race as the main screen builds its button: the bots advance and, when they reached the goal,
    /// the race result window is queued. Nothing when no race is open.
    /// </summary>
    public void SkyRaceActivity()
    {
        if (Race is not { isOpen: true } race)
        {
            return;
        }

        Log.Debug("竞赛开启中，更新数据");
        race.isFocus = true;
        if (race.raceType != 0)
        {
            race.UpdateUsersDataAI2();
        }
        else
        {
            race.UpdateUsersDataAI();
        }

        if (race.isFinish)
        {
            Log.Debug("弹框");
            race.isFinish = false;
            UIPopManager.Instance.AddPopList(PopLayerName.SkyRace2);
        }

        race.isFocus = false;
    }

    /// <summary>
    /// True when the saved race does not belong to the current half: another week key (today's from Monday to Thursday,
    /// yesterday's from Friday to Sunday) or the other half's race type.
    /// </summary>
    public bool IsRaceFinish()
    {
        if (Race is not { } race)
        {
            return false;
        }

        var now = Clock.Now;
        var weekday = HalfOf(now) == 0;
        var key = Utils.Utils.GetWeekOfYear(weekday ? now : Clock.ShiftDays(now, -1));
        return race.start_day != key || race.raceType == (weekday ? 0 : 1);
    }
}
