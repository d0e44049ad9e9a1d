namespace Cascade.Game.Teams.Net.Records;

/// <summary>The login body: the team account id.</summary>
public sealed class Identity
{
    /// <summary>The account id of the team profile.</summary>
    public string googleId = string.Empty;
}
