using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Duel;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The window before a level: the level number (or the champion round), its goals, the three pre-level boosters with
/// their stock, lock and unlimited-time states, the win-streak gift, and play (one life, or the daily free-lives gift,
/// or the lives pop-up) with an optional play with a free booster for a rewarded video. Nothing is passed on: the
/// board reads <see cref="Global.curLevel"/>, <see cref="Global.bringBoosts"/>, <see cref="Global.freeBoosts"/> and
/// <see cref="Global.doubleReward"/> when its scene starts.
/// </summary>
public class StartLayer : BaseUI
{
    /// <summary>The event a booster purchase fires with the boxed booster index.</summary>
    public const string BuyToolEvent = "BuyToolAction";

    /// <summary>Level from which each pre-level booster is unlocked (Rocket, TNT, Light Ball).</summary>
    public static readonly int[] UnlockLevels = [7, 7, 7];

    /// <summary>Boosters of each pre-level kind given with the level-7 tutorial.</summary>
    public const int GuideGift = 3;

    /// <summary>Preference set once the level-7 gift and tutorial were given.</summary>
    public const string GuideLv7Key = "guide_lv_7";

    /// <summary>Preference set once the win-streak tutorial was shown.</summary>
    public const string GuideLv32Key = "guide_lv_32";

    /// <summary>The booster tutorial's text.</summary>
    public const string GuideText = "You can select these power-ups to start the level with them!";

    // room between the booster row (its boosters' limit labels included) and the level-7 tip under it
    private const float TipGap = 40f;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The plain play button.</summary>
    public Button? playBtn;

    /// <summary>The level title.</summary>
    public Label? lvTxt;

    /// <summary>The goal slots' icons.</summary>
    public Image[] m_targetBox = [];

    /// <summary>The goal slots' counts.</summary>
    public Label[] m_targetText = [];

    /// <summary>The wallet's three pre-level booster slots (changes go to the save record).</summary>
    public Booster[] boosters = [];

    /// <summary>Booster i is selected on this layer.</summary>
    public bool[] isUse = new bool[3];

    /// <summary>The three booster buttons.</summary>
    public Button[] toolBgs = [];

    /// <summary>Per booster: icon, badge and count.</summary>
    public Image[] toolIcon = [];

    /// <summary>Per booster: the badge.</summary>
    public Image[] toolAdd = [];

    /// <summary>Per booster: the count text.</summary>
    public Label[] toolText = [];

    /// <summary>Button backgrounds: [0] idle, [1] selected.</summary>
    public string[] toolBgSp = [FlowArt.ToolSlot, FlowArt.ToolSlotOn];

    /// <summary>Badges: [0] count, [1] selected, [2] buy, [3] unlimited.</summary>
    public string[] addSp = [FlowArt.BadgeCount, FlowArt.BadgeCheck, FlowArt.BadgeBuy, FlowArt.BadgeUnlimit];

    /// <summary>[0] the locked icon.</summary>
    public string[] toolLockSp = [FlowArt.Lock];

    /// <summary>Per booster: the unlimited-time panel.</summary>
    public Node[] toolUnlimitBgs = [];

    /// <summary>Per booster: the unlimited-time countdown.</summary>
    public Label[] toolUnlimitTexts = [];

    /// <summary>Seconds of unlimited use left per booster.</summary>
    public int[] unlimitSeconds = new int[3];

    /// <summary>While true booster taps are ignored.</summary>
    public bool isPlaying;

    /// <summary>The one-second countdown has been started.</summary>
    public bool startUnlimit;

    /// <summary>The tutorial overlay while one shows.</summary>
    public Node? gradeTip;

    /// <summary>The win-streak gift widget.</summary>
    public Node? doreenObj;

    /// <summary>The play button beside the video button.</summary>
    public Button? playBtn2;

    /// <summary>The play-with-a-free-booster video button.</summary>
    public VideoButton? videoBtn;

    /// <summary>The level record the goals were read from, or null.</summary>
    protected MapData? mapData;

    private TimerHandle? countdown;
    private Node? toolsHome;

    /// <summary>The goal row "bg/targets".</summary>
    protected Node? Targets => Node.Find("bg/targets");

    /// <summary>The booster row "bg/tools".</summary>
    protected Node? Tools => Node.Find("bg/tools");

