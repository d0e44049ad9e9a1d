namespace Cascade.Game.Core.Save;

/// <summary>Root record of the offer timer file "/VideoConfig.save".</summary>
public sealed class VideoData
{
    /// <summary>Free-coin video: uses left and its waiting time.</summary>
    public VideoStep? freeCoinData;

    /// <summary>Shop coin video timer.</summary>
    public VideoStep? shopCoinData;

    /// <summary>Countdown of the remove-ads pack offer; made by the offer code on its first showing.</summary>
    public VideoStep? noAdsPackData;

    /// <summary>Countdown of the starter pack offer; made by the offer code on its first showing.</summary>
    public VideoStep? starterPackData;
}
