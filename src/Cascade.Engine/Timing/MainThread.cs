namespace Cascade.Engine;

/// <summary>
/// Hands work from other threads (HTTP completions, the remote tuning fetch) to the thread that steps a world. Code
/// that starts such work takes the world with <see cref="Capture"/> on its own thread and posts to it from the other;
/// <see cref="Post"/> alone posts to the world current where it is called.
/// </summary>
public static class MainThread
{
    /// <summary>Number of actions waiting in the current world.</summary>
    public static int PendingCount => World.Current.MainThread.PendingCount;

    /// <summary>Queues an action from any thread; it runs at the start of the current world's next frame.</summary>
    public static void Post(Action action) => World.Current.MainThread.Post(action);

    /// <summary>The current world's poster, for work that completes on another thread.</summary>
    public static Action<Action> Capture() => World.Current.MainThread.Post;
}
