using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// A banner container: loads hidden and shows only when asked; retries after the banner period when the low unit
/// failed. A load at the high or middle unit clears that unit's counts.
/// </summary>
public sealed class AdmobBannerAdInstance : AdmobAdInstance
{
    /// <summary>True while a loaded banner is held.</summary>
    public bool CanShowAd { get; private set; }

    /// <summary>The unit index the next load uses.</summary>
    public int banner_index => adIndex;

    /// <inheritdoc />
    public override AdFormat Format => AdFormat.Banner;

    /// <inheritdoc />
    protected override float RetryDelay => FirebaseSdk.banner_refresh;

    /// <inheritdoc />
    protected override int[] StartLoadNum => [1, 1, 0];

    /// <summary>
    /// The load of the banner. The banner held before goes as the load starts, so until the new one has loaded the
    /// container has nothing to show and the rotation keeps the banner on screen.
    /// </summary>
    public void LoadBanner()
    {
        Load("adv_start_showing");
        if (Ad == null)
        {
            CanShowAd = false;
        }
    }

    /// <summary>Shows the held banner.</summary>
    public void ShowAd() => Ad?.Show();

    /// <summary>Hides the held banner, then resets the waterfall.</summary>
    public void HideAd()
    {
        Ad?.Hide();
        ResetAd();
    }

    /// <summary>Destroys the banner view and drops it.</summary>
    public void DestroyAd()
    {
        Ad?.Destroy();
        CanShowAd = false;
    }

    /// <inheritdoc />
    protected override void OnLoadSucceeded(IAdHandle ad)
    {
        ad.Hide();
        CanShowAd = true;
        Global.isBanner = true;
        Global.bannerHeight = ad.HeightPixels * 1440f / ad.ScreenHeightPixels;
        var tuning = RemoteConfigData.Instance;
        if (Global.curLevel >= tuning.ad_banner_start_lv && tuning.ad_banner_is_open == 1)
        {
            EventManager.Instance.TriggerEvent(FirebaseSdk.ShowBannerEvent);
        }

        if (adIndex < 2)
        {
            Waterfall.ClearUnit(adIndex);
        }
    }

    /// <inheritdoc />
    protected override void OnLoadFailed(int index) => CanShowAd = false;

    /// <inheritdoc />
    protected override void Subscribe(IAdHandle ad)
    {
        ad.Opened += () =>
        {
            DebugMgr.Log($"banner {Name} opened");
            UserEventSdk.AdjustBannerAdShow();
        };
        ad.Closed += () => DebugMgr.Log($"banner {Name} closed");
        ad.Impression += () => DebugMgr.Log($"banner {Name} impression");
        ad.Clicked += () =>
        {
            DebugMgr.Log($"banner {Name} clicked");
            UserEventSdk.AdjustBannerAdClicked();
        };
        ad.Paid += _ => UserEventSdk.AdjustAdIaa();
    }
}
