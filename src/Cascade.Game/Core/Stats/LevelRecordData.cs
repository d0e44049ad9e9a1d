namespace Cascade.Game.Core.Stats;

/// <summary>
/// The level statistics file "/LevelRecordData.save": totals over every finished attempt and the last (at most) ten
/// normal and ten hard levels, oldest first. A saved record: field names and order are the format.
/// </summary>
public sealed class LevelRecordData
{
    /// <summary>Finished attempts of normal levels.</summary>
    public int count_all;

    /// <summary>Sum of play counts over the normal queue.</summary>
    public int count_10;

    /// <summary>Finished attempts of hard levels (difficulty 1 or 2).</summary>
    public int count_hard_all;

    /// <summary>Sum of play counts over the hard queue.</summary>
    public int count_hard_10;

    /// <summary>Sum of special effects used, normal levels.</summary>
    public double texiao_count_all;

    /// <summary>Effects per attempt over the normal queue.</summary>
    public double texiao_count_10;

    /// <summary>Sum of special effects used, hard levels.</summary>
    public double texiao_hard_all;

    /// <summary>Effects per attempt over the hard queue.</summary>
    public double texiao_hard_10;

    /// <summary>Sum of remaining-move fractions of normal levels (divide by <see cref="winLevelCount"/> for the average).</summary>
    public double AvgRemainingMovesPct_all;

    /// <summary>Average remaining-move fraction over the normal queue.</summary>
    public double AvgRemainingMovesPct_10;

    /// <summary>Sum of remaining-move fractions of hard levels.</summary>
    public double AvgRemainingMovesPct_hard_all;

    /// <summary>Average remaining-move fraction over the hard queue.</summary>
    public double AvgRemainingMovesPct_hard_10;

    /// <summary>Normal levels won.</summary>
    public int winLevelCount;

    /// <summary>Hard levels won.</summary>
    public int winHardLevelCount;

    /// <summary>All finished attempts.</summary>
    public int playCount;

    /// <summary>Entries of the normal queue won at the first attempt, divided by 10.</summary>
    public double oneTimeRate_10;

    /// <summary>Revives summed over the normal queue.</summary>
    public double fuhuo_10;

    /// <summary>The last (at most) 10 normal levels, oldest first.</summary>
    public Queue<LevelRecordInfo> recordDicts = new();

    /// <summary>The last (at most) 10 hard levels, oldest first.</summary>
    public Queue<LevelRecordInfo> recordHardDicts = new();
}
