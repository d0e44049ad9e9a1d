namespace Cascade.Engine;

/// <summary>
/// A world's tree of everything on screen: a world root holding the current scene's root and the persistent root,
/// and the list of behaviours that get Start, Update and LateUpdate once a frame.
/// </summary>
internal sealed class WorldStage(World world)
{
    // behaviours that are active and enabled and still need Start, Update or LateUpdate, in the order they first
    // joined; a behaviour leaves when it is disabled, destroyed or started without frame work, and one that comes
    // back takes its first place again, so the call order is the same as if it had never left
    private readonly List<Behaviour> updateList = [];
    private long joinOrder;
    private int cursor = -1;
    private bool listDirty;
    private Node? root;
    private Node? sceneRoot;
    private Node? persistentRoot;

    /// <summary>The world root.</summary>
    public Node Root
    {
        get
        {
            EnsureRoots();
            return root!;
        }
    }

    /// <summary>The current scene's root; replaced by every scene load.</summary>
    public Node SceneRoot
    {
        get
        {
            EnsureRoots();
            return sceneRoot!;
        }
    }

    /// <summary>The root of nodes kept across scene loads (drawn above the scene).</summary>
    public Node PersistentRoot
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
    public float ScreenWidth { get; set; } = world.DesignWidth;

    /// <summary>The visible height in design units (1440).</summary>
    public float ScreenHeight { get; set; } = world.DesignHeight;

    /// <summary>Window width over height; below 0.5 the game's layers scale down to fit (the narrow-screen rule).</summary>
    public float Aspect { get; set; } = 0.5f;

    /// <summary>Screen positions to world design units (the identity headless; the window sets its pixel mapping).</summary>
    public Affine2 ScreenToWorld { get; set; } = Affine2.Identity;

    /// <summary>
    /// True when nothing is drawn (headless play through the test host). Purely visual objects may then be left out,
    /// and root tweens take their values only at their own timed steps (their ends and callbacks) instead of every
    /// frame; what the game logic reads, and when, stays the same. Off in the window; a reset turns it off.
    /// </summary>
    public bool Headless { get; set; }

    /// <summary>Number of behaviours in the update list.</summary>
    public int BehaviourCount => updateList.Count;

    internal Node? DefaultParent
    {
        get
        {
            EnsureRoots();
            return sceneRoot;
        }
    }

    /// <summary>Finds a node by path from the scene root, then from the persistent root.</summary>
    public Node? Find(string path) => SceneRoot.Find(path) ?? PersistentRoot.Find(path);

    /// <summary>Throws away the whole tree (tests and shutdown): every node is destroyed.</summary>
    public void Reset()
    {
        var old = root;
        root = null;
        sceneRoot = null;
        persistentRoot = null;
        old?.Destroy();
        updateList.Clear();
        joinOrder = 0;
        cursor = -1;
        listDirty = false;
        ScreenWidth = world.DesignWidth;
        ScreenHeight = world.DesignHeight;
        Aspect = 0.5f;
        ScreenToWorld = Affine2.Identity;
        Headless = false;
    }

    internal void RegisterForUpdate(Behaviour b)
    {
        b.InUpdateList = true;
        if (b.UpdateOrder == 0)
        {
            b.UpdateOrder = ++joinOrder;
        }

        var n = updateList.Count;
        if (n == 0 || updateList[n - 1].UpdateOrder < b.UpdateOrder)
        {
            updateList.Add(b);
            return;
        }

        // a behaviour coming back: its first place, found by its join order
        int lo = 0, hi = n;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (updateList[mid].UpdateOrder < b.UpdateOrder)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        updateList.Insert(lo, b);
        if (lo <= cursor)
        {
            // a loop over the list is under way: it keeps its place
            cursor++;
        }
    }

    /// <summary>Asks for the frame's end to drop behaviours that no longer need frame calls.</summary>
    internal void MarkUpdateListDirty() => listDirty = true;

    /// <summary>Replaces the scene root with a fresh one, destroying the old scene's nodes.</summary>
    internal void ReplaceSceneRoot()
    {
        EnsureRoots();
        var old = sceneRoot!;
        sceneRoot = new Node("Scene", root);
        sceneRoot.SetAsFirstSibling();
        old.Destroy();
    }

    internal void RunUpdates()
    {
        var frame = world.Time.FrameCount;

        // behaviours that join during a loop wait for the next one, as those that joined before it do not
        var last = joinOrder;
        for (cursor = 0; cursor < updateList.Count; cursor++)
        {
            var b = updateList[cursor];
            if (b.UpdateOrder > last)
            {
                break;
            }

            if (!b.IsStarted && b.ReadyFrame >= 0 && b.ReadyFrame < frame && b.IsActiveAndEnabled)
            {
                Guard(b, static x => x.RunStart());
            }
        }

        for (cursor = 0; cursor < updateList.Count; cursor++)
        {
            var b = updateList[cursor];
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

    internal void RunLateUpdates()
    {
        var last = joinOrder;
        for (cursor = 0; cursor < updateList.Count; cursor++)
        {
            var b = updateList[cursor];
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
        for (var r = 0; r < updateList.Count; r++)
        {
            var b = updateList[r];
            if (b.IsActiveAndEnabled && (!b.IsStarted || b.NeedsFrameCalls))
            {
                updateList[w++] = b;
            }
            else
            {
                b.InUpdateList = false;
            }
        }

        updateList.RemoveRange(w, updateList.Count - w);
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

    private void EnsureRoots()
    {
        if (root != null)
        {
            return;
        }

        var top = Node.CreateRoot("World", world);
        root = top;
        sceneRoot = new Node("Scene", top);
        persistentRoot = new Node("Persistent", top);
    }
}
