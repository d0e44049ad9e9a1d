using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Stats;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Services;

/// <summary>
/// The game's side of the remote tuning values: registers their defaults with the remote-configuration service,
/// fetches once per run and applies the result to <see cref="RemoteConfigData"/>, the banner period, the spender tier
/// and the difficulty thresholds. The service completes on a worker thread; the completion is handed to the main
/// thread, where everything is written and "ShowBanner" fired. A value that cannot be applied (not a number, or
/// outside what the game can use: negative coins or limits, intervals below 1, switches other than 0 and 1, shares
/// that are not finite) is logged and skipped; the values after it and "ShowBanner" still follow.
/// </summary>
public static class FirebaseSdk
{
    /// <summary>The banner rotation and retry period before any fetch, in seconds.</summary>
    public const long DefaultBannerRefresh = 20;

    /// <summary>The event fired once the fetched values are in place.</summary>
    public const string ShowBannerEvent = "ShowBanner";

    /// <summary>The defaults registered with the service: what a completed fetch gives a key the server does not define.</summary>
    public static readonly IReadOnlyDictionary<string, string> RemoteDefaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["banner_refresh"] = "20",
        ["award_back_quit_time1"] = "3",
        ["award_back_quit_time2"] = "7",
        ["award_back_quit_time3"] = "14",
        ["award_back_quit_time4"] = "30",
        ["award_daily_quit_lv"] = "20",
        ["hundred_level_reward"] = "100",
        ["hundred_level_coin"] = "500",
        ["win_coin_nomal"] = "20",
        ["win_coin_hard"] = "100",
        ["win_coin_super"] = "150",
        ["fail_max_num"] = "4",
        ["ad_inters_is_open"] = "0",
        ["ad_inters_ge_num"] = "3",
        ["ad_inters_start_lv"] = "31",
        ["ad_banner_is_open"] = "0",
        ["ad_banner_start_lv"] = "25",
        ["ad_video_is_open"] = "0",
        ["ad_video_start_lv"] = "51",
    };

    private static readonly WorldLocal<long> BannerRefresh = new(static () => DefaultBannerRefresh);

    /// <summary>The banner rotation and retry period in seconds, read by the ad facade.</summary>
    public static long banner_refresh { get => BannerRefresh.Value; set => BannerRefresh.Value = value; }

    private static readonly WorldLocal<bool> Tracked = new();

    private static readonly WorldLocal<bool> Initialized = new();

    /// <summary>True once the app services answered that they are available; every event and user property is dropped before.</summary>
    public static bool firebaseInitialized { get => Initialized.Value; private set => Initialized.Value = value; }

    /// <summary>Never set: false.</summary>
    public static bool gameIsUpdata => false;

    /// <summary>
    /// Starts the app services: the dependency check answers on the main loop; when available, events are sent
    /// from then on, the first-start user properties are set and the remote tuning values are fetched. Otherwise
    /// an error line names the status and nothing is sent for the run (the tuning keeps its local defaults).
    /// </summary>
    public static void initFirebase()
    {
        Track();
        InitCloudMessaging();
        Analytics.AnalyticsPlatform.App.CheckDependencies((available, status) =>
        {
            if (!available)
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
                return;
            }

            firebaseInitialized = true;
            UserEventSdk.SetIsNewUser();
            InitRemoteConfig();
            FetchDataAsync();
            Log.Info("Firebase is ready to use.");
        });
    }

    /// <summary>Registers the push-message handlers: a desktop gets no push messages, so there is nothing to register.</summary>
    public static void InitCloudMessaging()
    {
    }

    /// <summary>An app-services event with one text parameter (dropped until the services are ready).</summary>
    public static void FirebaseEvent(string events, string paramName, string paramValues) =>
        Send(events, new Analytics.Props { { paramName, paramValues } });

    /// <summary>An app-services event with two text parameters (dropped until the services are ready).</summary>
    public static void FirebaseEvent(string events, string paramName1, string paramValues1, string paramName2, string paramValues2) =>
        Send(events, new Analytics.Props { { paramName1, paramValues1 }, { paramName2, paramValues2 } });

    /// <summary>An app-services event with a list of named parameters, text or number (dropped until the services are ready).</summary>
    public static void FirebaseEvent(string name, IReadOnlyList<(string Name, object Value)> parameters)
    {
        var props = new Analytics.Props();
        foreach (var (key, value) in parameters)
        {
            props.Add(key, value);
        }

        Send(name, props);
    }

    /// <summary>Sets one text user property (dropped until the services are ready).</summary>
    public static void SetUserProperty(string name, string value)
    {
        if (firebaseInitialized)
        {
            Analytics.AnalyticsPlatform.App.SetUserProperty(name, value);
        }
    }

    private static void Send(string name, Analytics.Props parameters)
    {
        if (firebaseInitialized)
        {
            Analytics.AnalyticsPlatform.App.LogEvent(name, parameters);
        }
    }

    /// <summary>Registers the remote defaults with the service (does not wait for anything).</summary>
    public static void InitRemoteConfig()
    {
        Track();
        RemoteConfigService.SetDefaults(RemoteDefaults);
    }

    /// <summary>
    /// Fetches fresh values and activates them; the completion, on the service's worker thread, posts
    /// <see cref="ApplyFetchedValues"/> to the main thread, where it runs at the start of the next frame.
    /// </summary>
    public static void FetchDataAsync()
    {
        Track();
        Log.Info("Fetching data...");

        // whatever the outcome, the values now active are applied on the main thread of this world
        var post = MainThread.Capture();
        RemoteConfigService.FetchAndActivate(_ => post(ApplyFetchedValues));
    }

    /// <summary>
    /// Main thread: copies the active values over the tuning values in a fixed order (the banner period, the integer
    /// keys, "videodaylimit", "rmb_configs" with the spender tier recomputed, "fall_rate_config"), then fires
    /// "ShowBanner". A value that is not an integer where one is read, lies outside its range, or JSON that cannot be
    /// applied, is logged and leaves its field as it was. "ShowBanner" fires whatever happened before it.
    /// </summary>
    public static void ApplyFetchedValues()
    {
        try
        {
            Log.Info("Remote data loaded and ready for use. Last fetch time.");
            if (ReadInt("banner_refresh", TuningRange.BannerSeconds) is { } refresh)
            {
                banner_refresh = refresh;
            }

            var config = RemoteConfigData.Instance;
            foreach (var key in RemoteConfigData.IntKeys)
            {
                if (ReadInt(key, RemoteConfigData.IntRanges[key]) is { } value)
                {
                    config.SetValue(key, (int)value);
                }
            }

            JsonToList(RemoteConfigService.GetString("videodaylimit"));
            if (!JsonRmbToList(RemoteConfigService.GetString("rmb_configs")))
            {
                // the tier is recomputed on every landing, with the table already held when the remote one is unusable
                RmbUserManager.Instance.UpdateRmbData();
            }

            LevelRecordManager.Instance.JsonToData(RemoteConfigService.GetString("fall_rate_config"));
        }
        finally
        {
            // the banner logic waits for this event, so it comes even when a step above failed
            EventManager.Instance.TriggerEvent(ShowBannerEvent);
        }
    }

    /// <summary>
    /// Applies "videodaylimit": logs the text and copies its revive and win video limits into
    /// <see cref="RemoteConfigData"/>. False (logged, nothing changed) when the text is empty or not such a record.
    /// </summary>
    public static bool JsonToList(string json)
    {
        Log.Info(json);
        if (!TryParse("videodaylimit", json, out RemoteABTestData? data))
        {
            return false;
        }

        if (data!.abConfig is not { } limits)
        {
            Log.Error("videodaylimit: no abConfig; the video limits stay");
            return false;
        }

        var problem = RemoteConfigData.Outside("abConfig", nameof(limits.fuhuo_video_max_num), limits.fuhuo_video_max_num, TuningRange.NotNegative)
            ?? RemoteConfigData.Outside("abConfig", nameof(limits.fuhuo_video_day_limit_num), limits.fuhuo_video_day_limit_num, TuningRange.NotNegative)
            ?? RemoteConfigData.Outside("abConfig", nameof(limits.win_video_day_limit_num), limits.win_video_day_limit_num, TuningRange.NotNegative);
        if (problem != null)
        {
            Log.Error($"videodaylimit: {problem}; the video limits stay");
            return false;
        }

        var config = RemoteConfigData.Instance;
        config.fuhuo_video_max_num = limits.fuhuo_video_max_num;
        config.fuhuo_video_day_limit_num = limits.fuhuo_video_day_limit_num;
        config.win_video_day_limit_num = limits.win_video_day_limit_num;
        config.change_fall_rate = limits.change_fall_rate;
        return true;
    }

    /// <summary>
    /// Applies "rmb_configs": logs the text, replaces the spender-tier table and recomputes the tier. False (logged,
    /// the table held before kept, the tier not recomputed) when the text is empty, unreadable or has fewer than four rows.
    /// </summary>
    public static bool JsonRmbToList(string json)
    {
        Log.Info(json);
        if (!TryParse("rmb_configs", json, out RmbVideoConfig? table))
        {
            return false;
        }

        var rows = table!.rmb_configs;
        if (rows == null || rows.Count < RmbUserManager.TableRows || rows.Any(r => r == null))
        {
            Log.Error($"rmb_configs: {rows?.Count ?? 0} rows, {RmbUserManager.TableRows} needed; the spender-tier table stays");
            return false;
        }

        if (RemoteConfigData.UnusableRow(table) is { } problem)
        {
            Log.Error($"rmb_configs: {problem}; the spender-tier table stays");
            return false;
        }

        RemoteConfigData.Instance.rmb_video_config = table;
        RmbUserManager.Instance.UpdateRmbData();
        return true;
    }

    private static long? ReadInt(string key, TuningRange range)
    {
        if (!RemoteConfigService.TryGetLong(key, out var value, out var raw))
        {
            Log.Error($"remote value {key} = '{raw}' is not a usable integer; the value stays");
            return null;
        }

        if (!range.Contains(value))
        {
            Log.Error($"remote value {key} = '{raw}' is not a usable integer in {range}; the value stays");
            return null;
        }

        return value;
    }

    private static bool TryParse<T>(string key, string json, out T? value)
        where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Info($"{key} has no value; kept as it was");
            return false;
        }

        return Json.TryParse(json, key, out value) && value != null;
    }

    private static void Track()
    {
        if (!Tracked.Value)
        {
            Tracked.Value = true;
            Singletons.Track(() =>
            {
                banner_refresh = DefaultBannerRefresh;
                firebaseInitialized = false;
                Tracked.Value = false;
            });
        }
    }
}
