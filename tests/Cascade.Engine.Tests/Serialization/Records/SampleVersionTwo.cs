namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>A newer shape of <see cref="SampleVersionOne"/>: "retired" was dropped, "coins" and "unlocks" added.</summary>
[NrbfRecord("Progress")]
[NrbfRetired("retired")]
public class SampleVersionTwo
{
    public int level;
    public int coins = 1000;
    public List<bool> unlocks = [false, false, false];
}
