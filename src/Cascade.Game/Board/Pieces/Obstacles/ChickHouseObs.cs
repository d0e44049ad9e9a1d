using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The chick house (big kind 5): a 2 x 2 obstacle of five levels that lets its chicks out when it opens.</summary>
public sealed class ChickHouseObs : Obstacle
{
    /// <summary>The house's skeletal animation.</summary>
    public SkeletonAnimation? m_houseAni;

    /// <summary>Anchors the house at (r, c): kind 5, level 5.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 5;
        m_level = 5;
        ShowLevel();
    }

    /// <summary>After a hit: 4 "lev1_2"; 3 "lev2_2"; 2 "lev04" then "Idle01" looping 1 s later; 1 "lev4_2" then "Idle05" looping 1 s later.</summary>
    public override void SetLevel()
    {
        ShowLevel();
        switch (m_level)
        {
            case 4:
                BlockerMotion.Play(m_houseAni, "lev1_2");
                break;
            case 3:
                BlockerMotion.Play(m_houseAni, "lev2_2");
                break;
            case 2:
                BlockerMotion.Play(m_houseAni, "lev04");
                BlockerMotion.Queue(m_houseAni, "Idle01", true, 1f);
                break;
            case 1:
                BlockerMotion.Play(m_houseAni, "lev4_2");
                BlockerMotion.Queue(m_houseAni, "Idle05", true, 1f);
                break;
        }
    }

    private void ShowLevel()
    {
        if (m_level >= 1)
        {
            BlockerMotion.Picture(m_houseAni, "element/chick_house" + m_level.ToString(CultureInfo.InvariantCulture));
        }
    }
}