    /// <inheritdoc />
    protected override void Start()
    {
        playBtn?.OnClick.AddListener(OnPlayEvent);
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        SetUpVideoPlay();
        SetLevelTitle(Global.curLevel);

        var openWin = GameConfig.Instance.OpenWinLevel;
        if (Global.curLevel < openWin)
        {
            Targets?.SetActive(true);
            doreenObj?.SetActive(false);
            if (bg != null)
            {
                FlowTemplates.WithoutGift(bg);
            }
        }
        else if (Global.curLevel == openWin && !Prefs.HasKey(GuideLv32Key))
        {
            Prefs.SetInt(GuideLv32Key, 1);
            Scheduler.Delay(Node, 0.3f, GuideTipWinStreak);
        }

        if (Global.curLevel > GameConfig.Instance.MaxLevel)
        {
            ShowRound();
        }

        InitTarget();
        InitTool();
        InitSkyRace();
    }

    /// <summary>Removes the layer's "BuyToolAction" and "ChangeCoin" listeners.</summary>
    protected override void OnDestroy() => RemoveToolListeners();

    /// <summary>Shows "Level N".</summary>
    protected void SetLevelTitle(int level) => lvTxt?.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows "Round N" with the champion round.</summary>
    protected void ShowRound() =>
        lvTxt?.Text = "Round " + SaveManager.Instance.GetWalletData().championLv.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With rewarded videos open and the item switch on, the plain play gives way to play and play-with-video side
    /// by side; the video button's own click is replaced by <see cref="OnVideoEvent"/>.
    /// </summary>
    protected void SetUpVideoPlay()
    {
        if (!(SDKApiToolClass.Instance.isOpenRewardAds() && RemoteConfigData.Instance.game_opening_items_switch == 1) || videoBtn == null)
        {
            return;
        }

        playBtn?.Node.Parent?.SetActive(false);
        playBtn2?.Node.Parent?.SetActive(true);
        videoBtn.Node.Parent?.SetActive(true);
        videoBtn.completeAction += VideoSuccess;
        if (videoBtn.Get<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnVideoEvent);
        }

