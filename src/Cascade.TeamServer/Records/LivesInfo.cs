namespace Cascade.TeamServer.Records;

/// <summary>A lives request; <see cref="helpCount"/> is always the number of helps its helps list holds.</summary>
public sealed class LivesInfo : ItemInfo
{
    public int isUsed;
    public int helpCount;
}
