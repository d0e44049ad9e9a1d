using System.Globalization;
using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services;

/// <summary>
/// The in-house analytics bridge: fills an event or player-data record, serialises it (fields at their default left
/// out, in declaration order) and, in debug mode, writes it to the log. On the desktop each record is also kept by
/// the recording sink under "bridge". Its purchase booking and login-day counting run whatever the mode: the
/// spender tier, the payer flag and the purchase reports depend on them.
/// </summary>
public sealed class KavroSdk : BaseSingelton<KavroSdk>
{
    /// <summary>Set-once player data (the receiver keeps the first value).</summary>
    public const int SetOnce = 0;

    /// <summary>Player data that overwrites.</summary>
    public const int Update = 1;

    /// <summary>Player data that adds to a running total.</summary>
    public const int Add = 2;

    /// <summary>Serialises an event record and, in debug mode, logs "KavroEvent:" + name + "---&gt;&gt;&gt;" + the JSON.</summary>
    public void KavroEvent(string eventName, KavroEventData eventdata)
    {
        var json = Json.Write(eventdata, omitDefaults: true);
        Record("event", eventName, json);
        if (Global.isDebug)
        {
            DebugMgr.Log("KavroEvent:" + eventName + "--->>>" + json);
        }
    }

    /// <summary>Serialises a player-data record (null when none) and, in debug mode, logs it under its kind's name.</summary>
    public void ToAndroidKavroUserData(KavroUserData? userdata, int type)
    {
        var json = userdata == null ? "null" : Json.Write(userdata, omitDefaults: true);
        var kind = AnalyticsEventCatalog.BridgeUserDataKinds[Math.Clamp(type, 0, 2)];
        Record(type switch { SetOnce => "user_set_once", Update => "user_update", _ => "user_add" }, kind, json);
        if (Global.isDebug)
        {
            DebugMgr.Log(kind + ":--->>>" + json);
        }
    }

    /// <summary>"open_app" at every start: first open after installing, network, login days; then the open's player data.</summary>
    public void SetFristLoginGameEvent()
    {
        var first = Prefs.GetInt("is_first_install", 0) == 0;
        if (first)
        {
            Prefs.SetInt("is_first_install", 1);
        }

        var days = GetMaxDay(true, true) != 0 ? GetMaxDay(true, false) : -1;
        KavroEvent("open_app", new KavroEventData { is_first_open = first ? 1 : -1, network = Network(), total_login_day = days });
        UserDataSetOnce();
        ToAndroidKavroUserData(null, Update);
        UserDataUpdata();
        UserDataAdd("total_login", 0, 0f);
    }

    /// <summary>
    /// "close_app" when the game loses focus or quits: the stretch is counted once (by the foreground clock) and sent
    /// as an add of that stretch, never of the total.
    /// </summary>
    public void SetEndGameEvent()
    {
        var stretch = ForegroundTime.End();
        KavroEvent("close_app", new KavroEventData { play_time = stretch, current_lev = Wallet.curLevel });
        UserDataAdd("total_session_time", stretch, 0f);
    }

    /// <summary>"level_begin".</summary>
    public void SetLevelStartEvent() =>
        KavroEvent("level_begin", new KavroEventData { between_open_with_play_time = Seconds(Global.life_login_time), current_lev = Wallet.curLevel });

    /// <summary>"level" with the result ("level_win", "level_quit" or "level_lose").</summary>
    public void SetLevelEndEvent(string result) => KavroEvent("level", new KavroEventData
    {
        current_lev = Global.curLevel, is_pay_player = Single.is_IAP_player, result = result, current_coin = GetStringCoinData(Wallet.coin),
    });

    /// <summary>"click_reward_adv" and one more requested ad; the first video ever shown also sends "reward_adv".</summary>
    public void SetClickRewardADSEvent(int is_ads_play, string reward_ads_entry)
    {
        KavroEvent("click_reward_adv", new KavroEventData
        {
            current_lev = Global.curLevel, is_pay_player = Single.is_IAP_player, current_coin = GetStringCoinData(Wallet.coin),
            is_buy_no_adv = Single.is_buy_noads, is_adv_play = is_ads_play, play_entry = reward_ads_entry,
            adv_value = AnalyticsEventCatalog.AdValue(Global.adIndexofReward), cache_time_interval = GetTimeIntervalOfString(Global.cache_time_reward),
        });
        UserDataAdd("total_ad_num", 0, 0f);
        if (is_ads_play == 1 && !Prefs.HasKey("fristvideo"))
        {
            Prefs.SetInt("fristvideo", 1);
            SetFristShowRewardADS();
        }
    }

    /// <summary>"reward_adv" with the first-video mark.</summary>
    public void SetFristShowRewardADS() => KavroEvent("reward_adv", new KavroEventData { is_first_play_adv = 1 });

