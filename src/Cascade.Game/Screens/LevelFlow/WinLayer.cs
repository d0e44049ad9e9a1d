using System.Collections;
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The screen after a won level: the coins count up, the win streak shows and grows (from the win-streak level on),
/// the piggy bank fills by the spender tier, a rewarded video may double the coins, and continue leads straight into
/// the next level below level 5, else back to the main screen. The level's coins are already in the wallet; the
/// screen only adds the doubled half.
/// </summary>
public sealed class WinLayer : Behaviour
{
    /// <summary>Below this level the bottom panel is hidden (unless the streak shows).</summary>
    public const int DoubleLevel = 10;

    /// <summary>The highest win streak the box shows.</summary>
    public const int MaxStreak = 3;

    /// <summary>Below this level continue goes straight into the next level.</summary>
    public const int DirectNextLevel = 5;

    /// <summary>The title.</summary>
    public Node? m_titleObj;

    /// <summary>The coin group.</summary>
    public Node? m_coinObj;

    /// <summary>The glow behind the coins.</summary>
    public Node? m_guangObj;

    /// <summary>The continue button.</summary>
    public Node? m_continueObj;

    /// <summary>The double-coins group.</summary>
    public Node? m_doubleBg;

    /// <summary>The test mode's next-level panel.</summary>
    public Node? m_testAuto;

    /// <summary>The coin count, "x{0}".</summary>
    public Label? m_numText;

    /// <summary>The double-coins video button.</summary>
    public VideoButton? m_videoButton;

    /// <summary>While true continue does nothing; false once the count-up has ended.</summary>
    public bool isTouch = true;

    /// <summary>The double-coins video has completed.</summary>
    public bool isVideo;

    /// <summary>The bottom panel with the win-streak box.</summary>
    public Node? m_panel;

    /// <summary>The streak box.</summary>
    public Image? m_box;

    /// <summary>The streak number.</summary>
    public Image? m_numImage;

    /// <summary>Streak number pictures by streak 0..3.</summary>
    public string[] m_numSps = [.. Enumerable.Range(0, 4).Select(FlowArt.StreakNumber)];

    /// <summary>Streak box pictures by streak 0..3.</summary>
    public string[] m_boxSps = [.. Enumerable.Range(0, 4).Select(FlowArt.StreakBox)];

    /// <summary>Layout scale on tall screens.</summary>
    public float m_scale = 1f;

    /// <summary>The three streak progress marks.</summary>
    public Node[] fillObjs = [];

    /// <summary>The balloon decoration.</summary>
    public Node? qiqiuRoot;

    // the streak the level was started with, shown before the rise
    private int streakBefore;

    /// <summary>The piggy bank of a spender tier: capacity, gain from (inclusive), gain to (exclusive), pop-up threshold (its minimum to buy).</summary>
    public static (int Capacity, int From, int To, int Threshold) PiggyRow(RmbLevel tier)
    {
        var bank = Offers.Piggy.PiggyTier.Of(tier);
        return (bank.Capacity, bank.From, bank.To, bank.Minimum);
    }

    /// <summary>The local y of a bottom panel of <paramref name="height"/> whose bottom edge is <paramref name="anchored"/> above the screen's bottom.</summary>
    public static float PanelY(float anchored, float height) => (-Stage.DesignHeight / 2f) + (height / 2f) + anchored;

    /// <summary>
    /// Lifts the title, its ribbon and the "Level N" caption under it, until the caption is above the board's frame
    /// (<paramref name="board"/>, world units) where the board reaches up to it, so the caption never lies over the
    /// pieces nor over the ribbon's words; the top of the screen bounds the lift.
    /// </summary>
    public void PlaceCaptionClearOf(Rect? board)
    {
        if (board is not { } frame || m_titleObj?.Find("Level") is not { } caption)
        {
            return;
        }

        var at = DrawOrder.WorldRect(caption);
        var lift = frame.YMax + CaptionGap - at.Y;
        if (at.Intersect(frame) is not { Width: > 0, Height: > 0 } || lift <= 0)
        {
            return;
        }

        // the whole title rises, so the caption keeps its place under the ribbon's words; its top stays on screen
        var top = m_titleObj.Find("Ribbon") is { } ribbon ? MathF.Max(at.YMax, DrawOrder.WorldRect(ribbon).YMax) : at.YMax;
        lift = MathF.Min(lift, (Stage.DesignHeight / 2f) - top);
        var m = m_titleObj.Parent?.WorldTransform ?? m_titleObj.WorldTransform;
        var scale = MathF.Sqrt((m.C * m.C) + (m.D * m.D));
        m_titleObj.LocalXY += new Vector2(0f, scale > 0 ? lift / scale : lift);
    }

