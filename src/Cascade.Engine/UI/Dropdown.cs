using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// A choice among text options. A click opens a list below the widget, drawn above everything else; a click on an
/// option selects it and closes the list, a click anywhere else only closes it. <see cref="OnValueChanged"/> fires
/// whenever <see cref="Value"/> changes, also when code sets it. The caption label shows the chosen option. A list
/// longer than <see cref="MaxVisibleItems"/> scrolls, and a list that would run past the bottom of the screen opens
/// above the widget when there is more room there.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list (above the game's layers).</summary>
    public const int ListSortingOrder = 30000;

    private int value;
    private Node? blocker;
    private Node? list;

    /// <summary>The option texts.</summary>
    public List<string> Options { get; private set; } = [];

    /// <summary>The chosen option's index; setting it clamps to the options and raises the change when it differs.</summary>
    public int Value
    {
        get => value;
        set
        {
            var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == this.value)
            {
                return;
            }

            this.value = v;
            RefreshCaption();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The label that shows the chosen option.</summary>
    public Label? CaptionLabel { get; set; }

    /// <summary>Height of one option in the open list.</summary>
    public float ItemHeight { get; set; } = 48f;

    /// <summary>Most options the open list shows at once (0: all); a longer list scrolls, the chosen option in view.</summary>
    public int MaxVisibleItems { get; set; }

    /// <summary>Font size of the options.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Background of an option.</summary>
    public Color ItemColor { get; set; } = Color.White;

    /// <summary>Background of the chosen option.</summary>
    public Color SelectedColor { get; set; } = new(0.8f, 0.88f, 1f);

    /// <summary>Colour of the option texts.</summary>
    public Color TextColor { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>Raised with the new index after every change.</summary>
    public ValueEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => Node.Alive(list);

    /// <summary>The open list's node, or null.</summary>
    public Node? List => Node.Alive(list) ? list : null;

    /// <summary>Appends options.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshCaption();
    }

    /// <summary>Removes every option; the value goes back to 0 without a change event.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshCaption();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0)
        {
            return;
        }

        var worldScale = Node.LossyScale;
        var sx = worldScale.X == 0 ? 1 : 1 / worldScale.X;
        var sy = worldScale.Y == 0 ? 1 : 1 / worldScale.Y;

        // a transparent sheet over the whole screen closes the list on a click outside it
        blocker = new Node("Blocker", Node) { SortingOrder = ListSortingOrder, Size = new Vector2(Stage.ScreenWidth * 2 * sx, Stage.ScreenHeight * 2 * sy) };
        blocker.WorldXY = Vector2.Zero;
        blocker.Add<Image>().Color = Color.Clear;
        var close = blocker.Add<Button>();
        close.Transition = SelectionTransition.None;
        close.OnClick.AddListener(Hide);

        var rect = Node.LocalRect;
        var shown = MaxVisibleItems > 0 ? Math.Min(MaxVisibleItems, Options.Count) : Options.Count;
        var height = ItemHeight * shown;
        var above = OpensAbove(rect, height);
        list = new Node("Dropdown List", Node)
        {
            SortingOrder = ListSortingOrder + 1,
            Pivot = new Vector2(0.5f, above ? 0f : 1f),
            Size = new Vector2(rect.Width, height),
            LocalXY = new Vector2(rect.Center.X, above ? rect.Y + rect.Height : rect.Y),
        };
        list.Add<Image>().Color = new Color(0.4f, 0.4f, 0.4f);
        var items = list;
        ScrollView? scroll = null;
        if (shown < Options.Count)
        {
            scroll = list.Add<ScrollView>();
            scroll.Movement = ScrollMovement.Clamped;
            scroll.Inertia = false;
            scroll.WheelStep = ItemHeight * 2;
            items = new Node("Content", list)
            {
                Pivot = new Vector2(0.5f, 1f),
                Size = new Vector2(rect.Width, ItemHeight * Options.Count),
                LocalXY = new Vector2(0, above ? height : 0),
            };
            scroll.Content = items;
        }

        // the items hang from the top edge of their parent: the content, or the list itself
        var top = scroll == null && above ? height : 0;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = new Node("Item " + i, items)
            {
                Size = new Vector2(rect.Width - 4, ItemHeight - 2),
                LocalXY = new Vector2(0, top - ((i + 0.5f) * ItemHeight)),
            };
            item.Add<Image>().Color = i == value ? SelectedColor : ItemColor;
            item.Add<Button>().OnClick.AddListener(() => Choose(index));
            var text = new Node("Label", item) { Size = new Vector2(rect.Width - 24, ItemHeight - 2) };
            var label = text.Add<Label>();
            label.Text = Options[i];
            label.FontSize = FontSize;
            label.Color = TextColor;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Wrap = false;
        }

        if (scroll != null && Options.Count > shown)
        {
            // the chosen option sits in the first rows of the view, or the view ends with the last option
            var first = Math.Clamp(value - (shown / 2), 0, Options.Count - shown);
            scroll.VerticalNormalizedPosition = 1f - ((float)first / (Options.Count - shown));
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (Node.Alive(blocker))
        {
            blocker!.Destroy();
        }

        if (Node.Alive(list))
        {
            list!.Destroy();
        }

        blocker = null;
        list = null;
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected override void Awake() => RefreshCaption();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnCloned(IReadOnlyDictionary<object, object> originalToCopy)
    {
        OnValueChanged = new ValueEvent<int>();
        Options = [.. Options];
        blocker = null;
        list = null;
    }

    // true when a list of this height would pass the bottom of the screen below the widget and fits better above it
    private bool OpensAbove(Rect rect, float height)
    {
        var scale = Node.LossyScale.Y == 0 ? 1 : Node.LossyScale.Y;
        var bottom = Node.WorldXY.Y + (rect.Y * scale);
        var top = Node.WorldXY.Y + ((rect.Y + rect.Height) * scale);
        var roomBelow = bottom + (Stage.ScreenHeight / 2);
        var roomAbove = (Stage.ScreenHeight / 2) - top;
        return height * scale > roomBelow && roomAbove > roomBelow;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void RefreshCaption()
    {
        if (CaptionLabel is { } label && Alive(label))
        {
            label.Text = Options.Count == 0 ? string.Empty : Options[Math.Clamp(value, 0, Options.Count - 1)];
        }
    }
}
