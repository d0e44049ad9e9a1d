using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Core.Stats;

/// <summary>
/// Statistics of finished levels in "/LevelRecordData.save" and the dynamic difficulty percentage in the preference
/// "dda_percent", moved by 5 every tenth level from the last ten normal levels. A higher percentage makes the board's
/// drops more helpful. The band thresholds start at local defaults every run and can be replaced by the remote value
/// "fall_rate_config" (<see cref="JsonToData"/>).
/// </summary>
public sealed class LevelRecordManager : BaseSingelton<LevelRecordManager>
{
    /// <summary>The game's name of the statistics file, appended to the data folder.</summary>
    public const string savePath = "/LevelRecordData.save";

    /// <summary>The preference key of the difficulty percentage.</summary>
    public const string DdaPercentKey = "dda_percent";

    /// <summary>The difficulty percentage when the preference is absent.</summary>
    public const int DefaultDdaPercent = 20;

    /// <summary>How far one update moves the percentage.</summary>
    public const int DdaStep = 5;

    /// <summary>Entries kept per queue, and the entries needed before the percentage moves.</summary>
    public const int QueueLength = 10;

    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<LevelRecordData>();

    /// <summary>
    /// The stored difficulty percentage: "dda_percent", or <see cref="DefaultDdaPercent"/> when it is absent or far
    /// outside what play can reach (<see cref="Tuning.TuningRange.StoredPercent"/>), which is logged once.
    /// </summary>
    public static int DdaPercent()
    {
        var p = Prefs.GetInt(DdaPercentKey, DefaultDdaPercent);
        if (Tuning.TuningRange.StoredPercent.Contains(p))
        {
            return p;
        }

        Log.Once(LogLevel.Warning, $"dda-percent:{p}", $"{DdaPercentKey} = {p} is not {Tuning.TuningRange.StoredPercent}; reading {DefaultDdaPercent}");
        return DefaultDdaPercent;
    }

    /// <summary>The statistics; null until first loaded.</summary>
    public LevelRecordData? data;

    /// <summary>Above this adjusted share the percentage goes down, levels 51..100.</summary>
    public float up_fall_rate_50_100 = 0.7f;

    /// <summary>Levels 101..200.</summary>
    public float up_fall_rate_101_200 = 0.6f;

    /// <summary>Levels 201..500.</summary>
    public float up_fall_rate_200_500 = 0.5f;

    /// <summary>Levels 501..1000.</summary>
    public float up_fall_rate_500_1000 = 0.5f;

    /// <summary>Levels above 1000 (against the unadjusted share).</summary>
    public float up_fall_rate_1000 = 0.4f;

    /// <summary>Below this overall average the percentage goes up, levels 1..50.</summary>
    public float down_fall_rate_1_50 = 0.4f;

    /// <summary>Below this adjusted share the percentage goes up, levels 51..100.</summary>
    public float down_fall_rate_50_100 = 0.3f;

    /// <summary>Levels 101..200.</summary>
    public float down_fall_rate_101_200 = 0.2f;

    /// <summary>Levels 201..500.</summary>
    public float down_fall_rate_200_500 = 0.15f;

    /// <summary>Levels 501..1000.</summary>
    public float down_fall_rate_500_1000 = 0.1f;

    /// <summary>Levels above 1000.</summary>
    public float down_fall_rate_1000;

    /// <summary>The statistics, loading them first when needed.</summary>
    public LevelRecordData GetRecordData() => Data();

    /// <summary>
    /// Reads the statistics file. A file that cannot be read is logged and kept aside and its backup is tried;
    /// with neither, empty statistics start in memory and are written at the next finished attempt.
    /// </summary>
    public void LoadGameData()
    {
        var loaded = SaveFile.Load(savePath, Shapes, () => new LevelRecordData(), out _);
        loaded.recordDicts ??= new Queue<LevelRecordInfo>();
        loaded.recordHardDicts ??= new Queue<LevelRecordInfo>();
        data = loaded;
    }

