/*
 * Serves the lists and the new entries of a team's feed from the chats, lives, helps and orders
 * tables. Lists run in store.Read: they check membership, fetch one page and count all matching
 * rows for the total. Changes run in store.Write, where the player's row is read and the limits
 * are checked in the same callback as the insert they guard. A new chat line, lives request or
 * order is read back through the same columns as its list, so both replies have the same shape.
 * The select texts and the readers at the end depend on each other by column position.
 */
using Cascade.TeamServer.Records;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Cascade.TeamServer;

/// <summary>
/// The team feed: chat, lives requests with their helps, and gift orders. Only members read their team's feed, and
/// the author, team and identity of every entry come from the token.
/// </summary>
public sealed partial class TeamService
{
    /// <summary>The entries a feed list holds at most.</summary>
    public const int FeedListCap = 30;

    /// <summary>
    /// Sits at columns 4 to 6 of the feed selects, where Item reads it, and needs the users table
    /// joined as u. The joins are LEFT JOINs, so an entry whose user row is missing still appears,
    /// and COALESCE turns its nulls into values the reader's typed getters accept.
    /// </summary>
    private const string AuthorColumns = "COALESCE(u.name, ''), COALESCE(u.is_golden_pass, 0), COALESCE(u.avatar, '')";

    /// <summary>The newest chat messages of the player's team.</summary>
    public Task<ApiReply> ChatList(int userId, int teamId, int pageNo, int limit) => store.Read(() =>
    {
        if (!IsMember(userId, teamId))
        {
            return Forbidden("only members read a team's chat");
        }

        var paging = Paging(pageNo, limit, FeedListCap);
        // The id breaks ties between messages with the same time text; without it their order, and
        // so the page they fall on, would not be fixed.
        var chats = store.Query(
            $"SELECT c.id, c.team_id, c.user_id, c.time, {AuthorColumns}, c.descn FROM chats c LEFT JOIN users u ON u.id = c.user_id WHERE c.team_id = @t ORDER BY c.time DESC, c.id DESC LIMIT @l OFFSET @o",
            r => Item(new ChatInfo { descn = r.GetString(7) }, r),
            ("@t", teamId), ("@l", paging.Limit), ("@o", paging.Offset));
        // The total covers the whole team, not the page, so it carries the same filter as the list
        // but no limit.
        return ApiReply.Ok(Page(chats, store.Long("SELECT COUNT(*) FROM chats WHERE team_id = @t", ("@t", teamId)), paging));
    });

    /// <summary>A chat message from the player to their team; the text is cleaned and cut, and an empty one refused.</summary>
    public Task<ApiReply> SaveChat(int userId, RequestBody body)
    {
        // The body is checked before store.Write, so a bad request never reaches the database.
        if (!body.Text("descn", out var text))
        {
            return Task.FromResult(Malformed());
        }

        text = TextRules.Clean(text, TextRules.ChatLength);
        // The trimmed copy serves this test alone: a message of nothing but spaces is refused,
        // while an accepted one is stored as Clean returned it.
        if (text.Trim().Length == 0)
        {
            return Task.FromResult(ApiReply.Refused(StatusCodes.Status400BadRequest, "an empty message"));
        }

        return store.Write(() =>
        {
            // The team is taken from the player's row at the time of writing, so the message goes
            // to the team they are in now; 0 means no team.
            var user = User(userId);
            if (user.teamId == 0)
            {
                return Forbidden("not in a team");
            }

            store.Exec("INSERT INTO chats (team_id, user_id, time, descn) VALUES (@t, @u, @n, @d)", ("@t", user.teamId), ("@u", userId), ("@n", NowText()), ("@d", text));
            // Must be read before any other insert, since it gives the id of the latest one.
            var id = store.LastId();
            return ApiReply.Ok(store.Query(
                $"SELECT c.id, c.team_id, c.user_id, c.time, {AuthorColumns}, c.descn FROM chats c LEFT JOIN users u ON u.id = c.user_id WHERE c.id = @i",
                r => Item(new ChatInfo { descn = r.GetString(7) }, r),
                ("@i", id)).Single());
        });
    }

