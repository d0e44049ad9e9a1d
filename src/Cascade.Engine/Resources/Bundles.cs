namespace Cascade.Engine;

/// <summary>
/// Named groups of templates and sprites ("effect", "element_prefabs", "team/teamlogo") of the current world that must
/// be loaded before use. Loading completes asynchronously, on the next frame. Using an asset of a bundle that is not
/// loaded is logged and gives a placeholder.
/// </summary>
public static class Bundles
{
    /// <summary>Registers a template in a bundle under an asset name.</summary>
    public static void RegisterTemplate(string bundle, string asset, Func<Node, Node> build) => World.Current.Bundles.RegisterTemplate(bundle, asset, build);

    /// <summary>Adds sprite paths to a bundle, in order.</summary>
    public static void RegisterSprites(string bundle, IEnumerable<string> spritePaths) => World.Current.Bundles.RegisterSprites(bundle, spritePaths);

    /// <summary>True when the bundle has been loaded.</summary>
    public static bool IsLoaded(string bundle) => World.Current.Bundles.IsLoaded(bundle);

    /// <summary>How many times an engine reset unloaded every bundle of the current world (a handle taken before one is stale).</summary>
    public static int Resets => World.Current.Bundles.Resets;

    /// <summary>True when a bundle of that name is known.</summary>
    public static bool Exists(string bundle) => World.Current.Bundles.Exists(bundle);

    /// <summary>Loads a bundle; the completion runs on the next frame with true, or with false for an unknown name (logged).</summary>
    public static void Load(string bundle, Action<bool>? completed = null) => World.Current.Bundles.Load(bundle, completed);

    /// <summary>Loads a bundle at once, within the calling frame; false (logged) for an unknown name.</summary>
    public static bool LoadNow(string bundle) => World.Current.Bundles.LoadNow(bundle);

    /// <summary>Unloads a bundle (its assets need a new load).</summary>
    public static void Unload(string bundle) => World.Current.Bundles.Unload(bundle);

    /// <summary>Builds a template of a loaded bundle under a parent; otherwise logs and gives an empty node of that name.</summary>
    public static Node Instantiate(string bundle, string asset, Node? parent = null) =>
        (parent?.World ?? World.Current).Bundles.Instantiate(bundle, asset, parent);

    /// <summary>True when a loaded bundle has a template of that name.</summary>
    public static bool HasAsset(string bundle, string asset) => World.Current.Bundles.HasAsset(bundle, asset);

    /// <summary>The sprite paths of a bundle in order (empty when unknown or not loaded).</summary>
    public static IReadOnlyList<string> Sprites(string bundle) => World.Current.Bundles.Sprites(bundle);
}
