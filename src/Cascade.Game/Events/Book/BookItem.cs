using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Events.Book;

/// <summary>One row of the step map: the step's number, its reward or chest, a lock, a tick once completed, and a bubble on tap.</summary>
public sealed class BookItem : Behaviour
{
    /// <summary>What a row's text bubble says.</summary>
    public const string LockedText = "Collect more Books to unlock this stage!";

    /// <summary>The step number.</summary>
    public Label? m_levelText;

    /// <summary>The step's reward or chest.</summary>
    public RewardItem? m_rewardItem;

    /// <summary>The tick.</summary>
    public Node? m_gouObj;

    /// <summary>The lock.</summary>
    public Node? m_suoObj;

    /// <summary>The dot.</summary>
    public Image? m_levelDot;

    /// <summary>The dot's completed picture.</summary>
    public string? m_dotSp;

    /// <summary>The row's button.</summary>
    public Button? m_bgBtn;

    /// <summary>The step's rewards (chest steps only).</summary>
    public List<RewardStep>? m_rewardList;

    /// <summary>A step shown by one reward.</summary>
    public void InitData(int level, RewardStep rewardStep)
    {
        SetNumber(level);
        m_rewardItem?.InitStep(rewardStep);
    }

    /// <summary>A chest step: its number, its rewards for the bubble, the chest picture of its kind.</summary>
    public void InitBox(int level, List<RewardStep>? list, int kind)
    {
        SetNumber(level);
        m_rewardList = list;
        m_rewardItem?.InitBox(kind);
    }

    /// <summary>Completed: no lock, the tick, the dot's completed picture, no icon, and the row no longer reacts.</summary>
    public void SetCompleted()
    {
        m_suoObj?.SetActive(false);
        m_gouObj?.SetActive(true);
        if (m_levelDot != null && m_dotSp != null)
        {
            m_levelDot.SpritePath = m_dotSp;
        }

        m_rewardItem?.Node.SetActive(false);
        m_bgBtn?.Interactable = false;
    }

    /// <summary>The current step: no lock.</summary>
    public void SetUnlock() => m_suoObj?.SetActive(false);

    /// <summary>
    /// The row's tap: the reward bubble for a chest of several rewards, else the text bubble; above what it points at
    /// when the row is low on the screen (world y below -1 world unit), else below it.
    /// </summary>
    public void OnClickEvent()
    {
        ShowTextObj? bubble;
        if (m_rewardList is { Count: > 1 } rewards)
        {
            var node = Templates.Instantiate(ShowBoxes.OneRowPath, Node);
            var boxes = node.Get<ShowBoxes>();
            boxes?.SetReward(rewards);
            bubble = boxes;
        }
        else
        {
            var node = Templates.Instantiate(ShowTextObj.TemplatePath, Node);
            bubble = node.Get<ShowTextObj>();
            bubble?.ShowText(LockedText);
        }

        if (bubble == null)
        {
            return;
        }

        if (Node.WorldPosition.Y < -Stage.UnitsPerWorldUnit)
        {
            bubble.Node.LocalPosition = new Vector3(57f, 110f, 0f);
            bubble.MiddleDown();
        }
        else
        {
            bubble.Node.LocalPosition = new Vector3(57f, -110f, 0f);
            bubble.MiddleUp(1f);
        }
    }

    /// <inheritdoc />
    protected override void Start() => m_bgBtn?.OnClick.AddListener(OnClickEvent);

    private void SetNumber(int level) => m_levelText?.Text = level.ToString(CultureInfo.InvariantCulture);
}
