using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Stats;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Tools;

/// <summary>
/// The statistics panel of the debug panel: the level statistics in fixed text slots, the averages rounded to two
/// decimals (halves to even) and written without trailing zeros; a count of 0 used as a divisor counts as 1, and the
/// remaining-move slots keep their layout texts until a level of their kind was won. A tap anywhere closes it.
/// </summary>
public sealed class RecordPanel : Behaviour, ITouchTarget, IPointerClickHandler
{
    /// <summary>Text slots the layout must hold.</summary>
    public const int Slots = 26;

    /// <summary>Every text under the panel, in layout order.</summary>
    public List<Label> texts = [];

    /// <summary>A statistic as the panel writes it: rounded to 2 decimals, halves to even, no trailing zeros ("0.5", "2", "1.25").</summary>
    public static string Number(double value) =>
        Math.Round(value, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The texts of the slots the statistics fill, by slot; the other slots keep their layout texts.</summary>
    public static IReadOnlyDictionary<int, string> SlotTexts(LevelRecordData d)
    {
        static double Per(double sum, int count) => sum / (count == 0 ? 1 : count);
        var slots = new Dictionary<int, string>
        {
            [0] = "count_all: " + d.count_all.ToString(CultureInfo.InvariantCulture),
            [1] = "count_10: " + d.count_10.ToString(CultureInfo.InvariantCulture),
            [2] = "count_hard_all: " + d.count_hard_all.ToString(CultureInfo.InvariantCulture),
            [3] = "count_hard_10: " + d.count_hard_10.ToString(CultureInfo.InvariantCulture),
            [6] = "texiao_count_all: " + Number(Per(d.texiao_count_all, d.count_all)),
            [7] = "texiao_count_10: " + Number(d.texiao_count_10),
            [8] = "texiao_hard_all: " + Number(Per(d.texiao_hard_all, d.count_hard_all)),
            [9] = "texiao_hard_10: " + Number(d.texiao_hard_10),
            [24] = "oneTimeRate_10: " + Number(d.oneTimeRate_10),
            [25] = "fuhuo_10: " + Number(d.fuhuo_10),
        };
        if (d.winLevelCount > 0)
        {
            slots[12] = "leftmoves_all: " + Number(Per(d.AvgRemainingMovesPct_all, d.winLevelCount));
            slots[13] = "leftmoves_10: " + Number(d.AvgRemainingMovesPct_10);
        }

        if (d.winHardLevelCount > 0)
        {
            slots[14] = "leftmoves_hard_all: " + Number(Per(d.AvgRemainingMovesPct_hard_all, d.winHardLevelCount));
            slots[15] = "leftmoves_hard_10: " + Number(d.AvgRemainingMovesPct_hard_10);
        }

        return slots;
    }

    /// <summary>Collects the panel's texts and writes the statistics into their slots.</summary>
    public void ShowText()
    {
        texts = Node.GetAllInChildren<Label>(includeInactive: true);
        foreach (var (slot, text) in SlotTexts(LevelRecordManager.Instance.GetRecordData()))
        {
            if (slot < texts.Count)
            {
                texts[slot].Text = text;
            }
        }
    }

    /// <inheritdoc />
    public bool TakesTouch(Vector2 local) => Node.LocalRect.Contains(local);

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e) => Node.Destroy();

    /// <inheritdoc />
    protected override void Start()
    {
        var scale = BaseUI.NarrowScreenScale(Stage.Aspect);
        Node.LocalScale = new Vector3(scale, scale, 1f);
        ShowText();
    }
}
