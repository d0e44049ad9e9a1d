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

    // behaviours that are active and enabled and still need Start, Update or LateUpdate, in the order they first
    // joined; a behaviour leaves when it is disabled, destroyed or started without frame work, and one that comes
    // back takes its first place again, so the call order is the same as if it had never left
    private static readonly List<Behaviour> UpdateList = [];
    private static long joinOrder;
    private static int cursor = -1;
    private static bool listDirty;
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

    /// <summary>
    /// True when nothing is drawn (headless play through the test host). Purely visual objects may then be left out,
    /// and root tweens take their values only at their own timed steps (their ends and callbacks) instead of every
    /// frame; what the game logic reads, and when, stays the same. Off in the window; a reset turns it off.
    /// </summary>
    public static bool Headless { get; set; }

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
        joinOrder = 0;
        cursor = -1;
        listDirty = false;
        ScreenWidth = DesignWidth;
        ScreenHeight = DesignHeight;
        Aspect = 0.5f;
        Headless = false;
    }

    internal static void RegisterForUpdate(Behaviour b)
    {
        b.InUpdateList = true;
        if (b.UpdateOrder == 0)
        {
            b.UpdateOrder = ++joinOrder;
        }

        var n = UpdateList.Count;
        if (n == 0 || UpdateList[n - 1].UpdateOrder < b.UpdateOrder)
        {
            UpdateList.Add(b);
            return;
        }

        // a behaviour coming back: its first place, found by its join order
        int lo = 0, hi = n;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (UpdateList[mid].UpdateOrder < b.UpdateOrder)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        UpdateList.Insert(lo, b);
        if (lo <= cursor)
        {
            // a loop over the list is under way: it keeps its place
            cursor++;
        }
    }

    /// <summary>Asks for the frame's end to drop behaviours that no longer need frame calls.</summary>
    internal static void MarkUpdateListDirty() => listDirty = true;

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

        // behaviours that join during a loop wait for the next one, as those that joined before it do not
        var last = joinOrder;
        for (cursor = 0; cursor < UpdateList.Count; cursor++)
        {
            var b = UpdateList[cursor];
            if (b.UpdateOrder > last)
            {
                break;
            }

            if (!b.IsStarted && b.ReadyFrame >= 0 && b.ReadyFrame < frame && b.IsActiveAndEnabled)
            {
                Guard(b, static x => x.RunStart());
            }
        }

        for (cursor = 0; cursor < UpdateList.Count; cursor++)
        {
            var b = UpdateList[cursor];
            if (b.UpdateOrder > last)
            {
                break;
            }

            if (b.IsStarted && b.IsActiveAndEnabled)
            {
                Guard(b, static x => x.RunUpdate());
            }
        }

        cursor = -1;
    }

    internal static void RunLateUpdates()
    {
        var last = joinOrder;
        for (cursor = 0; cursor < UpdateList.Count; cursor++)
        {
            var b = UpdateList[cursor];
            if (b.UpdateOrder > last)
            {
                break;
            }

            if (b.IsStarted && b.IsActiveAndEnabled)
            {
                Guard(b, static x => x.RunLateUpdate());
            }
        }

        cursor = -1;
        if (!listDirty)
        {
            return;
        }

        // drop destroyed, disabled and finished behaviours without allocating
        listDirty = false;
        var w = 0;
        for (var r = 0; r < UpdateList.Count; r++)
        {
            var b = UpdateList[r];
            if (b.IsActiveAndEnabled && (!b.IsStarted || b.NeedsFrameCalls))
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
