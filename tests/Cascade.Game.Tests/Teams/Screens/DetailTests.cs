/*
 * Covers the team detail pop-up and the questions it opens for joining, switching, leaving and
 * removing a member. OpenDetail shows any team by id, while LeaderWithMate sets up a team the
 * player leads with one other member. Most tests tap through the real layers and then compare
 * three places: the local profile, the screens still open and the requests or records on the
 * server. Canned replies stand in where the server can't easily be brought to a state, such as a
 * full team or a failure. A failed action must leave the question, the detail and the profile as
 * they were.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Tests.Teams.Screens;

public sealed class DetailTests
{
    /// <summary>
    /// Goes straight to the pop-up without any list or button. InitOtherTeamInfo starts the
    /// requests, Settle lets their replies arrive, and the 0.3 seconds after that let the pop-up
    /// run on before it is tapped.
    /// </summary>
    private static TeamInfo OpenDetail(LiveTeams live, int teamId)
    {
        var node = Templates.Instantiate(TeamInfo.Template, Global.UIRoot2);
        var info = node.Get<TeamInfo>()!;
        info.InitOtherTeamInfo(teamId);
        live.Settle();
        live.Game.Step(0.3f);
        return info;
    }

    // the player leads a team with one other member, Mate, and looks at its detail
    private static async Task<(TeamInfo Info, int TeamId, (string Token, int Id) Mate)> LeaderWithMate(LiveTeams live)
    {
        // The mate joins before the detail opens, so the member list already holds both rows when
        // it is first loaded.
        live.LogIn();
        var teamId = await live.Server.CreateTeam(await live.MyToken(), "Sun Club");
        var mate = await live.Server.Player("Mate", 40);
        await live.Server.Join(mate.Token, teamId);
        live.OpenTeamPage();
        return (OpenDetail(live, teamId), teamId, mate);
    }

    /// <summary>
    /// Takes the newest living layer of that name, or null if there is none. Destroyed nodes are
    /// skipped because they may still be among the children.
    /// </summary>
    private static Node? Layer(string name) => Global.UIRoot2!.Children.LastOrDefault(n => n.Name == name && !n.IsDestroyed);

    /// <summary>
    /// A button is shown or hidden through the block around it, so its parent is tested and not the
    /// button's own node.
    /// </summary>
    private static bool Shown(Button? button) => button!.Node.Parent!.ActiveSelf;

    /// <summary>
    /// Each row removes one more obstacle than the row above. The first fails on level, type and
    /// capacity at once and must name only the level; the last, with 49 members, passes all three
    /// and joins.
    /// </summary>
    public static TheoryData<int, string, int, string?> JoinRules => new()
    {
        // player level, team type, members (canned), what the join button does
        { 99, "Close", 50, TeamInfo.LevelTooLow }, // the level comes first
        { 100, "Close", 50, TeamInfo.TeamClosed }, // then the type, before the capacity
        { 100, "Open", 50, TeamInfo.TeamFull },
        { 100, "Open", 49, null },
    };

    [Theory]
    [MemberData(nameof(JoinRules))]
    public async Task TheJoinRulesAreTestedInTheirOrder(int level, string type, int members, string? refusal)
    {
        await using var live = LiveTeams.Start(level);
        live.LogIn();
        var leader = await live.Server.Player("Lead", 300);
        var teamId = await live.Server.CreateTeam(leader.Token, "Big Club", type, 100);
        // Only the team's info is canned, because a real team of 50 would need 50 accounts. The
        // capacity field carries the number of members here. The join itself still goes to the
        // server, where the team has just its leader.
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/team/info/" + teamId)
            ? LiveTeams.Ok($$$"""{"code":200,"msg":"success","data":{"id":{{{teamId}}},"teamName":"Big Club","capacity":{{{members}}},"teamType":"{{{type}}}","requiredLevel":100}}""")
            : null;
        var page = live.OpenTeamPage();
        var info = OpenDetail(live, teamId);
        Assert.True(Shown(info.m_JoinBtn));
        Assert.False(Shown(info.m_levelBtn));
        Assert.False(Shown(info.m_EditBtn));

        live.Tap(info.m_JoinBtn!.Node);

        if (refusal != null)
        {
            // A refusal is decided on the client: the tip appears, no join request goes out and
            // the pop-up stays.
            Assert.Equal([refusal], live.Tips());
            Assert.Equal(0, live.Count("POST", "/app/user/team/save"));
            Assert.False(info.Node.IsDestroyed);
        }
        else
        {
            Assert.Equal(1, live.Count("POST", "/app/user/team/save"));
            Assert.True(info.Node.IsDestroyed);
            Assert.Equal(teamId, UserManager.Instance.GetUserInfo().teamId);
            // The page was opened before the join, so this shows that it changes to the my-team
            // view without being opened again.
            Assert.True(Node.Alive(page.m_myTeamView));
        }
    }

    [Fact]
    public async Task APlayerInAnotherTeamSwitchesAfterLeavingItAndEndsInTheNewTeamsView()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var mine = await live.Server.CreateTeam(await live.MyToken(), "Old Club");
        var other = await live.Server.Player("Lead", 40);
        var next = await live.Server.CreateTeam(other.Token, "New Club");
        // Gives the new team another logo and leaves the old one with the logo it was founded
        // with, so the question's two images can't be mixed up unnoticed.
        await live.Server.Send("POST", "/app/team/update/" + next, other.Token, """{"requiredLevel":0,"teamDescribe":"","image":"teamlogo_pattern_moon01","teamType":"Open","activity":"","country":""}""");
        var page = live.OpenTeamPage(); // the my-team view caches the old team's name and logo
        var pages = new List<object?>();
        EventManager.Instance.AddEventListener(PageView.RefreshBtnEvent, pages.Add);

        var info = OpenDetail(live, next);
        live.Tap(info.m_JoinBtn!.Node);
        var question = Layer("LevelTeam")!.Get<LevelTeam>()!;
        live.Game.Frame();
        Assert.Equal(("Old Club", "New Club"), (question.m_teamNameText1!.Text, question.m_teamNameText2!.Text));
        Assert.EndsWith("teamlogo_board_golden", question.m_logoImage1!.SpritePath);
        Assert.EndsWith("teamlogo_pattern_moon01", question.m_logoImage2!.SpritePath);
        // Tapping join while in a team only asks; nothing is sent until the yes button.
        Assert.Equal(0, live.Count("POST", "/app/user/team/save"));

        live.Tap(question.m_yesBtn!.Node);

        var user = UserManager.Instance.GetUserInfo();
        // The player led the old team but is a plain member of the new one, so the leader flag has
        // to drop to 0 along with the change of id.
        Assert.Equal((next, 0), (user.teamId, user.isLeader));
        Assert.True(question.Node.IsDestroyed);
        Assert.True(info.Node.IsDestroyed);
        Assert.Equal(1, live.Count("POST", "/app/user/team/leave"));
        Assert.Equal(1, live.Count("POST", "/app/user/team/save"));
        // Other page events may come as well, so the test asks only that the team page's index is
        // among them.
        Assert.Contains(3, pages.OfType<int>());
        Assert.False(page.m_topBar!.Node.ActiveSelf);
        Assert.Equal("New Club", page.m_myTeamView!.Get<MyTeamView>()!.m_teamNameText!.Text);
        Assert.True((await live.TeamRecord(mine)).ValueKind == System.Text.Json.JsonValueKind.Null); // the old team went with its last member
    }

    [Fact]
    public async Task LeavingClearsTheProfilesTeamAndThePageComesBackOnTheJoinTab()
    {
        await using var live = LiveTeams.Start(level: 60);
        var (info, teamId) = await CreateAndEditTests.OwnTeamDetail(live, "Open", 0);
        var config = UserManager.Instance.GetUserConfig();
        // The profile holds the team's name before leaving, so the empty strings further down show
        // that it was cleared and not just never set.
        Assert.Equal("Sun Club", config.teamName);
        Assert.True(Shown(info.m_levelBtn));
        Assert.False(Shown(info.m_JoinBtn));

        live.Tap(info.m_levelBtn!.Node);
        var question = Layer("QuitTeam")!.Get<LevelTeam>()!;
        live.Tap(question.m_yesBtn!.Node);

        // Id, leader flag and help count go together; any one left behind would tie the profile to
        // a team it is no longer in.
        Assert.Equal((0, 0, 0), (config.userInfo!.teamId, config.userInfo.isLeader, config.userInfo.helps));
        Assert.Equal((string.Empty, string.Empty), (config.teamName, config.teamLogo));
        Assert.True(question.Node.IsDestroyed);
        Assert.True(info.Node.IsDestroyed);
        var page = TeamControl.Instance!;
        Assert.Null(page.m_myTeamView);
        Assert.True(page.m_topBar!.Node.ActiveSelf);
        Assert.True(page.m_topBar.joinPanel!.ActiveSelf);
        // The founder was the only member, so the team goes with them and the server has no record
        // of it.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, (await live.TeamRecord(teamId)).ValueKind);

        // and a new team afterwards hides the bar again with a new my-team view
        live.Tap(LiveTeams.TeamPage + "/TopBar/CreateBtn");
        page.m_topBar.createPanel!.Get<Cascade.Game.Teams.Create.TeamCreateView>()!.m_nameInput!.Text = "Moon Club";
        live.Tap(LiveTeams.TeamPage + "/CreatePanel/CreateBtn");
        Assert.False(page.m_topBar.Node.ActiveSelf);
        Assert.Equal("Moon Club", page.m_myTeamView!.Get<MyTeamView>()!.m_teamNameText!.Text);
    }

    /// <summary>
    /// The first case is a refusal in the body of an HTTP 200 reply, the second an HTTP 500 with no
    /// body to read; both must end the same way.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":500,"msg":"refused","data":null}""")]
    [InlineData(500, "")]
    public async Task ARefusedOrFailedLeaveKeepsTheQuestionChangesNothingAndShowsTheTip(int status, string body)
    {
        await using var live = LiveTeams.Start(level: 60);
        live.ExpectErrors();
        var (info, teamId) = await CreateAndEditTests.OwnTeamDetail(live, "Open", 0);
        live.Tap(info.m_levelBtn!.Node);
        var question = Layer("QuitTeam")!.Get<LevelTeam>()!;
        live.Canned = r => LiveTeams.Is(r, "POST", "/app/user/team/leave") ? new HttpResult(status, body, status == 200 ? null : "HTTP 500") : null;

        live.Tap(question.m_yesBtn!.Node);

        Assert.False(question.Node.IsDestroyed);
        Assert.Null(question.Node.Find("LoadTeam"));
        // The player is still the leader of the same team, because the profile changes only after
        // the server has agreed.
        Assert.Equal((teamId, 1), (UserManager.Instance.GetUserInfo().teamId, UserManager.Instance.GetUserInfo().isLeader));
        Assert.False(info.Node.IsDestroyed);
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());
    }

    [Fact]
    public async Task TheLeaderRemovesAMemberThroughTheRowMenuAndTheDetailCloses()
    {
        await using var live = LiveTeams.Start(level: 60);
        var (info, teamId, mate) = await LeaderWithMate(live);
        var rows = info.m_scrollRect!.Content!.Children.Select(r => r.Get<UserItem>()!).ToList();
        var own = rows.Single(r => r.m_nameText!.Text == "Ruby");
        var other = rows.Single(r => r.m_nameText!.Text == "Mate");
        // The leader's own row gets no action, so leaders can't remove themselves through the
        // menu.
        Assert.Null(own.m_action);
        Assert.NotNull(other.m_action);
        Assert.True(Shown(info.m_EditBtn)); // the member list gives the leader the edit block back
        Assert.True(own.m_leader!.ActiveSelf);
        Assert.Equal("0", info.weekhelpText!.Text);

        live.Tap(other.m_bgImage!.Node);
        // The menu is a child of the tapped row's background and not a layer of its own, so it is
        // looked up there.
        var menu = other.m_bgImage.Node.GetInChildren<KickOutView>()!;
        Assert.Equal((mate.Id, "Mate"), (menu.userId, menu.userName));
        // The menu opens above or below its row depending on where the row is on the screen; the
        // expected side is worked out by the same rule and not fixed here.
        Assert.Equal(RowMenu.OpensBelow(other.m_bgImage.Node), menu.m_upObj!.ActiveSelf);
        live.Tap(menu.m_viewBtn!.Node);
        Assert.True(menu.Node.IsDestroyed); // the touch that ended took the menu with it
        var question = Layer("KickLayer")!.Get<KickLayer>()!;
        Assert.Equal("Are you sure           you want to kick out Mate?", question.m_teamNameText1!.Text);

        live.Tap(question.m_yesBtn!.Node);

        Assert.True(question.Node.IsDestroyed);
        Assert.True(info.Node.IsDestroyed);
        // Asks the server for the members, since closed pop-ups alone don't show that the removal
        // took place. Of the two members, one is left.
        var members = (await live.Server.Send("GET", $"/app/user/teams/list?teamId={teamId}&pageNo=1&limit=50", await live.MyToken())).Items;
        Assert.Single(members);
    }

    [Fact]
    public async Task ARefusedRemovalKeepsTheQuestionAndTheDetail()
    {
        await using var live = LiveTeams.Start(level: 60);
        var (info, teamId, mate) = await LeaderWithMate(live);
        var kicks = new List<object?>();
        EventManager.Instance.AddEventListener(KickLayer.KickOutEvent, kicks.Add);
        // The question is made directly, so InitKickUserId has to supply the id and name that the
        // row's menu would otherwise pass on.
        var question = Templates.Instantiate(KickLayer.Template, Global.UIRoot2).Get<KickLayer>()!;
        question.InitKickUserId(mate.Id, "Mate");
        live.Canned = r => LiveTeams.Is(r, "POST", "/app/team/kick_out") ? LiveTeams.Ok("""{"code":403,"msg":"only a team's leader removes members","data":null}""") : null;
        live.Game.Frame();

        live.Tap(question.m_yesBtn!.Node);

        // No event on a refusal: other screens must not hear of a removal that did not happen.
        Assert.Empty(kicks);
        Assert.False(question.Node.IsDestroyed);
        Assert.False(info.Node.IsDestroyed);
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());
    }

    [Fact]
    public async Task ForAMemberNoRowHasAMenuAndNoEditShows()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var lead = await live.Server.Player("Lead", 40);
        var teamId = await live.Server.CreateTeam(lead.Token, "Sun Club");
        // The player joins a team led by someone else, so the list has two rows and neither may
        // offer a menu.
        await live.Server.Join(await live.MyToken(), teamId);
        live.OpenTeamPage();
        var info = OpenDetail(live, teamId);

        var rows = info.m_scrollRect!.Content!.Children.Select(r => r.Get<UserItem>()!).ToList();
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.Null(r.m_action));
        Assert.False(Shown(info.m_EditBtn));
        Assert.True(Shown(info.m_levelBtn));
        // Beyond the missing action, a real tap on a row is tried, and no menu may appear under
        // it.
        live.Tap(rows[0].m_bgImage!.Node);
        Assert.Null(rows[0].m_bgImage!.Node.GetInChildren<KickOutView>());
    }

    [Fact]
    public async Task TheLeaderOfOneTeamGetsNoRemovalMenuOnAnotherTeamsMembers()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        // The player's leader flag is set here, but for another team, so the flag alone must not
        // be enough to give the rows a menu.
        await live.Server.CreateTeam(await live.MyToken(), "Sun Club");
        var lead = await live.Server.Player("Lead", 40);
        var other = await live.Server.CreateTeam(lead.Token, "Moon Club");
        live.OpenTeamPage();

        var info = OpenDetail(live, other);

        Assert.All(info.m_scrollRect!.Content!.Children, r => Assert.Null(r.Get<UserItem>()!.m_action));
    }

    [Fact]
    public async Task MembersShowMedalsOnTheFirstThreePlacesNumbersBelowAndThePlayersOwnBackground()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var user = UserManager.Instance.GetUserInfo();
        // Builds one member's entry for the canned list. Id 101 is marked as the leader, so the
        // player is a plain member in this list.
        string Member(int id, string name, int helps, int gold = 0) => $$"""{"id":{{id}},"name":"{{name}}","level":12,"isLeader":{{(id == 101 ? 1 : 0)}},"isGoldenPass":{{gold}},"helps":{{helps}}}""";
        // The player is put in second place, among the medals, so that the own background and the
        // medal can be checked on one row.
        var list = string.Join(",", Member(101, "A", 1), Member(user.id, "Me", 2, gold: 1), Member(103, "C", 3), Member(104, "D", 4), Member(105, "E", 5));
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/user/teams/list") ? LiveTeams.Ok($$$"""{"code":200,"msg":"success","data":{"list":[{{{list}}}]}}""") : null;
        var info = OpenDetail(live, 77);
        // Gives the rows time to finish sliding in, which the last check depends on.
        live.Game.Step(1f);

        var rows = info.m_scrollRect!.Content!.Children.Select(r => r.Get<UserItem>()!).ToList();
        Assert.Equal([true, true, true, false, false], rows.Select(r => r.m_rankImage!.Node.ActiveSelf));
        Assert.Equal(["4", "5"], rows.Skip(3).Select(r => r.m_rankText!.Text));
        var backgrounds = rows.Select(r => r.m_bgImage!.SpritePath).ToList();
        // Places 1 and 3 use the background of their own number, and places 4 and 5 share number
        // 4. The player's row in second place takes number 0 where number 2 would be expected, so
        // the own background wins over the place.
        Assert.Equal([Cascade.Game.Teams.PlaceStyle.Backgrounds[1], Cascade.Game.Teams.PlaceStyle.Backgrounds[0], Cascade.Game.Teams.PlaceStyle.Backgrounds[3], Cascade.Game.Teams.PlaceStyle.Backgrounds[4], Cascade.Game.Teams.PlaceStyle.Backgrounds[4]], backgrounds);
        Assert.True(rows[1].m_nameText2!.Node.ActiveSelf); // the gold-pass name
        Assert.False(rows[1].m_nameText!.Node.ActiveSelf);
        // The week's helps are the sum over the members: 1 + 2 + 3 + 4 + 5 = 15.
        Assert.Equal("15", info.weekhelpText!.Text);
        Assert.All(rows, r => Assert.Equal(0f, r.Node.GetChild(0).LocalPosition.X)); // every row has slid in
    }

    [Fact]
    public async Task ATeamThatIsGoneOffersNoActionAndAFailedMemberListShowsTheTip()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        live.LogIn();
        // Only the member list fails. The team's info still goes to the server, where this test
        // has founded no team.
        live.Canned = r => LiveTeams.Is(r, "GET", "/app/user/teams/list") ? new HttpResult(503, string.Empty, "HTTP 503") : null;
        var info = OpenDetail(live, 9999);

        Assert.False(Shown(info.m_JoinBtn));
        Assert.False(Shown(info.m_levelBtn));
        Assert.False(Shown(info.m_EditBtn));
        // The cover has to go even when the list fails, or the pop-up would stay blocked.
        Assert.Null(info.Node.Find("LoadTeam"));
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());
    }

    [Fact]
    public async Task RepliesThatArriveAfterTheirScreenClosedAreDropped()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var lead = await live.Server.Player("Lead", 40);
        var teamId = await live.Server.CreateTeam(lead.Token, "Sun Club");
        live.OpenTeamPage();
        var info = OpenDetail(live, teamId);

        live.Hold();
        // With the replies held, the tap must not wait for an answer, so TapOnly is used and Pump
        // stops as soon as the request is counted.
        live.TapOnly(info.m_JoinBtn!.Node); // the join is on its way
        live.Pump(() => live.Count("POST", "/app/user/team/save") == 1);
        Assert.NotNull(info.Node.Find("LoadTeam")); // the cover keeps the player's taps off the pop-up
        info.OnCloseEvent(); // the pop-up goes (its scene is unloaded, say)
        live.Release();
        live.Settle();

        Assert.True(live.Game.Logged("is for a closed screen; dropped"));
        Assert.Equal(0, UserManager.Instance.GetUserInfo().teamId); // the profile waits for the next sync
        // The dropped reply must not change the page either: it builds no my-team view, although
        // the join request had been sent.
        Assert.Null(TeamControl.Instance!.m_myTeamView);

        // the page's own profile reply for a page that went is dropped too
        live.Hold();
        var page = live.OpenTeamPageWithoutWaiting();
        // The count runs from the start of the test. Two profile requests came before, so the
        // third is the new page's, and only then is the page destroyed with its reply still held.
        live.Pump(() => live.Count("GET", "/app/user/info/me") == 3);
        page.Node.Destroy();
        live.Release();
        live.Settle();
        // This count is for the whole test as well: one dropped reply from the join and one from
        // the profile request.
        Assert.Equal(2, live.Game.LoggedCount("is for a closed screen; dropped"));
        Assert.Equal(0, UserManager.Instance.GetUserInfo().teamId);
    }
}
