namespace Cascade.Engine.Tests.Storage;

/// <summary>Tests that change process-wide state (the data folder, the write hook, the preference store) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
