using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services;

/// <summary>The main analytics sender, as far as the ads report to it: clicks, closes, interstitial requests and ad loads.</summary>
public static class TDEventSdk
{
    /// <summary>"click_reward_adv", then "reward_adv" when a video starts (1 for the run's first video, -1 after).</summary>
    public static void SetClickRewardADSEvent(int is_ads_play, string reward_ads_entry)
    {
        AnalyticsRecord.Send("td", "click_reward_adv", is_ads_play, reward_ads_entry);
        if (is_ads_play != 1)
        {
            return;
        }

        AnalyticsRecord.Send("td", "reward_adv", Global.fristvideo_td ? 1 : -1);
        Global.fristvideo_td = false;
    }

    /// <summary>A reward was earned: "close_adv", one more watched ad with its seconds, and a save of the game.</summary>
    public static void SetCloseRewardADS()
    {
        AnalyticsRecord.Send("td", "close_adv");
        var single = SaveManager.Instance.GetSingleData();
        single.total_ad_num += 1;
        single.total_ad_time += (float)(Clock.Now - Global.watch_adv_time).TotalSeconds;
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>"insert_adv" with 1 when an interstitial shows, -1 when none was ready.</summary>
    public static void SetInterstitialEvent(int is_ads_play) => AnalyticsRecord.Send("td", "insert_adv", is_ads_play);

    /// <summary>"adv_cache": the result of one ad load (1 or -1), its reason, the unit failure counts and the format word.</summary>
    public static void ADSCacheEvent(int is_cache_finish, string cache_run_scene, int highads_fail, int mediumads_fail, string ads_type) =>
        AnalyticsRecord.Send("td", "adv_cache", is_cache_finish, cache_run_scene, highads_fail, mediumads_fail, ads_type);
}
