using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Offers.Buttons;

/// <summary>
/// The remove-ads offer's window countdown, always in minutes and seconds ("60:00" as a window starts); its tap
/// opens "UI/pack/RemoveAds" without a sound. After a purchase the window has no length left, so it shows "Finish".
/// </summary>
public sealed class RemoveAdsBtn : OfferWindowButton
{
    /// <summary>The layer a tap opens.</summary>
    public const string LayerTemplate = "UI/pack/RemoveAds";

    /// <summary>Seconds the daily window lasts.</summary>
    public const int Window = 3600;

    /// <inheritdoc />
    protected override string LayerPath => LayerTemplate;

    /// <inheritdoc />
    protected override string LayerTitle => "No Ads";

    /// <inheritdoc />
    protected override VideoStep? Record
    {
        get => VideoManager.Instance.GetVideoData().noAdsPackData;
        set => VideoManager.Instance.GetVideoData().noAdsPackData = value;
    }

    /// <inheritdoc />
    protected override VideoStep FirstWindow() => new(Clock.Now, Window, 1);

    /// <inheritdoc />
    protected override string Format(long seconds) => CountdownText.MinutesSeconds(seconds);

    /// <inheritdoc />
    protected override void PlayTapSound()
    {
    }
}
