namespace Cascade.Game.Events.Bingo;

/// <summary>The kinds of full line on a bingo card, in the order a flip tests them.</summary>
public enum BingoLine
{
    /// <summary>The flipped cell's row.</summary>
    Row,

    /// <summary>The flipped cell's column.</summary>
    Column,

    /// <summary>The main diagonal, (0, 0) to (size - 1, size - 1).</summary>
    Diagonal1,

    /// <summary>The anti-diagonal, (0, size - 1) to (size - 1, 0).</summary>
    Diagonal2,
}
