using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Collect;

/// <summary>
/// What the two collect-event windows share (the windmill and its bells twin): the bar in thirds towards the boxes
/// at 5, 15 and 30 items, the start gift of 30 minutes of unlimited lives, each box claimed through a chest layer
/// that only shows it (the window grants, in the chest's callback, so a box whose chest never finished stays
/// claimable), and the reward preview. The saved claim count moves on only in that callback.
/// </summary>
public abstract class CollectLayer : BaseUI
{
    /// <summary>The text of a box ready to claim.</summary>
    public const string ClaimableText = "Amazing! You can claim the reward now!";

    /// <summary>Seconds of unlimited lives the start gift grants, whatever the table's first entry shows.</summary>
    public const int StartGiftSeconds = 1800;

    /// <summary>The tint of the ended look.</summary>
    public static readonly Color GreyLook = new(0.55f, 0.55f, 0.58f, 1f);

    /// <summary>Items collected, as read when the window was made.</summary>
    public int progresslv;

    /// <summary>Boxes claimed; moves on when a chest opens (the save follows in the callback).</summary>
    public int rewardIndex;

    /// <summary>The run was started (start gift taken).</summary>
    public bool isOpen;

    /// <summary>Items each box needs.</summary>
    public int[] claimLv = [5, 15, 30];

    /// <summary>The reward table: entry 0 the start gift as shown, 1 to 3 the boxes.</summary>
    public BookConfigs? carnieConfig;

    /// <summary>The open preview, or none.</summary>
    public Node? kuangObj;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The start button: start, play, claim or close by the state.</summary>
    public Button? m_startBtn;

    /// <summary>The bar.</summary>
    public Image? m_progressBar;

    /// <summary>The three box pictures; a tap previews the box.</summary>
    public Button[] m_rewardBoxs = [];

    /// <summary>The start button's pictures: 0 go and play, 1 claim, 2 ended.</summary>
    public string[] btnSprites = ["", "", ""];

    /// <summary>The start button's captions for its pictures, and the caption before the run starts.</summary>
    public string[] btnTexts = ["Play", "Claim", "OK", "Start"];

    /// <summary>The progress text.</summary>
    public Label? detailText;

    /// <summary>The item picture.</summary>
    public Image? candyObj;

    private bool claiming;

    private static GameProgress P => SaveManager.Instance.GetGameProgress();

    /// <summary>The reward table's resource path.</summary>
    protected abstract string ConfigPath { get; }

    /// <summary>The item's word in the progress text.</summary>
    protected abstract string ItemWord { get; }

    /// <summary>The text of a run whose three boxes are claimed.</summary>
    protected abstract string EndedText { get; }

    /// <summary>The analytics reason of the grants.</summary>
    protected abstract string Reason { get; }

    /// <summary>The bar fill of <paramref name="p"/> items: three equal thirds for 0-5, 5-15 and 15-30 (full from 30).</summary>
    public static float BarFill(int p) => p switch
    {
        < 5 => Math.Max(p, 0) / 5f * 0.333f,
        < 15 => 0.333f + ((p - 5) / 10f * 0.333f),
        _ => Math.Min(0.666f + ((p - 15) / 15f * 0.333f), 1f),
    };

    /// <summary>The goal of the bar's segment for <paramref name="p"/> items: 5, 15 or 30.</summary>
    public static int SegmentGoal(int p) => p < 5 ? 5 : p < 15 ? 15 : 30;

    /// <summary>The progress text: the items left to the segment's goal.</summary>
    public string ProgressText(int p) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Pass levels to get next reward with <color=#F4F606FF>{0}</color> {1}!", Math.Max(SegmentGoal(p) - p, 0), ItemWord);

    /// <summary>Reads the table and the run, and shows the bar, the text, the start button and the boxes.</summary>
    public void InitData()
    {
        carnieConfig = BookConfigs.Load(ConfigPath);
        var p = P;
        (progresslv, rewardIndex, isOpen) = (p.carnie_progress_lv, p.carnie_reward_index, p.carnie_open);
        Log.Info("collect event progress " + progresslv);
        m_progressBar?.FillAmount = BarFill(progresslv);
        SetText(ProgressText(progresslv));
        if (rewardIndex >= 3)
        {
            SetStart(2);
            foreach (var box in m_rewardBoxs)
            {
                box.Interactable = false;
                box.Get<Image>()?.Color = GreyLook;
            }

            SetText(EndedText);
            candyObj?.Color = GreyLook;
            m_progressBar?.Color = GreyLook;
            ShowClaimable(false);
            return;
        }

        if (!isOpen)
        {
            SetStart(-1);
        }
        else if (progresslv < claimLv[rewardIndex])
        {
            SetStart(0);
            ShowClaimable(false);
        }
        else
        {
            SetStart(1);
            SetText(ClaimableText);
            ShowClaimable(true);
        }

        HideClaimedBoxes(rewardIndex);
    }

