using Cascade.TeamServer.Records;
using Microsoft.AspNetCore.Http;

namespace Cascade.TeamServer;

/// <summary>The player's own profile, the player leaderboard and team membership.</summary>
public sealed partial class TeamService
{
    /// <summary>The players shown on the player leaderboard at most.</summary>
    public const int PlayerListCap = 100;

    /// <summary>The members a member list page holds at most.</summary>
    public const int MemberListCap = 50;

    /// <summary>The player's own profile.</summary>
    public Task<ApiReply> Me(int userId) => store.Read(() => ApiReply.Ok(User(userId)));

    /// <summary>
    /// Name, country, avatar and gold-pass mark: texts are cleaned and cut; an empty name, avatar or country keeps
    /// the stored one.
    /// </summary>
    public Task<ApiReply> UpdateUser(int userId, RequestBody body)
    {
        if (!body.Text("name", out var name) || !body.Text("country", out var country) || !body.Text("avatar", out var avatar)
            || !body.Int("isGoldenPass", out var pass))
        {
            return Task.FromResult(Malformed());
        }

        name = TextRules.Clean(name, TextRules.NameLength).Trim();
        country = TextRules.Clean(country, TextRules.TokenLength);
        avatar = TextRules.Clean(avatar, TextRules.TokenLength);
        return store.Write(() =>
        {
            store.Exec(
                """
                UPDATE users SET
                    name = CASE WHEN @n = '' THEN name ELSE @n END,
                    country = CASE WHEN @c = '' THEN country ELSE @c END,
                    avatar = CASE WHEN @a = '' THEN avatar ELSE @a END,
                    is_golden_pass = @p
                WHERE id = @u
                """,
                ("@n", name), ("@c", country), ("@a", avatar), ("@p", pass == 1 ? 1 : 0), ("@u", userId));
            return ApiReply.Ok(User(userId));
        });
    }

    /// <summary>The player's level (kept between 0 and <see cref="MaxLevel"/>).</summary>
    public Task<ApiReply> UpdateLevel(int userId, RequestBody body)
    {
        if (!body.Int("level", out var level) || !body.Has("level"))
        {
            return Task.FromResult(Malformed());
        }

        return store.Write(() =>
        {
            store.Exec("UPDATE users SET level = @l WHERE id = @u", ("@l", Math.Clamp(level, 0, MaxLevel)), ("@u", userId));
            return ApiReply.Ok(null);
        });
    }

    /// <summary>Adds to the player's help count, never past the helps the server recorded for them in their team.</summary>
    public Task<ApiReply> UpdateHelps(int userId, RequestBody body)
    {
        if (!body.Int("helps", out var helps))
        {
            return Task.FromResult(Malformed());
        }

        return store.Write(() =>
        {
            store.Exec("UPDATE users SET helps = MIN(helps + @h, helps_given) WHERE id = @u", ("@h", Math.Max(helps, 0)), ("@u", userId));
            return ApiReply.Ok(User(userId));
        });
    }

    /// <summary>Players by level, highest first, with their team's name and logo.</summary>
    public Task<ApiReply> UserList(int pageNo, int limit) => store.Read(() =>
    {
        var paging = Paging(pageNo, limit, PlayerListCap);
        var players = store.Query(
            $"""
            SELECT {UserColumns}, COALESCE(t.name, ''), COALESCE(t.image, '')
            FROM users u LEFT JOIN teams t ON t.id = u.team_id
            ORDER BY u.level DESC, u.id
            LIMIT @l OFFSET @o
            """,
            r =>
            {
                var p = FillUser(new PlayerInfo(), r);
                p.teamName = r.GetString(10);
                p.teamImage = r.GetString(11);
                return p;
            },
            ("@l", paging.Limit), ("@o", paging.Offset));
        return ApiReply.Ok(Page(players, store.Long("SELECT COUNT(*) FROM users"), paging));
    });

