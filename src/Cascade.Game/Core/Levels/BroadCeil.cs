namespace Cascade.Game.Core.Levels;

/// <summary>
/// A board cell as the board names it: <see cref="row"/> is the horizontal index r (0 at the left) and
/// <see cref="col"/> the vertical index c (0 at the bottom). Not part of the level file.
/// </summary>
public sealed class BroadCeil
{
    /// <summary>Vertical index c, 0 at the bottom.</summary>
    public int col;

    /// <summary>Horizontal index r, 0 at the left.</summary>
    public int row;

    /// <summary>The cell (r, c).</summary>
    public BroadCeil(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    /// <inheritdoc/>
    public override string ToString() => $"({row}, {col})";
}
