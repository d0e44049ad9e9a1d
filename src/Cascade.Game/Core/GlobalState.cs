using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core;

/// <summary>
/// The run-time state of one game (one world) behind <see cref="Global"/>: every field at its default when the state is
/// made, "now" fields reading the clock at that moment. A public field added here is a property of
/// <see cref="Global"/> at once.
/// </summary>
internal sealed class GlobalState
{
    /// <summary>Level being played or offered (1-based).</summary>
    public int curLevel = 1;

    /// <summary>Not read.</summary>
    public int curPart = 0;

    /// <summary>A won level asks the main screen to open the next level's start layer at once.</summary>
    public bool playNext = false;

    /// <summary>The three pre-level boosters were granted for a watched video on the start layer.</summary>
    public bool freeBoosts = false;

    /// <summary>The next win reward is doubled.</summary>
    public bool doubleReward = false;

    /// <summary>Pre-level boosters chosen on the start layer: Rocket, TNT, Lightball.</summary>
    public bool[] bringBoosts = new bool[3];

    /// <summary>In-level booster uses of the current level: Hammer, Glove, Cannon, Dice.</summary>
    public int[] gameBoosts = new int[4];

    /// <summary>Not read.</summary>
    public bool isSdkInit = false;

    /// <summary>Developer mode unlocked on a test device.</summary>
    public bool isDebug = false;

    /// <summary>The device is on the test-device list.</summary>
    public bool isTestDevice = false;

    /// <summary>The team server receives level updates only while <see cref="curLevel"/> is at most this.</summary>
    public int TeamMaxLevel = 4000;

    /// <summary>The weekly book event is running.</summary>
    public bool isOpenBooks = false;

    /// <summary>Book-event points collected in the current level.</summary>
    public int bookScore = 0;

    /// <summary>Coins already in the wallet but not yet flown into the coin counter.</summary>
    public int coinNum = 0;

    /// <summary>True until the first main-screen entry of the run.</summary>
    public bool firstLogin = true;

    /// <summary>Banner layout on.</summary>
    public bool isBanner = true;

    /// <summary>Banner height in design units.</summary>
    public float bannerHeight = 105f;

    /// <summary>Store-edition flag; never set at run time.</summary>
    public bool is_tazur_app = false;

    /// <summary>Levels started in this run.</summary>
    public int playCount = 0;

    /// <summary>The season pass is running.</summary>
    public bool isOpenOrvyPass = false;

    /// <summary>Not read.</summary>
    public bool isChristMas = false;

    /// <summary>Parent of ordinary layers ("Canvas/UIRoot" of the current scene).</summary>
    public Node? UIRoot = null;

    /// <summary>Parent of layers above layers ("Canvas/UIRoot2" of the current scene).</summary>
    public Node? UIRoot2 = null;

    /// <summary>Full-screen input blocker of the main screen.</summary>
    public Node? touchPanel = null;

    /// <summary>World position of the coin counter (fly target).</summary>
    public Vector3 coinPos = Vector3.Zero;

    /// <summary>World position of the lives counter (fly target).</summary>
    public Vector3 lifePos = Vector3.Zero;

    /// <summary>A bottom-bar position; not read.</summary>
    public Vector3 BottomPos1 = Vector3.Zero;

    /// <summary>World position of the main play button (fly target).</summary>
    public Vector3 startBtnPos = Vector3.Zero;

    /// <summary>The board scene is active.</summary>
    public bool isGaming = false;

    /// <summary>Not read.</summary>
    public bool firstPopLayer = true;

    /// <summary>Not read.</summary>
    public DateTime netDateTime = default;

    /// <summary>Not read.</summary>
    public float OffsetHeight = 50f;

    /// <summary>Prefix of the device identifier sent to the team server.</summary>
    public string team_prefix_string = "android_orvy2_Tazur";

    /// <summary>Automatic test play switched on from the test panel.</summary>
    public bool isOpenAutoTestMode = false;

    /// <summary>Rewarded-ad placement index for analytics.</summary>
    public int adIndexofReward = 0;

    /// <summary>Interstitial placement index for analytics.</summary>
    public int adIndexofInter = 0;

    /// <summary>Per rewarded ad unit (high, middle, low): 1 loaded, -1 failed or not yet loaded.</summary>
    public int[] is_adv_cache_finish = [-1, -1, -1];

    /// <summary>Start of the current foreground session.</summary>
    public DateTime life_login_time;

    /// <summary>When the last rewarded ad was shown.</summary>
    public DateTime watch_adv_time;

    /// <summary>When the last rewarded ad finished loading.</summary>
    public DateTime cache_time_reward;

    /// <summary>When the last interstitial finished loading.</summary>
    public DateTime cache_time_interval;

    /// <summary>Balance of loaded rewarded ads.</summary>
    public int is_loadads_reward = 0;

    /// <summary>Welcome-back gift tier 0..3, -1 none.</summary>
    public int WelcomeType = -1;

    /// <summary>Not read.</summary>
    public bool isSkipThisLevelGuide = false;

    /// <summary>Server date fetched at start-up (the local time until it arrives).</summary>
    public DateTime NetTime;

    /// <summary>Not read.</summary>
    public DateTime highRewardAdTime = default;

    /// <summary>Becomes 1 the first time a rewarded ad loads from the high-value unit.</summary>
    public int successLoadHighRewardAdCount = 0;

    /// <summary>Not read.</summary>
    public bool firstPopHighAdView = false;

    /// <summary>Store price entries.</summary>
    public List<PriceInfoList> priceList = [];

    /// <summary>Store catalogue entries.</summary>
    public List<payModel> mPayList = [];

    /// <summary>App open time for analytics.</summary>
    public DateTime open_game_now_time;

    /// <summary>Start of the current level for analytics.</summary>
    public DateTime level_begin_time;

    /// <summary>Not read.</summary>
    public int bingoGetNum = 0;

    /// <summary>The first rewarded video of the install has not yet been reported to analytics.</summary>
    public bool fristvideo_td = true;

    /// <summary>Not read.</summary>
    public bool is_show_interads = false;

    /// <summary>Not read.</summary>
    public bool is_show_removedaspack = false;

    /// <summary>Finished levels in this run (circle pack pacing).</summary>
    public int is_show_circlepack = 0;

    /// <summary>Finished levels in this run while the pass runs (pass offer pacing).</summary>
    public int is_show_goldenpass = 0;

    /// <summary>Finished levels in this run (grandpa pack pacing).</summary>
    public int is_show_grandapack = 0;

    /// <summary>Piggy-bank pop counter of this run.</summary>
    public int is_show_pig = 0;

    /// <summary>Automatic pop-ups served since the last board start.</summary>
    public int popLayerNum = 0;

    /// <summary>Interstitials shown in this run.</summary>
    public int isShowInters = 0;

    /// <summary>A level editor's test play runs: a level past the last shipped one plays its own file, not a champion round.</summary>
    public bool isEditorTestPlay = false;

    /// <summary>Makes the state of a new game; the "now" fields read the clock once, here.</summary>
    public GlobalState()
    {
        var now = Clock.Now;
        life_login_time = now;
        watch_adv_time = now;
        cache_time_reward = now;
        cache_time_interval = now;
        NetTime = now;
        open_game_now_time = now;
        level_begin_time = now;
    }
}
