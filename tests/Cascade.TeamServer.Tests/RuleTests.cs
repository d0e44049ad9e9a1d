/*
 * Plays out short stories against a fresh server per test and checks what the server keeps
 * afterwards. The fixture supplies players, teams and a clock that starts at 2026-06-01 10:00:00
 * and is moved by hand, so days pass without waiting and time texts can be compared exactly. State
 * is read back through the same requests a client would use, mostly the player's own profile and
 * the lists. Several limits come from the server's constants, so those tests follow when a
 * constant changes.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Cascade.TeamServer.Tests;

/// <summary>The server's rules over time and over several requests: tokens, limits, membership, helps, lists and texts.</summary>
public sealed partial class RuleTests
{
    /// <summary>
    /// The parts run from year to second with fixed widths, so comparing two such texts as plain
    /// strings also compares their times.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}$")]
    private static partial Regex TimeText();

    [Fact]
    public async Task TokensLastSevenDaysAndANewLoginKeepsTheEarlierOne()
    {
        await using var server = await ServerFixture.Start();
        var first = await server.NewPlayer("same_account");
        var second = await server.NewPlayer("same_account");

        Assert.NotEqual(first, second);
        Assert.Matches("^[0-9a-f]{32}$", first);
        // After a day both tokens still work, which shows that the second login did not end the
        // first.
        server.Clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(HttpStatusCode.OK, (await server.Send("GET", "/app/user/info/me", first)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.Send("GET", "/app/user/info/me", second)).Status);

        // 25 hours and 6 days make 7 days and 1 hour, just past the lifetime of the first token.
        server.Clock.Advance(TimeSpan.FromDays(6));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Send("GET", "/app/user/info/me", first)).Status);
        var third = await server.NewPlayer("same_account");
        Assert.Equal(HttpStatusCode.OK, (await server.Send("GET", "/app/user/info/me", third)).Status);
    }

    [Fact]
    public async Task LoginsAreLimitedOnlyFarAboveOnePerLevel()
    {
        await using var server = await ServerFixture.Start(limitLogins: true);
        // Uses up the account's whole allowance within one window, as the clock stands still; the
        // next login is the first one too many.
        for (var i = 0; i < LoginLimiter.PerAccount; i++)
        {
            await server.NewPlayer("busy_account");
        }

        var refused = await server.Send("POST", "/app/google/login", null, """{"googleId":"busy_account"}""");
        Assert.Equal((HttpStatusCode)429, refused.Status);
        // The limit counts per account, so another account can still log in.
        await server.NewPlayer("calm_account");

        // Once a full window has passed, the busy account is let in again.
        server.Clock.Advance(LoginLimiter.Window);
        await server.NewPlayer("busy_account");
    }

    [Fact]
    public async Task ALeaderWhoLeavesHandsTheTeamToTheEarliestMemberAndTheLastOneDissolvesIt()
    {
        await using var server = await ServerFixture.Start();
        var lead = await server.Player("Lead", 10);
        var early = await server.Player("Early", 10);
        var late = await server.Player("Late", 10);
        var team = await server.CreateTeam(lead.Token, "Sun Club");
        await server.Join(early.Token, team);
        // Without this minute both members would have the same join time and "earliest" would not
        // be decided.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        await server.Join(late.Token, team);
        // Gives the team a chat line, so that it is dissolved later with more than members
        // attached to it.
        await server.Send("POST", "/app/chat/save", late.Token, """{"descn":"hello"}""");

        Assert.True((await server.Send("POST", "/app/user/team/leave", lead.Token)).Success);
        var members = (await server.Send("GET", $"/app/user/teams/list?teamId={team}&pageNo=1&limit=50", late.Token)).Items;
        // Early now leads, marked by isLeader 1, and is listed first.
        Assert.Equal([("Early", 1), ("Late", 0)], members.Select(m => (m.GetProperty("name").GetString(), m.GetProperty("isLeader").GetInt32())));
        Assert.Equal(0, (await server.Send("GET", "/app/user/info/me", lead.Token)).Data.GetProperty("teamId").GetInt32());

        await server.Send("POST", "/app/user/team/leave", early.Token);
        await server.Send("POST", "/app/user/team/leave", late.Token);
        // The last member is gone. The request still succeeds, but without data, and the search no
        // longer lists the team.
        var info = await server.Send("GET", $"/app/team/info/{team}", lead.Token);
        Assert.Equal((HttpStatusCode.OK, true, true), (info.Status, info.Success, info.NoData));
        Assert.Empty((await server.Send("GET", "/app/team/list?pageNo=0&limit=50&keyWord=", lead.Token)).Items);
    }

    [Fact]
    public async Task HelpsCountUpToFiveAndEveryCountMatchesTheHelpsList()
    {
        await using var server = await ServerFixture.Start();
        var owner = await server.Player("Owner", 10);
        var team = await server.CreateTeam(owner.Token, "Helpers");
        var helpers = new List<(string Token, int Id)>();
        // One helper more than a request accepts, so that the last turn of the next loop meets the
        // limit.
        for (var i = 0; i < 6; i++)
        {
            helpers.Add(await server.Player("Helper" + i, 10));
            await server.Join(helpers[^1].Token, team);
        }

        var lives = (await server.Send("POST", "/app/lives/save", owner.Token, "{}")).Data.GetProperty("id").GetInt32();
        for (var i = 0; i < 6; i++)
        {
            var help = await server.Send("POST", $"/app/lives/{lives}/help", helpers[i].Token);
            // Helpers 0 to 4 are accepted and the sixth gets code 500.
            Assert.Equal(i < 5 ? 200 : 500, help.Code);

            var listed = (await server.Send("GET", $"/app/lives/list?pageNo=1&limit=30&teamId={team}", helpers[0].Token)).Items.Single();
            // Read with the owner's token, because other members may not see who helped.
            var helps = (await server.Send("GET", $"/app/lives/{lives}/helps", owner.Token)).Items;
            // The sixth turn expects 5 again, so a refused help must leave no entry behind.
            Assert.Equal(Math.Min(i + 1, 5), helps.Count);
            Assert.Equal(helps.Count, listed.GetProperty("helpCount").GetInt32());
        }

        // The list begins with the player who helped first.
        var first = (await server.Send("GET", $"/app/lives/{lives}/helps", owner.Token)).Items[0];
        Assert.Equal(("Helper0", helpers[0].Id, 0), (first.GetProperty("userName").GetString(), first.GetProperty("helpUserId").GetInt32(), first.GetProperty("type").GetInt32()));
    }

    [Fact]
    public async Task TheHelpCountGrowsOnlyByTheHelpsTheServerRecordedAndLeavingClearsIt()
    {
        await using var server = await ServerFixture.Start();
        var owner = await server.Player("Owner", 10);
        var helper = await server.Player("Helper", 10);
        var team = await server.CreateTeam(owner.Token, "Helpers");
        await server.Join(helper.Token, team);
        var lives = (await server.Send("POST", "/app/lives/save", owner.Token, "{}")).Data.GetProperty("id").GetInt32();

        // The player claims a help that was never given, and the count stays 0.
        await server.Send("POST", "/app/user/update/helps", helper.Token, """{"helps":1}""");
        Assert.Equal(0, await Helps(server, helper.Token));
        await server.Send("POST", $"/app/lives/{lives}/help", helper.Token);
        await server.Send("POST", "/app/user/update/helps", helper.Token, """{"helps":1}""");
        // One help is recorded but 1 and then 5 are claimed; the count ends at 1, so neither
        // repeating nor raising the claim adds anything.
        await server.Send("POST", "/app/user/update/helps", helper.Token, """{"helps":5}""");
        Assert.Equal(1, await Helps(server, helper.Token));

        // Being kicked out clears the count in the same way as it clears the team.
        await server.Send("POST", "/app/team/kick_out", owner.Token, $$"""{"kickOutUserId":{{helper.Id}}}""");
        Assert.Equal(0, await Helps(server, helper.Token));
        Assert.Equal(0, (await server.Send("GET", "/app/user/info/me", helper.Token)).Data.GetProperty("teamId").GetInt32());
    }

    [Fact]
    public async Task TimeTextsAreSortableAndFeedListsShowTheNewestFirst()
    {
        await using var server = await ServerFixture.Start();
        var lead = await server.Player("Lead", 10);
        var team = await server.CreateTeam(lead.Token, "Chatty");
        for (var i = 0; i < 35; i++)
        {
            // Steps of 61 seconds give each line its own time, so the order of the list is fully
            // decided.
            server.Clock.Advance(TimeSpan.FromSeconds(61));
            await server.Send("POST", "/app/chat/save", lead.Token, $$"""{"descn":"line {{i}}"}""");
        }

        var chat = (await server.Send("GET", $"/app/chat/list/team/{team}?pageNo=1&limit=100", lead.Token)).Items;
        // 35 lines are stored and 100 are asked for, but the chat list stops at 30.
        Assert.Equal(30, chat.Count);
        Assert.Equal("line 34", chat[0].GetProperty("descn").GetString());
        // 35 steps of 61 seconds are 2135 seconds, or 35:35 after the start at 10:00:00.
        Assert.Equal("2026-06-01 10:35:35", chat[0].GetProperty("time").GetString());
        Assert.All(chat, c => Assert.Matches(TimeText(), c.GetProperty("time").GetString()));
        Assert.Equal(chat.Select(c => c.GetProperty("time").GetString()).OrderDescending(StringComparer.Ordinal), chat.Select(c => c.GetProperty("time").GetString()));
        Assert.Equal("Lead", chat[0].GetProperty("userName").GetString());
        // The team was founded before the clock first moved, so the founder joined at the start
        // time.
        Assert.Equal("2026-06-01 10:00:00", (await server.Send("GET", "/app/user/info/me", lead.Token)).Data.GetProperty("joinTeamTime").GetString());
        Assert.Equal("2026-06-01 10:35:35", (await server.Send("GET", "/app/common/date", null)).Data.GetString());
    }

    /// <summary>
    /// "%" and "_" must match only themselves and not act as wildcards, and "SUN" shows that case
    /// is ignored. An empty keyword lists all four teams.
    /// </summary>
    [Theory]
    [InlineData("un", new[] { "Sunny", "Sun Club", "100% Fun" })]
    [InlineData("SUN", new[] { "Sunny", "Sun Club" })]
    [InlineData("%", new[] { "100% Fun" })]
    [InlineData("_", new[] { "Moon_Light" })]
    [InlineData("", new[] { "Sunny", "Sun Club", "Moon_Light", "100% Fun" })]
    [InlineData("xyz", new string[0])]
    public async Task TheSearchMatchesPartOfTheNameAsTypedAndListsByScore(string keyword, string[] names)
    {
        await using var server = await ServerFixture.Start();
        var level = 40;
        foreach (var name in new[] { "100% Fun", "Moon_Light", "Sun Club", "Sunny" })
        {
            // Arguments are evaluated from left to right, so the first founder is named P40 but
            // has level 50. Each founder is 10 levels above the one before, which is why the
            // expected lists run opposite to the order of creation.
            var (token, _) = await server.Player("P" + level, level += 10);
            await server.CreateTeam(token, name);
        }

        // Escaping turns "%" into "%25" and also encodes braces, so string.Format finds only the
        // page number to fill in.
        var query = "/app/team/list?pageNo={0}&limit=50&keyWord=" + Uri.EscapeDataString(keyword);
        var page0 = (await server.Send("GET", string.Format(System.Globalization.CultureInfo.InvariantCulture, query, 0), (await server.Player("Q", 1)).Token)).Items;
        var page1 = (await server.Send("GET", string.Format(System.Globalization.CultureInfo.InvariantCulture, query, 1), (await server.Player("R", 1)).Token)).Items;

        Assert.Equal(names, page0.Select(t => t.GetProperty("teamName").GetString()));
        // Pages 0 and 1 are both the first page, compared here as whole records.
        Assert.Equal(page0.Select(t => t.GetRawText()), page1.Select(t => t.GetRawText()));
    }

    [Fact]
    public async Task ListLimitsAreCappedNoLowerThanTheGameAsksFor()
    {
        await using var server = await ServerFixture.Start();
        var lead = await server.Player("Lead", 1);
        var team = await server.CreateTeam(lead.Token, "Big");
        // With the lead this makes 105 players, more than a page holds. The first 49 join the lead
        // and fill the team to 50.
        for (var i = 0; i < 104; i++)
        {
            var (token, _) = await server.Player("P" + i, i);
            if (i < 49)
            {
                await server.Join(token, team);
            }
        }

        var players = await server.Send("GET", "/app/user/list?pageNo=1&limit=1000", lead.Token);
        Assert.Equal(100, players.Items.Count);
        Assert.Equal(100, players.Data.GetProperty("pageSize").GetInt32());
        Assert.Equal(105, players.Data.GetProperty("totalCount").GetInt32());
        // The highest level comes first: the levels run from 0 to 103, and the lead has 1.
        Assert.Equal(103, players.Items[0].GetProperty("level").GetInt32());
        // The page leaves out only the five lowest players, so members of the team with levels 4
        // to 48 are still on it.
        Assert.Equal("Big", players.Items.First(p => p.GetProperty("teamId").GetInt32() == team).GetProperty("teamName").GetString());
        Assert.Equal(50, (await server.Send("GET", $"/app/user/teams/list?teamId={team}&pageNo=1&limit=500", lead.Token)).Items.Count);
        Assert.Equal(100, (await server.Send("GET", "/app/user/list?pageNo=1&limit=100", lead.Token)).Items.Count);
        // The only team has 50 members, so there is none with room to offer.
        Assert.Empty((await server.Send("GET", "/app/team/random/less/fifty", lead.Token)).Items);
    }

    [Fact]
    public async Task ThePlayersTextsAreCleanedAndCutAndEmptyOnesKeepWhatIsStored()
    {
        await using var server = await ServerFixture.Start();
        var (token, _) = await server.Player("Ann", 5);

        await server.Send("POST", "/app/user/update", token, """{"avatar":"","country":"","name":"","isGoldenPass":1}""");
        var kept = (await server.Send("GET", "/app/user/info/me", token)).Data;
        // The empty texts changed nothing, while the pass in the same request was stored.
        Assert.Equal(("Ann", "2", 1), (kept.GetProperty("name").GetString(), kept.GetProperty("avatar").GetString(), kept.GetProperty("isGoldenPass").GetInt32()));

        await server.Send("POST", "/app/user/update", token, """{"avatar":"5","country":"DE","name":"Bo\u0007b\r\nby the very long name of names","isGoldenPass":0}""");
        var changed = (await server.Send("GET", "/app/user/info/me", token)).Data;
        // Control characters and line breaks are dropped without a space in their place, then the
        // name is cut to 24 characters.
        Assert.Equal(("Bobby the very long name", "5", "DE"), (changed.GetProperty("name").GetString(), changed.GetProperty("avatar").GetString(), changed.GetProperty("country").GetString()));

        var team = await server.Send("POST", "/app/team/save", token, """{"teamName":"\u0001Tab\tTeam","teamDescribe":"line\nbreak","teamType":"Anything","requiredLevel":75}""");
        // An unknown type is stored as "Open" and a required level of 75 as 50. The capacity is
        // the number of members, here the founder alone.
        Assert.Equal(("TabTeam", "linebreak", "Open", 50, 1), (team.Data.GetProperty("teamName").GetString(), team.Data.GetProperty("teamDescribe").GetString(),
            team.Data.GetProperty("teamType").GetString(), team.Data.GetProperty("requiredLevel").GetInt32(), team.Data.GetProperty("capacity").GetInt32()));
        // Nothing but a space is left of this name after cleaning, and a team needs a name.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Send("POST", "/app/team/save", token, """{"teamName":"\u0001 "}""")).Status);
    }

    [Fact]
    public async Task LivesRequestsWaitFourHoursAndGiftOrdersAreCappedPerDay()
    {
        await using var server = await ServerFixture.Start();
        var (token, _) = await server.Player("Ann", 5);
        await server.CreateTeam(token, "Gifts");

        Assert.True((await server.Send("POST", "/app/lives/save", token, "{}")).Success);
        // One second before the wait ends the request is still refused; at exactly the full wait
        // it passes. The refused try does not start the wait again.
        server.Clock.Advance(TimeSpan.FromSeconds(TeamService.LivesCooldownSeconds - 1));
        Assert.Equal((HttpStatusCode)429, (await server.Send("POST", "/app/lives/save", token, "{}")).Status);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True((await server.Send("POST", "/app/lives/save", token, "{}")).Success);

        const string order = """{"id":0,"amount":7,"orderType":"X","remark":"orvy_pass","createTime":""}""";
        for (var i = 0; i < TeamService.OrdersPerDay; i++)
        {
            var made = await server.Send("POST", "/app/order/save", token, order);
            // The amount 7 and the type "X" are ignored: the server writes its own values.
            Assert.Equal((1, "GIFT_BAG"), (made.Data.GetProperty("amount").GetInt32(), made.Data.GetProperty("type").GetString()));
        }

        Assert.Equal((HttpStatusCode)429, (await server.Send("POST", "/app/order/save", token, order)).Status);
        // The orders were all made at the same moment, so a day later none of them counts against
        // the limit.
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True((await server.Send("POST", "/app/order/save", token, order)).Success);
    }

    [Fact]
    public async Task FoundingATeamLeavesTheCurrentOneAndJoiningASecondSwitches()
    {
        await using var server = await ServerFixture.Start();
        var a = await server.Player("A", 10);
        var b = await server.Player("B", 10);
        var first = await server.CreateTeam(a.Token, "First");
        await server.Join(b.Token, first);

        // A leaves First to lead Second, so B is the only one left in First.
        var second = await server.CreateTeam(a.Token, "Second");
        var third = await server.CreateTeam((await server.Player("C", 10)).Token, "Third");
        // B can join while still in a team. The switch takes the last member out of First, which
        // dissolves it, and Third now has C and B.
        await server.Join(b.Token, third);

        Assert.Equal(1, (await server.Send("GET", "/app/user/info/me", a.Token)).Data.GetProperty("isLeader").GetInt32());
        Assert.Equal(second, (await server.Send("GET", "/app/user/info/me", a.Token)).Data.GetProperty("teamId").GetInt32());
        Assert.True((await server.Send("GET", $"/app/team/info/{first}", a.Token)).NoData);
        Assert.Equal(2, (await server.Send("GET", $"/app/team/info/{third}", a.Token)).Data.GetProperty("capacity").GetInt32());
    }

    /// <summary>
    /// Reads the count from the player's own profile, so it shows what the server stored and not
    /// what the player claimed.
    /// </summary>
    private static async Task<int> Helps(ServerFixture server, string token) =>
        (await server.Send("GET", "/app/user/info/me", token)).Data.GetProperty("helps").GetInt32();
}
