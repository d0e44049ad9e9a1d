namespace Cascade.Game.Teams.Net.Records;

/// <summary>An item of the player leaderboard: a team user with the name and logo of their team.</summary>
public sealed class PlayerInfo : UserInfo
{
    /// <summary>Name of the player's team.</summary>
    public string? teamName;

    /// <summary>Logo sprite name of the player's team.</summary>
    public string? teamImage;
}
