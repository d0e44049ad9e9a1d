namespace Cascade.TeamServer.Records;

/// <summary>A user as replies carry it; the account id is never among its fields.</summary>
public class UserInfo
{
    public string country = string.Empty;
    public int id;
    public int isGoldenPass;
    public int isLeader;
    public int teamId;
    public int level;
    public string avatar = string.Empty;
    public string joinTeamTime = string.Empty;
    public int eventLevel1;
    public int eventLevel2;
    public string name = string.Empty;
    public int eventLevel3;
    public int eventLevel4;
    public int helps;
}
