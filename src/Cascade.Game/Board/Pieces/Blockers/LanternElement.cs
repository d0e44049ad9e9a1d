using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The lantern, a blocker piece lit by its first hit (level 2 to 1) and put out again at the end of a later move in
/// which it was not hit; a lit lantern hit again leaves the board.
/// </summary>
public sealed class LanternElement : Element
{
    /// <summary>The lantern's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Places the lantern at (r, c): kind 10, level 2 whatever <paramref name="lv"/> says, not hit this move, "idle_blue" once.</summary>
    public void InitLatern(int r, int c, int lv)
    {
        SetCell(r, c);
        m_kind = 10;
        m_level = 2;
        m_can = false;
        m_specialType = SpecialType.No_Clear;
        ShowLevel();
        BlockerMotion.Play(m_skeleton, "idle_blue");
    }

    /// <summary>Lit: "idle_yellow" once.</summary>
    public void DoLatern()
    {
        ShowLevel();
        BlockerMotion.Play(m_skeleton, "idle_yellow");
    }

    /// <summary>Unlit again: "idle_blue" once.</summary>
    public void ResetLatern()
    {
        ShowLevel();
        BlockerMotion.Play(m_skeleton, "idle_blue");
    }

    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/Lantern" + m_level.ToString(CultureInfo.InvariantCulture));
}
