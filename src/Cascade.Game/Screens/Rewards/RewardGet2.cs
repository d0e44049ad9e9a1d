using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Screens.Rewards;

/// <summary>One reward icon with its count for a bingo card ("UI/orvypass/rewardGet2"); unlimited use always reads in minutes.</summary>
public sealed class RewardGet2 : Behaviour
{
    /// <summary>The picture.</summary>
    public Image? m_iconImage;

    /// <summary>The count.</summary>
    public Label? m_numText;

    /// <summary>
    /// The picture of the type; for types above 7 the label keeps the layout's text, otherwise "x" and a positive count
    /// or -count followed by "m".
    /// </summary>
    public void Init(int type, int num)
    {
        m_iconImage?.SpritePath = "Reward/tool" + type.ToString(CultureInfo.InvariantCulture);
        if (type > 7 || m_numText == null)
        {
            return;
        }

        m_numText.Text = num > 0 ? "x" + num.ToString(CultureInfo.InvariantCulture) : (-num).ToString(CultureInfo.InvariantCulture) + "m";
    }
}
