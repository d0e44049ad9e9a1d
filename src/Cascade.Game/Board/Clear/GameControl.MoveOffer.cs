using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Services;

namespace Cascade.Game.Board;

/// <summary>
/// The level intro: a banner offering three extra moves for a rewarded video slides in, waits and slides out; then
/// the level's tutorial starts, or else the placement of the pre-level boosters.
/// </summary>
public partial class GameControl
{
    /// <summary>Moves the video of the intro gives.</summary>
    public const int OfferMoves = 3;

    /// <summary>Seconds from the banner's creation to its removal when left alone (0.2 + 0.5 + 3.3 + 0.5 + 0.3).</summary>
    public const float OfferSeconds = 4.8f;

    private Node? offerBanner;
    private bool introEnded;

    /// <summary>The banner, while it is shown.</summary>
    public Node? OfferBanner => Node.Alive(offerBanner) ? offerBanner : null;

    /// <summary>
    /// Offers the extra moves when rewarded videos are available, the pre-level boosters were not a video's gift and
    /// the remote switch is on; otherwise the intro ends at once.
    /// </summary>
    public void InitOutGameVideo()
    {
        introEnded = false;
        if (!SDKApiToolClass.Instance.isOpenRewardAds() || Global.freeBoosts || RemoteConfigData.Instance.game_opening_moves_switch != 1)
        {
            OnCloseCallBack();
            return;
        }

        var banner = Templates.Instantiate(FlowScreens.OutGameVideoPath, Global.UIRoot2 ?? Node);
        offerBanner = banner;
        banner.Get<OutGameVideo>()?.Init(OnCloseCallBack, OutVideoCall);
        if (banner.Find("bg") is not { } bg)
        {
            return;
        }

        Tweens.Sequence(bg)
            .AppendInterval(0.2f)
            .Append(bg.LocalMoveXTo(0f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(3.3f)
            .Append(bg.LocalMoveXTo(900f, 0.5f).SetEase(Ease.InBack))
            .AppendInterval(0.3f)
            .AppendCallback(() =>
            {
                if (Node.Alive(banner))
                {
                    banner.Destroy();
                    OnCloseCallBack();
                }
            });
    }

    /// <summary>
    /// Ends the level intro, once: the tutorial's step when the level has one (touch on), else the pre-level
    /// placement, which turns touch on when it is done (at once when there is nothing to place).
    /// </summary>
    public void OnCloseCallBack()
    {
        if (introEnded)
        {
            return;
        }

        introEnded = true;
        if (ReshuffleStartBoard())
        {
            return;
        }

        if (ShowGuide())
        {
            m_touchEnble = true;
            return;
        }

        StartBringTool();
    }

    // A start board on which no swap matches is reshuffled as a turn end would reshuffle it; the turn end after the
    // reshuffle's refill then shows the tutorial's step or (with no tutorial) places what was brought.
    private bool ReshuffleStartBoard()
    {
        if (!reshuffleStartBoard || CheckCanMatch(false) || m_isComplete)
        {
            return false;
        }

        Log.Info($"level {Global.curLevel}: the start board holds no move; it is reshuffled");
        if (!TutorialLeft())
        {
            bringCount = BroughtCount(Global.bringBoosts, Global.freeBoosts, SaveManager.Instance.GetSingleData().winCount);
        }

        ExchangeBox();
        return true;
    }

    // the placement, or with nothing to place touch at once (the routine would only wait half a second)
    private void StartBringTool()
    {
        if (BroughtCount(Global.bringBoosts, Global.freeBoosts, SaveManager.Instance.GetSingleData().winCount) > 0)
        {
            StartCoroutine(InitBringTool());
            return;
        }

        m_touchEnble = true;
    }

    /// <summary>
    /// The video's reward: three moves at once, and a "+3" that grows, jumps to the moves counter and fades; the
    /// counter shows the new moves when it lands, 1.12 s later, and the intro ends. A reward after the intro
    /// ended gives nothing.
    /// </summary>
    public void OutVideoCall()
    {
        if (introEnded)
        {
            return;
        }

        m_touchEnble = false;
        ResumeMusic();
        var badge = Templates.Instantiate(Add3StepPath, Global.UIRoot ?? Node);
        badge.LocalScale = new Vector3(0f);
        m_moveNum += OfferMoves;
        var target = m_moveText?.Node.WorldPosition ?? Vector3.Zero;
        var sequence = Tweens.Sequence(badge)
            .Append(badge.ScaleTo(1.5f, 0.2f))
            .Append(badge.ScaleTo(1.2f, 0.2f))
            .Append(badge.JumpTo(target, Stage.UnitsPerWorldUnit, 1, 0.6f))
            .Join(badge.ScaleTo(0.6f, 0.6f));
        if ((badge.Get<Image>() ?? badge.GetInChildren<Image>()) is { } image)
        {
            sequence.Append(image.FadeTo(0f, 0.12f));
        }

        sequence.AppendCallback(() =>
        {
            SetMove();
            badge.Destroy();
            OnCloseCallBack();
        });
    }
}
