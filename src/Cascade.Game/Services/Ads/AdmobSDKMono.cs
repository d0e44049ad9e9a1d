using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// The ad service object: starts the advertising service, owns the containers (one interstitial, two rewarded, two
/// banners, each on its own child node) and decides which one shows. Every handler runs on the main loop.
/// </summary>
public sealed class AdmobSDKMono : SingletonMonoBase<AdmobSDKMono>
{
    private TimerHandle? rotation;

    /// <summary>The rewarded containers, head first.</summary>
    public Queue<AdmobRewardAdInstance> _rewardAdList { get; } = new();

    /// <summary>The interstitial containers.</summary>
    public Queue<AdmobInterstitialAdInstance> _interstitialAdList { get; } = new();

    /// <summary>The banner containers, head first (none when ads were removed at start).</summary>
    public Queue<AdmobBannerAdInstance> _BannerAdList { get; } = new();

    /// <summary>The head of the rewarded queue: the one loaded and shown next.</summary>
    public AdmobRewardAdInstance? currPlayingRewardAd { get; private set; }

    /// <summary>The interstitial container last taken from its queue.</summary>
    public AdmobInterstitialAdInstance? currInterstitialAd { get; private set; }

    /// <summary>The banner container to show next.</summary>
    public AdmobBannerAdInstance? currBannerAd { get; private set; }

    /// <summary>The banner container shown last.</summary>
    public AdmobBannerAdInstance? mBannerPrevious { get; private set; }

    /// <summary>True while the banner rotation runs.</summary>
    public bool IsRotating => rotation is { IsActive: true };

    /// <summary>
    /// Starts the service; once it is ready, creates the interstitial container (loading at once), the two rewarded
    /// containers (the head loading) and, unless ads are removed, the two banner containers (the head loading).
    /// </summary>
    public void Init()
    {
        AdPlatform.Ads.Initialize(() =>
        {
            if (!Alive(this))
            {
                return;
            }

            var interstitial = Container<AdmobInterstitialAdInstance>("Interstitial", "1");
            _interstitialAdList.Enqueue(interstitial);
            interstitial.LoadInterstitial("initialization");

            _rewardAdList.Enqueue(Container<AdmobRewardAdInstance>("Rewarded1", "1"));
            _rewardAdList.Enqueue(Container<AdmobRewardAdInstance>("Rewarded2", "2"));
            currPlayingRewardAd = _rewardAdList.Peek();
            currPlayingRewardAd.LoadAd("initialization");

            if (!SaveManager.Instance.GetWalletData().removeAds)
            {
                _BannerAdList.Enqueue(Container<AdmobBannerAdInstance>("Banner1", "1"));
                _BannerAdList.Enqueue(Container<AdmobBannerAdInstance>("Banner2", "2"));
                currBannerAd = _BannerAdList.Peek();
                currBannerAd.LoadBanner();
            }
        });
    }

    /// <summary>True when the head rewarded container holds an ad the service can show now.</summary>
    public bool HasRewardAd() => _rewardAdList.Count > 0 && _rewardAdList.Peek().CanShowNow;

    /// <summary>
    /// Shows the head video for a receiver, or sends the -1 click report when none is ready (the receiver hears
    /// nothing then). The head moves to the back; the new head loads.
    /// </summary>
    public void ShowRewardAd(iCabkll? cabkll, string play_entry)
    {
        if (!HasRewardAd())
        {
            KavroSdk.Instance.SetClickRewardADSEvent(-1, play_entry);
            TDEventSdk.Instance.SetClickRewardADSEvent(-1, play_entry);
            return;
        }

        Global.is_loadads_reward -= 1;
        Global.watch_adv_time = Clock.Now;
        KavroSdk.Instance.SetClickRewardADSEvent(1, play_entry);
        TDEventSdk.Instance.SetClickRewardADSEvent(1, play_entry);
        var head = _rewardAdList.Dequeue();
        head.ShowFor(cabkll);
        _rewardAdList.Enqueue(head);
        currPlayingRewardAd = _rewardAdList.Peek();
        currPlayingRewardAd.LoadAd("adv_start_showing");
    }

    /// <summary>The reward was earned: the close reports, then the receiver's completion.</summary>
    public void CompleteCallBack(iCabkll? cabkll)
    {
        KavroSdk.Instance.SetCloseRewardADS(1);
        TDEventSdk.Instance.SetCloseRewardADS();
        cabkll?.onCompleteCallBack();
    }

