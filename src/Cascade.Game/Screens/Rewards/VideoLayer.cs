using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The daily free-coin video pop-up ("UI/layer/VideoLayer"): each finished video gives 100 coins and lengthens the
/// bar by 93.6; the 1st, 3rd and 5th video of the day also open a chest of 15 minutes of unlimited use. One video
/// per opening: the pop-up flies the goods in and closes. The day's count lives in the video timer file; the main
/// screen's free-coin button resets it on a new day.
/// </summary>
public sealed class VideoLayer : BaseUI
{
    /// <summary>The pop-up's template.</summary>
    public const string TemplatePath = "UI/layer/VideoLayer";

    /// <summary>Coins a video gives.</summary>
    public const int CoinsPerVideo = 100;

    /// <summary>Bar length per video watched.</summary>
    public const float BarStep = 93.6f;

    /// <summary>Bar height.</summary>
    public const float BarHeight = 30f;

    /// <summary>Minutes of unlimited use a chest gives.</summary>
    public const int ChestMinutes = 15;

    /// <summary>The videos left today at which each chest shows opened: 4, 2 and 0.</summary>
    public static readonly int[] ChestOpensAt = [4, 2, 0];

    /// <summary>The progress bar.</summary>
    public Image? img_bar;

    /// <summary>The opened look of each chest.</summary>
    public Node[] img_openlihes = [];

    /// <summary>The chest buttons.</summary>
    public Button[] btn_rewards = [];

    /// <summary>The rewarded-video button.</summary>
    public VideoButton? m_freeBtn;

    /// <summary>The chests' rewards for the previews.</summary>
    public List<BookStep> m_rewardList = [];

    /// <summary>The chests' rewards: unlimited lives; TNT and lives; Rocket, TNT, Lightball and lives; 15 minutes each.</summary>
    public static List<BookStep> ChestRewards() =>
    [
        Chest(RewardType.limitLife),
        Chest(RewardType.TNT, RewardType.limitLife),
        Chest(RewardType.Rocket, RewardType.TNT, RewardType.Lightball, RewardType.limitLife),
    ];

    /// <summary>The bar's length with <paramref name="left"/> videos left today: (5 - left) x 93.6, at most 468.</summary>
    public static float BarWidth(int left) => Math.Min(LeftPanel.UsesPerDay - left, LeftPanel.UsesPerDay) * BarStep;

    /// <summary>Builds the chests' reward list.</summary>
    public void InitData() => m_rewardList = ChestRewards();

    /// <summary>Shows today: the bar and the chests already opened.</summary>
    public void InitUi()
    {
        var c = Today().count;
        if (c <= 4)
        {
            img_bar?.Node.SetActive(true);
        }

        for (var chest = 0; chest < ChestOpensAt.Length; chest++)
        {
            if (c <= ChestOpensAt[chest])
            {
                ShowOpened(chest);
            }
        }

        SetBar(BarWidth(c));
    }

    /// <summary>
    /// After a finished video: 100 coins, the chest's unlimited use when this video completes one, the day's count
    /// lowered and both files saved; the bar grows for 1 s while the chest opens; 1 s later the goods fly in and the
    /// pop-up closes.
    /// </summary>
    public void VideoSuccess()
    {
        if (m_freeBtn?.Node.Get<Button>() is { } video)
        {
            video.Interactable = false;
        }

        if (Node.Find("bg/closeBtn")?.Get<Button>() is { } close)
        {
            close.Interactable = false;
        }

        UserEventSdk.Event("video_mapFreeCoin", "level", Global.curLevel);
        SaveManager.Instance.AddCoin(CoinsPerVideo);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "VideoLayer", CoinsPerVideo);

