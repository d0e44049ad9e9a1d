namespace Cascade.Game.Board.Pieces;

/// <summary>A popcorn piece released by a popcorn bag: an item (kind 1, type 40, level 1) that counts for its goal when cleared.</summary>
public sealed class PopcornItem : Element
{
    /// <summary>The picture of a popcorn piece.</summary>
    public const string Picture = "element/PopcornItem";

    /// <summary>Places the piece at (r, c): kind 1, type 40, level 1.</summary>
    public void Init(int r, int c)
    {
        SetCell(r, c);
        m_kind = 1;
        m_type = 40;
        m_level = 1;
        m_specialType = SpecialType.No_Clear;
        ShowSprite(Picture);
    }
}
