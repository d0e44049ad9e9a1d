/*
 * Builds the season pass's layouts in code: the circle on the main page, the pass window with its
 * scrolling list, the revealed item and the rules page. Register files the builders by template
 * path and then calls PassOfferTemplates.Register, so one call covers both classes. BuildCircle is
 * not registered; it is called directly with the column and the action that opens the window. The
 * builders create nodes, add the behaviours and hand them their nodes through fields, while later
 * changes are left to those behaviours. The list takes its heights from OrvyPass and SeasonTable,
 * so the content, the row panel and the piggy's card grow together with the number of levels.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The season pass's layouts: the circle of the main page, the pass window "UI/orvypass/OrvyPass" with its row
/// template and level-0 cells, the revealed item "UI/orvypass/rewardGet", the rules page "UI/orvypass/OrvyGuide" and
/// the window's effects. The premium offer and the season windows are in <see cref="PassOfferTemplates"/>.
/// </summary>
public static class PassTemplates
{
    /// <summary>Width of the row panel.</summary>
    public const float PanelWidth = 706f;

    /// <summary>Height of the list under the header.</summary>
    public const float ListHeight = 950f;

    /// <summary>Registers the pass's layouts (and the tutorial overlay when no scene has yet).</summary>
    public static void Register()
    {
        // The guide mask's path stands for the whole tutorial overlay: if it is present, the set
        // is taken as registered and is not registered again.
        if (!Templates.Has(OrvyPass.GuideMaskPath))
        {
            Board.Clear.TutorialTemplates.Register();
        }

        Templates.Register(OrvyPass.TemplatePath, BuildWindow);
        Templates.Register(RewardGet.TemplatePath, BuildRewardGet);
        Templates.Register(OrvyPass.GuidePath, BuildGuide);
        Templates.Register(OrvyPass.LevelUpEffect, p => ScreenTemplates.Sparkle(p, "OrvyPassUI", PassLayout.Gold, spread: 150, size: 28));
        Templates.Register(OrvyPass.UnlockSpine, p => ScreenTemplates.Sparkle(p, "unlockSpine", Color.FromHex("#FFF6C0"), spread: 90, size: 24));
        PassOfferTemplates.Register();
    }

    /// <summary>
    /// The pass circle at the top of the right column (once): the ring with its fill and the crown, the dot of
    /// claimable rows, the season's days left and the title; a tap opens the pass window. Below the book event's level
    /// the column first rises by 120, as the left one does. Its month logic runs as it is made.
    /// </summary>
    public static Node BuildCircle(Node column, Action open)
    {
        // The shift is added to the column's current position, so a second call for the same
        // column would raise it by another 120.
        if (Global.curLevel < Core.Config.GameConfig.Instance.OpenBooksLevel)
        {
            column.LocalPosition += new Vector3(0f, 120f, 0f);
        }

        var node = new Node("RightPanel", column) { Size = SideButtons.ButtonSize };
        node.SiblingIndex = 0;
        var ring = new Node("Circle", node) { Size = new Vector2(104, 104), LocalXY = new Vector2(0, 12) };
        PassLayout.Picture(ring, "Back", "UI/orvypass/circle_back", ring.Size, Vector2.Zero);
        // The fill lies over the back at the same size and starts at amount 0, an empty ring;
        // CircleProgress receives it as m_circleImage.
        var fill = PassLayout.Picture(ring, "Fill", "UI/orvypass/circle_fill", ring.Size, Vector2.Zero);
        (fill.Fill, fill.FillOrigin, fill.FillAmount) = (FillMethod.Radial360, 2, 0f);
        PassLayout.Picture(ring, "Crown", "UI/orvypass/icon_crown", new Vector2(62, 62), new Vector2(0, 2));
        var circle = ring.Add<CircleProgress>();
        circle.m_circleImage = fill;
        circle.m_endRotate = 1f;
        circle.m_totalRotate = 1f;
        circle.dotnumText = SideButtons.Count(node);
        // Count returns the label, and its parent is the dot. Hiding the parent hides the dot
        // together with its number.
        circle.dotnumText.Node.Parent!.SetActive(false);
        var days = Offers.Buttons.OfferButtonTemplates.TimeBar(node, new Vector2(0, -30), 112f);
        // TimeBar also returns a label inside its bar; PassDay goes on the bar and is given the
        // label to work with.
        days.Node.Parent!.Add<PassDay>().m_timeText = days;
        Caption(node, "Title", "Pass", new Vector2(0, -56), 24);
        node.Add<Button>().OnClick.AddListener(open);
        SideButtons.PlaceInColumn(column, node);
        var panel = node.Add<RightPanel>();
        panel.m_circleProgress = circle;
        // Called by hand and last, when the ring, the dot, the days and the panel's own reference
        // are in place, because it runs at once and not on a later frame.
        panel.InitCircle();
        return node;
    }

    /// <summary>
    /// Fills the whole stage instead of a centred panel. The header comes first, then the FREE and
    /// premium band, the list, and finally the touch blocker over it all.
    /// </summary>
    private static Node BuildWindow(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "OrvyPass", new Vector2(Stage.DesignWidth, Stage.DesignHeight), "UI/orvypass/bg");
        var bg = root.Find("bg")!;
        root.Add<UIInterface>();
        var window = root.Add<OrvyPass>();

        var top = new Node("topbg", bg) { LocalXY = new Vector2(0, 530), Size = new Vector2(Stage.DesignWidth, 380) };
        PassLayout.Picture(top, "Back", "UI/orvypass/top_bg", top.Size, Vector2.Zero);
        var ribbon = PassLayout.Picture(top, "Title", "UI/common/title_ribbon", new Vector2(520, 112), new Vector2(0, 122));
        LayerBuilder.Outline(LayerBuilder.Text(ribbon.Node, "Text", "Season Pass", 44, Color.White, new Vector2(0, 10), new Vector2(400, 70)), LayerBuilder.RibbonOutline);
        window.m_closeBtn = IconButton(top, "CloseBtn", "UI/common/btn_close", new Vector2(300, 130), 80);
        window.m_infoBtn = IconButton(top, "InfoBtn", "UI/flow/info", new Vector2(-300, 130), 76);
        var days = Offers.Buttons.OfferButtonTemplates.TimeBar(top, new Vector2(0, 52), 220f);
        days.FontSize = 26;
        days.Node.Parent!.Add<PassDay>().m_timeText = days;

        var frame = PassLayout.Picture(top, "LvFrame", "UI/orvypass/lv_frame", new Vector2(130, 130), new Vector2(-255, -50)).Node;
        PassLayout.Text(frame, "Caption", "LEVEL", 22, new Vector2(0, 40), new Vector2(110, 30));
        window.lvFrame = frame;
        window.textLv = PassLayout.Text(top, "LvText", "1", 56, new Vector2(-255, -56), new Vector2(110, 70));
        var bar = PassLayout.Picture(top, "ExpBar", "UI/orvypass/bar_back", new Vector2(400, 48), new Vector2(55, -50)).Node;
        // The pivot is on the left edge, so a change of width moves only the right end. At 384
        // wide the fill spans -192 to 192, 8 inside each end of the 400 wide bar; at 192 it would
        // end at the middle.
        var barFill = new Node("jindu", bar) { Pivot = new Vector2(0f, 0.5f), LocalXY = new Vector2(-192, 0), Size = new Vector2(384, 34) };
        var barImage = barFill.Add<Image>();
        (barImage.SpritePath, barImage.Touchable) = ("UI/orvypass/bar_fill", false);
        // Handed over as a node, not as an image: this bar has no fill mode set, unlike the
        // piggy's bar below.
        window.imgExpBar = barFill;
        PassLayout.Picture(bar, "Crown", "UI/orvypass/icon_crown", new Vector2(70, 70), new Vector2(-205, 4));
        window.textExp = PassLayout.Text(bar, "ExpText", "0/0", 30, new Vector2(10, 2), new Vector2(300, 44));

        var pigBar = PassLayout.Picture(top, "PigBar", "UI/orvypass/bar_back", new Vector2(400, 44), new Vector2(55, -124)).Node;
        // This fill keeps its full size and shows progress through FillAmount, which starts at 0,
        // so its pivot can stay in the centre.
        var pigFill = new Node("jindu", pigBar) { Size = new Vector2(384, 30) };
        var pigFillImage = pigFill.Add<Image>();
        (pigFillImage.SpritePath, pigFillImage.Fill, pigFillImage.FillAmount, pigFillImage.Touchable) = ("UI/orvypass/pig_fill", FillMethod.Horizontal, 0f, false);
        PassLayout.Text(pigBar, "Text", "0/5000", 28, new Vector2(0, 2), new Vector2(300, 40));
        // The piggy's bar and its badge both start hidden and are given to the window separately,
        // so each has to be shown on its own.
        pigBar.SetActive(false);
        window.pigJingduBg = pigBar;
        var coinBadge = PassLayout.Picture(top, "CoinBg", "UI/piggy/icon", new Vector2(80, 80), new Vector2(-205, -124)).Node;
        coinBadge.SetActive(false);
        window.coinBg = coinBadge;

        // The header parts meet edge to edge: the top spans y 340 to 720, this band 230 to 340,
        // and the list begins at 230. Changing one height means moving its neighbours.
        var ban1 = new Node("ban1", bg) { LocalXY = new Vector2(0, 285), Size = new Vector2(Stage.DesignWidth, 110) };
        PassLayout.Picture(ban1, "Back", "UI/orvypass/band", ban1.Size, Vector2.Zero);
        PassLayout.Text(ban1, "FreeTitle", "FREE", 40, new Vector2(-175, 0), new Vector2(260, 60));
        // Made touchable because the button on this node has to receive taps.
        var activate = PassLayout.Picture(ban1, "Active", "UI/orvypass/btn_active", new Vector2(290, 92), new Vector2(175, 0), touchable: true);
        activate.Node.Add<Button>();
        window.activeObj = activate;
        // Path of the activated look; the window holds it next to the image in activeObj, which
        // starts with the other sprite.
        window.activeSprite = "UI/orvypass/btn_activated";
        window.activeText = LayerBuilder.Outline(LayerBuilder.Text(activate.Node, "Text", "Unlock Premium", 30, Color.White, new Vector2(0, 4), new Vector2(260, 60)), LayerBuilder.ButtonOutline("orange"));
        var ban2 = PassLayout.Picture(bg, "ban2", "UI/orvypass/line", new Vector2(Stage.DesignWidth, 8), new Vector2(0, 229)).Node;

        BuildList(bg, window);

        // A clear image of the root's size, added after "bg" so that it lies over the whole
        // window. It is inactive at first, since an active one would keep taps from the buttons
        // beneath.
        var blocker = new Node("TouchPanel", root) { Size = root.Size };
        blocker.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        blocker.SetActive(false);
        window.m_touchPanel = blocker;
        return LayerBuilder.Finish(root);
    }

    // the list: the level-0 cells at the top of the content, the markers and glow, the row panel with its template,
    // and the piggy's card below the last row
    private static void BuildList(Node bg, OrvyPass window)
    {
        // The centre is set half the list's height below 230: 230 - 475 = -245, which puts the top
        // edge at 230 and the bottom at -720.
        var view = new Node("Scroll", bg) { LocalXY = new Vector2(0, 230f - (ListHeight / 2f)), Size = new Vector2(Stage.DesignWidth, ListHeight) };
        var scroll = view.Add<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // The pivot is at the top and the node sits on the view's top edge, so y is 0 at the start
        // of the list and its children go down in negative values.
        var content = new Node("Content", view)
        {
            Pivot = new Vector2(0.5f, 1f),
            LocalXY = new Vector2(0, ListHeight / 2f),
            Size = new Vector2(PanelWidth, OrvyPass.ContentHeight(SeasonTable.Levels)),
        };
        scroll.Content = content;
        window.scrollRect = scroll;

        // Added to the content ahead of the cells and rows and left at the origin, hidden; the
        // window keeps it in guangObj.
        var glow = PassLayout.Picture(content, "guang", "UI/orvypass/glow", new Vector2(Stage.DesignWidth, 250), Vector2.Zero).Node;
        glow.SetActive(false);
        window.guangObj = glow;

        // Covers y -12 to -402 of the content, just above -414, where the card's formula below
        // starts counting the rows.
        var level0 = new Node("Level0", content) { LocalXY = new Vector2(0, -207), Size = new Vector2(PanelWidth, 390) };
        PassLayout.Text(level0, "Title", "Start", 34, new Vector2(0, 160), new Vector2(300, 50));
        PassLayout.Picture(level0, "Crown", "UI/orvypass/icon_crown", new Vector2(90, 90), new Vector2(0, 0));
        var first = Cell(level0, "Free", gold: false, new Vector2(-175, -10));
        // The icon comes from its own template, so that path must be registered before the window
        // is built.
        var gift = Templates.Instantiate("UI/orvypass/rewardIcon1", first.Node);
        // Cell has already added the check mark and the claim button; moving the icon to index 0
        // puts it before them, as it would be had it been built first.
        gift.SiblingIndex = 0;
        gift.LocalPosition = new Vector3(-14f, 5f, 0f);
        gift.Get<RewardIcon>()?.InitTool((int)RewardType.TNT, 1);
        first.btnClaim!.OnClick.AddListener(first.OnClainFirst);
        // The same type and count as the icon shows through InitTool. Change both together, or the
        // cell will show one gift and hold another.
        first.rewardSteps = [new RewardStep(RewardType.TNT, 1)];
        window.firstFreeItem = first;
        var pass = Cell(level0, "Gold", gold: true, new Vector2(175, -10));
        var ticket = PassLayout.Picture(pass.Node, "Icon", "UI/orvypass/pass_icon", new Vector2(150, 110), new Vector2(12, 10));
        ticket.Node.SiblingIndex = 0;
        // The premium level-0 cell has no claim button. The field is cleared along with the node
        // so that no reference to a destroyed button remains; code that uses btnClaim must allow
        // for null.
        pass.btnClaim!.Node.Destroy();
        pass.btnClaim = null;
        window.firstGoldItem = pass;

        // Sized for all levels, with its pivot at the top. No position is set here, so it lies at
        // the content's origin until it is moved.
        var panel = new Node("ItemPanel", content) { Pivot = new Vector2(0.5f, 1f), Size = new Vector2(PanelWidth, OrvyPass.PanelHeight(SeasonTable.Levels)) };
        window.itemPanel = panel;
        // The template row is a child of the very panel that is meant for the rows, so it counts
        // among the panel's children.
        window.item = Row(panel);

        window.lineObj1 = Line(content, "line1");
        window.lineObj2 = Line(content, "line2");

        // Rows are counted from -414 and end at -414 minus Levels times RowHeight. The card is 400
        // high and its centre lies 228 lower, so its top edge is 28 below the last row.
        var bottom = -414f - (SeasonTable.Levels * OrvyPass.RowHeight) - 228f;
        var card = LayerBuilder.Picture(content, "PigCard", "UI/common/panel_inner", new Vector2(640, 400), new Vector2(0, bottom)).Node;
        window.pigDetialObj = PassLayout.Picture(card, "Detail", "UI/orvypass/pig_detail1", new Vector2(220, 220), new Vector2(-170, 20));
        // A second picture path kept beside pigDetialObj, in the same way as activeSprite beside
        // activeObj.
        window.ziSprite2 = "UI/orvypass/pig_detail2";
        var text = LayerBuilder.Text(card, "Text", "Crowns after level 30 fill the pass piggy: 100 coins for every 10. Premium owners get them when the season ends.", 28, LayerBuilder.PanelText, new Vector2(110, 20), new Vector2(360, 300));
        text.Wrap = true;
        window.pigLockObj = PassLayout.Picture(card, "Lock", "UI/flow/lock", new Vector2(70, 80), new Vector2(-90, -70)).Node;
    }

    // the row template: the premium cell first, the free cell second, the level track with its fill and number
    private static Node Row(Node panel)
    {
        // The cells are 250 wide and centred at 175 and -175, so their inner edges are at 50 and
        // -50. That leaves 100 in the middle for the 80 wide dot and the 30 wide track.
        var row = new Node("Item", panel) { Size = new Vector2(PanelWidth, OrvyPass.RowHeight) };
        Cell(row, "Gold", gold: true, new Vector2(175, 0));
        Cell(row, "Free", gold: false, new Vector2(-175, 0));
        // The track is exactly one row high, so the tracks of rows set RowHeight apart join into
        // one line.
        var track = PassLayout.Picture(row, "jindubg", "UI/orvypass/track_back", new Vector2(30, OrvyPass.RowHeight), Vector2.Zero).Node;
        // As large as the track and filled vertically from amount 0, so a new row shows no
        // progress.
        var fill = new Node("jindu", track) { Size = track.Size };
        var fillImage = fill.Add<Image>();
        (fillImage.SpritePath, fillImage.Fill, fillImage.FillOrigin, fillImage.FillAmount, fillImage.Touchable) = ("UI/orvypass/track_fill", FillMethod.Vertical, 1, 0f, false);
        PassLayout.Picture(track, "Dot", "UI/orvypass/track_dot", new Vector2(80, 80), Vector2.Zero);
        PassLayout.Text(track, "Text", "1", 36, new Vector2(0, 2), new Vector2(80, 50));
        return row;
    }

    // a reward cell: its back, the lock of a premium cell, the check mark and the claim button (the icon goes first when it is built)
    private static PassItem Cell(Node parent, string name, bool gold, Vector2 at)
    {
        // Used for the level-0 cells and for the row template. The cell is returned without an
        // icon and with its check mark and button hidden.
        var node = new Node(name, parent) { LocalXY = at, Size = new Vector2(250, 220) };
        node.Add<Image>().SpritePath = gold ? "UI/orvypass/cell_gold" : "UI/orvypass/cell_free";
        var cell = node.Add<PassItem>();
        cell.isGold = gold;
        // Only premium cells get a lock, and objLock is not set on a free one. The child order
        // differs too: Lock, Gou, ClaimBtn against Gou, ClaimBtn, so reach the parts through the
        // fields and not by index.
        if (gold)
        {
            cell.objLock = PassLayout.Picture(node, "Lock", "UI/flow/lock", new Vector2(56, 64), new Vector2(88, 70)).Node;
        }

        var tick = PassLayout.Picture(node, "Gou", "UI/flow/tick", new Vector2(90, 90), new Vector2(70, -50)).Node;
        tick.SetActive(false);
        cell.spGou = tick;
        // The handler is empty because the action depends on the cell; BuildList adds OnClainFirst
        // to the free level-0 one.
        var claim = LayerBuilder.TextButton(node, "ClaimBtn", "Claim", new Vector2(0, -78), "green", () => { });
        claim.Node.Size = new Vector2(170, 64);
        claim.Node.Find("Text")!.Get<Label>()!.FontSize = 30;
        claim.Node.SetActive(false);
        cell.btnClaim = claim;
        return cell;
    }

    /// <summary>
    /// Makes a hidden marker at the content's origin; it has no useful place until it is moved.
    /// </summary>
    private static Node Line(Node content, string name)
    {
        var line = PassLayout.Picture(content, name, "UI/orvypass/line", new Vector2(PanelWidth, 8), Vector2.Zero).Node;
        line.SetActive(false);
        return line;
    }

    /// <summary>
    /// The picture's node is itself the root. "Reward/tool8" stays only for types without a path in
    /// RewardGet.SpriteOf: Init(10, 5) keeps it, while Init(3, 2) loads tool3_2. Init also replaces
    /// the 130 by 120 size with the picture's own.
    /// </summary>
    private static Node BuildRewardGet(Node parent)
    {
        var image = LayerBuilder.StillPicture(parent, "rewardGet", "Reward/tool8", new Vector2(130, 120), Vector2.Zero);
        var node = image.Node;
        node.Add<RewardGet>().m_iconImage = image;
        // The item removes itself, so whoever instantiates it need not keep track of it.
        node.Add<AutoDestroy>().time = 1.6f;
        return node;
    }

    /// <summary>
    /// The steps are 170 high and the arrows 60: the first step ends at 245, its arrow spans 245 to
    /// 185 and the second step starts at 185. The second arrow fits the same way, and the last two
    /// steps have a gap of 30 without one.
    /// </summary>
    private static Node BuildGuide(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "OrvyGuide", new Vector2(640, 1080));
        var bg = root.Find("bg")!;
        root.Add<UIInterface>();
        var page = root.Add<OrvyGuide>();
        // The window's top edge is at 540, so the ribbon, centred at 530, sticks out above it.
        var title = new Node("title", bg) { LocalXY = new Vector2(0, 530), Size = new Vector2(520, 112) };
        PassLayout.Picture(title, "Ribbon", "UI/common/title_ribbon", title.Size, Vector2.Zero);
        LayerBuilder.Outline(LayerBuilder.Text(title, "Text", "How it works", 44, Color.White, new Vector2(0, 10), new Vector2(400, 70)), LayerBuilder.RibbonOutline);
        Step(bg, "image1", "UI/orvypass/guide_play", "Beat levels to collect crowns.", 330);
        Arrow(bg, "jiantou1", 215);
        Step(bg, "image2", "UI/orvypass/guide_level", "Crowns raise your pass level.", 100);
        Arrow(bg, "jiantou2", -15);
        Step(bg, "image3", "UI/orvypass/guide_rewards", "Each level unlocks a free and a premium reward.", -130);
        Step(bg, "image4", "UI/orvypass/guide_premium", "Unlock Premium for more rewards and 8 max lives!", -330);
        var more = LayerBuilder.Text(bg, "continue", "Tap to continue", 34, LayerBuilder.PanelText, new Vector2(0, -480), new Vector2(500, 50)).Node;
        // Starts at scale zero. No field of the page receives it here, so the name "continue" is
        // what identifies it.
        more.LocalScale = Vector3.Zero;
        // Both sparkles sit at x -200, on the icons of the third and fourth steps (y -130 and
        // -330), and must be moved if those steps are.
        page.m_liziObj1 = ScreenTemplates.Sparkle(bg, "lizi1", PassLayout.Gold, spread: 120, size: 22);
        page.m_liziObj1.LocalXY = new Vector2(-200, -130);
        page.m_liziObj1.SetActive(false);
        page.m_liziObj2 = ScreenTemplates.Sparkle(bg, "lizi2", PassLayout.Gold, spread: 120, size: 22);
        page.m_liziObj2.LocalXY = new Vector2(-200, -330);
        page.m_liziObj2.SetActive(false);
        // An AutoDestroy would remove a sparkle by itself, but the page holds both in fields, so
        // it is taken off where there is one.
        foreach (var sparkle in new[] { page.m_liziObj1, page.m_liziObj2 })
        {
            if (sparkle.Get<AutoDestroy>() is { } autoDestroy)
            {
                sparkle.Remove(autoDestroy);
            }
        }

        // A clear, root-sized button laid over the page, so a tap anywhere reaches OnTap and not
        // just one on the hint.
        var catcher = new Node("Tap", root) { Size = root.Size };
        catcher.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        catcher.Add<Button>().OnClick.AddListener(page.OnTap);
        return LayerBuilder.Finish(root);
    }

    // a step of the rules page: its picture on the left and its line beside it
    private static void Step(Node bg, string name, string sprite, string text, float y)
    {
        // The icon spans x -270 to -130 and the text -130 to 270, so the line starts right where
        // the picture ends.
        var step = new Node(name, bg) { LocalXY = new Vector2(0, y), Size = new Vector2(580, 170) };
        LayerBuilder.Picture(step, "Back", "UI/common/panel_inner", step.Size, Vector2.Zero);
        PassLayout.Picture(step, "Icon", sprite, new Vector2(140, 140), new Vector2(-200, 0));
        var label = LayerBuilder.Text(step, "Text", text, 30, LayerBuilder.PanelText, new Vector2(70, 0), new Vector2(400, 150));
        label.Wrap = true;
    }

    private static void Arrow(Node bg, string name, float y)
    {
        // The x of -200 is that of the step icons, which keeps the arrows in their column.
        PassLayout.Picture(bg, name, "UI/orvypass/guide_arrow", new Vector2(60, 60), new Vector2(-200, y));
    }

    private static Button IconButton(Node parent, string name, string sprite, Vector2 at, float size)
    {
        // Touchable so that the button gets taps. No listener is added; the caller stores the
        // button in a field of the window.
        var image = PassLayout.Picture(parent, name, sprite, new Vector2(size, size), at, touchable: true);
        return image.Node.Add<Button>();
    }



    private static Label Caption(Node parent, string name, string text, Vector2 at, float size)
    {
        // The box is 1.4 times the font size high, 33.6 for size 24, and the text stays on one
        // line.
        var label = PassLayout.Text(parent, name, text, size, at, new Vector2(150, size * 1.4f));
        label.Wrap = false;
        return label;
    }
}
