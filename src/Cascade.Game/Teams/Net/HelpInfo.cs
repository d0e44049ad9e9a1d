using Cascade.Engine;

namespace Cascade.Game.Teams.Net;

/// <summary>
/// One help received on one of the player's lives requests, as the server lists it: an entry of the free-lives
/// inbox. A saved record of the team profile file: field names and order are the format.
/// </summary>
[NrbfRecord("MyTeam.HelpInfo")]
public sealed class HelpInfo
{
    /// <summary>Help id; the inbox never holds two entries with one id.</summary>
    public int id;

    /// <summary>The lives request that was helped.</summary>
    public int livesId;

    /// <summary>User id of the member who helped.</summary>
    public int helpUserId;

    /// <summary>Server time text of the help.</summary>
    public string? createTime;

    /// <summary>Name of the member who helped, shown in the inbox.</summary>
    public string? userName;

    /// <summary>The free life has been taken on this device.</summary>
    public bool isUse;

    /// <summary>Kind of help; 0 is a free life, the only kind counted as waiting.</summary>
    public int type;
}
