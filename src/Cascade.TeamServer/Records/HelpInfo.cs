namespace Cascade.TeamServer.Records;

/// <summary>One help given on a lives request; type 0 is a free life.</summary>
public sealed class HelpInfo
{
    public int id;
    public int livesId;
    public int helpUserId;
    public string createTime = string.Empty;
    public string userName = string.Empty;
    public bool isUse;
    public int type;
}
