using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The trunk (big kind 3): a 2 x 2 safe of five levels, hit only by specials, whose picture wears down with each hit.</summary>
public sealed class TrunkObs : Obstacle
{
    /// <summary>The trunk's picture.</summary>
    public Image? m_texture;

    /// <summary>Anchors the trunk at (r, c): kind 3, level 5, picture "element/trunk_1".</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 3;
        m_level = 5;
        Show(1);
    }

    /// <summary>After a hit (level 0 or more): restarts a 2..4 degree shake and shows "element/trunk_" + (6 - level).</summary>
    public override void SetLevel()
    {
        if (m_level < 0 || m_texture == null)
        {
            return;
        }

        BlockerMotion.RestartShake(m_texture.Node, 2, 4);
        Show(6 - m_level);
    }

    private void Show(int stage)
    {
        if (m_texture != null)
        {
            m_texture.SpritePath = "element/trunk_" + stage.ToString(CultureInfo.InvariantCulture);
        }
    }
}
