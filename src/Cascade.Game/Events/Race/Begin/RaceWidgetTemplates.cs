/*
 * Builds the node trees of the two race widgets and registers the builders under the widget paths.
 * Build takes what differs between the races as arguments and calls Cell for the bots and for the
 * player. The widget looks up none of these parts by name: Build hands it the panels, cells,
 * finish line and join button. RaceWidget.Awake then shows the join panel or the ranking by the
 * race record, and SetRank reorders the children made here.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

using Cascade.Game.Events.Race.Screens;

namespace Cascade.Game.Events.Race.Begin;

/// <summary>
/// The race widgets of the level-start layer, below its panel: the join panel, and the ranking, a row of cells laid out
/// left to right in child order (so the leader, the last child, stands at the right) with the finish line among them.
/// </summary>
public static class RaceWidgetTemplates
{
    /// <summary>Where the widget stands in the level-start layer.</summary>
    public static readonly Vector2 Place = new(0, -520);

    /// <summary>The place markers of the sky race widget, 1st to 5th.</summary>
    public static readonly string[] SkyMarkers = ["UI/race/place_1", "UI/race/place_2", "UI/race/place_3", "UI/race/place_4", "UI/race/place_5"];

    /// <summary>Registers the two widgets.</summary>
    public static void Register()
    {
        Templates.Register(RacePaths.SkyWidget, p => Build<SkyBeginLevel>(p, "BeginLevel", 4, SkyMarkers, "UI/skyrace/rankheng", "UI/skyrace/caihong",
            "Sky Race", "Win 15 levels before the others to win a prize!"));
        // Three bots and the player take places 0 to 3, so the slice holds four markers; SetRank
        // ignores a place beyond the array.
        Templates.Register(RacePaths.DinghyWidget, p => Build<DinghyBegin>(p, "BeginLevel2", 3, SkyMarkers[..4], "UI/DinghyRace/rankheng", "UI/DinghyRace/caihong",
            "Dinghy Race", "Win levels in a row before the others to win the prize!"));
    }

    private static Node Build<T>(Node parent, string name, int bots, string[] markers, string bar, string line, string title, string pitch)
        where T : RaceWidget, new()
    {
        var root = new Node(name, parent) { LocalXY = Place, Size = new Vector2(700, 230) };
        // Inactive until the fields below are assigned: Awake reads them and skips a null panel or
        // button without an error, so a run before that would wire nothing.
        root.SetActive(false);
        var heng = LayerBuilder.Picture(root, "rankheng", bar, new Vector2(700, 220), Vector2.Zero);

        var start = new Node("startPanel", root) { Size = new Vector2(660, 190) };
        RaceScreens.Text(start, "Title", title, 38, new Vector2(-110, 40), new Vector2(400, 50)).Wrap = false;
        RaceScreens.Text(start, "Text", pitch, 26, new Vector2(-110, -28), new Vector2(420, 80)).Wrap = true;
        // The click does nothing by itself; RaceWidget.Awake adds OnStartEvent, and only while no
        // race is open.
        var join = LayerBuilder.TextButton(start, "StartBtn", "Join", new Vector2(200, 0), "green", static () => { });
        join.Node.Size = new Vector2(200, 96);

        var rank = new Node("rankPanel", root) { Size = new Vector2(660, 190) };
        rank.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var layout = rank.Add<HorizontalLayout>();
        // The sky row takes 5 x 112 for the cells, 16 for the finish line and 5 x 6 for the gaps,
        // 606 of the panel's 660; the dinghy row takes 488.
        layout.Spacing = 6f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = new List<SkyBeginItem>();
        for (var i = 0; i < bots; i++)
        {
            cells.Add(Cell(rank, "user" + i, markers));
        }

        var own = Cell(rank, "own", markers);
        // Must be a direct child of the row, because SetRank places it by sibling index: with four
        // cells and one finished it goes to index 3, just before the leader.
        var finish = RaceScreens.Picture(rank, "caihong", line, new Vector2(16, 170), Vector2.Zero).Node;
        rank.Add<Button>();

        var widget = root.Add<T>();
        widget.rankhengObj = heng.Node;
        widget.startPanel = start;
        widget.rankPanel = rank;
        widget.caihongObj = finish;
        widget.startBtn = join;
        widget.userListItems = cells;
        widget.ownUserItem = own;
        root.SetActive(true);
        return root;
    }

    private static SkyBeginItem Cell(Node rank, string name, string[] markers)
    {
        var node = new Node(name, rank) { Size = new Vector2(112, 184) };
        var marker = RaceScreens.Picture(node, "rank", markers[0], new Vector2(44, 44), new Vector2(0, 66));
        var logo = RaceScreens.Picture(node, "logo", RaceScreens.NoLogo, new Vector2(64, 64), new Vector2(0, 12));
        var label = RaceScreens.Text(node, "name", "", 19, new Vector2(0, -36), new Vector2(112, 26));
        label.Wrap = false;
        // Placeholder text; InitData and InitOwnData overwrite it with the capped score and the
        // race's own goal.
        var score = RaceScreens.Text(node, "lv", "0/15", 24, new Vector2(0, -68), new Vector2(112, 30));
        score.Wrap = false;
        var cell = node.Add<SkyBeginItem>();
        cell.rankImage = marker;
        cell.rankSprites = markers;
        cell.teamImage = logo;
        cell.nameText = label;
        cell.lvText = score;
        return cell;
    }
}
