using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Teams;

/// <summary>
/// The building blocks of the team layouts: boxes, texts, pictures, pill buttons, text fields and vertical lists. Every
/// text from the server or from other players goes into a plain label (never markup).
/// </summary>
internal static class TeamUi
{
    /// <summary>The dark brown of texts on the cream panels.</summary>
    public static readonly Color Ink = LayerBuilder.PanelText;

    /// <summary>The soft brown of secondary texts.</summary>
    public static readonly Color SoftInk = LayerBuilder.PanelText.WithAlpha(0.75f);

    /// <summary>An empty node of a size at a place.</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h) =>
        new(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };

    /// <summary>A picture that lets touches through to what is under it.</summary>
    public static Image Picture(Node parent, string name, string sprite, float x, float y, float w, float h) =>
        LayerBuilder.StillPicture(parent, name, sprite, new Vector2(w, h), new Vector2(x, y));

    /// <summary>A picture that takes touches (a button goes on it).</summary>
    public static Image TouchPicture(Node parent, string name, string sprite, float x, float y, float w, float h) =>
        LayerBuilder.Picture(parent, name, sprite, new Vector2(w, h), new Vector2(x, y));

    /// <summary>A one-line plain text, centred unless told otherwise; it shrinks nothing and cuts nothing.</summary>
    public static Label Text(Node parent, string name, string text, float size, float x, float y, float w, Color? colour = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = LayerBuilder.Text(parent, name, text, size, colour ?? Ink, new Vector2(x, y), new Vector2(w, size * 1.4f));
        label.Alignment = align;
        label.Wrap = false;
        return label;
    }

    /// <summary>A wrapped plain text in a box, lines below the box cut off.</summary>
    public static Label Paragraph(Node parent, string name, string text, float size, float x, float y, float w, float h, Color? colour = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = LayerBuilder.Text(parent, name, text, size, colour ?? Ink, new Vector2(x, y), new Vector2(w, h));
        label.Alignment = align;
        label.Wrap = true;
        label.Overflow = VerticalOverflow.Truncate;
        return label;
    }

    /// <summary>A pill button with a white caption, bound by its screen.</summary>
    public static Button Pill(Node parent, string name, string caption, float x, float y, string colour, float w = 260, float h = 100)
    {
        var button = LayerBuilder.TextButton(parent, name, caption, new Vector2(x, y), colour, static () => { });
        button.Node.Size = new Vector2(w, h);
        var text = button.Node.Find("Text")!;
        text.Size = new Vector2(w - 30, h * 0.7f);
        var label = text.Get<Label>()!;
        label.FontSize = MathF.Min(label.FontSize, h * 0.38f);
        label.Wrap = false;
        return button;
    }

    /// <summary>A button on a picture (an arrow, a magnifier, a cross).</summary>
    public static Button IconButton(Node parent, string name, string sprite, float x, float y, float w, float h) =>
        TouchPicture(parent, name, sprite, x, y, w, h).Node.Add<Button>();

    /// <summary>A one-line text field on a light box with a hint shown while it is empty.</summary>
    public static InputField Field(Node parent, string name, string hint, float x, float y, float w, float h, int limit)
    {
        var node = Box(parent, name, x, y, w, h);
        node.Add<Image>().SpritePath = "team/input_bg";
        var text = Text(node, "Text", string.Empty, h * 0.42f, 0, 0, w - 36, Ink, TextAnchor.MiddleLeft);
        var placeholder = Text(node, "Placeholder", hint, h * 0.42f, 0, 0, w - 36, Ink.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        var field = node.Add<InputField>();
        field.TextLabel = text;
        field.Placeholder = placeholder.Node;
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>A vertical list clipped to its box; rows go into its content, which grows from the top.</summary>
    public static ScrollView List(Node parent, string name, float x, float y, float w, float h, float spacing = 10)
    {
        var list = Box(parent, name, x, y, w, h);
        var scroll = list.Add<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node("Content", list) { Pivot = new Vector2(0.5f, 1f), LocalXY = new Vector2(0, h / 2f), Size = new Vector2(w, 0) };
        var layout = content.Add<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = new Padding(0, 0, 8, 12);
        layout.FitHeight = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A cream panel with its inner frame.</summary>
    public static Node Panel(Node parent, string name, float x, float y, float w, float h)
    {
        var panel = Box(parent, name, x, y, w, h);
        panel.Add<Image>().SpritePath = "UI/common/panel";
        return panel;
    }
}
