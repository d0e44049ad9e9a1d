/*
 * Feeds the team view with chats, lives requests and orders and checks the rows, the dictionaries
 * behind them and the waiting badge. Most tests change the server's data through FeedTeam, a
 * direct SQL statement or a request, then call team.Poll so that the view compares its rows with
 * the new lists. The first test instead hands the view three list replies itself, which fixes
 * their order of arrival. The server's clock moves only where a test advances it, and entries made
 * without an advance share one second.
 */
using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Net;
using Cascade.Game.Tests.Teams.Screens;

namespace Cascade.Game.Tests.Teams.Feed;

/// <summary>The feed's merge of the three lists, its removals, the waiting count and the poll.</summary>
public sealed class FeedMergeTests
{
    private static string ChatPath(FeedTeam t) => $"/app/chat/list/team/{t.TeamId}?pageNo=1&limit=30";

    private static string LivesPath(FeedTeam t) => $"/app/lives/list?pageNo=1&limit=30&teamId={t.TeamId}";

    private static string OrderPath(FeedTeam t) => $"/app/order/list/teams/{t.TeamId}?pageNo=1&limit=30";

    /// <summary>
    /// The chat and the lives request are made in the same second, so their times tie and the order
    /// in which their lists arrive decides. The star order is a second later and comes last in both
    /// cases, although its list arrives first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task EntriesOfOneSecondKeepTheOrderTheirListsArrivedInAndLaterOnesFollow(bool livesFirst)
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var view = team.Open();
        await team.Chat(team.MateToken, "hello");
        await team.AskLives(team.MateToken);
        live.Server.Clock.Advance(TimeSpan.FromSeconds(1));
        await team.Order(team.MateToken, OrderItem.StarRemark);
        // The replies are fetched up front and passed to the handlers below by hand, so the
        // network has no say in which list comes first.
        var (chat, lives, order) = (await team.ListReply(ChatPath(team)), await team.ListReply(LivesPath(team)), await team.ListReply(OrderPath(team)));

        view.OnTeamOrderListSuccess(order); // the newest entry arrives first and still goes last
        if (livesFirst)
        {
            view.OnTeamLivesListSuccess(lives);
            Assert.Empty(team.Rows); // no merge before all three lists are in
            view.OnTeamChatListSuccess(chat);
        }
        else
        {
            view.OnTeamChatListSuccess(chat);
            view.OnTeamLivesListSuccess(lives);
        }

