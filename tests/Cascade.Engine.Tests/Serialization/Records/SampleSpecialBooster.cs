namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>A booster subclass that only a base-class field holds, so it must be declared on its own.</summary>
public class SampleSpecialBooster : SampleBooster
{
    public int extra;
}
