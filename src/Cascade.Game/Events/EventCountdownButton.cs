using Cascade.Engine;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Events;

/// <summary>
/// An event's countdown button: once a second, the first tick at once, it recomputes the seconds left from the local
/// clock and shows them as a countdown; once the run has ended it stops ticking and shows "Finish". The main-screen
/// button (<see cref="m_isIcon"/>) also opens its window; a plain countdown label only counts.
/// </summary>
public abstract class EventCountdownButton : Behaviour
{
    /// <summary>The text of an ended run.</summary>
    public const string FinishText = "Finish";

    /// <summary>The countdown.</summary>
    public Label? m_timeText;

    /// <summary>Seconds left at the last tick.</summary>
    public int m_totalTime;

    /// <summary>True for the main-screen button; false for a plain countdown label.</summary>
    public bool m_isIcon = true;

    private TimerHandle? ticking;
    private bool stopped;

    /// <summary>True once the countdown has stopped for good.</summary>
    public bool IsStopped => stopped;

    /// <summary>The per-second tick: nothing while paused; "Finish" once ended; the countdown otherwise.</summary>
    public void OnTimer()
    {
        if (stopped || Paused)
        {
            return;
        }

        var seconds = SecondsLeft();
        m_totalTime = (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
        if (HasEnded(seconds))
        {
            StopTicking();
            OnEnded();
            return;
        }

        m_timeText?.Text = Utils.CountdownText(seconds);
    }

    /// <summary>Stops the ticks for good and shows "Finish".</summary>
    public void StopTicking()
    {
        stopped = true;
        ticking?.Cancel();
        ticking = null;
        m_timeText?.Text = FinishText;
    }

    /// <summary>Seconds to the end of the run, from the local clock.</summary>
    protected abstract long SecondsLeft();

    /// <summary>Whether the run is over at <paramref name="seconds"/> left.</summary>
    protected virtual bool HasEnded(long seconds) => seconds <= 0;

    /// <summary>What else an ended run does (the text already reads "Finish").</summary>
    protected virtual void OnEnded()
    {
    }

    /// <summary>Hides the main-screen button (a plain countdown label stays).</summary>
    protected void HideIcon()
    {
        if (m_isIcon)
        {
            Node.SetActive(false);
        }
    }

    /// <summary>True while the countdown stands still (the text shows something else).</summary>
    protected virtual bool Paused => false;

    /// <summary>Starts the ticks, the first at once, unless the countdown was stopped already.</summary>
    protected void StartTicking()
    {
        if (stopped)
        {
            return;
        }

        ticking?.Cancel();
        OnTimer();
        if (!stopped)
        {
            ticking = Scheduler.Repeat(Node, 1f, OnTimer);
        }
    }
}