    /// <summary>The close report with -1 and the receiver's close (kept for callers; the containers tell the receiver directly).</summary>
    public void CloseCallBack(iCabkll? cabkll)
    {
        KavroSdk.Instance.SetCloseRewardADS(-1);
        cabkll?.onCloseCallBack();
    }

    /// <summary>Shows an interstitial when one is ready (never when ads are removed), with its 1 or -1 report.</summary>
    public void ShowInterstitial()
    {
        if (SaveManager.Instance.GetWalletData().removeAds)
        {
            return;
        }

        if (_interstitialAdList.Count == 0)
        {
            KavroSdk.Instance.SetInterstitialEvent(-1);
            TDEventSdk.Instance.SetInterstitialEvent(-1);
            return;
        }

        currInterstitialAd = _interstitialAdList.Dequeue();
        if (currInterstitialAd.CanShowNow)
        {
            KavroSdk.Instance.SetInterstitialEvent(1);
            TDEventSdk.Instance.SetInterstitialEvent(1);
            currInterstitialAd.Ad!.Show();
            Global.isShowInters += 1;
        }
        else
        {
            KavroSdk.Instance.SetInterstitialEvent(-1);
            TDEventSdk.Instance.SetInterstitialEvent(-1);
        }

        _interstitialAdList.Enqueue(currInterstitialAd);
    }

    /// <summary>
    /// Shows a banner when the gate passes: the fresh container if loaded (then the other one loads behind it), else
    /// the one shown last; starts the rotation every banner period whether or not something showed.
    /// </summary>
    public void ShowBanner(iCabkll? cabkll)
    {
        var tuning = RemoteConfigData.Instance;
        if (SaveManager.Instance.GetWalletData().removeAds || !Global.isBanner || Global.curLevel < tuning.ad_banner_start_lv || tuning.ad_banner_is_open != 1)
        {
            return;
        }

        var facade = SDKApiToolClass.Instance;
        if (_BannerAdList.Count == 0 || facade.isBnnerShow)
        {
            return;
        }

        if (currBannerAd is { CanShowAd: true })
        {
            facade.isBnnerShow = true;
            currBannerAd.ShowAd();
            cabkll?.onCompleteCallBack();
            RotateHead();
        }
        else if (mBannerPrevious is { CanShowAd: true })
        {
            cabkll?.onCompleteCallBack();
            mBannerPrevious.ShowAd();
        }

        if (!IsRotating)
        {
            var period = FirebaseSdk.banner_refresh;
            rotation = Scheduler.Repeat(Node, period, NextBanner, unscaled: true);
        }
    }

    /// <summary>The rotation step: a loaded fresh banner replaces the one shown; otherwise the shown one stays.</summary>
    public void NextBanner()
    {
        DebugMgr.Log($"banner rotation: {currBannerAd?.Name ?? "none"} every {FirebaseSdk.banner_refresh} s");
        if (currBannerAd is not { CanShowAd: true })
        {
            DebugMgr.Log("banner rotation: no ad loaded");
            return;
        }

        currBannerAd.ShowAd();
        mBannerPrevious?.HideAd();
        RotateHead();
    }

    /// <summary>Stops the rotation and hides the shown banners; they stay loaded.</summary>
    public void HideBanner()
    {
        rotation?.Cancel();
        rotation = null;
        var facade = SDKApiToolClass.Instance;
        if (currBannerAd is { CanShowAd: true })
        {
            facade.isBnnerShow = false;
            currBannerAd.HideAd();
        }

        if (mBannerPrevious is { CanShowAd: true })
        {
            facade.isBnnerShow = false;
            mBannerPrevious.HideAd();
        }
    }

    /// <summary>Does nothing.</summary>
    public void InitGDPR()
    {
    }

    private void RotateHead()
    {
        var shown = _BannerAdList.Dequeue();
        _BannerAdList.Enqueue(shown);
        mBannerPrevious = shown;
        currBannerAd = _BannerAdList.Peek();
        currBannerAd.LoadBanner();
    }

    private T Container<T>(string nodeName, string name)
        where T : AdmobAdInstance, new()
    {
        var container = new Node(nodeName, Node).Add<T>();
        container.SetName(name);
        return container;
    }
}
