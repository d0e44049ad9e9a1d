using Cascade.Engine;
using Cascade.Game.Offers.TeamPacks;

namespace Cascade.Game.Offers.Buttons;

/// <summary>
/// The team packs' countdown to Tuesday 00:00 (the weekend runs from Saturday 00:00); its tap opens "UI/pack/TeamPack".
/// It hides once no time is left (0, not 1 as for the other week-based buttons). With all three bundles bought it
/// reads "Finish" and counts nothing, and a tap still opens the pop-up.
/// </summary>
public sealed class TeamPackBtn : OfferCountdownButton
{
    /// <summary>Seconds from Saturday 00:00 to Tuesday 00:00.</summary>
    public const int WeekendSeconds = 3 * CountdownText.Day;

    /// <summary>
    /// Seconds to Tuesday 00:00: 259200 - d x 86400 - t, with d the weekday of the moment one day from now (Sunday 0)
    /// and t the whole seconds since midnight now; 0 or less outside the weekend.
    /// </summary>
    public static long Remaining(DateTime now) =>
        WeekendSeconds - ((long)Clock.ShiftDays(now, 1).DayOfWeek * CountdownText.Day) - (long)Math.Floor(now.TimeOfDay.TotalSeconds);

    /// <inheritdoc />
    protected override bool IsWindow => false;

    /// <inheritdoc />
    protected override long HideAt => 0;

    /// <inheritdoc />
    protected override bool IsSoldOut => TeamPack.AllBought();

    /// <inheritdoc />
    protected override string LayerPath => TeamPack.TemplatePath;

    /// <inheritdoc />
    protected override string LayerTitle => "Team Pack";

    /// <inheritdoc />
    protected override long ComputeRemaining() => Remaining(Clock.Now);
}
