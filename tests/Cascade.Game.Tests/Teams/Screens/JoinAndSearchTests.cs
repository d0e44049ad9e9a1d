/*
 * Checks the team page's join list, search panel, failure tips and row button by tapping its nodes
 * and reading the rows that result. Each test starts its own LiveTeams host, logs in, and only
 * then opens the page. Opening already requests the join list, so canned replies, server teams and
 * the page position have to be set up before it. OpenTeamPage and Tap return only once requests
 * have settled, which is why assertions can follow them directly.
 */
using Cascade.Engine;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Join;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Tests.Teams.Screens;

public sealed class JoinAndSearchTests
{
    /// <summary>
    /// The capacities 49, 50 and 51 straddle the limit of 50, and the images cover a known logo, an
    /// empty name and an unknown one.
    /// </summary>
    private const string RandomTeams = """{"code":200,"msg":"success","data":[{"id":7,"teamName":"Seven","capacity":49,"image":"teamlogo_pattern_sun02"},{"id":8,"teamName":"Eight","capacity":50,"image":""},{"id":9,"teamName":"Nine","capacity":51,"image":"no_such_logo"}]}""";

    /// <summary>
    /// Reads the rows in display order from the nodes under List/Content, so a test sees what the
    /// panel built and not the reply behind it.
    /// </summary>
    private static List<TeamListItem> Rows(Node panel) =>
        [.. panel.Find("List/Content")!.Children.Select(r => r.Get<TeamListItem>()!)];

    [Fact]
    public async Task TheJoinListShowsOnlyTeamsWithRoomAndTheSearchPanelsRandomListShowsThemAll()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        // Only this path gets the canned reply; null passes every other request, login included,
        // on to the server.
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/team/random/less/fifty") ? LiveTeams.Ok(RandomTeams) : null;
        var page = live.OpenTeamPage();

        var join = Rows(page.m_topBar!.joinPanel!);
        // Of 49, 50 and 51 only 49 is below 50, so full and overfull teams are dropped by the join
        // list, not by the reply.
        Assert.Equal(["Seven"], join.Select(r => r.m_nameText!.Text));
        Assert.Equal("49/50", join[0].m_capacityText!.Text);
        Assert.EndsWith("teamlogo_pattern_sun02", join[0].m_iconImage!.SpritePath);

        live.Tap(LiveTeams.TeamPage + "/TopBar/SearchBtn");
        live.Tap(LiveTeams.TeamPage + "/SearchPanel/ShowBlock/ShowBtn");
        var search = Rows(page.m_topBar.searchPanel!);
        Assert.Equal(["Seven", "Eight", "Nine"], search.Select(r => r.m_nameText!.Text));
        // Skipping two rows leaves Nine, whose count is shown as it came, 51/50, without being
        // capped.
        Assert.Equal(["51/50"], search.Skip(2).Select(r => r.m_capacityText!.Text));
        Assert.Equal(Cascade.Game.Teams.TeamLogos.DefaultLogo, search[1].m_iconImage!.SpritePath); // no logo: the template's
        Assert.Equal(Cascade.Game.Teams.TeamLogos.DefaultLogo, search[2].m_iconImage!.SpritePath); // no such sprite either
        Assert.False(page.m_topBar.searchPanel!.Find("ShowBlock")!.ActiveSelf);

