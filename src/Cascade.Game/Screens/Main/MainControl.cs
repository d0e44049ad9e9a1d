using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The controller of "MainScene", the hub between levels. On creation it sets the layer roots, the tall-screen
/// scale, the day's video counters and the level label; on start it covers the screen with the loading overlay and,
/// once that has faded, runs the arrival: the fly-to targets, the schedulers, the hundred-level gift, then the
/// post-level sequence after a won level or the pop-up requests. It owns the top-bar buttons and the reward fly-ins.
/// </summary>
public sealed partial class MainControl : Behaviour
{
    /// <summary>The canvas root.</summary>
    public Node? m_canvasRoot;

    /// <summary>The play button.</summary>
    public Button? m_startBtn;

    /// <summary>The level label.</summary>
    public Label? m_levelText;

    /// <summary>The top bar ("coinBar/Image", "lifeBar/heartImage").</summary>
    public Node? m_topPanel;

    /// <summary>The tab bar.</summary>
    public Node? m_bottomPanel;

    /// <summary>The coin panel.</summary>
    public Node? m_goldPanel;

    /// <summary>The book-event panel.</summary>
    public Node? m_bookPanel;

    /// <summary>The right column of offer buttons.</summary>
    public Node? m_rightPanel;

    /// <summary>The left column of event buttons.</summary>
    public Node? m_leftPanel;

    /// <summary>Opens the shop.</summary>
    public Button? m_coinBtn;

    /// <summary>Opens the lives pop-up.</summary>
    public Button? m_livesBtn;

    /// <summary>The five pages.</summary>
    public Node? m_areaPage, m_broadPage, m_mainPage, m_teamPage, m_settingPage;

    /// <summary>The full-screen input blocker of the fly-ins.</summary>
    public Node? m_touchPanel;

    private readonly Action<object?> onGetReward;
    private readonly Action<object?> flyLives;
    private readonly Action<object?> buttonAction;

    /// <summary>A controller; its listeners are made once.</summary>
    public MainControl()
    {
        onGetReward = OnGetReward;
        flyLives = FlyLives;
        buttonAction = ButtonAction;
    }

    private static readonly WorldLocal<Action?> ArrivedHandlers = new();

    /// <summary>Raised once each arrival has run (tests and the later steps of the arrival hook in here).</summary>
    public static event Action? Arrived
    {
        add => ArrivedHandlers.Value += value;
        remove => ArrivedHandlers.Value -= value;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        SDKApiToolClass.Instance.Source = "next_flow";
        Global.UIRoot = Node.Find("UIRoot");
        Global.UIRoot2 = Node.Find("UIRoot2");
        Global.touchPanel = m_touchPanel;
        Global.isGaming = false;
        Global.isEditorTestPlay = false;
        LifeManager.Instance.livesInFlight = 0;
        InitAdptor(Stage.Aspect);
        InitData();
        var wallet = SaveManager.Instance.GetWalletData();
        Global.curLevel = wallet.curLevel;
        SetLevelText("Level " + wallet.curLevel);
        InitChampion();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        LoadingLayer.Create(Global.UIRoot).Hide(EnterComplete);
        m_startBtn?.OnClick.AddListener(ShowStartLayer);
        m_coinBtn?.OnClick.AddListener(ShowShopLayer);
        m_livesBtn?.OnClick.AddListener(ShowMoreLife);
        var events = EventManager.Instance;
        events.AddEventListener(OnGetRewardEvent, onGetReward);
        events.AddEventListener(FlyLivesEvent, flyLives);
        events.AddEventListener(StartButtonActionEvent, buttonAction);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        var events = EventManager.Instance;
        events.RemoveEventListener(OnGetRewardEvent, onGetReward);
        events.RemoveEventListener(FlyLivesEvent, flyLives);
        events.RemoveEventListener(StartButtonActionEvent, buttonAction);
    }

    /// <summary>
    /// The tall-screen rule: on screens narrower than 1:2 the pages, the tab bar and the coin panel shrink by
    /// width x 1440 / (height x 720); otherwise only the main page's background grows by it.
    /// </summary>
    public void InitAdptor(float aspect)
    {
        var s = aspect * Stage.DesignHeight / Stage.DesignWidth;
        var scale = new Vector3(s, s, 1f);
        if (aspect < 0.5f)
        {
            foreach (var node in new[] { m_areaPage, m_broadPage, m_mainPage, m_teamPage, m_settingPage, m_bottomPanel, m_goldPanel })
            {
                if (node != null)
                {
                    node.LocalScale = scale;
                }
            }
        }
        else if (m_mainPage?.Find("bg") is { } bg)
        {
            bg.LocalScale = scale;
        }
    }

