namespace Cascade.Engine;

/// <summary>A world's bundles: what each holds and whether it is loaded.</summary>
internal sealed class WorldBundles(World world)
{
    private readonly Dictionary<string, Bundle> all = [];

    /// <summary>Registers a template in a bundle under an asset name.</summary>
    public void RegisterTemplate(string bundle, string asset, Func<Node, Node> build) => Get(bundle).Templates[asset] = build;

    /// <summary>Adds sprite paths to a bundle, in order.</summary>
    public void RegisterSprites(string bundle, IEnumerable<string> spritePaths) => Get(bundle).Sprites.AddRange(spritePaths);

    /// <summary>True when the bundle has been loaded.</summary>
    public bool IsLoaded(string bundle) => all.TryGetValue(bundle, out var b) && b.Loaded;

    /// <summary>How many times <see cref="UnloadAll"/> ran (an engine reset).</summary>
    public int Resets { get; private set; }

    /// <summary>True when a bundle of that name is known.</summary>
    public bool Exists(string bundle) => all.ContainsKey(bundle);

    /// <summary>Loads a bundle; the completion runs on the next frame with true, or with false for an unknown name (logged).</summary>
    public void Load(string bundle, Action<bool>? completed = null)
    {
        if (!all.TryGetValue(bundle, out var b))
        {
            Log.Error($"no bundle named '{bundle}'");
            world.Scheduler.Delay(null, 0, () => completed?.Invoke(false));
            return;
        }

        world.Scheduler.Delay(null, 0, () =>
        {
            b.Loaded = true;
            completed?.Invoke(true);
        });
    }

    /// <summary>Loads a bundle at once, within the calling frame; false (logged) for an unknown name.</summary>
    public bool LoadNow(string bundle)
    {
        if (!all.TryGetValue(bundle, out var b))
        {
            Log.Error($"no bundle named '{bundle}'");
            return false;
        }

        b.Loaded = true;
        return true;
    }

    /// <summary>Unloads a bundle (its assets need a new load).</summary>
    public void Unload(string bundle)
    {
        if (all.TryGetValue(bundle, out var b))
        {
            b.Loaded = false;
        }
    }

    /// <summary>Builds a template of a loaded bundle under a parent; otherwise logs and gives an empty node of that name.</summary>
    public Node Instantiate(string bundle, string asset, Node? parent = null)
    {
        if (!all.TryGetValue(bundle, out var b) || !b.Loaded)
        {
            Log.Once(LogLevel.Error, $"bundle-unloaded:{bundle}/{asset}", $"'{asset}' used before the bundle '{bundle}' was loaded");
            return new Node(asset, parent ?? world.Stage.SceneRoot);
        }

        if (!b.Templates.TryGetValue(asset, out var build))
        {
            Log.Once(LogLevel.Warning, $"bundle-asset:{bundle}/{asset}", $"the bundle '{bundle}' has no asset '{asset}'");
            return new Node(asset, parent ?? world.Stage.SceneRoot);
        }

        return build(parent ?? world.Stage.SceneRoot);
    }

    /// <summary>True when a loaded bundle has a template of that name.</summary>
    public bool HasAsset(string bundle, string asset) => all.TryGetValue(bundle, out var b) && b.Templates.ContainsKey(asset);

    /// <summary>The sprite paths of a bundle in order (empty when unknown or not loaded).</summary>
    public IReadOnlyList<string> Sprites(string bundle) =>
        all.TryGetValue(bundle, out var b) && b.Loaded ? b.Sprites : [];

    internal void Clear() => all.Clear();

    /// <summary>Marks every bundle unloaded (a fresh start) without forgetting what they hold.</summary>
    internal void UnloadAll()
    {
        Resets++;
        foreach (var b in all.Values)
        {
            b.Loaded = false;
        }
    }

    private Bundle Get(string name)
    {
        if (!all.TryGetValue(name, out var b))
        {
            b = new Bundle();
            all[name] = b;
        }

        return b;
    }

    private sealed class Bundle
    {
        public Dictionary<string, Func<Node, Node>> Templates { get; } = [];

        public List<string> Sprites { get; } = [];

        public bool Loaded { get; set; }
    }
}
