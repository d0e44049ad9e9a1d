using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The banner at the start of a level that offers three extra moves for a rewarded video. The board creates, moves
/// and removes it; a completed video runs the video callback, a tap beside the video button the close callback;
/// either way the banner goes, so each runs at most once.
/// </summary>
public sealed class OutGameVideo : Behaviour, IPointerClickHandler
{
    /// <summary>The rewarded-video button.</summary>
    public VideoButton? btn_video;

    /// <summary>The board's "add the moves and go on".</summary>
    public Action? videoCallBack;

    /// <summary>The board's "go on without".</summary>
    public Action? closeCallBack;

    /// <summary>Hands the banner its two callbacks.</summary>
    public void Init(Action closeCallBack, Action videoCallBack)
    {
        this.closeCallBack = closeCallBack;
        this.videoCallBack = videoCallBack;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (btn_video != null)
        {
            btn_video.completeAction += OnVideoSuccess;
        }
    }

    /// <summary>The video completed: the extra moves, and the banner goes.</summary>
    public void OnVideoSuccess()
    {
        AudioManger.getInstance().PlayButtonSound();
        UserEventSdk.Event("video_add_3_step_start", "level", Global.curLevel);
        videoCallBack?.Invoke();
        Node.Destroy();
    }

    /// <summary>A tap on the banner beside its video button: the level starts at once.</summary>
    public void OnPointerClick(PointerEvent eventData)
    {
        closeCallBack?.Invoke();
        Node.Destroy();
    }
}
