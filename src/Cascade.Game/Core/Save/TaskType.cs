namespace Cascade.Game.Core.Save;

/// <summary>Which ladder asset and which board pieces the book event uses.</summary>
public enum TaskType
{
    /// <summary>The book ladder.</summary>
    book = 0,

    /// <summary>The drone ladder.</summary>
    drone = 1,
}
