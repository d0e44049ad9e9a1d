namespace Cascade.TeamServer.Records;

/// <summary>A row of the player leaderboard: a user with their team's name and logo.</summary>
public sealed class PlayerInfo : UserInfo
{
    public string teamName = string.Empty;
    public string teamImage = string.Empty;
}
