using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The book cabinet (big kind 0): a 2 x 2 cabinet of eleven books; its first hit opens it, each later hit takes a book.</summary>
public sealed class BookCabinetObs : Obstacle
{
    /// <summary>Number of books on the shelves.</summary>
    public const int Books = 11;

    /// <summary>The eleven books.</summary>
    public Node[] bookObj = [];

    /// <summary>The cabinet, which shakes.</summary>
    public Node? m_root;

    /// <summary>Anchors the cabinet at (r, c): kind 0, level 12, not hit.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 0;
        m_level = 12;
        m_matching = false;
    }

    /// <summary>After a hit: restarts a 2..4 degree shake; a level from 1 to 11 hides book 11 - level.</summary>
    public override void SetLevel()
    {
        if (m_root != null)
        {
            BlockerMotion.RestartShake(m_root, 2, 4);
        }

        var book = Books - m_level;
        if (m_level is >= 1 and <= Books && book < bookObj.Length)
        {
            bookObj[book].SetActive(false);
        }
    }
}
