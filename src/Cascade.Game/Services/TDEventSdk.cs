using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Stats;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services.Analytics;
using static Cascade.Game.Services.Analytics.AnalyticsEventCatalog;

namespace Cascade.Game.Services;

/// <summary>
/// The main analytics sender: starts the main analytics service and the attribution service, and sends the track
/// events, user properties and super properties. Fire and forget: it reads the shared state at the moment of the
/// call and returns nothing. Amounts of 0 or less are not reported.
/// </summary>
public sealed class TDEventSdk : BaseSingelton<TDEventSdk>
{
    /// <summary>The direction of a coin or booster change.</summary>
    public enum ChangeType
    {
        /// <summary>Adds.</summary>
        Get = 1,

        /// <summary>Spends.</summary>
        Use = 2,
    }

    private static IMainAnalytics Main => AnalyticsPlatform.Main;

    /// <summary>
    /// Starts the main service (app id, receiver address, normal mode, local time zone), logs in with the account
    /// id, sets the super properties, switches on the automatic events, then starts the attribution service with its
    /// three global callback parameters.
    /// </summary>
    public void InitSDK()
    {
        var region = Main.LocalRegion;
        Main.Start(AnalyticsDeployment.AppId, AnalyticsDeployment.ServerUrl, TimeZoneInfo.Local.Id);
        Main.Login(AnalyticsIdentity.AccountId);
        SuperEvent();
        Main.EnableAutoTrack();
        var attribution = AnalyticsPlatform.Attribution;
        attribution.AddGlobalCallbackParameter("ta_local_region", region);
        attribution.AddGlobalCallbackParameter("ta_cluster_region", "SG");
        attribution.AddGlobalCallbackParameter("ta_distinct_id", Main.DistinctId);
        attribution.Start(AnalyticsDeployment.AttributionAppToken, production: true);
    }

    /// <summary>The six super properties, set once at start.</summary>
    public void SuperEvent()
    {
        var profile = AnalyticsIdentity.Profile();
        var wallet = SaveManager.Instance.GetWalletData();
        SetSuperProperties(new Props
        {
            { "account_id", AnalyticsIdentity.AccountId }, { "role_id", profile.id }, { "role_name", profile.name },
            { "lev", wallet.curLevel }, { "goldedpass", profile.isGoldenPass }, { "role_coin_total", wallet.coin },
        });
    }

    /// <summary>Sends one track event.</summary>
    public static void TAAddTrack(string trackName, Props trackProperties) => Main.Track(trackName, trackProperties);

    /// <summary>Sets user properties.</summary>
    public static void TAUserSet(Props userProperties) => Main.UserSet(userProperties);

    /// <summary>Sets super properties.</summary>
    public static void SetSuperProperties(Props userProperties) => Main.SetSuperProperties(userProperties);

    /// <summary>"client_start" with the start step and the seconds since the previous step.</summary>
    public void SetOpenGameEvent(string open)
    {
        var duration = GetTimeIntervalOfNum(Global.open_game_now_time);
        Global.open_game_now_time = Clock.Now;
        TAAddTrack(ClientStart, new Props { { "client_event_id", open }, { "duration", duration } });
    }

    /// <summary>The game lost focus: the stretch is counted once, then "total_session_time" (the total, as an update).</summary>
    public void SetEndGameEvent()
    {
        ForegroundTime.End();
        UserLogoutUpdata();
    }

    /// <summary>"Level_start"; the level's start time is then now.</summary>
    public void SetLevelStartEvent()
    {
        var boosts = Global.bringBoosts;
        TAAddTrack(LevelStart, new Props
        {
            { "current_lev", Global.curLevel }, { "between_open_with_play_time", GetTimeIntervalOfNum(Global.life_login_time) },
            { "current_coins", Coins }, { "PreLevel_Booster_used_1", boosts[0] }, { "PreLevel_Booster_used_2", boosts[1] },
            { "PreLevel_Booster_used_3", boosts[2] }, { "fall_rate", Prefs.GetInt(Board.GameControl.DdaPercentKey, 20) },
            { "leftmoves", LevelRecordManager.Instance.GetRecordData().AvgRemainingMovesPct_10 },
        });
        Global.level_begin_time = Clock.Now;
    }

    /// <summary>"Level_end" with the level's in-level booster uses, then the level block; the uses start again from 0.</summary>
    public void SetLevelEndEvent(string result, float target_precent)
    {
        var used = Global.gameBoosts;
        TAAddTrack(LevelEnd, new Props
        {
            { "current_lev", Global.curLevel }, { "result", result }, { "duration", GetTimeIntervalOfNum(Global.level_begin_time) },
            { "Booster_used_1", used[0] > 0 }, { "Booster_used_2", used[1] > 0 }, { "Booster_used_3", used[2] > 0 }, { "Booster_used_4", used[3] > 0 },
            { "Booster1", used[0] }, { "Booster2", used[1] }, { "Booster3", used[2] }, { "Booster4", used[3] },
            { "target_precent", target_precent },
        });
        Global.level_begin_time = Clock.Now;
        UserLevelUpdata();
        Array.Clear(Global.gameBoosts);
    }

