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
}
