using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Events.Book;

/// <summary>
/// The book event's layouts: the bar of the main page, the intro "UI/book/BookTreasure1", the step map
/// "UI/book/BookTreasure2" with its rows, the single-reward window "UI/book/BookReward" and the bursts of a step's
/// reward.
/// </summary>
public static class BookScreens
{
    /// <summary>The book picture.</summary>
    public const string BookSprite = "UI/book/book_item";

    /// <summary>The drone picture.</summary>
    public const string DroneSprite = "UI/book/drone_item";

    /// <summary>The book half's text of the intro.</summary>
    public const string BookDetail = "Collect Books to win the reward! Complete all steps to win the Grand Prize!";

    /// <summary>
    /// How much the bar is shrunk on the main page, so that all of it (the book or drone at its left end and the
    /// step's icon with its count at its right end) fits between the side columns.
    /// </summary>
    public const float PanelScale = 0.6f;

    // the bar's parts reach from the book's left edge to the end of the step icon's count, 17 units further right
    // than left of the panel's middle: the panel sits that much to the left, so they lie centred between the columns
    private const float PartsOffset = 17f;

    // how much larger than on a reward window the step's count is drawn on the main page's bar
    private const float CountGrowth = 1.8f;

    private static readonly Color Outline = new(0.12f, 0.1f, 0.3f);

    /// <summary>Registers the layer templates and bursts.</summary>
    public static void Register()
    {
        Templates.Register(BookPanel.IntroPath, BuildIntro);
        Templates.Register(BookPanel.MapPath, BuildMap);
        Templates.Register(BookPanel.RewardPath, BuildRewardWindow);
        Templates.Register(BookPanel.RewardIn6, p => ScreenTemplates.Sparkle(p, "RewardIn_6", Color.FromHex("#FFE27A"), spread: 110, size: 26));
        Templates.Register(BookPanel.RewardIn9, p => ScreenTemplates.Sparkle(p, "RewardIn_9", Color.FromHex("#B8F0FF"), spread: 130, size: 26));
    }

    /// <summary>
    /// The book bar on <paramref name="page"/>: the bar (child 0) with its fill and points, the book or drone the
    /// points fly into (child 1), the countdown and the step's icon; a tap opens the intro or the step map.
    /// </summary>
    public static Node BuildPanel(Node page, Vector2 at)
    {
        var panel = new Node("BookPanel", page) { LocalXY = at - new Vector2(PartsOffset * PanelScale, 0f), Size = new Vector2(700, 190), LocalScale = new Vector3(PanelScale, PanelScale, 1f) };
        panel.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var back = new Node("Bar", panel) { LocalXY = new Vector2(40, -22), Size = new Vector2(600, 64) };
        back.Add<Image>().SpritePath = "UI/book/loadbar_back";
        var fill = new Node("LoadBar", back) { Pivot = new Vector2(0f, 0.5f), LocalXY = new Vector2(-277.5f, 0), Size = new Vector2(0, BookPanel.BarHeight) };
        var fillImage = fill.Add<Image>();
        fillImage.SpritePath = "UI/book/loadbar";
        fillImage.Touchable = false;
        var points = Text(back, "LoadText", "0/0", 42, new Vector2(0, 2), new Vector2(560, 56));
        Icon(panel, "Book", new Vector2(-270, 10), 160);
        var time = Text(panel, "TimeText", "", 38, new Vector2(40, 50), new Vector2(400, 50));
        var icon = Templates.Instantiate(ScreenTemplates.RewardItem, panel);
        icon.Name = "RewardItem";
        icon.LocalXY = new Vector2(300, -22);
        icon.LocalScale = new Vector3(BookPanel.IconRestScale);
        icon.Get<Image>()!.Touchable = false;

        // the bar and its icon are drawn small on the main page: the step's count grows back to a size that reads
        // beside the side buttons' captions, set a little lower so it hangs below the bar's end
        var count = icon.Find("Text")!;
        count.LocalScale *= CountGrowth;
        count.LocalXY = new Vector2(24, -52);

        var bar = panel.Add<BookPanel>();
        bar.m_loadBar = fillImage;
        bar.m_loadText = points;
        bar.m_timeText = time;
        bar.m_rewardItem = icon.Get<RewardItem>();
        bar.m_button = panel.Add<Button>();
        return panel;
    }

