/*
 * Keeps an interstitial on hand by turning the ad's events into reports and reloads. AdmobSDKMono
 * starts the first load and shows the held ad; each load outcome goes through Report to both
 * analytics services. A close or a failed show resets the container, then loads again.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Services.Ads;

/// <summary>The interstitial container: reloads itself after every show; retries 30 s after the low unit failed.</summary>
public sealed class AdmobInterstitialAdInstance : AdmobAdInstance
{
    /// <inheritdoc />
    public override AdFormat Format => AdFormat.Interstitial;

    /// <inheritdoc />
    protected override float RetryDelay => 30f;

    /// <summary>The load of the interstitial.</summary>
    public void LoadInterstitial(string isInit) => Load(isInit);

    /// <inheritdoc />
    protected override void OnLoadSucceeded(IAdHandle ad)
    {
        Report(1);
        // Stamped on success only, so a failed load leaves the time of the last loaded ad.
        Global.cache_time_interval = Clock.Now;
    }

    /// <inheritdoc />
    protected override void OnLoadFailed(int index) => Report(-1);

    /// <inheritdoc />
    protected override void Subscribe(IAdHandle ad)
    {
        ad.Opened += UserEventSdk.AdjustIntersAdShow;
        ad.Closed += () =>
        {
            DebugMgr.Log($"interstitial {Name} closed");
            ResetAd();
            LoadInterstitial("adv_start_showing");
        };
        // Events never fire inside Show, so ShowInterstitial has already requeued this container
        // when the reload starts.
        ad.FailedToShow += error =>
        {
            DebugMgr.Log($"interstitial {Name} failed to show: {error}");
            ResetAd();
            LoadInterstitial("adv_start_showing");
        };
        ad.Clicked += UserEventSdk.AdjustIntersAdClicked;
        ad.Paid += paid => ReportRevenue(ad, paid);
    }

    private void Report(int result)
    {
        // Read, not changed, here; the 0 after it sits where the rewarded container passes its
        // middle-unit failures.
        var fails = SaveManager.Instance.GetSingleData().intert_highads_fail;
        TDEventSdk.Instance.ADSCacheEvent(result, Reason, fails, 0, "insert_adv");
        KavroSdk.Instance.ADSCacheEvent(result, Reason, fails, 0, "insert_adv");
    }
}