    /// <summary>"close_adv"; with a reward also the watched seconds as an add.</summary>
    public void SetCloseRewardADS(int is_get_reward)
    {
        KavroEvent("close_adv", new KavroEventData { is_get_reward = is_get_reward, watch_adv_time = Seconds(Global.watch_adv_time), is_adv_cache_finish = TDEventSdk.VerifyCache() });
        if (is_get_reward == 1)
        {
            UserDataAdd("total_ad_time", Seconds(Global.watch_adv_time), 0f);
        }
    }

    /// <summary>"insert_adv".</summary>
    public void SetInterstitialEvent(int is_ads_play) => KavroEvent("insert_adv", new KavroEventData { current_lev = Global.curLevel, is_adv_play = is_ads_play });

    /// <summary>"adv_cache" of one ad load.</summary>
    public void ADSCacheEvent(int is_cache_finish, string cache_run_scene, int highads_fail, int mediumads_fail, string ads_type)
    {
        var rewarded = ads_type == "reward_adv";
        KavroEvent("adv_cache", new KavroEventData
        {
            is_adv_cache_finish = is_cache_finish, cache_run_scene = cache_run_scene,
            adv_value = AnalyticsEventCatalog.AdValue(rewarded ? Global.adIndexofReward : Global.adIndexofInter),
            high_adv_lose_counter = highads_fail <= 0 ? -1 : highads_fail, medium_adv_lose_counter = rewarded && mediumads_fail > 0 ? mediumads_fail : -1,
            adv_type = ads_type,
        });
    }

    /// <summary>
    /// A completed pack purchase: books the price in the spender history, marks the payer, sends "pay" and the
    /// purchase's player data, and logs it with the social platform.
    /// </summary>
    public void SetPurchasingEvent(string IAP_entry, float price)
    {
        RmbUserManager.Instance.AddPurchaseDict(price);
        SetPurchase();
        var days = GetMaxDay(true, false) != 0 ? GetMaxDay(true, false) : -1;
        KavroEvent("pay", new KavroEventData
        {
            is_pay_player = Single.is_IAP_player, current_lev = Wallet.curLevel, current_coin = GetStringCoinData(Wallet.coin), pay_entry = IAP_entry,
            is_buy_no_adv = Single.is_buy_noads, total_login_day = days, total_login_time = Single.total_login_time + ForegroundTime.Running,
        });
        UserDataSetOnce("first_pay");
        UserDataUpdata();
        UserDataAdd("total_revenue", 0, price);
        FaceBookEvent.LogPurchase(price);
    }

