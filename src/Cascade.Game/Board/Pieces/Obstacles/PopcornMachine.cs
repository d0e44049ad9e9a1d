using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The popcorn machine (big kind 8): a 2 x 2 obstacle of four levels that throws popcorn bags when it opens.</summary>
public sealed class PopcornMachine : Obstacle
{
    /// <summary>The machine's skeletal animation.</summary>
    public SkeletonAnimation? m_houseAni;

    /// <summary>The steam particles, shown at the last level.</summary>
    public Node? m_liziObj;

    /// <summary>Anchors the machine at (r, c): kind 8, level 4.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 8;
        m_level = 4;
        ShowLevel();
    }

    /// <summary>
    /// After a hit: 3 "level00_upgrade"; 2 "level01_upgrade"; 1 "level02_upgrade", then "level03_idle" + n (n 2..4)
    /// looping 0.4 s later, and the steam shows.
    /// </summary>
    public override void SetLevel()
    {
        ShowLevel();
        switch (m_level)
        {
            case 3:
                BlockerMotion.Play(m_houseAni, "level00_upgrade");
                break;
            case 2:
                BlockerMotion.Play(m_houseAni, "level01_upgrade");
                break;
            case 1:
                BlockerMotion.Play(m_houseAni, "level02_upgrade");
                BlockerMotion.Queue(m_houseAni, "level03_idle" + Rng.Between(2, 4).ToString(CultureInfo.InvariantCulture), true, 0.4f);
                m_liziObj?.SetActive(true);
                break;
        }
    }

    private void ShowLevel()
    {
        if (m_level >= 1)
        {
            BlockerMotion.Picture(m_houseAni, "element/PopcornMachine" + m_level.ToString(CultureInfo.InvariantCulture));
        }
    }
}
