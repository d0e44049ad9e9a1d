using System.Numerics;

namespace Cascade.Game.Core.Config;

/// <summary>
/// One tutorial step. Board cells are given as (column, row) with rows from the bottom, written as
/// {"X": column, "Y": row}; the board reads them as integers by truncation.
/// </summary>
public sealed class GuideStep
{
    /// <summary>The step's text.</summary>
    public string guideText = string.Empty;

    /// <summary>Board cells left visible through the dark mask.</summary>
    public List<Vector2> showPoints = [];

    /// <summary>The cells of the move the player must make (or the cell to tap); the first also places the hand.</summary>
    public List<Vector2> swapPoints = [];

    /// <summary>The hand animation.</summary>
    public HandDirection direction;

    /// <summary>A tap anywhere continues the tutorial.</summary>
    public bool isShowTap;

    /// <summary>Position of the text frame in board units, the board's centre at the origin.</summary>
    public Vector2 kuangPos;
}