    private static Node BuildIntro(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BookTreasure1", new Vector2(620, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Treasure Hunt");
        Icon(bg, "Book", new Vector2(0, 220), 230);
        var detail = LayerBuilder.Text(bg, "DetailText", BookDetail, 32, LayerBuilder.PanelText, new Vector2(0, 40), new Vector2(520, 130));
        detail.Wrap = true;
        var header = Header(bg, new Vector2(0, -100));
        var time = LayerBuilder.Text(bg, "TimeText", "", 30, LayerBuilder.PanelText, new Vector2(0, -170), new Vector2(400, 46));
        root.Add<UIInterface>();
        var layer = root.Add<BookBeginLayer>();
        var play = LayerBuilder.TextButton(bg, "PlayBtn", "Play", new Vector2(0, -300), "green", () => { });
        (layer.m_loadBar, layer.m_loadText, layer.m_rewardItem) = header;
        layer.m_timeText = time;
        layer.m_detailText = detail;
        layer.m_playBtn = play;
        layer.m_btnbg = play.Node.Get<Image>();
        layer.m_bgSprite = "UI/book/panel_drone";
        layer.m_bgbtnSprite = "UI/common/btn_blue";
        layer.m_closeBtn = LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildMap(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BookTreasure2", new Vector2(660, 1240));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Treasure Hunt");
        // the header sits right of the info button, which would otherwise cover the bar's left end
        var header = Header(bg, new Vector2(25, 440));
        var time = LayerBuilder.Text(bg, "TimeText", "", 30, LayerBuilder.PanelText, new Vector2(0, 385), new Vector2(400, 46));
        var info = new Node("InfoBtn", bg) { LocalXY = new Vector2(-270, 440), Size = new Vector2(76, 76) };
        info.Add<Image>().SpritePath = "UI/flow/info";

        var view = new Node("Scroll", bg) { LocalXY = new Vector2(0, -110), Size = new Vector2(600, 940) };
        var scroll = view.Add<ScrollView>();
        var content = new Node("Content", view) { Pivot = new Vector2(0.5f, 1f), LocalXY = new Vector2(0, view.Size.Y / 2f), Size = new Vector2(600, 0) };
        scroll.Content = content;
        var glowImage = LayerBuilder.StillPicture(bg, "guang", "UI/book/row_glow", new Vector2(600, 170), Vector2.Zero);
        var glow = glowImage.Node;
        glow.SetActive(false);
        var end = Row(content, "EndItem");
        var middle = Row(content, "ContentItem");
        var start = Row(content, "StartItem");

        root.Add<UIInterface>();
        var layer = root.Add<BookLayer>();
        (layer.m_loadBar, layer.m_loadText, layer.m_rewardItem) = header;
        layer.m_timeText = time;
        layer.m_InfoBtn = info.Add<Button>();
        layer.m_scrollRect = scroll;
        (layer.m_startItem, layer.m_contentItem, layer.m_endItem, layer.m_guangObj) = (start, middle, end, glow);
        layer.m_closeBtn = LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    // A step row: the path and dot with the step number, the reward on its button, the lock and the tick.
    private static Node Row(Node content, string name)
    {
        var row = new Node(name, content) { Size = new Vector2(600, BookLayer.RowHeight) };
        var path = new Node("Path", row) { LocalXY = new Vector2(-240, 0), Size = new Vector2(20, BookLayer.RowHeight) };
        Picture(path, "UI/book/path");
        var dot = new Node("Dot", row) { LocalXY = new Vector2(-240, 0), Size = new Vector2(74, 74) };
        var dotImage = Picture(dot, "UI/book/dot");
        var number = Text(dot, "LevelText", "1", 32, new Vector2(0, 2), new Vector2(74, 50));
        var back = new Node("Bg", row) { LocalXY = new Vector2(40, 0), Size = new Vector2(460, 160) };
        back.Add<Image>().SpritePath = "UI/common/panel_inner";
        var button = back.Add<Button>();
        var icon = Templates.Instantiate(ScreenTemplates.RewardItem, row);
        icon.LocalXY = new Vector2(0, 0);
        icon.Get<Image>()!.Touchable = false;
        var lockNode = new Node("Suo", row) { LocalXY = new Vector2(200, 0), Size = new Vector2(70, 80) };
        Picture(lockNode, "UI/flow/lock");
        var tick = new Node("Gou", row) { LocalXY = new Vector2(200, 0), Size = new Vector2(80, 80) };
        Picture(tick, "UI/flow/tick");
        tick.SetActive(false);

        var item = row.Add<BookItem>();
        item.m_levelText = number;
        item.m_levelDot = dotImage;
        item.m_dotSp = "UI/book/dot_done";
        item.m_bgBtn = button;
        item.m_rewardItem = icon.Get<RewardItem>();
        item.m_suoObj = lockNode;
        item.m_gouObj = tick;
        return row;
    }

