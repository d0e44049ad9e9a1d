using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Tools;

/// <summary>
/// The ad switch panel of the debug panel: rewarded videos, interstitials and the banner switched on or off for this
/// run (the tuning values "ad_video_is_open", "ad_inters_is_open" and "ad_banner_is_open"; the next fetch of the
/// remote values sets them again), and this machine's device facts. The close button, or a tap beside the card, closes it.
/// </summary>
public sealed class AdSwitchPanel : Behaviour, ITouchTarget, IPointerClickHandler
{
    /// <summary>The switch of rewarded videos.</summary>
    public Button? videoBtn;

    /// <summary>The switch of interstitials.</summary>
    public Button? intersBtn;

    /// <summary>The switch of the banner.</summary>
    public Button? bannerBtn;

    /// <summary>Closes the panel.</summary>
    public Button? closeBtn;

    /// <summary>The device facts shown under the switches.</summary>
    public GetDeviceInfo? deviceInfo;

    /// <summary>Rewarded videos on or off.</summary>
    public void OnVideoEvent()
    {
        var tuning = RemoteConfigData.Instance;
        tuning.ad_video_is_open = tuning.ad_video_is_open == 1 ? 0 : 1;
        ShowSwitches();
    }

    /// <summary>Interstitials on or off.</summary>
    public void OnIntersEvent()
    {
        var tuning = RemoteConfigData.Instance;
        tuning.ad_inters_is_open = tuning.ad_inters_is_open == 1 ? 0 : 1;
        ShowSwitches();
    }

    /// <summary>The banner on or off.</summary>
    public void OnBannerEvent()
    {
        var tuning = RemoteConfigData.Instance;
        tuning.ad_banner_is_open = tuning.ad_banner_is_open == 1 ? 0 : 1;
        ShowSwitches();
    }

    /// <summary>Writes each switch's state on its button.</summary>
    public void ShowSwitches()
    {
        var tuning = RemoteConfigData.Instance;
        Caption(videoBtn, "Videos", tuning.ad_video_is_open);
        Caption(intersBtn, "Interstitials", tuning.ad_inters_is_open);
        Caption(bannerBtn, "Banner", tuning.ad_banner_is_open);
    }

    /// <inheritdoc />
    public bool TakesTouch(Vector2 local) => Node.LocalRect.Contains(local);

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e) => Node.Destroy();

    /// <inheritdoc />
    protected override void Start()
    {
        videoBtn?.OnClick.AddListener(OnVideoEvent);
        intersBtn?.OnClick.AddListener(OnIntersEvent);
        bannerBtn?.OnClick.AddListener(OnBannerEvent);
        closeBtn?.OnClick.AddListener(() => Node.Destroy());
        ShowSwitches();
        deviceInfo?.GetDeviceInformation();
    }

    private static void Caption(Button? button, string name, int open)
    {
        if (button?.Node.Find("Text")?.Get<Label>() is { } label)
        {
            label.Text = name + (open == 1 ? ": on" : ": off");
        }
    }
}
