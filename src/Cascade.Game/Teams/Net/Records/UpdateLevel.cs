namespace Cascade.Game.Teams.Net.Records;

/// <summary>The body of the level update.</summary>
public sealed class UpdateLevel
{
    /// <summary>The player's level.</summary>
    public int level;
}
