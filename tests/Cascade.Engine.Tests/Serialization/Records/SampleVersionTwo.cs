namespace Cascade.Engine.Tests.Serialization.Records;

[NrbfRecord("Progress")]
public class SampleVersionTwo
{
    public int level;
    public int coins = 1000;
    public List<bool> unlocks = [false, false, false];
}
