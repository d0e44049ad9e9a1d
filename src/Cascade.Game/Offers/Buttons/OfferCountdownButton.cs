using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers.Buttons;

/// <summary>
/// An offer's countdown on the main screen (a button) or inside a layer (a plain label, <see cref="m_isIcon"/> false).
/// When it starts it computes its remaining time and ticks at once and then every second, each tick recomputing the
/// time from the local clock, never by counting ticks. A week-based countdown hides its button once one second or less
/// is left; a window countdown shows "Finish" once the window has run out, stops taking taps and goes 5 s later (a
/// window already over when the button starts shows "Finish" at once and goes after <see cref="EndedAtStartSeconds"/>).
/// As a button its tap opens the offer's layer and it listens to its offer's events until it goes.
/// </summary>
public abstract class OfferCountdownButton : Behaviour
{
    /// <summary>The label of a window that has run out.</summary>
    public const string FinishText = "Finish";

    /// <summary>Seconds a window countdown stays on "Finish" after running out while it ticked.</summary>
    public const float FinishSeconds = 5f;

    /// <summary>The countdown label.</summary>
    public Label? m_timeText;

    /// <summary>The remaining seconds last computed.</summary>
    public int m_totalTime;

    /// <summary>True (the default): a button that opens its offer and listens to its events; false: a plain countdown label.</summary>
    public bool m_isIcon = true;

    /// <summary>The button that opens the offer (the node's own button when unset).</summary>
    public Button? iconBtn;

    private IReadOnlyList<(string Tag, Action<object?> Handle)> listened = [];
    private TimerHandle? timer;
    private bool ended;

    /// <summary>True once the countdown has ended (hidden, or on "Finish").</summary>
    public bool IsEnded => ended;

    /// <summary>True for a window countdown (window end), false for a week-based one.</summary>
    protected abstract bool IsWindow { get; }

    /// <summary>The layer a tap opens.</summary>
    protected abstract string LayerPath { get; }

    /// <summary>The offer's name on a stand-in window while its layer is not built.</summary>
    protected abstract string LayerTitle { get; }

    /// <summary>Seconds a window countdown that starts already over stays on "Finish" (5; the starter pack's 3).</summary>
    protected virtual float EndedAtStartSeconds => FinishSeconds;

    /// <summary>A week-based countdown hides its button once this many seconds or fewer are left (1; the team pack's 0).</summary>
    protected virtual long HideAt => 1;

    /// <summary>True when everything the offer sells is bought: the label reads "Finish", no countdown runs, and a tap still opens the layer.</summary>
    protected virtual bool IsSoldOut => false;

    /// <summary>The events a button listens to, with what each does (read once, when it starts).</summary>
    protected virtual IReadOnlyList<(string Tag, Action<object?> Handle)> Events => [];

    /// <summary>The remaining seconds now, from the local clock.</summary>
    protected abstract long ComputeRemaining();

    /// <summary>The text of a remaining time (the shared countdown text unless the offer reads otherwise).</summary>
    protected virtual string Format(long seconds) => CountdownText.Format(seconds);

    /// <summary>The tap's sound: the button sound.</summary>
    protected virtual void PlayTapSound() => AudioManger.getInstance().PlayButtonSound();

    /// <summary>The tap: its sound, then the offer's layer under <see cref="Global.UIRoot"/>.</summary>
    public void OnShowLayer()
    {
        if (ended)
        {
            return;
        }

        PlayTapSound();
        StandInLayer.Open(LayerPath, Global.UIRoot, LayerTitle);
    }

    /// <summary>One tick: recomputes and shows the remaining time, and ends the countdown when its time is up.</summary>
    public void OnTimer()
    {
        if (ended)
        {
            return;
        }

        var r = Remaining();
        if (IsWindow && r < 0)
        {
            Finish(FinishSeconds);
            return;
        }

        if (m_timeText != null)
        {
            m_timeText.Text = Format(r);
        }

        if (!IsWindow && r <= HideAt)
        {
            ended = true;
            timer?.Cancel();
            Node.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        iconBtn ??= Get<Button>();
        if (IsWindow && Remaining() <= 0)
        {
            Finish(EndedAtStartSeconds);
            return;
        }

        if (!IsWindow && IsSoldOut)
        {
            if (m_timeText != null)
            {
                m_timeText.Text = FinishText;
            }

            if (m_isIcon)
            {
                iconBtn?.OnClick.AddListener(OnShowLayer);
            }

            return;
        }

        if (m_isIcon)
        {
            iconBtn?.OnClick.AddListener(OnShowLayer);
            listened = Events;
            foreach (var (tag, handle) in listened)
            {
                EventManager.Instance.AddEventListener(tag, handle);
            }
        }

        OnTimer();
        if (!ended)
        {
            timer = Scheduler.Repeat(Node, 1f, OnTimer, unscaled: true);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var (tag, handle) in listened)
        {
            EventManager.Instance.RemoveEventListener(tag, handle);
        }
    }

    /// <summary>Removes the button (an event said its offer is over).</summary>
    protected void DestroyButton(object? unused) => Node.Destroy();

    private long Remaining()
    {
        var r = ComputeRemaining();
        m_totalTime = (int)Math.Clamp(r, int.MinValue, int.MaxValue);
        return r;
    }

    // a window that ran out: "Finish", no more taps, gone after the delay
    private void Finish(float delay)
    {
        ended = true;
        timer?.Cancel();
        if (m_timeText != null)
        {
            m_timeText.Text = FinishText;
        }

        if (m_isIcon && iconBtn != null)
        {
            iconBtn.Interactable = false;
        }

        var node = Node;
        Scheduler.Delay(node, delay, node.Destroy, unscaled: true);
    }
}
