namespace Cascade.Game.Board.Pieces;

/// <summary>The four drag directions on the board.</summary>
public enum Direction
{
    /// <summary>Towards r - 1.</summary>
    Left = 1,

    /// <summary>Towards c - 1.</summary>
    Down = 2,

    /// <summary>Towards r + 1.</summary>
    Right = 3,

    /// <summary>Towards c + 1.</summary>
    Up = 4,
}