    /// <summary>Stamps the last purchase and marks the player as a payer; saves.</summary>
    public void SetPurchase()
    {
        Single.last_iap_time = Clock.Now;
        Single.is_IAP_player = 1;
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>"award_back" for the welcome-back gift of index 0 to 3.</summary>
    public void SetWelcomeGiftEvent(int welcometype) => KavroEvent("award_back", new KavroEventData
    {
        current_lev = Global.curLevel, total_login_day = Single.total_login_day, is_pay_player = Single.is_IAP_player,
        award_back_type = AnalyticsEventCatalog.BridgeAwardBackTypes[Math.Clamp(welcometype, 0, 3)],
    });

    /// <summary>"award_daily" (nothing calls it).</summary>
    public void SetDailyClaimEvent(int welcometype) => KavroEvent("award_daily", new KavroEventData
    {
        current_lev = Global.curLevel, total_login_day = Single.total_login_day, is_pay_player = Single.is_IAP_player,
        award_daily_type = welcometype.ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>The open's set-once player data.</summary>
    public void UserDataSetOnce() => ToAndroidKavroUserData(new KavroUserData
    {
        account_id = AnalyticsIdentity.AccountId, device_id = AnalyticsIdentity.DeviceId, first_login_time = CurrrentTime(Clock.Now), channel = "tz",
        area = RegionName(),
    }, SetOnce);

    /// <summary>A purchase's set-once player data (the name is not used).</summary>
    public void UserDataSetOnce(string dataname) =>
        ToAndroidKavroUserData(new KavroUserData { first_pay_time = CurrrentTime(Clock.Now), first_pay_lev = Wallet.curLevel }, SetOnce);

    /// <summary>An update with no record (nothing calls it; the open does the same).</summary>
    public void AppDataUpdata() => ToAndroidKavroUserData(null, Update);

    /// <summary>The player-data update.</summary>
    public void UserDataUpdata()
    {
        var teamId = AnalyticsIdentity.Profile().teamId;
        ToAndroidKavroUserData(new KavroUserData
        {
            team = teamId != 0 ? 1 : -1, team_id = teamId == 0 ? -1 : teamId, last_login_time = CurrrentTime(Global.life_login_time),
            last_pay_time = CurrrentTime(Single.last_iap_time), current_coin = Wallet.coin, current_lev = Wallet.curLevel,
        }, Update);
    }

    /// <summary>An add record for one name ("total_revenue", "total_login", "total_ad_num", "total_ad_time", "total_session_time").</summary>
    public void UserDataAdd(string dataname, int num, float price)
    {
        var data = new KavroUserData();
        switch (dataname)
        {
            case "total_revenue": data.total_revenue = price; break;
            case "total_login": data.total_login = 1; break;
            case "total_ad_num": data.total_ad_num = 1; break;
            case "total_ad_time": data.total_ad_time = num; break;
            case "total_session_time": data.total_session_time = num; break;
        }

        ToAndroidKavroUserData(data, Add);
    }

    /// <summary>An update record with the video day limit (nothing calls it).</summary>
    public void UserVideodaylimit(string abtype) => ToAndroidKavroUserData(new KavroUserData { videodaylimit = abtype }, Update);

    /// <summary>
    /// The login days: a new day of the year counts one more login day; <paramref name="is_add"/> counts one more
    /// login; saves. Returns the login days, or the logins when <paramref name="is_frist"/> is false.
    /// </summary>
    public int GetMaxDay(bool is_frist, bool is_add)
    {
        var today = Clock.Now.DayOfYear;
        if (today == Single.is_open_app_day)
        {
            Single.today_first_open = -1;
        }
        else
        {
            Single.is_open_app_day = today;
            Single.total_login_day = Saturating.Add(Single.total_login_day, 1);
            Single.today_first_open = 1;
        }

        if (is_add)
        {
            Single.total_login_num = Saturating.Add(Single.total_login_num, 1);
        }

        SaveManager.Instance.SaveGameData();
        return is_frist ? Single.total_login_day : Single.total_login_num;
    }

    /// <summary>The coin bucket text.</summary>
    public static string GetStringCoinData(int coin) => coin switch
    {
        <= 1000 => "0~1000",
        <= 2000 => "1001~2000",
        <= 3000 => "2001~3000",
        <= 5000 => "3001~5000",
        <= 7000 => "5001~7000",
        <= 9000 => "7001~9000",
        <= 12000 => "9001~12000",
        <= 15000 => "12001~15000",
        _ => ">15000",
    };

    /// <summary>The strong-box bucket text (nothing calls it).</summary>
    public static string GetStrongBoxMoney(int coin) => coin switch
    {
        < 100 => "0~100",
        < 200 => "101~200",
        < 300 => "201~300",
        < 400 => "301~400",
        _ => "401~500",
    };

    /// <summary>The interval bucket of the whole seconds since <paramref name="lasttime"/>.</summary>
    public static string GetTimeIntervalOfString(DateTime lasttime) => AnalyticsEventCatalog.IntervalBucket(Seconds(lasttime));

    /// <summary>Whole seconds since <paramref name="lasttime"/>.</summary>
    public static int GetTimeIntervalOfNum(DateTime lasttime) => Seconds(lasttime);

    /// <summary>"yyyy-MM-dd HH:mm:ss" of a local time.</summary>
    public static string CurrrentTime(DateTime this_time) => string.Format(CultureInfo.InvariantCulture, "{0:D4}-{1:D2}-{2:D2} {3:D2}:{4:D2}:{5:D2}",
        this_time.Year, this_time.Month, this_time.Day, this_time.Hour, this_time.Minute, this_time.Second);

    /// <summary>Removes ads (nothing calls it).</summary>
    public void SetRemoveAds()
    {
        Wallet.removeAds = true;
        Wallet.isShowBanner = false;
        Single.is_buy_noads = 1;
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>Does nothing.</summary>
    public void InitSDK()
    {
    }

    private static WalletData Wallet => SaveManager.Instance.GetWalletData();

    private static SingleData Single => SaveManager.Instance.GetSingleData();

    private static int Seconds(DateTime since) => (int)(Clock.Now - since).TotalSeconds;

    // a desktop on a local network counts as WiFi; it has no carrier data network
    private static string Network() => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? "WiFi" : "No NetWork";

    private static string RegionName()
    {
        try
        {
            return RegionInfo.CurrentRegion.EnglishName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    private static void Record(string kind, string name, string json)
    {
        var parameters = new Props();
        if (json != "null")
        {
            using var document = JsonDocument.Parse(json);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                parameters.Add(member.Name, member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number when member.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.Number => member.Value.GetDouble(),
                    _ => member.Value.ToString(),
                });
            }
        }

        AnalyticsSink.Record("bridge", kind, name, parameters);
    }
}
