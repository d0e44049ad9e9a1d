using System.Collections.Concurrent;

namespace Cascade.Engine;

/// <summary>Hands work from other threads (HTTP completions, the remote tuning fetch) to the main thread.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    /// <summary>Number of actions waiting.</summary>
    public static int PendingCount => Queue.Count;

    /// <summary>Queues an action from any thread; it runs at the start of the next frame on the main thread.</summary>
    public static void Post(Action action) => Queue.Enqueue(action);

    /// <summary>Runs what was posted before this call (actions posted while draining wait for the next frame).</summary>
    internal static void Drain()
    {
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"posted action failed: {e}");
            }
        }
    }

    internal static void Reset() => Queue.Clear();
}
