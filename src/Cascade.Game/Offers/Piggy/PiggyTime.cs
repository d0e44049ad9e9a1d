using Cascade.Engine;

namespace Cascade.Game.Offers.Piggy;

/// <summary>
/// The piggy bank's countdown to Monday 00:00, when the event week (and an unbought piggy) starts again: ticks at
/// once and then every second, each tick recomputed from the local clock; at 0 s or less it stops and keeps its text.
/// </summary>
public sealed class PiggyTime : Behaviour
{
    /// <summary>The countdown label.</summary>
    public Label? m_timeText;

    /// <summary>The remaining seconds last computed.</summary>
    public int m_totalTime;

    private TimerHandle? timer;

    /// <summary>Seconds from <paramref name="now"/> to the coming Monday 00:00 (to the end of the day on a Sunday).</summary>
    public static long ToMonday(DateTime now) => OfferClock.ToWeekday(now, now.DayOfWeek == DayOfWeek.Sunday ? 1 : 8);

    /// <summary>One tick: the remaining time, or the end of the countdown.</summary>
    public void OnTimer()
    {
        var s = ToMonday(Clock.Now);
        m_totalTime = (int)Math.Clamp(s, int.MinValue, int.MaxValue);
        if (s <= 0)
        {
            timer?.Cancel();
            timer = null;
            return;
        }

        m_timeText?.Text = CountdownText.Format(s);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        timer = Scheduler.Repeat(Node, 1f, OnTimer, unscaled: true);
        OnTimer();
    }
}
