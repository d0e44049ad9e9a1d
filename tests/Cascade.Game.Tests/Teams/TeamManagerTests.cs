/*
 * Exercises TeamManager, the client of the team server, against a fake server that records
 * requests and answers from a replaceable function. A test usually prepares the stored profile,
 * sets Answer, makes a call and then pumps until a reply, failure or request count shows up,
 * because replies arrive only while the game runs. ContinueNet performs the login, and requests
 * other than the date wait for it and carry its token. The firstLogin flag of the profile decides
 * whether a login also uploads the profile, so it is set before the login starts. The last tests
 * read reply envelopes and compare feed entries without any server.
 */
using Cascade.Engine;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Tests.Teams;

/// <summary>The team server client: login, the first-login upload, every request's method, path and body, failures, time-outs and logging.</summary>
public sealed class TeamManagerTests
{
    /// <summary>
    /// One row per call: a label for failure messages, the call, and the exact method, path with
    /// query, and JSON body expected; a null body means that none is sent. The search text "sun
    /// club&amp;co" has to arrive as sun%20club%26co, or the &amp; would start a new query
    /// parameter. The team list counts pages from 0, the other paged lists from 1. The
    /// UpdateGoldenPass row expects the profile's own name Ruby, although the row before it sent
    /// Ann: sending an update does not rename the local profile.
    /// </summary>
    private static readonly (string Name, Action<TeamManager> Call, string Method, string Path, string? Body)[] Operations =
    [
        ("GetUserInfo", t => t.GetUserInfo(), "GET", "/app/user/info/me", null),
        ("GetTeamListRequest", t => t.GetTeamListRequest(null, 50, "sun club&co"), "GET", "/app/team/list?pageNo=0&limit=50&keyWord=sun%20club%26co", null),
        ("GetTeamListRequest empty", t => t.GetTeamListRequest(null, 50, ""), "GET", "/app/team/list?pageNo=0&limit=50&keyWord=", null),
        ("GetUserListRequest", t => t.GetUserListRequest(100, null), "GET", "/app/user/list?pageNo=1&limit=100", null),
        ("CreateTeamRequest", t => t.CreateTeamRequest(new TeamData { image = "teamlogo_board_golden", teamName = "Sun", teamDescribe = "hi", score = 30, teamType = "Open", requiredLevel = 50 }),
            "POST", "/app/team/save",
            """{"id":0,"activity":"","capacity":0,"country":"","image":"teamlogo_board_golden","requiredLevel":50,"score":30,"teamDescribe":"hi","teamName":"Sun","teamType":"Open"}"""),
        ("GetTeamInfo", t => t.GetTeamInfo(7), "GET", "/app/team/info/7", null),
        ("GetTeamUserList", t => t.GetTeamUserList(7, null), "GET", "/app/user/teams/list?teamId=7&pageNo=1&limit=50", null),
        ("UserJoinTeam", t => t.UserJoinTeam(new JoinTeamInfo { teamId = 7 }), "POST", "/app/user/team/save", """{"teamId":7}"""),
        ("UpdateTeamInfo", t => t.UpdateTeamInfo(7, new UpdateTeamInfo { image = "teamlogo_pattern_sun02", requiredLevel = 100, teamDescribe = "d", teamType = "Close" }),
            "POST", "/app/team/update/7", """{"activity":"","country":"","image":"teamlogo_pattern_sun02","requiredLevel":100,"teamDescribe":"d","teamType":"Close"}"""),
        ("UpdateUserInfo", t => t.UpdateUserInfo(new UpdateUserInfo { name = "Ann", isGoldenPass = 1 }), "POST", "/app/user/update", """{"avatar":"","country":"","name":"Ann","isGoldenPass":1}"""),
        ("UpdateGoldenPass", t => t.UpdateGoldenPass(1), "POST", "/app/user/update", """{"avatar":"","country":"","name":"Ruby","isGoldenPass":1}"""),
        ("LeaveTeam", t => t.LeaveTeam(null), "POST", "/app/user/team/leave", null),
        ("GetLessFiftyRequest", t => t.GetLessFiftyRequest(null), "GET", "/app/team/random/less/fifty", null),
        ("UpdateLevel", t => t.UpdateLevel(321), "POST", "/app/user/update/level", """{"level":321}"""),
        ("GetTeamChatList", t => t.GetTeamChatList(7, null), "GET", "/app/chat/list/team/7?pageNo=1&limit=30", null),
        ("SaveChatInfo", t => t.SaveChatInfo(new ChatInfo { teamId = 7, userId = 3, userName = "Ann", descn = "hi all" }, null), "POST", "/app/chat/save",
            """{"id":0,"teamId":7,"userId":3,"time":"","userName":"Ann","isGoldenPass":0,"avatar":"","descn":"hi all"}"""),
        ("GetTeamLivesList", t => t.GetTeamLivesList(7, null), "GET", "/app/lives/list?pageNo=1&limit=30&teamId=7", null),
        ("SaveLivesInfo", t => t.SaveLivesInfo(new LivesInfo { teamId = 7, userId = 3, userName = "Ann" }), "POST", "/app/lives/save",
            """{"id":0,"teamId":7,"userId":3,"time":"","userName":"Ann","isGoldenPass":0,"avatar":"","isUsed":0,"helpCount":0}"""),
        ("GetLivesHelps", t => t.GetLivesHelps(12, null), "GET", "/app/lives/12/helps", null),
        ("SetLivesHelp", t => t.SetLivesHelp(12), "POST", "/app/lives/12/help", null),
        ("DeleteLives", t => t.DeleteLives(12), "POST", "/app/lives/delete/12", null),
        ("KickOut", t => t.KickOut(9), "POST", "/app/team/kick_out", """{"kickOutUserId":9}"""),
        ("GetTeamOrderList", t => t.GetTeamOrderList(7, null), "GET", "/app/order/list/teams/7?pageNo=1&limit=30", null),
        ("CreateOrderInfo remark", t => t.CreateOrderInfo("super_pack"), "POST", "/app/order/save", """{"id":0,"amount":1,"orderType":"GIFT_BAG","remark":"super_pack","createTime":""}"""),
        ("CreateOrderInfo record", t => t.CreateOrderInfo(new OrderCreateData { amount = 1, orderType = "GIFT_BAG", remark = "orvy_pass" }), "POST", "/app/order/save",
            """{"id":0,"amount":1,"orderType":"GIFT_BAG","remark":"orvy_pass","createTime":""}"""),
        ("UpdateUserHelps", t => t.UpdateUserHelps(1, null), "POST", "/app/user/update/helps", """{"helps":1}"""),
    ];

