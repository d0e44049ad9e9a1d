namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>A chain of records, for nesting limits.</summary>
public class SampleLink
{
    public int depth;
    public SampleLink? next;
}
