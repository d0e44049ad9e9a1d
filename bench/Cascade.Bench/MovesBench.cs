using BenchmarkDotNet.Attributes;

namespace Cascade.Bench;

/// <summary>
/// Complete moves played headless on one core: a random valid swap, then every clear pass, refill and cascade up to
/// the turn's end, time skipped from one due step to the next.
/// </summary>
[MemoryDiagnoser]
public class MovesBench
{
    private const int MovesPerRun = 20;
    private BoardBenchHost? host;
    private Random random = new(7);

    [GlobalSetup]
    public void Setup()
    {
        host = new BoardBenchHost(level: 16, seed: 7);
        host.Endless();
        random = new Random(7);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>Twenty complete moves; the time per operation is one move.</summary>
    [Benchmark(OperationsPerInvoke = MovesPerRun)]
    public int PlayMoves()
    {
        var played = 0;
        for (var i = 0; i < MovesPerRun; i++)
        {
            played += host!.PlayMove(random) ? 1 : 0;
        }

        return played;
    }
}
