using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// One reward icon with its count for reward slots: counts ("UI/orvypass/rewardIcon1"), unlimited minutes
/// ("UI/orvypass/rewardIcon2") or a chest ("UI/orvypass/rewardbox").
/// </summary>
public sealed class RewardIcon : Behaviour
{
    /// <summary>The picture.</summary>
    public Image? m_iconImage;

    /// <summary>The count.</summary>
    public Label? m_numText;

    /// <summary>A chest: "Reward/box_{kind}_small" with the kind as given.</summary>
    public void InitBox(int kind)
    {
        m_iconImage?.SpritePath = string.Format(CultureInfo.InvariantCulture, "Reward/box_{0}_small", kind);
    }

    /// <summary>A counted reward: coins show the plain number centred, anything else "x" and the count.</summary>
    public void InitTool(int type, int num)
    {
        m_iconImage?.SpritePath = "Reward/tool" + type.ToString(CultureInfo.InvariantCulture);
        if (m_numText == null)
        {
            return;
        }

        if (type == (int)Core.Save.RewardType.Coin)
        {
            var at = m_numText.Node.LocalPosition;
            m_numText.Node.LocalPosition = new Vector3(0f, at.Y, at.Z);
            m_numText.Text = num.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            m_numText.Text = "x" + num.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Unlimited use of -<paramref name="num"/> minutes: whole hours "1h" from 60 on, else "45m".</summary>
    public void InitUnlimit(int type, int num)
    {
        m_iconImage?.SpritePath = "Reward/tool" + type.ToString(CultureInfo.InvariantCulture);
        m_numText?.Text = Core.Widgets.RewardItem.UnlimitedText(-num);
    }
}
