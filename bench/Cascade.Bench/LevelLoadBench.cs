using BenchmarkDotNet.Attributes;
using Cascade.Engine.Testing;
using Cascade.Game.Core.Levels;

namespace Cascade.Bench;

/// <summary>
/// Loading a level through the map manager: the repeated ask for the level already loaded (the start layer, the board,
/// the lose screens and the difficulty widgets in turn), and a fresh load of a shipped level file (read, parse, check).
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBench
{
    // the largest shipped level file
    private const int Level = 23;

    private TestHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        if (MapManager.Instance.GetMapData(Level) == null)
        {
            throw new InvalidOperationException(MapManager.Instance.LastError);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>The level asked for again: the cached record.</summary>
    [Benchmark(Baseline = true)]
    public MapData? CacheHit() => MapManager.Instance.GetMapData(Level);

    /// <summary>The level read from its file, parsed and checked anew.</summary>
    [Benchmark]
    public MapData? FreshParse()
    {
        MapManager.Instance.curMapData = null;
        return MapManager.Instance.GetMapData(Level);
    }
}