        // back to Join: its list is asked for again; the search results stay
        var asked = live.Count("GET", "/app/team/random/less/fifty");
        live.Tap(LiveTeams.TeamPage + "/TopBar/JoinBtn");
        // The count is compared with the one taken just before the tap, because opening the page
        // and the show button have already requested this path.
        Assert.Equal(asked + 1, live.Count("GET", "/app/team/random/less/fifty"));
        live.Tap(LiveTeams.TeamPage + "/TopBar/SearchBtn");
        Assert.Equal(3, Rows(page.m_topBar.searchPanel).Count);
    }

    /// <summary>
    /// The length is judged after trimming: "  ab  " has six characters but trims to two, while "
    /// sun  " trims to exactly three and is sent.
    /// </summary>
    [Theory]
    [InlineData("  ab  ", null)]
    [InlineData("  sun  ", "sun")]
    public async Task AKeywordIsSentTrimmedOnlyFromThreeCharactersAndAShorterOneShowsTheHint(string typed, string? sent)
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var mate = await live.Server.Player("Mate", 40);
        // The team comes from another player and matches "sun" despite its capital S, so the
        // search has one real result.
        await live.Server.CreateTeam(mate.Token, "Sunny Side");
        var page = live.OpenTeamPage();
        live.Tap(LiveTeams.TeamPage + "/TopBar/SearchBtn");
        var view = page.m_topBar!.searchPanel!.Get<TeamSearchView>()!;

        view.m_nameInput!.Text = typed;
        live.Tap(LiveTeams.TeamPage + "/SearchPanel/SearchBtn");

        // Sent holds the query too, so a prefix match keeps the whole line for the exact
        // comparison below.
        var searches = live.Sent.Where(s => s.StartsWith("GET /app/team/list", StringComparison.Ordinal)).ToList();
        if (sent == null)
        {
            Assert.Empty(searches);
            Assert.True(view.m_searchTxt!.ActiveSelf);
            Assert.Empty(Rows(view.Node));
        }
        else
        {
            // Comparing the whole list also proves that one tap sends a single request.
            Assert.Equal(["GET /app/team/list?pageNo=0&limit=50&keyWord=" + sent], searches);
            Assert.Equal(["Sunny Side"], Rows(view.Node).Select(r => r.m_nameText!.Text));
            Assert.False(view.m_searchTxt!.ActiveSelf);
        }

        // the clear button empties the keyword and the list and shows the block again
        live.Tap(LiveTeams.TeamPage + "/SearchPanel/ClearBtn");
        Assert.Equal(string.Empty, view.m_nameInput.Text);
        Assert.Empty(Rows(view.Node));
        Assert.True(view.Node.Find("ShowBlock")!.ActiveSelf);
    }

    [Fact]
    public async Task AFailedTeamListRemovesItsCoverAndShowsTheNetworkTip()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        live.LogIn();
        // Both list paths fail, so the join list fails on opening and the keyword search fails
        // later.
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/team/random/less/fifty") || LiveTeams.Is(r, "GET", "/app/team/list") ? new HttpResult(503, string.Empty, "HTTP 503") : null;
        var page = live.OpenTeamPage();
        Assert.Null(Stage.Find(LiveTeams.TeamPage + "/LoadTeam"));
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());

        // Two seconds let the first tip run out; otherwise it could be mistaken for the one the
        // search has to raise.
        live.Game.Step(2f);
        live.Tap(LiveTeams.TeamPage + "/TopBar/SearchBtn");
        var view = page.m_topBar!.searchPanel!.Get<TeamSearchView>()!;
        view.m_nameInput!.Text = "sun";
        live.Tap(LiveTeams.TeamPage + "/SearchPanel/SearchBtn");
        Assert.Null(Stage.Find(LiveTeams.TeamPage + "/LoadTeam"));
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());
    }

    [Fact]
    public async Task AFailureOfAPageThatIsNotInViewShowsItsTipOnlyOnceThePlayerComesToIt()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        live.LogIn();
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/team/random/less/fifty") ? new HttpResult(503, string.Empty, "HTTP 503") : null;
        var pages = Stage.Find("Canvas/Pages")!;
        // The shift must come before the page is opened, so that its request fails while the page
        // is out of view.
        pages.LocalXY = new System.Numerics.Vector2(-Stage.DesignWidth, 0); // another page is in front
        live.OpenTeamPage();
        Assert.Empty(live.Tips());

        pages.LocalXY = System.Numerics.Vector2.Zero;
        // A single frame back in view is enough for the held tip to appear.
        live.Game.Frame();
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());
        live.Game.Step(2f);
        Assert.Empty(live.Tips()); // once
    }

    [Fact]
    public async Task ARowsViewButtonOpensTheTeamsDetail()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var mate = await live.Server.Player("Mate", 40);
        var teamId = await live.Server.CreateTeam(mate.Token, "Sun Club");
        var page = live.OpenTeamPage();
        // Single also checks that the created team is the only row.
        var row = Rows(page.m_topBar!.joinPanel!).Single();

        live.Tap(row.m_viewBtn!.Node);

        // The detail opens under the UIRoot2 layer, not inside the team page, so it is looked up
        // there.
        var info = Global().Children.Single(n => n.Name == "TeamInfo").Get<TeamInfo>()!;
        Assert.Equal(teamId, info.m_teamId);
        Assert.Equal("Sun Club", info.m_teamNameText!.Text);
        Assert.Equal("1/50", info.m_capacityText!.Text);
    }

    /// <summary>
    /// The full name is needed because plain Global means this method inside the class.
    /// </summary>
    private static Node Global() => Cascade.Game.Core.Global.UIRoot2!;
}
