/*
 * Checks the leaderboard page's player and team lists: order, row styling, repeated requests, and
 * what happens when a reply is refused, fails or arrives during play. Each test starts a LiveTeams
 * host, logs in and prepares players, teams or canned replies before building the page, since
 * building it requests the player list at once. Most tests use OpenBoards, which waits for that
 * reply; the last one builds the page itself so that it can act while the reply is still held.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Leaderboards;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Tests.Teams.Screens;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Returns the rows in display order; the type argument picks the row component, PlayerItem or
    /// BoardTeamItem, as the two panels share the List/Content layout.
    /// </summary>
    private static List<T> Rows<T>(Node panel)
        where T : Behaviour =>
        [.. panel.Find("List/Content")!.Children.Select(r => r.Get<T>()!)];

    [Fact]
    public async Task ThePlayerListShowsThePlayersByLevelWithThePlayersOwnRow()
    {
        // Level 50 places the game's own player, Ruby, between Top at 58 and Low at 10, so the own
        // row is neither first nor last.
        await using var live = LiveTeams.Start(level: 50);
        live.LogIn();
        var top = await live.Server.Player("Top", 58);
        await live.Server.Player("Low", 10);
        var teamId = await live.Server.CreateTeam(top.Token, "Sun Club");
        var boards = live.OpenBoards();

        var rows = Rows<PlayerItem>(boards.playerPanel!);
        Assert.Equal(["Top", "Ruby", "Low"], rows.Select(r => r.m_nameText!.Text));
        Assert.Equal(["58", "50", "10"], rows.Select(r => r.m_scoreText!.Text));
        // Index 0 is the own row's background and replaces that of its place; the others use their
        // place as index, here 1 and 3.
        Assert.Equal([PlaceStyle.Backgrounds[1], PlaceStyle.Backgrounds[0], PlaceStyle.Backgrounds[3]], rows.Select(r => r.Node.Get<Image>()!.SpritePath));
        Assert.True(rows[1].m_rankImage!.Node.ActiveSelf); // place 2 keeps its medal on the own row
        Assert.Equal("Sun Club", rows[0].m_teamText!.Text);
        Assert.False(rows[1].m_teamText!.Node.ActiveSelf); // in no team: no team text, not tappable
        Assert.False(rows[1].Node.Get<Button>()!.Interactable);
        Assert.Null(Stage.Find("Canvas/Pages/LeaderboardsPage/LoadTeam"));

        // a tap on a player in a team opens the menu to that team, and its button the team's detail
        live.Tap(rows[0].Node);
        // The menu is looked up beneath the tapped row, because it is attached to that row's node.
        var menu = rows[0].Node.GetInChildren<ViewTeam>()!;
        Assert.Equal(teamId, menu.teamId);
        // Whether the menu opens below depends on the row's position, so the expected value is
        // computed from the same row.
        Assert.Equal(RowMenu.OpensBelow(rows[0].Node), menu.m_upObj!.ActiveSelf);
        live.Tap(menu.m_viewBtn!.Node);
        var info = Global.UIRoot2!.Children.Single(n => n.Name == "TeamInfo").Get<TeamInfo>()!;
        Assert.Equal(teamId, info.m_teamId);
    }

    [Fact]
    public async Task TheTeamListShowsTheTeamsWithThePlayersTeamOnItsOwnBackground()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var lead = await live.Server.Player("Lead", 90);
        var first = await live.Server.CreateTeam(lead.Token, "Big Club");
        var mine = await live.Server.CreateTeam(await live.MyToken(), "Sun Club");
        // The team was created by a direct server call that the game's client did not see, so its
        // id is entered here for the own row to be recognised.
        UserManager.Instance.GetUserInfo().teamId = mine;
        var boards = live.OpenBoards();

        live.Tap(LiveTeams.TeamPage.Replace("TeamsPage", "LeaderboardsPage", StringComparison.Ordinal) + "/TopBar/TeamsBtn");

        Assert.False(boards.playerPanel!.ActiveSelf);
        var rows = Rows<BoardTeamItem>(boards.teamsPanel!);
        Assert.Equal(["Big Club", "Sun Club"], rows.Select(r => r.m_teamText!.Text));
        Assert.Equal([first, mine], rows.Select(r => r.teamData!.id));
        // As with players, the own team in place 2 takes background 0 instead of 2.
        Assert.Equal([PlaceStyle.Backgrounds[1], PlaceStyle.Backgrounds[0]], rows.Select(r => r.Node.Get<Image>()!.SpritePath));
        Assert.Equal("1/50", rows[1].m_capacityText!.Text);
        // The team list uses the search path with an empty keyword, asking for the first page of
        // 50.
        Assert.Contains("GET /app/team/list?pageNo=0&limit=50&keyWord=", live.Sent);

        // back to the players: the list is asked for again
        var asked = live.Count("GET", "/app/user/list");
        live.Tap(LiveTeams.TeamPage.Replace("TeamsPage", "LeaderboardsPage", StringComparison.Ordinal) + "/TopBar/PlayerBtn");
        Assert.Equal(asked + 1, live.Count("GET", "/app/user/list"));

        // away to another page and back: the shown list is asked for again, the other is not
        var pages = Stage.Find("Canvas/Pages")!;
        // Settling between the two moves runs frames with the page out of view; without them the
        // return would not be noticed.
        pages.LocalXY = new System.Numerics.Vector2(Stage.DesignWidth, 0);
        live.Settle();
        pages.LocalXY = System.Numerics.Vector2.Zero;
        live.Settle();
        // One of the two extra requests comes from the tap on the player tab, the other from
        // returning to the page.
        Assert.Equal(asked + 2, live.Count("GET", "/app/user/list"));
        // The single team request is the one from the first tap on the teams tab.
        Assert.Equal(1, live.Count("GET", "/app/team/list"));
    }

    [Fact]
    public async Task APlayerRowNamesTheNamelessCapsTheLevelAndShowsTheAvatarOverTheTeamLogo()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var max = GameConfig.Instance.MaxLevel;
        // Three dollar signs make only triple braces interpolate, so the JSON's own braces stay
        // literal. The first player has no name, a level 3000 above the maximum, and both an
        // avatar and a team logo; the others are in no team.
        var players = $$$"""{"code":200,"msg":"success","data":{"list":[{"id":50,"name":"","level":{{{max + 3000}}},"teamId":4,"teamName":"Sun Club","teamImage":"teamlogo_pattern_moon01","avatar":"3","isGoldenPass":1},{"id":51,"name":"Bo","level":7,"teamId":0,"avatar":"no_such_avatar"},{"id":52,"name":"<color=red>Cy</color>","level":6,"teamId":0},{"id":53,"name":"Di","level":5,"teamId":0}]}}""";
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/user/list") ? LiveTeams.Ok(players) : null;
        var rows = Rows<PlayerItem>(live.OpenBoards().playerPanel!);

        Assert.Equal("play001", rows[0].m_nameText2!.Text);
        Assert.True(rows[0].m_nameText2!.Node.ActiveSelf);
        Assert.Equal(max.ToString(System.Globalization.CultureInfo.InvariantCulture), rows[0].m_scoreText!.Text);
        // Avatar 3 wins although the reply also names a team image.
        Assert.EndsWith("team/teamlogo/3", rows[0].m_logoImage!.SpritePath);
        Assert.Equal(TeamLogos.DefaultLogo, rows[1].m_logoImage!.SpritePath);
        // The name in the row without a team has a Y 20 units lower than in the row that shows
        // one.
        Assert.Equal(rows[0].m_nameText!.Node.LocalPosition.Y - 20f, rows[1].m_nameText!.Node.LocalPosition.Y);
        // Place 4 has no medal, so its rank appears as a number.
        Assert.Equal(("4", false), (rows[3].m_rankText!.Text, rows[3].m_rankImage!.Node.ActiveSelf));
        Assert.Equal(("<color=red>Cy</color>", false), (rows[2].m_nameText!.Text, rows[2].m_nameText!.RichText)); // another player's text stays plain
        Assert.Equal(PlaceStyle.Backgrounds[4], rows[3].Node.Get<Image>()!.SpritePath);
    }

    /// <summary>
    /// A reply with HTTP status 200 but code 500 counts as refused and is only logged; status 503
    /// counts as a network failure and also raises the tip. Both leave the list empty and remove
    /// the cover.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":500,"msg":"busy","data":null}""", false)]
    [InlineData(503, "", true)]
    public async Task APlayerListThatIsRefusedStaysEmptyAndOneThatFailsShowsTheTip(int status, string body, bool tip)
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        live.LogIn();
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/user/list") ? new HttpResult(status, body, status == 200 ? null : "HTTP 503") : null;
        var boards = live.OpenBoards();

        Assert.Empty(Rows<PlayerItem>(boards.playerPanel!));
        Assert.Null(Stage.Find("Canvas/Pages/LeaderboardsPage/LoadTeam"));
        Assert.Equal(tip ? [TeamLoad.NetworkFailed] : [], live.Tips());
        Assert.True(live.Game.Logged(status == 200 ? "msg: busy" : "/app/user/list 503"));
    }

    [Fact]
    public async Task ThePlayerListDoesNothingWhileALevelIsPlayed()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        // Holding starts only after login, which waits for replies of its own.
        live.Hold();
        var pages = Stage.Find("Canvas/Pages")!;
        // OpenBoards would not work here: it settles, and a held request stays in flight until the
        // wait times out.
        var page = BoardScreens.BuildPage(pages, new Node("Pager", pages).Add<ScrollView>());
        // Waiting for the request to be sent ensures that play begins between request and reply.
        live.Pump(() => live.Count("GET", "/app/user/list") == 1);
        Global.isGaming = true;
        live.Release();
        live.Settle();

        var panel = page.Find("PlayersPanel")!;
        // The late reply adds no rows, yet the loading cover must still go.
        Assert.Empty(Rows<PlayerItem>(panel));
        Assert.Null(page.Find("LoadTeam"));
    }
}
