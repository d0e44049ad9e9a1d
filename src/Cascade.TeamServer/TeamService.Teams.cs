using Cascade.TeamServer.Records;
using Microsoft.AspNetCore.Http;

namespace Cascade.TeamServer;

/// <summary>Teams: search and leaderboard, the sample with room, the record, founding, editing and removing members.</summary>
public sealed partial class TeamService
{
    /// <summary>The teams a team list page holds at most.</summary>
    public const int TeamListCap = 50;

    /// <summary>Teams in the random sample with room.</summary>
    public const int SampleSize = 20;

    /// <summary>The highest required level a team can ask for.</summary>
    public const int MaxRequiredLevel = 4000;

    /// <summary>Teams whose name holds the keyword (every team for an empty one), by score, highest first.</summary>
    public Task<ApiReply> TeamList(int pageNo, int limit, string? keyword) => store.Read(() =>
    {
        var paging = Paging(pageNo, limit, TeamListCap);
        var pattern = "%" + TextRules.EscapeLike(keyword?.Trim() ?? string.Empty) + "%";
        var teams = store.Query(
            TeamSelect + @" WHERE t.name LIKE @k ESCAPE '\' ORDER BY score DESC, t.id LIMIT @l OFFSET @o",
            ReadTeam,
            ("@k", pattern), ("@l", paging.Limit), ("@o", paging.Offset));
        var total = store.Long(@"SELECT COUNT(*) FROM teams t WHERE t.name LIKE @k ESCAPE '\'", ("@k", pattern));
        return ApiReply.Ok(Page(teams, total, paging));
    });

    /// <summary>A random sample of teams with room, as a bare list.</summary>
    public Task<ApiReply> TeamsWithRoom() => store.Read(() => ApiReply.Ok(store.Query(
        TeamSelect + " WHERE (SELECT COUNT(*) FROM users m WHERE m.team_id = t.id) < @n ORDER BY random() LIMIT @s",
        ReadTeam,
        ("@n", TeamSize), ("@s", SampleSize))));

    /// <summary>One team, or no data when it does not exist.</summary>
    public Task<ApiReply> TeamInfo(int teamId) => store.Read(() => ApiReply.Ok(Team(teamId)));

    /// <summary>Founds a team led by the player (who leaves their current team first), joining it now.</summary>
    public Task<ApiReply> CreateTeam(int userId, RequestBody body)
    {
        if (!body.Text("teamName", out var name) || !body.Text("teamDescribe", out var describe) || !body.Text("image", out var image)
            || !body.Text("teamType", out var type) || !body.Int("requiredLevel", out var required))
        {
            return Task.FromResult(Malformed());
        }

        name = TextRules.Clean(name, TextRules.NameLength).Trim();
        if (name.Length == 0)
        {
            return Task.FromResult(ApiReply.Refused(StatusCodes.Status400BadRequest, "a team needs a name"));
        }

        return store.Write(() =>
        {
            LeaveCurrent(User(userId));
            store.Exec(
                "INSERT INTO teams (name, describe, image, required_level, team_type, created) VALUES (@n, @d, @i, @r, @y, @c)",
                ("@n", name), ("@d", TextRules.Clean(describe, TextRules.DescriptionLength)), ("@i", TextRules.Clean(image, TextRules.TokenLength)),
                ("@r", RequiredLevel(required)), ("@y", TeamType(type)), ("@c", NowText()));
            var teamId = store.LastId();
            EnterTeam(userId, teamId, leader: true);
            return ApiReply.Ok(Team(teamId));
        });
    }

    /// <summary>The leader changes logo, description, type and required level; an empty logo keeps the stored one.</summary>
    public Task<ApiReply> UpdateTeam(int userId, int teamId, RequestBody body)
    {
        if (!body.Text("teamDescribe", out var describe) || !body.Text("image", out var image) || !body.Text("teamType", out var type)
            || !body.Int("requiredLevel", out var required))
        {
            return Task.FromResult(Malformed());
        }

        return store.Write(() =>
        {
            if (Team(teamId) == null)
            {
                return NotFound("team");
            }

            var user = User(userId);
            if (user.teamId != teamId || user.isLeader != 1)
            {
                return Forbidden("only the team's leader edits the team");
            }

            image = TextRules.Clean(image, TextRules.TokenLength);
            store.Exec(
                """
                UPDATE teams SET describe = @d, image = CASE WHEN @i = '' THEN image ELSE @i END, team_type = @y, required_level = @r
                WHERE id = @t
                """,
                ("@d", TextRules.Clean(describe, TextRules.DescriptionLength)), ("@i", image), ("@y", TeamType(type)),
                ("@r", RequiredLevel(required)), ("@t", teamId));
            return ApiReply.Ok(Team(teamId));
        });
    }

    /// <summary>The leader removes another member of the team.</summary>
    public Task<ApiReply> Kick(int userId, RequestBody body)
    {
        if (!body.Int("kickOutUserId", out var target))
        {
            return Task.FromResult(Malformed());
        }

        return store.Write(() =>
        {
            var user = User(userId);
            if (user.teamId == 0 || user.isLeader != 1)
            {
                return Forbidden("only a team's leader removes members");
            }

            if (target == userId)
            {
                return Forbidden("a leader cannot remove themself");
            }

            var member = store.Long("SELECT COUNT(*) FROM users WHERE id = @m AND team_id = @t", ("@m", target), ("@t", user.teamId));
            if (member == 0)
            {
                return NotFound("member");
            }

            RemoveMember(target);
            return ApiReply.Ok(null);
        });
    }

    private static string TeamType(string type) => type == "Close" ? "Close" : "Open";

    private static int RequiredLevel(int level) => Math.Clamp(level, 0, MaxRequiredLevel) / 50 * 50;
}
