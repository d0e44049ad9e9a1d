namespace Cascade.Game.Core.Save;

/// <summary>State of the book event in the game save file.</summary>
public sealed class BookData
{
    /// <summary>End of the running event.</summary>
    public DateTime endDate;

    /// <summary>Ladder step reached.</summary>
    public int level;

    /// <summary>Points.</summary>
    public int score;

    /// <summary>Not read.</summary>
    public int curScore;

    /// <summary>Event running.</summary>
    public bool isOpen;

    /// <summary>Not read.</summary>
    public bool compeled;

    /// <summary>Which ladder the event uses.</summary>
    public TaskType taskType;
}