    [Fact]
    public void EveryOperationSendsItsMethodPathQueryAndBodyWithTheToken()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        // With the first login marked as done, the login uploads nothing; the name is set because
        // the UpdateGoldenPass row expects it in its body.
        Profile(firstLogin: true).name = "Ruby";
        server.LogIn();
        foreach (var (name, call, method, path, body) in Operations)
        {
            // Drops the login's and the previous row's requests, since exactly one request is
            // expected per row.
            server.Requests.Clear();
            call(TeamManager.Instance);
            server.Pump(() => !server.Requests.IsEmpty);
            // Gives a stray second request time to show up before the single-request check.
            server.Settle();

            var request = Assert.Single(server.Requests);
            Assert.True(method == request.Method, name);
            Assert.True(path == FakeTeamServer.PathOf(request), $"{name}: {FakeTeamServer.PathOf(request)}");
            Assert.True(body == request.Body, $"{name}: {request.Body}");
            Assert.True(request.Headers["token"] == FakeTeamServer.Token, name);
            Assert.True(request.Headers["Content-Type"] == "application/json", name);
        }

        // The rows that send a golden pass of 1 must also leave the mark in the local profile,
        // which starts at 0.
        Assert.Equal(1, UserManager.Instance.GetUserInfo().isGoldenPass);
    }

    [Fact]
    public void TheDateRequestGoesWithoutATokenBeforeAnyLogin()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        string? reply = null;

        // No ContinueNet comes first: the date request neither waits for a login nor carries a
        // token header.
        TeamManager.Instance.GetNetDate(r => reply = r);
        server.Pump(() => reply != null);

        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", FakeTeamServer.Base + "/app/common/date"), (request.Method, request.Url));
        Assert.False(request.Headers.ContainsKey("token"));
    }

    [Fact]
    public void TheFirstLoginSendsTheProfileTheLevelAndAsksForTheUserIdOnce()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        var user = Profile(firstLogin: false);
        user.name = "Ruby";
        user.avatar = "4";
        // Only the profile request gets a special reply, with user id 321; the login and both
        // updates take the default answers.
        server.Answer = r => r.Url.EndsWith("/app/user/info/me", StringComparison.Ordinal)
            ? Task.FromResult(FakeTeamServer.Ok("""{"code":200,"msg":"success","data":{"id":321,"name":"Ruby","teamId":0}}"""))
            : FakeTeamServer.Default(r);
        // Before the server has given out a user id there is no account id for analytics.
        Assert.Equal(string.Empty, AnalyticsIdentity.AccountId);

        TeamManager.Instance.ContinueNet();
        // The profile reply is the last of the four steps, so the arrival of its id means that the
        // login and both uploads have gone out before it.
        server.Pump(() => user.id == 321);

        var sent = server.Requests.ToArray();
        Assert.Equal(4, sent.Length);
        // The order is fixed: login, profile, level, user id. The login identifies the player by
        // googleId alone.
        Assert.Equal(("POST", "/app/google/login", $$"""{"googleId":"{{user.googleId}}"}"""), (sent[0].Method, FakeTeamServer.PathOf(sent[0]), sent[0].Body));
        // The login does send the token header, but with an empty value, unlike the date request,
        // which has no such header.
        Assert.Equal(string.Empty, sent[0].Headers["token"]);
        Assert.Equal(("/app/user/update", """{"avatar":"4","country":"","name":"Ruby","isGoldenPass":0}"""), (FakeTeamServer.PathOf(sent[1]), sent[1].Body));
        Assert.Equal(("/app/user/update/level", """{"level":1}"""), (FakeTeamServer.PathOf(sent[2]), sent[2].Body));
        Assert.Equal("/app/user/info/me", FakeTeamServer.PathOf(sent[3]));
        Assert.True(UserManager.Instance.GetUserConfig().firstLogin);
        // Only the day is compared, because the time of day moves on while the test pumps.
        Assert.Equal(Clock.Now.Date, UserManager.Instance.GetUserConfig().tokenDate.Date);
        Assert.Equal("321", AnalyticsIdentity.AccountId);

        // a later login sends none of them again
        server.Requests.Clear();
        // ContinueNet logs in anew even with a token at hand, but firstLogin is now true, so just
        // the login request goes out.
        TeamManager.Instance.ContinueNet();
        server.Pump(() => TeamManager.Instance.IsLoggedIn);
        server.Settle();
        Assert.Equal(["/app/google/login"], server.Requests.Select(FakeTeamServer.PathOf));
    }

    [Fact]
    public void ASecondLoginWaitsForTheOneInFlight()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        Profile(firstLogin: true);
        // An unfinished task keeps the login in flight for as long as the test needs it.
        var login = new TaskCompletionSource<HttpResult>();
        server.Answer = r => r.Url.EndsWith(TeamManager.LoginPath, StringComparison.Ordinal) ? login.Task : FakeTeamServer.Default(r);

        TeamManager.Instance.ContinueNet();
        TeamManager.Instance.ContinueNet();
        string? profile = null;
        TeamManager.Instance.GetUserInfo(r => profile = r);
        server.Settle();

        // Two ContinueNet calls made one login request, and the profile request is held back until
        // that login ends.
        Assert.Equal(["/app/google/login"], server.Requests.Select(FakeTeamServer.PathOf));
        login.SetResult(FakeTeamServer.LoginReply);
        server.Pump(() => profile != null);

        var get = server.Requests.Last();
        // The waiting request was sent only after the reply, so it carries the token which that
        // reply brought.
        Assert.Equal(("/app/user/info/me", FakeTeamServer.Token), (FakeTeamServer.PathOf(get), get.Headers["token"]));
    }

    [Fact]
    public void AfterAFailedLoginRequestsAreNotSentAndFail()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        using var server = new FakeTeamServer(game);
        Profile(firstLogin: true);
        // Each request would get a 503, but only the login is meant to reach this function.
        server.Answer = r => Task.FromResult(new HttpResult(503, "busy", "HTTP 503"));
        var failures = new List<string>();

        TeamManager.Instance.ContinueNet();
        TeamManager.Instance.GetUserInfo(_ => failures.Add("success?"), () => failures.Add("get"));
        TeamManager.Instance.UpdateGoldenPass(1, _ => failures.Add("success?"), () => failures.Add("post"));
        server.Pump(() => failures.Count == 2);

        // Sorted, so the test does not depend on which failure callback runs first. A wrongly
        // called success callback would show up as "success?".
        Assert.Equal(["get", "post"], failures.Order());
        // The two calls fail on the client side: without a token neither one is sent.
        Assert.Equal(["/app/google/login"], server.Requests.Select(FakeTeamServer.PathOf));
        Assert.False(TeamManager.Instance.isConnect);
        Assert.True(game.Logged("team server: POST /app/google/login 503"));
        // The log names the status but must not repeat the text of the reply.
        Assert.False(game.Logged("busy"));
    }

    [Fact]
    public void ALoginReplyWithoutATokenIsAFailedLoginThatKeepsTheFirstUploadForLater()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        Profile(firstLogin: false);
        // The HTTP exchange itself succeeds here; the refusal is inside the envelope, whose null
        // data holds no token.
        server.Answer = r => Task.FromResult(FakeTeamServer.Ok("""{"code":401,"msg":"refused","data":null}"""));

        TeamManager.Instance.ContinueNet();
        // isConnect is true while a login is in flight, so its return to false marks the end of
        // the attempt.
        server.Pump(() => !TeamManager.Instance.isConnect);
        server.Settle();

        Assert.False(TeamManager.Instance.IsLoggedIn);
        // The flag stays false, so a later login that succeeds still uploads the profile and the
        // level.
        Assert.False(UserManager.Instance.GetUserConfig().firstLogin);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void ARequestWithoutAnAnswerTimesOutIntoItsFailureAndAHungLoginNoLongerBlocksTheNext()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        using var server = new FakeTeamServer(game);
        Profile(firstLogin: true);
        TeamManager.Instance.RequestTimeout = TimeSpan.FromSeconds(2);
        // This task never completes, so only the time-out can end a request.
        server.Answer = _ => new TaskCompletionSource<HttpResult>().Task;
        var failed = false;

        TeamManager.Instance.GetNetDate(_ => { }, () => failed = true);
        TeamManager.Instance.ContinueNet();
        // Both requests must be out before time is stepped, since the limit is measured on
        // requests under way.
        server.Pump(() => server.Requests.Count == 2);
        // Stepping 1.5 s stays under the limit of 2 s, so the date request has not failed and the
        // login still counts as running. The further 1 s below makes 2.5 s and ends both.
        game.Step(1.5f);
        Assert.False(failed);
        Assert.True(TeamManager.Instance.isConnect);
        game.Step(1f);

        Assert.True(failed);
        Assert.False(TeamManager.Instance.isConnect);
        Assert.True(game.Logged("team server: GET /app/common/date timed out after 2 s"));
        // With a server that answers again, a new login must go through; it would hang if the
        // timed-out one still held its place.
        server.Answer = FakeTeamServer.Default;
        server.LogIn();
        Assert.True(TeamManager.Instance.IsLoggedIn);
    }

    [Fact]
    public void RepliesAreLoggedByMethodPathStatusAndLengthNeverByBodyOrToken()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        Profile(firstLogin: true);
        server.LogIn();
        // The reply repeats the chat text, so the text would reach the log if either the request
        // or the reply body were written there.
        server.Answer = r => Task.FromResult(FakeTeamServer.Ok("""{"code":200,"msg":"success","data":{"id":5,"descn":"secret words","time":"2026-06-01 10:00:00"}}"""));
        string? reply = null;

        TeamManager.Instance.SaveChatInfo(new ChatInfo { descn = "secret words" }, r => reply = r);
        server.Pump(() => reply != null);

        Assert.True(game.Logged("team server: POST /app/chat/save 200 ("));
        Assert.True(game.Logged("team server: POST /app/google/login 200 ("));
        Assert.False(game.Logged("secret words"));
        Assert.False(game.Logged(FakeTeamServer.Token));
        // The profile file is binary; Latin1 turns each byte into one character, so the whole file
        // can be searched for the token text.
        Assert.DoesNotContain(FakeTeamServer.Token, File.ReadAllText(GameTestHost.DataFile(UserManager.savePath), System.Text.Encoding.Latin1), StringComparison.Ordinal);
    }

    /// <summary>
    /// Plain http is accepted only for the local machine, given as a name, an IPv4 or an IPv6
    /// address; other hosts need https, and other schemes are refused.
    /// </summary>
    [Theory]
    [InlineData("http://teams.example/social_app", false)]
    [InlineData("ftp://teams.example/social_app", false)]
    [InlineData("https://teams.example/social_app", true)]
    [InlineData("http://127.0.0.1:5080/social_app", true)]
    [InlineData("http://localhost:5080/social_app", true)]
    [InlineData("http://[::1]:5080/social_app", true)]
    public void OnlyHttpsOrTheLoopbackIsUsedAsTheServerAddress(string address, bool used)
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        using var server = new FakeTeamServer(game, address);
        var failed = false;
        string? reply = null;

        TeamManager.Instance.GetNetDate(r => reply = r, () => failed = true);
        server.Pump(() => failed || reply != null);

        // A refused address leads to the failure callback without any request being sent, so reply
        // and request count must agree.
        Assert.Equal(used, reply != null);
        Assert.Equal(used ? 1 : 0, server.Requests.Count);
    }

    [Fact]
    public void WithoutAServerAddressEveryRequestFails()
    {
        // No fake server is created here, so the client has no address to send to.
        using var game = new GameTestHost();
        var failed = 0;

        TeamManager.Instance.GetNetDate(_ => { }, () => failed++);
        TeamManager.Instance.ContinueNet();
        TeamManager.Instance.GetTeamInfo(3, _ => { }, () => failed++);
        game.Step(0.2f);

        // The date and team calls report one failure each, 2 in all. ContinueNet takes no callback
        // here, so its failure shows only in isConnect.
        Assert.Equal(2, failed);
        Assert.False(TeamManager.Instance.isConnect);
    }

    [Fact]
    public void AReplyForAScreenThatIsGoneIsDropped()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        Profile(firstLogin: true);
        server.LogIn();
        var screen = new Node("TeamPanel", Stage.SceneRoot);
        var calls = 0;

        // The node passed last is the owner of the callbacks; once it is destroyed, neither
        // success nor failure may run.
        TeamManager.Instance.GetTeamInfo(3, _ => calls++, () => calls++, screen);
        screen.Destroy();
        // No callback is allowed to fire, so the log line is the only sign that the reply has come
        // in and been dropped.
        server.Pump(() => game.Logged("is for a closed screen; dropped"));

        Assert.Equal(0, calls);
    }

    [Fact]
    public void TheMainScreenEntryLogsIn()
    {
        using var game = new GameTestHost();
        using var server = new FakeTeamServer(game);
        Profile(firstLogin: true);

        // TeamLogin is a delegate that this test does not set, so a null here means the main
        // screen is not wired to the team client.
        LoadingLayer.TeamLogin!();
        server.Pump(() => TeamManager.Instance.IsLoggedIn);

        // Matched as literal text, so rewording this log line breaks the test.
        Assert.True(game.Logged("重新登陆！！"));
    }

    [Fact]
    public void TheEnvelopeReadsRecordsPagedAndBareListsAndNumericCodes()
    {
        using var game = new GameTestHost();

        // A paged reply wraps its records in "list". The unknown member "extra" is ignored, and
        // the missing teamName of the second record reads as an empty text.
        var paged = TeamServerEnvelope.Read("""{"code":200,"msg":"success","data":{"totalCount":2,"list":[{"id":1,"teamName":"A","extra":true},{"id":2}]}}""")!;
        // Here the code is a JSON string and data is the array itself; both forms must read like
        // their usual counterparts, so "500" becomes the number 500.
        var bare = TeamServerEnvelope.Read("""{"code":"500","msg":"refused","data":[{"id":4,"userName":"Bo","isUse":false}]}""")!;
        var none = TeamServerEnvelope.Read("""{"code":200,"msg":"success","data":null}""")!;

        Assert.True(paged.IsSuccess);
        Assert.Equal([(1, "A"), (2, "")], paged.Items<TeamData>().Select(t => (t.id, t.teamName)));
        Assert.Equal(500, bare.code);
        Assert.False(bare.IsSuccess);
        Assert.Equal("Bo", Assert.Single(bare.Items<HelpInfo>()).userName);
        Assert.Null(none.Data<TeamData>());
        Assert.True(none.HasNoData);
        Assert.Empty(none.Items<TeamData>());
        // Text that is not JSON, or whose root is not an object, gives null and no exception.
        Assert.Null(TeamServerEnvelope.Read("<html>"));
        Assert.Null(TeamServerEnvelope.Read("[1,2]"));
    }

    [Fact]
    public void FeedEntriesCompareByTheirTimeTexts()
    {
        var a = new ChatInfo { time = "2026-06-01 09:00:00" };
        var b = new OrderInfo { time = "2026-06-01 10:00:00" };

        // The times run from year down to second with fixed widths, so text order is time order:
        // 09:00:00 comes before 10:00:00. Entries of different record types can be compared, which
        // lets mixed feeds be sorted together.
        Assert.Equal((-1, 1, 0), (a.CompareTo(b), b.CompareTo(a), a.CompareTo(new LivesInfo { time = a.time })));
        Assert.Equal("object is not a ItemInfo", Assert.Throws<ArgumentException>(() => a.CompareTo("x")).Message);
    }

    /// <summary>
    /// Sets whether the first upload counts as done and returns the user record for further
    /// changes. Pass true for a login that sends only the login request, false for one that also
    /// uploads the profile. It has to run before the login, which reads the flag.
    /// </summary>
    private static UserInfo Profile(bool firstLogin)
    {
        var config = UserManager.Instance.GetUserConfig();
        config.firstLogin = firstLogin;
        return config.userInfo!;
    }
}
