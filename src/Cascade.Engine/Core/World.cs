using System.Runtime.CompilerServices;

namespace Cascade.Engine;

/// <summary>
/// One running game: the tree and its update list, timed steps, tweens, frame time and the local clock, input, scenes,
/// the random source, preferences, resources, templates, bundles and work posted from other threads, plus every
/// <see cref="WorldLocal{T}"/> value (the game's shared state and singletons among them). The engine's static classes
/// (<see cref="Cascade.Engine.Stage"/>, <see cref="Cascade.Engine.Scheduler"/>, <see cref="Cascade.Engine.Time"/>, ...)
/// forward to <see cref="Current"/>, so several worlds run side by side in one process, each on one thread at a time.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> Ambient = new();
    private static readonly Lazy<World> MainWorld = new(() => new World());
    private static int slotCount;

    // the world a thread is stepping (or otherwise working in) right now; ahead of the ambient one
    [ThreadStatic]
    private static World? active;

    private readonly Lock localsGate = new();
    private object?[] locals = new object?[64];

    /// <summary>
    /// A new world: an empty tree at frame 0, the system clock, an unseeded random source, a design screen of
    /// <paramref name="designWidth"/> x <paramref name="designHeight"/> units and a loop of <paramref name="frameRate"/>
    /// frames a second.
    /// </summary>
    public World(float designWidth = 720f, float designHeight = 1440f, int frameRate = 60)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(designWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(designHeight);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameRate);
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        FrameRate = frameRate;
        Time = new WorldTime();
        Clock = new WorldClock();
        Rng = new WorldRng();
        Scheduler = new WorldScheduler(this);
        Tweens = new WorldTweens();
        Stage = new WorldStage(this);
        Input = new WorldInput(this);
        Scenes = new WorldScenes(this);
        Prefs = new WorldPrefs();
        MainThread = new WorldMainThread();
        Resources = new WorldResources();
        Templates = new WorldTemplates(this);
        Bundles = new WorldBundles(this);
    }

    /// <summary>
    /// The world the calling code works in: the one being stepped on this thread, else the one entered by the calling
    /// flow (<see cref="Enter"/>), else <see cref="Main"/>.
    /// </summary>
    public static World Current => active ?? Ambient.Value ?? MainWorld.Value;

    /// <summary>The process's own world: the window's, and that of any code that never entered another.</summary>
    public static World Main => MainWorld.Value;

    /// <summary>Raised at the end of every frame of this world (preference flushing, the window's own work).</summary>
    public event Action? EndOfFrame;

    /// <summary>Width of the design screen in design units.</summary>
    public float DesignWidth { get; }

    /// <summary>Height of the design screen in design units.</summary>
    public float DesignHeight { get; }

    /// <summary>The frame rate the loop aims for.</summary>
    public int FrameRate { get; }

    /// <summary>Length of one frame at <see cref="FrameRate"/>.</summary>
    public float FrameSeconds => 1f / FrameRate;

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    internal WorldStage Stage { get; }

    internal WorldScheduler Scheduler { get; }

    internal WorldTweens Tweens { get; }

    internal WorldTime Time { get; }

    internal WorldClock Clock { get; }

    internal WorldInput Input { get; }

    internal WorldScenes Scenes { get; }

    internal WorldRng Rng { get; }

    internal WorldPrefs Prefs { get; }

    internal WorldMainThread MainThread { get; }

    internal WorldResources Resources { get; }

    internal WorldTemplates Templates { get; }

    internal WorldBundles Bundles { get; }

    /// <summary>
    /// Makes this world current for the calling code and everything it goes on to (its awaits, the tasks it starts)
    /// until the scope is disposed; disposing it brings back the world that was current before.
    /// </summary>
    public WorldScope Enter()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new WorldScope(this, previous, ambient: true);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds in this world.</summary>
    public void Tick(float unscaledDelta) => Tick((double)unscaledDelta);

    /// <summary>
    /// Runs one frame whose clocks move by an exact span: posted work, input, timed steps due within the frame (each at
    /// its due time), Start and Update, coroutines waiting for the frame or a condition, tweens, LateUpdate, a pending
    /// scene load, then the preferences and the end-of-frame work. The world is current on this thread meanwhile.
    /// </summary>
    internal void Tick(double unscaledDelta)
    {
        using var _ = Activate();
        if (unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }

        Time.FrameCount++;
        var scaledDelta = (float)unscaledDelta * Time.TimeScale;
        var s0 = Time.Seconds;
        var u0 = Time.UnscaledSeconds;
        var s1 = s0 + (Time.TimeScale == 1f ? unscaledDelta : scaledDelta);
        var u1 = u0 + unscaledDelta;
        Time.DeltaTime = scaledDelta;
        Time.UnscaledDeltaTime = (float)unscaledDelta;

        MainThread.Drain();
        Input.Dispatch();
        Scheduler.RunDue(s0, s1, u0, u1);
        Stage.RunUpdates();
        Scheduler.RunPolling();
        if (Stage.Headless)
        {
            Tweens.UpdateHeadless();
        }
        else
        {
            Tweens.Update();
        }

        Stage.RunLateUpdates();
        Scenes.ProcessPending();
        Prefs.FlushIfDirty();
        try
        {
            EndOfFrame?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"end-of-frame work failed: {e}");
        }
    }

    /// <summary>
    /// Forgets everything: the tree (every node destroyed), timed steps, tweens, input, time, posted work and the
    /// current scene. Scene and template registrations stay unless asked.
    /// </summary>
    public void Reset(bool forgetRegistrations = false)
    {
        using var _ = Activate();
        Stage.Reset();
        Scheduler.Reset();
        Tweens.Reset();
        Input.Reset();
        MainThread.Reset();
        Scenes.Reset(forgetRegistrations);
        Time.Reset();
        Resources.ResetLoaded();
        Bundles.UnloadAll();
        AppFocus.Reset();
        if (forgetRegistrations)
        {
            Templates.Clear();
            Bundles.Clear();
        }

        EndOfFrame = null;
    }

    /// <summary>Destroys the tree (its behaviours' OnDestroy run in this world) and lets go of everything the world holds.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Reset(forgetRegistrations: true);
        IsDisposed = true;
    }

    /// <summary>Makes this world current on this thread for a synchronous stretch of work (a frame, a test's look at it).</summary>
    internal WorldScope Activate()
    {
        var previous = active;
        active = this;
        return new WorldScope(this, previous, ambient: false);
    }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal StrongBox<T> Local<T>(WorldLocal<T> local)
    {
        var slot = local.Slot;
        var values = locals;
        if (slot < values.Length && values[slot] is StrongBox<T> box)
        {
            return box;
        }

        // a first use; another thread may log into this world at the same moment
        lock (localsGate)
        {
            values = locals;
            if (slot >= values.Length)
            {
                Array.Resize(ref values, Math.Max(slot + 1, values.Length * 2));
            }

            if (values[slot] is not StrongBox<T> made)
            {
                made = local.MakeBox();
                values[slot] = made;
            }

            locals = values;
            return made;
        }
    }

    /// <summary>The span during which a world is current; disposing it brings back the world current before.</summary>
    public readonly struct WorldScope : IDisposable
    {
        private readonly World? world;
        private readonly World? previous;
        private readonly bool ambient;

        internal WorldScope(World world, World? previous, bool ambient)
        {
            this.world = world;
            this.previous = previous;
            this.ambient = ambient;
        }

        /// <summary>Brings back the world current before, unless another scope has made a third one current since.</summary>
        public void Dispose()
        {
            if (ambient)
            {
                if (Ambient.Value == world)
                {
                    Ambient.Value = previous;
                }
            }
            else if (active == world)
            {
                active = previous;
            }
        }
    }
}
