using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// The duel's countdown: on the main screen the button of the left column with its red dot (a tap opens the duel
/// window), elsewhere a bare countdown text. While a duel is open it counts the duel's 1800 s down and ends the duel
/// when they are up ("Finish"); without a duel it counts down to Monday 00:00 and hides then. It starts the opponent's
/// timer whenever it is made while a duel is open (after an app restart too). Monday to Thursday it hides itself.
/// </summary>
public sealed class BoxingBtn : Behaviour
{
    /// <summary>The text of a duel whose time is up.</summary>
    public const string FinishText = "Finish";

    /// <summary>The duel window.</summary>
    public const string WindowPath = "UI/BoxingDuel/BoxingDuelStart";

    /// <summary>The countdown.</summary>
    public Label? m_timeText;

    /// <summary>Seconds left at the last tick.</summary>
    public int m_totalTime;

    /// <summary>True for the main-screen button with its dot and click; false for a bare countdown text.</summary>
    public bool m_isIcon = true;

    /// <summary>The red dot.</summary>
    public Node? m_dotObj;

    /// <summary>The click of the main-screen button.</summary>
    public Button? button;

    private TimerHandle? ticking;

    private static BoxingDuelManager Manager => BoxingDuelManager.Instance;

    /// <summary>Seconds from <paramref name="now"/> to the next Monday 00:00: (8 - d) x 86400 minus the seconds since midnight, d = 1 on Monday to 7 on Sunday.</summary>
    public static int SecondsToMonday(DateTime now)
    {
        var d = now.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)now.DayOfWeek;
        return ((8 - d) * 86400) - (int)now.TimeOfDay.TotalSeconds;
    }

    /// <summary>Ends the duel (out of time) and saves the record.</summary>
    public void SetFinish()
    {
        Manager.GetBoxingDuelData().isFinish = true;
        Manager.SaveData();
    }

    /// <summary>The tap: the button sound and the duel window under the layer root.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        Templates.Instantiate(WindowPath, Global.UIRoot);
    }

    /// <summary>
    /// The per-second tick: the countdown of the open duel (dot hidden) or to Monday (dot shown). A duel out of time
    /// shows "Finish", is finished (saved with the record's next save) and shows the dot; without a duel the time up
    /// stops the ticks and hides the button; Monday to Thursday so does every tick.
    /// </summary>
    public void OnTimer()
    {
        var now = Clock.Now;
        if (now.DayOfWeek is >= DayOfWeek.Monday and <= DayOfWeek.Thursday)
        {
            Stop();
            return;
        }

        var d = Manager.GetBoxingDuelData();
        m_totalTime = d.isOpen ? BoxingDuelManager.TimeLeft(d) : SecondsToMonday(now);
        ShowDot(!d.isOpen);
        m_timeText?.Text = Utils.CountdownText(m_totalTime);
        if (m_totalTime >= 1)
        {
            return;
        }

        if (d.isOpen)
        {
            m_timeText?.Text = FinishText;
            d.isFinish = true;
            ShowDot(true);
        }
        else
        {
            Stop();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_isIcon)
        {
            button?.OnClick.AddListener(OnShowLayer);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var d = Manager.GetBoxingDuelData();
        if (d.isOpen)
        {
            m_totalTime = BoxingDuelManager.TimeLeft(d);
            Manager.StartTimer();
            if (m_totalTime <= 0)
            {
                m_timeText?.Text = FinishText;
                Invoke(SetFinish, 0.5f);
                ShowDot(true);
            }
            else
            {
                ShowDot(false);
            }
        }
        else
        {
            m_totalTime = SecondsToMonday(Clock.Now);
            ShowDot(true);
        }

        OnTimer();
        if (ticking == null && Node.ActiveSelf)
        {
            ticking = InvokeRepeating(OnTimer, 1f);
        }
    }

    private void ShowDot(bool show)
    {
        if (m_isIcon)
        {
            m_dotObj?.SetActive(show);
        }
    }

    private void Stop()
    {
        ticking?.Cancel();
        ticking = null;
        Node.SetActive(false);
    }
}
