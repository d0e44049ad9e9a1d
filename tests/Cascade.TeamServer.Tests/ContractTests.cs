/*
 * Checks the server's answers at the protocol level, without the game's client. World.Make builds
 * players, teams and lives requests through the server itself and keeps their tokens and ids under
 * short names. Each table row names its sender and may hold placeholders such as {sun}, which
 * World.Fill turns into ids before the request is sent. The rows share one world and run from top
 * to bottom, so a row may depend on what an earlier one changed. A second test checks the exact
 * texts of refused joins.
 */
using System.Net;

namespace Cascade.TeamServer.Tests;

/// <summary>
/// The team protocol as the server answers it: one table of requests with their replies and refusals, run in
/// order over a small world of teams and players.
/// </summary>
public sealed class ContractTests
{
    /// <summary>
    /// In the table this is only the HTTP status. Refused helps and refused joins also arrive with
    /// it and carry their refusal in the envelope code, 500 or 403, while the other refusals use
    /// the same number for both.
    /// </summary>
    private const HttpStatusCode Ok = HttpStatusCode.OK;

    // who sends, the request, then the HTTP status, the envelope code and whether "msg" is "success"
    private static readonly (string Rule, string Who, string Method, string Path, string? Body, HttpStatusCode Status, int Code, bool Success)[] Table =
    [
        ("the date needs no token", "-", "GET", "/app/common/date", null, Ok, 200, true),
        ("no token", "-", "GET", "/app/user/info/me", null, HttpStatusCode.Unauthorized, 401, false),
        ("an unknown token", "bogus", "GET", "/app/team/info/1", null, HttpStatusCode.Unauthorized, 401, false),
        ("no token on a post", "-", "POST", "/app/chat/save", """{"descn":"hi"}""", HttpStatusCode.Unauthorized, 401, false),
        ("an empty account id", "-", "POST", "/app/google/login", """{"googleId":""}""", HttpStatusCode.BadRequest, 400, false),
        ("an oversized account id", "-", "POST", "/app/google/login", "{\"googleId\":\"" + new string('a', 129) + "\"}", HttpStatusCode.BadRequest, 400, false),
        ("a login without a body", "-", "POST", "/app/google/login", null, HttpStatusCode.BadRequest, 400, false),
        ("an unknown path", "lead", "GET", "/app/team/nothing", null, HttpStatusCode.NotFound, 404, false),
        ("a path outside the context path", "lead", "GET", "/../app/common/date", null, HttpStatusCode.NotFound, 404, false),
        ("a malformed body", "lead", "POST", "/app/user/update", "{", HttpStatusCode.BadRequest, 400, false),
        ("a body that is not an object", "lead", "POST", "/app/user/update", "[1]", HttpStatusCode.BadRequest, 400, false),
        ("a field of the wrong kind", "lead", "POST", "/app/user/update/level", """{"level":"high"}""", HttpStatusCode.BadRequest, 400, false),
        ("a malformed query", "lead", "GET", "/app/team/list?pageNo=x&limit=50&keyWord=", null, HttpStatusCode.BadRequest, 400, false),
        ("the profile", "lead", "GET", "/app/user/info/me", null, Ok, 200, true),
        ("a help sent without a body", "mate", "POST", "/app/lives/{third-lives}/help", null, Ok, 200, true),
        ("a second help", "mate", "POST", "/app/lives/{third-lives}/help", null, Ok, 500, false),
        ("a help on one's own request", "third", "POST", "/app/lives/{third-lives}/help", null, Ok, 500, false),
        ("a help from another team", "other", "POST", "/app/lives/{third-lives}/help", null, Ok, 500, false),
        ("a help from no team", "loner", "POST", "/app/lives/{third-lives}/help", null, Ok, 500, false),
        ("a help on a request that does not exist", "mate", "POST", "/app/lives/999/help", null, Ok, 500, false),
        ("a help on a deleted request", "mate", "POST", "/app/lives/{lead-lives}/help", null, Ok, 500, false),
        ("the owner reads the helps", "third", "GET", "/app/lives/{third-lives}/helps", null, Ok, 200, true),
        ("another member reads the helps", "mate", "GET", "/app/lives/{third-lives}/helps", null, HttpStatusCode.Forbidden, 403, false),
        ("another member deletes the request", "mate", "POST", "/app/lives/delete/{third-lives}", null, HttpStatusCode.Forbidden, 403, false),
        ("a second lives request within 4 hours", "third", "POST", "/app/lives/save", """{"id":0,"teamId":1,"userId":0,"time":"","userName":"","isGoldenPass":0,"avatar":"","isUsed":0,"helpCount":0}""", (HttpStatusCode)429, 429, false),
        ("a lives request from no team", "loner", "POST", "/app/lives/save", "{}", HttpStatusCode.Forbidden, 403, false),
        ("a kick by a non-leader", "mate", "POST", "/app/team/kick_out", """{"kickOutUserId":{third}}""", HttpStatusCode.Forbidden, 403, false),
        ("a leader kicks themself", "lead", "POST", "/app/team/kick_out", """{"kickOutUserId":{lead}}""", HttpStatusCode.Forbidden, 403, false),
        ("a leader kicks a stranger", "lead", "POST", "/app/team/kick_out", """{"kickOutUserId":{other}}""", HttpStatusCode.NotFound, 404, false),
        ("a member edits the team", "mate", "POST", "/app/team/update/{sun}", """{"image":"x","requiredLevel":0,"teamDescribe":"","teamType":"Open"}""", HttpStatusCode.Forbidden, 403, false),
        ("another leader edits the team", "other", "POST", "/app/team/update/{sun}", """{"image":"x","requiredLevel":0,"teamDescribe":"","teamType":"Open"}""", HttpStatusCode.Forbidden, 403, false),
        ("an edit of a missing team", "lead", "POST", "/app/team/update/999", """{"image":"x","requiredLevel":0,"teamDescribe":"","teamType":"Open"}""", HttpStatusCode.NotFound, 404, false),
        ("a join of a Close team", "loner", "POST", "/app/user/team/save", """{"teamId":{closed}}""", Ok, 403, false),
        ("a join of a full team", "loner", "POST", "/app/user/team/save", """{"teamId":{full}}""", Ok, 403, false),
        ("a join of a missing team", "loner", "POST", "/app/user/team/save", """{"teamId":999}""", Ok, 403, false),
        ("a join below the required level", "loner", "POST", "/app/user/team/save", """{"teamId":{sun}}""", Ok, 403, false),
        ("a foreign team's chat", "other", "GET", "/app/chat/list/team/{sun}?pageNo=1&limit=30", null, HttpStatusCode.Forbidden, 403, false),
        ("a foreign team's lives", "other", "GET", "/app/lives/list?pageNo=1&limit=30&teamId={sun}", null, HttpStatusCode.Forbidden, 403, false),
        ("a foreign team's orders", "other", "GET", "/app/order/list/teams/{sun}?pageNo=1&limit=30", null, HttpStatusCode.Forbidden, 403, false),
        ("no team's chat", "loner", "GET", "/app/chat/list/team/0?pageNo=1&limit=30", null, HttpStatusCode.Forbidden, 403, false),
        ("one's own team's chat", "mate", "GET", "/app/chat/list/team/{sun}?pageNo=1&limit=30", null, Ok, 200, true),
        ("a chat line from no team", "loner", "POST", "/app/chat/save", """{"descn":"hi"}""", HttpStatusCode.Forbidden, 403, false),
        ("an empty chat line", "mate", "POST", "/app/chat/save", """{"descn":" \n "}""", HttpStatusCode.BadRequest, 400, false),
        ("an order of an unknown purchase", "mate", "POST", "/app/order/save", """{"id":0,"amount":1,"orderType":"GIFT_BAG","remark":"free_coins","createTime":""}""", HttpStatusCode.BadRequest, 400, false),
        ("an order from no team", "loner", "POST", "/app/order/save", """{"id":0,"amount":1,"orderType":"GIFT_BAG","remark":"super_pack","createTime":""}""", HttpStatusCode.Forbidden, 403, false),
        ("an order", "mate", "POST", "/app/order/save", """{"id":0,"amount":1,"orderType":"GIFT_BAG","remark":"star_pack","createTime":""}""", Ok, 200, true),
        ("a team record for any player", "loner", "GET", "/app/team/info/{sun}", null, Ok, 200, true),
        ("a member list for any player", "loner", "GET", "/app/user/teams/list?teamId={sun}&pageNo=1&limit=50", null, Ok, 200, true),
        ("the info of a missing team", "loner", "GET", "/app/team/info/999", null, Ok, 200, true),
        ("leaving without a team", "loner", "POST", "/app/user/team/leave", null, HttpStatusCode.Conflict, 409, false),
        ("a GET on a POST path", "lead", "GET", "/app/user/team/leave", null, HttpStatusCode.NotFound, 404, false),
    ];

