namespace Cascade.Engine;

/// <summary>
/// Scenes by name. <see cref="Load"/> replaces the tree at the end of the frame (asynchronously, as the game expects):
/// the old scene's nodes are destroyed (their OnDestroy runs), the new scene builds its root, persistent nodes stay,
/// and then the completion runs.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<Node>> Builders = [];
    private static string? pending;
    private static List<Action>? pendingCallbacks;

    /// <summary>The name of the scene on screen, or null before the first load.</summary>
    public static string? Current { get; private set; }

    /// <summary>True while a load waits for the end of the frame.</summary>
    public static bool IsLoading => pending != null;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Registers a scene: the builder fills the fresh scene root.</summary>
    public static void Register(string name, Action<Node> build) => Builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The names of the registered scenes, in ordinal order.</summary>
    public static IReadOnlyList<string> Names => [.. Builders.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void Load(string name, Action? completed = null)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"no scene named '{name}' is registered");
            return;
        }

        if (pending != null && pending != name)
        {
            Log.Warn($"scene '{pending}' was asked for and is replaced by '{name}' before it loaded");
        }

        pending = name;
        if (completed != null)
        {
            pendingCallbacks ??= [];
            pendingCallbacks.Add(completed);
        }
    }

    /// <summary>Runs a pending load (end of frame).</summary>
    internal static void ProcessPending()
    {
        if (pending == null)
        {
            return;
        }

        var name = pending;
        var callbacks = pendingCallbacks;
        pending = null;
        pendingCallbacks = null;
        Stage.ReplaceSceneRoot();
        Current = name;
        try
        {
            Builders[name](Stage.SceneRoot);
        }
        catch (Exception e)
        {
            Log.Error($"scene '{name}' failed to build: {e}");
        }

        Loaded?.Invoke(name);
        if (callbacks != null)
        {
            foreach (var c in callbacks)
            {
                c();
            }
        }
    }

    internal static void Reset(bool forgetRegistrations)
    {
        pending = null;
        pendingCallbacks = null;
        Current = null;
        Loaded = null;
        if (forgetRegistrations)
        {
            Builders.Clear();
        }
    }
}
