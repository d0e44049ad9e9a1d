using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.Utils;
using Cascade.Game.Events.Duel;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The screen of a lost level: which goals were reached (ticks), the booster row and play of the start layer for a
/// retry, and the failure's bookkeeping once as it starts (analytics, an interstitial every few losses, the super
/// ball lost, the duel's pending hits zeroed, the dinghy race's streak broken, the fail counters). Close goes back to
/// the main screen.
/// </summary>
public sealed class LoseLayer : StartLayer
{
    /// <summary>The event a granted reward fires with its reward bundle.</summary>
    public const string GetRewardEvent = "OnGetReward";

    /// <summary>[0] the tick drawn on a reached goal.</summary>
    public string[] m_gouSp = [FlowArt.Tick];

    /// <summary>Entry i is true when goal i was reached; the board fills it before the layer starts.</summary>
    public List<bool> m_targetDone = [];

    /// <summary>The lives icon unlimited-lives badges fly to.</summary>
    public Node? lifeObj;

    /// <summary>Appends whether the next goal was reached.</summary>
    public void AddDoneList(bool flag) => m_targetDone.Add(flag);

    /// <inheritdoc />
    protected override void Start()
    {
        playBtn?.OnClick.AddListener(OnPlayEvent);
        closeBtn?.OnClick.AddListener(OnCloseEvent2);
        SetUpVideoPlay();
        SetLevelTitle(Global.curLevel);
        InitTarget();
        InitTool();
        AudioManger.getInstance().PlaySound("Lose", 0f, false);
        UserEventSdk.FailLevel(Global.curLevel);
        BookTheLoss();
        EventManager.Instance.AddEventListener(GetRewardEvent, OnGetReward);
        if (SaveManager.Instance.GetWalletData().curLevel > GameConfig.Instance.MaxLevel)
        {
            ShowRound();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        RemoveToolListeners();
        EventManager.Instance.RemoveEventListener(GetRewardEvent, OnGetReward);
    }

    /// <summary>The goal row with a tick on each reached goal; the counts stay empty.</summary>
    public override void InitTarget()
    {
        mapData = MapManager.Instance.GetMapData(MapManager.Instance.LevelToPlay(Global.curLevel));
        var targets = mapData?.targets ?? [];
        ShowGoals(targets, showCounts: false);
        for (var i = 0; i < m_targetBox.Length && i < targets.Count; i++)
        {
            if (i < m_targetDone.Count && m_targetDone[i] && m_targetBox[i].Node.Children.Count > 0
                && m_targetBox[i].Node.Children[0].Get<Image>() is { } tick)
            {
                tick.SpritePath = m_gouSp[0];
                tick.Node.SetActive(true);
            }
        }
    }

    /// <summary>
    /// The loss's bookkeeping: an interstitial at the first counted loss and then every "ad_inters_ge_num"-th, the
    /// super ball lost, the duel's pending hits zeroed, the dinghy race's streak broken, the fail counters (the
    /// special-piece rate from the second failure on), the win streak and the book points lost, a save, and the offer
    /// pacing counters.
    /// </summary>
    public static void BookTheLoss()
    {
        var tuning = RemoteConfigData.Instance;
        var sdk = SdkTool.Instance;
        if (Global.curLevel >= tuning.ad_inters_start_lv && tuning.ad_inters_is_open == 1)
        {
            if (SdkTool.IntervalPasses(sdk.m_insertFailCount, tuning.ad_inters_ge_num))
            {
                Log.Info("Fail insert ad!!");
                sdk.ShowInsertAd("");
            }

            sdk.m_insertFailCount++;
        }

        var progress = SaveManager.Instance.GetGameProgress();
        if (progress.superball_appear && progress.superball_open)
        {
            progress.superball_count = 0;
            progress.superball_open = false;
        }

        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        if (duel.isOpen && !duel.isFinish)
        {
            duel.curLightGet = 0;
            BoxingDuelManager.Instance.SaveData();
        }

        Events.Race.SkyRaceManager.Instance.OwnLoseLevel();
        progress.levelFailCount = Saturating.Add(progress.levelFailCount, 1);
        var single = SaveManager.Instance.GetSingleData();
        if (progress.levelFailCount > 1)
        {
            single.createSpecialRate = Saturating.Add(single.createSpecialRate, 1);
        }

        // the level is lost for good only here: a give-up followed by a bought second chance keeps both
        single.winCount = 0;
        Global.bookScore = 0;

        SaveManager.Instance.SaveGameData();
        WinLayer.CountShowing();
    }

    /// <summary>Close: back to the main screen through the loading overlay.</summary>
    public void OnCloseEvent2()
    {
        AudioManger.getInstance().PlayButtonSound();
        FlowScreens.CreateLoading(Node.Parent).EnterMain();
    }

    /// <summary>A reward arrived while the layer shows: unlimited lives fly in as a badge.</summary>
    public void OnGetReward(object? info)
    {
        if (info is RewardConfig { unlimitLife: > 0 } reward)
        {
            FlyUnlimitLives(reward.unlimitLife);
        }
    }

    /// <summary>The unlimited-lives badge pops in under the layer parent and flies to the lives icon, then fades away.</summary>
    public void FlyUnlimitLives(int minutes)
    {
        lifeObj?.SetActive(true);
        var badge = Templates.Instantiate(ScreenTemplates.UnlimitLiveObj, Global.UIRoot ?? Node);
        badge.LocalXY = new Vector2(0, -80);
        if (badge.Find("Text")?.Get<Label>() is { } text)
        {
            text.Text = Core.Widgets.RewardItem.UnlimitedText(minutes);
        }

        Utils.PopScale(badge, 0f, 1.5f);
        var target = lifeObj?.WorldPosition ?? badge.WorldPosition;
        var sequence = Tweens.Sequence(badge)
            .AppendInterval(0.4f)
            .Append(badge.MoveTo(target, 0.8f).SetEase(Ease.InBack))
            .Insert(0.8f, badge.ScaleTo(1f, 0.4f));
        if (badge.Get<CanvasGroup>() is { } group)
        {
            sequence.Append(group.FadeTo(0f, 0.1f));
        }

        sequence.AppendCallback(badge.Destroy);
    }
}
