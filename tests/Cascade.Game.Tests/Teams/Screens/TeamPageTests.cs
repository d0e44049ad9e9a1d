/*
 * Drives the team page in a live game against a test server and checks what the player sees and
 * which requests go out. Each test starts its own LiveTeams, and the page tests then read node
 * states and request counts after OpenTeamPage. Opening the page is what triggers the profile
 * sync, so the level, the golden pass mark or a canned reply has to be in place before that call.
 * The other tests cover tips, the coin bar, the unlock pop-up and the page's place on the main
 * screen.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Tests.Teams.Screens;

public sealed class TeamPageTests
{
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public async Task ThePageWorksFromLevel21AndBelowShowsOnlyItsLockedCardWithoutARequest(int level, bool works)
    {
        await using var live = LiveTeams.Start(level);
        live.LogIn();
        // Logging in may already have asked for the profile, so only the difference from this
        // count belongs to the page.
        var before = live.Count("GET", "/app/user/info/me");
        var page = live.OpenTeamPage();

        Assert.Equal(works ? 1 : 0, live.Count("GET", "/app/user/info/me") - before);
        Assert.Equal(!works, page.m_workSoon!.ActiveSelf);
        Assert.Equal(works, page.m_topBar!.Node.ActiveSelf);
        // Below level 21 the join panel may be missing altogether, so its life is checked before
        // its active state.
        Assert.Equal(works, Node.Alive(page.m_topBar.joinPanel) && page.m_topBar.joinPanel!.ActiveSelf);
        Assert.False(page.m_connectionLost!.ActiveSelf);
        Assert.Null(Stage.Find(LiveTeams.TeamPage + "/LoadTeam"));
    }

    [Fact]
    public async Task WithTheServerDownThePageShowsConnectionLostAndNoTabs()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        // Status 0 with an error text stands for a connection that never reached the server; each
        // request gets this reply.
        live.Canned = _ => new HttpResult(0, string.Empty, "connection refused");
        var page = live.OpenTeamPage();

        Assert.True(page.m_connectionLost!.ActiveSelf);
        Assert.False(page.m_topBar!.Node.ActiveSelf);
        Assert.Null(Stage.Find(LiveTeams.TeamPage + "/LoadTeam"));
        Assert.Null(page.m_myTeamView);
    }

    [Fact]
    public async Task TheProfileReplyCopiesTheServersFieldsAndAPlayerInATeamSeesTheMyTeamView()
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        var user = UserManager.Instance.GetUserInfo();
        var mate = await live.Server.Player("Mate", 40);
        var teamId = await live.Server.CreateTeam(mate.Token, "Sun Club");
        await live.Server.Join(await live.MyToken(), teamId);
        // Clearing the local team id makes the sync prove itself: the id checked below can then
        // only come from the server's reply.
        user.teamId = 0;

        var page = live.OpenTeamPage();

        Assert.Equal(teamId, user.teamId);
        Assert.Equal(0, user.isLeader);
        Assert.False(string.IsNullOrEmpty(user.joinTeamTime));
        Assert.Equal(30, user.level);
        Assert.False(page.m_topBar!.Node.ActiveSelf);
        Assert.True(Node.Alive(page.m_myTeamView));
        Assert.Equal("Sun Club", page.m_myTeamView!.Get<MyTeamView>()!.m_teamNameText!.Text);
        Assert.Equal("Sun Club", UserManager.Instance.GetUserConfig().teamName);
    }

    [Fact]
    public async Task TheFirstSyncOfAProfileWithoutItsFirstLoginNamesThePlayerAndSendsTheLevel()
    {
        await using var live = LiveTeams.Start(level: 4001);
        live.LogIn();
        var config = UserManager.Instance.GetUserConfig();
        // The login has already run, so the flag is set back to make the page's sync take the
        // first-login path.
        config.firstLogin = false;
        var levels = live.Count("POST", "/app/user/update/level");

        live.OpenTeamPage();

        Assert.True(config.firstLogin);
        Assert.Matches("^user[0-9]{6,7}$", config.userInfo!.name);
        Assert.Equal(levels, live.Count("POST", "/app/user/update/level")); // 4001 is above the team level cap
        // Asks the server itself, which shows that the new name was uploaded and not just written
        // to the local profile.
        Assert.Equal(config.userInfo.name, (await live.Server.Send("GET", "/app/user/info/me", await live.MyToken())).Data.GetProperty("name").GetString());

        live.OpenTeamPage(); // a second sync renames no one
        Assert.Equal(config.userInfo.name, UserManager.Instance.GetUserInfo().name);
    }

    /// <summary>
    /// Only the sign of sent counts: 0 or 1 means one update request, a negative value means none.
    /// An owned pass with mark 0 sends one request and ends at 1, while an owned pass with mark 1
    /// already agrees and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, -1)]
    public async Task TheGoldPassMarkIsBroughtUpToDateOnceAtThePagesStart(bool owned, int mark, int sent)
    {
        await using var live = LiveTeams.Start();
        live.LogIn();
        SaveManager.Instance.GetOrvyData().buyGoldPass = owned;
        UserManager.Instance.GetUserInfo().isGoldenPass = mark;
        var updates = live.Count("POST", "/app/user/update");

        live.OpenTeamPage();
        // The second opening finds the mark already corrected, so the count below must not grow to
        // 2.
        live.OpenTeamPage();

        Assert.Equal(sent < 0 ? 0 : 1, live.Count("POST", "/app/user/update") - updates);
        Assert.Equal(owned ? 1 : 0, UserManager.Instance.GetUserInfo().isGoldenPass);
    }

    [Fact]
    public async Task ATipAskedForWhileAnotherRisesIsDroppedAndOneAfterASecondShows()
    {
        await using var live = LiveTeams.Start();
        TeamControl.ShowTip("first", 0, 0, 0);
        live.Game.Step(0.5f);
        // Only 0.5 s after the first tip, so this one is dropped, not queued; it does not turn up
        // later either.
        TeamControl.ShowTip("second", 0, 0, 0);
        Assert.Equal(["first"], live.Tips());

        live.Game.Step(0.6f); // 1.1 s after the first
        TeamControl.ShowTip("third", 0, -100, 0);
        Assert.Equal(["first", "third"], live.Tips());
        live.Game.Step(0.5f);
        Assert.Equal(["third"], live.Tips()); // the first lived 1.5 s
        live.Game.Step(0.5f);
        // The third tip started at -100 and has been up for 0.5 + 0.5 = 1 s, in which it rose by
        // 40, to -60. The last argument compares to one decimal place.
        Assert.Equal(-100f + 40f, Global.UIRoot2!.Children.Single(n => n.Name == "Showtip").LocalPosition.Y, 1);
    }

    [Fact]
    public async Task ATipWithoutAnyTeamPageShowsAndATipWhoseSceneWentDoesNotBlockTheNext()
    {
        await using var live = LiveTeams.Start();
        Assert.Null(TeamControl.Instance);
        TeamControl.ShowTip("from the inbox", 0, -100, 0);
        Assert.Equal(["from the inbox"], live.Tips());

        Global.UIRoot2!.DestroyChildren(); // the scene it was in is unloaded
        live.Game.Frame();
        // Tips hang under Global.UIRoot2, so the next scene needs a fresh root before a tip can
        // show. The earlier tip was destroyed in mid-flight and must not leave the one-at-a-time
        // rule blocking.
        Global.UIRoot2 = new Node("UIRoot2", Stage.Find("Canvas"));
        TeamControl.ShowTip("next scene", 0, 0, 0);
        Assert.Equal(["next scene"], live.Tips());
    }

    [Fact]
    public async Task OverlappingCoinFlyInsKeepTheCoinBarUntilTheLastLands()
    {
        await using var live = LiveTeams.Start(level: 10);
        var page = live.OpenTeamPage();
        // Shows are counted: after two of them the first ShowTitle leaves the coin bar up, and
        // only the second swaps it for the title.
        page.ShowCoinBar();
        page.ShowCoinBar();
        page.ShowTitle();
        Assert.True(page.m_coinBar!.ActiveSelf);
        Assert.False(page.m_titleObj!.ActiveSelf);
        page.ShowTitle();
        Assert.False(page.m_coinBar.ActiveSelf);
        Assert.True(page.m_titleObj.ActiveSelf);
    }

    [Theory]
    [InlineData(21, true)]
    [InlineData(22, false)]
    public async Task TheUnlockPopUpComesAtExactlyLevel21AndItsCloseBringsTheTeamPageForward(int level, bool queued)
    {
        await using var live = LiveTeams.Start(level);
        // Emptied first, so that a queued TeamUnlock can only come from the ShowChangerName call
        // below.
        Cascade.Game.Core.UI.UIPopManager.Instance.popLists.Clear();
        MainControl.ShowChangerName();
        Assert.Equal(queued, Cascade.Game.Core.UI.UIPopManager.Instance.popLists.Contains(Cascade.Game.Core.UI.PopLayerName.TeamUnlock));

        var pages = new List<object?>();
        // The listener has to be in place before the tap; it records each payload, so the last
        // check proves one event carrying 3, not merely at least one.
        EventManager.Instance.AddEventListener(PageView.RefreshBtnEvent, pages.Add);
        var unlock = Cascade.Game.Core.UI.PopLoaders.Open(Cascade.Game.Core.UI.PopLayerName.TeamUnlock)!;
        live.Game.Frame();
        // The pop-up belongs under UIRoot, not UIRoot2, and the tap path below relies on that
        // parent.
        Assert.Equal(Global.UIRoot, unlock.Parent);
        live.Game.Host.TapNode("Canvas/UIRoot/TeamUnlock/bg/OkBtn");

        Assert.True(unlock.IsDestroyed);
        Assert.Equal([3], pages);
    }

    [Fact]
    public async Task OnTheMainScreenTheTeamAndLeaderboardPagesAreReal()
    {
        await using var live = LiveTeams.Start(level: 21);
        live.LogIn();
        // The scene has to be registered under its name before LoadScene can find it.
        MainScene.Register();
        live.Game.LoadScene(MainScene.Name);
        live.Settle();

        var content = "Canvas/PageView/Content/";
        var team = Stage.Find(content + "TeamsPage")!.Get<TeamControl>()!;
        Assert.Same(team, TeamControl.Instance);
        Assert.True(team.m_topBar!.Node.ActiveSelf);
        Assert.NotNull(Stage.Find(content + "LeaderboardsPage/PlayersPanel"));
        // The list inside the leaderboard page must hold the very ScrollView of the surrounding
        // page view as its other scroll.
        Assert.Equal(Stage.Find("Canvas/PageView")!.Get<ScrollView>(), Stage.Find(content + "LeaderboardsPage/PlayersPanel/List")!.Get<Cascade.Game.Screens.Shop.ShopScroll>()!.anotherScrollRect);
    }
}
