using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using static Cascade.Game.Tools.ToolWidgets;

namespace Cascade.Game.Tools;

/// <summary>
/// The layouts of the developer mode: the debug panel of the main screen and the board (its texts and level input in
/// a strip near the top, its sixteen buttons in two rows above the bottom bar), the version line with the hidden
/// switch, the win screen's automatic-play overlay, and the templates of the ad switch panel, the statistics panel
/// and the log viewer.
/// </summary>
public static class DeveloperLayout
{
    /// <summary>The debug panel draws above the scene's layers and the board's tutorial.</summary>
    public const int PanelOrder = 25;

    /// <summary>Height of a panel button.</summary>
    public const float ButtonHeight = 44f;

    /// <summary>Centre height of the upper button row; the lower one sits right below it.</summary>
    public const float UpperRowY = -491f;

    /// <summary>The captions of the panel's buttons, in the order of the two rows.</summary>
    public static readonly IReadOnlyList<string> Captions =
    [
        "Editor", "Prev", "Next", "Jump", "Speed", "Speed 1", "Win", "1 move",
        "+10000", "Auto on", "Auto off", "Crowns", "Clear pass", "Ads", "Stats", "Close",
    ];

    private static readonly Color Strip = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = Color.FromHex("#F4F1EA");

    /// <summary>Registers the panel templates and the log viewer's.</summary>
    public static void Register()
    {
        Templates.Register(TestMode.AdSwitchTemplate, BuildAdSwitchPanel);
        Templates.Register(TestMode.RecordTemplate, BuildRecordPanel);
        InfoTextView.Register();
    }

