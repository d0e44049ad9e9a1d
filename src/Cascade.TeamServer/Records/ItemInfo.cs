namespace Cascade.TeamServer.Records;

/// <summary>A team feed entry with its author's name, avatar and gold-pass mark.</summary>
public class ItemInfo
{
    public int id;
    public int teamId;
    public int userId;
    public string time = string.Empty;
    public string userName = string.Empty;
    public int isGoldenPass;
    public string avatar = string.Empty;
}
