using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Offers;

/// <summary>
/// Remaining times of the offers, always recomputed from the local clock: to the end of the offer week (a weekday's
/// midnight), and what is left of a window kept in the offer timer file.
/// </summary>
public static class OfferClock
{
    /// <summary>Seconds in a week.</summary>
    public const int Week = 7 * CountdownText.Day;

    /// <summary>
    /// Seconds from <paramref name="now"/> to the midnight that starts weekday <paramref name="endDay"/> of this week
    /// (Sunday 0; 7 is the coming Sunday): endDay x 86400 - dow x 86400 - the whole seconds since midnight.
    /// </summary>
    public static long ToWeekday(DateTime now, int endDay) =>
        ((long)endDay * CountdownText.Day) - ((long)now.DayOfWeek * CountdownText.Day) - (long)Math.Floor(now.TimeOfDay.TotalSeconds);

    /// <summary>Seconds to the coming Sunday 00:00 (the circle pack's week).</summary>
    public static long ToSunday(DateTime now) => ToWeekday(now, 7);

    /// <summary>Seconds to Saturday 00:00 (the grandpa pack's week; 0 or less from Saturday on).</summary>
    public static long ToSaturday(DateTime now) => ToWeekday(now, 6);

    /// <summary>Whole seconds from <paramref name="since"/> to now (negative when it lies ahead), as a long: a start read without its date must not wrap.</summary>
    public static long ElapsedSeconds(DateTime since) => (long)Math.Floor((Clock.Now - since).TotalSeconds);

    /// <summary>What is left of a window: its length minus the whole seconds since it started (more than its length when its start lies ahead).</summary>
    public static long WindowLeft(VideoStep window) => window.continueTime - ElapsedSeconds(window.dateTime);
}
