namespace Cascade.TeamServer.Records;

/// <summary>A team as replies carry it; <see cref="capacity"/> is its member count and <see cref="score"/> the sum of their levels.</summary>
public sealed class TeamData
{
    public int id;
    public string activity = string.Empty;
    public int capacity;
    public string country = string.Empty;
    public string image = string.Empty;
    public int requiredLevel;
    public int score;
    public string teamDescribe = string.Empty;
    public string teamName = string.Empty;
    public string teamType = string.Empty;
}
