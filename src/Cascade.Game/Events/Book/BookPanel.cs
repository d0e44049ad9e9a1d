using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The book bar of the main page: the book event's half and its end, the ladder position, the intake of a won level's
/// points with the carry-over into later steps, each completed step's chest or reward window and its claim, and the
/// report of each passed step. From the level gate on it runs when the main page is built; below it the bar hides and
/// the board collects no points.
/// <para>
/// The points of a level are saved as soon as they are taken in, also when they complete a step; the step's new
/// level, the surplus and the grant are saved together at the claim. A step completed but not claimed (the game was
/// closed in between) is completed again when the bar next starts, and paid once.
/// </para>
/// </summary>
public sealed class BookPanel : Behaviour
{
    /// <summary>The event fired each time a half is chosen.</summary>
    public const string BookEndEvent = "BookEnd";

    /// <summary>The reason of the step rewards' analytics reports.</summary>
    public const string RewardReason = "BookReward";

    /// <summary>The height of the bar.</summary>
    public const float BarHeight = 40f;

    /// <summary>The scale of the step icon at rest on the bar.</summary>
    public const float IconRestScale = 0.65f;

    /// <summary>The intro layer.</summary>
    public const string IntroPath = "UI/book/BookTreasure1";

    /// <summary>The step map.</summary>
    public const string MapPath = "UI/book/BookTreasure2";

    /// <summary>The single-reward window of a step without a chest.</summary>
    public const string RewardPath = "UI/book/BookReward";

    /// <summary>The burst where the step icon leaves the bar.</summary>
    public const string RewardIn6 = "UI/book/RewardIn_6";

    /// <summary>The burst where the next step's icon pops in.</summary>
    public const string RewardIn9 = "UI/book/RewardIn_9";

    /// <summary>The bar image, sized by width.</summary>
    public Image? m_loadBar;

    /// <summary>The current step's reward icon.</summary>
    public RewardItem? m_rewardItem;

    /// <summary>The countdown.</summary>
    public Label? m_timeText;

    /// <summary>The points text.</summary>
    public Label? m_loadText;

    /// <summary>The bar's button (opens the intro or the step map).</summary>
    public Button? m_button;

    /// <summary>The half's ladder (null when the event is off).</summary>
    public BookConfigs? m_bookConfigs;

    /// <summary>Seconds left in the half.</summary>
    public int m_totalTime;

    /// <summary>Copy of the record's end of the half.</summary>
    public DateTime m_recordTime;

    /// <summary>Points toward the current step (the record's score); while a step's reward runs, also its needs.</summary>
    public int m_score;

    /// <summary>The current step.</summary>
    public int m_level;

    /// <summary>The surplus over the step just completed.</summary>
    public int m_tempScore;

    /// <summary>The current step; the last one once the ladder is complete.</summary>
    public BookStep? m_bookStep;

    /// <summary>Resting world position of the reward icon.</summary>
    public Vector3 m_rewardPos;

    /// <summary>Where flying rewards go: the main screen's play button.</summary>
    public Vector3 m_startBtnPos;

    /// <summary>Run once the points have been taken in (at once, or after the last step reward of a chain).</summary>
    public Action? m_endAction;

    /// <summary>The full width of the bar.</summary>
    public float loadbarx = 555f;

    private TimerHandle? timer;
    private bool rewarding;
    private bool claimed;

    /// <summary>True while a completed step's reward runs (from the full bar to the next step's intake).</summary>
    public bool IsRewarding => rewarding;

    private int StepCount => m_bookConfigs?.list?.Count ?? 0;

    private bool Complete => m_level >= StepCount;

    /// <summary>Sets where flying rewards go.</summary>
    public void SetStartBtnPos(Vector3 pos) => m_startBtnPos = pos;

    /// <summary>Sets the action run once the next points have been taken in.</summary>
    public void SetEndAction(Action? action) => m_endAction = action;

