using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services.Ads;

namespace Cascade.Game.Services;

/// <summary>
/// Every "watch a video for a reward" button. A click with a loaded video covers the screen with the waiting
/// overlay and asks for the video; the screen's handlers in <see cref="completeAction"/> run once, 0.05 s after the
/// reward is earned, with the overlay gone and the day's video counted. With no loaded video a toast says so. A
/// video that ends without its reward removes the overlay and runs no handler.
/// </summary>
public class VideoButton : Behaviour, iCabkll
{
    /// <summary>The toast shown when no video is loaded.</summary>
    public const string NotLoadedText = "Ad is loading! Please try again later!";

    /// <summary>The screens' reward handlers; each runs on every completion, in the order added.</summary>
    public Action? completeAction;

    /// <summary>Runs when a video ends without a reward; no screen fills it.</summary>
    public Action? failAction;

    /// <summary>The waiting overlay while a video runs, or null.</summary>
    public Node? loadPanel;

    /// <summary>The entry point named in the analytics.</summary>
    public string play_entry = "";

    /// <summary>When false the button's own click does not start a video (the screen calls <see cref="OnClickEvent"/> itself).</summary>
    public bool ListenToClick { get; set; } = true;

    /// <summary>Sets the entry point.</summary>
    public void SetPlayEntry(string _play_entry) => play_entry = _play_entry;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (ListenToClick && Node.Get<Button>() is { } button)
        {
            button.OnClick.AddListener(OnClickEvent);
        }
    }

    /// <summary>The click: the overlay and the video when one is loaded, else the toast and the -1 click report.</summary>
    public void OnClickEvent()
    {
        var facade = SDKApiToolClass.Instance;
        if (facade.isRewardedAds())
        {
            loadPanel = Utils.ShowVideoLoad();
            facade.showRewardedAds(this, play_entry);
            return;
        }

        Utils.ShowGuideTip(NotLoadedText);
        KavroSdk.Instance.SetClickRewardADSEvent(-1, play_entry);
        TDEventSdk.Instance.SetClickRewardADSEvent(-1, play_entry);
    }

    /// <summary>The video ended without a reward: the overlay goes, then <see cref="failAction"/>.</summary>
    public virtual void onCloseCallBack()
    {
        DropPanel();
        failAction?.Invoke();
    }

    /// <summary>The reward was earned: <see cref="VideoSuccess"/> runs 0.05 s later (not if the screen is gone by then).</summary>
    public virtual void onCompleteCallBack()
    {
        if (Alive(this))
        {
            Scheduler.Delay(Node, 0.05f, VideoSuccess, unscaled: true);
        }
    }

    /// <summary>The completion: the overlay goes, the day's video is counted, then every handler runs.</summary>
    public void VideoSuccess()
    {
        DropPanel();
        var single = SaveManager.Instance.GetSingleData();
        single.video_all_accumulate_num = Saturating.Add(single.video_all_accumulate_num, 1);
        completeAction?.Invoke();
    }

    private void DropPanel()
    {
        if (Node.Alive(loadPanel))
        {
            loadPanel!.Destroy();
        }

        loadPanel = null;
    }
}
