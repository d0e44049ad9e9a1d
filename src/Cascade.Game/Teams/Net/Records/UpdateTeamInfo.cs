namespace Cascade.Game.Teams.Net.Records;

/// <summary>The body of the team update (leader only).</summary>
public sealed class UpdateTeamInfo
{
    /// <summary>Not set: empty.</summary>
    public string activity = string.Empty;

    /// <summary>Not set: empty.</summary>
    public string country = string.Empty;

    /// <summary>Logo sprite name.</summary>
    public string image = string.Empty;

    /// <summary>The level a player needs to join, a multiple of 50.</summary>
    public int requiredLevel;

    /// <summary>Team description.</summary>
    public string teamDescribe = string.Empty;

    /// <summary>"Open" or "Close".</summary>
    public string teamType = string.Empty;
}
