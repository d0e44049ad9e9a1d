/*
 * Checks the week and day keys that Utils derives from a date, and its whole-day differences. Use
 * switches the current culture, which the key tests vary to show that the result does not depend
 * on it, and Dispose restores the saved one. Day gives dates a time of 13:30, so results must not
 * rely on midnight input.
 */
using System.Globalization;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Tests.CoreServices;

/// <summary>Week and day keys under the device's culture, set per test and restored after.</summary>
public sealed class DateKeyTests : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    /// <summary>
    /// German and French weeks start on Monday and US weeks on Sunday, so a key built on the
    /// current culture's first weekday would differ between these cases.
    /// </summary>
    public static TheoryData<string> Cultures() => ["", "en-US", "de-DE", "fr-FR"];

    public void Dispose() => CultureInfo.CurrentCulture = saved;

    private static void Use(string culture) => CultureInfo.CurrentCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture);

    private static DateTime Day(int year, int month, int day) => new(year, month, day, 13, 30, 0);

    [Theory]
    [MemberData(nameof(Cultures))]
    public void EveryDayFromSundayToSaturdayHasTheSameWeekKeyWhateverTheCulture(string culture)
    {
        Use(culture);
        var sunday = Day(2026, 5, 31);

        var keys = Enumerable.Range(0, 7).Select(d => Utils.GetWeekOfYear(sunday.AddDays(d))).Distinct();

        Assert.Equal(Utils.GetWeekOfYear(sunday), Assert.Single(keys));
        // Adding or subtracting 1 holds because these dates lie in mid-year; across the new year
        // the key drops back to 1.
        Assert.Equal(Utils.GetWeekOfYear(sunday) - 1, Utils.GetWeekOfYear(sunday.AddDays(-1)));
        Assert.Equal(Utils.GetWeekOfYear(sunday) + 1, Utils.GetWeekOfYear(sunday.AddDays(7)));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void TheMondayToThursdayAndFridayToSundayRunsKeepOneKeyOnAMondayFirstDevice(string culture)
    {
        Use(culture);
        var monday = Day(2026, 6, 1);

        // Mon-Thu runs key on today, Fri-Sun runs on yesterday
        var weekdays = Enumerable.Range(0, 4).Select(d => Utils.GetWeekOfYear(monday.AddDays(d))).Distinct();
        // Offsets 4 to 6 less one give Thursday to Saturday, 4 to 6 June. Sunday 7 June keyed on
        // itself would already fall into the next Sunday-first week and split the run.
        var weekend = Enumerable.Range(4, 3).Select(d => Utils.GetWeekOfYear(monday.AddDays(d - 1))).Distinct();

        Assert.Single(weekdays);
        Assert.Equal(weekdays, weekend);
    }

    /// <summary>
    /// Each pair runs from a Sunday to the following Saturday, so seven days on both sides of 1
    /// January must share one key.
    /// </summary>
    [Theory]
    [InlineData(2025, 12, 28, 2026, 1, 3)]
    [InlineData(2027, 12, 26, 2028, 1, 1)]
    [InlineData(2000, 12, 31, 2001, 1, 6)]
    public void AWeekThatSpansTheNewYearKeepsOneKey(int y1, int m1, int d1, int y2, int m2, int d2)
    {
        Use("de-DE");
        var from = Day(y1, m1, d1);
        var to = Day(y2, m2, d2);

        var keys = Enumerable.Range(0, (to - from).Days + 1).Select(d => Utils.GetWeekOfYear(from.AddDays(d))).Distinct();

        Assert.Single(keys);
    }

    /// <summary>
    /// 1 January 2000 is a Saturday, so week 1 has a single day and Sunday the 2nd opens week 2.
    /// Counting on, 30 December is in week 53, and Sunday the 31st takes key 1 because its week
    /// contains the next 1 January.
    /// </summary>
    [Theory]
    [InlineData(2000, 1, 1, 1)]
    [InlineData(2000, 1, 2, 2)]
    [InlineData(2000, 12, 30, 53)]
    [InlineData(2000, 12, 31, 1)]
    [InlineData(2025, 12, 27, 52)]
    [InlineData(2025, 12, 28, 1)]
    [InlineData(2026, 1, 3, 1)]
    [InlineData(2026, 1, 4, 2)]
    [InlineData(2026, 6, 1, 23)]
    [InlineData(2028, 12, 30, 53)]
    [InlineData(2028, 12, 31, 1)]
    public void TheWeekKeyIsTheSundayFirstWeekOfTheYearWhateverTheCulture(int year, int month, int day, int key)
    {
        foreach (var culture in Cultures())
        {
            Use(culture);
            Assert.Equal(key, Utils.GetWeekOfYear(new DateTime(year, month, day, 23, 59, 59)));
            // Neither the time of day nor the DateTimeKind may change the key.
            Assert.Equal(key, Utils.GetWeekOfYear(new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc)));
        }
    }

    [Fact]
    public void TheWeekKeyStaysWithinTheNumbersStoredRecordsHold()
    {
        Use("de-DE");
        // These 14640 days cover the years 2000 to 2039. Key 54 cannot occur because a week
        // reaching into the next year counts as week 1.
        var keys = Enumerable.Range(0, 366 * 40).Select(d => Utils.GetWeekOfYear(Day(2000, 1, 1).AddDays(d))).ToList();

        Assert.Equal(1, keys.Min());
        Assert.Equal(53, keys.Max());
    }

    [Theory]
    [InlineData(2024, 12, 31, 366)]
    [InlineData(2025, 1, 1, 1)]
    [InlineData(2025, 12, 31, 365)]
    [InlineData(2026, 3, 1, 60)]
    public void TheDayKeyIsTheDayOfTheYearUnderAnyCulture(int year, int month, int day, int key)
    {
        foreach (var culture in Cultures())
        {
            Use(culture);
            Assert.Equal(key, Utils.GetDayOfYear(Day(year, month, day)));
        }
    }

    /// <summary>
    /// The result is the first date minus the second. One minute across midnight counts as 1 day,
    /// and nearly 48 hours from 00:01 to 23:59 on the next day also count as 1.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 2, 23, 59, 2026, 3, 1, 0, 1, 1)]
    [InlineData(2026, 3, 1, 0, 1, 2026, 3, 2, 23, 59, -1)]
    [InlineData(2026, 1, 1, 0, 0, 2025, 12, 31, 23, 59, 1)]
    [InlineData(2026, 3, 29, 12, 0, 2026, 3, 28, 12, 0, 1)]
    public void WholeDaysCountCalendarDaysIgnoringTheTimeOfDay(int y1, int mo1, int d1, int h1, int mi1, int y2, int mo2, int d2, int h2, int mi2, int days)
    {
        // ContnueDays logs its result, and the host captures that line for the second assertion.
        using var game = new GameTestHost();

        Assert.Equal(days, Utils.ContnueDays(new DateTime(y1, mo1, d1, h1, mi1, 0), new DateTime(y2, mo2, d2, h2, mi2, 0)));
        Assert.True(game.Logged(" allDate.Days " + days));
    }

    /// <summary>
    /// Only the date part counts: 23:59 on the day itself is still 0, and midnight at the start of
    /// the day before is a full -1.
    /// </summary>
    [Fact]
    public void DaysToAFixedDateAreZeroOnThatDayAndNegativeBefore()
    {
        Assert.Equal(0, Utils.ContnueTime(new DateTime(2023, 12, 11, 23, 59, 0), 2023, 12, 11));
        Assert.Equal(-1, Utils.ContnueTime(new DateTime(2023, 12, 10, 0, 0, 0), 2023, 12, 11));
    }
}
