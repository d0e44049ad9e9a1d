namespace Cascade.Game.Teams.Net.Records;

/// <summary>The token of a login reply.</summary>
public sealed class TokenData
{
    /// <summary>Seconds the token stays valid; the game never refreshes a token and does not read it.</summary>
    public int expire;

    /// <summary>The login token; kept in memory only and never logged.</summary>
    public string token = string.Empty;
}
