using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core;

/// <summary>
/// Run-time state shared by every scene and subsystem for one run of the app. Nothing here is saved. The fields
/// take their defaults the first time any of them is touched; "now" defaults read the local clock at that moment.
/// </summary>
public static class Global
{
    /// <summary>Level being played or offered (1-based).</summary>
    public static int curLevel;

    /// <summary>Not read.</summary>
    public static int curPart;

    /// <summary>A won level asks the main screen to open the next level's start layer at once.</summary>
    public static bool playNext;

    /// <summary>The three pre-level boosters were granted for a watched video on the start layer.</summary>
    public static bool freeBoosts;

    /// <summary>The next win reward is doubled.</summary>
    public static bool doubleReward;

    /// <summary>Pre-level boosters chosen on the start layer: Rocket, TNT, Lightball.</summary>
    public static bool[] bringBoosts;

    /// <summary>In-level booster uses of the current level: Hammer, Glove, Cannon, Dice.</summary>
    public static int[] gameBoosts;

    /// <summary>Not read.</summary>
    public static bool isSdkInit;

    /// <summary>Developer mode unlocked on a test device.</summary>
    public static bool isDebug;

    /// <summary>The device is on the test-device list.</summary>
    public static bool isTestDevice;

    /// <summary>The team server receives level updates only while <see cref="curLevel"/> is at most this.</summary>
    public static int TeamMaxLevel;

    /// <summary>The weekly book event is running.</summary>
    public static bool isOpenBooks;

    /// <summary>Book-event points collected in the current level.</summary>
    public static int bookScore;

    /// <summary>Coins already in the wallet but not yet flown into the coin counter.</summary>
    public static int coinNum;

    /// <summary>True until the first main-screen entry of the run.</summary>
    public static bool firstLogin;

    /// <summary>Banner layout on.</summary>
    public static bool isBanner;

    /// <summary>Banner height in design units.</summary>
    public static float bannerHeight;

    /// <summary>Store-edition flag; never set at run time.</summary>
    public static bool is_tazur_app;

    /// <summary>Levels started in this run.</summary>
    public static int playCount;

    /// <summary>The season pass is running.</summary>
    public static bool isOpenOrvyPass;

    /// <summary>Not read.</summary>
    public static bool isChristMas;

    /// <summary>Parent of ordinary layers ("Canvas/UIRoot" of the current scene).</summary>
    public static Node? UIRoot;

    /// <summary>Parent of layers above layers ("Canvas/UIRoot2" of the current scene).</summary>
    public static Node? UIRoot2;

    /// <summary>Full-screen input blocker of the main screen.</summary>
    public static Node? touchPanel;

    /// <summary>World position of the coin counter (fly target).</summary>
    public static Vector3 coinPos;

    /// <summary>World position of the lives counter (fly target).</summary>
    public static Vector3 lifePos;

    /// <summary>A bottom-bar position; not read.</summary>
    public static Vector3 BottomPos1;

    /// <summary>World position of the main play button (fly target).</summary>
    public static Vector3 startBtnPos;

    /// <summary>The board scene is active.</summary>
    public static bool isGaming;

    /// <summary>Not read.</summary>
    public static bool firstPopLayer;

    /// <summary>Not read.</summary>
    public static DateTime netDateTime;

    /// <summary>Not read.</summary>
    public static float OffsetHeight;

    /// <summary>Prefix of the device identifier sent to the team server.</summary>
    public static string team_prefix_string;

    /// <summary>Automatic test play switched on from the test panel.</summary>
    public static bool isOpenAutoTestMode;

    /// <summary>Rewarded-ad placement index for analytics.</summary>
    public static int adIndexofReward;

    /// <summary>Interstitial placement index for analytics.</summary>
    public static int adIndexofInter;

    /// <summary>Per rewarded ad unit (high, middle, low): 1 loaded, -1 failed or not yet loaded.</summary>
    public static int[] is_adv_cache_finish;

    /// <summary>Start of the current foreground session.</summary>
    public static DateTime life_login_time;

    /// <summary>When the last rewarded ad was shown.</summary>
    public static DateTime watch_adv_time;

    /// <summary>When the last rewarded ad finished loading.</summary>
    public static DateTime cache_time_reward;

    /// <summary>When the last interstitial finished loading.</summary>
    public static DateTime cache_time_interval;

    /// <summary>Balance of loaded rewarded ads.</summary>
    public static int is_loadads_reward;