    /// <summary>The newest open lives requests of the player's team, each with the number of helps it has.</summary>
    public Task<ApiReply> LivesList(int userId, int teamId, int pageNo, int limit) => store.Read(() =>
    {
        if (!IsMember(userId, teamId))
        {
            return Forbidden("only members read a team's lives requests");
        }

        var paging = Paging(pageNo, limit, FeedListCap);
        // Withdrawn requests stay in the table, so both this query and the count below leave them
        // out; dropping the filter from one would make total and pages disagree.
        var lives = store.Query(
            LivesSelect + " WHERE l.team_id = @t AND l.deleted = 0 ORDER BY l.time DESC, l.id DESC LIMIT @l OFFSET @o",
            ReadLives,
            ("@t", teamId), ("@l", paging.Limit), ("@o", paging.Offset));
        return ApiReply.Ok(Page(lives, store.Long("SELECT COUNT(*) FROM lives WHERE team_id = @t AND deleted = 0", ("@t", teamId)), paging));
    });

    /// <summary>A lives request of the player to their team, at most one per 14,400 s.</summary>
    public Task<ApiReply> SaveLives(int userId) => store.Write(() =>
    {
        var user = User(userId);
        if (user.teamId == 0)
        {
            return Forbidden("not in a team");
        }

        var now = UnixNow();
        var last = store.Long("SELECT last_lives_at FROM users WHERE id = @u", ("@u", userId));
        // Zero stands for no earlier request and skips the wait. With 14,400 s and a last request
        // at 1,000,000, a new one is refused at 1,014,399 and accepted at 1,014,400.
        if (last != 0 && now - last < LivesCooldownSeconds)
        {
            return ApiReply.Refused(StatusCodes.Status429TooManyRequests, "a lives request was made less than 4 hours ago");
        }

        // The time is kept on the player and not derived from the request, so withdrawing a
        // request through DeleteLives does not shorten the wait.
        store.Exec("UPDATE users SET last_lives_at = @n WHERE id = @u", ("@n", now), ("@u", userId));
        store.Exec("INSERT INTO lives (team_id, user_id, time) VALUES (@t, @u, @n)", ("@t", user.teamId), ("@u", userId), ("@n", NowText()));
        return ApiReply.Ok(store.Query(LivesSelect + " WHERE l.id = @i", ReadLives, ("@i", store.LastId())).Single());
    });

    /// <summary>The helps on one of the player's own lives requests, as a bare list.</summary>
    public Task<ApiReply> Helps(int userId, int livesId) => store.Read(() =>
    {
        // There is no filter on deleted here, so the owner can still read the helps of a withdrawn
        // request.
        var owner = store.Query("SELECT user_id FROM lives WHERE id = @l", r => r.GetInt32(0), ("@l", livesId));
        if (owner.Count == 0)
        {
            return NotFound("lives request");
        }

        if (owner[0] != userId)
        {
            return Forbidden("only the owner reads a request's helps");
        }

        // Oldest help first; a helper without a user row is listed with an empty name.
        return ApiReply.Ok(store.Query(
            "SELECT h.id, h.lives_id, h.help_user_id, h.create_time, COALESCE(u.name, ''), h.type FROM helps h LEFT JOIN users u ON u.id = h.help_user_id WHERE h.lives_id = @l ORDER BY h.id",
            r => new HelpInfo { id = r.GetInt32(0), livesId = r.GetInt32(1), helpUserId = r.GetInt32(2), createTime = r.GetString(3), userName = r.GetString(4), type = r.GetInt32(5) },
            ("@l", livesId)));
    });

