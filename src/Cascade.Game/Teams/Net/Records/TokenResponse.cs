namespace Cascade.Game.Teams.Net.Records;

/// <summary>The login reply.</summary>
public sealed class TokenResponse
{
    /// <summary>"success" when the server accepted the login.</summary>
    public string msg = string.Empty;

    /// <summary>The server's result code.</summary>
    public int code;

    /// <summary>The token and its lifetime; absent when the login was refused.</summary>
    public TokenData? data;
}