    /// <summary>Welcome-back gift tier 0..3, -1 none.</summary>
    public static int WelcomeType;

    /// <summary>Not read.</summary>
    public static bool isSkipThisLevelGuide;

    /// <summary>Server date fetched at start-up (the local time until it arrives).</summary>
    public static DateTime NetTime;

    /// <summary>Not read.</summary>
    public static DateTime highRewardAdTime;

    /// <summary>Becomes 1 the first time a rewarded ad loads from the high-value unit.</summary>
    public static int successLoadHighRewardAdCount;

    /// <summary>Not read.</summary>
    public static bool firstPopHighAdView;

    /// <summary>Store price entries.</summary>
    public static List<PriceInfoList> priceList;

    /// <summary>Store catalogue entries.</summary>
    public static List<payModel> mPayList;

    /// <summary>App open time for analytics.</summary>
    public static DateTime open_game_now_time;

    /// <summary>Start of the current level for analytics.</summary>
    public static DateTime level_begin_time;

    /// <summary>Not read.</summary>
    public static int bingoGetNum;

    /// <summary>The first rewarded video of the install has not yet been reported to analytics.</summary>
    public static bool fristvideo_td;

    /// <summary>Not read.</summary>
    public static bool is_show_interads;

    /// <summary>Not read.</summary>
    public static bool is_show_removedaspack;

    /// <summary>Finished levels in this run (circle pack pacing).</summary>
    public static int is_show_circlepack;

    /// <summary>Finished levels in this run while the pass runs (pass offer pacing).</summary>
    public static int is_show_goldenpass;

    /// <summary>Finished levels in this run (grandpa pack pacing).</summary>
    public static int is_show_grandapack;

    /// <summary>Piggy-bank pop counter of this run.</summary>
    public static int is_show_pig;

    /// <summary>Automatic pop-ups served since the last board start.</summary>
    public static int popLayerNum;

    /// <summary>Interstitials shown in this run.</summary>
    public static int isShowInters;

    static Global() => Reset();

    /// <summary>Puts every field back to its process-start default ("now" fields read the clock again). For tests.</summary>
    [MemberNotNull(nameof(bringBoosts), nameof(gameBoosts), nameof(team_prefix_string), nameof(is_adv_cache_finish), nameof(priceList), nameof(mPayList))]
    public static void Reset()
    {
        var now = Clock.Now;
        curLevel = 1;
        curPart = 0;
        playNext = false;
        freeBoosts = false;
        doubleReward = false;
        bringBoosts = new bool[3];
        gameBoosts = new int[4];
        isSdkInit = false;
        isDebug = false;
        isTestDevice = false;
        TeamMaxLevel = 4000;
        isOpenBooks = false;
        bookScore = 0;
        coinNum = 0;
        firstLogin = true;
        isBanner = true;
        bannerHeight = 105f;
        is_tazur_app = false;
        playCount = 0;
        isOpenOrvyPass = false;
        isChristMas = false;
        UIRoot = null;
        UIRoot2 = null;
        touchPanel = null;
        coinPos = Vector3.Zero;
        lifePos = Vector3.Zero;
        BottomPos1 = Vector3.Zero;
        startBtnPos = Vector3.Zero;
        isGaming = false;
        firstPopLayer = true;
        netDateTime = default;
        OffsetHeight = 50f;
        team_prefix_string = "android_orvy2_Tazur";
        isOpenAutoTestMode = false;
        adIndexofReward = 0;
        adIndexofInter = 0;
        is_adv_cache_finish = [-1, -1, -1];
        life_login_time = now;
        watch_adv_time = now;
        cache_time_reward = now;
        cache_time_interval = now;
        is_loadads_reward = 0;
        WelcomeType = -1;
        isSkipThisLevelGuide = false;
        NetTime = now;
        highRewardAdTime = default;
        successLoadHighRewardAdCount = 0;
        firstPopHighAdView = false;
        priceList = [];
        mPayList = [];
        open_game_now_time = now;
        level_begin_time = now;
        bingoGetNum = 0;
        fristvideo_td = true;
        is_show_interads = false;
        is_show_removedaspack = false;
        is_show_circlepack = 0;
        is_show_goldenpass = 0;
        is_show_grandapack = 0;
        is_show_pig = 0;
        popLayerNum = 0;
        isShowInters = 0;
    }
}
