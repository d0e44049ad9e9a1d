using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Events.Collect;

/// <summary>
/// The windmill event's button in the left column: its count shows the items collected toward the next box
/// ("12/15"), or "Claim" while a box is ready. It refreshes on "get_carnie_lv" (a candy landed) with a little bounce.
/// </summary>
public sealed class CaarnieRewardBtn : Behaviour
{
    /// <summary>The event fired when a candy has landed on the button.</summary>
    public const string GetCarnieLvEvent = "get_carnie_lv";

    /// <summary>The count label.</summary>
    public Label? m_countText;

    private readonly Action onLanded;

    /// <summary>A button; its listener is made once.</summary>
    public CaarnieRewardBtn() => onLanded = () => SetOpen(true);

    /// <summary>The count as the button shows it for a run.</summary>
    public static string CountText(GameProgress p)
    {
        if (ActivityManager.Instance.CaarnieHasReward())
        {
            return "Claim";
        }

        var i = Math.Clamp(p.carnie_reward_index, 0, ActivityManager.CarnieThresholds.Count - 1);
        var need = ActivityManager.CarnieThresholds[i];
        return Math.Min(p.carnie_progress_lv, need).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the count, with a bounce when <paramref name="animate"/>.</summary>
    public void SetOpen(bool animate)
    {
        if (m_countText != null)
        {
            m_countText.Text = CountText(SaveManager.Instance.GetGameProgress());
        }

        if (animate)
        {
            Node.KillTweens(complete: true);
            Node.PunchScale(new System.Numerics.Vector3(0.15f, 0.15f, 0f), 0.3f, 6);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => EventManager.Instance.AddEventListener(GetCarnieLvEvent, onLanded);

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(GetCarnieLvEvent, onLanded);
}
