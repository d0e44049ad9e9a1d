namespace Cascade.Game.Teams.Net.Records;

/// <summary>A lives request: the body of requesting, an item of the lives list and the data of the request reply.</summary>
public sealed class LivesInfo : ItemInfo
{
    /// <summary>Carried, not read.</summary>
    public int isUsed;

    /// <summary>Helps received so far; a request is complete at 5.</summary>
    public int helpCount;
}
