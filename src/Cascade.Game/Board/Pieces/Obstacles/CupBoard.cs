using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>A cupboard cup obstacle; nothing builds it (cups on a cupboard ground are <see cref="LittleObstacle"/>s).</summary>
public sealed class CupBoard : Obstacle
{
    /// <summary>The cup.</summary>
    public Node? m_cupObj;

    /// <summary>The cup's group.</summary>
    public Node? m_group;

    /// <summary>Anchors the cup at (r, c): kind 5, level 1.</summary>
    public void InitCup(int r, int c, int type)
    {
        m_row = r;
        m_col = c;
        m_kind = 5;
        m_level = 1;
    }
}