    [Fact]
    public async Task EveryRequestGetsItsReplyOrRefusal()
    {
        await using var server = await ServerFixture.Start();
        var world = await World.Make(server);

        // The order of the rows is part of the test: "a second help" is refused only because the
        // row before it has already helped the same request. A new row that changes the world can
        // alter the result of the rows below it.
        foreach (var (rule, who, method, path, body, status, code, success) in Table)
        {
            // "-" sends no token and "bogus" sends one of the right form, 32 hex digits, that
            // belongs to no player of the world. Other names are looked up in Tokens, so a
            // misspelt sender throws instead of testing the wrong thing.
            var reply = await server.Send(method, world.Fill(path), who == "-" ? null : who == "bogus" ? new string('f', 32) : world.Tokens[who], body == null ? null : world.Fill(body));

            // The reply text goes into the message, since one test method covers the whole table
            // and the rule's name alone would not show what the server answered.
            Assert.True(status == reply.Status, $"{rule}: HTTP {(int)reply.Status}, {reply.Text}");
            Assert.True(code == reply.Code, $"{rule}: code {reply.Code}, {reply.Text}");
            Assert.True(success == reply.Success, $"{rule}: msg {reply.Msg}");
            // Code 500 must not come with the "success" message, whatever the row itself expects.
            Assert.True(reply.Code != 500 || !reply.Success, rule);
            // A success may come without data, as for a missing team, but a refusal must not bring
            // any.
            Assert.True(reply.Success || reply.NoData, $"{rule}: a refusal carries data");
        }

        // Account ids must not leak into answers. The table's own login requests contain
        // "googleId", so this can hold only because Bodies collects what the server sends back and
        // not what it receives. It stands after the loop to cover the replies to all rows.
        Assert.DoesNotContain(server.Bodies, b => b.Contains("googleId", StringComparison.Ordinal) || b.Contains("test_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three joins are refused for different reasons, which the table can't tell apart because
    /// they share the code 403. The messages are compared letter by letter, so their odd wording is
    /// part of the contract.
    /// </summary>
    [Fact]
    public async Task ARefusedJoinSaysWhy()
    {
        await using var server = await ServerFixture.Start();
        var world = await World.Make(server);
        var loner = world.Tokens["loner"];

        Assert.Equal("The team is close!", (await server.Send("POST", "/app/user/team/save", loner, world.Fill("""{"teamId":{closed}}"""))).Msg);
        Assert.Equal("Team capacity is full.", (await server.Send("POST", "/app/user/team/save", loner, world.Fill("""{"teamId":{full}}"""))).Msg);
        // The loner has level 10 and Sun Club asks for 50.
        Assert.Equal("No enough Level!", (await server.Send("POST", "/app/user/team/save", loner, world.Fill("""{"teamId":{sun}}"""))).Msg);
        // None of the three refusals may have put the player into a team; 0 stands for no team.
        Assert.Equal(0, (await server.Send("GET", "/app/user/info/me", loner)).Data.GetProperty("teamId").GetInt32());
    }

    /// <summary>
    /// Sun Club (Open, level 50 to join: lead, mate, third), Ice Hut (Close: other), Full House (50 members) and a
    /// loner of level 10. Third has an open lives request; lead's is withdrawn.
    /// </summary>
    internal sealed class World
    {
        /// <summary>
        /// Login tokens by player name, the same names the table uses for its senders.
        /// </summary>
        public Dictionary<string, string> Tokens { get; } = [];

        /// <summary>
        /// Players, teams and lives requests share this one map, so a new key must not repeat a
        /// name of another kind.
        /// </summary>
        public Dictionary<string, int> Ids { get; } = [];

        /// <summary>
        /// Players come first because creating and joining teams needs their tokens, and the lives
        /// requests come last because a player without a team may not make one.
        /// </summary>
        public static async Task<World> Make(ServerFixture server)
        {
            var world = new World();
            // The levels matter for Sun Club, which asks for 50: mate and third get in, while the
            // loner stays below. The host exists only to found the full team.
            foreach (var (name, level) in new[] { ("lead", 300), ("mate", 200), ("third", 100), ("other", 500), ("loner", 10), ("host", 60) })
            {
                var (token, id) = await server.Player(name, level);
                world.Tokens[name] = token;
                world.Ids[name] = id;
            }

            world.Ids["sun"] = await server.CreateTeam(world.Tokens["lead"], "Sun Club", requiredLevel: 50);
            await server.Join(world.Tokens["mate"], world.Ids["sun"]);
            await server.Join(world.Tokens["third"], world.Ids["sun"]);
            // The type "Close" is what makes the loner's join fail here; no level is asked for in
            // this call.
            world.Ids["closed"] = await server.CreateTeam(world.Tokens["other"], "Ice Hut", "Close");
            world.Ids["full"] = await server.CreateTeam(world.Tokens["host"], "Full House");
            // Counts from 1 because the host is already a member: 49 fillers and the host make the
            // 50 that fill a team.
            for (var i = 1; i < 50; i++)
            {
                await server.Join((await server.Player("filler" + i, 1)).Token, world.Ids["full"]);
            }

            // Stays open, so the table can help it, and it also starts the four hours in which a
            // second request by third is refused.
            world.Ids["third-lives"] = (await server.Send("POST", "/app/lives/save", world.Tokens["third"], "{}")).Data.GetProperty("id").GetInt32();
            world.Ids["lead-lives"] = (await server.Send("POST", "/app/lives/save", world.Tokens["lead"], "{}")).Data.GetProperty("id").GetInt32();
            // Withdrawn at once, which leaves an id that was once real for the row that helps a
            // deleted request. The id has to be in Ids before Fill can write it into the path.
            Assert.True((await server.Send("POST", world.Fill("/app/lives/delete/{lead-lives}"), world.Tokens["lead"])).Success);
            return world;
        }

        /// <summary>
        /// Replaces each known name in braces by its id. With third as 7, {"kickOutUserId":{third}}
        /// becomes {"kickOutUserId":7}. The closing brace is part of the match, so {third} does not
        /// touch {third-lives}, and the braces of the JSON itself stay. An unknown name is left in
        /// the text as it is.
        /// </summary>
        public string Fill(string text)
        {
            foreach (var (key, id) in Ids)
            {
                text = text.Replace("{" + key + "}", id.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }

            return text;
        }
    }
}
