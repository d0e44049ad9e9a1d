/*
 * Puts sample rows straight into the store in one blocking Write, which TeamServerHost.Build runs
 * before it builds the application when options.Seed is set. For each entry of the Teams table it
 * inserts the team first, because the member rows need its id, then the members, and last the chat
 * lines, lives request and gift order, which need the members' ids. One time text is shared by all
 * rows of a run.
 */
namespace Cascade.TeamServer;

/// <summary>Sample teams for play-tests: a few teams with members, chat lines, lives requests and gift orders, made only in an empty database.</summary>
public static class TeamSeeder
{
    /// <summary>
    /// Each entry needs at least one member: the first becomes leader and places the gift order,
    /// the last asks for lives.
    /// </summary>
    private static readonly (string Name, string Describe, string Image, string Type, int Required, string[] Members)[] Teams =
    [
        ("Sun Club", "Sunny players, daily helps", "teamlogo_pattern_sun02", "Open", 0, ["Ava", "Leo", "Mia", "Noah"]),
        ("Rocket Crew", "We blast through levels", "teamlogo_pattern_rocket01", "Open", 50, ["Oscar", "Ruby", "Finn"]),
        ("Palm Beach", "Relaxed team, all welcome", "teamlogo_pattern_palm01", "Open", 0, ["Ivy", "Jack"]),
        ("Golden Board", "Invite only", "teamlogo_board_golden", "Close", 100, ["Zoe", "Max", "Lily", "Sam", "Eva"]),
    ];

    private static readonly string[] Chat = ["Hello team!", "Who needs lives?", "Level 120 is tough", "Thanks for the help!"];

    private static readonly string[] Remarks = ["super_pack", "orvy_pass", "star_pack"];

    /// <summary>Fills an empty database with the sample teams; a database with any team is left alone.</summary>
    public static void SeedIfEmpty(TeamService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var store = service.Store;
        store.Write(() =>
        {
            if (store.Long("SELECT COUNT(*) FROM teams") > 0)
            {
                // The reply is discarded by the caller; returning it just ends the callback before
                // any insert.
                return ApiReply.Refused(409, "already seeded");
            }

            var now = service.NowText();
            var seq = 0;
            var n = 0;
            foreach (var (name, describe, image, type, required, members) in Teams)
            {
                store.Exec("INSERT INTO teams (name, describe, image, required_level, team_type, created) VALUES (@n, @d, @i, @r, @y, @c)",
                    ("@n", name), ("@d", describe), ("@i", image), ("@r", required), ("@y", type), ("@c", now));
                var teamId = store.LastId();
                var ids = new List<int>();
                foreach (var member in members)
                {
                    // n runs on across teams, so avatars and levels vary: n = 1 gives avatar 2 and
                    // level 77, n = 11 gives avatar 6 and level 40 + 407 % 400 = 47.
                    n++;
                    store.Exec(
                        "INSERT INTO users (google_id, name, avatar, level, team_id, is_leader, join_team_time, join_seq, created) VALUES (@g, @n, @a, @l, @t, @k, @j, @s, @c)",
                        ("@g", "sample_" + Guid.NewGuid().ToString("N")), ("@n", member), ("@a", (1 + (n % 6)).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                        ("@l", 40 + (n * 37 % 400)), ("@t", teamId), ("@k", ids.Count == 0 ? 1 : 0), ("@j", now), ("@s", ++seq), ("@c", now));
                    ids.Add(store.LastId());
                }

                // Stops at the shorter of the two lists, so a team of two gets two lines and a
                // team of five gets four.
                for (var i = 0; i < Chat.Length && i < ids.Count; i++)
                {
                    store.Exec("INSERT INTO chats (team_id, user_id, time, descn) VALUES (@t, @u, @n, @d)", ("@t", teamId), ("@u", ids[i]), ("@n", now), ("@d", Chat[i]));
                }

                store.Exec("INSERT INTO lives (team_id, user_id, time) VALUES (@t, @u, @n)", ("@t", teamId), ("@u", ids[^1]), ("@n", now));
                // The team id picks the remark, so id 4 takes index 1; the day is the first ten
                // characters of the time text.
                store.Exec("INSERT INTO orders (team_id, user_id, remark, amount, order_type, create_time, day) VALUES (@t, @u, @r, 1, 'GIFT_BAG', @n, @d)",
                    ("@t", teamId), ("@u", ids[0]), ("@r", Remarks[teamId % Remarks.Length]), ("@n", now), ("@d", now[..10]));
            }

            return ApiReply.Ok(null);
        }).GetAwaiter().GetResult();
    }
}
