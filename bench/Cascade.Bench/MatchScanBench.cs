using BenchmarkDotNet.Attributes;

namespace Cascade.Bench;

/// <summary>
/// The full-board scans of a turn on a 9 x 9 level that holds no match: the cascade scan (every cell tested, none
/// matches), the no-move test of the turn end, and one refill pass over a full board.
/// </summary>
[MemoryDiagnoser]
public class MatchScanBench
{
    private BoardBenchHost? host;

    [GlobalSetup]
    public void Setup() => host = new BoardBenchHost(level: 16);

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>The cascade scan over the whole board.</summary>
    [Benchmark]
    public bool MatchAll() => host!.Board.MatchAll(false);

    /// <summary>One refill pass over the full board (nothing moves).</summary>
    [Benchmark]
    public bool RefillPass() => host!.Board.FindNeedFill();
}