    /// <summary>The current level's entry of the normal queue: the newest when it is for this level, else a new one (the oldest dropped past ten).</summary>
    public LevelRecordInfo GetRecordInfoByLevel(int level) => EntryOf(Data().recordDicts, level);

    /// <summary>The same on the hard queue.</summary>
    public LevelRecordInfo GetRecordInfoHardByLevel(int level) => EntryOf(Data().recordHardDicts, level);

    /// <summary>Counts one finished attempt of the current level (<see cref="Global.curLevel"/>); difficulty above 0 counts as hard.</summary>
    public void GameStart(int difficulty)
    {
        var d = Data();
        if (difficulty <= 0)
        {
            d.count_all = Saturating.Add(d.count_all, 1);
            var entry = GetRecordInfoByLevel(Global.curLevel);
            entry.play_count = Saturating.Add(entry.play_count, 1);
        }
        else
        {
            d.count_hard_all = Saturating.Add(d.count_hard_all, 1);
            var entry = GetRecordInfoHardByLevel(Global.curLevel);
            entry.play_count = Saturating.Add(entry.play_count, 1);
        }

        d.playCount = Saturating.Add(d.playCount, 1);
    }

    /// <summary>Records a won attempt, saves, and on every tenth level moves the difficulty percentage.</summary>
    public void GameWin(int difficulty, int texiaoCount, int remainMove, int maxMoveNum)
    {
        Record(difficulty, texiaoCount, remainMove, maxMoveNum, won: true);
        if (Global.curLevel % 10 == 0)
        {
            UpdateDdaPrecent(Global.curLevel);
        }
    }

    /// <summary>Records a lost attempt (effects and remaining-move sums grow, win counts do not) and saves.</summary>
    public void GameLose(int difficulty, int texiaoCount, int remainMove, int maxMoveNum) =>
        Record(difficulty, texiaoCount, remainMove, maxMoveNum, won: false);

    /// <summary>Counts a revive on the current level's entry; not saved until the attempt ends.</summary>
    public void GameFuhuo(int difficulty)
    {
        var entry = difficulty <= 0 ? GetRecordInfoByLevel(Global.curLevel) : GetRecordInfoHardByLevel(Global.curLevel);
        entry.fuhuo_count = Saturating.Add(entry.fuhuo_count, 1);
    }

    /// <summary>Refreshes the ten-level figures of both queues and writes the file.</summary>
    public void SaveRecordData()
    {
        GetCount10();
        GetHardCount10();
        SaveData();
    }

    /// <summary>Writes the statistics file whole; a failed write is logged and the statistics stay in memory.</summary>
    public void SaveData()
    {
        if (data == null)
        {
            return;
        }

        if (GameFiles.Write(savePath, data, Shapes))
        {
            Log.Info("levelFailRates Data Save Successful!");
        }
    }

    /// <summary>Recomputes the figures over the normal queue (nothing when it is empty).</summary>
    public void GetCount10()
    {
        var d = Data();
        if (d.recordDicts.Count == 0)
        {
            return;
        }

        var sums = Sum(d.recordDicts, logPlays: false);
        d.count_10 = sums.Plays;
        d.texiao_count_10 = sums.EffectsPerPlay;
        d.AvgRemainingMovesPct_10 = sums.Remaining;
        d.oneTimeRate_10 = sums.FirstTries / 10.0;
        d.fuhuo_10 = sums.Revives;
    }

    /// <summary>Recomputes the figures over the hard queue (nothing when it is empty) and logs each entry's play count.</summary>
    public void GetHardCount10()
    {
        var d = Data();
        if (d.recordHardDicts.Count == 0)
        {
            return;
        }

        var sums = Sum(d.recordHardDicts, logPlays: true);
        d.count_hard_10 = sums.Plays;
        d.texiao_hard_10 = sums.EffectsPerPlay;
        d.AvgRemainingMovesPct_hard_10 = sums.Remaining;
    }

