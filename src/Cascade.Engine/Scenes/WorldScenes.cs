namespace Cascade.Engine;

/// <summary>A world's registered scenes, the scene on screen and the load waiting for the end of the frame.</summary>
internal sealed class WorldScenes(World world)
{
    private readonly Dictionary<string, Action<Node>> builders = [];
    private string? pending;
    private List<Action>? pendingCallbacks;

    /// <summary>The name of the scene on screen, or null before the first load.</summary>
    public string? Current { get; private set; }

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool IsLoading => pending != null;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    /// <summary>Registers a scene: the builder fills the fresh scene root.</summary>
    public void Register(string name, Action<Node> build) => builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The names of the registered scenes, in ordinal order.</summary>
    public IReadOnlyList<string> Names => [.. builders.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name, Action? completed = null)
    {
        if (!builders.ContainsKey(name))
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
    internal void ProcessPending()
    {
        if (pending == null)
        {
            return;
        }

        var name = pending;
        var callbacks = pendingCallbacks;
        pending = null;
        pendingCallbacks = null;
        world.Stage.ReplaceSceneRoot();
        Current = name;
        try
        {
            builders[name](world.Stage.SceneRoot);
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

    internal void Reset(bool forgetRegistrations)
    {
        pending = null;
        pendingCallbacks = null;
        Current = null;
        Loaded = null;
        if (forgetRegistrations)
        {
            builders.Clear();
        }
    }
}