        Assert.Equal(livesFirst ? ["askingItem", "chatItem", "pack_order_item3"] : ["chatItem", "askingItem", "pack_order_item3"], team.Rows.Select(r => r.Name));
        // The merge uses up the entries gathered from the three lists, so nothing is left over to
        // be shown again by the next one.
        Assert.Empty(view.m_itemInfoDict);
    }

    [Fact]
    public async Task ChatsAndLivesRequestsTheServerNoLongerListsLoseTheirRowsAndOrdersStay()
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var view = team.Open();
        var second = () => live.Server.Clock.Advance(TimeSpan.FromSeconds(1)); // entries of one second come in no fixed order
        var gone = await team.Chat(team.MateToken, "soon gone");
        second();
        var kept = await team.Chat(team.MateToken, "stays");
        second();
        var lives = await team.AskLives(team.MateToken);
        second();
        var order = await team.Order(team.MateToken, OrderItem.SuperRemark);
        team.Poll();
        Assert.Equal(4, team.Rows.Count);

        // One entry of each kind disappears from the server. The missing chat and lives request
        // lose their rows at the next poll, but the order keeps its row, so of four rows two
        // remain.
        live.Server.Sql("DELETE FROM chats WHERE id = @i", ("@i", gone));
        live.Server.Sql("DELETE FROM orders WHERE id = @i", ("@i", order));
        await live.Server.Send("POST", $"/app/lives/delete/{lives}", team.MateToken);
        team.Poll();

        Assert.Equal(["chatItem", "pack_order_item1"], team.Rows.Select(r => r.Name));
        Assert.Equal("stays", team.Rows[0].Get<ChatItem>()!.m_contentText!.Text);
        Assert.Equal([kept], view.m_chatDict.Keys);
        Assert.Empty(view.m_livesDict);
        Assert.Empty(view.m_livesItemDict);
        Assert.Equal([order], view.m_orderDict.Keys);
        Assert.True(live.Game.Logged("不存在的chat " + gone));
        Assert.True(live.Game.Logged("不存在的lives " + lives));
    }

    [Fact]
    public async Task TheWaitingCountFollowsTheNewestHelpsAndCountsOnlyOrdersWithARow()
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var badge = FeedTeam.Badge();
        var lives = await team.AskLives(team.MateToken);
        live.Server.Clock.Advance(TimeSpan.FromSeconds(1));
        var star = await team.Order(team.MateToken, OrderItem.StarRemark);
        var now = live.Server.Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // The remark 'mystery_pack' belongs to no kind of row. The order is dated at the server's
        // present time, after the join, so it is recorded in m_orderDict but adds neither a row
        // nor a count to the badge.
        live.Server.Sql(
            "INSERT INTO orders (team_id, user_id, remark, amount, order_type, create_time, day) VALUES (@t, @u, 'mystery_pack', 1, 'GIFT_BAG', @n, @d)",
            ("@t", team.TeamId), ("@u", team.MateId), ("@n", now), ("@d", now[..10]));
        var view = team.Open();
        var joined = UserManager.Instance.GetUserInfo().joinTeamTime!;
        // This order is dated exactly at the join time, which marks the edge: an order must be
        // later than the join to be seen. It is inserted after the view was opened, so the poll
        // below is the first to meet it.
        live.Server.Sql(
            "INSERT INTO orders (team_id, user_id, remark, amount, order_type, create_time, day) VALUES (@t, @u, 'orvy_pack', 1, 'GIFT_BAG', @n, @d)",
            ("@t", team.TeamId), ("@u", team.MateId), ("@n", joined), ("@d", joined[..10]));
        team.Poll();

        Assert.Equal("2", badge.numText!.Text); // the lives request and the star order
        Assert.Equal(2, view.m_orderDict.Count); // the unknown remark is recorded, the order made at the join time is not seen
        Assert.Equal(["askingItem", "pack_order_item3"], team.Rows.Select(r => r.Name));

        // Five different members help, which brings the request to its full five. It then stops
        // waiting although this player never helped, and the badge falls from 2 to 1.
        foreach (var name in new[] { "Ava", "Leo", "Mia", "Noah", "Ivy" })
        {
            await team.Help((await team.Member(name)).Token, lives);
        }

        team.Poll();
        Assert.Equal("1", badge.numText.Text); // completed by others: no longer waiting
        // A completed request has its row hidden, not removed: the item is still found in
        // m_livesItemDict.
        Assert.False(view.m_livesItemDict[lives].Node.ActiveSelf);

        // The claim updates the badge by itself, with no poll in between. At zero the text is
        // empty and the badge is scaled to nothing.
        view.m_orderItemDict[star].OnClaimEvent();
        Assert.Equal(string.Empty, badge.numText.Text);
        Assert.Equal(0f, badge.Node.LocalScale.X);
    }

    [Fact]
    public async Task TheViewPollsTheFourListsEvery120Seconds()
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        string[] paths = ["/app/user/info/me", $"/app/chat/list/team/{team.TeamId}", "/app/lives/list", $"/app/order/list/teams/{team.TeamId}"];
        var sent = paths.ToDictionary(p => p, _ => new List<double>());
        // Used as a recorder here: it notes the unscaled time of each matching GET and returns
        // null, so the requests are still answered as usual.
        live.Canned = r =>
        {
            foreach (var p in paths.Where(p => LiveTeams.Is(r, "GET", p)))
            {
                sent[p].Add(Time.UnscaledSeconds);
            }

            return null;
        };
        team.Open();
        foreach (var p in paths)
        {
            sent[p].Clear(); // the page's own profile request
        }

        team.View.OnChatPoll();
        // Frames of a quarter second over 250 seconds reach the polls at about 120 and 240 seconds
        // but not the one at 360. With the poll made by hand that gives three requests for each
        // path.
        live.Game.Host.FrameSeconds = 0.25f;
        live.Game.Step(250f);

        foreach (var p in paths)
        {
            Assert.Equal(3, sent[p].Count); // by hand, then two polls
        }

        var polls = sent[paths[1]];
        // Only the two timed polls are compared, since the first was made by hand. A poll can fire
        // up to one frame late, hence the extra quarter second at the upper end.
        Assert.InRange(polls[2] - polls[1], 119.99, 120.26);
        // Equal times show that the chat and lives lists are asked for in the same frame at each
        // poll.
        Assert.Equal(polls, sent[paths[2]]);
    }

    [Fact]
    public async Task APlayerTheServerFindsInNoTeamLeavesTheViewForTheCreateTab()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors(); // the lists of a team the player is no longer in are refused
        var team = await FeedTeam.Join(live);
        team.Open();
        // The kick is sent with the mate's token, behind the back of the player's client. The
        // client learns of it at the next poll, which must reset teamId to 0, destroy the view and
        // bring up the create tab.
        await live.Server.Send("POST", "/app/team/kick_out", team.MateToken, $$"""{"kickOutUserId":{{UserManager.Instance.GetUserInfo().id}}}""");

        team.Poll();

        Assert.False(Node.Alive(team.Page!.m_myTeamView));
        Assert.Equal(0, UserManager.Instance.GetUserInfo().teamId);
        Assert.True(team.Page.m_topBar!.Node.ActiveSelf);
        Assert.True(team.Page.m_topBar.createPanel is { ActiveSelf: true });
    }
}
