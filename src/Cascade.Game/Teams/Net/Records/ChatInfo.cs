namespace Cascade.Game.Teams.Net.Records;

/// <summary>A chat message: the body of sending and an item of the chat list.</summary>
public sealed class ChatInfo : ItemInfo
{
    /// <summary>The message.</summary>
    public string descn = string.Empty;
}
