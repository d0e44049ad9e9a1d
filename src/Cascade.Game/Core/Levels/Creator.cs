namespace Cascade.Game.Core.Levels;

/// <summary>One spawn weight: a spawn type code and how often it enters the spawn bag.</summary>
public sealed class Creator
{
    /// <summary>Spawn type code: 1..5 the piece colours, 6..17 item and blocker pieces (13 is unused).</summary>
    public int k;

    /// <summary>Weight: the code enters the spawn bag 3 x v times.</summary>
    public int v;
}
