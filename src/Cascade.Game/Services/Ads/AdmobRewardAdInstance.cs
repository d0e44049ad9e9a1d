using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// A rewarded-video container: only the head of the queue loads; after a show it waits until it is head again.
/// Retries 60 s after the low unit failed. The receiver of a show hears of the reward, or of an end without one.
/// </summary>
public sealed class AdmobRewardAdInstance : AdmobAdInstance
{
    private iCabkll? receiver;
    private bool rewardEarned;
    private bool showing;

    /// <summary>True while a loaded ad is held.</summary>
    public bool IsAdLoaded { get; private set; }

    /// <inheritdoc />
    public override AdFormat Format => AdFormat.Rewarded;

    /// <inheritdoc />
    protected override float RetryDelay => 60f;

    /// <inheritdoc />
    protected override bool SkippedWhenAdsRemoved => false;

    /// <summary>The load of the video.</summary>
    public void LoadAd(string isInit) => Load(isInit);

    /// <summary>Shows the held video for a receiver (may be null).</summary>
    public void ShowFor(iCabkll? cabkll)
    {
        receiver = cabkll;
        rewardEarned = false;
        showing = true;
        Ad!.Show();
    }

    /// <inheritdoc />
    protected override void OnLoadSucceeded(IAdHandle ad)
    {
        IsAdLoaded = true;
        Global.is_adv_cache_finish[adIndex] = 1;
        Report(1);
        Global.cache_time_reward = Clock.Now;
        Global.is_loadads_reward += 1;
        if (adIndex == 0 && Global.successLoadHighRewardAdCount == 0)
        {
            Global.successLoadHighRewardAdCount = 1;
        }
    }

    /// <inheritdoc />
    protected override void OnLoadFailed(int index)
    {
        IsAdLoaded = false;
        var single = SaveManager.Instance.GetSingleData();
        if (index == 0)
        {
            single.reward_highads_fail = Saturating.Add(single.reward_highads_fail, 1);
        }
        else if (index == 1)
        {
            single.reward_mediumads_fail = Saturating.Add(single.reward_mediumads_fail, 1);
        }

        Global.is_adv_cache_finish[index] = -1;
        Report(-1);
    }

    /// <inheritdoc />
    protected override void Subscribe(IAdHandle ad)
    {
        ad.Opened += () => DebugMgr.Log($"rewarded {Name} opened");
        ad.RewardEarned += () =>
        {
            DebugMgr.Log($"rewarded {Name} earned its reward");
            rewardEarned = true;
            AdmobSDKMono.Instance.CompleteCallBack(receiver);
        };
        ad.Closed += () =>
        {
            DebugMgr.Log($"rewarded {Name} closed");
            ResetAd();
            EndShow();
        };
        ad.FailedToShow += error =>
        {
            DebugMgr.LogError($"rewarded {Name} failed to show: {error}");
            ResetAd();
            EndShow();
        };
        ad.Clicked += UserEventSdk.AdjustRewardAdClicked;
        ad.Paid += paid => ReportRevenue(ad, paid);
    }

    // a video that ends without its reward tells its receiver, so the waiting overlay never outlives the video
    private void EndShow()
    {
        var told = receiver;
        var rewarded = rewardEarned;
        receiver = null;
        rewardEarned = false;
        if (!showing)
        {
            return;
        }

        showing = false;
        if (!rewarded)
        {
            told?.onCloseCallBack();
        }
    }

    private void Report(int result)
    {
        var single = SaveManager.Instance.GetSingleData();
        TDEventSdk.Instance.ADSCacheEvent(result, Reason, single.reward_highads_fail, single.reward_mediumads_fail, "reward_adv");
        KavroSdk.Instance.ADSCacheEvent(result, Reason, single.reward_highads_fail, single.reward_mediumads_fail, "reward_adv");
    }
}
