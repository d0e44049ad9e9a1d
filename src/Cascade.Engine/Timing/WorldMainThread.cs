using System.Collections.Concurrent;

namespace Cascade.Engine;

/// <summary>A world's queue of work handed over from other threads; drained at the start of the world's frames.</summary>
internal sealed class WorldMainThread
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int PendingCount => queue.Count;

    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Runs what was posted before this call (actions posted while draining wait for the next frame).</summary>
    public void Drain()
    {
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var action); i++)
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

    public void Reset() => queue.Clear();
}
