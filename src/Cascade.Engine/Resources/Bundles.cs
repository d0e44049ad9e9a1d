namespace Cascade.Engine;

/// <summary>
/// Named groups of templates and sprites ("effect", "element_prefabs", "team/teamlogo") that must be loaded before
/// use. Loading completes asynchronously, on the next frame. Using an asset of a bundle that is not loaded is logged
/// and gives a placeholder.
/// </summary>
public static class Bundles
{
    private static readonly Dictionary<string, Bundle> All = [];

    /// <summary>Registers a template in a bundle under an asset name.</summary>
    public static void RegisterTemplate(string bundle, string asset, Func<Node, Node> build) => Get(bundle).Templates[asset] = build;

    /// <summary>Adds sprite paths to a bundle, in order.</summary>
    public static void RegisterSprites(string bundle, IEnumerable<string> spritePaths) => Get(bundle).Sprites.AddRange(spritePaths);

    /// <summary>True when the bundle has been loaded.</summary>
    public static bool IsLoaded(string bundle) => All.TryGetValue(bundle, out var b) && b.Loaded;

    /// <summary>True when a bundle of that name is known.</summary>
    public static bool Exists(string bundle) => All.ContainsKey(bundle);

    /// <summary>Loads a bundle; the completion runs on the next frame with true, or with false for an unknown name (logged).</summary>
    public static void Load(string bundle, Action<bool>? completed = null)
    {
        if (!All.TryGetValue(bundle, out var b))
        {
            Log.Error($"no bundle named '{bundle}'");
            Scheduler.Delay(null, 0, () => completed?.Invoke(false));
            return;
        }

        Scheduler.Delay(null, 0, () =>
        {
            b.Loaded = true;
            completed?.Invoke(true);
        });
    }

    /// <summary>Loads a bundle at once, within the calling frame; false (logged) for an unknown name.</summary>
    public static bool LoadNow(string bundle)
    {
        if (!All.TryGetValue(bundle, out var b))
        {
            Log.Error($"no bundle named '{bundle}'");
            return false;
        }

        b.Loaded = true;
        return true;
    }

    /// <summary>Unloads a bundle (its assets need a new load).</summary>
    public static void Unload(string bundle)
    {
        if (All.TryGetValue(bundle, out var b))
        {
            b.Loaded = false;
        }
    }

    /// <summary>Builds a template of a loaded bundle under a parent; otherwise logs and gives an empty node of that name.</summary>
    public static Node Instantiate(string bundle, string asset, Node? parent = null)
    {
        if (!All.TryGetValue(bundle, out var b) || !b.Loaded)
        {
            Log.Once(LogLevel.Error, $"bundle-unloaded:{bundle}/{asset}", $"'{asset}' used before the bundle '{bundle}' was loaded");
            return new Node(asset, parent);
        }

        if (!b.Templates.TryGetValue(asset, out var build))
        {
            Log.Once(LogLevel.Warning, $"bundle-asset:{bundle}/{asset}", $"the bundle '{bundle}' has no asset '{asset}'");
            return new Node(asset, parent);
        }

        return build(parent ?? Stage.SceneRoot);
    }

    /// <summary>True when a loaded bundle has a template of that name.</summary>
    public static bool HasAsset(string bundle, string asset) => All.TryGetValue(bundle, out var b) && b.Templates.ContainsKey(asset);

    /// <summary>The sprite paths of a bundle in order (empty when unknown or not loaded).</summary>
    public static IReadOnlyList<string> Sprites(string bundle) =>
        All.TryGetValue(bundle, out var b) && b.Loaded ? b.Sprites : [];

    internal static void Clear() => All.Clear();

    /// <summary>Marks every bundle unloaded (a fresh start) without forgetting what they hold.</summary>
    internal static void UnloadAll()
    {
        foreach (var b in All.Values)
        {
            b.Loaded = false;
        }
    }

    private static Bundle Get(string name)
    {
        if (!All.TryGetValue(name, out var b))
        {
            b = new Bundle();
            All[name] = b;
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
