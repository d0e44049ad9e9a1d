using System.Collections.Concurrent;
using System.Diagnostics;

namespace Cascade.Bench;

/// <summary>
/// Runs numbered plays side by side in this process: each of <c>threads</c> threads takes the next play number and
/// plays it in a world of its own (the play makes its host on that thread and drops it before taking the next), so
/// nothing is shared but the warmed-up code. What the batch runners (<c>plays</c>, <c>autoplay</c>) use.
/// </summary>
public static class PlayThreads
{
    /// <summary>The results of plays 0 to <paramref name="plays"/> - 1, by number, with the wall and CPU time they took.</summary>
    public static (T[] Results, TimeSpan Wall, TimeSpan Cpu) Run<T>(int plays, int threads, Func<int, T> play)
    {
        var results = new T[plays];
        var failures = new ConcurrentQueue<Exception>();
        var next = -1;
        var workers = new Thread[Math.Clamp(threads, 1, Math.Max(plays, 1))];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(() =>
            {
                try
                {
                    for (var n = Interlocked.Increment(ref next); n < plays; n = Interlocked.Increment(ref next))
                    {
                        results[n] = play(n);
                    }
                }
                catch (Exception e)
                {
                    failures.Enqueue(e);
                }
            })
            { Name = $"play {i}" };
        }

        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        foreach (var worker in workers)
        {
            worker.Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        watch.Stop();
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        if (!failures.IsEmpty)
        {
            throw new AggregateException(failures);
        }

        return (results, watch.Elapsed, cpu);
    }
}
