/*
 * Checks the timed activities that ActivityManager drives from the saved GameProgress and the
 * clock. The bingo and collect-event tests set progress fields directly, call the manager and read
 * the fields or its answers. The race tests put a stub in the static Race property and look at the
 * updates it recorded and at the popup queue.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Tests.Layers;

namespace Cascade.Game.Tests.CoreServices;

/// <summary>The weekly halves of the bingo run, the bingo card, the collect-event boxes and the race refresh.</summary>
public sealed class ActivityManagerTests
{
    private static GameProgress Progress => SaveManager.Instance.GetGameProgress();

    // plays one day: the bingo check, then whether it started a new run (the run's card is spent to tell)
    private static bool NewRunOn(DateTime day)
    {
        Clock.Set(day.AddHours(12));
        ActivityManager.Instance.BingoFinish();
        // A new run deals two flips and the line below clears them, so finding two again means
        // that this call started a run. Without the clearing, each later day would look new.
        var fresh = Progress.bingoCardNum == 2;
        Progress.bingoCardNum = 0;
        return fresh;
    }

    /// <summary>
    /// Tuesday is new because no run exists yet; after that runs start on Friday and Monday. In the
    /// row from 2025-12-30 the Friday is January 2, so a key that went wrong at the new year would
    /// start a run too many or too few.
    /// </summary>
    [Theory]
    [InlineData(2026, 6, 2, "new . . new . . new")]
    [InlineData(2025, 12, 30, "new . . new . . new")]
    [InlineData(2027, 12, 28, "new . . new . . new")]
    [InlineData(2026, 12, 29, "new . . new . . new")]
    [InlineData(2030, 1, 1, "new . . new . . new")]
    public void EachHalfOfTheWeekStartsOneRunAlsoAcrossTheNewYear(int year, int month, int day, string expected)
    {
        using var game = new GameTestHost();
        var tuesday = new DateTime(year, month, day);
        Assert.Equal(DayOfWeek.Tuesday, tuesday.DayOfWeek);

        // Tuesday, Wednesday, Thursday, Friday, Saturday, Sunday, Monday
        var runs = Enumerable.Range(0, 7).Select(d => NewRunOn(tuesday.AddDays(d)) ? "new" : ".");

        // The days are played here, as Join walks the lazy sequence in order. Walking it a second
        // time would play the week again and move the clock back.
        Assert.Equal(expected, string.Join(' ', runs));
    }

    [Fact]
    public void ANewRunDealsAFreshOpenCardOfTwoFlipsForItsHalf()
    {
        // A Friday, the first day of the week's second half, which is why bingo_type is expected
        // to be 1.
        using var game = new GameTestHost(now: new DateTime(2026, 6, 5, 9, 0, 0));
        var p = Progress;
        // Leftovers of a finished run, each different from its fresh value so that a field not
        // reset shows up.
        p.bingoLevel = 4;
        p.bingoRewardGet = 2;
        p.bingoCount = 2;
        p.bingo_finish = true;
        p.bingoNumList = [3, 7];

        ActivityManager.Instance.BingoFinish();

        Assert.Equal((false, 0, 0, 0, 2, true, 1), (p.bingo_finish, p.bingoLevel, p.bingoRewardGet, p.bingoCount, p.bingoCardNum, p.bingo_open, p.bingo_type));
        Assert.Equal(ActivityManager.WeekKey(Clock.Now), p.bingo_start_day);
        Assert.Empty(p.bingoNumList);
        // The save is written a little after the call, so game time has to pass before the file is
        // looked for.
        game.Step(0.2f);
        Assert.True(File.Exists(GameTestHost.DataFile(SaveManager.savePath)));
    }

    /// <summary>
    /// One line is used up at a rewardsTaken of 1, but two lines only at 3: with 2 there is still
    /// something to claim. The last row has nothing to claim, and its single flip alone makes the
    /// answer true.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 0, 0, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(2, 2, 0, true)]
    [InlineData(2, 3, 0, false)]
    [InlineData(2, 3, 1, true)]
    public void TheCardStillHoldsALineToClaimOrAFlipToPlay(int count, int rewardsTaken, int flips, bool hasCard)
    {
        using var game = new GameTestHost();
        Progress.bingoCount = count;
        Progress.bingoRewardGet = rewardsTaken;
        Progress.bingoCardNum = flips;

        Assert.Equal(hasCard, ActivityManager.Instance.BingoHasCard());
    }

    /// <summary>
    /// The next box is picked by the number already claimed. With 16 items and one box claimed the
    /// second is open at 15; with 29 and two claimed the third is still one item short. Finishing
    /// depends on the items alone, so 30 items with the last box unclaimed are both claimable and
    /// finished.
    /// </summary>
    [Theory]
    [InlineData(4, 0, false, false)]
    [InlineData(5, 0, true, false)]
    [InlineData(16, 1, true, false)]
    [InlineData(29, 2, false, false)]
    [InlineData(30, 2, true, true)]
    [InlineData(40, 3, false, true)]
    public void TheCollectEventBoxesOpenAtFiveFifteenAndThirty(int items, int boxesClaimed, bool claimable, bool finished)
    {
        using var game = new GameTestHost();
        Progress.carnie_progress_lv = items;
        Progress.carnie_reward_index = boxesClaimed;

        Assert.Equal(claimable, ActivityManager.Instance.CaarnieHasReward());
        Assert.Equal(finished, ActivityManager.Instance.GetCarnieFinish());
    }

    [Theory]
    [InlineData(0, true, "sky in focus", true)]
    [InlineData(1, true, "dinghy in focus", true)]
    [InlineData(1, false, "dinghy in focus", false)]
    public void AnOpenRaceAdvancesItsBotsAndQueuesItsResultWhenTheyFinish(int raceType, bool finishes, string update, bool queued)
    {
        using var game = new GameTestHost();
        var race = new PopQueueTests.StubRace { isOpen = true, raceType = raceType, FinishOnUpdate = finishes };
        ActivityManager.Race = race;
        try
        {
            ActivityManager.Instance.SkyRaceActivity();

            Assert.Equal([update], race.Updates);
            // The recorded update says the race was in focus, yet the flag is down afterwards, so
            // focus lasts only for the update.
            Assert.False(race.isFocus);
            Assert.False(race.isFinish);
            // Both race types queue the same result layer, and isFinish is down again by then, so
            // one finish is not reported twice.
            Assert.Equal(queued, UIPopManager.Instance.popLists.Contains(PopLayerName.SkyRace2));
        }
        finally
        {
            // Race is static and would carry the stub into later tests, so it is cleared even when
            // an assertion fails.
            ActivityManager.Race = null;
        }
    }

    [Fact]
    public void NoRaceRefreshesWhileNoneIsOpen()
    {
        using var game = new GameTestHost();
        var race = new PopQueueTests.StubRace { isOpen = false };
        ActivityManager.Race = race;
        try
        {
            ActivityManager.Instance.SkyRaceActivity();

            Assert.Empty(race.Updates);
        }
        finally
        {
            ActivityManager.Race = null;
        }
    }
}
