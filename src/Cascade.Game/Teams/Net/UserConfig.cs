namespace Cascade.Game.Teams.Net;

/// <summary>
/// The team profile, root of "/UserConfig.save": the player's team identity and the bookkeeping of the team feed and
/// the free-lives inbox. A saved record: field names and order are the format. A new record has false, unset texts
/// and lists, and date-times at the minimum date.
/// </summary>
public sealed class UserConfig
{
    /// <summary>The one-time profile upload after the first login has been made.</summary>
    public bool firstLogin;

    /// <summary>The player's own team user record.</summary>
    public UserInfo? userInfo;

    /// <summary>Login token slot; always written empty (the token lives in memory only).</summary>
    public string? token;

    /// <summary>Local time of the last successful login.</summary>
    public DateTime tokenDate;

    /// <summary>Ids of other members' lives requests the player has helped.</summary>
    public List<int>? helpList;

    /// <summary>Cached name of the player's team, shown before the server answers; emptied on leaving.</summary>
    public string? teamName;

    /// <summary>Cached logo sprite name of the player's team (bundle "team/teamlogo").</summary>
    public string? teamLogo;

    /// <summary>Helps received on the player's own lives requests: the free-lives inbox.</summary>
    public List<HelpInfo>? helpInfoList;

    /// <summary>Local time of the player's last lives request; the minimum date stands for none yet.</summary>
    public DateTime requestLivesTime;

    /// <summary>Kept in the record; never set or read.</summary>
    public DateTime requestPotionTime;

    /// <summary>Ids of team gift orders the player has claimed.</summary>
    public List<int>? orderList;
}
