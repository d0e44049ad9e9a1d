using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Services;
using Cascade.Game.Services.Ads;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Tests.Services;

public sealed class AdLayerTests
{
    /// <summary>
    /// The first row is the edge that passes, as level 51 meets start level 51. Each failing row
    /// breaks a single condition. The day's limit is exclusive: 6 videos watched of 7 still pass, 7
    /// of 7 do not.
    /// </summary>
    [Theory]
    [InlineData(1, 51, 51, 1, 0, 999, true)]
    [InlineData(1, 50, 51, 1, 0, 999, false)] // one level below the start level
    [InlineData(0, 60, 51, 1, 0, 999, false)] // videos off (the local default)
    [InlineData(1, 60, 51, 0, 0, 999, false)] // the spender tier's switch off
    [InlineData(1, 60, 51, 1, 7, 7, false)] // today's limit reached
    [InlineData(1, 60, 51, 1, 6, 7, true)]
    public void TheRewardedGateChecksSwitchLevelTierAndTodaysCount(int open, int level, int startLevel, int tierSwitch, int today, int limit, bool expected)
    {
        using var kit = new AdsTestKit();
        var tuning = RemoteConfigData.Instance;
        tuning.ad_video_is_open = open;
        tuning.ad_video_start_lv = startLevel;
        tuning.all_video_switch = tierSwitch;
        tuning.all_video_day_limit_num = limit;
        Global.curLevel = level;
        SaveManager.Instance.GetSingleData().video_all_accumulate_num = today;

        Assert.Equal(expected, SDKApiToolClass.Instance.isOpenRewardAds());
    }

    /// <summary>
    /// The gate is asked without Start and at level 200, so the level is no likely reason for the
    /// refusal and the untouched tuning has to give it.
    /// </summary>
    [Fact]
    public void WithLocalDefaultsNoVideoIsOffered()
    {
        using var kit = new AdsTestKit();
        Global.curLevel = 200;
        Assert.False(SDKApiToolClass.Instance.isOpenRewardAds());
    }

    /// <summary>
    /// A positive interval passes on exact multiples: 9 and -3 are multiples of 3, while 7 leaves a
    /// remainder of 1. The values 0 and -1 are special cases, and 0 must not reach a division.
    /// </summary>
    [Theory]
    [InlineData(7, 3, false)]
    [InlineData(9, 3, true)]
    [InlineData(-3, 3, true)] // truncation toward zero
    [InlineData(5, 0, false)] // 0: only a counter of 0 passes
    [InlineData(0, 0, true)]
    [InlineData(5, -1, true)] // -1: every counter passes
    public void TheInterstitialIntervalTest(int counter, int every, bool expected) =>
        Assert.Equal(expected, SdkTool.IntervalPasses(counter, every));

    [Fact]
    public void AFreshInterstitialContainerFailingEverywhereRetriesEvery30Seconds()
    {
        using var kit = new AdsTestKit("fail", "fail", "fail", loadSeconds: 0.1f);
        kit.ExpectErrors();
        // Three failing loads of 0.1 s fit well inside the 1 s settle, so each 30 s step below
        // covers one retry.
        kit.Start(settle: 1f);
        Assert.Equal(3, AdsTestKit.Loads("interstitial").Count);

        kit.Host.Step(30f);
        var loads = AdsTestKit.Loads("interstitial");
        Assert.Equal(4, loads.Count);
        // High and middle have each failed once and are skipped once, so the first retry goes
        // straight to the low unit.
        Assert.EndsWith("test-interstitial-low: fail", loads[3], StringComparison.Ordinal);

        kit.Host.Step(30f);
        loads = AdsTestKit.Loads("interstitial");
        Assert.Equal(7, loads.Count); // high again; failing, the walk goes on at once over middle and low
        Assert.Contains("test-interstitial-high", loads[4], StringComparison.Ordinal);
        var inter = AdsTestKit.Mono._interstitialAdList.Peek();
        // The high unit has now failed twice, in loads 1 and 5, and its skip count has grown to 2.
        Assert.Equal(2, inter.Waterfall.loadCounter[0]);
    }