    /// <summary>"currency_change" and the coins block, for an amount above 0.</summary>
    public void SetChangeEvent(ChangeType type, string reason, int num)
    {
        if (num <= 0)
        {
            return;
        }

        TAAddTrack(CurrencyChange, new Props { { "currency_name", "coin" }, { "change_type", type.ToString() }, { "change_reason_first", reason }, { "currency_change_cnt", num } });
        UserCoinUpdata();
    }

    /// <summary>"item_change" for an amount above 0 of a booster type 1 to 7, with the stock at the moment of sending.</summary>
    public void SetToolEvent(RewardType tooltype, ChangeType type, string reason, int num)
    {
        var index = (int)tooltype;
        if (num <= 0 || index < 1 || index > 7)
        {
            return;
        }

        TAAddTrack(ItemChange, new Props
        {
            { "item_id", ItemIds[index - 1] }, { "change_type", type.ToString() }, { "change_reason_first", reason }, { "item_change_cnt", num },
            { "item_after", SaveManager.Instance.GetTool(index).num },
        });
    }

    /// <summary>"purchase_submit": the player starts buying a product.</summary>
    public void SetPurchasingEvent(StoreProduct product) =>
        TAAddTrack(PurchaseSubmit, new Props { { "productid", product.Id }, { "purchase_source", product.Title } });

    /// <summary>"purchase_success"; the first purchase also books its level, time and revenue; then the purchase block.</summary>
    public void SetPurchaseSuccessEvent(StoreProduct product)
    {
        var single = SaveManager.Instance.GetSingleData();
        TAAddTrack(PurchaseSuccess, new Props
        {
            { "current_lev", Global.curLevel }, { "is_buy_no_adv", single.is_buy_noads }, { "current_coin", Coins },
            { "total_login_day", single.total_login_day }, { "total_login_time", single.total_login_time + GetTimeIntervalOfNum(Global.life_login_time) },
            { "channel_order_id", product.TransactionId }, { "productid", product.Id }, { "currency", product.CurrencyCode },
            { "money_usd", product.Price }, { "purchase_source", product.Title },
        });
        if (!Prefs.HasKey("first_pay_lev"))
        {
            Prefs.SetInt("first_pay_lev", 1);
            single.first_pay_lev = Global.curLevel;
            single.first_pay_time = Clock.Now;
            single.total_revenue += (float)product.Price;
            SaveManager.Instance.SaveGameData();
        }

        UserPurchaseUpdata();
    }

    /// <summary>"award_back" for the welcome-back gift of index 0 to 3.</summary>
    public void SetWelcomeGiftEvent(int index) => SendAward(AwardBack, "award_back_type", AwardBackTypes[Math.Clamp(index, 0, 3)]);

