namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>The tiny class of the hand-built stream.</summary>
[NrbfRecord("Fixture")]
public class SampleFixture
{
    public int a;
    public string? s;
    public DateTime d;
    public List<int>? l;
    public SampleKind e;
}
