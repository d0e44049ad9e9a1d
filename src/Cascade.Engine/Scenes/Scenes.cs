namespace Cascade.Engine;

/// <summary>
/// Scenes by name, registered in the current world. <see cref="Load"/> replaces the tree at the end of the frame
/// (asynchronously, as the game expects): the old scene's nodes are destroyed (their OnDestroy runs), the new scene
/// builds its root, persistent nodes stay, and then the completion runs.
/// </summary>
public static class Scenes
{
    /// <summary>The name of the scene on screen, or null before the first load.</summary>
    public static string? Current => World.Current.Scenes.Current;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public static bool IsLoading => World.Current.Scenes.IsLoading;

    /// <summary>The names of the registered scenes, in ordinal order.</summary>
    public static IReadOnlyList<string> Names => World.Current.Scenes.Names;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? Loaded { add => World.Current.Scenes.Loaded += value; remove => World.Current.Scenes.Loaded -= value; }

    /// <summary>Registers a scene: the builder fills the fresh scene root.</summary>
    public static void Register(string name, Action<Node> build) => World.Current.Scenes.Register(name, build);

    /// <summary>True when a scene of that name is registered.</summary>
    public static bool IsRegistered(string name) => World.Current.Scenes.IsRegistered(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void Load(string name, Action? completed = null) => World.Current.Scenes.Load(name, completed);
}
