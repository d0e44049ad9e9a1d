using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Schedule;

/// <summary>An offer timer of <see cref="SingleData.offerDict"/>.</summary>
public sealed class OfferCountdown
{
    /// <summary>Start.</summary>
    public DateTime recordTime;

    /// <summary>Duration in seconds.</summary>
    public int continueTimeNum;

    /// <summary>Running.</summary>
    public bool isActive;

    /// <summary>Which offer.</summary>
    public OfferType offerType;
}
