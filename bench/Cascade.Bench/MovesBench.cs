using BenchmarkDotNet.Attributes;

namespace Cascade.Bench;

/// <summary>
/// Complete moves played on one core: a random valid swap, then every clear pass, refill and cascade up to the
/// turn's end, time skipped from one due step to the next. Level 16 has plain pieces and box goals, level 40 many
/// blockers. <see cref="Headless"/> plays as the automatic players do: nothing drawn, frames on the window's grid,
/// empty frames skipped; without it every tween, effect and shadow is made as in the window.
/// </summary>
[MemoryDiagnoser]
public class MovesBench
{
    private const int MovesPerRun = 20;
    private BoardBenchHost? host;
    private Random random = new(7);

    /// <summary>The level played.</summary>
    [Params(16, 40)]
    public int Level { get; set; }

    /// <summary>Headless play.</summary>
    [Params(false, true)]
    public bool Headless { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new BoardBenchHost(Level, seed: 7, Headless);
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