    private static Node BuildRewardWindow(Node parent)
    {
        var root = new Node("BookReward", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        root.Add<Image>().Color = new Color(0.02f, 0.01f, 0.08f, 1f);
        var title = new Node("title", root) { LocalXY = new Vector2(0, 300), Size = new Vector2(560, 124) };
        Picture(title, "UI/common/title_ribbon");
        LayerBuilder.Outline(LayerBuilder.Text(title, "Text", "Reward", 50, Color.White, new Vector2(0, 10), new Vector2(440, 80)), LayerBuilder.RibbonOutline);
        title.SetActive(false);
        var prompt = LayerBuilder.Text(root, "continue", "Tap to continue", 44, Color.White, new Vector2(0, -300), new Vector2(600, 70));
        prompt.OutlineColor = Outline;
        prompt.OutlineWidth = 3;
        prompt.Node.LocalScale = new Vector3(0f, 0f, 1f);
        var window = root.Add<BookReward>();
        window.m_tilleObj = title;
        window.m_continueObj = prompt.Node;
        root.SetActive(true);
        return root;
    }

    // The progress header of the intro and the step map: the bar with its fill and points, and the step's icon.
    private static (Image Bar, Label Text, RewardItem? Icon) Header(Node bg, Vector2 at)
    {
        var back = new Node("Bar", bg) { LocalXY = at + new Vector2(-30, 0), Size = new Vector2(450, 58) };
        back.Add<Image>().SpritePath = "UI/book/loadbar_back";
        var fill = new Node("LoadBar", back) { Pivot = new Vector2(0f, 0.5f), LocalXY = new Vector2(-205, 0), Size = new Vector2(0, 38) };
        var fillImage = fill.Add<Image>();
        fillImage.SpritePath = "UI/book/loadbar";
        fillImage.Touchable = false;
        var text = Text(back, "LoadText", "0/0", 32, new Vector2(0, 2), new Vector2(420, 50));
        var icon = Templates.Instantiate(ScreenTemplates.RewardItem, bg);
        icon.Name = "RewardItem";
        icon.LocalXY = at + new Vector2(235, 0);
        icon.LocalScale = new Vector3(0.75f);
        icon.Get<Image>()!.Touchable = false;
        return (fillImage, text, icon.Get<RewardItem>());
    }

    private static Node Icon(Node parent, string name, Vector2 at, float size)
    {
        var node = LayerBuilder.StillPicture(parent, name, BookSprite, new Vector2(size, size), at, keepAspect: true).Node;
        node.Add<BookIcon>().m_sprite = DroneSprite;
        return node;
    }

    private static Image Picture(Node node, string sprite)
    {
        var image = node.Add<Image>();
        image.SpritePath = sprite;
        image.Touchable = false;
        return image;
    }

    private static Label Text(Node parent, string name, string text, float size, Vector2 at, Vector2 box)
    {
        var label = LayerBuilder.Text(parent, name, text, size, Color.White, at, box);
        label.OutlineColor = Outline;
        label.OutlineWidth = MathF.Max(2f, size * 0.08f);
        return label;
    }
}
