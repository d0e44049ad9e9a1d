using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services;

/// <summary>
/// The game's calls for the app-services analytics (level events, one-parameter custom events, the first-start user
/// properties) and the attribution service's events (purchase revenue, ad clicks).
/// </summary>
public static class UserEventSdk
{
    /// <summary>The preference holding the first start, as invariant round-trip text.</summary>
    public const string FirstLoginDayKey = "first_login_day";

    /// <summary>A custom event with one parameter whose int value is sent as decimal text.</summary>
    public static void Event(string eventName, string paramName, int paramValues) =>
        FirebaseSdk.FirebaseEvent(eventName, paramName, paramValues.ToString(CultureInfo.InvariantCulture));

    /// <summary>A custom event with one text parameter.</summary>
    public static void Event(string eventName, string paramName, string paramValues) => FirebaseSdk.FirebaseEvent(eventName, paramName, paramValues);

    /// <summary>"level_start".</summary>
    public static void StartLevel(int level) => LevelEvent(AnalyticsEventCatalog.AppLevelStart, level);

    /// <summary>"level_win".</summary>
    public static void FinishLevel(int level) => LevelEvent(AnalyticsEventCatalog.AppLevelWin, level);

    /// <summary>"level_lose".</summary>
    public static void FailLevel(int level) => LevelEvent(AnalyticsEventCatalog.AppLevelLose, level);

    /// <summary>"level_qiut" (nothing calls it).</summary>
    public static void QuitLevel(int level) => LevelEvent(AnalyticsEventCatalog.AppLevelQuit, level);

    /// <summary>The daily level report (nothing calls it): "level_user_start" when the day count changed.</summary>
    public static void UserLevelGame(int levelValues)
    {
        var days = DaysSinceFirstStart();
        if (days != Prefs.GetInt("user_login_day", 0))
        {
            Prefs.SetInt("user_login_day", days);
            FirebaseSdk.FirebaseEvent("level_user_start", "day" + days.ToString(CultureInfo.InvariantCulture), levelValues.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Sets one app-services user property.</summary>
    public static void SetUserProperty(string name, string value) => FirebaseSdk.SetUserProperty(name, value);

    /// <summary>The first-start user properties: "isNew" while less than a whole day has passed, and "days".</summary>
    public static void SetIsNewUser()
    {
        var days = DaysSinceFirstStart();
        SetUserProperty("isNew", days == 0 ? "true" : "false");
        SetUserProperty("days", days.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The attribution purchase revenue event, with the order id as transaction id when there is one.</summary>
    public static void AdjustPurchasing(StoreProduct product)
    {
        var parameters = new Props();
        string? transaction = null;
        if (!string.IsNullOrEmpty(product.TransactionId))
        {
            transaction = product.TransactionId;
            parameters.Add("trans_id", product.TransactionId);
        }

        AnalyticsPlatform.Attribution.TrackEvent(AnalyticsDeployment.PurchaseToken, (double)(float)product.Price, product.CurrencyCode, transaction, parameters);
    }

    /// <summary>Attribution click event of a rewarded ad.</summary>
    public static void AdjustRewardAdClicked() => Click(AnalyticsDeployment.RewardClickToken);

    /// <summary>Attribution click event of an interstitial.</summary>
    public static void AdjustIntersAdClicked() => Click(AnalyticsDeployment.IntersClickToken);

    /// <summary>Attribution click event of a banner.</summary>
    public static void AdjustBannerAdClicked() => Click(AnalyticsDeployment.BannerClickToken);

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

    /// <summary>Does nothing.</summary>
    public static void AdjustRewardAd()
    {
    }

    /// <summary>Attribution ad revenue of one impression: the value in the currency unit, its currency and the serving network.</summary>
    public static void AdjustAdRevenue(double revenue, string currency, string network) =>
        AnalyticsPlatform.Attribution.TrackAdRevenue("admob_sdk", revenue, currency, network);

    /// <summary>
    /// Whole days since the first start, stored as invariant round-trip text the first time; a stored text that does
    /// not read back as a date is replaced by now.
    /// </summary>
    public static int DaysSinceFirstStart()
    {
        var stored = Prefs.GetString(FirstLoginDayKey);
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var first))
        {
            if (stored.Length > 0)
            {
                Log.Warn($"the first start \"{stored}\" is not a date; counting from now");
            }

            first = Clock.Now;
            Prefs.SetString(FirstLoginDayKey, first.ToString("o", CultureInfo.InvariantCulture));
        }

        return Math.Max(0, (int)(Clock.Now - first).TotalDays);
    }

    private static void LevelEvent(string name, int level) => FirebaseSdk.FirebaseEvent(name, "level", "level_" + level.ToString(CultureInfo.InvariantCulture));

    private static void Click(string token) => AnalyticsPlatform.Attribution.TrackEvent(token, null, null, null, new Props());
}
