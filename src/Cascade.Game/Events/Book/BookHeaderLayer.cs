using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Events.Book;

/// <summary>
/// What the book event's intro and step map share: the record's progress shown in their header (points, the current
/// step's icon, the bar) and the countdown to the half's end, after which the layer hides. They change nothing.
/// </summary>
public abstract class BookHeaderLayer : BaseUI
{
    /// <summary>The bar, sized by width and height.</summary>
    public Image? m_loadBar;

    /// <summary>The current step's icon.</summary>
    public RewardItem? m_rewardItem;

    /// <summary>The countdown.</summary>
    public Label? m_timeText;

    /// <summary>The points text.</summary>
    public Label? m_loadText;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>Seconds left in the half.</summary>
    public int m_totalTime;

    /// <summary>Copy of the record's end of the half.</summary>
    public DateTime m_recordTime;

    /// <summary>The half's ladder.</summary>
    public BookConfigs? m_bookConfigs;

    /// <summary>The full bar width.</summary>
    public float loadbarx = 410f;

    /// <summary>The full bar height.</summary>
    public float loadbary = 38f;

    private TimerHandle? timer;

    /// <summary>The current step (the last one once the ladder is complete); null without a ladder.</summary>
    protected BookStep? CurrentStep { get; private set; }

    /// <summary>True once every step of the half is completed.</summary>
    protected bool LadderComplete { get; private set; }

    /// <summary>Loads the record's half and ladder; shows the header; starts the countdown at once.</summary>
    protected void BuildHeader()
    {
        var data = SaveManager.Instance.GetBookData();
        m_recordTime = data.endDate;
        m_bookConfigs = BookLadder.Load(data.taskType);
        if (m_bookConfigs?.list is { } steps)
        {
            LadderComplete = data.level >= steps.Count;
            CurrentStep = steps[Math.Clamp(data.level, 0, steps.Count - 1)];
            BookProgress.Show(m_loadText, m_rewardItem, m_loadBar?.Node, CurrentStep, data.score, LadderComplete, new Vector2(loadbarx, loadbary));
        }

        OnTimer();
        if (m_totalTime > 0)
        {
            timer = Scheduler.Repeat(Node, 1f, OnTimer);
        }
    }

    /// <summary>The countdown; at 0 or less it stops and the layer hides.</summary>
    public void OnTimer()
    {
        m_totalTime = BookProgress.CountdownTick(m_timeText, m_recordTime, ref timer, Node);
    }
}