    /// <summary>
    /// Only the high unit fails, so each format reports twice: -1 for the high unit's failure, then
    /// 1 when the middle unit fills. The high failure count is 1 in both reports because the middle
    /// unit's success does not clear it.
    /// </summary>
    [Fact]
    public void LoadReportsCarryTheResultReasonFailureCountsAndFormat()
    {
        using var kit = new AdsTestKit(high: "fail", loadSeconds: 0.1f);
        kit.ExpectErrors();
        kit.Start();

        var rewarded = AdsTestKit.MainEvents("adv_cache").Where(e => (string?)e["adv_type"] == "reward_adv").ToList();
        Assert.Equal([-1, 1], rewarded.Select(e => (int)e["is_adv_cache_finish"]!));
        Assert.All(rewarded, e => Assert.Equal("initialization", e["cache_run_scene"]));
        Assert.Equal([1, 1], rewarded.Select(e => (int)e["high_adv_lose_counter"]!));
        Assert.Equal([-1, -1], rewarded.Select(e => (int)e["medium_adv_lose_counter"]!)); // 0 failures are sent as -1
        var inter = AdsTestKit.Bridge("adv_cache").Where(e => (string?)e["adv_type"] == "insert_adv");
        Assert.Equal([-1, 1], inter.Select(e => (int)e["is_adv_cache_finish"]!));
        // The array is indexed by unit: 0 is the high one that failed, 1 the middle one that
        // loaded.
        Assert.Equal(-1, Global.is_adv_cache_finish[0]);
        Assert.Equal(1, Global.is_adv_cache_finish[1]);
        Assert.Equal(1, SaveManager.Instance.GetSingleData().reward_highads_fail);
    }

    /// <summary>
    /// Showing the head container moves it to the back of the list, and the next one becomes
    /// currPlayingRewardAd and starts its own load. That is why the load count goes from 1 to 2
    /// during the show.
    /// </summary>
    [Fact]
    public void OnlyTheHeadRewardedContainerLoadsAndAShowRotatesThem()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        Assert.Single(AdsTestKit.Loads("rewarded"));
        var first = AdsTestKit.Mono.currPlayingRewardAd!;

        AdsTestKit.Mono.ShowRewardAd(null, "test");

