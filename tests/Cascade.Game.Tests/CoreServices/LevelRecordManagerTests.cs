/*
 * Plays made-up levels through LevelRecordManager and checks the statistics it keeps and the
 * difficulty percentage it stores in Prefs. Play sets Global.curLevel and reports losses followed
 * by a win; TenLevels repeats that for ten consecutive levels, which fills the queue of recent
 * entries. The percentage moves only when a level divisible by ten is finished with a full queue,
 * by comparing the share of moves left with bounds that depend on the level range. Later tests
 * cover the saved file and the thresholds taken from remote JSON.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Stats;

namespace Cascade.Game.Tests.CoreServices;

public sealed class LevelRecordManagerTests
{
    /// <summary>
    /// Looked up at each use, so that no test holds on to an instance obtained earlier.
    /// </summary>
    private static LevelRecordManager Records => LevelRecordManager.Instance;

    /// <summary>
    /// An unset key reads as the default, so tests that must prove nothing was written ask
    /// Prefs.HasKey instead.
    /// </summary>
    private static int DdaPercent => Prefs.GetInt(LevelRecordManager.DdaPercentKey, LevelRecordManager.DefaultDdaPercent);

    // One level played to a win after some losses, with the moves left out of the budget at the win.
    private static void Play(int level, int losses, int remain, int budget, int difficulty = 0)
    {
        // GameLose and GameWin take no level argument, so the current level must be set before
        // either is called.
        Global.curLevel = level;
        for (var i = 0; i < losses; i++)
        {
            Records.GameLose(difficulty, 0, 0, budget);
        }

        Records.GameWin(difficulty, 0, remain, budget);
    }

    // Ten consecutive levels ending at `last`: `firstTries` of them won at the first attempt, the others after one loss.
    private static void TenLevels(int last, int firstTries, int remain, int budget)
    {
        for (var i = 0; i < 10; i++)
        {
            // For last = 60 and firstTries = 8 this plays levels 51 to 60, with 59 and 60 lost
            // once before the win. The level divisible by ten comes last, when nine entries
            // already exist.
            Play(last - 9 + i, i < firstTries ? 0 : 1, remain, budget);
        }
    }

    /// <summary>
    /// The last two cases depend on the adjustment: a plain 37/50 = 0.74 would exceed 0.7 and give
    /// 15, and a plain 7/20 = 0.35 would stay in the band and give 20.
    /// </summary>
    [Theory]
    [InlineData(8, 15, 20, 15)] // r 0.8, m 0.75: above 0.7, easier drops are no longer needed
    [InlineData(6, 37, 50, 20)] // r 0.6, m 0.74: adjusted to 0.69, inside the band
    [InlineData(4, 7, 20, 25)] // r 0.4, m 0.35: adjusted to 0.25, below 0.3
    public void TheTenthLevelOfTheSecondFiftyMovesThePercentageByTheAdjustedShare(int firstTries, int remain, int budget, int expected)
    {
        using var game = new GameTestHost();

        TenLevels(60, firstTries, remain, budget);

        Assert.Equal(firstTries / 10.0, Records.GetRecordData().oneTimeRate_10, 6);
        Assert.Equal(expected, DdaPercent);
    }

    [Theory]
    [InlineData(6, 25)] // an overall average of 0.3
    [InlineData(10, 20)] // 0.5
    public void UpToLevelFiftyOnlyALowOverallAverageRaisesThePercentage(int remain, int expected)
    {
        using var game = new GameTestHost();

        TenLevels(40, 10, remain, 20);

        Assert.Equal(expected, DdaPercent);
    }

    [Fact]
    public void PastLevelOneThousandTheUnadjustedShareIsUsed()
    {
        using var game = new GameTestHost();

        // r 0.2 would lower the share to 0.35, inside the band; unadjusted 0.45 is above 0.4
        TenLevels(1200, 2, 9, 20);

        Assert.Equal(15, DdaPercent);
    }

    [Fact]
    public void NineRecordedLevelsLeaveThePercentageAlone()
    {
        using var game = new GameTestHost();

        // Level 60 is a tenth level and 18/20 = 0.9 is a high share, so the missing tenth entry is
        // what keeps the percentage from moving.
        for (var level = 52; level <= 60; level++)
        {
            Play(level, 0, 18, 20);
        }

        Assert.Equal(9, Records.GetRecordData().recordDicts.Count);
        Assert.False(Prefs.HasKey(LevelRecordManager.DdaPercentKey));
    }

    [Fact]
    public void OnlyEveryTenthLevelMovesThePercentage()
    {
        using var game = new GameTestHost();
        TenLevels(60, 10, 18, 20);
        Assert.Equal(15, DdaPercent);

        // The queue is full and the share still 0.9, so only the level number prevents a second
        // drop.
        Play(61, 0, 18, 20);

        Assert.Equal(15, DdaPercent);
    }

    [Fact]
    public void RetriesOfOneLevelShareAnEntryAndDoNotCountAsFirstTries()
    {
        using var game = new GameTestHost();

        Play(5, 2, 10, 20);

        var data = Records.GetRecordData();
        var entry = Assert.Single(data.recordDicts);
        Assert.Equal((5, 3), (entry.level, entry.play_count));
        Assert.Equal(0, data.oneTimeRate_10);
        // All three attempts are counted, but only one won level.
        Assert.Equal((3, 3, 1), (data.count_all, data.playCount, data.winLevelCount));
        Assert.Equal(0.5, entry.remainMovePct, 6);
    }

    [Fact]
    public void ALevelReplayedAfterAnotherGetsASecondEntryAndTheEleventhPushesOutTheOldest()
    {
        using var game = new GameTestHost();
        for (var level = 1; level <= 11; level++)
        {
            Play(level, 0, 10, 20);
        }

        // The queue now holds 2 to 11 with 11 newest. Only the newest entry can take a retry, so
        // this play of 10 is appended beside the older 10 and pushes out 2.
        Play(10, 0, 10, 20);

        var levels = Records.GetRecordData().recordDicts.Select(e => e.level);
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10, 11, 10], levels);
    }

    [Fact]
    public void HardLevelsGoToTheirOwnQueueAndLeaveTheNormalFiguresAlone()
    {
        using var game = new GameTestHost();

        Play(65, 1, 5, 20, difficulty: 1);
        Play(69, 0, 10, 20, difficulty: 2);

        var data = Records.GetRecordData();
        Assert.Empty(data.recordDicts);
        Assert.Equal([65, 69], data.recordHardDicts.Select(e => e.level));
        // Level 65 has a loss and a win and level 69 one win, which makes three attempts and two
        // won levels.
        Assert.Equal((3, 2, 3), (data.count_hard_all, data.winHardLevelCount, data.count_hard_10));
        Assert.Equal((0, 0), (data.count_all, data.winLevelCount));
        // (5/20 + 10/20) / 2 = 0.375: the average runs over entries, so the lost attempt does not
        // pull it down.
        Assert.Equal(0.375, data.AvgRemainingMovesPct_hard_10, 6);
    }

    [Fact]
    public void RevivesAreCountedOnTheEntryAndSummedAtTheNextSave()
    {
        using var game = new GameTestHost();
        Global.curLevel = 8;
        Records.GameFuhuo(0);
        Records.GameFuhuo(0);

        Records.GameWin(0, 0, 4, 20);

        Assert.Equal(2, Records.GetRecordData().fuhuo_10);
        Assert.Equal(2, Records.GetRecordData().recordDicts.Single().fuhuo_count);
    }

    [Fact]
    public void AMoveBudgetOfZeroRecordsNoFractionInsteadOfNaN()
    {
        using var game = new GameTestHost();

        // Dividing 0 by 0 in floating point gives NaN, which would then spread through every later
        // average.
        Play(3, 0, 0, 0);

        Assert.Equal(0, Records.GetRecordData().AvgRemainingMovesPct_all);
    }

    [Fact]
    public void TheStatisticsFileIsWrittenAfterEachAttemptAndReadBack()
    {
        using var game = new GameTestHost();
        Play(21, 1, 6, 20);
        Play(22, 0, 8, 20);

        // A new manager has no statistics in memory, so these values must come from the file.
        var reread = new LevelRecordManager().GetRecordData();

        Assert.True(File.Exists(GameTestHost.DataFile(LevelRecordManager.savePath)));
        Assert.Equal([(21, 2), (22, 1)], reread.recordDicts.Select(e => (e.level, e.play_count)));
        // One first-try win gives a rate of 0.1, since the divisor is ten even with two entries
        // recorded; times 5 that is 0.5. The average below divides by the two entries instead:
        // (0.3 + 0.4) / 2 = 0.35.
        Assert.Equal((3, 2, 0.5), (reread.count_all, reread.winLevelCount, reread.oneTimeRate_10 * 5));
        Assert.Equal(0.35, reread.AvgRemainingMovesPct_10, 6);
        Assert.True(game.Logged("levelFailRates Data Save Successful!"));
    }

    [Fact]
    public void ABrokenStatisticsFileStartsEmptyStatisticsAndTheNextAttemptWritesAGoodFile()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        var path = GameTestHost.DataFile(LevelRecordManager.savePath);
        File.WriteAllBytes(path, [1, 2, 3, 4]);

        Play(4, 0, 10, 20);

        Assert.Single(Records.GetRecordData().recordDicts);
        Assert.Contains(game.Logs, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("LevelRecordData.save", StringComparison.Ordinal));
        // Reading through a fresh manager proves that the broken bytes on disk were replaced.
        Assert.Single(new LevelRecordManager().GetRecordData().recordDicts);
    }

    /// <summary>
    /// The remote fall_rate of 12 is applied up to saved level 9; from level 10 the player keeps
    /// the current percentage.
    /// </summary>
    [Theory]
    [InlineData(5, 12)]
    [InlineData(9, 12)]
    [InlineData(10, 20)]
    public void RemoteThresholdsReplaceTheLocalOnesAndSetThePercentageOfNewPlayers(int savedLevel, int expectedPercent)
    {
        using var game = new GameTestHost();
        SaveManager.Instance.GetWalletData().curLevel = savedLevel;

        Assert.True(Records.JsonToData("""{"up_fall_rate_50_100":0.9,"down_fall_rate_1000":0.05,"fall_rate":12}"""));

        Assert.Equal(expectedPercent, DdaPercent);
        Assert.Equal(0.9f, Records.up_fall_rate_50_100);
        Assert.Equal(0.05f, Records.down_fall_rate_1000);
        Assert.Equal(0.5f, Records.up_fall_rate_101_200); // missing keys take the remote record's defaults
    }

    /// <summary>
    /// Neither empty text nor a wrongly typed field may leave some thresholds changed and others
    /// not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"fall_rate\":\"lots\"}")]
    public void AnUnusableRemoteThresholdValueChangesNothing(string json)
    {
        using var game = new GameTestHost();
        game.ExpectErrors();

        Assert.False(Records.JsonToData(json));

        Assert.Equal(0.7f, Records.up_fall_rate_50_100);
        Assert.False(Prefs.HasKey(LevelRecordManager.DdaPercentKey));
    }
}
