using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Services.Ads;

namespace Cascade.Game.Services;

/// <summary>
/// The one facade to ads, consent, vibration and the policy pages: starts the outside services at boot, answers
/// whether a video may be offered and whether one is loaded, and forwards banner, interstitial, video and consent
/// requests to the ad layer. Nothing here blocks or reports failure.
/// </summary>
public sealed class SDKApiToolClass : BaseSingelton<SDKApiToolClass>
{
    /// <summary>True while a banner is shown.</summary>
    public bool isBnnerShow;

    /// <summary>Never set: false.</summary>
    public bool isNotch;

    /// <summary>The source of the consent analytics: "first_flow", then "next_flow" once the main screen wakes.</summary>
    public string Source = "first_flow";

    /// <summary>The facade (made on first use).</summary>
    public static SDKApiToolClass getInstance() => Instance;

    /// <summary>
    /// Starts the outside services in order, none waiting for another: the ad service with the consent
    /// information, the app services (which then fetch the remote tuning), the pop-up manager, the bridge's open
    /// record, and the main analytics with the attribution service.
    /// </summary>
    public void initAdSDK()
    {
        AdManager.Instance.InitAdSDK();
        FirebaseSdk.initFirebase();
        Core.UI.UIPopManager.Instance.Init();
        KavroSdk.Instance.SetFristLoginGameEvent();
        TDEventSdk.Instance.InitSDK();
    }

    /// <summary>
    /// Whether a rewarded video may be offered at all: videos on, the level played at least the start level, the
    /// spender tier's switch on and today's videos below its limit.
    /// </summary>
    public bool isOpenRewardAds()
    {
        var tuning = RemoteConfigData.Instance;
        return tuning.ad_video_is_open == 1
            && Global.curLevel >= tuning.ad_video_start_lv
            && tuning.all_video_switch == 1
            && SaveManager.Instance.GetSingleData().video_all_accumulate_num < tuning.all_video_day_limit_num;
    }

    /// <summary>True when the head rewarded container holds a video that can be shown now.</summary>
    public bool isRewardedAds() => AdmobSDKMono.Instance.HasRewardAd();

    /// <summary>Shows a rewarded video; the receiver hears of the reward (and, here, of an end without one).</summary>
    public void showRewardedAds(iCabkll? cabkll, string play_entry) => AdmobSDKMono.Instance.ShowRewardAd(cabkll, play_entry);

    /// <summary>Shows an interstitial when one is ready; the action is never run.</summary>
    public void showInterstitial(Action? action) => AdmobSDKMono.Instance.ShowInterstitial();

    /// <summary>Shows the banner when its gate passes.</summary>
    public void showBanner(iCabkll? cabkll = null) => AdmobSDKMono.Instance.ShowBanner(cabkll);

    /// <summary>Hides the banner.</summary>
    public void hideBanner() => AdmobSDKMono.Instance.HideBanner();

    /// <summary>True when consent is obtained.</summary>
    public bool cmpStatus() => AdManager.Instance.cmpStatus();

    /// <summary>True when a consent form is held.</summary>
    public bool isLoadCmp() => AdManager.Instance.isLoadCmp();

    /// <summary>Shows the held consent form; the action runs one frame after it is dismissed.</summary>
    public void showConsentForm(Action? action) => AdManager.Instance.showConsentForm(action);

    /// <summary>Vibrates once for a duration in milliseconds: a desktop has no vibrator, so a debug log line.</summary>
    public void Vibrate(long milliseconds) => Log.Debug($"vibrate {milliseconds} ms");

    /// <summary>Opens the privacy-policy page (the "PrivacyPolicyUrl" setting) in the system's browser.</summary>
    public void PrivacyPolicy() => ExternalPages.Open("PrivacyPolicyUrl");

    /// <summary>Opens the terms-of-service page (the "TermsOfServiceUrl" setting) in the system's browser.</summary>
    public void TermsOfService() => ExternalPages.Open("TermsOfServiceUrl");

    /// <summary>Always false.</summary>
    public bool getHasNotch() => isNotch;

    /// <summary>Always false: nothing marks the game as updated.</summary>
    public bool isUpdate() => false;

    /// <summary>Logs "pingcabkll:" and the number.</summary>
    public void pingcabkll(int i) => Log.Info("pingcabkll:" + i);
}
