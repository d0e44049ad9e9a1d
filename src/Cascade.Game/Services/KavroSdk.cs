using Cascade.Engine;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Services;

/// <summary>Stand-in for the in-house analytics bridge, as far as purchases need it: a completed purchase is booked in the spender history.</summary>
public static class KavroSdk
{
    /// <summary>Books a completed purchase of a product at its price in the spender history (which saves and recomputes the tier).</summary>
    public static void SetPurchasingEvent(string IAP_entry, float price)
    {
        Log.Debug($"purchase {IAP_entry} at {price}");
        RmbUserManager.Instance.AddPurchaseDict(price);
    }

    /// <summary>The bridge's "click_reward_adv" record: 1 when a video starts, -1 when none was ready.</summary>
    public static void SetClickRewardADSEvent(int is_ads_play, string reward_ads_entry) =>
        AnalyticsRecord.Send("kavro", "click_reward_adv", is_ads_play, reward_ads_entry);

    /// <summary>The bridge's "close_adv" record: 1 when the reward was earned.</summary>
    public static void SetCloseRewardADS(int is_get_reward) => AnalyticsRecord.Send("kavro", "close_adv", is_get_reward);

    /// <summary>The bridge's "insert_adv" record.</summary>
    public static void SetInterstitialEvent(int is_ads_play) => AnalyticsRecord.Send("kavro", "insert_adv", is_ads_play);

    /// <summary>The bridge's "adv_cache" record of one ad load.</summary>
    public static void ADSCacheEvent(int is_cache_finish, string cache_run_scene, int highads_fail, int mediumads_fail, string ads_type) =>
        AnalyticsRecord.Send("kavro", "adv_cache", is_cache_finish, cache_run_scene, highads_fail, mediumads_fail, ads_type);
}
