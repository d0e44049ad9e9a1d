using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Events.Collect;

/// <summary>
/// The windmill button of the main screen's left column: a bar towards the next box and the countdown to the end of
/// the run's half; while a box waits it reads "Claim", its countdown stands still and a red dot counts the boxes
/// ready. It hides once the third box is claimed, and refreshes (with the bar's tween) when a windmill lands on it.
/// </summary>
public sealed class CaarnieRewardBtn : EventCountdownButton
{
    /// <summary>The event fired when a windmill item has landed on the button, and after each claim.</summary>
    public const string GetCarnieLvEvent = "get_carnie_lv";

    /// <summary>The text of a box waiting.</summary>
    public const string ClaimText = "Claim";

    /// <summary>The bar towards the next box.</summary>
    public Image? barmage;

    /// <summary>A box waits: "Claim" shows and the countdown stands still.</summary>
    public bool isOpen;

    /// <summary>The red dot; its first label is the count.</summary>
    public Node? m_dotObj;

    private readonly Action onLanded;

    /// <summary>A button; its listener is made once.</summary>
    public CaarnieRewardBtn() => onLanded = GetCarnieLv;

    /// <summary>The boxes ready to claim with <paramref name="p"/> items and <paramref name="k"/> boxes claimed (0 when none is).</summary>
    public static int ClaimableCount(int p, int k)
    {
        var n = 0;
        for (var i = Math.Max(k, 0); i < ActivityManager.CarnieThresholds.Count; i++)
        {
            if (p >= ActivityManager.CarnieThresholds[i])
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The button's bar for <paramref name="p"/> items: its segment's share (of 5, then 10, then 15).</summary>
    public static float SegmentFill(int p) => p switch
    {
        < 5 => Math.Max(p, 0) / 5f,
        < 15 => (p - 5) / 10f,
        _ => Math.Min((p - 15) / 15f, 1f),
    };

    /// <summary>True when the items reach the last box's 30.</summary>
    public static bool GetFinish() => SaveManager.Instance.GetGameProgress().carnie_progress_lv >= ActivityManager.CarnieThresholds[^1];

    /// <summary>Refreshes the bar, the text and the dot from the save; <paramref name="ani"/> tweens the bar.</summary>
    public void SetOpen(bool ani)
    {
        var progress = SaveManager.Instance.GetGameProgress();
        var (p, k) = (progress.carnie_progress_lv, progress.carnie_reward_index);
        var dotText = m_dotObj?.GetInChildren<Label>(includeInactive: true);
        if (k >= 3)
        {
            isOpen = false;
            StopTicking();
            m_dotObj?.SetActive(false);
            Node.SetActive(false);
            return;
        }

        if (p >= ActivityManager.CarnieThresholds[Math.Max(k, 0)])
        {
            isOpen = true;
            barmage?.FillAmount = 1f;
            m_timeText?.Text = ClaimText;
            m_dotObj?.SetActive(true);
            dotText?.Text = ClaimableCount(p, k).ToString(CultureInfo.InvariantCulture);
            return;
        }

        var wasOpen = isOpen;
        isOpen = false;
        m_dotObj?.SetActive(false);
        if (barmage != null)
        {
            barmage.Node.KillTweens();
            if (ani)
            {
                barmage.FillTo(SegmentFill(p), 0.3f);
            }
            else
            {
                barmage.FillAmount = SegmentFill(p);
            }
        }

        if (wasOpen)
        {
            OnTimer();
        }
    }

    /// <summary>"get_carnie_lv": the refresh with the bar's tween.</summary>
    public void GetCarnieLv() => SetOpen(true);

    /// <summary>The click: the button sound, then the window of the run type.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        Templates.Instantiate(CarnieReward.TemplateOf(SaveManager.Instance.GetGameProgress().carnie_type), Global.UIRoot);
    }

    /// <inheritdoc />
    protected override bool Paused => isOpen;

    /// <inheritdoc />
    protected override long SecondsLeft() => ActivityManager.HalfSecondsLeft(Clock.Now, SaveManager.Instance.GetGameProgress().carnie_type);

    /// <inheritdoc />
    protected override bool HasEnded(long seconds) => seconds <= 0 || SaveManager.Instance.GetGameProgress().carnie_finish;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_isIcon)
        {
            Get<Button>()?.OnClick.AddListener(OnShowLayer);
            EventManager.Instance.AddEventListener(GetCarnieLvEvent, onLanded);
        }

        StartTicking();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_isIcon)
        {
            EventManager.Instance.RemoveEventListener(GetCarnieLvEvent, onLanded);
        }
    }
}
