using System.Globalization;
using System.Security.Cryptography;
using Cascade.TeamServer.Records;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Cascade.TeamServer;

/// <summary>
/// The rules of the team protocol over the store. The server is the authority for every right: who a request is
/// for comes from its token, never from its body; what a player may read or change follows from their team and
/// their place in it.
/// </summary>
public sealed partial class TeamService
{
    /// <summary>The most members a team holds.</summary>
    public const int TeamSize = 50;

    /// <summary>The most helps a lives request takes.</summary>
    public const int HelpsPerRequest = 5;

    /// <summary>Seconds between two lives requests of one player.</summary>
    public const int LivesCooldownSeconds = 14400;

    /// <summary>Gift orders one player may post in a day.</summary>
    public const int OrdersPerDay = 10;

    /// <summary>The longest account id a login takes.</summary>
    public const int MaxAccountIdLength = 128;

    /// <summary>The highest level the server keeps.</summary>
    public const int MaxLevel = 99999;

    /// <summary>The remarks of gift orders: the season pass and the three team packs.</summary>
    public static readonly IReadOnlySet<string> OrderRemarks = new HashSet<string>(StringComparer.Ordinal) { "super_pack", "orvy_pack", "star_pack", "orvy_pass" };

    private const string UserColumns = "u.id, u.name, u.country, u.avatar, u.is_golden_pass, u.level, u.team_id, u.is_leader, u.join_team_time, u.helps";

    private const string TeamSelect = """
        SELECT t.id, t.name, t.describe, t.image, t.required_level, t.team_type,
               (SELECT COUNT(*) FROM users m WHERE m.team_id = t.id) AS capacity,
               (SELECT COALESCE(SUM(m.level), 0) FROM users m WHERE m.team_id = t.id) AS score
        FROM teams t
        """;

    private readonly TeamStore store;
    private readonly TeamServerOptions options;
    private readonly LoginLimiter limiter;

    /// <summary>The rules over a store, with the options' clock and limits.</summary>
    public TeamService(TeamStore store, TeamServerOptions options)
    {
        this.store = store;
        this.options = options;
        limiter = new LoginLimiter(options.Clock);
    }

    /// <summary>The store the rules work on.</summary>
    public TeamStore Store => store;

    /// <summary>Now as the protocol's sortable time text.</summary>
    public string NowText() => options.Clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private string Today() => options.Clock.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private long UnixNow() => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The server's date (no login needed).</summary>
    public ApiReply Date() => ApiReply.Ok(NowText());

    /// <summary>
    /// The anonymous login: an account id of 1 to 128 characters gets a new 128-bit token (earlier unexpired ones stay
    /// valid); an unknown id makes a new user. Logins are limited per account id and per address.
    /// </summary>
    public Task<ApiReply> Login(RequestBody body, string address)
    {
        if (!body.Text("googleId", out var googleId) || googleId.Length == 0 || googleId.Length > MaxAccountIdLength)
        {
            return Task.FromResult(ApiReply.Refused(StatusCodes.Status400BadRequest, "an account id of 1 to 128 characters is needed"));
        }

        if (options.LimitLogins && !limiter.Allow(googleId, address))
        {
            return Task.FromResult(ApiReply.Refused(StatusCodes.Status429TooManyRequests, "too many logins; try again later"));
        }

        return store.Write(() =>
        {
            var now = UnixNow();
            store.Exec("DELETE FROM tokens WHERE expires_at <= @now", ("@now", now));
            store.Exec("INSERT OR IGNORE INTO users (google_id, created) VALUES (@g, @t)", ("@g", googleId), ("@t", NowText()));
            var userId = store.Long("SELECT id FROM users WHERE google_id = @g", ("@g", googleId));
            var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            var lifetime = (long)options.TokenLifetime.TotalSeconds;
            store.Exec("INSERT INTO tokens (token, user_id, expires_at) VALUES (@k, @u, @e)", ("@k", token), ("@u", userId), ("@e", now + lifetime));
            return ApiReply.Ok(new TokenData { expire = (int)Math.Min(lifetime, int.MaxValue), token = token });
        });
    }

    /// <summary>The user a token names while it is valid; 0 for none.</summary>
    public Task<int> UserOf(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 64)
        {
            return Task.FromResult(0);
        }

        return UserOfValid(token);
    }

    private async Task<int> UserOfValid(string token)
    {
        var id = 0;
        await store.Read(() =>
        {
            id = (int)store.Long("SELECT user_id FROM tokens WHERE token = @k AND expires_at > @now", ("@k", token), ("@now", UnixNow()));
            return ApiReply.Ok(null);
        }).ConfigureAwait(false);
        return id;
    }

    // the page of a list: pageNo 0 and 1 are both the first page; the limit is capped
    private static (int Limit, int Offset, int Page) Paging(int pageNo, int limit, int cap)
    {
        var page = Math.Max(pageNo, 1);
        var size = limit <= 0 ? cap : Math.Min(limit, cap);
        var offset = (long)(page - 1) * size;
        return (size, (int)Math.Min(offset, int.MaxValue), page);
    }

    private static PageData<T> Page<T>(List<T> items, long total, (int Limit, int Offset, int Page) paging) => new()
    {
        list = items,
        totalCount = (int)total,
        pageSize = paging.Limit,
        currPage = paging.Page,
        totalPage = (int)((total + paging.Limit - 1) / paging.Limit),
    };

    private static UserInfo ReadUser(SqliteDataReader r) => FillUser(new UserInfo(), r);

    private static T FillUser<T>(T user, SqliteDataReader r)
        where T : UserInfo
    {
        user.id = r.GetInt32(0);
        user.name = r.GetString(1);
        user.country = r.GetString(2);
        user.avatar = r.GetString(3);
        user.isGoldenPass = r.GetInt32(4);
        user.level = r.GetInt32(5);
        user.teamId = r.GetInt32(6);
        user.isLeader = r.GetInt32(7);
        user.joinTeamTime = r.GetString(8);
        user.helps = r.GetInt32(9);
        return user;
    }

    private static TeamData ReadTeam(SqliteDataReader r) => new()
    {
        id = r.GetInt32(0),
        teamName = r.GetString(1),
        teamDescribe = r.GetString(2),
        image = r.GetString(3),
        requiredLevel = r.GetInt32(4),
        teamType = r.GetString(5),
        capacity = r.GetInt32(6),
        score = r.GetInt32(7),
    };

    private UserInfo User(int userId) =>
        store.Query($"SELECT {UserColumns} FROM users u WHERE u.id = @u", ReadUser, ("@u", userId)).Single();

    private TeamData? Team(int teamId) =>
        store.Query(TeamSelect + " WHERE t.id = @t", ReadTeam, ("@t", teamId)).SingleOrDefault();

    private static ApiReply Malformed() => ApiReply.Refused(StatusCodes.Status400BadRequest, "malformed body");

    private static ApiReply Forbidden(string why) => ApiReply.Refused(StatusCodes.Status403Forbidden, why);

    private static ApiReply NotFound(string what) => ApiReply.Refused(StatusCodes.Status404NotFound, what + " not found");
}
