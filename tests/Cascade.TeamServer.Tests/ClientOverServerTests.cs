/*
 * Drives TeamManager through a login, a team's whole life and a final departure, with its HTTP
 * calls handed to a server fixture in the same process. Call starts a request and Pump runs game
 * frames until its callback has delivered the reply. The requests build on each other: the team
 * must exist before it is edited, and a lives request before it is helped. The game's singletons,
 * settings and HTTP handler are static, so the test resets them before and after.
 */
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Core;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.TeamServer.Tests;

/// <summary>The game's own team client against the server in process: every body it sends is one the server takes.</summary>
public sealed class ClientOverServerTests
{
    [Fact]
    public async Task TheGamesClientLogsInUploadsItsProfileAndSpeaksEveryRequest()
    {
        await using var server = await ServerFixture.Start();
        using var host = new TestHost();
        Singletons.ResetAll();
        Global.Reset();
        AppSettings.SetServices(new Dictionary<string, string> { [TeamManager.ServerSetting] = "http://localhost/social_app" });
        // From here the client's requests go to the fixture, so this has to be set before
        // ContinueNet starts the login.
        Http.Handler = server.Forward;
        try
        {
            var teams = TeamManager.Instance;
            teams.RequestTimeout = TimeSpan.FromMinutes(5);
            var user = UserManager.Instance.GetUserInfo();
            user.name = "Ruby";

            teams.ContinueNet();
            // A user id other than 0 is the sign that the login has finished.
            Pump(host, () => user.id != 0);
            var me = await Call(host, s => teams.GetUserInfo(s));
            // The server already knows the local name, although no profile update was sent
            // explicitly.
            Assert.Equal(("Ruby", user.avatar, 1), (me.Data<UserInfo>()!.name, me.Data<UserInfo>()!.avatar, me.Data<UserInfo>()!.level));

            var created = await Call(host, s => teams.CreateTeamRequest(new TeamData { teamName = "Sun Club", teamDescribe = "hi", image = "teamlogo_pattern_sun02", teamType = "Open", score = 1 }, s));
            var teamId = created.Data<TeamData>()!.id;
            Assert.True(teamId > 0);

            // a second player of the team, straight through the protocol, whose lives request the game's player helps
            var mate = await server.Player("Mate", 5);
            await server.Join(mate.Token, teamId);
            var mateLives = (await server.Send("POST", "/app/lives/save", mate.Token, "{}")).Data.GetProperty("id").GetInt32();

            // The entries are awaited from top to bottom, and the order matters. "chat", "ask" and
            // "order" store what the lists after them read, "help" must be recorded before "helps"
            // can count it, and "kick" comes last because the mate's request has to be open for
            // the help.
            var replies = new List<(string Name, TeamServerEnvelope Reply)>
            {
                ("info", await Call(host, s => teams.GetTeamInfo(teamId, s))),
                ("members", await Call(host, s => teams.GetTeamUserList(teamId, s))),
                ("search", await Call(host, s => teams.GetTeamListRequest(s, 50, "sun cl"))),
                ("players", await Call(host, s => teams.GetUserListRequest(100, s))),
                ("room", await Call(host, s => teams.GetLessFiftyRequest(s))),
                ("edit", await Call(host, s => teams.UpdateTeamInfo(teamId, new UpdateTeamInfo { image = "teamlogo_board_golden", teamDescribe = "new", teamType = "Close", requiredLevel = 50 }, s))),
                ("profile", await Call(host, s => teams.UpdateUserInfo(new UpdateUserInfo { name = "Ruby Two", isGoldenPass = 0 }, s))),
                ("pass", await Call(host, s => teams.UpdateGoldenPass(1, s))), // with the profile's own name
                ("level", await Call(host, s => teams.UpdateLevel(120, s))),
                ("chat", await Call(host, s => teams.SaveChatInfo(new ChatInfo { teamId = teamId, userId = user.id, userName = "Ruby", descn = "hello team" }, s))),
                ("chats", await Call(host, s => teams.GetTeamChatList(teamId, s))),
                ("ask", await Call(host, s => teams.SaveLivesInfo(new LivesInfo { teamId = teamId, userId = user.id, userName = "Ruby" }, s))),
                ("lives", await Call(host, s => teams.GetTeamLivesList(teamId, s))),
                ("help", await Call(host, s => teams.SetLivesHelp(mateLives, s))),
                ("helps", await Call(host, s => teams.UpdateUserHelps(1, s))),
                ("order", await Call(host, s => teams.CreateOrderInfo("super_pack", s))),
                ("orders", await Call(host, s => teams.GetTeamOrderList(teamId, s))),
                ("kick", await Call(host, s => teams.KickOut(mate.Id, s))),
            };

            foreach (var (name, reply) in replies)
            {
                // The name in the message tells which of the requests was refused.
                Assert.True(reply.IsSuccess, $"{name}: {reply.msg}");
            }

            var own = replies.Single(r => r.Name == "ask").Reply.Data<LivesInfo>()!;
            Assert.Empty((await Call(host, s => teams.GetLivesHelps(own.id, s))).Items<HelpInfo>());
            // Players can't help their own request; the refusal comes back as envelope code 500.
            Assert.Equal(500, (await Call(host, s => teams.SetLivesHelp(own.id, s))).code);
            Assert.True((await Call(host, s => teams.DeleteLives(own.id, s))).IsSuccess);
            // The keyword "sun cl" finds "Sun Club", so the search ignores case.
            Assert.Equal("Sun Club", Assert.Single(replies.Single(r => r.Name == "search").Reply.Items<TeamData>()).teamName);
            Assert.Equal("hello team", replies.Single(r => r.Name == "chats").Reply.Items<ChatInfo>()[0].descn);
            Assert.Equal("super_pack", replies.Single(r => r.Name == "orders").Reply.Items<OrderInfo>()[0].remark);
            var profile = (await Call(host, s => teams.GetUserInfo(s))).Data<UserInfo>()!;
            // The name is "Ruby" again because "pass" came after "profile" and sent the local name
            // over "Ruby Two". The single help counted is the one given to the mate.
            Assert.Equal(("Ruby", 1, 120, 1, teamId), (profile.name, profile.isGoldenPass, profile.level, profile.helps, profile.teamId));
            Assert.True((await Call(host, s => teams.LeaveTeam(s))).IsSuccess);
            // The mate was kicked, so the player was the last member and leaving dissolved the
            // team. A missing team is answered without data, not with an error.
            Assert.True((await Call(host, s => teams.GetTeamInfo(teamId, s))).HasNoData);
            Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}$", (await Call(host, s => teams.GetNetDate(s))).Text());
        }
        finally
        {
            Http.Handler = null;
            AppSettings.SetServices(null);
            Singletons.ResetAll();
        }
    }

    /// <summary>
    /// The reply arrives through the callback while Pump runs frames, and null means that it has
    /// not come yet. The text is then read as the envelope around the data.
    /// </summary>
    private static async Task<TeamServerEnvelope> Call(TestHost host, Action<Action<string>> send)
    {
        string? reply = null;
        send(r => reply = r);
        await Task.Yield();
        Pump(host, () => reply != null);
        return TeamServerEnvelope.Read(reply!)!;
    }

    /// <summary>
    /// The frame runs before the check, so a reply delivered in a frame is seen at once and at
    /// least one frame runs even if the condition already holds. After ten seconds SpinUntil
    /// returns false and the assertion fails.
    /// </summary>
    private static void Pump(TestHost host, Func<bool> done) =>
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                host.Frame();
                return done();
            },
            TimeSpan.FromSeconds(10)));
}
