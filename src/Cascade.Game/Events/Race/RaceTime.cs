using System.Globalization;

namespace Cascade.Game.Events.Race;

/// <summary>
/// The joining time of the race record as text. It is written in the invariant round-trip form ("o", to the second,
/// local wall-clock time without an offset), so a change of the device's region format cannot make it unreadable.
/// Reading takes that form first, then the device culture's general date-and-time form that older files carry.
/// </summary>
public static class RaceTime
{
    /// <summary>The written form.</summary>
    public const string Pattern = "o";

    /// <summary>The text of a local time, to the whole second.</summary>
    public static string Write(DateTime local)
    {
        var seconds = new DateTime(local.Ticks - (local.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Unspecified);
        return seconds.ToString(Pattern, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a joining time: the round-trip form (a text with an offset is brought to local time), else the current
    /// culture's general form. False for a text neither reads.
    /// </summary>
    public static bool TryRead(string? text, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
        {
            local = DateTime.SpecifyKind(exact.Kind == DateTimeKind.Utc ? exact.ToLocalTime() : exact, DateTimeKind.Unspecified);
            return true;
        }

        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var general))
        {
            local = DateTime.SpecifyKind(general, DateTimeKind.Unspecified);
            return true;
        }

        return false;
    }
}
