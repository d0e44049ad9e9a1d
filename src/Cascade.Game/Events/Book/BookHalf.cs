using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The book event's week: the book half from Monday 12:00 to Friday 12:00, the drone half from Friday 12:00 to Monday
/// 12:00, on the local clock.
/// </summary>
public static class BookHalf
{
    /// <summary>
    /// The half <paramref name="now"/> falls in and its end: the coming Friday 12:00 for the book half, the coming
    /// Monday 12:00 (today on a Monday morning) for the drone half. The end keeps the fraction of a second of now.
    /// </summary>
    public static (TaskType Half, DateTime End) At(DateTime now)
    {
        var h = now.Hour;
        var book = now.DayOfWeek switch
        {
            DayOfWeek.Monday => h >= 12,
            DayOfWeek.Tuesday or DayOfWeek.Wednesday or DayOfWeek.Thursday => true,
            DayOfWeek.Friday => h <= 11,
            _ => false,
        };
        var weekday = (int)now.DayOfWeek;
        var days = book ? 5 - weekday : (8 - weekday) % 7;
        var end = Clock.Shift(now, new TimeSpan(days, 12 - h, -now.Minute, -now.Second));
        return (book ? TaskType.book : TaskType.drone, end);
    }

    /// <summary>Whole seconds from <paramref name="now"/> to <paramref name="end"/>, each taken to its whole second first.</summary>
    public static int SecondsLeft(DateTime end, DateTime now) =>
        (int)((end.Ticks / TimeSpan.TicksPerSecond) - (now.Ticks / TimeSpan.TicksPerSecond));
}
