using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Tools;

/// <summary>
/// The log viewer's controls and how they are laid out for its state: the collapse button, the filter row with
/// "清除Log", the list (one text row per line, only the rows in view made) and its two scroll bars. A line shows in
/// the colour of the facade's colour wrapper around it; the text inside is shown as it stands, tags and all.
/// </summary>
public sealed class InfoTextView : Behaviour
{
    /// <summary>Width of the collapsed column along the right edge.</summary>
    public const float ColumnWidth = 200f;

    /// <summary>Height of the collapse button.</summary>
    public const float ToggleHeight = 40f;

    /// <summary>Height of the filter row.</summary>
    public const float BarHeight = 30f;

    /// <summary>Width of "清除Log".</summary>
    public const float ClearWidth = 150f;

    /// <summary>Width of the full list's vertical bar.</summary>
    public const float FullListBarWidth = 50f;

    /// <summary>Width of a filtered list's vertical bar.</summary>
    public const float FilteredBarWidth = 24f;

    /// <summary>Height of the horizontal bar.</summary>
    public const float HorizontalBarHeight = 20f;

    /// <summary>Height of one line of the list.</summary>
    public const float RowHeight = 26f;

    /// <summary>Text size of the list's lines.</summary>
    public const float RowFontSize = 18f;

    /// <summary>Draws above every layer and below the full-window stand-ins.</summary>
    public const int SortingOrder = 29000;

    /// <summary>The label of the collapse button while collapsed.</summary>
    public const string ShowText = "显示Log";

    /// <summary>The label of the collapse button while open.</summary>
    public const string HideText = "隐藏Log";

    /// <summary>The clear button's label.</summary>
    public const string ClearText = "清除Log";

    private static readonly Color ButtonColour = Color.FromHex("#3A3F4B").WithAlpha(0.92f);
    private static readonly Color ChosenColour = Color.FromHex("#3566C8");
    private static readonly Color BoxColour = new(0f, 0f, 0f, 0.72f);
    private static readonly Color TrackColour = Color.FromHex("#2A2D35").WithAlpha(0.9f);
    private static readonly Color ThumbColour = Color.FromHex("#9AA0AE");

    private static readonly (string Open, Color Colour)[] Wrappers =
    [
        ("<color=#7CFC00>", Color.FromHex("#7CFC00")),
        ("<color=yellow>", Color.FromHex("#FFFF00")),
        ("<color=red>", Color.FromHex("#FF0000")),
    ];

    private const string WrapperClose = "</color>";

    /// <summary>The column or band the viewer occupies.</summary>
    public Node? area;

    /// <summary>The collapse button.</summary>
    public Button? toggle;

    /// <summary>The filter row.</summary>
    public Node? bar;

    /// <summary>The four filter buttons.</summary>
    public Button[] filters = [];

    /// <summary>"清除Log".</summary>
    public Button? clear;

    /// <summary>The list's background box.</summary>
    public Node? box;

    /// <summary>The list.</summary>
    public ScrollView? list;

    /// <summary>The vertical bar, always shown with the list.</summary>
    public LogScrollBar? verticalBar;

    /// <summary>The horizontal bar, shown when a line is wider than the list.</summary>
    public LogScrollBar? horizontalBar;

    private readonly List<Label> rows = [];
    private int drawnInfo = int.MinValue;
    private int drawnFilter = -1;
    private int drawnFirst = -1;
    private bool linesChanged = true;
    private bool placed;
    private float widest;

    /// <summary>The text and colour a line is shown with: inside the facade's colour wrapper, in its colour; otherwise as it stands.</summary>
    public static (string Text, Color? Colour) Display(string line)
    {
        if (line.EndsWith(WrapperClose, StringComparison.Ordinal))
        {
            foreach (var (open, colour) in Wrappers)
            {
                if (line.StartsWith(open, StringComparison.Ordinal) && line.Length >= open.Length + WrapperClose.Length)
                {
                    return (line[open.Length..^WrapperClose.Length], colour);
                }
            }
        }

        return (line, null);
    }

    /// <summary>Registers the viewer's template.</summary>
    public static void Register() => Templates.Register(InfoText.TemplatePath, Build);

