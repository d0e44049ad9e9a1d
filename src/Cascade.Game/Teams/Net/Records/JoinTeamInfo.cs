namespace Cascade.Game.Teams.Net.Records;

/// <summary>The body of joining a team.</summary>
public sealed class JoinTeamInfo
{
    /// <summary>The team to join.</summary>
    public int teamId;
}