        var step = Today();
        var c = step.count;
        var config = new RewardConfig { coin = CoinsPerVideo, list = [] };
        RewardType[] unlimited = c switch
        {
            5 => [RewardType.limitLife],
            3 => [RewardType.TNT, RewardType.limitLife],
            1 => [RewardType.Rocket, RewardType.TNT, RewardType.Lightball, RewardType.limitLife],
            _ => [],
        };
        foreach (var type in unlimited)
        {
            config.list.Add(new RewardStep(type, -ChestMinutes));
            if (type == RewardType.limitLife)
            {
                LifeManager.Instance.SetUnlimit(ChestMinutes * 60);
            }
            else
            {
                SaveManager.Instance.SetToolUnlimit((int)type, ChestMinutes * 60);
            }
        }

        step.count = c - 1;
        SaveManager.Instance.SaveGameData();
        VideoManager.Instance.SaveData();
        Scheduler.StartCoroutine(Node, AfterVideo(step.count, config), this);
    }

    /// <summary>A chest's preview: its rewards in a bubble above the chest button (the last chest's bubble leans left).</summary>
    public void OnClickReward(int buttonindex)
    {
        AudioManger.getInstance().PlayButtonSound();
        if (buttonindex < 0 || buttonindex >= btn_rewards.Length || buttonindex >= m_rewardList.Count)
        {
            return;
        }

        var bubble = Templates.Instantiate(ShowBoxes.OneRowPath, btn_rewards[buttonindex].Node);
        var boxes = bubble.Get<ShowBoxes>()!;
        boxes.SetReward(m_rewardList[buttonindex].list ?? []);
        bubble.LocalPosition = Node.LocalPosition + new Vector3(0f, 60f, 0f);
        if (buttonindex == 2)
        {
            bubble.LocalPosition = Node.LocalPosition + new Vector3(-120f, 60f, 0f);
            boxes.Xpoint = 120f;
            boxes.RightDown();
        }

        Utils.PopScale(bubble, 0f, 1f);
    }

    /// <summary>The close button: the button sound, the pop-up goes.</summary>
    public void OnClickClose()
    {
        AudioManger.getInstance().PlayButtonSound();
        Node.Destroy();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        InitData();
        InitUi();
        if (m_freeBtn != null)
        {
            m_freeBtn.completeAction += VideoSuccess;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_freeBtn != null)
        {
            m_freeBtn.completeAction -= VideoSuccess;
        }
    }

    private static BookStep Chest(params RewardType[] types) => new() { list = [.. types.Select(t => new RewardStep(t, -ChestMinutes))] };

    private static VideoStep Today() =>
        VideoManager.Instance.GetVideoData().freeCoinData ??= new VideoStep(Clock.Now, 0, LeftPanel.UsesPerDay);

    private void SetBar(float width)
    {
        if (img_bar != null)
        {
            img_bar.Node.Size = new Vector2(width, BarHeight);
        }
    }

    private void ShowOpened(int chest)
    {
        if (chest < btn_rewards.Length)
        {
            btn_rewards[chest].Node.SetActive(false);
        }

        if (chest < img_openlihes.Length)
        {
            img_openlihes[chest].SetActive(true);
        }
    }

    private IEnumerator AfterVideo(int left, RewardConfig config)
    {
        img_bar?.Node.SetActive(true);
        SetBar(left == 4 ? 40f : Math.Min(4 - left, 5) * BarStep);
        img_bar?.Node.SizeTo(new Vector2(BarWidth(left), BarHeight), 1f);

        var chest = Array.IndexOf(ChestOpensAt, left);
        if (chest >= 0 && chest < btn_rewards.Length)
        {
            var button = btn_rewards[chest].Node;
            var at = button.LocalPosition;
            RewardScreens.BundleEffect("BaseElementEff", button.Parent!, at, 1f)?.LocalScale = new Vector3(1.5f);
            var spine = Templates.Instantiate("UI/boxreward/boxSpine" + (chest + 1), button.Parent);
            spine.LocalPosition = at;
            spine.LocalScale = new Vector3(0.15f);
            spine.Get<SkeletonAnimation>()?.SetAnimation(0, BoxReward.OpenAnimationName, false);
            button.SetActive(false);
        }

        yield return Wait.Seconds(1f);
        EventManager.Instance.TriggerEvent(MainControl.OnGetRewardEvent, config);
        Node.Destroy();
    }
}
