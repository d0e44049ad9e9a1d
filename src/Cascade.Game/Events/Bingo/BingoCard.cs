using Cascade.Engine;

namespace Cascade.Game.Events.Bingo;

/// <summary>One cell of the bingo card: its key (row x size + column + 1), its row and its column. Its first child is the highlight.</summary>
public sealed class BingoCard : Behaviour
{
    /// <summary>The cell key.</summary>
    public int m_key;

    /// <summary>The row, from 0 at the top.</summary>
    public int m_x;

    /// <summary>The column, from 0 at the left.</summary>
    public int m_y;

    /// <summary>Sets the row, the column and the key.</summary>
    public void Init(int x, int y, int key)
    {
        m_x = x;
        m_y = y;
        m_key = key;
    }

    /// <summary>The picture of the cell.</summary>
    public Image? Picture => Get<Image>();

    /// <summary>The highlight image (the first child), transparent at rest.</summary>
    public Image? Highlight => Node.ChildCount > 0 ? Node.GetChild(0).Get<Image>() : null;
}
