/*
 * Builds the leaderboard page with its tab bar, the Players and Teams panels, and the row menu.
 * BuildPage is called directly, with the page view that the bar needs, while the panels and the
 * menu are registered in Templates under their names. Both panels take their body from
 * JoinScreens.TabPanel and their rows from one shared row frame, to which each row kind adds its
 * own labels and item component. Page and panels are activated only once their components' fields
 * are set.
 */
using Cascade.Engine;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Join;
using Cascade.Game.Teams.Page;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>The leaderboard page of the main screen, its two panels, their rows and the row menu.</summary>
public static class BoardScreens
{
    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        Templates.Register(BoardTopBg.PlayersTemplate, BuildPlayers);
        Templates.Register(BoardTopBg.TeamsTemplate, BuildTeams);
        // The layout is shared with the detail screens; the type, name, caption and colour given
        // here make it the View Team menu.
        Templates.Register(ViewTeam.Template, p => DetailScreens.RowMenuLayout<ViewTeam>(p, "ViewTeam", "View Team", "blue"));
    }

    /// <summary>The leaderboard page under the main screen's pages, its tab bar bound to the page view; returns the page.</summary>
    public static Node BuildPage(Node parent, ScrollView pageView)
    {
        var page = Box(parent, "LeaderboardsPage", 0, 0, Stage.DesignWidth, Stage.DesignHeight);
        // Inactive until the bar has its buttons, sprites and page view, so that its component
        // does not start with empty fields.
        page.SetActive(false);
        var back = page.Add<Image>();
        back.SpritePath = "UI/main/bg";
        back.Touchable = false;
        TeamPageScreens.PageTitle(page, "Leaderboards");
        // The tabs are 310 wide and centred 165 from the middle, so they run from -320 to -10 and
        // from 10 to 320, with 20 between them and 20 free at each end of the bar.
        var bar = Box(page, "TopBar", 0, 420, 680, 90);
        var tabs = bar.Add<BoardTopBg>();
        (tabs.m_playerBtn, tabs.m_teamsBtn) = (TeamPageScreens.Tab(bar, "PlayerBtn", "Players", -165, 310), TeamPageScreens.Tab(bar, "TeamsBtn", "Teams", 165, 310));
        tabs.m_playerSprites = tabs.m_teamsSprites = TeamPageScreens.TabSprites;
        tabs.m_pageView = pageView;
        page.SetActive(true);
        return page;
    }

    private static Node BuildPlayers(Node parent)
    {
        var root = JoinScreens.TabPanel(parent, "PlayersPanel");
        var list = List(root, "List", 0, 0, 640, 840, 8);
        list.Node.Add<ShopScroll>();
        // The template row goes on the panel and not into the list, because BoardRows.Reset
        // destroys all children of the list's content.
        var panel = root.Add<PlayersPanel>();
        (panel.m_scrollRect, panel.m_item) = (list, PlayerRow(root));
        root.SetActive(true);
        return root;
    }

    private static Node BuildTeams(Node parent)
    {
        var root = JoinScreens.TabPanel(parent, "TeamsPanel");
        var list = List(root, "List", 0, 0, 640, 840, 8);
        var panel = root.Add<TeamsPanel>();
        (panel.m_scrollRect, panel.m_item) = (list, TeamRow(root));
        root.SetActive(true);
        return root;
    }

    // a leaderboard row: its own picture is the background and its button; medal or number on the left, the picture after it
    private static (Node Row, Image Medal, Label Place, Image Logo) Row(Node parent)
    {
        var row = Box(parent, "Item", 0, 0, 600, 104);
        // Stays inactive while the caller adds its item component and fills the fields; copies
        // from BoardRows.NewRow are shown once filled.
        row.SetActive(false);
        row.Add<Image>().SpritePath = PlaceStyle.Backgrounds[4];
        // The row's picture also serves as its background, so the button gets no transition that
        // would change it on a press.
        row.Add<Button>().Transition = SelectionTransition.None;
        var medal = Picture(row, "Medal", PlaceStyle.Medals[0], -255, 0, 64, 64);
        // Shares the medal's spot at x -255, so a filled row has to show one and hide the other.
        var place = Text(row, "Place", "4", 32, -255, 0, 70);
        var logo = Picture(row, "Logo", TeamLogos.DefaultLogo, -170, 0, 80, 80);
        return (row, medal, place, logo);
    }

    private static PlayerItem PlayerRow(Node parent)
    {
        var (row, medal, place, logo) = Row(parent);
        var name = Text(row, "Name", string.Empty, 30, 20, 16, 300, Ink, TextAnchor.MiddleLeft);
        // Has the position, size and width of the plain name and starts hidden; showing both would
        // draw one over the other.
        var gold = Text(row, "GoldName", string.Empty, 30, 20, 16, 300, DetailScreens.GoldName, TextAnchor.MiddleLeft);
        Core.UI.LayerBuilder.Outline(gold, Color.FromHex("#FFF0B0"));
        gold.Node.SetActive(false);
        var team = Text(row, "Team", string.Empty, 24, 20, -20, 300, SoftInk, TextAnchor.MiddleLeft);
        Text(row, "LevelCaption", "Level", 20, 240, 20, 100, SoftInk);
        // Only this number is handed to the item, as m_scoreText; the caption above it is fixed.
        var level = Text(row, "Level", "1", 32, 240, -12, 110);
        var item = row.Add<PlayerItem>();
        (item.m_nameText, item.m_nameText2, item.m_teamText, item.m_logoImage, item.m_scoreText, item.m_rankImage, item.m_rankText) = (name, gold, team, logo, level, medal, place);
        return item;
    }

    private static BoardTeamItem TeamRow(Node parent)
    {
        var (row, medal, place, logo) = Row(parent);
        var name = Text(row, "Name", string.Empty, 30, 20, 16, 300, Ink, TextAnchor.MiddleLeft);
        Picture(row, "MembersIcon", "team/members", -80, -20, 30, 30);
        // The label's left edge is 36 - 100 = -64, just right of the icon, which ends at -80 + 15
        // = -65; move or resize the two together.
        var members = Text(row, "Members", "0/50", 24, 36, -20, 200, SoftInk, TextAnchor.MiddleLeft);
        Picture(row, "ScoreIcon", "UI/common/star", 200, 0, 40, 40);
        var score = Text(row, "Score", "0", 30, 268, 0, 100, Ink, TextAnchor.MiddleLeft);
        var item = row.Add<BoardTeamItem>();
        (item.m_teamText, item.m_logoImage, item.m_capacityText, item.m_scoreText, item.m_rankImage, item.m_rankText) = (name, logo, members, score, medal, place);
        return item;
    }
}
