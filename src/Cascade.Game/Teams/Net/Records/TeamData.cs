namespace Cascade.Game.Teams.Net.Records;

/// <summary>A team: the body of team creation, an item of team lists and the data of the team info.</summary>
public sealed class TeamData
{
    /// <summary>Team id; 0 in a creation body.</summary>
    public int id;

    /// <summary>Server field; not set or read by the game.</summary>
    public string activity = string.Empty;

    /// <summary>Members now; a team of 50 is full.</summary>
    public int capacity;

    /// <summary>Not set or read by the game.</summary>
    public string country = string.Empty;

    /// <summary>Logo sprite name in the bundle "team/teamlogo".</summary>
    public string image = string.Empty;

    /// <summary>The level a player needs to join: a multiple of 50, 0 for none.</summary>
    public int requiredLevel;

    /// <summary>Team score of the team leaderboard; the creator's level in a creation body.</summary>
    public int score;

    /// <summary>Team description.</summary>
    public string teamDescribe = string.Empty;

    /// <summary>Team name.</summary>
    public string teamName = string.Empty;

    /// <summary>"Open" or "Close"; a closed team cannot be joined.</summary>
    public string teamType = string.Empty;
}
