namespace Cascade.Game.Teams.Net.Records;

/// <summary>The body of removing a member (leader only).</summary>
public sealed class KickOutUser
{
    /// <summary>User id of the member to remove.</summary>
    public int kickOutUserId;
}
