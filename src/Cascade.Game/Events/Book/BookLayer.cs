using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The step map ("UI/book/BookTreasure2"): the progress header, the countdown and one row per step of the half's
/// ladder, the last step at the top and step 1 at the bottom; the steps below the current one are ticked, the current
/// one glows, and the view opens with the current step in sight. Its info button opens the intro above it.
/// </summary>
public sealed class BookLayer : BookHeaderLayer
{
    /// <summary>The height of one row.</summary>
    public const float RowHeight = 187f;

    /// <summary>Space above the top row and below the bottom row of the content.</summary>
    public const float ContentPadding = 60f;

    /// <summary>The info button.</summary>
    public Button? m_InfoBtn;

    /// <summary>The vertical list of rows.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The row of step 1.</summary>
    public Node? m_startItem;

    /// <summary>The row of step 2, and the template of the middle rows.</summary>
    public Node? m_contentItem;

    /// <summary>The row of the last step.</summary>
    public Node? m_endItem;

    /// <summary>The glow of the current step.</summary>
    public Node? m_guangObj;

    /// <summary>Points toward the current step.</summary>
    public int m_score;

    /// <summary>The current step.</summary>
    public int m_level;

    /// <summary>The current step's record.</summary>
    public BookStep? m_bookStep;

    /// <summary>The rows in ladder order (step 1 first).</summary>
    public List<BookItem> m_bookLists = [];

    /// <summary>The content's anchored y that shows step 3 (index 2) in view; each later step is one row higher.</summary>
    public float m_contentStartPos;

    /// <summary>The content's anchored y (how far it is moved up from showing its top) for <paramref name="level"/>, or null to keep the scroll.</summary>
    public static float? ScrollFor(int level, float startPos)
    {
        var y = startPos - ((level * RowHeight) - (2 * RowHeight));
        return y > 0 ? y : null;
    }

    /// <summary>Copies the record and loads the half's ladder.</summary>
    public void InitData()
    {
        var data = SaveManager.Instance.GetBookData();
        m_score = data.score;
        m_level = data.level;
        m_contentStartPos = data.taskType == TaskType.drone ? 3075f : 3895f;
    }

    /// <summary>The progress header; with the ladder complete the glow hides too.</summary>
    public void InitUi()
    {
        BuildHeader();
        m_bookStep = CurrentStep;
        if (LadderComplete)
        {
            m_guangObj?.SetActive(false);
        }
    }

    /// <summary>Builds the rows from the layout's three and copies of the middle one, marks them and scrolls.</summary>
    public void InitView()
    {
        var steps = m_bookConfigs?.list;
        var content = m_scrollRect?.Content;
        if (steps is null || content == null || m_startItem?.Get<BookItem>() is not { } first || m_contentItem?.Get<BookItem>() is not { } second
            || m_endItem?.Get<BookItem>() is not { } last)
        {
            return;
        }

        var n = steps.Count;
        m_bookLists = [first, second];
        first.InitData(1, steps[0].list![0]);
        second.InitData(2, steps[Math.Min(1, n - 1)].list![0]);
        for (var i = 2; i <= n - 2; i++)
        {
            var row = m_contentItem.Clone(content);
            row.Name = "Item" + (i + 1);
            row.SiblingIndex = 0;
            var item = row.Get<BookItem>()!;
            if (steps[i].boxKind <= 0)
            {
                item.InitData(i + 1, steps[i].list![0]);
            }
            else
            {
                item.InitBox(i + 1, steps[i].list, steps[i].boxKind);
            }

            m_bookLists.Add(item);
        }

        last.InitData(n, steps[n - 1].list![0]);
        m_bookLists.Add(last);
        m_endItem.SiblingIndex = 0;
        Arrange(content);

        for (var j = 0; j < m_bookLists.Count; j++)
        {
            if (j < m_level)
            {
                m_bookLists[j].SetCompleted();
            }
            else if (j == m_level)
            {
                m_bookLists[j].SetUnlock();
                MarkCurrent(m_bookLists[j]);
            }
        }

        if (m_level < 2)
        {
            m_scrollRect!.VerticalNormalizedPosition = 0f;
        }
        else if (ScrollFor(m_level, m_contentStartPos) is { } y)
        {
            var view = m_scrollRect!.Node;
            content.LocalXY = new Vector2(content.LocalXY.X, (view.Size.Y / 2f) + Math.Min(y, MathF.Max(0f, content.Size.Y - view.Size.Y)));
        }
    }

    /// <summary>The info button: the intro opens above the step map, which hides until the intro closes.</summary>
    public void OnShowInfoEvent()
    {
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        var intro = StandInLayer.Open(BookPanel.IntroPath, Core.Global.UIRoot, "Book Event");
        if (intro.Get<BaseUI>() is { } layer)
        {
            layer.preObj = Node;
        }

        // the intro stands in front of the map in the layer stack instead of waiting behind it
        intro.Get<UIInterface>()?.SetFirst();
        Node.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_InfoBtn?.OnClick.AddListener(OnShowInfoEvent);
        InitData();
        InitUi();
        InitView();
    }

    // The rows from the content's first child (the top) down, one row height each, and the content as tall as they are.
    private static void Arrange(Node content)
    {
        var rows = content.ChildCount;
        content.Size = new Vector2(content.Size.X, (rows * RowHeight) + (2 * ContentPadding));
        for (var k = 0; k < rows; k++)
        {
            var row = content.GetChild(k);
            row.LocalXY = new Vector2(0f, -ContentPadding - ((k + 0.5f) * RowHeight));
        }
    }

    // The glow moves under the row, where the dot's parent sits, behind the row's other parts.
    private void MarkCurrent(BookItem row)
    {
        if (m_guangObj == null)
        {
            return;
        }

        var at = row.m_levelDot?.Node.Parent is { } dotParent && dotParent != row.Node ? dotParent.LocalPosition : Vector3.Zero;
        m_guangObj.SetParent(row.Node, keepWorld: false);
        m_guangObj.LocalPosition = at;
        m_guangObj.SiblingIndex = 0;
        m_guangObj.SetActive(true);
    }
}
