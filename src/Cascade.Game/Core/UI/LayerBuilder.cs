using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Core.UI;

/// <summary>
/// Helpers for layer templates: the root with its dark backdrop and the window body "bg", a title on the ribbon, the
/// round close button, text buttons and texts. Build under <see cref="Begin"/>'s inactive root, add the screen
/// behaviour last, then <see cref="Finish"/> activates the layer so that its creation step sees the whole template.
/// </summary>
public static class LayerBuilder
{
    /// <summary>The dark backdrop behind a window.</summary>
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.62f);

    /// <summary>Dark brown of texts on the cream panel.</summary>
    public static readonly Color PanelText = new(0.36f, 0.2f, 0.1f);

    /// <summary>
    /// An inactive layer root named <paramref name="name"/> under <paramref name="parent"/> (null: the scene root)
    /// covering the design screen with the backdrop, and its body "bg" of <paramref name="panelSize"/> drawn with
    /// <paramref name="panelSprite"/> (null: no picture). Returns the root; its "bg" is <c>root.Find("bg")</c>.
    /// </summary>
    public static Node Begin(Node? parent, string name, Vector2 panelSize, string? panelSprite = "UI/common/panel")
    {
        var root = new Node(name, parent ?? Stage.SceneRoot) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        root.Add<Image>().Color = BackdropColor;
        var bg = new Node("bg", root) { Size = panelSize };
        if (panelSprite != null)
        {
            bg.Add<Image>().SpritePath = panelSprite;
        }

        return root;
    }

    /// <summary>Activates a layer built under <see cref="Begin"/>: its behaviours wake and the body pops in.</summary>
    public static Node Finish(Node root)
    {
        root.SetActive(true);
        return root;
    }

    /// <summary>The title ribbon across the top edge of the body with its white text.</summary>
    public static Label Title(Node bg, string text)
    {
        var ribbon = StillPicture(bg, "Title", "UI/common/title_ribbon", new Vector2(520, 112), new Vector2(0, (bg.Size.Y / 2f) - 10f)).Node;
        var label = Text(ribbon, "Text", text, 44, Color.White, new Vector2(0, 10), new Vector2(400, 70));
        return Outline(label, RibbonOutline);
    }

    /// <summary>The round close button at the body's top right corner; a tap calls <see cref="BaseUI.OnCloseEvent"/>.</summary>
    public static Button CloseButton(Node bg, BaseUI layer)
    {
        var button = CloseButton(bg);
        button.OnClick.AddListener(layer.OnCloseEvent);
        return button;
    }

    /// <summary>The round close button at the body's top right corner, for a layer that binds it itself.</summary>
    public static Button CloseButton(Node bg)
    {
        var node = new Node("CloseBtn", bg)
        {
            LocalXY = new Vector2((bg.Size.X / 2f) - 40f, (bg.Size.Y / 2f) - 40f),
            Size = new Vector2(80, 80),
        };
        node.Add<Image>().SpritePath = "UI/common/btn_close";
        return node.Add<Button>();
    }

    /// <summary>A pill button with a white caption; <paramref name="colour"/> is one of green, blue, red, grey, yellow, orange.</summary>
    public static Button TextButton(Node parent, string name, string caption, Vector2 at, string colour, Action onClick)
    {
        var node = new Node(name, parent) { LocalXY = at, Size = new Vector2(260, 100) };
        node.Add<Image>().SpritePath = "UI/common/btn_" + colour;
        Outline(Text(node, "Text", caption, 38, Color.White, new Vector2(0, 4), new Vector2(230, 70)), ButtonOutline(colour));
        var button = node.Add<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The dark red edge of the title ribbon, as the outline of its white text.</summary>
    public static readonly Color RibbonOutline = Color.FromHex("#6E0A14");

    /// <summary>
    /// The outline that keeps white text readable on the pill button of <paramref name="colour"/> (green, blue, red,
    /// grey, yellow, orange): a shade darker than the button's own edge; a dark brown for any other name.
    /// </summary>
    public static Color ButtonOutline(string colour) => colour switch
    {
        "green" => Color.FromHex("#16520A"),
        "blue" => Color.FromHex("#0C3478"),
        "red" => Color.FromHex("#6E0A14"),
        "grey" or "gray" => Color.FromHex("#3C404C"),
        "yellow" => Color.FromHex("#7A4A00"),
        "orange" => Color.FromHex("#7A2A02"),
        _ => Color.FromHex("#3A1E10"),
    };

    /// <summary>Gives <paramref name="label"/> an outline of <paramref name="colour"/>, a tenth of its size wide (2 at least).</summary>
    public static Label Outline(Label label, Color colour)
    {
        label.OutlineColor = colour;
        label.OutlineWidth = MathF.Max(2f, label.FontSize * 0.1f);
        return label;
    }

    /// <summary>A picture of <paramref name="size"/> at <paramref name="at"/>; it takes touches (a button can go on it).</summary>
    public static Image Picture(Node parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var node = new Node(name, parent) { Size = size, LocalXY = at };
        var image = node.Add<Image>();
        image.SpritePath = sprite;
        return image;
    }

    /// <summary>
    /// A picture of <paramref name="size"/> at <paramref name="at"/> that lets touches through to what is under it,
    /// keeping its sprite's aspect when <paramref name="keepAspect"/>.
    /// </summary>
    public static Image StillPicture(Node parent, string name, string? sprite, Vector2 size, Vector2 at, bool keepAspect = false)
    {
        var node = new Node(name, parent) { LocalXY = at, Size = size };
        var image = node.Add<Image>();
        image.SpritePath = sprite;
        image.PreserveAspect = keepAspect;
        image.Touchable = false;
        return image;
    }

    /// <summary>A centred, non-touchable text.</summary>
    public static Label Text(Node parent, string name, string text, float size, Color colour, Vector2 at, Vector2 box)
    {
        var node = new Node(name, parent) { LocalXY = at, Size = box };
        var label = node.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
