namespace Cascade.Game.Services;

/// <summary>The attribution sender, as far as the ads report to it: ad clicks and the show and paid hooks that send nothing.</summary>
public static class UserEventSdk
{
    /// <summary>Attribution click event of a rewarded ad.</summary>
    public static void AdjustRewardAdClicked() => AnalyticsRecord.Send("attribution", "reward_ad_click");

    /// <summary>Attribution click event of an interstitial.</summary>
    public static void AdjustIntersAdClicked() => AnalyticsRecord.Send("attribution", "inters_ad_click");

    /// <summary>Attribution click event of a banner.</summary>
    public static void AdjustBannerAdClicked() => AnalyticsRecord.Send("attribution", "banner_ad_click");

    /// <summary>An interstitial opened: sends nothing.</summary>
    public static void AdjustIntersAdShow()
    {
    }

    /// <summary>A banner opened full-screen content: sends nothing.</summary>
    public static void AdjustBannerAdShow()
    {
    }

    /// <summary>A banner's paid value: sends nothing.</summary>
    public static void AdjustAdIaa()
    {
    }

    /// <summary>Attribution ad revenue: the value in the currency unit, its currency code and the serving network.</summary>
    public static void AdjustAdRevenue(double revenue, string currency, string network) =>
        AnalyticsRecord.Send("attribution", "ad_revenue", revenue, currency, network);
}
