namespace Cascade.Game.Core.Stats;

/// <summary>Statistics of one run of attempts at a level (consecutive attempts share an entry). A saved record: field order is the format.</summary>
public sealed class LevelRecordInfo
{
    /// <summary>The level.</summary>
    public int level;

    /// <summary>Finished attempts.</summary>
    public int play_count;

    /// <summary>Not written; always 0.</summary>
    public int lose_count;

    /// <summary>Revives.</summary>
    public int fuhuo_count;

    /// <summary>Special effects used.</summary>
    public int texiao_count;

    /// <summary>Summed remaining-move fractions of the attempts.</summary>
    public double remainMovePct;
}
