using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Offers.Revive;

/// <summary>The moves line of a revive pack card: the badge and "Add n moves!", the moves the revive with the pack adds.</summary>
public sealed class FuhuoPanelCtrl : Behaviour
{
    /// <summary>The move badge.</summary>
    public Image? m_iconImage2;

    /// <summary>The line.</summary>
    public Label? detailText;

    /// <summary>Used by no code.</summary>
    public string[] iconSps = [];

    /// <summary>Move badges: index j stands for 5 x (j + 1) moves.</summary>
    public string[] addSps = [];

    /// <summary>The badge's count ("+5"), kept in step with its picture.</summary>
    public Label? m_addText;

    /// <summary>Revives paid in this level, as handed in.</summary>
    public int m_fuhuoNum;

    /// <summary>Keeps the count and shows the moves: 5 below the larger offer, else the larger badge's.</summary>
    public void SetFunhuoNum(int num)
    {
        m_fuhuoNum = num;
        var (index, larger) = MoveBadge.Now();
        if (larger && index < addSps.Length)
        {
            m_iconImage2?.SpritePath = addSps[index];
        }

        var moves = MoveBadge.Moves(index);
        m_addText?.Text = "+" + moves.ToString(CultureInfo.InvariantCulture);
        detailText?.Text = string.Format(CultureInfo.InvariantCulture, "Add {0} moves!", moves);
    }
}
