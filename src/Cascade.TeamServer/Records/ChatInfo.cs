namespace Cascade.TeamServer.Records;

/// <summary>A chat message.</summary>
public sealed class ChatInfo : ItemInfo
{
    public string descn = string.Empty;
}
