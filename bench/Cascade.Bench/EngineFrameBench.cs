using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cascade.Engine;
using Cascade.Engine.Testing;

namespace Cascade.Bench;

/// <summary>One frame of 1,000 nodes, each with a looping tween and a repeating timer.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private TestHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        for (var i = 0; i < 1000; i++)
        {
            var node = new Node("n" + i) { LocalPosition = new Vector3(i % 40, i / 40, 0) };
            node.LocalMoveTo(new Vector3(100, 100, 0), 1f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
            var counter = 0;
            Scheduler.Repeat(node, 0.05f + (i % 5 * 0.01f), () => counter++);
        }

        // warm the queues and lists up to their steady size
        host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Frame();
}
