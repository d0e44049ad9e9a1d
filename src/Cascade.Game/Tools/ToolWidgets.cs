using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Tools;

/// <summary>
/// The plain controls of the makers' tools (the level editor, the debug panel): flat coloured buttons with a white
/// caption, light input fields with a hint, and single-line texts; the colours they share.
/// </summary>
internal static class ToolWidgets
{
    public static readonly Color Panel = Color.FromHex("#1E2A4A");
    public static readonly Color Field = Color.FromHex("#F4F6FB");
    public static readonly Color Ink = Color.FromHex("#1B1F2B");
    public static readonly Color Hint = Color.FromHex("#8A90A0");
    public static readonly Color Blue = Color.FromHex("#3566C8");
    public static readonly Color Green = Color.FromHex("#2E9A4A");
    public static readonly Color Orange = Color.FromHex("#D07020");
    public static readonly Color Teal = Color.FromHex("#208C8C");
    public static readonly Color Grey = Color.FromHex("#5A6378");
    public static readonly Color Red = Color.FromHex("#B83A3A");

    /// <summary>A flat button <paramref name="w"/> wide and 56 high with a centred caption; the click runs <paramref name="onClick"/>.</summary>
    public static Button TextButton(Node parent, string name, string caption, float x, float y, float w, Color colour, Action? onClick, float fontSize = 24, float h = 56)
    {
        var node = new Node(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };
        node.Add<Image>().Color = colour;
        var label = Text(node, "Text", caption, 0, 0, w - 6, h - 6, Color.White, TextAnchor.MiddleCenter);
        label.FontSize = fontSize;
        var button = node.Add<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>An input field <paramref name="w"/> wide and 52 high showing <paramref name="hint"/> while empty.</summary>
    public static InputField Input(Node parent, string name, float x, float y, float w, string hint, int limit, float fontSize = 22, float h = 52)
    {
        var node = new Node(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };
        node.Add<Image>().Color = Field;
        var input = node.Add<InputField>();
        input.CharacterLimit = limit;
        input.TextLabel = Text(node, "Text", string.Empty, 0, 0, w - 10, h - 8, Ink, TextAnchor.MiddleCenter);
        input.TextLabel.FontSize = fontSize;
        var placeholder = Text(node, "Placeholder", hint, 0, 0, w - 10, h - 8, Hint, TextAnchor.MiddleCenter);
        placeholder.FontSize = fontSize;
        input.Placeholder = placeholder.Node;
        return input;
    }

    /// <summary>A single-line text of size 22 in a box of <paramref name="w"/> x <paramref name="h"/>.</summary>
    public static Label Text(Node parent, string name, string text, float x, float y, float w, float h, Color colour, TextAnchor alignment)
    {
        var node = new Node(name, parent) { LocalXY = new Vector2(x, y), Size = new Vector2(w, h) };
        var label = node.Add<Label>();
        label.Text = text;
        label.FontSize = 22;
        label.Color = colour;
        label.Alignment = alignment;
        label.Wrap = false;
        return label;
    }
}