        playBtn2?.OnClick.AddListener(OnPlayEvent);
    }

    /// <summary>The goals of the current level: icon, count, scale by count, row spacing; a coin level hides goals and boosters.</summary>
    public virtual void InitTarget()
    {
        mapData = MapManager.Instance.GetMapData(MapManager.Instance.LevelToPlay(Global.curLevel));
        var targets = mapData?.targets ?? [];
        ShowGoals(targets, showCounts: true);
    }

    /// <summary>Fills the goal slots from <paramref name="targets"/>; returns true for a coin level.</summary>
    protected bool ShowGoals(IReadOnlyList<Target> targets, bool showCounts)
    {
        var count = Math.Min(targets.Count, m_targetBox.Length);
        for (var i = 0; i < count; i++)
        {
            var slot = m_targetBox[i];
            slot.SpritePath = GoalCode.Icon(targets[i].type);
            if (showCounts && i < m_targetText.Length)
            {
                m_targetText[i].Text = targets[i].num.ToString(CultureInfo.InvariantCulture);
            }

            slot.Node.SetActive(true);
            var s = count == 1 ? 1.15f : count == 2 ? 1.08f : 1f;
            slot.Node.LocalScale = new Vector3(s, s, 1f);
        }

        for (var i = count; i < m_targetBox.Length; i++)
        {
            m_targetBox[i].Node.SetActive(false);
        }

        if (Targets?.Get<GridLayout>() is { } grid)
        {
            grid.Spacing = new Vector2(GoalSpacing(count), 0);
        }

        if (targets.Count > 0 && targets[0].type == GoalCode.Coin)
        {
            Targets?.SetActive(false);
            doreenObj?.SetActive(false);
            Tools?.SetActive(false);
            if (bg != null && bg.Children.Count > 0)
            {
                bg.Children[0].SetActive(true);
            }

            playBtn?.Node.Parent?.SetActive(true);
            playBtn2?.Node.Parent?.SetActive(false);
            videoBtn?.Node.Parent?.SetActive(false);
            return true;
        }

        return false;
    }

    /// <summary>The goal row's spacing for a count of goals: 60 - 15 x count (45, 30, 15, 0).</summary>
    public static float GoalSpacing(int count) => 60 - (15 * count);

    /// <summary>
    /// The booster row: the listeners, the level-7 gift, the unlock at level 7, the unlimited windows with their
    /// countdown, and each booster's look; an unlimited booster is selected at once.
    /// </summary>
    public void InitTool()
    {
        EventManager.Instance.AddEventListener(BuyToolEvent, BuyToolAction);
        EventManager.Instance.AddEventListener(ChangeCoinEvent, OnChangeCoin);
        var save = SaveManager.Instance;
        if (Global.curLevel == 7 && !Prefs.HasKey(GuideLv7Key))
        {
            Prefs.SetInt(GuideLv7Key, 1);
            for (var type = (int)RewardType.Rocket; type <= (int)RewardType.Lightball; type++)
            {
                save.AddTool(type, GuideGift);
                TDEventSdk.Instance.SetToolEvent((RewardType)type, TDEventSdk.ChangeType.Get, "unlockguide", GuideGift);
            }

            save.SaveGameData();
            Scheduler.Delay(Node, 0.3f, GuideTip);
        }

        var wallet = save.GetWalletData();
        boosters = [wallet.tool_bring_1, wallet.tool_bring_2, wallet.tool_bring_3];
        Global.bringBoosts ??= new bool[3];
        for (var i = 0; i < 3; i++)
        {
            Global.bringBoosts[i] = false;
            isUse[i] = false;
            var index = i;
            if (i < toolBgs.Length)
            {
                toolBgs[i].OnClick.RemoveAllListeners();
                toolBgs[i].OnClick.AddListener(() => OnToolClick(index));
            }

            if (Global.curLevel >= UnlockLevels[i])
            {
                boosters[i].isUnLock = true;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            RefreshUnlimit(i);
        }

        for (var i = 0; i < 3 && i < toolBgs.Length; i++)
        {
            var booster = boosters[i];
            if (booster.isUnLock)
            {
                toolBgs[i].Interactable = true;
                toolAdd[i].Node.SetActive(true);
                toolText[i].Node.SetActive(true);
                if (booster.num < 1)
                {
                    toolAdd[i].SpritePath = addSp[2];
                    toolText[i].Text = "";
                }
                else
                {
                    toolAdd[i].SpritePath = addSp[0];
                    toolText[i].Text = booster.num.ToString(CultureInfo.InvariantCulture);
                }

                if (booster.isUnlimit)
                {
                    OnToolClick(i);
                }
            }
            else
            {
                toolBgs[i].Interactable = false;
                toolIcon[i].SpritePath = toolLockSp[0];
                toolIcon[i].SetNativeSize();
                toolText[i].Node.SetActive(false);
                toolAdd[i].Node.SetActive(false);
            }
        }
    }

    // An unlocked booster's unlimited window: cleared when it ran out, else shown with its countdown (started once).
    private void RefreshUnlimit(int i)
    {
        var booster = boosters[i];
        if (!booster.isUnLock || !booster.isUnlimit)
        {
            return;
        }

        var left = booster.continueCount - (int)(Clock.Now - booster.unlimitTime).TotalSeconds;
        if (left < 1)
        {
            booster.isUnlimit = false;
            return;
        }

        unlimitSeconds[i] = left;
        if (i < toolUnlimitBgs.Length)
        {
            toolUnlimitBgs[i].SetActive(true);
            toolUnlimitTexts[i].Text = CountdownText(left);
        }

        if (!startUnlimit)
        {
            startUnlimit = true;
            OnTimer();
            countdown = Scheduler.Repeat(Node, 1f, OnTimer);
        }
    }

    /// <summary>"HH:MM:SS" above an hour, else "MM:SS".</summary>
    public static string CountdownText(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return seconds > 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)t.TotalHours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)t.TotalMinutes, t.Seconds);
    }

    /// <summary>
    /// A tap on booster <paramref name="i"/>: a booster in stock or with unlimited time is selected or deselected
    /// (an unlimited one stays selected); one without opens the purchase layer in this layer's place.
    /// </summary>
    public void OnToolClick(int i)
    {
        if (isPlaying || i < 0 || i >= boosters.Length)
        {
            return;
        }

        if (Node.Alive(gradeTip))
        {
            gradeTip!.Destroy();
            gradeTip = null;
            HideActin();
        }

        var booster = boosters[i];
        if (booster.num > 0 || booster.isUnlimit)
        {
            if (!isUse[i])
            {
                isUse[i] = true;
                SetSlot(i, selected: true);
                toolText[i].Node.SetActive(false);
                Global.bringBoosts[i] = true;
                AudioManger.getInstance().PlayButtonSound();
                if (booster.isUnlimit)
                {
                    toolAdd[i].SpritePath = addSp[3];
                    toolText[i].Text = "";
                }

                return;
            }

            if (booster.isUnlimit)
            {
                return;
            }

            isUse[i] = false;
            SetSlot(i, selected: false);
            toolText[i].Node.SetActive(true);
            Global.bringBoosts[i] = false;
            AudioManger.getInstance().PlayButtonSound();
            return;
        }

        var layer = FlowScreens.Open(FlowScreens.BoosterLayerPath, Node.Parent);
        if (layer.Get<BoosterLayer>() is { } purchase)
        {
            purchase.InitTool(i);
            purchase.ShowCoin();
        }

        if (layer.Get<BaseUI>() is { } opened)
        {
            opened.preObj = Node;
        }

        Node.SetActive(false);
        AudioManger.getInstance().PlayButtonSound();
    }

    private void SetSlot(int i, bool selected)
    {
        if (toolBgs[i].Get<Image>() is { } image)
        {
            image.SpritePath = toolBgSp[selected ? 1 : 0];
        }

        toolAdd[i].SpritePath = addSp[selected ? 1 : 0];
    }

    /// <summary>A pre-level booster was bought (indexes 0..2; the board's 3..6 are not this layer's): it is selected.</summary>
    public void BuyToolAction(object? info)
    {
        if (info is not int i || i < 0 || i > 2 || i >= toolBgs.Length)
        {
            return;
        }

        isUse[i] = true;
        SetSlot(i, selected: true);
        toolText[i].Text = boosters[i].num.ToString(CultureInfo.InvariantCulture);
        toolText[i].Node.SetActive(false);
        Global.bringBoosts[i] = true;
        AudioManger.getInstance().PlaySound("props_select", 0f, false);
    }

    /// <summary>Coins changed or a layer closed: unlimited time granted meanwhile is picked up and selected.</summary>
    public void OnChangeCoin(object? info)
    {
        if (boosters.Length < 3)
        {
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            RefreshUnlimit(i);
            if (boosters[i].isUnLock && boosters[i].isUnlimit)
            {
                OnToolClick(i);
            }
        }
    }

    /// <summary>The one-second countdown of the unlimited boosters; one that runs out keeps its selection.</summary>
    public void OnTimer()
    {
        for (var i = 0; i < boosters.Length && i < toolUnlimitBgs.Length; i++)
        {
            if (!boosters[i].isUnlimit)
            {
                continue;
            }

            unlimitSeconds[i]--;
            if (unlimitSeconds[i] <= 0)
            {
                toolUnlimitBgs[i].SetActive(false);
                toolAdd[i].Node.SetActive(true);
                boosters[i].isUnlimit = false;
            }
            else
            {
                toolUnlimitTexts[i].Text = CountdownText(unlimitSeconds[i]);
            }
        }
    }

    /// <summary>
    /// Play: with no lives the daily free-lives gift (once a day) or the lives pop-up opens; otherwise one life is
    /// used and the board loads (through the duel's loading twin while a duel runs).
    /// </summary>
    public void OnPlayEvent()
    {
        AudioManger.getInstance().PlayButtonSound();
        if (OpenLivesHelp())
        {
            return;
        }

        LifeManager.Instance.UseLife(1);
        EnterLevel();
    }

    /// <summary>Video play: past the last level the coming-soon notice; with lives the rewarded video; else the lives help.</summary>
    public void OnVideoEvent()
    {
        AudioManger.getInstance().PlayButtonSound();
        if (Global.curLevel > GameConfig.Instance.MaxLevel)
        {
            OpenInMyPlace(FlowScreens.ComingSoonPath, Global.UIRoot);
            return;
        }

        if (OpenLivesHelp())
        {
            return;
        }

        videoBtn?.OnClickEvent();
    }

    /// <summary>After a completed video: one life, the board, and a free booster for the board to roll.</summary>
    public void VideoSuccess()
    {
        LifeManager.Instance.UseLife(1);
        EnterLevel();
        Global.freeBoosts = true;
        UserEventSdk.Event("video_bringBoosts", "level", Global.curLevel);
    }

    // No lives: the free-lives gift once a day (this layer stays), else the lives pop-up in this layer's place.
    private bool OpenLivesHelp()
    {
        if (!LifeManager.Instance.IsNoEnoughLife())
        {
            return false;
        }

        var single = SaveManager.Instance.GetSingleData();
        var today = Clock.Now.DayOfYear;
        if (single.free_lives_day != today)
        {
            single.free_lives_day = today;
            SaveManager.Instance.SaveGameData();
            FlowScreens.Open(FlowScreens.FreeLivesRewardPath, Global.UIRoot);
            return true;
        }

        OpenInMyPlace(FlowScreens.MoreLivesPath, Node.Parent);
        return true;
    }

    /// <summary>Opens a layer with this one as its opener and hides this one.</summary>
    protected Node OpenInMyPlace(string path, Node? parent)
    {
        var node = FlowScreens.Open(path, parent);
        if (node.Get<BaseUI>() is { } layer)
        {
            layer.preObj = Node;
        }

        Node.SetActive(false);
        return node;
    }

    private void EnterLevel()
    {
        var duel = BoxingDuelManager.Instance.GetBoxingDuelData();
        if (!duel.isOpen || duel.isFinish)
        {
            FlowScreens.CreateLoading(Node.Parent).EnterGame();
        }
        else
        {
            DuelLoading.Create(Node.Parent).EnterPKGame();
        }

        // a double-reward period granted with an end counts only while time is left
        Global.doubleReward = SaveManager.Instance.IsUnlimitRunning((int)RewardType.limitDbReward);
    }

    /// <summary>How far the panel moves up to make room for the race widget, times <see cref="BaseUI.scale"/>.</summary>
    public const float RaceWidgetLift = 125f;

    /// <summary>
    /// While a race is offered in this half, the race widget of its kind becomes the layer's first child (beneath the
    /// panel) and the panel moves up to make room for it.
    /// </summary>
    public void InitSkyRace()
    {
        var race = Events.Race.SkyRaceManager.Instance.GetSkyRaceData();
        if (!race.isAppear)
        {
            return;
        }

        var widget = Templates.Instantiate(race.raceType == 1 ? Events.Race.RacePaths.DinghyWidget : Events.Race.RacePaths.SkyWidget, Node);
        widget.SiblingIndex = 0;
        bg?.LocalPosition += new Vector3(0f, RaceWidgetLift * scale, 0f);
    }

    /// <summary>The level-7 booster tutorial: the row stays above a dim overlay that says what the boosters do.</summary>
    public void GuideTip()
    {
        if (bg == null || Tools == null)
        {
            return;
        }

        // the tip sits under the row it speaks of, clear of it: the row is lifted above the dim and would hide it
        var below = Tools.LocalXY.Y - (Tools.Size.Y / 2f) - TipGap - (FlowTemplates.TipHeight / 2f);
        gradeTip = FlowTemplates.GuideMask(bg, GuideText, new Vector2(0, below), HideTip);
        toolsHome = Tools.Parent;
        Tools.SetParent(Global.UIRoot ?? Node);
    }

    private void HideTip()
    {
        if (Node.Alive(gradeTip))
        {
            gradeTip!.Destroy();
        }

        gradeTip = null;
        HideActin();
    }

    /// <summary>Puts the booster row back under the dialog.</summary>
    public void HideActin()
    {
        if (Tools == null && toolsHome != null && Global.UIRoot?.Find("tools") is { } row)
        {
            row.SetParent(toolsHome);
        }

        toolsHome = null;
    }

    /// <summary>The win-streak tutorial: a dim overlay pointing at the gift; its tap opens the gift layer.</summary>
    public void GuideTipWinStreak()
    {
        if (bg == null)
        {
            return;
        }

        gradeTip = FlowTemplates.GuideMask(bg, "Win levels in a row to fill the gift box!", new Vector2(0, -148), () =>
        {
            if (Node.Alive(gradeTip))
            {
                gradeTip!.Destroy();
            }

            gradeTip = null;
            ShowDorrenGift();
        });
    }

    /// <summary>Opens the win-streak gift layer in this layer's place.</summary>
    public void ShowDorrenGift()
    {
        AudioManger.getInstance().PlayButtonSound();
        OpenInMyPlace(FlowScreens.DoreenGiftPath, Global.UIRoot);
    }

    /// <summary>Removes the two listeners of the booster row.</summary>
    protected void RemoveToolListeners()
    {
        countdown?.Cancel();
        EventManager.Instance.RemoveEventListener(BuyToolEvent, BuyToolAction);
        EventManager.Instance.RemoveEventListener(ChangeCoinEvent, OnChangeCoin);
    }
}
