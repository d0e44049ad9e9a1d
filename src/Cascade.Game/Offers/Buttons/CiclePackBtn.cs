using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Offers.Buttons;

/// <summary>
/// The circle pack's countdown to the coming Sunday 00:00 (week-based); its tap opens "UI/pack/CirclePack". Its badge
/// shows the steps left in the current group of three, drawn when it starts and on "update_ciclepack_dot".
/// </summary>
public sealed class CiclePackBtn : OfferCountdownButton
{
    /// <summary>The layer a tap opens.</summary>
    public const string LayerTemplate = "UI/pack/CirclePack";

    /// <summary>The event that redraws the badge (a step was claimed).</summary>
    public const string UpdateDotEvent = "update_ciclepack_dot";

    /// <summary>The badge with the steps left.</summary>
    public Node? dotObj;

    /// <summary>The badge's count.</summary>
    public Label? m_dotText;

    /// <inheritdoc />
    protected override bool IsWindow => false;

    /// <inheritdoc />
    protected override string LayerPath => LayerTemplate;

    /// <inheritdoc />
    protected override string LayerTitle => "Circle Pack";

    /// <inheritdoc />
    protected override IReadOnlyList<(string Tag, Action<object?> Handle)> Events => [(UpdateDotEvent, UpdateDot)];

    /// <summary>The steps left in the group: 3 before the first step, 3 - (index mod 3) inside a group, hidden between groups.</summary>
    public static int StepsLeft(int index) => index <= 0 ? 3 : index % 3 != 0 ? 3 - (index % 3) : 0;

    /// <summary>Draws the badge from the pack's step index.</summary>
    public void UpdateDot(object? unused = null)
    {
        if (dotObj == null)
        {
            return;
        }

        var left = StepsLeft(SaveManager.Instance.GetGameProgress().cicle_pack_index);
        dotObj.SetActive(left > 0);
        if (left > 0 && m_dotText != null)
        {
            m_dotText.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override long ComputeRemaining() => OfferClock.ToSunday(Clock.Now);

    /// <inheritdoc />
    protected override void Start()
    {
        UpdateDot();
        base.Start();
    }
}