    /// <summary>
    /// The start button: closes an ended run; starts a new one with its gift; sends a run short of the next box to a
    /// level; or opens the next box's chest.
    /// </summary>
    public void OnStartEvent()
    {
        if (claiming)
        {
            return;
        }

        if (rewardIndex >= 3)
        {
            AllClaimedStart();
            return;
        }

        if (!isOpen)
        {
            TakeStartGift();
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        if (progresslv < claimLv[rewardIndex])
        {
            Node.Destroy();
            PopLoaders.Open(PopLayerName.StartLayer);
            return;
        }

        OpenChest();
    }

    /// <summary>Box <paramref name="index"/> (1 to 3): closes an open preview, or shows what the box holds above it.</summary>
    public void OnBoxClick(int index)
    {
        if (ShowBoxes.Close(ref kuangObj))
        {
            return;
        }

        if (index < 1 || index > m_rewardBoxs.Length || Step(index) is not { } step)
        {
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        var bubble = Templates.Instantiate(ShowBoxes.OneRowPath, Node);
        bubble.WorldPosition = m_rewardBoxs[index - 1].Node.WorldPosition + new Vector3(0f, 110f, 0f);
        var boxes = bubble.Get<ShowBoxes>();
        boxes?.SetReward(step.list ?? []);
        if (index == 3)
        {
            boxes?.LeftDown(200f);
            bubble.LocalPosition -= new Vector3(200f, 0f, 0f);
        }

        Utils.PopScale(bubble, 0f, 1f);
        kuangObj = bubble;
    }

    /// <summary>
    /// The chest layer's end: the claim is saved, the box's rewards granted and "get_carnie_lv" fired; then the window
    /// goes, or comes back for the next box when it is reached already. The flag is not read.
    /// </summary>
    public void ClaimCallBack(bool isDouble)
    {
        claiming = false;
        var p = P;
        p.carnie_reward_index = rewardIndex;
        SaveData(Step(rewardIndex)?.list);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(CaarnieRewardBtn.GetCarnieLvEvent);
        HideClaimedBoxes(rewardIndex);
        AfterClaim();
    }

    /// <summary>The window's own grant of a reward list, reported with its reason; the caller saves.</summary>
    public void SaveData(List<RewardStep>? list) => LocalRewardGranter.Grant(list, Reason);

    /// <summary>The table's entry <paramref name="index"/>, or null when the table lacks it.</summary>
    public BookStep? Step(int index) =>
        carnieConfig?.list is { } steps && index >= 0 && index < steps.Count ? steps[index] : null;

    /// <summary>Opens the chest of the next box: the window's claim count moves on, the window shrinks away behind it.</summary>
    protected void OpenChest()
    {
        if (Step(rewardIndex + 1) is not { } step)
        {
            Log.Error($"{ConfigPath} has no box {rewardIndex + 1}; it stays to claim");
            return;
        }

        claiming = true;
        rewardIndex += 1;
        ShowChest(step);
        Node.ScaleTo(0f, 0.2f);
    }

    /// <summary>Creates the chest layer of <paramref name="step"/> with the claim callback; the icons fly to the play button.</summary>
    protected abstract void ShowChest(BookStep step);

    /// <summary>What the window does after a claim was granted.</summary>
    protected virtual void AfterClaim()
    {
        if (rewardIndex >= 3)
        {
            Node.Destroy();
            return;
        }

        if (P.carnie_progress_lv < claimLv[rewardIndex])
        {
            Node.Destroy();
            return;
        }

        Log.Info("the next collect box is reached already; the window comes back for it");
        Node.KillTweens();
        Node.LocalScale = Vector3.One;
        InitData();
    }

    /// <summary>The start button of a run whose three boxes are claimed.</summary>
    protected virtual void AllClaimedStart() => OnCloseEvent();

    /// <summary>Shows the claimable look (true) or the ordinary one.</summary>
    protected virtual void ShowClaimable(bool claimable)
    {
    }

    /// <summary>Sets the start button's picture and caption: 0 play, 1 claim, 2 ended, -1 the run's start.</summary>
    protected void SetStart(int look)
    {
        if (m_startBtn == null)
        {
            return;
        }

        var picture = Math.Max(look, 0);
        if (picture < btnSprites.Length)
        {
            m_startBtn.Get<Image>()?.SpritePath = btnSprites[picture];
        }

        var caption = look < 0 ? 3 : look;
        if (caption < btnTexts.Length && m_startBtn.Node.GetInChildren<Label>() is { } label)
        {
            label.Text = btnTexts[caption];
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_startBtn?.OnClick.AddListener(OnStartEvent);
        for (var i = 0; i < m_rewardBoxs.Length; i++)
        {
            var index = i + 1;
            m_rewardBoxs[i].OnClick.AddListener(() => OnBoxClick(index));
        }

        InitData();
    }

    private void TakeStartGift()
    {
        P.carnie_open = true;
        LifeManager.Instance.SetUnlimit(StartGiftSeconds);
        SaveManager.Instance.SaveGameData();
        var gift = new RewardConfig { list = [.. (Step(0)?.list ?? []).Select(s => new RewardStep(s.type, s.num))] };
        EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, gift);
        Get<UIInterface>()?.SetIsReward(true);
        OnCloseEvent();
    }

    private void SetText(string text) => detailText?.Text = text;

    private void HideClaimedBoxes(int claimed)
    {
        for (var i = 0; i < m_rewardBoxs.Length && i < claimed && i < 2; i++)
        {
            m_rewardBoxs[i].Node.SetActive(false);
        }
    }
}
