namespace Cascade.Engine.Tests.Serialization.Records;

/// <summary>An older shape of <see cref="SampleVersionTwo"/>: same stream name, one field it no longer has, one field fewer.</summary>
[NrbfRecord("Progress")]
public class SampleVersionOne
{
    public int level = 7;
    public string? retired = "gone";
}