    /// <summary>
    /// Moves "dda_percent" by 5 from the last ten normal levels; nothing before ten are recorded. Up to level 50 it
    /// only rises (overall average of remaining moves below the threshold); above it, it rises below the band's lower
    /// threshold and falls above its upper one, the share lowered first for players who rarely win at the first try
    /// (not above level 1000). No bounds.
    /// </summary>
    public void UpdateDdaPrecent(int level)
    {
        var d = Data();
        if (d.recordDicts.Count < QueueLength)
        {
            return;
        }

        var p = DdaPercent();
        var r = d.oneTimeRate_10;
        var m = d.AvgRemainingMovesPct_10;
        var a = r <= 0.5 ? m - 0.1 : r <= 0.7 ? m - 0.05 : m;
        if (level <= 50)
        {
            // no win yet gives NaN, which raises nothing
            if (d.AvgRemainingMovesPct_all / d.winLevelCount < down_fall_rate_1_50)
            {
                p += DdaStep;
            }
        }
        else
        {
            var (share, down, up) = level switch
            {
                <= 100 => (a, down_fall_rate_50_100, up_fall_rate_50_100),
                <= 200 => (a, down_fall_rate_101_200, up_fall_rate_101_200),
                <= 500 => (a, down_fall_rate_200_500, up_fall_rate_200_500),
                <= 1000 => (a, down_fall_rate_500_1000, up_fall_rate_500_1000),
                _ => (m, down_fall_rate_1000, up_fall_rate_1000),
            };
            if (share < down)
            {
                p += DdaStep;
            }
            else if (share > up)
            {
                p -= DdaStep;
            }
        }

        Prefs.SetInt(DdaPercentKey, p);
    }

    /// <summary>
    /// Applies the remote "fall_rate_config": logs the text, copies its eleven thresholds, and for a player at level 9
    /// or below stores its starting percentage as "dda_percent". False (logged, nothing changed) when the text is
    /// empty or not a <see cref="FallRateData"/>.
    /// </summary>
    public bool JsonToData(string json)
    {
        Log.Info(json);
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Info("fall_rate_config has no value; the difficulty thresholds stay");
            return false;
        }

        if (!Json.TryParse<FallRateData>(json, "fall_rate_config", out var rates) || rates == null)
        {
            return false;
        }

        if (Unusable(rates) is { } problem)
        {
            Log.Error($"fall_rate_config: {problem}; the difficulty thresholds stay");
            return false;
        }

        up_fall_rate_50_100 = rates.up_fall_rate_50_100;
        up_fall_rate_101_200 = rates.up_fall_rate_101_200;
        up_fall_rate_200_500 = rates.up_fall_rate_200_500;
        up_fall_rate_500_1000 = rates.up_fall_rate_500_1000;
        up_fall_rate_1000 = rates.up_fall_rate_1000;
        down_fall_rate_1_50 = rates.down_fall_rate_1_50;
        down_fall_rate_50_100 = rates.down_fall_rate_50_100;
        down_fall_rate_101_200 = rates.down_fall_rate_101_200;
        down_fall_rate_200_500 = rates.down_fall_rate_200_500;
        down_fall_rate_500_1000 = rates.down_fall_rate_500_1000;
        down_fall_rate_1000 = rates.down_fall_rate_1000;
        if (SaveManager.Instance.GetWalletData().curLevel <= 9)
        {
            Prefs.SetInt(DdaPercentKey, rates.fall_rate);
        }

