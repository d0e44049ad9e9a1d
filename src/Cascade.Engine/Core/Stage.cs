namespace Cascade.Engine;

/// <summary>
/// The tree of everything on screen: a world root holding the current scene's root and the persistent root.
/// Runs the behaviours' Start, Update and LateUpdate once a frame. The world origin is the screen centre; the design
/// screen spans x in [-360, 360] and y in [-720, 720].
/// </summary>
public static class Stage
{
    /// <summary>Width of the design screen in design units.</summary>
    public const float DesignWidth = 720f;

    /// <summary>Height of the design screen in design units.</summary>
    public const float DesignHeight = 1440f;

    /// <summary>Design units in one world unit (the game gives some offsets and jump heights in world units).</summary>
    public const float UnitsPerWorldUnit = 100f;

    private static readonly List<Behaviour> UpdateList = [];
    private static Node? root;
    private static Node? sceneRoot;
    private static Node? persistentRoot;

    /// <summary>The world root.</summary>
    public static Node Root
    {
        get
        {
            EnsureRoots();
            return root!;
        }
    }

    /// <summary>The current scene's root; replaced by every scene load.</summary>
    public static Node SceneRoot
    {
        get
        {
            EnsureRoots();
            return sceneRoot!;
        }
    }

    /// <summary>The root of nodes kept across scene loads (drawn above the scene).</summary>
    public static Node PersistentRoot
    {
        get
        {
            EnsureRoots();
            return persistentRoot!;
        }
    }

    /// <summary>
    /// The visible width of the screen in design units. The window fits the whole 720 x 1440 design screen inside
    /// itself with bars around it, so this stays 720; only <see cref="Aspect"/> follows the window. Tests may set it.
    /// </summary>
    public static float ScreenWidth { get; set; } = DesignWidth;

    /// <summary>The visible height in design units (1440).</summary>
    public static float ScreenHeight { get; set; } = DesignHeight;

    /// <summary>Window width over height; below 0.5 the game's layers scale down to fit (the narrow-screen rule).</summary>
    public static float Aspect { get; set; } = 0.5f;

    /// <summary>Number of behaviours in the update list.</summary>
    public static int BehaviourCount => UpdateList.Count;

    internal static Node? DefaultParent
    {
        get
        {
            EnsureRoots();
            return sceneRoot;
        }
    }

    /// <summary>Finds a node by path from the scene root, then from the persistent root.</summary>
    public static Node? Find(string path) => SceneRoot.Find(path) ?? PersistentRoot.Find(path);

    /// <summary>Throws away the whole tree (tests and shutdown): every node is destroyed.</summary>
    public static void Reset()
    {
        var old = root;
        root = null;
        sceneRoot = null;
        persistentRoot = null;
        old?.Destroy();
        UpdateList.Clear();
        ScreenWidth = DesignWidth;
        ScreenHeight = DesignHeight;
        Aspect = 0.5f;
    }

    internal static void RegisterForUpdate(Behaviour b)
    {
        b.InUpdateList = true;
        UpdateList.Add(b);
    }

    /// <summary>Replaces the scene root with a fresh one, destroying the old scene's nodes.</summary>
    internal static void ReplaceSceneRoot()
    {
        EnsureRoots();
        var old = sceneRoot!;
        sceneRoot = new Node("Scene", root);
        sceneRoot.SetAsFirstSibling();
        old.Destroy();
    }

    internal static void RunUpdates()
    {
        var frame = Time.FrameCount;
        var count = UpdateList.Count;
        for (var i = 0; i < count; i++)
        {
            var b = UpdateList[i];
            if (!b.IsStarted && b.ReadyFrame >= 0 && b.ReadyFrame < frame && b.IsActiveAndEnabled)
            {
                Guard(b, static x => x.RunStart());
            }
        }

        for (var i = 0; i < count; i++)
        {
            var b = UpdateList[i];
            if (b.IsStarted && b.IsActiveAndEnabled)
            {
                Guard(b, static x => x.RunUpdate());
            }
        }
    }

    internal static void RunLateUpdates()
    {
        var count = UpdateList.Count;
        for (var i = 0; i < count; i++)
        {
            var b = UpdateList[i];
            if (b.IsStarted && b.IsActiveAndEnabled)
            {
                Guard(b, static x => x.RunLateUpdate());
            }
        }

        // drop destroyed behaviours without allocating
        var w = 0;
        for (var r = 0; r < UpdateList.Count; r++)
        {
            var b = UpdateList[r];
            if (!b.IsDestroyed && (!b.IsStarted || b.NeedsFrameCalls))
            {
                UpdateList[w++] = b;
            }
            else
            {
                b.InUpdateList = false;
            }
        }

        UpdateList.RemoveRange(w, UpdateList.Count - w);
    }

    private static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on '{(Behaviour.Alive(b) ? b.Node.PathName : "?")}' failed: {e}");
        }
    }

    private static void EnsureRoots()
    {
        if (root != null)
        {
            return;
        }

        var world = Node.CreateRoot("World");
        root = world;
        sceneRoot = new Node("Scene", world);
        persistentRoot = new Node("Persistent", world);
    }
}
