using System.Globalization;

namespace Cascade.Game.Offers;

/// <summary>
/// The label of every offer and event countdown: more than a day left reads "2d 5h", more than an hour "5h 12m",
/// otherwise minutes and seconds "59:07". A time below zero reads as zero.
/// </summary>
public static class CountdownText
{
    /// <summary>Seconds in a day.</summary>
    public const int Day = 86400;

    /// <summary>Seconds in an hour.</summary>
    public const int Hour = 3600;

    /// <summary>
    /// The countdown text of <paramref name="seconds"/>: above 86400 whole days and the hours of the rest, above 3600
    /// hours and the minutes of the rest, otherwise two-digit minutes and seconds (86400 reads "24h 0m", 3600 "60:00").
    /// </summary>
    public static string Format(long seconds) => Core.Utils.Utils.CountdownText(seconds);

    /// <summary>Two-digit minutes and seconds whatever the length ("60:00" for an hour, "120:00" for two).</summary>
    public static string MinutesSeconds(long seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", s / 60, s % 60);
    }
}
