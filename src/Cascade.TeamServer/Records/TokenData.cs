namespace Cascade.TeamServer.Records;

/// <summary>The data of a login reply: the token and its lifetime in seconds.</summary>
public sealed class TokenData
{
    public int expire;
    public string token = string.Empty;
}
