using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services;

/// <summary>The one door for interstitial requests; quiet while the automatic test player runs in debug.</summary>
public sealed class SdkTool : BaseSingelton<SdkTool>
{
    /// <summary>The status last passed to <see cref="ShowInsertAd"/>.</summary>
    public string m_intertStatusStr = "";

    /// <summary>The status last passed to <see cref="ShowVideoAd"/>.</summary>
    public string m_videoStatusStr = "";

    /// <summary>Levels lost in this run while the interstitial conditions held (not saved).</summary>
    public int m_insertFailCount;

    /// <summary>
    /// The interval test of interstitials: with g = "ad_inters_ge_num", the remainder of <paramref name="n"/> is n
    /// when g is 0, 0 when g is -1, else n minus g times the quotient truncated toward zero; true when it is 0.
    /// </summary>
    public static bool IntervalPasses(int n, int g)
    {
        var remainder = g switch
        {
            0 => n,
            -1 => 0,
            _ => n - (g * (n / g)),
        };
        return remainder == 0;
    }

    /// <summary>Asks for an interstitial (nothing comes back); during automatic test play in debug only logs.</summary>
    public void ShowInsertAd(string status)
    {
        m_intertStatusStr = status;
        if (Global.isDebug && Global.isOpenAutoTestMode)
        {
            Log.Debug("---自动测试时不展示插屏---");
            return;
        }

        SDKApiToolClass.Instance.showInterstitial(null);
    }

    /// <summary>True when a rewarded video is loaded.</summary>
    public bool HasVideoAd() => SDKApiToolClass.Instance.isRewardedAds();

    /// <summary>Shows a rewarded video with no receiver.</summary>
    public void ShowVideoAd(string status)
    {
        m_videoStatusStr = status;
        SDKApiToolClass.Instance.showRewardedAds(null, status);
    }

    /// <summary>Sends "VideoCallback" with "complete".</summary>
    public void VideoComplete() => EventManager.Instance.TriggerEvent("VideoCallback", "complete");

    /// <summary>Sends "VideoCallback" with "fail".</summary>
    public void VideFail() => EventManager.Instance.TriggerEvent("VideoCallback", "fail");

    /// <summary>Sends "VideoLoaded".</summary>
    public void VideoLoaded() => EventManager.Instance.TriggerEvent("VideoLoaded");
}