    // room between the board's frame and the caption lifted above it
    private const float CaptionGap = 10f;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Stage.Aspect < 0.5f)
        {
            m_scale = BaseUI.NarrowScreenScale(Stage.Aspect);
            foreach (var node in new[] { m_titleObj, m_panel, qiqiuRoot })
            {
                node?.LocalScale = new Vector3(m_scale, m_scale, 1f);
            }

            m_panel?.Size = new Vector2(m_panel.Size.X / m_scale, m_panel.Size.Y);
        }

        PlaceCaptionClearOf(Board.GameControl.Instance?.BoardFrame);
        var level = Global.curLevel;
        if (level >= 20 && level <= SaveManager.Instance.GetWalletData().curLevel && (!Global.isDebug || level < 1000))
        {
            TeamManager.Instance.UpdateLevel(level);
        }

        var openWin = GameConfig.Instance.OpenWinLevel;
        if (level >= openWin)
        {
            SetY(m_guangObj, 160);
            SetY(m_doubleBg, -190);
            SetY(m_continueObj, -343);

            // granted first and saved with the set-up's save, before continue can be pressed; the panel shows the rise
            var streak = SaveManager.Instance.GetSingleData();
            streakBefore = Math.Clamp(streak.winCount, 0, MaxStreak);
            streak.winCount = Math.Min(streakBefore + 1, MaxStreak);
            StartCoroutine(ShowWinStreak());
        }
        else if (level < DoubleLevel)
        {
            m_panel?.SetActive(false);
        }
        else if (SDKApiToolClass.Instance.isOpenRewardAds())
        {
            SetY(m_guangObj, 110);
        }
        else
        {
            m_panel?.SetActive(false);
        }

        CountShowing();
        FillPiggy();
        StartCoroutine(ShowUi());
        if (m_guangObj != null)
        {
            Utils.PopScale(m_guangObj, 0.6f, m_scale);
        }

        m_continueObj?.Get<Button>()?.OnClick.AddListener(OnPointerClick);
        var single = SaveManager.Instance.GetSingleData();
        var limit = RemoteConfigData.Instance.win_video_day_limit_num;
        Log.Info($"double-coin videos today {single.video_win_accumulate_num} of {limit}");
        if (SDKApiToolClass.Instance.isOpenRewardAds() && single.video_win_accumulate_num < limit && m_videoButton != null)
        {
            m_videoButton.completeAction += VideoSuccess;
            if (m_videoButton.Node.Parent is { } group)
            {
                group.LocalScale = Vector3.Zero;
                Utils.PopScale(group, 1f, 1f);
            }
        }
        else
        {
            m_videoButton?.Node.Parent?.SetActive(false);
        }

        SaveManager.Instance.GetGameProgress().levelFailCount = 0;
        SaveManager.Instance.SaveGameData();
        KavroSdk.Instance.UserDataUpdata();
        if (Global.isDebug && Global.isOpenAutoTestMode && m_testAuto != null)
        {
            if (m_doubleBg != null)
            {
                Tools.DeveloperLayout.PlaceWinOverlay(m_testAuto, m_doubleBg);
            }

            m_testAuto.SetActive(true);
        }
    }

    /// <summary>The offer pacing counters of this run, as after every level end.</summary>
    public static void CountShowing()
    {
        Global.is_show_grandapack++;
        Global.is_show_circlepack++;
        if (Global.isOpenOrvyPass)
        {
            Global.is_show_goldenpass++;
        }

        if (SaveManager.Instance.GetGameProgress().piggy_coin == 4000)
        {
            Global.is_show_pig++;
        }
    }

    /// <summary>
    /// An open piggy bank that is not full takes a random gain of the tier's range, or fills up when less room is left
    /// than the range's top; passing the tier's threshold (or filling up) queues the piggy pop-up.
    /// </summary>
    public static void FillPiggy()
    {
        var progress = SaveManager.Instance.GetGameProgress();
        var row = PiggyRow(RmbUserManager.Instance.rmbLevel);
        if (!progress.piggy_open || progress.piggy_coin >= row.Capacity)
        {
            return;
        }

        var room = row.Capacity - progress.piggy_coin;
        if (room < row.To)
        {
            progress.piggy_get = room;
            progress.piggy_coin = row.Capacity;
            Global.is_show_pig++;
            UIPopManager.Instance.AddPopList(PopLayerName.PiggyBank);
            return;
        }

        progress.piggy_get = Rng.Range(row.From, row.To);
        if (progress.piggy_coin < row.Threshold && progress.piggy_coin + progress.piggy_get > row.Threshold)
        {
            UIPopManager.Instance.AddPopList(PopLayerName.PiggyBank);
        }

        progress.piggy_coin = Saturating.Add(progress.piggy_coin, progress.piggy_get);
    }

    /// <summary>The count-up: 1 s, the sound, 0.2 s, the roll, 0.6 s, continue pops in, 0.6 s, continue works (2.4 s on).</summary>
    public IEnumerator ShowUi()
    {
        yield return Wait.Seconds(1f);
        AudioManger.getInstance().PlaySound("coin_counter", 0f, false);
        yield return Wait.Seconds(0.2f);
        if (m_numText != null)
        {
            StartCoroutine(Utils.RollNumber(m_numText, "x{0}", 1, Global.coinNum));
        }

        yield return Wait.Seconds(0.6f);
        if (m_continueObj != null)
        {
            m_continueObj.SetActive(true);
            Utils.PopScale(m_continueObj, 0f, m_scale);
        }

        yield return Wait.Seconds(0.6f);
        isTouch = false;
    }

    /// <summary>
    /// The streak: the panel slides in, shows the streak the level was started with, a new mark bursts in and the
    /// streak shows one more (at most 3). The rise itself was granted and saved as the screen started.
    /// </summary>
    public IEnumerator ShowWinStreak()
    {
        yield return Wait.Seconds(1.2f);
        if (m_panel != null)
        {
            m_panel.SetActive(true);
            var tuning = RemoteConfigData.Instance;
            var aboveBanner = Global.curLevel >= tuning.ad_banner_start_lv && tuning.ad_banner_is_open == 1
                && SaveManager.Instance.GetWalletData().isShowBanner;
            m_panel.LocalMoveYTo(PanelY(aboveBanner ? 80 : -10, m_panel.Size.Y), 0.5f);
            EventManager.Instance.AddEventListener("ShowBanner", UpdataBannerPos);
        }

        var s = streakBefore;
        ShowStreak(s);
        yield return Wait.Seconds(1.3f);
        if (s <= 2)
        {
            if (s < fillObjs.Length)
            {
                fillObjs[s].SetActive(true);
                fillObjs[s].LocalScale = new Vector3(0.2f, 0.2f, 1f);
                fillObjs[s].ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
            }

            if (m_box != null)
            {
                m_box.Node.PunchScale(new Vector3(0.2f, 0.2f, 0f), 0.3f);
            }
        }

        yield return Wait.Seconds(0.3f);
        ShowStreak(Math.Min(s + 1, MaxStreak));
    }

    private void ShowStreak(int s)
    {
        m_numImage?.SpritePath = m_numSps[s];
        if (m_box != null)
        {
            m_box.SpritePath = m_boxSps[s];
            m_box.SetNativeSize();
        }

        for (var i = 0; i < fillObjs.Length; i++)
        {
            fillObjs[i].SetActive(i < s);
        }
    }

    /// <summary>The banner showed: the panel slides above it.</summary>
    public void UpdataBannerPos(object? info) => m_panel?.LocalMoveYTo(PanelY(80, m_panel.Size.Y), 0.5f);

    /// <summary>Continue: below level 5 straight into the next level (no life, no start screen), else the main screen.</summary>
    public void OnPointerClick()
    {
        if (isVideo || isTouch)
        {
            return;
        }

        isTouch = true;
        if (m_videoButton?.Get<Button>() is { } video)
        {
            video.Interactable = false;
        }

        var loading = FlowScreens.CreateLoading(Node.Parent);
        if (Global.curLevel < DirectNextLevel)
        {
            loading.EnterGame();
        }
        else
        {
            loading.EnterMain();
        }
    }

    /// <summary>The double-coins video completed: the coins are added once more and the screen goes to the main screen.</summary>
    public void VideoSuccess()
    {
        isTouch = true;
        isVideo = true;
        if (m_videoButton?.Get<Button>() is { } video)
        {
            video.Interactable = false;
        }

        UserEventSdk.Event("video_winDoubleCoin", "level", Global.curLevel);
        var single = SaveManager.Instance.GetSingleData();
        single.video_win_accumulate_num = Saturating.Add(single.video_win_accumulate_num, 1);
        StartCoroutine(DoubleAction());
    }

    /// <summary>The doubling: the buttons shrink away, the panel slides down, the coins roll to twice, then the main screen.</summary>
    public IEnumerator DoubleAction()
    {
        if (m_doubleBg != null)
        {
            Utils.HideScale(m_doubleBg, 0f);
        }

        if (m_continueObj != null)
        {
            Utils.HideScale(m_continueObj, 0f);
        }

        m_panel?.LocalMoveYTo(PanelY(-360, m_panel.Size.Y), 0.5f);
        yield return Wait.Seconds(0.5f);
        m_continueObj?.SetActive(false);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "level_win_video", Global.coinNum);
        SaveManager.Instance.AddCoin(Global.coinNum);
        SaveManager.Instance.SaveGameData();
        var old = Global.coinNum;
        Global.coinNum = 2 * Global.coinNum;
        AudioManger.getInstance().PlaySound("coin_counter", 0f, false);
        yield return Wait.Seconds(0.2f);
        if (m_numText != null)
        {
            StartCoroutine(Utils.RollNumber(m_numText, "x{0}", old, Global.coinNum));
        }

        yield return Wait.Seconds(1.2f);
        FlowScreens.CreateLoading(Node.Parent).EnterMain();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener("ShowBanner", UpdataBannerPos);

    private static void SetY(Node? node, float y)
    {
        node?.LocalXY = new Vector2(node.LocalXY.X, y);
    }
}
