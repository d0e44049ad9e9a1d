using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The macaroon (small kind 14) riding a macaroon path: two levels; at 0 it is invisible but still rides the path until the path goes.</summary>
public sealed class MacaroonObs : Obstacle
{
    /// <summary>Pictures by level 1..2.</summary>
    public Sprite[] m_sprites = [];

    /// <summary>The macaroon's picture.</summary>
    public Image? m_image;

    /// <summary>Places the macaroon: kind 14, level 2, the level-2 picture.</summary>
    public void Init(int r, int c)
    {
        m_level = 2;
        m_kind = 14;
        SetLevel();
    }

    /// <summary>Below level 1 the picture hides; otherwise it shows the level's picture.</summary>
    public override void SetLevel()
    {
        if (m_image == null)
        {
            return;
        }

        if (m_level < 1)
        {
            m_image.Node.SetActive(false);
            return;
        }

        if (m_level <= m_sprites.Length)
        {
            m_image.Sprite = m_sprites[m_level - 1];
        }
    }
}
