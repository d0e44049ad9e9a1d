using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;
using Cascade.Game.Events.Book;
using Cascade.Game.Offers.Pass;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The buttons the schedulers add to the main page's side columns, the season-pass circle, and the small templates
/// of the post-level sequence (hop items, badges, sparkles, the book path's layers). Each side button shows its
/// emblem and title and opens its window through the pop-up queue's loader; the windows that are not built yet open
/// as labelled stand-ins. The bingo, windmill, super ball, duel and race buttons are their events' own.
/// The offers' countdown buttons are the offers' own templates, in the same look (<see cref="Look"/>).
/// </summary>
public static class SideButtons
{
    /// <summary>The sparkle of a hop's landing.</summary>
    public const string CoinCollect2 = "game_prefabs/CoinCollect2";

    /// <summary>The book path's big book effect.</summary>
    public const string BigBook = "UI/book/BigBook";

    // the won level's points and their glow show this far below the middle, clear of the book bar they fly into
    private const float PointsY = -80f;

    // the glow of the points in the drone half
    private const string BigDrone = "UI/book/big_drone";

    /// <summary>The book path's dim layer; its first child is the book item with its "+n" text.</summary>
    public const string BookNode = "UI/book/bookNode";

    /// <summary>The mark left where the book item lands.</summary>
    public const string BookMark = "UI/book/BookMark";

    /// <summary>The double-reward badge of the book path.</summary>
    public const string DoublePai = "game_prefabs/doublePai";

    /// <summary>Size of a side button (the disc and its title below).</summary>
    public static readonly Vector2 ButtonSize = new(116, 128);

    private static readonly (string Template, string Sprite)[] Items =
    [
        ("UI/pack/icon_candy", "UI/pack/icon_candy"),
        ("UI/pack/icon_candy2", "UI/pack/icon_candy2"),
        ("UI/LuckyBingo/Image1", "UI/LuckyBingo/Image1"),
        ("UI/orvypass/icon_crown", "UI/orvypass/icon_crown"),
        ("UI/SuperBall/ball", "UI/SuperBall/ball"),
        ("UI/DinghyRace/Image", "UI/DinghyRace/Image"),
        ("UI/DinghyRace/Image2", "UI/DinghyRace/Image2"),
    ];

    /// <summary>
    /// Registers the templates that nothing else has registered: a screen of the offers or events that registers its
    /// own button or item under the same path keeps it. Calling it again is harmless.
    /// </summary>
    public static void Register()
    {
        foreach (var item in Items)
        {
            Add(item.Template, p => Picture(p, Templates.LastSegment(item.Template), item.Sprite, 70));
        }

        Add("UI/piggy/icon", p =>
        {
            var node = Picture(p, "icon", "UI/piggy/icon", 70);
            Caption(node, "Text", "", new Vector2(0, -42), 28);
            return node;
        });
        Add(CoinCollect2, p => Sparkle(p, "CoinCollect2", Color.FromHex("#FFF3B0")));
        Add(BookMark, p => Sparkle(p, "BookMark", Color.FromHex("#FFD27A")));
        Add(BigBook, p =>
        {
            var node = Picture(p, "BigBook", "UI/book/big_book", 300);
            node.Attach(new BookIcon { m_sprite = BigDrone });
            node.LocalPosition = new Vector3(0f, PointsY, 0f);
            node.RotateTo(360f, 6f).SetEase(Ease.Linear).SetLoops(-1);
            return node;
        });
        Add(BookNode, BuildBookNode);
        Add(DoublePai, p => Picture(p, "doublePai", "Reward/tool10", 90));
    }

    private static void Add(string path, Func<Node, Node> build)
    {
        if (!Templates.Has(path))
        {
            Templates.Register(path, build);
        }
    }

    /// <summary>
    /// Adds the season-pass circle as the first child of the right column (once); as it is made it decides whether
    /// the season runs (it hides otherwise), and a tap opens the pass window.
    /// </summary>
    public static Node AddPassCircle(Node column, Action open)
    {
        if (column.ChildCount > 0 && column.GetChild(0).Name == "RightPanel")
        {
            return column.GetChild(0);
        }

        return PassTemplates.BuildCircle(column, open);
    }

    /// <summary>
    /// Stacks a button in its column: below the column's other shown buttons, in the order they were added; the
    /// column keeps the stack closed when a button hides or goes (<see cref="SideColumn"/>).
    /// </summary>
    public static void PlaceInColumn(Node column, Node node) => SideColumn.Of(column).Stack(node);

    /// <summary>
    /// The look of a side button: a node named after the template's last segment with the emblem disc
    /// "UI/main/side_{kind}" and its title below; the caller adds what it does.
    /// </summary>
    public static Node Look(Node parent, string template, string title, string kind)
    {
        var node = new Node(Templates.LastSegment(template), parent) { Size = ButtonSize };
        var icon = new Node("Icon", node) { Size = new Vector2(100, 100), LocalXY = new Vector2(0, 12) };
        icon.Add<Image>().SpritePath = "UI/main/side_" + kind;
        Caption(node, "Title", title, new Vector2(0, -48), 24);
        return node;
    }

    /// <summary>A count badge at a side button's top right corner (wide: the longer red pill); returns its label.</summary>
    public static Label Count(Node button, bool wide = false)
    {
        var dot = new Node("Count", button) { Size = new Vector2(wide ? 76 : 42, 40), LocalXY = new Vector2(wide ? 30 : 38, 48) };
        dot.Add<Image>().SpritePath = wide ? "UI/common/btn_red" : "UI/main/count_dot";
        var label = new Node("Text", dot) { Size = dot.Size }.Add<Label>();
        label.FontSize = 22;
        label.Color = Color.White;
        label.OutlineColor = new Color(0.35f, 0.05f, 0.08f);
        label.OutlineWidth = 1.5f;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    private static Label Caption(Node parent, string name, string text, Vector2 at, float size)
    {
        var label = new Node(name, parent) { Size = new Vector2(150, size * 1.4f), LocalXY = at }.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.OutlineColor = new Color(0.1f, 0.08f, 0.3f);
        label.OutlineWidth = 2.5f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = false;
        return label;
    }

    private static Node Picture(Node parent, string name, string sprite, float size) =>
        LayerBuilder.StillPicture(parent, name, sprite, new Vector2(size, size), Vector2.Zero).Node;

    private static Node BuildBookNode(Node parent)
    {
        var node = new Node("bookNode", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        var dim = node.Add<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0f);
        var book = Picture(node, "Book", BookScreens.BookSprite, 160);
        book.Attach(new BookIcon { m_sprite = BookScreens.DroneSprite });
        book.LocalPosition = new Vector3(0f, PointsY, 0f);
        Caption(book, "Text", "+0", new Vector2(0, -100), 56);
        return node;
    }

    private static Node Sparkle(Node parent, string name, Color colour) => ScreenTemplates.Sparkle(parent, name, colour, spread: 80, size: 20);
}
