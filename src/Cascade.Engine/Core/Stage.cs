namespace Cascade.Engine;

/// <summary>
/// The tree of everything on screen in the current <see cref="World"/>: a world root holding the current scene's root
/// and the persistent root. Runs the behaviours' Start, Update and LateUpdate once a frame. The world origin is the
/// screen centre; the design screen spans x in [-360, 360] and y in [-720, 720].
/// </summary>
public static class Stage
{
    /// <summary>Width of the design screen in design units (a setting of the world, 720 by default).</summary>
    public static float DesignWidth => World.Current.DesignWidth;

    /// <summary>Height of the design screen in design units (a setting of the world, 1440 by default).</summary>
    public static float DesignHeight => World.Current.DesignHeight;

    /// <summary>Design units in one world unit (the game gives some offsets and jump heights in world units).</summary>
    public const float UnitsPerWorldUnit = 100f;

    /// <summary>The world root.</summary>
    public static Node Root => World.Current.Stage.Root;

    /// <summary>The current scene's root; replaced by every scene load.</summary>
    public static Node SceneRoot => World.Current.Stage.SceneRoot;

    /// <summary>The root of nodes kept across scene loads (drawn above the scene).</summary>
    public static Node PersistentRoot => World.Current.Stage.PersistentRoot;

    /// <summary>
    /// The visible width of the screen in design units. The window fits the whole 720 x 1440 design screen inside
    /// itself with bars around it, so this stays the design width; only <see cref="Aspect"/> follows the window. Tests may set it.
    /// </summary>
    public static float ScreenWidth { get => World.Current.Stage.ScreenWidth; set => World.Current.Stage.ScreenWidth = value; }

    /// <summary>The visible height in design units (the design height).</summary>
    public static float ScreenHeight { get => World.Current.Stage.ScreenHeight; set => World.Current.Stage.ScreenHeight = value; }

    /// <summary>Window width over height; below 0.5 the game's layers scale down to fit (the narrow-screen rule).</summary>
    public static float Aspect { get => World.Current.Stage.Aspect; set => World.Current.Stage.Aspect = value; }

    /// <summary>
    /// The transform from screen positions (the <see cref="PointerEvent.ScreenPosition"/> of pointer events) to world
    /// design units. The window sets it from its pixel mapping (y down, origin at the top left); headless it is the
    /// identity, as the test host's pointer events carry their world position as their screen position.
    /// </summary>
    public static Affine2 ScreenToWorldTransform { get => World.Current.Stage.ScreenToWorld; set => World.Current.Stage.ScreenToWorld = value; }

    /// <summary>A screen position (see <see cref="ScreenToWorldTransform"/>) in world design units.</summary>
    public static System.Numerics.Vector2 ScreenToWorld(System.Numerics.Vector2 screen) => World.Current.Stage.ScreenToWorld.Apply(screen);

    /// <summary>
    /// True when nothing is drawn (headless play through the test host). Purely visual objects may then be left out,
    /// and root tweens take their values only at their own timed steps (their ends and callbacks) instead of every
    /// frame; what the game logic reads, and when, stays the same. Off in the window; a reset turns it off.
    /// </summary>
    public static bool Headless { get => World.Current.Stage.Headless; set => World.Current.Stage.Headless = value; }

    /// <summary>Number of behaviours in the update list.</summary>
    public static int BehaviourCount => World.Current.Stage.BehaviourCount;

    /// <summary>Finds a node by path from the scene root, then from the persistent root.</summary>
    public static Node? Find(string path) => World.Current.Stage.Find(path);

    /// <summary>Throws away the whole tree (tests and shutdown): every node is destroyed.</summary>
    public static void Reset() => World.Current.Stage.Reset();
}
