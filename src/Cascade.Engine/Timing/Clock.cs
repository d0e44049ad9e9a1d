namespace Cascade.Engine;

/// <summary>
/// The device's local wall clock. Game code reads <see cref="Now"/> instead of <see cref="DateTime.Now"/>,
/// so tests can set and move the date.
/// </summary>
public static class Clock
{
    private static DateTime? fixedNow;
    private static TimeSpan offset;

    /// <summary>The local date-time: the fixed test time when one is set, else the system time plus any offset.</summary>
    public static DateTime Now => fixedNow ?? DateTime.Now + offset;

    /// <summary>Today at midnight, local.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>Fixes the clock at a local time (tests). Stepping the <see cref="Testing.TestHost"/> moves it on with game time.</summary>
    public static void Set(DateTime localNow)
    {
        fixedNow = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    }

    /// <summary>Moves the clock by a span: a fixed clock moves, a live clock gets an offset.</summary>
    public static void Advance(TimeSpan span)
    {
        if (fixedNow is { } now)
        {
            fixedNow = now + span;
        }
        else
        {
            offset += span;
        }
    }

    /// <summary>Back to the system clock with no offset.</summary>
    public static void Reset()
    {
        fixedNow = null;
        offset = TimeSpan.Zero;
    }

    /// <summary>True when a test has fixed the clock.</summary>
    public static bool IsFixed => fixedNow.HasValue;
}