    /// <summary>
    /// The debug panel under <paramref name="canvas"/>: its strip of texts centred at height <paramref name="infoY"/>
    /// from <paramref name="infoLeft"/> to <paramref name="infoRight"/> (the screen's edges when not given), its buttons
    /// above the bottom bar.
    /// </summary>
    public static TestMode BuildPanel(Node canvas, float infoY, float? infoLeft = null, float? infoRight = null)
    {
        var root = new Node("TestMode", canvas) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight), SortingOrder = PanelOrder };
        root.SetActive(false);
        var panel = root.Add<TestMode>();

        var left = infoLeft ?? -Stage.DesignWidth / 2f;
        var right = infoRight ?? Stage.DesignWidth / 2f;
        var width = right - left;
        var info = new Node("Info", root) { LocalXY = new Vector2((left + right) / 2f, infoY), Size = new Vector2(width, 76) };
        var stripImage = info.Add<Image>();
        stripImage.Color = Strip;
        stripImage.Touchable = false;
        float X(float share) => (-width / 2f) + (width * share);
        panel.levelInput = Input(info, "LevelInput", X(0.13f), 18, (width * 0.26f) - 8, "level / crowns", 11, 18, 34);
        panel.timeScaleText = InfoLabel(info, "TimeScale", X(0.27f), 18, width * 0.22f);
        panel.levelText = InfoLabel(info, "Level", X(0.52f), 18, width * 0.26f);
        panel.createSpecialText = InfoLabel(info, "Dda", X(0.78f), 18, width * 0.22f);
        panel.rmbText = InfoLabel(info, "Rmb", X(0.02f), -19, width * 0.5f);
        panel.failRateText = InfoLabel(info, "DdaShare", X(0.52f), -19, width * 0.46f);

        var buttons = new Node("Buttons", root) { LocalXY = new Vector2(0, UpperRowY - (ButtonHeight / 2f)), Size = new Vector2(Stage.DesignWidth, (ButtonHeight * 2) + 2) };
        var cell = Stage.DesignWidth / 8f;
        Button Key(int i, Color colour)
        {
            var x = (-Stage.DesignWidth / 2f) + (cell * ((i % 8) + 0.5f));
            var y = i < 8 ? (ButtonHeight / 2f) + 1 : -(ButtonHeight / 2f) - 1;
            return TextButton(buttons, "Btn" + i, Captions[i], x, y, cell - 3, colour, null, 17, ButtonHeight);
        }

        panel.editBtn = Key(0, Teal);
        panel.preBtn = Key(1, Blue);
        panel.nextBtn = Key(2, Blue);
        panel.jumpBtn = Key(3, Blue);
        panel.timeScaleBtn = Key(4, Orange);
        panel.nomalBtn = Key(5, Orange);
        panel.winBtn = Key(6, Green);
        panel.setMoveBtn = Key(7, Green);
        panel.addCoinBtn = Key(8, Grey);
        panel.autoTestBtn = Key(9, Teal);
        panel.colseTestBtn = Key(10, Teal);
        panel.addpassexpBtn = Key(11, Grey);
        panel.clearpassBtn = Key(12, Grey);
        panel.adSwitchBtn = Key(13, Grey);
        panel.recordBtn = Key(14, Grey);
        panel.colseDebugBtn = Key(15, Red);
        root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The version line at <paramref name="at"/> with the hidden switch over it: an invisible area whose tenth tap on a
    /// test device turns the developer mode on.
    /// </summary>
    public static Node BuildVersionLine(Node parent, Vector2 at, Color colour)
    {
        var line = LayerBuilder.Text(parent, "Version", TestDiviceCtls.VersionPrefix, 24, colour, at, new Vector2(360, 40));
        line.Node.Add<TestDiviceCtls>().versionText = line;
        var area = new Node("DebugSwitch", parent) { LocalXY = at, Size = new Vector2(360, 70) };
        area.Add<TestDiviceOpenCtls>();
        return line.Node;
    }

    /// <summary>The win screen's automatic-play overlay (hidden until the win screen shows it).</summary>
    public static Node BuildWinOverlay(Node parent)
    {
        var root = new Node("TestModeWinBg", parent) { LocalXY = new Vector2(0, -410), Size = new Vector2(Stage.DesignWidth, 76) };
        root.SetActive(false);
        root.Add<Image>().Color = Strip;
        var caption = ToolWidgets.Text(root, "Text", "Automatic test play: the next level starts by itself", -80, 0, 520, 60, Color.White, TextAnchor.MiddleCenter);
        caption.FontSize = 20;
        var overlay = root.Add<TestModeWinBg>();
        overlay.playNextBtn = TextButton(root, "PlayNext", "Next level", 260, 0, 180, Green, null, 22, 56);
        return root;
    }

    /// <summary>
    /// Puts the win screen's automatic-play overlay just above the double-coins group: the win screen moves that group
    /// and the continue button by the level, and only above the group is there room for the overlay at every level
    /// (below it lie the continue button, the win streak panel and the debug panel's buttons).
    /// </summary>
    public static void PlaceWinOverlay(Node overlay, Node doubleGroup)
    {
        const float gap = 8f;
        var top = doubleGroup.LocalXY.Y + (doubleGroup.Size.Y * (1f - doubleGroup.Pivot.Y));
        overlay.LocalXY = new Vector2(overlay.LocalXY.X, top + gap + (overlay.Size.Y * overlay.Pivot.Y));
    }

    private static Label InfoLabel(Node parent, string name, float left, float y, float w)
    {
        var label = Text(parent, name, string.Empty, left + (w / 2f), y, w, 34, Color.White, TextAnchor.MiddleLeft);
        label.FontSize = 18;
        return label;
    }

    // a dimmed screen with a card of the three ad switches above the machine's device facts, clear of the debug
    // panel's strip of texts and its buttons
    private static Node BuildAdSwitchPanel(Node parent)
    {
        var root = Backdrop(parent, "AdSwitchPanel");
        var card = CardNode(root, new Vector2(660, 880));
        card.LocalXY = new Vector2(0, -20);
        LayerBuilder.Text(card, "Title", "Ads and device", 32, Ink, new Vector2(0, 400), new Vector2(600, 50));
        var panel = root.Add<AdSwitchPanel>();
        panel.videoBtn = TextButton(card, "Video", "Videos", -210, 340, 200, Blue, null, 22);
        panel.intersBtn = TextButton(card, "Inters", "Interstitials", 0, 340, 200, Blue, null, 22);
        panel.bannerBtn = TextButton(card, "Banner", "Banner", 210, 340, 200, Blue, null, 22);
        var facts = new Node("DeviceInfo", card) { LocalXY = new Vector2(0, -10), Size = new Vector2(620, 640) };
        var info = facts.Add<GetDeviceInfo>();
        for (var i = 0; i < GetDeviceInfo.Labels.Count; i++)
        {
            var text = Text(facts, "Fact" + i, GetDeviceInfo.Labels[i], 0, 300 - (i * 40), 610, 38, Ink, TextAnchor.MiddleLeft);
            text.FontSize = 19;
            info.texts.Add(text);
        }

        panel.deviceInfo = info;
        panel.closeBtn = TextButton(card, "Close", "Close", 0, -390, 220, Grey, null, 24);
        return root;
    }

    // a dimmed screen with a card of the 26 statistics slots in two columns (no other text: the slots are every text
    // under the panel, in order); a tap anywhere closes it
    private static Node BuildRecordPanel(Node parent)
    {
        var root = Backdrop(parent, "RecordPanel");
        var card = CardNode(root, new Vector2(680, 760));
        card.Get<Image>()!.Touchable = false;
        var slots = new Node("Slots", card) { Size = new Vector2(660, 620) };
        for (var i = 0; i < RecordPanel.Slots; i++)
        {
            var x = i % 2 == 0 ? -165f : 165f;
            var y = 300 - ((i / 2) * 50);
            var text = Text(slots, "Slot" + i, SlotLayoutText(i), x, y, 320, 44, Ink, TextAnchor.MiddleLeft);
            text.FontSize = 19;
        }

        root.Add<RecordPanel>();
        return root;
    }

    // the texts of the slots whose statistic may be missing; the others start empty
    private static string SlotLayoutText(int slot) => slot switch
    {
        12 => "leftmoves_all: -",
        13 => "leftmoves_10: -",
        14 => "leftmoves_hard_all: -",
        15 => "leftmoves_hard_10: -",
        _ => string.Empty,
    };

    private static Node Backdrop(Node parent, string name)
    {
        var root = new Node(name, parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.Add<Image>().Color = LayerBuilder.BackdropColor;
        return root;
    }

    private static Node CardNode(Node root, Vector2 size)
    {
        var card = new Node("bg", root) { Size = size };
        card.Add<Image>().Color = Card;
        return card;
    }
}
