/*
 * Builds the dinghy race's screens in code and registers a builder for each under its path. The
 * join layer and the player's finish badge come from the shared RaceScreens helpers; the board,
 * the bot's badge and the info layer are put together here. BuildBoard first makes the nodes, with
 * Column for the tracks, and then hands the parts to DinghyRaceUI through its fields. BuildGuide
 * depends on names instead: DinghyGuide finds its parts by path when it wakes.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>The dinghy race's layouts: the join layer, the board with its four tracks, the header and the reward chest, the finish badges and the info layer.</summary>
public static class DinghyRaceTemplates
{
    /// <summary>The join layer's rules.</summary>
    public const string Rules = "Win levels in a row on your first try! A lost level sends your boat back to the start. The first to the goal wins the prize.";

    /// <summary>Space between the tracks.</summary>
    public const float TrackStep = 170f;

    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        Templates.Register(RacePaths.DinghyStart, p => RaceScreens.JoinLayer<DinghyRaceStart>(p, RacePaths.DinghyStart, "Dinghy Race", "UI/DinghyRace/banner", Rules, "UI/DinghyRace/btn_start"));
        Templates.Register(RacePaths.DinghyBoard, BuildBoard);
        // The player's badge has the claim button and a picture that depends on the tier, so it
        // gets its image and both sprites here; a bot's badge needs neither and has its own plain
        // builder.
        Templates.Register(RacePaths.DinghyFinishOwn, p => RaceScreens.FinishBadge<RaceRankCtrl2>(p, RacePaths.DinghyFinishOwn, "UI/DinghyRace/trophy", 100, claim: true, (badge, image) =>
        {
            badge.image = image;

            // [1] the tier-0 look; the layout's picture is the tier-1 look
            badge.sprites = ["UI/DinghyRace/trophy", "UI/DinghyRace/trophy_small"];
        }, claimAbove: true)); // the badge stands at the tracks' top, which would cover a button below it
        Templates.Register(RacePaths.DinghyFinishUser, BuildUserFinish);
        Templates.Register(RacePaths.DinghyGuide, BuildGuide);
    }

    private static Node BuildBoard(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "DinghyRace", new Vector2(700, 1040), "UI/DinghyRace/panel");
        var bg = root.Find("bg")!;
        // Shifts what hangs under bg, the tracks and the chest, but not the header, strip, clock
        // and close button, which are children of root. The finish line, for example, ends at 640
        // - 390 - 170 = 80 in root's coordinates.
        bg.LocalXY = new Vector2(0, -170);

        var top = LayerBuilder.Picture(root, "topBg", "UI/DinghyRace/topbg", new Vector2(680, 250), new Vector2(0, 480)).Node;
        var ribbon = RaceScreens.Picture(top, "title", "UI/common/title_ribbon", new Vector2(520, 112), new Vector2(0, 110));
        LayerBuilder.Outline(LayerBuilder.Text(ribbon.Node, "Text", "Dinghy Race", 44, Color.White, new Vector2(0, 10), new Vector2(400, 70)), LayerBuilder.RibbonOutline);
        var info = LayerBuilder.Picture(top, "infoBtn", "UI/flow/info", new Vector2(64, 64), new Vector2(-292, 96));
        // Differs from the header node "topBg" only in letter case. This one holds the detail
        // text; the header is the one passed to the layer as topBgObj.
        var strip = new Node("topbg", root) { LocalXY = new Vector2(0, 455), Size = new Vector2(600, 100) };
        var bar = RaceScreens.Picture(strip, "bg2", "UI/DinghyRace/bg2", new Vector2(600, 100), Vector2.Zero);
        var detail = RaceScreens.Text(bar.Node, "detailText", "", 26, Vector2.Zero, new Vector2(570, 90));
        detail.Wrap = true;
        var clock = RaceScreens.Picture(root, "timeBg", "UI/DinghyRace/time_bg", new Vector2(220, 50), new Vector2(0, 378));
        var time = RaceScreens.Text(clock.Node, "Text", "", 28, Vector2.Zero, new Vector2(200, 44));
        time.Wrap = false;
        // The board's clock reuses the component of the main-screen button, with m_isIcon off and
        // its time text set to the label made above.
        var countdown = clock.Node.Add<DinghyRaceBtn>();
        countdown.m_isIcon = false;
        countdown.m_timeText = time;
        var close = new Node("CloseBtn", root) { LocalXY = new Vector2(312, 590), Size = new Vector2(80, 80) };
        close.Add<Image>().SpritePath = "UI/common/btn_close";

        var list = new Node("list", bg) { LocalXY = new Vector2(0, -390), Size = new Vector2(680, 760) };
        RaceScreens.Picture(list, "finish_line", "UI/DinghyRace/finish_line", new Vector2(660, 24), new Vector2(0, 640));
        var rows = new List<DinghyUserItem>();
        DinghyUserItem? own = null;
        for (var i = 0; i < 4; i++)
        {
            // The tracks stand at x = -255, -85, 85 and 255, even about the middle; at 150 wide
            // they leave gaps of 20. The player has the leftmost one, and columns 1 to 3 become
            // rows 0 to 2 of userListItems.
            var row = Column(list, i == 0, new Vector2(-255 + (TrackStep * i), 0));
            if (i == 0)
            {
                own = row;
            }
            else
            {
                rows.Add(row);
            }
        }

        var chest = LayerBuilder.Picture(bg, "box", "Reward/box_4_small", new Vector2(110, 100), new Vector2(0, 410));
        RaceScreens.Text(chest.Node, "Text", "Prize", 28, new Vector2(0, -60), new Vector2(140, 36));
        var show = bg.Add<DinghyShowBox>();
        // The array has one button because this board has a single chest; the button sits on the
        // chest picture itself.
        show.boxBtns = [chest.Node.Add<Button>()];
        show.boxSprite = "Reward/box_2_small";

        // RaceWidget.OnJumpSkyRace looks for this component on the opened board and calls SetFirst
        // on it, adding one only when it is missing.
        root.Add<UIInterface>();
        var layer = root.Add<DinghyRaceUI>();
        layer.panelObj = bg;
        layer.topBgObj = top;
        layer.detailText = detail;
        layer.m_infoBtn = info.Node.Add<Button>();
        layer.m_closeBtn = close.Add<Button>();
        layer.userListItems = rows;
        layer.ownUserItem = own;
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// The player's column differs from a bot's only in node name, track and boat pictures. The
    /// three bot nodes share the name "user", so a lookup by name cannot tell them apart; use the
    /// row references.
    /// </summary>
    private static DinghyUserItem Column(Node list, bool own, Vector2 at)
    {
        var node = new Node(own ? "own" : "user", list) { LocalXY = at, Size = new Vector2(150, 120) };
        RaceScreens.Picture(node, "track", own ? "UI/DinghyRace/track_own" : "UI/DinghyRace/track", new Vector2(140, 560), new Vector2(0, 400));
        var logo = RaceScreens.Picture(node, "logo", RaceScreens.NoLogo, new Vector2(64, 64), new Vector2(0, 72));
        var name = RaceScreens.Text(node, "name", "", 20, new Vector2(0, 18), new Vector2(150, 28));
        var rank = RaceScreens.PlaceBadge(node, "rank", 60, new Vector2(0, 694));
        // Placed at DinghyUserItem.StartPoint, so the layout and the row component share one
        // definition of the start.
        var boat = RaceScreens.Picture(node, "boat", own ? "UI/DinghyRace/boat_own" : "UI/DinghyRace/boat", new Vector2(80, 90), new Vector2(DinghyUserItem.StartPoint.X, DinghyUserItem.StartPoint.Y));
        // A child of the boat, so the number moves along with it.
        var lv = RaceScreens.Text(boat.Node, "lv", "0", 24, new Vector2(8, -26), new Vector2(50, 30));
        return RaceScreens.Row<DinghyUserItem>(node, logo, name, boat, lv, rank);
    }

    private static Node BuildUserFinish(Node parent)
    {
        var node = new Node("EndSkyRaceUser", parent) { Size = new Vector2(76, 76) };
        RaceScreens.Picture(node, "flag", "UI/DinghyRace/flag_user", node.Size, Vector2.Zero);
        return node;
    }

    private static Node BuildGuide(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "DinghyGuide", new Vector2(620, 900));
        var bg = root.Find("bg")!;
        // The helper returns the label, but its parent is renamed, so that "bg/title" in
        // DinghyGuide.Parts finds the whole title and not just the text.
        var title = LayerBuilder.Title(bg, "How to play").Node.Parent!;
        title.Name = "title";
        // The names "detail", "boat", "bar", "text" and "tap" must match DinghyGuide.Parts. Awake
        // skips a path it cannot find, so a renamed part would just lose its pop-in, with no
        // error.
        Line(bg, "detail", "Win levels in a row on your first try: each win moves your boat one step forward.", new Vector2(0, 250));
        RaceScreens.Picture(bg, "boat", "UI/DinghyRace/boat_own", new Vector2(130, 146), new Vector2(0, 90));
        RaceScreens.Picture(bg, "bar", "UI/DinghyRace/guide_bar", new Vector2(420, 70), new Vector2(0, -40));
        Line(bg, "text", "A lost level sends your boat back to the start. The first racer to the goal wins the race!", new Vector2(0, -170));
        var tap = LayerBuilder.Text(bg, "tap", "Tap to continue", 32, new Color(0.2f, 0.55f, 0.2f), new Vector2(0, -350), new Vector2(500, 50));
        tap.Wrap = false;
        // a layer above the board, not on the open-layer stack (where it would wait behind the board)
        var layer = root.Add<DinghyGuide>();
        // A tap on the panel closes the layer, as the "tap" line tells the player; the close
        // button is a second way out.
        bg.Add<Button>().OnClick.AddListener(layer.OnCloseEvent);
        LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// The name serves as the last part of the path in DinghyGuide.Parts, so it is not free to
    /// choose.
    /// </summary>
    private static void Line(Node bg, string name, string text, Vector2 at)
    {
        var label = LayerBuilder.Text(bg, name, text, 32, LayerBuilder.PanelText, at, new Vector2(540, 140));
        label.Wrap = true;
    }
}
