using Cascade.Engine;
using Cascade.Game.Services.Ads;

namespace Cascade.Game.Services;

/// <summary>
/// The ad unit ids, three per format in the order "high", "middle", "low". They are deployment settings, read from
/// the settings file's service keys ("AndroidRewardedAdID_1" to "_3", "AndroidInterstitialID_1" to "_3",
/// "AndroidBannerAdID_1" to "_3"); a key that is not set reads as a placeholder name such as "test-rewarded-high".
/// </summary>
public static class SDKApiConfig
{
    /// <summary>The rewarded-video units.</summary>
    public static string[] AndroidRewardedAdIDs => Read("AndroidRewardedAdID_", "rewarded");

    /// <summary>The interstitial units.</summary>
    public static string[] AndroidIntersitialAdIDs => Read("AndroidInterstitialID_", "interstitial");

    /// <summary>The banner units.</summary>
    public static string[] AndroidBannerIDs => Read("AndroidBannerAdID_", "banner");

    /// <summary>The three units of a format.</summary>
    public static string[] UnitIds(AdFormat format) => format switch
    {
        AdFormat.Banner => AndroidBannerIDs,
        AdFormat.Interstitial => AndroidIntersitialAdIDs,
        _ => AndroidRewardedAdIDs,
    };

    private static string[] Read(string key, string word) =>
    [
        AppSettings.Service(key + "1", $"test-{word}-high")!,
        AppSettings.Service(key + "2", $"test-{word}-middle")!,
        AppSettings.Service(key + "3", $"test-{word}-low")!,
    ];
}
