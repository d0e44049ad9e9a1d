/*
 * Builds the windows and overlays around a level as node trees made in code. FlowScreens.Register
 * binds the screen methods to template paths, while WithoutGift and GuideMask work on a window
 * that already exists. Framed windows start with LayerBuilder.Begin and end with
 * LayerBuilder.Finish; the win screen, the video banner and the gear menu make a full-screen root
 * themselves and switch it off and on by hand. The small helpers at the end make the pictures,
 * panels and buttons. Nothing is kept between calls: a behaviour knows its parts through the
 * fields filled here, so a new part needs both a node and an assignment.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The layouts of the level-flow screens: each builds its nodes under an inactive root, adds its screen behaviour
/// last with its fields set, and activates the root.
/// </summary>
public static class FlowTemplates
{
    private static readonly Color Cream = new(1f, 0.96f, 0.87f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>The start window, or the lost-level window built on the same layout.</summary>
    public static Node StartOrLose(Node parent, bool lose)
    {
        // The two windows differ in name, some texts and heights, the heart, the gift and the
        // behaviour. The positions below are those of the full 980-high window; the lost one is
        // closed up by WithoutGift near the end, so its numbers here are not yet the final ones.
        var root = LayerBuilder.Begin(parent, lose ? "LoseLayer" : "StartLayer", new Vector2(620, 980));
        // Relies on Begin having made a child called "bg", the window's frame. The other framed
        // windows here do the same, so renaming that node breaks them at this step.
        var bg = root.Find("bg")!;
        var coinLevel = LayerBuilder.Text(bg, "CoinLevel", "Collect the coins on the board!", 36, LayerBuilder.PanelText, new Vector2(0, 200), new Vector2(520, 120));
        // Hidden and not handed to a field of the layer, so code that wants to show this line has
        // to find it in the tree.
        coinLevel.Node.SetActive(false);
        var title = LayerBuilder.Title(bg, "Level 1");
        if (lose)
        {
            Picture(bg, "Broken", FlowArt.BrokenHeart, new Vector2(0, 380), new Vector2(100, 90));
            LayerBuilder.Text(bg, "Failed", "Level failed!", 40, new Color(0.75f, 0.16f, 0.1f), new Vector2(0, 322), new Vector2(520, 56));
        }

        // The lost window's heart and "Level failed!" line take the space under the title, so the
        // caption drops from 310 to 276 and the goals from 200 to 188.
        LayerBuilder.Text(bg, "GoalsCaption", lose ? "Goals reached" : "Goals", 32, LayerBuilder.PanelText, new Vector2(0, lose ? 276 : 310), new Vector2(400, 44));
        var well = Panel(bg, "targets", new Vector2(0, lose ? 188 : 200), new Vector2(520, 160));
        // The grid sets the places of the slots, which is why they get a size but no position.
        // Four cells of 92 with three gaps of 30 take 458 of the panel's 520 width; a fifth would
        // need 580 and not fit.
        var grid = well.Add<GridLayout>();
        grid.CellSize = new Vector2(92, 92);
        grid.Padding = new Padding(0, 0, 0, 24);
        grid.Spacing = new Vector2(30, 0);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var boxes = new Image[4];
        var counts = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            var slot = new Node("Target" + i, well) { Size = grid.CellSize };
            // The goal's picture sits on the slot node itself, with the tick and the count as its
            // children, so showing a goal means activating the slot. Four goals are the most this
            // layout can hold.
            boxes[i] = slot.Add<Image>();
            boxes[i].PreserveAspect = true;
            boxes[i].Touchable = false;
            // The tick goes into no array, unlike the picture and the count: it is reached through
            // the slot, by its name "Gou".
            var gou = Picture(slot, "Gou", FlowArt.Tick, new Vector2(32, -26), new Vector2(50, 50));
            gou.SetActive(false);
            counts[i] = LayerBuilder.Text(slot, "Count", "", 28, LayerBuilder.PanelText, new Vector2(0, -56), new Vector2(100, 34));
            slot.SetActive(false);
        }

        // Stays null on the lost window, so a reader of doreenObj has to allow for that.
        Node? doreen = null;
        if (!lose)
        {
            doreen = GiftWidget(bg);
        }

        LayerBuilder.Text(bg, "ToolsCaption", "Select boosters", 32, LayerBuilder.PanelText, new Vector2(0, -75), new Vector2(400, 44));
        var tools = new Node("tools", bg) { LocalXY = new Vector2(0, -175), Size = new Vector2(540, 150) };
        // These six arrays run in parallel: index i is the same booster slot in each of them. The
        // slots stand at x -175, 0 and 175, and index 0 shows the picture "Reward/tool1", so
        // picture numbers are one higher than indexes.
        var buttons = new Button[3];
        var icons = new Image[3];
        var badges = new Image[3];
        var texts = new Label[3];
        var limits = new Node[3];
        var limitTexts = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = Picture(tools, "Tool" + i, FlowArt.ToolSlot, new Vector2(-175 + (175 * i), 0), new Vector2(140, 140));
            buttons[i] = Tappable(slot);
            var icon = Picture(slot, "icon", "Reward/tool" + (i + 1), Vector2.Zero, new Vector2(100, 100));
            icons[i] = icon.Get<Image>()!;
            var dot = Picture(slot, "dot", FlowArt.BadgeCount, new Vector2(50, -48), new Vector2(56, 56));
            badges[i] = dot.Get<Image>()!;
            texts[i] = LayerBuilder.Text(dot, "num", "", 30, Color.White, Vector2.Zero, new Vector2(56, 50));
            // The time panel hangs below the 140-high slot, centred 86 under its middle, and
            // starts hidden; the count badge starts visible with an empty text.
            var limit = Picture(slot, "limitBg", FlowArt.LimitBg, new Vector2(0, -86), new Vector2(140, 40));
            limitTexts[i] = LayerBuilder.Text(limit, "Text", "", 24, Color.White, Vector2.Zero, new Vector2(130, 36));
            limit.SetActive(false);
            limits[i] = limit;
        }

        // PlayGroup and VideoGroup lie on the same spot, one with a single wide button, the other
        // with a play button beside a video button. The video group starts hidden, and showing it
        // calls for hiding the first, or their buttons overlap.
        var playGroup = new Node("PlayGroup", bg) { LocalXY = new Vector2(0, -355), Size = new Vector2(540, 120) };
        var play = LayerBuilder.TextButton(playGroup, "PlayBtn", lose ? "Try again" : "Play", Vector2.Zero, "green", () => { });
        play.Node.Size = new Vector2(320, 110);
        var videoGroup = new Node("VideoGroup", bg) { LocalXY = new Vector2(0, -355), Size = new Vector2(540, 120) };
        var play2 = LayerBuilder.TextButton(videoGroup, "PlayBtn2", lose ? "Retry" : "Play", new Vector2(-140, 0), "green", () => { });
        var videoButton = VideoPlayButton(videoGroup, "VideoBtn", "Free booster", new Vector2(140, 0));
        videoGroup.SetActive(false);

        var close = LayerBuilder.CloseButton(bg);

        StartLayer layer;
        if (lose)
        {
            // Has to run after the shared parts are in place, since it moves the children it finds
            // at that moment, and before the life heart is added: the heart's y of 330 is already
            // meant for the shortened window and would otherwise end at 250.
            WithoutGift(bg);
            var life = Picture(bg, "Life", "UI/common/heart", new Vector2(-240, 330), new Vector2(70, 70));
            life.SetActive(false);
            // LoseLayer is a kind of StartLayer, so after its own lifeObj is set it goes through
            // the same assignments as the start window. A field added to StartLayer needs filling
            // just once below.
            var loseLayer = root.Add<LoseLayer>();
            loseLayer.lifeObj = life;
            layer = loseLayer;
        }
        else
        {
            layer = root.Add<StartLayer>();
        }

        // a lost level has only its two ways out
        layer.isPointer = !lose;
        layer.closeBtn = close;
        layer.playBtn = play;
        layer.playBtn2 = play2;
        layer.videoBtn = videoButton;
        layer.lvTxt = title;
        layer.m_targetBox = boxes;
        layer.m_targetText = counts;
        layer.toolBgs = buttons;
        layer.toolIcon = icons;
        layer.toolAdd = badges;
        layer.toolText = texts;
        layer.toolUnlimitBgs = limits;
        layer.toolUnlimitTexts = limitTexts;
        layer.doreenObj = doreen;
        // The root is still inactive up to here. A Start that attaches listeners to its button
        // fields must find them filled, so assignments belong above this call.
        return LayerBuilder.Finish(root);
    }

    /// <summary>Closes the band the streak gift takes on the start window: the parts above it move down, those below it up, and the window is as much shorter.</summary>
    public static void WithoutGift(Node bg)
    {
        // Half of the band goes to each side. The window shrinks from 980 to 820, losing 80 at the
        // top and 80 at the bottom, and the parts move 80 towards the middle, so they keep their
        // distance to the nearer edge. For example, the goals at 200 go to 120 and the boosters at
        // -175 go to -95. Nothing records that this was done: a second call would take away
        // another 160.
        const float band = 160f;
        bg.Size = new Vector2(bg.Size.X, bg.Size.Y - band);
        // Direct children are enough, as the parts inside them travel along.
        foreach (var child in bg.Children)
        {
            // Both are matched by the names given in GiftWidget and GuideMask, so a rename must be
            // made in both places. The gift is the very band being closed, and the guide's speech
            // panel stands at a point its caller chose, which a shift would spoil.
            if (child.Name is "DoreenGift" or "GuideMaskPanel")
            {
                continue;
            }

            var y = child.LocalXY.Y;
            // A part exactly at GiftY counts as below and moves up.
            child.LocalXY = new Vector2(child.LocalXY.X, y > GiftY ? y - (band / 2) : y + (band / 2));
        }
    }

    /// <summary>
    /// Serves as the centre of the gift and as the dividing line in WithoutGift. It must stay
    /// between the goals (188 or 200) and the booster caption (-75), or a row moves the wrong way.
    /// </summary>
    private const float GiftY = 35f;

    // the streak gift on the start window: the box, three marks on a bar, the "i" button
    private static Node GiftWidget(Node bg)
    {
        // Must hang directly under the window's "bg": DorrenGiftStart.ShowGiftLayer goes up two
        // parents from this node to find the start layer that it hides and hands to the gift layer
        // as the one to return to.
        var widget = Panel(bg, "DoreenGift", new Vector2(0, GiftY), new Vector2(520, 130));
        // The picture for streak 0 matters here, because DorrenGiftStart changes the box from
        // streak 1 upwards and leaves it alone at 0.
        var boxNode = Picture(widget, "Box", FlowArt.StreakBox(0), new Vector2(-190, 0), new Vector2(110, 110));
        // Added before its buttons and marks exist, which works because the window's root is still
        // inactive and Start has not run yet.
        var gift = widget.Add<DorrenGiftStart>();
        gift.m_boxBtn = Tappable(boxNode);
        LayerBuilder.Text(widget, "Caption", "Win streak gift", 28, LayerBuilder.PanelText, new Vector2(30, 38), new Vector2(300, 40));
        gift.fillObjs = StreakMarks(widget, new Vector2(30, -20));
        var info = Picture(widget, "Info", FlowArt.Info, new Vector2(215, 30), new Vector2(56, 56));
        gift.m_infoBtn = Tappable(info);
        return widget;
    }

    /// <summary>
    /// Makes three slots 90 apart, centred on the given point, and returns the marks inside them,
    /// not the slots. Hiding a mark therefore leaves its empty slot in view. The marks start
    /// hidden; on the start window DorrenGiftStart shows those whose index is below the streak, so
    /// a streak of 2 lights the first two.
    /// </summary>
    private static Node[] StreakMarks(Node parent, Vector2 at)
    {
        var marks = new Node[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = Picture(parent, "Slot" + i, FlowArt.StreakSlot, at + new Vector2(-90 + (90 * i), 0), new Vector2(70, 70));
            marks[i] = Picture(slot, "Mark", FlowArt.StreakMark, Vector2.Zero, new Vector2(60, 60));
            marks[i].SetActive(false);
        }

        return marks;
    }

    /// <summary>The won-level screen.</summary>
    public static Node Win(Node parent)
    {
        // A full-screen page without the framed window, so the steps that Begin and Finish do
        // elsewhere are written out: root off, backdrop, content, behaviour, root on.
        var root = new Node("WinLayer", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        root.Add<Image>().Color = LayerBuilder.BackdropColor;
        root.Add<SwallowTouch>();
        var balloons = new Node("qiqiu", root) { LocalXY = new Vector2(0, 470) };
        // The third number is the side of the square star, not a scale.
        foreach (var (x, y, s) in new[] { (-250f, 40f, 70f), (250f, 60f, 60f), (-190f, -60f, 40f), (200f, -50f, 46f) })
        {
            Picture(balloons, "Star", "UI/common/star", new Vector2(x, y), new Vector2(s, s));
        }

        var titleNode = new Node("Title", root) { LocalXY = new Vector2(0, 420), Size = new Vector2(600, 200) };
        var ribbon = Picture(titleNode, "Ribbon", "UI/common/title_ribbon", Vector2.Zero, new Vector2(600, 130));
        LayerBuilder.Text(ribbon, "Text", "Level complete!", 46, Color.White, new Vector2(0, 10), new Vector2(460, 70));
        // Reads the level number while building, and the label is not handed to WinLayer. A later
        // change of curLevel does not reach this text, so the screen has to be built while
        // curLevel still names the level just won.
        LayerBuilder.Text(titleNode, "Level", "Level " + Cascade.Game.Core.Global.curLevel, 36, Gold, new Vector2(0, -90), new Vector2(400, 50));

        var glow = Picture(root, "Guang", FlowArt.Glow, new Vector2(0, 110), new Vector2(420, 420));
        // The coins are a child of the glow, so moving or hiding the glow takes them along,
        // although WinLayer gets both nodes.
        var coins = new Node("Coins", glow) { Size = new Vector2(300, 120) };
        Picture(coins, "Coin", "UI/common/coin", new Vector2(-70, 0), new Vector2(110, 110));
        var number = LayerBuilder.Text(coins, "Num", "x0", 64, Color.White, new Vector2(60, 0), new Vector2(200, 90));
        // Left alignment lets a longer number grow to the right from a fixed edge, instead of
        // spreading both ways over the coin.
        number.Alignment = TextAnchor.MiddleLeft;
        number.OutlineColor = new Color(0.45f, 0.22f, 0.02f);
        number.OutlineWidth = 4;

        var doubleBg = new Node("DoubleBg", root) { LocalXY = new Vector2(0, -130), Size = new Vector2(360, 120) };
        var video = VideoPlayButton(doubleBg, "VideoBtn", "Double coins", Vector2.Zero);
        video.Node.Size = new Vector2(340, 110);

        var cont = new Node("Continue", root) { LocalXY = new Vector2(0, -290), Size = new Vector2(320, 110) };
        cont.Add<Image>().SpritePath = "UI/common/btn_green";
        LayerBuilder.Text(cont, "Text", "Continue", 40, Color.White, new Vector2(0, 4), new Vector2(280, 70));
        cont.Add<Button>();
        // Starts hidden, so the player first sees the double-coins button; the node goes to
        // WinLayer as m_continueObj.
        cont.SetActive(false);

        // The height 250 is given twice, to PanelY for the position and to the panel's size;
        // change both together.
        var panel = Panel(root, "Panel", new Vector2(0, WinLayer.PanelY(-300, 250)), new Vector2(640, 250));
        LayerBuilder.Text(panel, "Caption", "Win streak", 32, LayerBuilder.PanelText, new Vector2(60, 80), new Vector2(300, 44));
        var box = Picture(panel, "Box", FlowArt.StreakBox(0), new Vector2(-210, 0), new Vector2(150, 150));
        // The number is a child of the box and so stays on its corner. Box and number both start
        // with the pictures for streak 0, and WinLayer receives their Image parts, not the nodes,
        // so that it can swap the sprites.
        var num = Picture(box, "Num", FlowArt.StreakNumber(0), new Vector2(50, 50), new Vector2(64, 64));
        var marks = StreakMarks(panel, new Vector2(60, -10));
        LayerBuilder.Text(panel, "Hint", "Win 3 levels in a row for a bigger gift", 24, LayerBuilder.PanelText, new Vector2(60, -80), new Vector2(420, 36));
        panel.SetActive(false);

        var testAuto = Tools.DeveloperLayout.BuildWinOverlay(root);

        var layer = root.Add<WinLayer>();
        layer.m_titleObj = titleNode;
        layer.m_coinObj = coins;
        layer.m_guangObj = glow;
        layer.m_continueObj = cont;
        layer.m_doubleBg = doubleBg;
        layer.m_testAuto = testAuto;
        layer.m_numText = number;
        layer.m_videoButton = video;
        layer.m_panel = panel;
        layer.m_box = box.Get<Image>();
        layer.m_numImage = num.Get<Image>();
        layer.fillObjs = marks;
        layer.qiqiuRoot = balloons;
        // Comes last for the same reason as Finish in the framed windows: the behaviour must not
        // start before its fields are set.
        root.SetActive(true);
        return root;
    }

    /// <summary>The booster purchase.</summary>
    public static Node Booster(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BoosterLayer", new Vector2(580, 640));
        var bg = root.Find("bg")!;
        var title = LayerBuilder.Title(bg, "Booster");
        var well = Panel(bg, "IconWell", new Vector2(0, 120), new Vector2(220, 180));
        var icon = Picture(well, "Icon", "Reward/tool1", Vector2.Zero, new Vector2(130, 130));
        // A fixed text that BoosterLayer gets no reference to. If the amount sold changes, this
        // has to be edited as well.
        LayerBuilder.Text(well, "Count", "x3", 34, LayerBuilder.PanelText, new Vector2(70, -62), new Vector2(80, 40));
        var detail = LayerBuilder.Text(bg, "Detail", "", 30, LayerBuilder.PanelText, new Vector2(0, -45), new Vector2(480, 110));
        detail.Wrap = true;
        // Put together by hand because it holds a coin and a price label, and the label goes to
        // the layer separately so the price can be filled in.
        var buy = new Node("BuyBtn", bg) { LocalXY = new Vector2(0, -200), Size = new Vector2(300, 110) };
        buy.Add<Image>().SpritePath = "UI/common/btn_green";
        Picture(buy, "Coin", "UI/common/coin", new Vector2(-70, 6), new Vector2(62, 62));
        var price = LayerBuilder.Text(buy, "Price", "0", 42, Color.White, new Vector2(30, 6), new Vector2(150, 70));
        var buyButton = buy.Add<Button>();

        // Hangs on the root and not on "bg", so it is placed against the screen and is no part of
        // the window frame.
        var coinBar = CoinBarNode(root);
        var close = LayerBuilder.CloseButton(bg);
        var layer = root.Add<BoosterLayer>();
        layer.m_titleText = title;
        layer.m_iconImage = icon.Get<Image>();
        layer.m_detailText = detail;
        layer.m_priceText = price;
        layer.m_buyBtn = buyButton;
        layer.m_closeBtn = close;
        layer.m_coinBg = coinBar;
        return LayerBuilder.Finish(root);
    }

    // the coin bar at the top left, off screen until the purchase slides it in
    private static Node CoinBarNode(Node root)
    {
        // Centred at -560 and 230 wide, the bar ends at -445, and its plus sign reaches to -435. A
        // wider bar has to start further left to stay out of view.
        var bar = Picture(root, "CoinBg", FlowArt.CoinBar, new Vector2(-560, 640), new Vector2(230, 70));
        Picture(bar, "Coin", "UI/common/coin", new Vector2(-95, 0), new Vector2(70, 70));
        var text = LayerBuilder.Text(bar, "Num", "0", 32, Color.White, new Vector2(10, 0), new Vector2(140, 50));
        Picture(bar, "Plus", FlowArt.BadgeBuy, new Vector2(100, 0), new Vector2(50, 50));
        // The button returned here is dropped; it stays on the bar's node, where other code can
        // get it.
        Tappable(bar);
        var coins = bar.Add<CoinBar>();
        coins.m_coinText = text;
        coins.m_isAdapter = false;
        return bar;
    }

    /// <summary>The in-level booster unlock gift.</summary>
    public static Node Unlock(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "UnlockBooster", new Vector2(580, 620));
        var bg = root.Find("bg")!;
        var title = LayerBuilder.Title(bg, "New booster");
        title.FontSize = 36;
        var well = Panel(bg, "IconWell", new Vector2(0, 110), new Vector2(220, 180));
        var icon = Picture(well, "Icon", "Reward/tool4", Vector2.Zero, new Vector2(130, 130));
        // The amount is fixed text here and again in the line below it; neither label is handed to
        // UnlockBooster, so a different gift size means changing both.
        LayerBuilder.Text(well, "Count", "x3", 34, LayerBuilder.PanelText, new Vector2(70, -62), new Vector2(80, 40));
        LayerBuilder.Text(bg, "Gift", "Here are 3 to try!", 30, LayerBuilder.PanelText, new Vector2(0, -20), new Vector2(480, 44));
        var detail = LayerBuilder.Text(bg, "Detail", "", 28, LayerBuilder.PanelText, new Vector2(0, -90), new Vector2(480, 90));
        detail.Wrap = true;
        var ok = LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -215), "green", () => { });
        var close = LayerBuilder.CloseButton(bg);

        // a stack entry, so the gift waits behind a window the queue has just shown
        root.Add<UIInterface>();
        var layer = root.Add<UnlockBooster>();
        // Despite its name, m_titleImage takes the title's label, not a picture.
        layer.m_titleImage = title;
        layer.m_iconImage = icon.Get<Image>();
        layer.m_detailText = detail;
        layer.m_okBtn = ok;
        layer.m_closeBtn = close;
        return LayerBuilder.Finish(root);
    }

    /// <summary>The more-levels-coming notice.</summary>
    public static Node ComingSoon(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "ComingSoon", new Vector2(560, 480));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Coming soon");
        var text = LayerBuilder.Text(bg, "Text", "New levels are on their way. Check back soon!", 32, LayerBuilder.PanelText, new Vector2(0, 40), new Vector2(460, 140));
        text.Wrap = true;
        var ok = LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -130), "green", () => { });
        var close = LayerBuilder.CloseButton(bg);
        // Between the angle brackets the name means the behaviour class, not the method it stands
        // in; OutGameVideo below is the same case.
        var layer = root.Add<ComingSoon>();
        layer.m_okBtn = ok;
        layer.m_closeBtn = close;
        return LayerBuilder.Finish(root);
    }

    /// <summary>The win-streak gift's information.</summary>
    public static Node DoreenGift(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "DoreenGiftLayer", new Vector2(600, 700));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Win streak");
        var text = LayerBuilder.Text(bg, "Text", "Win levels in a row without losing to fill the gift box. The fuller the box, the more boosters you start with!", 28, LayerBuilder.PanelText, new Vector2(0, 170), new Vector2(500, 150));
        text.Wrap = true;
        var flags = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            // Box i shows the picture for a streak of i, at x -195, -65, 65 and 195, which leaves
            // 20 between boxes 110 wide.
            flags[i] = Picture(bg, "Box" + i, FlowArt.StreakBox(i), new Vector2(-195 + (130 * i), -20), new Vector2(110, 110));
            // Gives "0 wins", "1 win", "2 wins" and "3 wins". The label is a child of its box and
            // moves with it.
            LayerBuilder.Text(flags[i], "Wins", i + (i == 1 ? " win" : " wins"), 24, LayerBuilder.PanelText, new Vector2(0, -72), new Vector2(120, 34));
        }

        // The empty action is just a filler for the parameter: DoreenGiftLayer.Start adds
        // OnOkEvent to this button and to the close button, which therefore do the same.
        var play = LayerBuilder.TextButton(bg, "PlayBtn", "OK", new Vector2(0, -230), "green", () => { });
        var close = LayerBuilder.CloseButton(bg);
        var layer = root.Add<DoreenGiftLayer>();
        layer.m_playBtn = play;
        layer.m_closeBtn = close;
        layer.m_qiziObjs = flags;
        return LayerBuilder.Finish(root);
    }

    /// <summary>The quit confirmation with its warning panel.</summary>
    public static Node Quit(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "QuitLayer", new Vector2(580, 560));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Quit level?");
        var first = new Node("Panel1", bg) { Size = new Vector2(520, 300), LocalXY = new Vector2(0, 40) };
        Picture(first, "Heart", FlowArt.BrokenHeart, new Vector2(0, 60), new Vector2(120, 110));
        var firstText = LayerBuilder.Text(first, "Text", "Leave this level? It will count as lost.", 34, LayerBuilder.PanelText, new Vector2(0, -50), new Vector2(480, 60));
        firstText.Wrap = true;
        // The warning takes the same place and size as the first panel and starts hidden, so the
        // two must be shown one at a time.
        var second = new Node("Panel2", bg) { Size = new Vector2(520, 300), LocalXY = new Vector2(0, 40) };
        Picture(second, "Box", FlowArt.StreakBox(3), new Vector2(0, 60), new Vector2(120, 120));
        var warn = LayerBuilder.Text(second, "Text", "Quitting ends your win streak and loses the points of this level!", 30, new Color(0.7f, 0.14f, 0.08f), new Vector2(0, -60), new Vector2(480, 100));
        warn.Wrap = true;
        second.SetActive(false);
        var quit = LayerBuilder.TextButton(bg, "QuitBtn", "Quit", new Vector2(0, -190), "red", () => { });
        var close = LayerBuilder.CloseButton(bg);
        var layer = root.Add<QuitLayer>();
        layer.m_quitBtn = quit;
        layer.m_closeBtn = close;
        layer.m_pane11 = first;
        layer.m_panel2 = second;
        return LayerBuilder.Finish(root);
    }

    /// <summary>The extra-moves video banner; its "bg" slides in and out by the board's sequence.</summary>
    public static Node OutGameVideo(Node parent)
    {
        var root = new Node("OutGameVideo", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        // At 1% opacity the picture covers the whole screen without visibly dimming the board
        // behind the banner.
        root.Add<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        // With its centre at -900 and a width of 600, the banner's right edge is at -600, left of
        // the screen. A wider banner needs a start further out.
        var bg = Panel(root, "bg", new Vector2(-900, 150), new Vector2(600, 260));
        LayerBuilder.Text(bg, "Text", "Get 3 extra moves!", 38, LayerBuilder.PanelText, new Vector2(0, 70), new Vector2(520, 60));
        var video = VideoPlayButton(bg, "VideoBtn", "+3 moves", new Vector2(0, -40));
        var banner = root.Add<OutGameVideo>();
        banner.btn_video = video;
        root.SetActive(true);
        return root;
    }

    /// <summary>The gear menu of a level: gear at the bottom left, four buttons above it, the backdrop behind.</summary>
    public static Node SettingMenu(Node parent)
    {
        var root = new Node("SettingCtrl", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        // Made before the column so that it lies behind the gear and the buttons. It carries a
        // button of its own, so a tap beside the menu can be listened to, and it starts hidden
        // like the four menu buttons.
        var black = new Node("BlackLayer", root) { Size = root.Size };
        black.Add<Image>().Color = LayerBuilder.BackdropColor;
        black.Add<Button>();
        black.SetActive(false);
        var column = new Node("Column", root) { LocalXY = new Vector2(-300, -640) };
        var gear = Picture(column, "Gear", FlowArt.MenuButton, Vector2.Zero, new Vector2(100, 100));
        var gearIcon = Picture(gear, "Icon", FlowArt.Gear, Vector2.Zero, new Vector2(76, 76));
        Tappable(gear);
        // The order counts three times: it sets the height above the gear, which entries get an
        // off mark, and which index goes to which field of SettingCtrl below. Moving an entry
        // means adjusting those places too.
        var names = new[] { ("Sound", FlowArt.MenuSound), ("Music", FlowArt.MenuMusic), ("Vibrate", FlowArt.MenuVibrate), ("Quit", FlowArt.MenuQuit) };
        var nodes = new Node[4];
        for (var i = 0; i < 4; i++)
        {
            // The holders stand at 120, 240, 360 and 480 above the gear and keep the final places.
            // The button inside sits at zero, so it can be moved or hidden without losing its
            // spot.
            var holder = new Node(names[i].Item1 + "Slot", column) { LocalXY = new Vector2(0, 120 * (i + 1)) };
            var button = Picture(holder, names[i].Item1, FlowArt.MenuButton, Vector2.Zero, new Vector2(96, 96));
            Picture(button, "Icon", names[i].Item2, Vector2.Zero, new Vector2(68, 68));
            // The first three entries are switches and get a slash, hidden as for a switch that is
            // on. Quit is a plain action and has none, so a search for its "Image" child finds
            // nothing.
            if (i < 3)
            {
                var off = Picture(button, "Image", FlowArt.MenuOff, Vector2.Zero, new Vector2(80, 80));
                off.SetActive(false);
            }

            Tappable(button);
            button.SetActive(false);
            nodes[i] = button;
        }

        var menu = root.Add<SettingCtrl>();
        menu.m_blackLayer = black;
        menu.m_settingBtn = gear;
        menu.m_settingIcon = gearIcon;
        menu.m_soundBtn = nodes[0];
        menu.m_musicBtn = nodes[1];
        // m_hitBtn is the vibration switch, index 2 in the list above.
        menu.m_hitBtn = nodes[2];
        menu.m_quitBtn = nodes[3];
        menu.m_parentRoot = parent;
        // Read once, at build time: UIRoot2 must be set before the menu is made, and a later
        // change does not reach it.
        menu.m_canvasRoot = Cascade.Game.Core.Global.UIRoot2;
        root.SetActive(true);
        return root;
    }

    /// <summary>Height of the speech panel of <see cref="GuideMask"/>.</summary>
    public const float TipHeight = 150f;

    /// <summary>A dim full-screen overlay under <paramref name="bg"/> with a speech panel at <paramref name="at"/>; a tap anywhere calls <paramref name="onTap"/>.</summary>
    public static Node GuideMask(Node bg, string text, Vector2 at, Action onTap)
    {
        // Twice the design size, so it reaches a full design width to either side of the window's
        // centre where half would do; it still covers the screen when the window is off centre or
        // the view is wider than the design.
        var mask = new Node("GuideMaskPanel", bg) { Size = new Vector2(Stage.DesignWidth * 2, Stage.DesignHeight * 2) };
        mask.Add<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        // The overlay does not remove itself. Until the caller destroys or hides the returned
        // node, further taps call onTap again.
        mask.Add<Button>().OnClick.AddListener(onTap);
        var panel = Panel(mask, "Tip", at, new Vector2(540, TipHeight));
        var label = LayerBuilder.Text(panel, "Text", text, 30, LayerBuilder.PanelText, new Vector2(0, 14), new Vector2(480, 100));
        label.Wrap = true;
        LayerBuilder.Text(panel, "Tap", "Tap to continue", 24, LayerBuilder.PanelText.WithAlpha(0.7f), new Vector2(0, -52), new Vector2(300, 32));
        return mask;
    }

    // a video button: orange pill, camera icon, caption
    private static VideoButton VideoPlayButton(Node parent, string name, string caption, Vector2 at)
    {
        // The caption is fixed at build time. The Button is added before the VideoButton, so it is
        // already on the node when that behaviour arrives; callers get the VideoButton and reach
        // the size or visibility through its Node.
        var node = new Node(name, parent) { LocalXY = at, Size = new Vector2(280, 110) };
        node.Add<Image>().SpritePath = "UI/common/btn_orange";
        Picture(node, "Icon", FlowArt.VideoIcon, new Vector2(-92, 4), new Vector2(64, 50));
        var text = LayerBuilder.Text(node, "Text", caption, 32, Color.White, new Vector2(34, 4), new Vector2(190, 70));
        text.OutlineColor = new Color(0.55f, 0.22f, 0f);
        text.OutlineWidth = 3;
        node.Add<Button>();
        return node.Add<VideoButton>();
    }

    private static Button Tappable(Node node)
    {
        // Pictures made by Picture do not take touches by themselves, so a button on one needs
        // this switch as well. The node must already have an Image, otherwise this line throws.
        node.Get<Image>()!.Touchable = true;
        return node.Add<Button>();
    }

    // an inset well stretched to its box
    private static Node Panel(Node parent, string name, Vector2 at, Vector2 size)
    {
        var node = Picture(parent, name, "UI/common/panel_inner", at, size);
        // Picture keeps the sprite's proportions; without this line a 520 by 160 panel would show
        // the sprite shrunk to fit inside, not filling the box.
        node.Get<Image>()!.PreserveAspect = false;
        return node;
    }

    /// <summary>
    /// Takes the position before the size, while StillPicture takes the size first. Both are
    /// Vector2, so the compiler does not notice if they are swapped.
    /// </summary>
    private static Node Picture(Node parent, string name, string sprite, Vector2 at, Vector2 size) =>
        LayerBuilder.StillPicture(parent, name, sprite, size, at, keepAspect: true).Node;
}