    /// <summary>
    /// Helps a lives request: only of another member of the player's team, once per helper, while it has fewer than
    /// 5 helps and is not withdrawn. A refused help answers 200 with code 500.
    /// </summary>
    public Task<ApiReply> Help(int userId, int livesId) => store.Write(() =>
    {
        var user = User(userId);
        var request = store.Query("SELECT team_id, user_id, deleted FROM lives WHERE id = @l", r => (Team: r.GetInt32(0), Owner: r.GetInt32(1), Deleted: r.GetInt32(2)), ("@l", livesId));
        // A withdrawn request gets the same answer as one that never existed.
        if (request.Count == 0 || request[0].Deleted != 0)
        {
            return ApiReply.RefusedHelp("the lives request is gone");
        }

        var (team, owner, _) = request[0];
        // Compares the helper's present team with the team stored on the request, so a request
        // does not follow its owner to another team.
        if (user.teamId == 0 || user.teamId != team)
        {
            return ApiReply.RefusedHelp("only members of the team help");
        }

        if (owner == userId)
        {
            return ApiReply.RefusedHelp("a player cannot help their own request");
        }

        // Tested before the total, so a repeated help on a full request is answered as a repeat.
        // Both counts belong in the same Write callback as the insert, or another help could come
        // between check and insert.
        if (store.Long("SELECT COUNT(*) FROM helps WHERE lives_id = @l AND help_user_id = @u", ("@l", livesId), ("@u", userId)) > 0)
        {
            return ApiReply.RefusedHelp("already helped");
        }

        // With a limit of 5, a request holding four helps takes one more, and one holding five
        // refuses.
        if (store.Long("SELECT COUNT(*) FROM helps WHERE lives_id = @l", ("@l", livesId)) >= HelpsPerRequest)
        {
            return ApiReply.RefusedHelp("the request has all its helps");
        }

        // Read once, so the stored row and the reply carry the same time.
        var now = NowText();
        store.Exec("INSERT INTO helps (lives_id, help_user_id, create_time, type) VALUES (@l, @u, @n, 0)", ("@l", livesId), ("@u", userId), ("@n", now));
        var id = store.LastId();
        // A running count on the helper, raised along with each inserted help; it does not depend
        // on the help rows later.
        store.Exec("UPDATE users SET helps_given = helps_given + 1 WHERE id = @u", ("@u", userId));
        return ApiReply.Ok(new HelpInfo { id = id, livesId = livesId, helpUserId = userId, createTime = now, userName = user.name });
    });

    /// <summary>The owner withdraws a lives request.</summary>
    public Task<ApiReply> DeleteLives(int userId, int livesId) => store.Write(() =>
    {
        var owner = store.Query("SELECT user_id FROM lives WHERE id = @l", r => r.GetInt32(0), ("@l", livesId));
        if (owner.Count == 0)
        {
            return NotFound("lives request");
        }

        if (owner[0] != userId)
        {
            return Forbidden("only the owner withdraws a request");
        }

        // Marks the row and keeps it with its helps: LivesList then hides it and Help refuses it.
        // Withdrawing it again succeeds and changes nothing.
        store.Exec("UPDATE lives SET deleted = 1 WHERE id = @l", ("@l", livesId));
        return ApiReply.Ok(null);
    });

    /// <summary>The newest gift orders of the player's team.</summary>
    public Task<ApiReply> OrderList(int userId, int teamId, int pageNo, int limit) => store.Read(() =>
    {
        if (!IsMember(userId, teamId))
        {
            return Forbidden("only members read a team's gift orders");
        }

        var paging = Paging(pageNo, limit, FeedListCap);
        var orders = store.Query(
            OrderSelect + " WHERE o.team_id = @t ORDER BY o.create_time DESC, o.id DESC LIMIT @l OFFSET @o",
            ReadOrder,
            ("@t", teamId), ("@l", paging.Limit), ("@o", paging.Offset));
        // Counts by the order's own team_id, so orders stay with the team they were made for.
        return ApiReply.Ok(Page(orders, store.Long("SELECT COUNT(*) FROM orders WHERE team_id = @t", ("@t", teamId)), paging));
    });

