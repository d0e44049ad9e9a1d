using Cascade.Engine;

namespace Cascade.Game.Teams.Net;

/// <summary>
/// A team user: the player's own profile, a member of a team's member list, and the base of the leaderboard's
/// <c>PlayerInfo</c> and of the race bots. A saved record of the team profile file: field names and order are
/// the format. A new record has every number 0 and every text unset.
/// </summary>
[NrbfRecord("MyTeam.UserInfo")]
public class UserInfo
{
    /// <summary>Country sent with profile updates; the game never fills it.</summary>
    public string? country;

    /// <summary>The team account id the game logs in with; made once per profile and never shown or sent elsewhere.</summary>
    public string? googleId;

    /// <summary>The server's user id; 0 until the server has answered a profile request. Marks the player's own rows.</summary>
    public int id;

    /// <summary>1 when the player owns the season's gold pass, else 0.</summary>
    public int isGoldenPass;

    /// <summary>1 when the player leads the team, else 0.</summary>
    public int isLeader;

    /// <summary>The player's team; 0 in none.</summary>
    public int teamId;

    /// <summary>The player's level as member lists and leaderboards show it.</summary>
    public int level;

    /// <summary>Avatar sprite name in the bundle "team/teamlogo" ("1" to "6" for a new profile).</summary>
    public string? avatar;

    /// <summary>Server time text at which the player joined the current team; older gift orders are not shown.</summary>
    public string? joinTeamTime;

    /// <summary>Server field, carried.</summary>
    public int eventLevel1;

    /// <summary>Server field, carried.</summary>
    public int eventLevel2;

    /// <summary>Display name.</summary>
    public string? name;

    /// <summary>Server field, carried.</summary>
    public int eventLevel3;

    /// <summary>Server field, carried.</summary>
    public int eventLevel4;

    /// <summary>Lives helps the player has given in the current team; 0 after leaving one.</summary>
    public int helps;
}