    /// <summary>
    /// Chooses the half of the local now and its end (<see cref="BookHalf.At"/>) into the record, and fires "BookEnd".
    /// </summary>
    public static void BookEndDate()
    {
        var data = SaveManager.Instance.GetBookData();
        (data.taskType, data.endDate) = BookHalf.At(Clock.Now);
        EventManager.Instance.TriggerEvent(BookEndEvent);
    }

    /// <summary>
    /// A half that has ended starts the next one at step 0; the first run chooses a half and queues the intro. Then
    /// the record is copied and the half's ladder loaded; the board collects points while steps are left.
    /// </summary>
    public void InitData()
    {
        var data = SaveManager.Instance.GetBookData();
        if (data.isOpen && Clock.Now > data.endDate)
        {
            BookEndDate();
            Global.bookScore = 0;
            data.score = 0;
            data.level = 0;
            SaveManager.Instance.SaveGameData();
        }

        if (!data.isOpen)
        {
            BookEndDate();
            data.isOpen = true;
            SaveManager.Instance.SaveGameData();
            Global.bookScore = 0;
            UIPopManager.Instance.AddPopList(PopLayerName.BookStart);
        }

        m_recordTime = data.endDate;
        m_score = data.score;
        m_level = data.level;
        m_bookConfigs = BookLadder.Load(data.taskType);
        if (m_bookConfigs?.list is not { } steps)
        {
            m_bookStep = null;
            Global.isOpenBooks = false;
            return;
        }

        Global.isOpenBooks = m_level < steps.Count;
        m_bookStep = steps[Math.Clamp(m_level, 0, steps.Count - 1)];
    }

    /// <summary>Shows the points, the step's icon and the bar (or "Completed!"), then runs the countdown at once and every second.</summary>
    public void InitUi()
    {
        if (m_bookStep == null)
        {
            Node.SetActive(false);
            return;
        }

        BookProgress.Show(m_loadText, m_rewardItem, m_loadBar?.Node, m_bookStep, m_score, Complete, new Vector2(loadbarx, BarHeight));
        timer?.Cancel();
        OnTimer();
        if (m_totalTime > 0)
        {
            timer = Scheduler.Repeat(Node, 1f, OnTimer);
        }
    }

    /// <summary>The countdown; at the end of the half the bar hides and 2 s later comes back with the next half.</summary>
    public void OnTimer()
    {
        m_totalTime = BookProgress.CountdownTick(m_timeText, m_recordTime, ref timer, Node);
        if (m_totalTime <= 0)
        {
            Scheduler.Delay(Node, 2f, BookReStart);
        }
    }

    /// <summary>The next half: the record and the bar afresh, and the bar shows again.</summary>
    public void BookReStart()
    {
        if (rewarding)
        {
            // a step's reward is still being claimed: the new half waits for it
            Scheduler.Delay(Node, 1f, BookReStart);
            return;
        }

        InitData();
        Node.SetActive(true);
        InitUi();
    }

