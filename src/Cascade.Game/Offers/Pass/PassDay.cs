using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// What is left of the season, a calendar month: "12 days" while whole days remain after today; on the month's last
/// day a countdown to midnight, recomputed from the clock each second; at midnight the label's node (the label or
/// the bar holding it) hides.
/// </summary>
public sealed class PassDay : Behaviour
{
    /// <summary>The text.</summary>
    public Label? m_timeText;

    /// <summary>Seconds left on the month's last day.</summary>
    public int m_totalTime;

    private DateTime day;

    /// <summary>The whole days of the month after <paramref name="now"/>'s day.</summary>
    public static int DaysLeft(DateTime now) => DateTime.DaysInMonth(now.Year, now.Month) - now.Day;

    /// <summary>The label as the season stands now: days left, or on the last day the countdown (its first tick at once).</summary>
    protected override void Start()
    {
        var now = Clock.Now;
        var days = DaysLeft(now);
        if (days >= 1)
        {
            m_timeText?.Text = string.Format(CultureInfo.InvariantCulture, "{0} days", days);
            return;
        }

        day = now.Date;
        StartCoroutine(Tick());
    }

    private System.Collections.IEnumerator Tick()
    {
        while (true)
        {
            // 86400 less the whole seconds since the day's midnight; none once the day is over
            var now = Clock.Now;
            m_totalTime = now.Date != day ? 0 : CountdownText.Day - (int)Math.Floor(now.TimeOfDay.TotalSeconds);
            if (m_totalTime <= 0)
            {
                Node.SetActive(false);
                yield break;
            }

            m_timeText?.Text = CountdownText.Format(m_totalTime);
            yield return Wait.Seconds(1f);
        }
    }
}
