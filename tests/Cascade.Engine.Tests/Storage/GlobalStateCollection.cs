namespace Cascade.Engine.Tests.Storage;

/// <summary>
/// Tests that change what the process shares (the console) or drive the main world (its data folder, write hook and
/// preferences) run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