        return true;
    }

    // the first threshold that is not a share of the moves (a finite number from 0 to 1), or a starting percentage a
    // board cannot use
    private static string? Unusable(FallRateData rates)
    {
        (string Name, float Value)[] thresholds =
        [
            (nameof(rates.up_fall_rate_50_100), rates.up_fall_rate_50_100), (nameof(rates.up_fall_rate_101_200), rates.up_fall_rate_101_200),
            (nameof(rates.up_fall_rate_200_500), rates.up_fall_rate_200_500), (nameof(rates.up_fall_rate_500_1000), rates.up_fall_rate_500_1000),
            (nameof(rates.up_fall_rate_1000), rates.up_fall_rate_1000), (nameof(rates.down_fall_rate_1_50), rates.down_fall_rate_1_50),
            (nameof(rates.down_fall_rate_50_100), rates.down_fall_rate_50_100), (nameof(rates.down_fall_rate_101_200), rates.down_fall_rate_101_200),
            (nameof(rates.down_fall_rate_200_500), rates.down_fall_rate_200_500), (nameof(rates.down_fall_rate_500_1000), rates.down_fall_rate_500_1000),
            (nameof(rates.down_fall_rate_1000), rates.down_fall_rate_1000),
        ];
        foreach (var (name, value) in thresholds)
        {
            if (!float.IsFinite(value))
            {
                return $"{name} {value} is not a finite number";
            }

            if (!Tuning.TuningRange.IsShare(value))
            {
                return FormattableString.Invariant($"{name} {value} is not a share of the moves from 0 to 1");
            }
        }

        return Tuning.TuningRange.StartPercent.Contains(rates.fall_rate)
            ? null
            : $"fall_rate {rates.fall_rate} is not {Tuning.TuningRange.StartPercent}";
    }

    // Play count, effects per play, remaining-move share (averaged over the entries when there are several), first
    // tries and revives of a queue.
    private static (int Plays, double EffectsPerPlay, double Remaining, int FirstTries, double Revives) Sum(Queue<LevelRecordInfo> queue, bool logPlays)
    {
        var plays = 0;
        var effects = 0.0;
        var remaining = 0.0;
        var firstTries = 0;
        var revives = 0.0;
        foreach (var info in queue)
        {
            if (logPlays)
            {
                Log.Info("info.play_count  " + info.play_count);
            }

            plays += info.play_count;
            effects += info.texiao_count;
            remaining += info.remainMovePct;
            revives += info.fuhuo_count;
            if (info.play_count == 1)
            {
                firstTries++;
            }
        }

        // a queue holding only a revived, unfinished attempt has no play yet
        return (plays, plays > 0 ? effects / plays : 0, queue.Count > 1 ? remaining / queue.Count : remaining, firstTries, revives);
    }

    private static LevelRecordInfo EntryOf(Queue<LevelRecordInfo> queue, int level)
    {
        if (queue.Count > 0)
        {
            // the newest entry is the queue's last
            LevelRecordInfo? newest = null;
            foreach (var info in queue)
            {
                newest = info;
            }

            if (newest!.level == level)
            {
                return newest;
            }
        }

        var entry = new LevelRecordInfo { level = level };
        queue.Enqueue(entry);
        if (queue.Count > QueueLength)
        {
            queue.Dequeue();
        }

        return entry;
    }

    private void Record(int difficulty, int texiaoCount, int remainMove, int maxMoveNum, bool won)
    {
        GameStart(difficulty);
        var d = Data();

        // a budget of no moves would write NaN into the sums for good
        var f = maxMoveNum > 0 ? (double)((float)remainMove / maxMoveNum) : 0;
        if (difficulty <= 0)
        {
            if (won)
            {
                d.winLevelCount = Saturating.Add(d.winLevelCount, 1);
            }

            d.texiao_count_all += texiaoCount;
            d.AvgRemainingMovesPct_all += f;
            var entry = GetRecordInfoByLevel(Global.curLevel);
            entry.texiao_count += texiaoCount;
            entry.remainMovePct += f;
        }
        else
        {
            if (won)
            {
                d.winHardLevelCount = Saturating.Add(d.winHardLevelCount, 1);
            }

            d.texiao_hard_all += texiaoCount;
            d.AvgRemainingMovesPct_hard_all += f;
            var entry = GetRecordInfoHardByLevel(Global.curLevel);
            entry.texiao_count += texiaoCount;
            entry.remainMovePct += f;
        }

        SaveRecordData();
    }

    private LevelRecordData Data()
    {
        if (data == null)
        {
            LoadGameData();
        }

        return data!;
    }
}
