namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>A record with a field no save can hold.</summary>
public class SampleLoose
{
    public int fine;
    public SampleBooster? booster;
    public object? anything;
}
