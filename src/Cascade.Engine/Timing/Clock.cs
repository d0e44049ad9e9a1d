namespace Cascade.Engine;

/// <summary>
/// The device's local wall clock, one per world. Game code reads <see cref="Now"/> instead of
/// <see cref="DateTime.Now"/>, so tests can set and move the date.
/// </summary>
public static class Clock
{
    /// <summary>The local date-time: the fixed test time when one is set, else the system time plus any offset.</summary>
    public static DateTime Now => World.Current.Clock.Now;

    /// <summary>Today at midnight, local.</summary>
    public static DateTime Today => World.Current.Clock.Now.Date;

    /// <summary>True when a test has fixed the clock.</summary>
    public static bool IsFixed => World.Current.Clock.IsFixed;

    /// <summary>Fixes the clock at a local time (tests). Stepping the <see cref="Testing.TestHost"/> moves it on with game time.</summary>
    public static void Set(DateTime localNow) => World.Current.Clock.Set(localNow);

    /// <summary>Moves the clock by a span: a fixed clock moves, a live clock gets an offset.</summary>
    public static void Advance(TimeSpan span) => World.Current.Clock.Advance(span);

    /// <summary>Back to the system clock with no offset.</summary>
    public static void Reset() => World.Current.Clock.Reset();

    /// <summary>
    /// <paramref name="time"/> moved by <paramref name="span"/>, held within the dates a clock can hold (the first and
    /// the last day of the calendar): date arithmetic on the clock never throws.
    /// </summary>
    public static DateTime Shift(DateTime time, TimeSpan span)
    {
        // compared against the room left on each side, which never overflows (a date's ticks are 0 and up)
        var ticks = span.Ticks >= 0
            ? (span.Ticks > DateTime.MaxValue.Ticks - time.Ticks ? DateTime.MaxValue.Ticks : time.Ticks + span.Ticks)
            : (span.Ticks < DateTime.MinValue.Ticks - time.Ticks ? DateTime.MinValue.Ticks : time.Ticks + span.Ticks);
        return new DateTime(ticks, time.Kind);
    }

    /// <summary><paramref name="time"/> moved by whole days, held within the dates a clock can hold.</summary>
    public static DateTime ShiftDays(DateTime time, int days) => Shift(time, TimeSpan.FromDays(days));

    /// <summary><paramref name="time"/> moved by seconds, held within the dates a clock can hold.</summary>
    public static DateTime ShiftSeconds(DateTime time, double seconds) => Shift(time, TimeSpan.FromSeconds(Math.Clamp(seconds, -TimeSpan.MaxValue.TotalSeconds / 2, TimeSpan.MaxValue.TotalSeconds / 2)));
}
