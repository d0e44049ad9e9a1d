using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// A bubble listing rewards as icons with counts: one row of up to five ("UI/orvypass/showBoxes"), else two rows
/// ("UI/orvypass/showBoxes2"; the frame's grid wraps them). It shows, it grants nothing.
/// </summary>
public sealed class ShowBoxes : ShowTextObj
{
    /// <summary>The one-row template.</summary>
    public const string OneRowPath = "UI/orvypass/showBoxes";

    /// <summary>The two-row template.</summary>
    public const string TwoRowPath = "UI/orvypass/showBoxes2";

    /// <summary>Width of one item in the frame.</summary>
    public const float ItemWidth = 102f;

    /// <summary>Destroys an open preview and forgets it; false when none was open (a second tap closes what the first opened).</summary>
    public static bool Close(ref Node? preview)
    {
        if (!Node.Alive(preview))
        {
            preview = null;
            return false;
        }

        preview!.Destroy();
        preview = null;
        return true;
    }

    /// <summary>The item template: an icon whose child 0 is the count and child 1 the separator after it.</summary>
    public Node? m_item;

    /// <summary>The frame holding the items.</summary>
    public Node? m_kuang;

    /// <summary>
    /// The count of a listed reward: null (hidden) for 1; for minus minutes of unlimited use whole hours "2h" from 60
    /// on, else "45m"; otherwise "x" and the count ("x0" too).
    /// </summary>
    public static string? CountText(int n) => n switch
    {
        1 => null,
        < 0 => -n >= 60 ? (-n / 60).ToString(CultureInfo.InvariantCulture) + "h" : (-n).ToString(CultureInfo.InvariantCulture) + "m",
        _ => "x" + n.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>One row: the frame is 102 per item + 38 wide. More than five items take the two-row form.</summary>
    public void SetReward(List<RewardStep> list)
    {
        if (list.Count > 5)
        {
            SetReward2(list);
            return;
        }

        if (m_kuang != null)
        {
            m_kuang.Size = new Vector2((ItemWidth * list.Count) + 38f, m_kuang.Size.Y);
        }

        Fill(list, list.Count - 1);
    }

    /// <summary>
    /// Two rows: the frame is 445 wide for more than six items (four in the first row), else keeps its width (three
    /// in the first row); the separator is hidden after the last item of each row.
    /// </summary>
    public void SetReward2(List<RewardStep> list)
    {
        if (list.Count > 6 && m_kuang != null)
        {
            m_kuang.Size = new Vector2(445f, m_kuang.Size.Y);
        }

        Fill(list, list.Count > 6 ? 3 : 2);
    }

    private void Fill(List<RewardStep> list, int rowEnd)
    {
        if (m_item == null || m_kuang == null)
        {
            return;
        }

        m_item.SetActive(true);
        for (var i = 0; i < list.Count; i++)
        {
            var item = m_item.Clone(m_kuang);
            item.Name = "item" + i;
            if (item.Get<Image>() is { } icon)
            {
                icon.SpritePath = string.Format(CultureInfo.InvariantCulture, "Reward/tool{0}", (int)list[i].type);
            }

            var label = item.GetChild(0).Get<Label>();
            var text = CountText(list[i].num);
            item.GetChild(0).SetActive(text != null);
            if (label != null && text != null)
            {
                label.Text = text;
            }

            item.GetChild(1).SetActive(i != list.Count - 1 && i != rowEnd);
        }

        m_item.SetActive(false);
    }
}
