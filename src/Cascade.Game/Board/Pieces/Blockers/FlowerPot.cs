using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The flower pot, a blocker piece of two levels drawn by its skeletal animation; it grows when hit.</summary>
public sealed class FlowerPot : Element
{
    /// <summary>The pot's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Places the pot at (r, c): kind 6, level 2, type unchanged.</summary>
    public void InitFlowerPot(int r, int c)
    {
        SetCell(r, c);
        m_kind = 6;
        m_level = 2;
        m_specialType = SpecialType.No_Clear;
        ShowLevel();
    }

    /// <summary>After a hit lowered the level: "Grow" once.</summary>
    public void DoFlowerPot()
    {
        ShowLevel();
        BlockerMotion.Play(m_skeleton, "Grow");
    }

    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/FlowerPot" + m_level.ToString(CultureInfo.InvariantCulture));
}