    /// <summary>A new day of the year zeroes the day's revive, win and video counters (saved).</summary>
    public static void InitData()
    {
        var single = SaveManager.Instance.GetSingleData();
        var today = Clock.Now.DayOfYear;
        if (single.is_currut_app_day == today)
        {
            return;
        }

        single.is_currut_app_day = today;
        single.video_fuhuo_accumulate_num = 0;
        single.video_win_accumulate_num = 0;
        single.video_all_accumulate_num = 0;
        SaveManager.Instance.SaveGameData();
    }

    /// <summary>Above the last level the champion rounds: the champion background and "Round n".</summary>
    public void InitChampion()
    {
        if (Global.curLevel <= GameConfig.Instance.MaxLevel)
        {
            return;
        }

        if (m_mainPage?.Find("bg")?.Get<Image>() is { } bg)
        {
            bg.SpritePath = "bgs/championbg";
        }

        var wallet = SaveManager.Instance.GetWalletData();
        if (wallet.championLv <= 0)
        {
            wallet.championLv = 1;
            SaveManager.Instance.SaveGameData();
        }

        SetLevelText("Round " + wallet.championLv);
    }

    /// <summary>
    /// The arrival, once per scene load after the overlay has faded: fly-to targets, the schedulers in their fixed
    /// order, the hundred-level gift, then the post-level sequence or the pop-up requests.
    /// </summary>
    public void EnterComplete()
    {
        if (m_topPanel?.Find("coinBar/Image") is { } coin)
        {
            Global.coinPos = coin.WorldPosition;
        }

        if (m_topPanel?.Find("lifeBar/heartImage") is { } heart)
        {
            Global.lifePos = heart.WorldPosition;
        }

        if (m_startBtn != null)
        {
            Global.startBtnPos = m_startBtn.Node.WorldPosition;
        }

        RunSchedulers();

        var interval = RemoteConfigData.Instance.hundred_level_reward;
        if (Global.playNext && Global.curLevel >= 100 && interval != 0 && Global.curLevel % interval == 1 && Global.curLevel <= GameConfig.Instance.MaxLevel)
        {
            UIPopManager.Instance.AddPopList(PopLayerName.HundredlevelGift);
        }

        if (Global.playNext)
        {
            Global.playNext = false;
            CompleteAction();
        }
        else if (!Global.firstLogin)
        {
            EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, Condistion.game_back);
            ShowFreeLives();
        }

        if (Global.firstLogin)
        {
            EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, Condistion.login);
            Global.firstLogin = false;
        }

        ArrivedHandlers.Value?.Invoke();
    }

    /// <summary>The play button: the level start layer.</summary>
    public void ShowStartLayer() => Open("UI/layer/StartLayer", "Start Level");

    /// <summary>The coin button: the shop.</summary>
    public void ShowShopLayer() => Open("UI/layer/ShopLayer", "Shop");

    /// <summary>The lives button: the free-lives inbox while lives are full, else the lives pop-up.</summary>
    public void ShowMoreLife()
    {
        if (LifeManager.Instance.IsFullLife())
        {
            Open("team/FreeLives", "Free Lives");
        }
        else
        {
            Open("UI/layer/MoreLives", "More Lives");
        }
    }

    /// <summary>The season-pass button: the pass window.</summary>
    public void ShowOrvyPass() => Open("UI/orvypass/OrvyPass", "Season Pass");

    /// <summary>
    /// The daily free-lives gift: with no lives (and none unlimited) and not yet today, the gift pop-up opens (it
    /// grants the lives).
    /// </summary>
    public void ShowFreeLives()
    {
        var single = SaveManager.Instance.GetSingleData();
        var today = Clock.Now.DayOfYear;
        if (!LifeManager.Instance.IsNoEnoughLife() || single.free_lives_day == today)
        {
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        single.free_lives_day = today;
        StandInLayer.Open("UI/NewView/FreeLivesReward", Global.UIRoot, "Free Lives");
    }

    /// <summary>"StartButtonAction": the play button's group gives a little bounce.</summary>
    public void ButtonAction(object? unused)
    {
        if (m_startBtn?.Node.Parent is { } group)
        {
            group.KillTweens(complete: true);
            group.PunchScale(new Vector3(0.12f, 0.12f, 0f), 0.35f, 6);
        }
    }

    private static void Open(string template, string title)
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        StandInLayer.Open(template, Global.UIRoot, title);
    }

    private void SetLevelText(string text)
    {
        if (m_levelText != null)
        {
            m_levelText.Text = text;
        }
    }
}
