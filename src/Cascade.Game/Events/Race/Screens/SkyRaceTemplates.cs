/*
 * Builds the node trees of the sky race's screens and registers each builder under its template
 * path, so a layout is made only when its path is instantiated. Register has to run before any of
 * these paths is asked for. The join layer and finish badges come from the shared RaceScreens
 * builders, while BuildBoard assembles the board here, calling Row once per lane. The builders
 * only place nodes and fill component fields; SkyRaceUI, SkyUserItem and SkyShowBox do the moving,
 * ranking and previewing.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>The sky race's layouts: the join layer, the board with its five lanes and three reward chests, and the two finish badges.</summary>
public static class SkyRaceTemplates
{
    /// <summary>The board's first text.</summary>
    public const string StartText = "Win 15 levels before the others! The first three racers win a prize.";

    /// <summary>The join layer's rules.</summary>
    public const string Rules = "Win 15 levels before the other racers! The first three to the finish win a prize.";

    /// <summary>Where the reward chests of 1st, 2nd and 3rd stand.</summary>
    public static readonly float[] PodiumX = [0f, -200f, 200f];

    /// <summary>Height of a lane and the space between lanes.</summary>
    public const float LaneStep = 125f;

    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        Templates.Register(RacePaths.SkyStart, p => RaceScreens.JoinLayer<SkyRaceStart>(p, RacePaths.SkyStart, "Sky Race", "UI/skyrace/banner", Rules, "UI/skyrace/btn_start"));
        Templates.Register(RacePaths.SkyBoard, BuildBoard);
        // SkyUserItem picks between these two paths by isOwn; only the player's badge gets a claim
        // button. Both start with the 1st-place medal until SetRank gives the real place.
        Templates.Register(RacePaths.SkyFinishOwn, p => RaceScreens.FinishBadge<RaceRankCtrl>(p, RacePaths.SkyFinishOwn, RaceScreens.Medals[0], 92, claim: true, Medals));
        Templates.Register(RacePaths.SkyFinishUser, p => RaceScreens.FinishBadge<RaceRankCtrl>(p, RacePaths.SkyFinishUser, RaceScreens.Medals[0], 84, claim: false, Medals));
    }

    /// <summary>
    /// Passed as the setUp step of FinishBadge, which runs it while the badge node is still
    /// inactive, so picture and sprites are set before activation. Sprites are indexed by place, 0
    /// for 1st.
    /// </summary>
    private static void Medals(RaceRankCtrl badge, Image image)
    {
        badge.image = image;
        badge.sprites = RaceScreens.Medals;
    }

    private static Node BuildBoard(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "SkyRace", new Vector2(700, 1040), "UI/skyrace/panel");
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Sky Race");
        var detail = RaceScreens.Text(bg, "detailText", StartText, 28, new Vector2(0, 405), new Vector2(600, 100));
        detail.Wrap = true;

        // the lanes' parent sits left of the middle, so that the finish badges at x 330 stand at the lanes' right end
        var list = new Node("list", bg) { LocalXY = new Vector2(-45, 60), Size = new Vector2(620, 640) };
        var rows = new List<SkyUserItem>();
        SkyUserItem? own = null;
        for (var i = 0; i < 5; i++)
        {
            // Lanes stand at y 250, 125, 0, -125 and -250; at 112 high they leave gaps of 13. The
            // player has the top lane, and ranking changes badges, not lanes. A finish badge
            // copies its row's y within the same parent, so rows must stay direct children of the
            // list.
            var row = Row(list, i == 0, i, new Vector2(0, 250 - (LaneStep * i)));
            if (i == 0)
            {
                own = row;
            }
            else
            {
                rows.Add(row);
            }
        }

        var boxes = new Node("boxes", bg) { LocalXY = new Vector2(0, -375), Size = new Vector2(640, 160) };
        var show = boxes.Add<SkyShowBox>();
        string[] captions = ["1st", "2nd", "3rd"];
        string[] chests = ["Reward/box_3_small", "Reward/box_2_small", "Reward/box_1_small"];
        var buttons = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            // on a podium: 2nd at the left, 1st in the middle, 3rd at the right
            var chest = LayerBuilder.Picture(boxes, "box" + (i + 1), chests[i], new Vector2(110, 100), new Vector2(PodiumX[i], 16));
            // The index is the place from 0, which SkyShowBox uses to choose the reward, so
            // captions, chests, PodiumX and buttons must keep one order.
            buttons[i] = chest.Node.Add<Button>();
            RaceScreens.Text(chest.Node, "Text", captions[i], 28, new Vector2(0, -62), new Vector2(110, 36));
        }

        show.boxBtns = buttons;
        root.Add<UIInterface>();
        var layer = root.Add<SkyRaceUI>();
        layer.panelObj = bg;
        layer.detailText = detail;
        layer.m_closeBtn = LayerBuilder.CloseButton(bg);
        // Bots only; the player's row is handed over separately as ownUserItem.
        layer.userListItems = rows;
        layer.ownUserItem = own;
        return LayerBuilder.Finish(root);
    }

    private static SkyUserItem Row(Node list, bool own, int index, Vector2 at)
    {
        var node = new Node(own ? "own" : "user" + index, list) { LocalXY = at, Size = new Vector2(560, 112) };
        RaceScreens.Picture(node, "lane", own ? "UI/skyrace/lane_own" : "UI/skyrace/lane", node.Size, Vector2.Zero);
        RaceScreens.Picture(node, "flag", "UI/skyrace/flag", new Vector2(36, 92), new Vector2(215, 4));
        var logo = RaceScreens.Picture(node, "logo", RaceScreens.NoLogo, new Vector2(70, 70), new Vector2(-235, 12));
        var name = RaceScreens.Text(node, "name", "", 20, new Vector2(-232, -40), new Vector2(130, 28));
        var rank = RaceScreens.PlaceBadge(node, "rank", 46, new Vector2(-192, 38));
        // This x is progress 0, and SkyUserItem adds 290 / 15 per won level. At 14 levels the
        // balloon is at about 120.7, its right edge near 156.7, still short of the flag's left
        // edge at 197.
        var balloon = RaceScreens.Picture(node, "balloon", own ? "UI/skyrace/balloon_own" : "UI/skyrace/balloon_" + index, new Vector2(72, 90), new Vector2(-150, 4));
        // A child of the balloon, so the count travels with it and vanishes when the balloon is
        // hidden at the finish.
        var lv = RaceScreens.Text(balloon.Node, "lv", "0", 24, new Vector2(0, 14), new Vector2(60, 32));
        return RaceScreens.Row<SkyUserItem>(node, logo, name, balloon, lv, rank);
    }
}
