namespace Cascade.Game.Services.Analytics;

/// <summary>
/// Every name the game sends to its analytics receivers, in one place: the main service's track events, reasons,
/// item ids and user-property names, the app-services events, the bridge's events and record kinds, and the
/// countries of the attribution gate.
/// </summary>
public static class AnalyticsEventCatalog
{
    /// <summary>Main service: the start steps ("client_event_id" values are "1001", "1003", "1004", "10015").</summary>
    public const string ClientStart = "client_start";

    /// <summary>Main service: a level starts.</summary>
    public const string LevelStart = "Level_start";

    /// <summary>Main service: a level ends ("result" "win", "quit" or "lose").</summary>
    public const string LevelEnd = "Level_end";

    /// <summary>Main service: coins change.</summary>
    public const string CurrencyChange = "currency_change";

    /// <summary>Main service: a booster is granted or used.</summary>
    public const string ItemChange = "item_change";

    /// <summary>Main service: a purchase starts.</summary>
    public const string PurchaseSubmit = "purchase_submit";

    /// <summary>Main service: a purchase completes.</summary>
    public const string PurchaseSuccess = "purchase_success";

    /// <summary>Main service and bridge: the welcome-back gift opens.</summary>
    public const string AwardBack = "award_back";

    /// <summary>Main service and bridge: a daily claim (nothing sends it).</summary>
    public const string AwardDaily = "award_daily";

    /// <summary>Main service and bridge: a rewarded video is asked for.</summary>
    public const string ClickRewardAdv = "click_reward_adv";

    /// <summary>Main service and bridge: a rewarded video starts (first of the run or not).</summary>
    public const string RewardAdv = "reward_adv";

    /// <summary>Main service and bridge: a rewarded video grants its reward.</summary>
    public const string CloseAdv = "close_adv";

    /// <summary>Main service and bridge: an interstitial is asked for.</summary>
    public const string InsertAdv = "insert_adv";

    /// <summary>Main service and bridge: an ad load finished.</summary>
    public const string AdvCache = "adv_cache";

    /// <summary>The item ids of booster types 1 to 7.</summary>
    public static readonly string[] ItemIds = ["tool_bring_1", "tool_bring_2", "tool_bring_3", "tool_game_1", "tool_game_2", "tool_game_3", "tool_game_4"];

    /// <summary>The ad unit ranks of the reports, by unit index.</summary>
    public static readonly string[] AdValues = ["high", "middle", "low"];

    /// <summary>"award_back_type" of the main service by gift index.</summary>
    public static readonly string[] AwardBackTypes = ["one", "too", "three", "four"];

    /// <summary>"award_back_type" of the bridge by gift index.</summary>
    public static readonly string[] BridgeAwardBackTypes = ["one", "two", "trhee", "four"];

    /// <summary>The reasons of coin and booster changes ("change_reason_first").</summary>
    public static readonly string[] ChangeReasons =
    [
        "level_win", "level_win_video", "VideoLayer", "ShopGift", "WelcomeGift", "HundredlevelGift", "unlockguide", "buy_boost",
        "gamescene", "MoreLives", "buy_fuhuo", "passreward", "PigReward", "CicleFrame", "bingo", "BingoOpenCard", "CarnieReward",
        "ChristmasBells", "SkyRace", "DinghyRace", "BookReward", "boxingduel", "HelpPlayer", "TeamPack", "CreateTeam",
    ];

    /// <summary>App services: the level events.</summary>
    public const string AppLevelStart = "level_start";

    /// <summary>App services: a level won.</summary>
    public const string AppLevelWin = "level_win";

    /// <summary>App services: the lose layer opened.</summary>
    public const string AppLevelLose = "level_lose";

    /// <summary>App services: a level quit (nothing sends it).</summary>
    public const string AppLevelQuit = "level_qiut";

    /// <summary>App services: the video events, each with "level".</summary>
    public static readonly string[] VideoEvents = ["video_add_3_step_start", "video_bringBoosts", "video_mapFreeCoin", "video_winDoubleCoin", "video_fuhuo3Step"];

    /// <summary>App services: the welcome-back tiers queued at start.</summary>
    public static readonly string[] BackRewardEvents = ["back3reward", "back7reward", "back14reward", "back30reward"];

    /// <summary>App services: the consent events.</summary>
    public static readonly string[] ConsentEvents = ["cmp_pop_load", "cmp_pop_show", "cmp_pop_status"];

    /// <summary>App services: the consent status after the form closed ("obtained" or, when the player declined, "not_obtained").</summary>
    public static readonly string[] ConsentStatusActions = ["not_required", "obtained", "not_obtained"];

    /// <summary>App services: one impression's revenue.</summary>
    public const string AdImpressionRevenue = "Ad_Impression_Revenue";

    /// <summary>App services: the accumulated ad revenue of at least 0.01.</summary>
    public const string TotalAdsRevenue = "Total_Ads_Revenue_001";

    /// <summary>Bridge: the events.</summary>
    public static readonly string[] BridgeEvents =
        ["open_app", "close_app", "level_begin", "level", "click_reward_adv", "reward_adv", "close_adv", "insert_adv", "adv_cache", "pay", "award_back", "award_daily"];

    /// <summary>Bridge: the results of "level".</summary>
    public static readonly string[] BridgeLevelResults = ["level_win", "level_quit", "level_lose"];

    /// <summary>Bridge: the names of the user-data record kinds 0 (set once), 1 (update) and 2 (add).</summary>
    public static readonly string[] BridgeUserDataKinds = ["KavroUserSetOnce", "KavroUserUpdate", "KavroUserAdd"];

    /// <summary>The countries (exact, case-sensitive) for which attribution work runs.</summary>
    public static readonly string[] AttributionCountryWhitelist =
        ["US", "CH", "AU", "KR", "CA", "DK", "GB", "NZ", "JP", "HK", "AT", "SE", "DE", "NL", "BE", "TW", "FR", "ES", "IT", "CZ", "CS"];

    /// <summary>The interval bucket of a number of seconds: up to 30 "0~30s", below 90 "30~90s", below 180 "90~180s", else "&gt;180s".</summary>
    public static string IntervalBucket(double seconds) => seconds switch
    {
        <= 30 => "0~30s",
        < 90 => "30~90s",
        < 180 => "90~180s",
        _ => ">180s",
    };

    /// <summary>The rank word of a unit index, "high" for anything out of range.</summary>
    public static string AdValue(int index) => index is >= 0 and < 3 ? AdValues[index] : AdValues[0];
}