    /// <summary>Builds a viewer (an <see cref="InfoText"/> with its controls) under <paramref name="parent"/>.</summary>
    public static Node Build(Node parent)
    {
        var root = new Node(InfoText.TemplatePath, parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight), SortingOrder = SortingOrder };
        root.SetActive(false);
        var view = root.Add<InfoTextView>();
        var viewer = root.Add<InfoText>();
        viewer.view = view;
        var area = new Node("Area", root);
        view.area = area;
        view.toggle = ToolWidgets.TextButton(area, "Toggle", ShowText, 0, 0, ColumnWidth, ButtonColour, viewer.OnToggle, 20, ToggleHeight);
        var bar = new Node("Bar", area);
        view.bar = bar;
        view.filters = new Button[InfoText.selections.Count];
        for (var i = 0; i < view.filters.Length; i++)
        {
            var index = i;
            view.filters[i] = ToolWidgets.TextButton(bar, "Filter" + i, InfoText.selections[i], 0, 0, 100, ButtonColour, () => viewer.selectedIndex = index, 18, BarHeight);
        }

        view.clear = ToolWidgets.TextButton(bar, "Clear", ClearText, 0, 0, ClearWidth, ButtonColour, viewer.Clear, 18, BarHeight);
        var box = new Node("Box", area);
        box.Add<Image>().Color = BoxColour;
        view.box = box;
        var listNode = new Node("List", box);
        var scroll = listNode.Add<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = true;
        scroll.Movement = ScrollMovement.Clamped;
        var content = new Node("Content", listNode) { Pivot = new Vector2(0f, 1f) };
        scroll.Content = content;
        view.list = scroll;
        view.verticalBar = Bar(box, "VerticalBar", scroll, vertical: true);
        view.horizontalBar = Bar(box, "HorizontalBar", scroll, vertical: false);
        root.SetActive(true);
        return root;
    }

    /// <summary>The lines changed: the list is measured and its rows written again at the next draw.</summary>
    public void LinesChanged() => linesChanged = true;

    /// <summary>The lists were emptied: the list is as narrow as its view again.</summary>
    public void LinesCleared()
    {
        widest = 0;
        linesChanged = true;
    }

    /// <summary>Lays the viewer out for the state of <paramref name="viewer"/> and shows the rows in view.</summary>
    public void Draw(InfoText viewer)
    {
        var info = Prefs.GetInt(InfoText.InfoKey, 1);
        if (info != drawnInfo)
        {
            Place(info);
            drawnInfo = info;
            placed = false;
        }

        if (info == 1 || list?.Content is not { } content)
        {
            return;
        }

        var filterChanged = viewer.selectedIndex != drawnFilter;
        if (filterChanged)
        {
            for (var i = 0; i < filters.Length; i++)
            {
                filters[i].Node.Get<Image>()!.Color = i == viewer.selectedIndex ? ChosenColour : ButtonColour;
            }

            drawnFilter = viewer.selectedIndex;
            widest = 0;
            linesChanged = true;
            PlaceList(viewer.selectedIndex == 0 ? FullListBarWidth : FilteredBarWidth);
        }

        var lines = viewer.Chosen();
        if (linesChanged || filterChanged)
        {
            content.Size = new Vector2(MathF.Max(list.Node.Size.X, widest), lines.Count * RowHeight);
        }

        if (viewer.selectedIndex == 0 && viewer.isAddLog)
        {
            list.StopMovement();
            list.VerticalNormalizedPosition = 0f;
            viewer.isAddLog = false;
        }
        else if (filterChanged || !placed)
        {
            list.StopMovement();
            content.LocalXY = new Vector2(list.Node.LocalRect.X - viewer.scrollPos.X, list.Node.LocalRect.YMax + viewer.scrollPos.Y);
        }

        placed = true;
        ClampContent(content);
        ShowRows(lines, content);
        verticalBar?.Refresh();
        horizontalBar?.Node.SetActive(content.Size.X > list.Node.Size.X + 0.5f);
        horizontalBar?.Refresh();
        viewer.scrollPos = new Vector2(list.Node.LocalRect.X - content.LocalXY.X, content.LocalXY.Y - list.Node.LocalRect.YMax);
    }

    private static LogScrollBar Bar(Node box, string name, ScrollView scroll, bool vertical)
    {
        var track = new Node(name, box);
        track.Add<Image>().Color = TrackColour;
        var thumb = new Node("Thumb", track);
        var thumbImage = thumb.Add<Image>();
        thumbImage.Color = ThumbColour;
        thumbImage.Touchable = false;
        var bar = track.Add<LogScrollBar>();
        (bar.view, bar.thumb, bar.vertical) = (scroll, thumb, vertical);
        return bar;
    }

    // the column along the right edge (DEBUG_INFO not 0) or the top third (0); the filters and the list only while open
    private void Place(int info)
    {
        if (area == null || toggle == null || bar == null || box == null || clear == null)
        {
            return;
        }

        var w = info != 0 ? ColumnWidth : Stage.DesignWidth;
        var h = info != 0 ? Stage.DesignHeight : MathF.Floor(Stage.DesignHeight / 3f);
        area.Size = new Vector2(w, h);
        area.LocalXY = new Vector2((Stage.DesignWidth - w) / 2f, (Stage.DesignHeight - h) / 2f);
        Fit(toggle.Node, 0, (h - ToggleHeight) / 2f, w, ToggleHeight);
        toggle.Node.Find("Text")!.Get<Label>()!.Text = info == 1 ? ShowText : HideText;
        var open = info != 1;
        bar.SetActive(open);
        box.SetActive(open);
        if (!open)
        {
            return;
        }

        var barY = (h / 2f) - ToggleHeight - (BarHeight / 2f);
        var gridWidth = MathF.Max(0, w - ClearWidth);
        var cell = gridWidth / filters.Length;
        for (var i = 0; i < filters.Length; i++)
        {
            Fit(filters[i].Node, (-w / 2f) + (cell * (i + 0.5f)), barY, cell, BarHeight);
        }

        Fit(clear.Node, (w / 2f) - (ClearWidth / 2f), barY, ClearWidth, BarHeight);
        var listHeight = MathF.Max(0, h - ToggleHeight - BarHeight);
        Fit(box, 0, (-h / 2f) + (listHeight / 2f), w, listHeight);
        drawnFilter = -1;
    }

    // the list inside the box, beside its vertical bar and above its horizontal one
    private void PlaceList(float barWidth)
    {
        if (box == null || list == null || verticalBar == null || horizontalBar == null)
        {
            return;
        }

        var (w, h) = (box.Size.X, box.Size.Y);
        var viewWidth = MathF.Max(0, w - barWidth);
        var viewHeight = MathF.Max(0, h - HorizontalBarHeight);
        Fit(list.Node, (-w / 2f) + (viewWidth / 2f), (h / 2f) - (viewHeight / 2f), viewWidth, viewHeight);
        Fit(verticalBar.Node, (w / 2f) - (barWidth / 2f), (h / 2f) - (viewHeight / 2f), barWidth, viewHeight);
        Fit(horizontalBar.Node, (-w / 2f) + (viewWidth / 2f), (-h / 2f) + (HorizontalBarHeight / 2f), viewWidth, HorizontalBarHeight);
        drawnFirst = -1;
    }

    private void ClampContent(Node content)
    {
        var view = list!.Node.LocalRect;
        var x = Math.Clamp(content.LocalXY.X, MathF.Min(view.X, view.XMax - content.Size.X), view.X);
        var y = Math.Clamp(content.LocalXY.Y, view.YMax, MathF.Max(view.YMax, view.Y + content.Size.Y));
        content.LocalXY = new Vector2(x, y);
    }

    // only the rows in view (and one on each side) exist; they are written again when the first one changes
    private void ShowRows(List<string> lines, Node content)
    {
        var view = list!.Node;
        var offset = content.LocalXY.Y - view.LocalRect.YMax;
        var first = Math.Max(0, (int)MathF.Floor(offset / RowHeight) - 1);
        var count = (int)MathF.Ceiling(view.Size.Y / RowHeight) + 3;
        while (rows.Count < count)
        {
            var row = ToolWidgets.Text(content, "Row" + rows.Count, string.Empty, 0, 0, 10, RowHeight, Color.White, TextAnchor.MiddleLeft);
            row.FontSize = RowFontSize;
            row.Node.Pivot = new Vector2(0f, 0.5f);
            rows.Add(row);
        }

        if (first == drawnFirst && !linesChanged)
        {
            return;
        }

        drawnFirst = first;
        linesChanged = false;
        var measurer = TextMeasurer.Current;
        var wider = false;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var line = first + i;
            if (line >= lines.Count)
            {
                row.Node.SetActive(false);
                continue;
            }

            var (text, colour) = Display(lines[line]);
            row.Text = text;
            row.Color = colour ?? Color.White;
            var width = measurer.Width(text, RowFontSize) + 12f;
            row.Node.Size = new Vector2(width, RowHeight);
            row.Node.LocalXY = new Vector2(6f, -((line + 0.5f) * RowHeight));
            row.Node.SetActive(true);
            if (width > widest)
            {
                widest = width;
                wider = true;
            }
        }

        if (wider)
        {
            content.Size = content.Size with { X = MathF.Max(view.Size.X, widest) };
        }
    }

    private static void Fit(Node node, float x, float y, float w, float h)
    {
        node.LocalXY = new Vector2(x, y);
        node.Size = new Vector2(w, h);
        if (node.Find("Text") is { } text)
        {
            text.Size = new Vector2(MathF.Max(0, w - 6), MathF.Max(0, h - 4));
        }
    }
}
