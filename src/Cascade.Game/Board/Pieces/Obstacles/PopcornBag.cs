using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The popcorn bag (small kind 11): a two-cell obstacle thrown by the popcorn machine, standing (type 1) or lying (type 2); it bursts into popcorn.</summary>
public sealed class PopcornBag : Obstacle
{
    /// <summary>The bag's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Anchors the bag at (r, c) with orientation <paramref name="type"/> (1 vertical, 2 horizontal): kind 11, level 2.</summary>
    public void Init(int r, int c, int type)
    {
        m_row = r;
        m_col = c;
        m_type = type;
        m_level = 2;
        m_kind = 11;
        ShowLevel();
    }

    /// <summary>After a hit: "break1" (vertical) or "break2" (horizontal) once.</summary>
    public override void SetLevel()
    {
        ShowLevel();
        BlockerMotion.Play(m_skeleton, m_type == 1 ? "break1" : "break2");
    }

    private void ShowLevel()
    {
        if (m_level >= 1)
        {
            BlockerMotion.Picture(m_skeleton, string.Format(CultureInfo.InvariantCulture, "element/PopcornBag{0}_{1}", m_type == 1 ? 1 : 2, m_level));
        }
    }
}
