using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The ring box, a blocker piece of three levels drawn by its skeletal animation.</summary>
public sealed class RingBox : Element
{
    /// <summary>The box's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Places the box at (r, c): kind 5, level 3, type unchanged.</summary>
    public void InitRingBox(int r, int c)
    {
        SetCell(r, c);
        m_kind = 5;
        m_level = 3;
        m_specialType = SpecialType.No_Clear;
        ShowLevel();
    }

    /// <summary>After a hit lowered the level: "lev1_2" once at level 2, "lev2_2" once at level 1, nothing at other levels.</summary>
    public void DoRingBox()
    {
        ShowLevel();
        switch (m_level)
        {
            case 2:
                BlockerMotion.Play(m_skeleton, "lev1_2");
                break;
            case 1:
                BlockerMotion.Play(m_skeleton, "lev2_2");
                break;
        }
    }

    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/RingBox" + m_level.ToString(CultureInfo.InvariantCulture));
}