    /// <summary>A team's members, the leader first, then by the time they joined.</summary>
    public Task<ApiReply> Members(int teamId, int pageNo, int limit) => store.Read(() =>
    {
        var paging = Paging(pageNo, limit, MemberListCap);
        var members = store.Query(
            $"SELECT {UserColumns} FROM users u WHERE u.team_id = @t AND @t <> 0 ORDER BY u.is_leader DESC, u.join_seq, u.id LIMIT @l OFFSET @o",
            ReadUser,
            ("@t", teamId), ("@l", paging.Limit), ("@o", paging.Offset));
        return ApiReply.Ok(Page(members, teamId == 0 ? 0 : store.Long("SELECT COUNT(*) FROM users WHERE team_id = @t", ("@t", teamId)), paging));
    });

    /// <summary>
    /// Joins a team, leaving the current one first. A team that does not exist, is "Close", is full or needs a
    /// higher level refuses with 200, another message and no data.
    /// </summary>
    public Task<ApiReply> Join(int userId, RequestBody body)
    {
        if (!body.Int("teamId", out var teamId))
        {
            return Task.FromResult(Malformed());
        }

        return store.Write(() =>
        {
            var user = User(userId);
            var team = Team(teamId);
            if (team == null)
            {
                return ApiReply.RefusedJoin("The team does not exist.");
            }

            if (user.teamId == teamId)
            {
                return ApiReply.Ok(user);
            }

            if (team.teamType == "Close")
            {
                return ApiReply.RefusedJoin("The team is close!");
            }

            if (team.capacity >= TeamSize)
            {
                return ApiReply.RefusedJoin("Team capacity is full.");
            }

            if (user.level < team.requiredLevel)
            {
                return ApiReply.RefusedJoin("No enough Level!");
            }

            LeaveCurrent(user);
            EnterTeam(userId, teamId, leader: false);
            return ApiReply.Ok(User(userId));
        });
    }

    /// <summary>Leaves the player's team: a leader hands it to the earliest-joined member; the last member dissolves it.</summary>
    public Task<ApiReply> Leave(int userId) => store.Write(() =>
    {
        var user = User(userId);
        if (user.teamId == 0)
        {
            return ApiReply.Refused(StatusCodes.Status409Conflict, "not in a team");
        }

        LeaveCurrent(user);
        return ApiReply.Ok(null);
    });

    private void EnterTeam(int userId, int teamId, bool leader) => store.Exec(
        """
        UPDATE users SET team_id = @t, is_leader = @l, join_team_time = @j, helps = 0, helps_given = 0,
            join_seq = (SELECT COALESCE(MAX(join_seq), 0) + 1 FROM users)
        WHERE id = @u
        """,
        ("@t", teamId), ("@l", leader ? 1 : 0), ("@j", NowText()), ("@u", userId));

    // out of the team with no helps; the team passes to the earliest-joined member or, with none left, is dissolved
    private void LeaveCurrent(UserInfo user)
    {
        if (user.teamId == 0)
        {
            return;
        }

        RemoveMember(user.id);
        var left = store.Long("SELECT COUNT(*) FROM users WHERE team_id = @t", ("@t", user.teamId));
        if (left == 0)
        {
            Dissolve(user.teamId);
        }
        else if (user.isLeader == 1)
        {
            store.Exec(
                "UPDATE users SET is_leader = 1 WHERE id = (SELECT id FROM users WHERE team_id = @t ORDER BY join_seq, id LIMIT 1)",
                ("@t", user.teamId));
        }
    }

    private void RemoveMember(int userId) => store.Exec(
        "UPDATE users SET team_id = 0, is_leader = 0, join_team_time = '', helps = 0, helps_given = 0 WHERE id = @u",
        ("@u", userId));

    private void Dissolve(int teamId)
    {
        store.Exec("DELETE FROM helps WHERE lives_id IN (SELECT id FROM lives WHERE team_id = @t)", ("@t", teamId));
        store.Exec("DELETE FROM lives WHERE team_id = @t", ("@t", teamId));
        store.Exec("DELETE FROM chats WHERE team_id = @t", ("@t", teamId));
        store.Exec("DELETE FROM orders WHERE team_id = @t", ("@t", teamId));
        store.Exec("DELETE FROM teams WHERE id = @t", ("@t", teamId));
    }
}
