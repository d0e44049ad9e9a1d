using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Offers.Buttons;

/// <summary>
/// A countdown of a window kept in the offer timer file (the starter pack's, the remove-ads offer's): the window's
/// length minus the whole seconds since it started. A missing record is first made as the offer's first window and
/// the timer file saved.
/// </summary>
public abstract class OfferWindowButton : OfferCountdownButton
{
    /// <summary>The offer's window record in the offer timer file.</summary>
    public VideoStep? packData;

    /// <inheritdoc />
    protected override bool IsWindow => true;

    /// <summary>The record in the timer file (null when there is none).</summary>
    protected abstract VideoStep? Record { get; set; }

    /// <summary>The offer's first window, made when the record is missing.</summary>
    protected abstract VideoStep FirstWindow();

    /// <inheritdoc />
    protected override long ComputeRemaining()
    {
        packData = Record;
        if (packData == null)
        {
            packData = Record = FirstWindow();
            VideoManager.Instance.SaveData();
        }

        return OfferClock.WindowLeft(packData);
    }
}