        var second = AdsTestKit.Mono.currPlayingRewardAd!;
        Assert.NotSame(first, second);
        Assert.Equal(2, AdsTestKit.Loads("rewarded").Count); // the new head loads while the first plays
        Assert.Same(first, AdsTestKit.Mono._rewardAdList.Last());
    }

    [Fact]
    public void AClaimedVideoRunsEveryHandlerOnce005SecondsAfterTheRewardWithTheOverlayGone()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        // Comes after Start, which waits until the tuning fetch has applied its defaults; the
        // switches set here then stand.
        AdsTestKit.VideosOn();
        var button = new Node("Video", Global.UIRoot2).Add<VideoButton>();
        button.play_entry = "revive";
        var calls = new List<string>();
        // Each handler records the state at the moment it runs: the first the day's video count,
        // the second whether the overlay is still alive.
        button.completeAction += () => calls.Add("first " + SaveManager.Instance.GetSingleData().video_all_accumulate_num);
        button.completeAction += () => calls.Add("second " + Node.Alive(button.loadPanel));

        button.OnClickEvent();
        Assert.True(Node.Alive(button.loadPanel));
        Assert.Equal(0f, Time.TimeScale); // the modal stops the game's time
        Assert.False(AppFocus.HasFocus);
        var click = Assert.Single(AdsTestKit.MainEvents("click_reward_adv"));
        Assert.Equal([1, "revive"], new[] { click["is_adv_play"], click["play_entry"] });
        Assert.Equal(1, Assert.Single(AdsTestKit.MainEvents("reward_adv"))["is_first_play_adv"]);

        // The kit sets a 3 s countdown. It runs on while Time.TimeScale is 0, so it does not
        // depend on the game's scaled time.
        kit.Host.Step(3.5f); // the countdown ends and Claim becomes usable
        kit.TapModalButton("TestRewardedVideo", "Claim");
        // Stops as soon as the reward is reported, which leaves the test inside the 0.05 s gap
        // before the handlers run.
        Assert.True(kit.Host.RunUntil(() => AdsTestKit.MainEvents("close_adv").Count == 1, 1f));
        Assert.Empty(calls); // the reward is reported; the handlers wait 0.05 s
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(AppFocus.HasFocus);

        kit.Host.Step(0.1f);
        // "first 1" means the count was raised before the handlers ran, and "second False" that
        // the overlay was already gone. Handlers run in the order they were added.
        Assert.Equal(["first 1", "second False"], calls);
        kit.Host.Step(1f);
        Assert.Equal(2, calls.Count);
        Assert.Equal(1, SaveManager.Instance.GetSingleData().total_ad_num);
    }

    /// <summary>
    /// The tap comes 1 s into the 3 s countdown. It must neither grant the reward nor close the
    /// modal, so the modal is looked up again at the end.
    /// </summary>
    [Fact]
    public void ClaimIsNotUsableBeforeTheCountdownEnds()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        AdsTestKit.VideosOn();
        var button = new Node("Video", Global.UIRoot2).Add<VideoButton>();
        var done = 0;
        button.completeAction += () => done++;
        button.OnClickEvent();

        kit.Host.Step(1f);
        kit.TapModalButton("TestRewardedVideo", "Claim");
        kit.Host.Step(0.5f);

        Assert.Equal(0, done);
        Assert.NotNull(kit.Host.Find("ServiceStandIns/TestRewardedVideo"));
    }

    [Theory]
    [InlineData(false)] // closed before the reward
    [InlineData(true)] // the video could not be shown
    public void AVideoEndingWithoutItsRewardRemovesTheOverlayAndGrantsNothing(bool showFails)
    {
        using var kit = new AdsTestKit();
        kit.ExpectErrors();
        // Set after the kit is built, because its constructor replaces DeveloperSettings.Current.
        DeveloperSettings.Current.Ads.ShowFails = showFails;
        kit.Start();
        var button = new Node("Video", Global.UIRoot2).Add<VideoButton>();
        var done = 0;
        button.completeAction += () => done++;

        button.OnClickEvent();
        // A video that fails to show leaves no modal to close, so only the other case taps Close,
        // 0.5 s in and well before the 3 s are up.
        if (!showFails)
        {
            kit.Host.Step(0.5f);
            kit.TapModalButton("TestRewardedVideo", "Close");
        }

        kit.Host.Step(1f);
        Assert.False(Node.Alive(button.loadPanel));
        Assert.Equal(0, done);
        Assert.Equal(0, SaveManager.Instance.GetSingleData().video_all_accumulate_num);
        Assert.Empty(AdsTestKit.Bridge("close_adv"));
        Assert.Empty(AdsTestKit.MainEvents("close_adv"));
        // The time scale must return to 1 on these paths too, or the game would stay frozen after
        // a video without a reward.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Every unit fails, so the click finds nothing to play. The main service and the bridge each
    /// get one click report, no reward_adv follows, and the toast under UIRoot2 is gone within 2 s.
    /// </summary>
    [Fact]
    public void ClickingWithNoLoadedVideoShowsTheToastAndOneFailedClickReport()
    {
        using var kit = new AdsTestKit("fail", "fail", "fail");
        kit.ExpectErrors();
        kit.Start();
        var button = new Node("Video", Global.UIRoot2).Add<VideoButton>();
        button.play_entry = "double";

        button.OnClickEvent();

        Assert.Null(button.loadPanel);
        var click = Assert.Single(AdsTestKit.MainEvents("click_reward_adv"));
        Assert.Equal([-1, "double"], new[] { click["is_adv_play"], click["play_entry"] });
        Assert.Equal("double", Assert.Single(AdsTestKit.Bridge("click_reward_adv"))["play_entry"]);
        Assert.Empty(AdsTestKit.MainEvents("reward_adv"));
        var toast = Global.UIRoot2!.Find("GuidePanel/Text")!.Get<Label>()!;
        Assert.Equal(VideoButton.NotLoadedText, toast.Text);
        kit.Host.Step(2f);
        Assert.Null(Global.UIRoot2.Find("GuidePanel"));
    }

    [Fact]
    public void AnInterstitialShowsOnceReadyAndReloadsAfterItCloses()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        Assert.Single(AdsTestKit.Loads("interstitial"));

        SdkTool.Instance.ShowInsertAd("win");
        Assert.Equal(1, Global.isShowInters);
        Assert.Equal(1, Assert.Single(AdsTestKit.MainEvents("insert_adv"))["is_adv_play"]);
        // The interstitial is scripted to last 1 s, so Close is tapped after 1.5 s. The further
        // second leaves room for the 0.5 s reload.
        kit.Host.Step(1.5f);
        kit.TapModalButton("TestInterstitial", "Close");
        kit.Host.Step(1f);

        Assert.Equal(2, AdsTestKit.Loads("interstitial").Count);
        Assert.Null(kit.Host.Find("ServiceStandIns/TestInterstitial"));
        SdkTool.Instance.ShowInsertAd("win");
        // isShowInters acts as a count of shows here: 1 after the first and 2 after the second.
        Assert.Equal(2, Global.isShowInters);
    }

    /// <summary>
    /// Both flags are needed to hold the interstitial back; either one alone still lets it show.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AutomaticTestPlayInDebugShowsNoInterstitial(bool debug, bool autoTest, bool shows)
    {
        using var kit = new AdsTestKit();
        kit.Start();
        Global.isDebug = debug;
        Global.isOpenAutoTestMode = autoTest;

        SdkTool.Instance.ShowInsertAd("lose");

        Assert.Equal(shows ? 1 : 0, Global.isShowInters);
    }

    [Fact]
    public void RemovedAdsStopInterstitialsButNotVideos()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        SaveManager.Instance.GetWalletData().removeAds = true;

        // The callback throws, so the test also fails if the blocked interstitial runs it.
        SDKApiToolClass.Instance.showInterstitial(() => throw new InvalidOperationException("never run"));

        Assert.Equal(0, Global.isShowInters);
        Assert.Empty(AdsTestKit.MainEvents("insert_adv"));
        Assert.True(SDKApiToolClass.Instance.isRewardedAds());
    }

    [Fact]
    public void TwoSmallRevenuesSendTheTotalOnceAndEmptyTheCache()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        var ad = new FakeAd();

        // Amounts are in millionths: 4000 is 0.004 and is only cached, then 7000 adds 0.007 and
        // the total of 0.011 is sent. Each call still sends its own Ad_Impression_Revenue.
        ReportRevenue(ad, 4000);
        Assert.Equal(0, AdsTestKit.Count("app Total_Ads_Revenue_001"));
        ReportRevenue(ad, 7000);

        Assert.Equal(1, AdsTestKit.Count("app Total_Ads_Revenue_001 value 0.011"));
        // The fallback of -1 tells a cache that was emptied to 0 from a key that was never
        // written.
        Assert.Equal(0f, Prefs.GetFloat("TaichiTroasCache", -1f));
        Assert.Equal(2, AdsTestKit.Count("app Ad_Impression_Revenue"));
    }

    /// <summary>
    /// The method is private and static, so it is found by its name as text. Renaming it still
    /// compiles, but the lookup then returns null and the call throws.
    /// </summary>
    private static void ReportRevenue(IAdHandle ad, long micros) =>
        typeof(AdmobAdInstance).GetMethod("ReportRevenue", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .Invoke(null, [ad, new AdPaidValue(micros, "USD", 3)]);

    /// <summary>
    /// Gives ReportRevenue an ad to describe without loading or showing one. Its values are fixed
    /// and its methods do nothing.
    /// </summary>
    private sealed class FakeAd : IAdHandle
    {
        public AdFormat Format => AdFormat.Rewarded;
        public string UnitId => "u";
        public bool CanShow => true;
        public string SourceName => "fake";
        public float HeightPixels => 0;
        public float ScreenHeightPixels => 1440;
#pragma warning disable CS0067 // the fake never raises
        public event Action? Opened;
        public event Action? Closed;
        public event Action<string>? FailedToShow;
        public event Action? Impression;
        public event Action? Clicked;
        public event Action<AdPaidValue>? Paid;
        public event Action? RewardEarned;
#pragma warning restore CS0067
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
    }
}
