namespace Cascade.Game.Core.Tuning;

/// <summary>The remote value "videodaylimit".</summary>
public sealed class RemoteABTestData
{
    /// <summary>Name of the test group (not read).</summary>
    public string abType = string.Empty;

    /// <summary>The limits.</summary>
    public AbTestDataConfig? abConfig;
}