    /// <summary>The bar's tap: the step map once a step is completed, else the intro.</summary>
    public void OnClickEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        var completed = SaveManager.Instance.GetBookData().level >= 1;
        StandInLayer.Open(completed ? MapPath : IntroPath, Global.UIRoot2, completed ? "Book Steps" : "Book Event");
    }

    /// <summary>
    /// Takes <paramref name="num"/> points in and saves them at once. Below the step's needs the bar and text grow
    /// and the end action runs at once; a completed step shows its reward, and the surplus goes on into the next
    /// steps, the end action running after the last reward of the chain. Points that arrive while a step's reward
    /// runs join its surplus.
    /// </summary>
    public void SetScore(int num)
    {
        if (m_bookStep == null || Complete)
        {
            // the board collects nothing on a finished ladder or with the event off
            RunEndAction();
            return;
        }

        var start = m_score;
        m_score = Saturating.Add(m_score, Math.Max(0, num));
        var data = SaveManager.Instance.GetBookData();
        data.score = m_score;
        SaveManager.Instance.SaveGameData();
        if (!rewarding)
        {
            TakeIn(start);
        }
    }

    /// <summary>The reward windows' callback: the claim of the completed step (once per step).</summary>
    public void CallBack(bool isDouble)
    {
        if (!rewarding || claimed)
        {
            return;
        }

        claimed = true;
        Scheduler.StartCoroutine(Node, Claim(), this);
    }

    /// <summary>Grants a step's rewards, each coin and booster grant reported with "BookReward"; does not save.</summary>
    public static void SaveData(List<RewardStep>? list) => LocalRewardGranter.Grant(list, RewardReason);

    /// <summary>Ten coins fly to the coin counter (display only).</summary>
    public static void FlyCoin() => BookCoins.Fly(collect: true);

    /// <summary>The step reward: the icon leaves the bar for the chest or the single-reward window.</summary>
    public void GetReward() => Scheduler.StartCoroutine(Node, RewardSequence(), this);

    /// <summary>The creation: from the level gate on the bar's button and data; below it the bar hides and no points are collected.</summary>
    protected override void Awake()
    {
        if (Global.curLevel < GameConfig.Instance.OpenBooksLevel)
        {
            Node.SetActive(false);
            Global.isOpenBooks = false;
            return;
        }

        m_button?.OnClick.AddListener(OnClickEvent);
        InitData();
        InitUi();
        if (m_bookStep != null && !Complete && m_score >= m_bookStep.needs)
        {
            // a step completed before the game closed and never claimed: taken in again once no window is open,
            // unless a won level's points take it in first
            TimerHandle? wait = null;
            wait = Scheduler.Repeat(Node, 1f, () =>
            {
                if (rewarding || Complete || m_score < m_bookStep.needs)
                {
                    wait?.Cancel();
                    return;
                }

                if (UIManager.Instance.GetListCount() == 0)
                {
                    wait?.Cancel();
                    TakeIn(0);
                }
            });
        }
    }

    // The points from start to m_score toward the current step: grow, or complete the step.
    private void TakeIn(int start)
    {
        var step = m_bookStep!;
        var full = new Vector2(loadbarx, BarHeight);
        if (m_score < step.needs)
        {
            if (m_loadBar != null)
            {
                var bar = m_loadBar.Node;
                bar.SizeTo(BookProgress.BarSize(m_score, step.needs, full), 0.5f).OnComplete(() => m_loadText?.Text = BookProgress.PointsText(m_score, step.needs));
            }

            if (m_loadText != null)
            {
                Scheduler.StartCoroutine(Node, Utils.RollNumber(m_loadText, "{0}/" + step.needs, start, m_score), this);
            }

            RunEndAction();
            Log.Debug("book 交互结束");
            return;
        }

        rewarding = true;
        claimed = false;
        m_tempScore = m_score - step.needs;
        m_loadBar?.Node.SizeTo(full, 0.5f).OnComplete(() => m_loadText?.Text = BookProgress.PointsText(step.needs, step.needs));
        GetReward();
    }

    private IEnumerator RewardSequence()
    {
        var step = m_bookStep!;
        var icon = m_rewardItem?.Node;
        m_rewardPos = icon?.WorldPosition ?? Node.WorldPosition;
        yield return Wait.Seconds(0.5f);
        Sound("book4");
        Effect(RewardIn6, m_rewardPos);
        Node? window = null;
        if (step.boxKind <= 0)
        {
            window = Templates.Instantiate(RewardPath, Global.UIRoot);
            if (icon != null)
            {
                icon.MoveTo(Vector3.Zero, 0.7f);
                icon.ScaleTo(1.2f, 0.7f);
                if (Global.UIRoot != null)
                {
                    icon.SetParent(Global.UIRoot, keepWorld: true);
                }
            }
        }
        else if (icon != null)
        {
            icon.MoveTo(new Vector3(0f, -1.5f * Stage.UnitsPerWorldUnit, 0f), 0.7f);
            icon.ScaleTo(1.3f, 0.7f);
        }

        yield return Wait.Seconds(0.7f);
        if (step.boxKind <= 0)
        {
            window?.Get<BookReward>()?.SetReward(CallBack, step);
            Effect(ScreenTemplates.RewardIn, Vector3.Zero);
            yield break;
        }

        icon?.SetActive(false);
        if (step.boxKind > 3)
        {
            Templates.Instantiate(BoxReward2.TemplatePath, Global.UIRoot).Get<BoxReward2>()?.SetReward(CallBack, step, m_startBtnPos);
        }
        else
        {
            Templates.Instantiate(BoxReward.TemplatePath, Global.UIRoot).Get<BoxReward>()?.SetReward(CallBack, step, m_startBtnPos);
        }
    }

    private IEnumerator Claim()
    {
        var step = m_bookStep!;
        var icon = m_rewardItem?.Node;
        var coins = step.list![0].type == RewardType.Coin;
        if (coins)
        {
            FlyCoin();
            icon?.SetActive(false);
        }
        else
        {
            Sound("reward1");
            icon?.JumpTo(m_startBtnPos, 2f * Stage.UnitsPerWorldUnit, 1, 0.8f);
            icon?.ScaleTo(0.75f, 0.8f);
        }

        yield return Wait.Seconds(0.8f);

        // the grant, the new level and the surplus reach the save together
        SaveData(step.list);
        if (step.boxKind == 0 && !coins)
        {
            Effect(ScreenTemplates.RewardIn, m_startBtnPos);
            icon?.SetActive(false);
            EventManager.Instance.TriggerEvent(MainControl.StartButtonActionEvent);
        }

        var data = SaveManager.Instance.GetBookData();
        m_level++;
        data.level = m_level;
        m_score -= step.needs;
        UserEventSdk.Event(data.taskType == TaskType.drone ? "DroneEvent" : "BookEvent", "passLv", m_level);
        var full = new Vector2(loadbarx, BarHeight);
        if (Complete)
        {
            // nothing left to carry the surplus into
            m_score = 0;
            data.score = 0;
            Global.isOpenBooks = false;
            BookProgress.Show(m_loadText, m_rewardItem, m_loadBar?.Node, step, 0, complete: true, full);
            HomeIcon();
            SaveManager.Instance.SaveGameData();
            rewarding = false;
            RunEndAction();
            yield break;
        }

        m_bookStep = m_bookConfigs!.list![m_level];
        data.score = m_score;
        SaveManager.Instance.SaveGameData();
        yield return Wait.Seconds(0.4f);

        BookProgress.ShowIcon(m_rewardItem, m_bookStep);
        if (icon != null)
        {
            icon.WorldPosition = Vector3.Zero;
            Utils.PopScale(icon, 0f, 1f);
        }

        Effect(RewardIn9, Vector3.Zero);
        Sound("book1");
        yield return Wait.Seconds(0.6f);

        m_loadText?.Text = BookProgress.PointsText(0, m_bookStep.needs);
        m_loadBar?.Node.Size = new Vector2(0f, BarHeight);
        Sound("book3");
        if (icon != null)
        {
            icon.MoveTo(m_rewardPos, 0.8f);
            icon.ScaleTo(IconRestScale * (icon.Parent == Node ? 1f : Node.LossyScale.X), 0.8f);
        }

        yield return Wait.Seconds(0.8f);
        HomeIcon();
        rewarding = false;
        TakeIn(0);
    }

    // The icon back under the bar, at its resting place and scale, above the bar.
    private void HomeIcon()
    {
        if (m_rewardItem?.Node is not { } icon)
        {
            return;
        }

        if (icon.Parent != Node)
        {
            icon.SetParent(Node, keepWorld: true);
        }

        icon.WorldPosition = m_rewardPos;
        icon.LocalScale = new Vector3(IconRestScale);
        icon.SiblingIndex = Node.ChildCount - 1;
    }

    private void RunEndAction()
    {
        var action = m_endAction;
        m_endAction = null;
        action?.Invoke();
    }

    private static void Effect(string path, Vector3 world)
    {
        if (Templates.Has(path))
        {
            Templates.Instantiate(path, Global.UIRoot).WorldPosition = world;
        }
    }

    private static void Sound(string clip) => AudioManger.getInstance().PlaySound(clip, 0f, false);
}