    /// <summary>A gift order of the player to their team: one of the four purchases, at most <see cref="OrdersPerDay"/> a day.</summary>
    public Task<ApiReply> SaveOrder(int userId, RequestBody body)
    {
        if (!body.Text("remark", out var remark))
        {
            return Task.FromResult(Malformed());
        }

        // Checked before the write, so a remark outside the known set is never stored from here.
        if (!OrderRemarks.Contains(remark))
        {
            return Task.FromResult(ApiReply.Refused(StatusCodes.Status400BadRequest, "unknown purchase"));
        }

        return store.Write(() =>
        {
            var user = User(userId);
            if (user.teamId == 0)
            {
                return Forbidden("not in a team");
            }

            var today = Today();
            // Counts by player and not by team, so changing teams on the same day does not give
            // new orders. The order that brings the count to OrdersPerDay is accepted, the next
            // refused.
            if (store.Long("SELECT COUNT(*) FROM orders WHERE user_id = @u AND day = @d", ("@u", userId), ("@d", today)) >= OrdersPerDay)
            {
                return ApiReply.Refused(StatusCodes.Status429TooManyRequests, "too many gift orders today");
            }

            // The request supplies just the remark; amount and order type are fixed here.
            store.Exec(
                "INSERT INTO orders (team_id, user_id, remark, amount, order_type, create_time, day) VALUES (@t, @u, @r, 1, 'GIFT_BAG', @n, @d)",
                ("@t", user.teamId), ("@u", userId), ("@r", remark), ("@n", NowText()), ("@d", today));
            return ApiReply.Ok(store.Query(OrderSelect + " WHERE o.id = @i", ReadOrder, ("@i", store.LastId())).Single());
        });
    }

    /// <summary>
    /// Has no WHERE, so callers append their own, with a leading space because the text ends right
    /// after l.user_id. Column 7 is the number of helps, counted afresh for each row.
    /// </summary>
    private const string LivesSelect = $"""
        SELECT l.id, l.team_id, l.user_id, l.time, {AuthorColumns}, (SELECT COUNT(*) FROM helps h WHERE h.lives_id = l.id)
        FROM lives l LEFT JOIN users u ON u.id = l.user_id
        """;

    /// <summary>
    /// Columns 7 to 10 are remark, amount, order type and team name, in the order ReadOrder takes
    /// them; a new column belongs at the end, or the indexes there must move too.
    /// </summary>
    private const string OrderSelect = $"""
        SELECT o.id, o.team_id, o.user_id, o.create_time, {AuthorColumns}, o.remark, o.amount, o.order_type, COALESCE(t.name, '')
        FROM orders o LEFT JOIN users u ON u.id = o.user_id LEFT JOIN teams t ON t.id = o.team_id
        """;

    private static LivesInfo ReadLives(SqliteDataReader r)
    {
        var lives = Item(new LivesInfo { helpCount = r.GetInt32(7) }, r);
        // Uses the same limit as Help, so a request is shown as used exactly when a further help
        // would be refused for its count: with a limit of 5, four helps give 0 and five give 1.
        lives.isUsed = lives.helpCount >= HelpsPerRequest ? 1 : 0;
        return lives;
    }

    /// <summary>
    /// Column 3 is read twice: here as createTime and in Item as time.
    /// </summary>
    private static OrderInfo ReadOrder(SqliteDataReader r) => Item(
        new OrderInfo { remark = r.GetString(7), amount = r.GetInt32(8), type = r.GetString(9), teamnName = r.GetString(10), createTime = r.GetString(3) }, r);

    /// <summary>
    /// Fills the seven leading columns shared by all feed selects into the given object and returns
    /// it with its own type, so callers set their extra fields from column 7 on first. Reordering a
    /// select without changing these indexes would put values in the wrong fields or fail on their
    /// type.
    /// </summary>
    private static T Item<T>(T item, SqliteDataReader r)
        where T : ItemInfo
    {
        item.id = r.GetInt32(0);
        item.teamId = r.GetInt32(1);
        item.userId = r.GetInt32(2);
        item.time = r.GetString(3);
        item.userName = r.GetString(4);
        item.isGoldenPass = r.GetInt32(5);
        item.avatar = r.GetString(6);
        return item;
    }

    /// <summary>
    /// Team 0 means no team and is refused without a query, so players without a team never count
    /// as members of a common one. Membership is looked up on every call, so a player who left
    /// loses access at the next request.
    /// </summary>
    private bool IsMember(int userId, int teamId) =>
        teamId != 0 && store.Long("SELECT COUNT(*) FROM users WHERE id = @u AND team_id = @t", ("@u", userId), ("@t", teamId)) > 0;
}
