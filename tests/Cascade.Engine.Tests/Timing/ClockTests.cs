/*
 * Checks that shifting a date clamps to the DateTime range instead of throwing. A table of date,
 * span and expected result feeds one theory, and a separate test reads the Kind of a clamped
 * result, since DateTime equality ignores Kind.
 */
namespace Cascade.Engine.Tests.Timing;

public sealed class ClockTests
{
    private static readonly DateTime Last = DateTime.MaxValue;
    private static readonly DateTime First = DateTime.MinValue;

    public static TheoryData<DateTime, TimeSpan, DateTime> Shifts => new()
    {
        { new DateTime(2026, 6, 1, 10, 0, 0), TimeSpan.FromDays(1), new DateTime(2026, 6, 2, 10, 0, 0) },
        { new DateTime(2026, 6, 1, 10, 0, 0), TimeSpan.FromSeconds(-1800), new DateTime(2026, 6, 1, 9, 30, 0) },
        { new DateTime(9999, 12, 31, 12, 0, 0), TimeSpan.FromDays(1), Last },
        { Last, TimeSpan.MaxValue, Last },
        { new DateTime(1, 1, 1, 12, 0, 0), TimeSpan.FromDays(-1), First },
        { First, TimeSpan.MinValue, First },
        { Last, TimeSpan.MinValue, First },
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void ShiftingADateStopsAtTheFirstAndLastDatesInsteadOfThrowing(DateTime time, TimeSpan span, DateTime expected) =>
        Assert.Equal(expected, Clock.Shift(time, span));

    /// <summary>
    /// Starting at the last date forces the clamp, where handing back DateTime.MaxValue itself
    /// would turn Local into Unspecified.
    /// </summary>
    [Fact]
    public void AShiftKeepsTheKindOfTheDate() =>
        Assert.Equal(DateTimeKind.Local, Clock.ShiftDays(DateTime.SpecifyKind(Last, DateTimeKind.Local), 3).Kind);
}