    /// <summary>"award_daily" (nothing calls it).</summary>
    public void SetDailyClaimEvent(int index) => SendAward(AwardDaily, "award_daily_type", index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>"click_reward_adv", then "reward_adv" when a video starts (1 for the run's first, -1 after).</summary>
    public void SetClickRewardADSEvent(int is_ads_play, string reward_ads_entry)
    {
        var single = SaveManager.Instance.GetSingleData();
        TAAddTrack(ClickRewardAdv, new Props
        {
            { "current_lev", Global.curLevel }, { "play_entry", reward_ads_entry }, { "is_adv_play", is_ads_play }, { "current_coin", Coins },
            { "is_pay_player", single.is_IAP_player }, { "is_buy_no_adv", single.is_buy_noads },
            { "cache_time_interval", GetTimeIntervalOfString(Global.cache_time_reward) }, { "adv_value", AdValue(Global.adIndexofReward) },
        });
        if (is_ads_play != 1)
        {
            return;
        }

        SetFristShowRewardADS(Global.fristvideo_td ? 1 : -1);
        Global.fristvideo_td = false;
    }

    /// <summary>"reward_adv" with the given value.</summary>
    public void SetFristShowRewardADS(int Gfristvideo_td) => TAAddTrack(RewardAdv, new Props { { "is_first_play_adv", Gfristvideo_td } });

    /// <summary>A reward was earned: "close_adv", one more watched ad with its seconds, a save, then the ads block.</summary>
    public void SetCloseRewardADS()
    {
        TAAddTrack(CloseAdv, new Props { { "watch_adv_time", GetTimeIntervalOfNum(Global.watch_adv_time) }, { "is_adv_cache_finish", VerifyCache() } });
        var single = SaveManager.Instance.GetSingleData();
        single.total_ad_num = Saturating.Add(single.total_ad_num, 1);
        single.total_ad_time += GetTimeIntervalOfNum(Global.watch_adv_time);
        SaveManager.Instance.SaveGameData();
        UserADSDataUpdata();
    }

    /// <summary>"insert_adv" with 1 when an interstitial shows, -1 when none was ready.</summary>
    public void SetInterstitialEvent(int is_ads_play) => TAAddTrack(InsertAdv, new Props { { "current_lev", Global.curLevel }, { "is_adv_play", is_ads_play } });

    /// <summary>"adv_cache": one ad load's result, occasion, unit failure counts (-1 when 0 or less) and format.</summary>
    public void ADSCacheEvent(int is_cache_finish, string cache_run_scene, int highads_fail, int mediumads_fail, string ads_type)
    {
        var rewarded = ads_type == "reward_adv";
        TAAddTrack(AdvCache, new Props
        {
            { "is_adv_cache_finish", is_cache_finish }, { "cache_run_scene", cache_run_scene },
            { "adv_value", AdValue(rewarded ? Global.adIndexofReward : Global.adIndexofInter) },
            { "high_adv_lose_counter", highads_fail <= 0 ? -1 : highads_fail },
            { "medium_adv_lose_counter", rewarded && mediumads_fail > 0 ? mediumads_fail : -1 }, { "adv_type", ads_type },
        });
    }

    /// <summary>The login block ("area" is the country given), then the team, ads, purchase, coins and level blocks.</summary>
    public void UserSetLogin(string country)
    {
        TAUserSet(new Props
        {
            { "account_id", AnalyticsIdentity.AccountId }, { "device_id", AnalyticsIdentity.DeviceId }, { "channel", "google" }, { "area", country },
            { "last_login_time", Global.life_login_time }, { "total_login", SaveManager.Instance.GetSingleData().total_login },
        });
        UserTeamUpdata();
        UserADSDataUpdata();
        UserPurchaseUpdata();
        UserCoinUpdata();
        UserLevelUpdata();
    }

    /// <summary>The team block: the team id (-1 without a team) and whether the player is in one.</summary>
    public void UserTeamUpdata()
    {
        var teamId = AnalyticsIdentity.Profile().teamId;
        TAUserSet(new Props { { "team_id", teamId == 0 ? -1 : teamId }, { "team", teamId == 0 ? -1 : 1 } });
    }

    /// <summary>The level block.</summary>
    public void UserLevelUpdata() => TAUserSet(new Props { { "current_lev", SaveManager.Instance.GetWalletData().curLevel } });

    /// <summary>The coins block.</summary>
    public void UserCoinUpdata() => TAUserSet(new Props { { "current_coin", Coins } });

    /// <summary>The purchase block; "last_pay_time" is the last purchase the bridge booked.</summary>
    public void UserPurchaseUpdata()
    {
        var single = SaveManager.Instance.GetSingleData();
        TAUserSet(new Props
        {
            { "first_pay_lev", single.first_pay_lev }, { "first_pay_time", single.first_pay_time }, { "last_pay_time", single.last_iap_time },
            { "total_revenue", single.total_revenue },
        });
    }

    /// <summary>The ads block.</summary>
    public void UserADSDataUpdata()
    {
        var single = SaveManager.Instance.GetSingleData();
        TAUserSet(new Props { { "total_ad_num", single.total_ad_num }, { "total_ad_time", single.total_ad_time } });
    }

    /// <summary>The foreground-time block: the whole counter as an update.</summary>
    public void UserLogoutUpdata() => TAUserSet(new Props { { "total_session_time", SaveManager.Instance.GetSingleData().total_login_time } });

    /// <summary>Float seconds from <paramref name="lasttime"/> to now.</summary>
    public static float GetTimeIntervalOfNum(DateTime lasttime) => (float)((Clock.Now - lasttime).TotalMilliseconds / 1000.0);

    /// <summary>The interval bucket of the seconds since <paramref name="lasttime"/>.</summary>
    public static string GetTimeIntervalOfString(DateTime lasttime) => IntervalBucket(GetTimeIntervalOfNum(lasttime));

    /// <summary>1 when the second or third rewarded unit has a loaded ad, else -1.</summary>
    public static int VerifyCache() => Global.is_adv_cache_finish[1] == 1 || Global.is_adv_cache_finish[2] == 1 ? 1 : -1;

    /// <summary>Does nothing.</summary>
    public void AppDataUpdata()
    {
    }

    private static int Coins => SaveManager.Instance.GetWalletData().coin;

    private static void SendAward(string name, string typeKey, string typeValue)
    {
        var single = SaveManager.Instance.GetSingleData();
        TAAddTrack(name, new Props
        {
            { "current_lev", Global.curLevel }, { "total_login_day", single.total_login_day }, { "is_pay_player", single.is_IAP_player }, { typeKey, typeValue },
        });
    }
}
