using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The turf (big kind 2): a 2 x 2 obstacle of five levels whose picture wears down with each hit.</summary>
public sealed class GrassObs : Obstacle
{
    /// <summary>The turf's picture.</summary>
    public Image? m_texture;

    /// <summary>Anchors the turf at (r, c): kind 2, level 5, picture "element/grass1".</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 2;
        m_level = 5;
        Show(1);
    }

    /// <summary>After a hit (level 0 or more): restarts a 4..6 degree shake and shows "element/grass" + (6 - level).</summary>
    public override void SetLevel()
    {
        if (m_level < 0 || m_texture == null)
        {
            return;
        }

        BlockerMotion.RestartShake(m_texture.Node, 4, 6);
        Show(6 - m_level);
    }

    private void Show(int stage)
    {
        if (m_texture != null)
        {
            m_texture.SpritePath = "element/grass" + stage.ToString(CultureInfo.InvariantCulture);
        }
    }
}
