using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services.Analytics;

/// <summary>
/// The analytics deployment settings: app ids, tokens and receiver addresses, read from the settings file's service
/// keys. A key that is not set reads as a placeholder name, which the stand-ins record.
/// </summary>
public static class AnalyticsDeployment
{
    /// <summary>The main analytics service's app id ("AnalyticsAppId").</summary>
    public static string AppId => Read("AnalyticsAppId", "analytics-app-id");

    /// <summary>The main analytics service's receiver address ("AnalyticsServerUrl").</summary>
    public static string ServerUrl => Read("AnalyticsServerUrl", "analytics-server-url");

    /// <summary>The attribution app token ("AttributionAppToken").</summary>
    public static string AttributionAppToken => Read("AttributionAppToken", "attribution-app-token");

    /// <summary>The attribution purchase event token ("AttributionPurchaseToken").</summary>
    public static string PurchaseToken => Read("AttributionPurchaseToken", "purchase-token");

    /// <summary>The attribution rewarded-ad click token ("AttributionRewardClickToken").</summary>
    public static string RewardClickToken => Read("AttributionRewardClickToken", "reward-click-token");

    /// <summary>The attribution interstitial click token ("AttributionIntersClickToken").</summary>
    public static string IntersClickToken => Read("AttributionIntersClickToken", "inters-click-token");

    /// <summary>The attribution banner click token ("AttributionBannerClickToken").</summary>
    public static string BannerClickToken => Read("AttributionBannerClickToken", "banner-click-token");

    private static string Read(string key, string placeholder)
    {
        var value = AppSettings.Service(key);
        if (value == null)
        {
            return placeholder;
        }

        // ids and tokens never appear in log lines or the log viewer
        Core.DebugMgr.AddSensitive(value);
        return value;
    }
}
