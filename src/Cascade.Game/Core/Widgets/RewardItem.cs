using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// The icon of one reward in reward lists and chests: the item's picture with its count ("x12"), its unlimited-use
/// time ("45m", "1h") or a chest picture.
/// </summary>
public sealed class RewardItem : Behaviour
{
    /// <summary>The picture.</summary>
    public Image? m_iconImage;

    /// <summary>The count or time text.</summary>
    public Label? m_numText;

    /// <summary>The unlimited-time mark.</summary>
    public Node? m_unlimitObj;

    /// <summary>Backgrounds of the child "unlimtBg": element 0 for items, 1 for coins.</summary>
    public string[] m_coinBgSp = [];

    /// <summary>Backgrounds of the child "unlimtBg2", indexed the same way.</summary>
    public string[] m_coinBgSp2 = [];

    /// <summary>The text of an unlimited use of <paramref name="minutes"/> minutes: "45m" below an hour, else whole hours "1h".</summary>
    public static string UnlimitedText(int minutes) =>
        minutes < 60 ? minutes.ToString(CultureInfo.InvariantCulture) + "m" : (minutes / 60).ToString(CultureInfo.InvariantCulture) + "h";

    /// <summary>Font size and text box of a count: 16 and 110 wide below 1000, 14 and 120 to 9999, 12 and 130 above.</summary>
    public static (float FontSize, Vector2 Box) CountStyle(int num) =>
        num < 1000 ? (16f, new Vector2(110, 50)) : num < 10000 ? (14f, new Vector2(120, 50)) : (12f, new Vector2(130, 50));

    /// <summary>Shows a reward step: its picture "Reward/tool" + type, and its count or (for 0 or less) its unlimited minutes.</summary>
    public void InitStep(RewardStep step)
    {
        SetIcon("Reward/tool" + (int)step.type);
        var coins = step.type == RewardType.Coin ? 1 : 0;
        ShowBackground("unlimtBg", m_coinBgSp, coins);
        ShowBackground("unlimtBg2", m_coinBgSp2, coins);
        if (m_numText == null)
        {
            return;
        }

        if (step.num <= 0)
        {
            var minutes = -step.num;
            m_numText.Text = UnlimitedText(minutes);
            if (minutes >= 60)
            {
                m_numText.FontSize = 14;
                m_numText.Node.Size = new Vector2(50, 50);
            }

            return;
        }

        m_unlimitObj?.SetActive(false);
        m_numText.Text = "x" + step.num.ToString(CultureInfo.InvariantCulture);
        var (size, box) = CountStyle(step.num);
        m_numText.FontSize = size;
        m_numText.Node.Size = box;
    }

    /// <summary>Shows coins: the coin picture and, above 0, "x" and the count in size 12.</summary>
    public void InitCoin(int num)
    {
        SetIcon("Reward/tool8");
        if (num > 0 && m_numText != null)
        {
            m_unlimitObj?.SetActive(false);
            m_numText.Text = "x" + num.ToString(CultureInfo.InvariantCulture);
            m_numText.FontSize = 12;
        }
    }

    /// <summary>Shows the chest picture of a kind (kinds above 6 show kind 6), without the backgrounds or a count.</summary>
    public void InitBox(int kind)
    {
        Node.Find("unlimtBg")?.SetActive(false);
        Node.Find("unlimtBg2")?.SetActive(false);
        SetIcon(string.Format(CultureInfo.InvariantCulture, "Reward/box_{0}_small", Math.Min(kind, 6)));
        m_numText?.Text = string.Empty;
    }

    /// <summary>Does nothing (chest screens call it).</summary>
    public void NoStreamer()
    {
    }

    private void SetIcon(string sprite)
    {
        if (m_iconImage != null)
        {
            m_iconImage.SpritePath = sprite;
            m_iconImage.SetNativeSize();
        }
    }

    private void ShowBackground(string child, string[] sprites, int index)
    {
        if (Node.Find(child) is not { } node)
        {
            return;
        }

        node.SetActive(true);
        if (index < sprites.Length && node.Get<Image>() is { } image)
        {
            image.SpritePath = sprites[index];
        }
    }
}
