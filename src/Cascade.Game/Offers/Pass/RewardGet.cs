using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Offers.Pass;

/// <summary>One item of a pass reward's reveal ("UI/orvypass/rewardGet"): the item's own picture with its count.</summary>
public sealed class RewardGet : Behaviour
{
    /// <summary>The reveal's template.</summary>
    public const string TemplatePath = "UI/orvypass/rewardGet";

    /// <summary>The picture.</summary>
    public Image? m_iconImage;

    /// <summary>
    /// The picture of a pair: a booster count "UI/orvypass/reward/tool{type}_{num}", its unlimited minutes
    /// "UI/orvypass/reward/tool{type}_unlimit_{minutes}", coins "UI/orvypass/reward/coins{num}", unlimited lives
    /// "UI/orvypass/reward/heart{minutes}"; other types keep the layout's picture. The image then takes its picture's size.
    /// </summary>
    public void Init(int type, int num)
    {
        if (m_iconImage == null)
        {
            return;
        }

        if (SpriteOf(type, num) is { } path)
        {
            m_iconImage.SpritePath = path;
        }

        m_iconImage.SetNativeSize();
    }

    /// <summary>The picture path of a pair, or null for a type that keeps the layout's picture.</summary>
    public static string? SpriteOf(int type, int num) => type switch
    {
        >= 1 and <= 7 when num > 0 => string.Format(CultureInfo.InvariantCulture, "UI/orvypass/reward/tool{0}_{1}", type, num),
        >= 1 and <= 7 => string.Format(CultureInfo.InvariantCulture, "UI/orvypass/reward/tool{0}_unlimit_{1}", type, -num),
        8 => string.Format(CultureInfo.InvariantCulture, "UI/orvypass/reward/coins{0}", num),
        9 => string.Format(CultureInfo.InvariantCulture, "UI/orvypass/reward/heart{0}", -num),
        _ => null,
    };
}
