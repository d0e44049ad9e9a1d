using System.Numerics;

namespace Cascade.Engine.Testing;

/// <summary>
/// Runs the frame loop of a world of its own without a window, for tests and headless play. A new host makes a fresh
/// <see cref="Cascade.Engine.World"/> with a fresh temporary data folder, a fixed clock and a seeded random source, and makes
/// it current for the code that created it (its thread and what that code awaits or starts); the clock moves on with
/// game time. Every host method works in the host's world, whichever world is current, so several hosts can run side
/// by side, in turn on one thread or on threads of their own. Disposing it drops the world and deletes the folder, and
/// fails the test when the run logged an error the test did not expect (<see cref="ExpectErrors"/>).
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly bool ownsFolder;
    private readonly World.WorldScope entered;
    private bool errorsExpected;

    /// <summary>
    /// Starts a host. <paramref name="now"/> fixes the local clock (default 2026-06-01 10:00, a Monday);
    /// <paramref name="frameSeconds"/> is the length of a frame (default: one frame of the world's frame rate).
    /// </summary>
    public TestHost(int seed = 1, DateTime? now = null, string? dataFolder = null, float? frameSeconds = null)
    {
        World = new World();
        entered = World.Enter();
        FrameSeconds = frameSeconds ?? World.FrameSeconds;
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "cascade-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        using var _ = World.Activate();
        Paths.Persistent = DataFolder;
        World.Clock.Set(now ?? new DateTime(2026, 6, 1, 10, 0, 0));
        World.Rng.Seed(seed);
        Audio = new RecordingAudio();
        Cascade.Engine.Audio.Backend = Audio;
        Log.UseConsole(false);
        // a test sees the game's debug lines too; the program's console leaves them out
        Log.MinimumLevel = LogLevel.Debug;
        Log.AddSink((level, line) =>
        {
            lock (Logs)
            {
                Logs.Add($"[{level}] {line}");
            }
        });
    }

    /// <summary>Lets the test log errors: without it a host that logged an error fails its test when disposed.</summary>
    public void ExpectErrors() => errorsExpected = true;

    /// <summary>The host's world.</summary>
    public World World { get; }

    /// <summary>The data folder of this host.</summary>
    public string DataFolder { get; }

    /// <summary>Length of one frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>
    /// Frames end on the grid of whole frames from the engine's start (0, 1/60 s, 2/60 s, ...), as in a window
    /// running steadily at the frame rate, and time skipping jumps straight to the end of the frame that holds the
    /// next due step, running no empty frames. What depends on frames (a delay of 0, a wait for the next frame) then
    /// happens as in the window, whatever else is due; frames are exact, without a float's rounding.
    /// </summary>
    public bool KeepFrameGrid { get; set; }

    /// <summary>The recorded sound calls.</summary>
    public RecordingAudio Audio { get; }

    /// <summary>Every log line since the host started ("[Warning] missing sprite ...").</summary>
    public List<string> Logs { get; } = [];

    /// <summary>The world root.</summary>
    public Node Root => World.Stage.Root;

    /// <summary>Finds a node by path from the scene root, then the persistent root.</summary>
    public Node? Find(string path) => World.Stage.Find(path);

    /// <summary>Finds a node by path or fails the test with the path in the message.</summary>
    public Node Get(string path) => Find(path) ?? throw new InvalidOperationException($"no node at '{path}'");

    /// <summary>Runs one frame of a given length (default: one frame).</summary>
    public void Frame(float? seconds = null)
    {
        var dt = seconds ?? FrameSeconds;
        if (World.Clock.IsFixed)
        {
            World.Clock.Advance(TimeSpan.FromSeconds(dt));
        }

        World.Tick(dt);
    }

    /// <summary>Runs frames for a span of time (the last frame shorter when needed).</summary>
    public void Step(float seconds)
    {
        var left = (double)seconds;
        while (left > 1e-9)
        {
            var dt = (float)Math.Min(FrameSeconds, left);
            Frame(dt);
            left -= dt;
        }
    }

    /// <summary>Runs a number of frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Runs frames until a condition holds or the time limit passes; true when it held. With
    /// <paramref name="skipTime"/> each frame jumps to the next due timed step or tween end (never past the limit), so
    /// headless play runs as fast as the logic allows while every step still runs at its own due time. With
    /// <see cref="KeepFrameGrid"/> the frames end where a window's frames would (see there).
    /// </summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds, bool skipTime = false)
    {
        // the condition reads the game through its static classes: it runs in this world
        using var _ = World.Activate();
        var time = World.Time;
        var start = time.UnscaledSeconds;
        while (!condition())
        {
            var elapsed = time.UnscaledSeconds - start;
            if (elapsed >= limitSeconds)
            {
                return false;
            }

            var skip = skipTime && !World.Scheduler.HasPolling && World.Scenes.IsLoading == false && World.MainThread.PendingCount == 0;
            var next = skip ? World.Scheduler.NextDueUnscaled() : null;
            if (KeepFrameGrid)
            {
                var now = time.UnscaledSeconds;
                var end = Math.Min(GridEnd(next is { } due && due > now ? due : now), start + limitSeconds);
                FrameSpan(Math.Max(end - now, 1e-9));
                continue;
            }

            var dt = (double)FrameSeconds;
            if (next is { } at)
            {
                dt = Math.Max(FrameSeconds, at - time.UnscaledSeconds);
            }

            // in double, so that a skipped frame ends on the due time itself, never a float's rounding short of it
            dt = Math.Min(dt, limitSeconds - elapsed);
            FrameSpan(Math.Max(dt, 1e-6));
        }

        return true;
    }

    // the end of the frame of the grid that holds a time: the first grid point at or after it, and after now
    private double GridEnd(double time)
    {
        var frame = (double)FrameSeconds;
        var end = Math.Ceiling((time / frame) - 1e-6) * frame;
        if (end < time)
        {
            end += frame;
        }

        return end <= World.Time.UnscaledSeconds + 1e-9 ? end + frame : end;
    }

    // a frame whose clocks move by an exact span
    private void FrameSpan(double seconds)
    {
        if (World.Clock.IsFixed)
        {
            World.Clock.Advance(TimeSpan.FromSeconds(seconds));
        }

        World.Tick(seconds);
    }

    /// <summary>Loads a scene and runs frames until it is on screen.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        Frame();
    }

    /// <summary>Presses at a world design position (delivered next frame).</summary>
    public void Press(Vector2 world) => World.Input.PointerDown(world);

    /// <summary>Moves the pointer.</summary>
    public void MoveTo(Vector2 world) => World.Input.PointerMove(world);

    /// <summary>Releases.</summary>
    public void Release(Vector2 world) => World.Input.PointerUp(world);

    /// <summary>Taps a world position: press and release, one frame each.</summary>
    public void Tap(Vector2 world)
    {
        Press(world);
        Frame();
        Release(world);
        Frame();
    }

    /// <summary>Drags from a position by an offset in a few moves, one frame each, and releases.</summary>
    public void Drag(Vector2 from, Vector2 by, int moves = 4)
    {
        Press(from);
        Frame();
        for (var i = 1; i <= moves; i++)
        {
            MoveTo(from + (by * (i / (float)moves)));
            Frame();
        }

        Release(from + by);
        Frame();
    }

    /// <summary>The world centre of a node's rectangle.</summary>
    public static Vector2 CenterOf(Node node) => DrawOrder.WorldRect(node).Center;

    /// <summary>Taps the centre of the node at a path.</summary>
    public void TapNode(string path) => Tap(CenterOf(Get(path)));

    /// <summary>Drags the node at a path by an offset.</summary>
    public void DragNode(string path, Vector2 by) => Drag(CenterOf(Get(path)), by);

    /// <summary>True when a log line contains the text.</summary>
    public bool Logged(string text)
    {
        lock (Logs)
        {
            return Logs.Any(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Drops the world (its tree is destroyed in it, every OnDestroy running there) and deletes the data folder.</summary>
    public void Dispose()
    {
        World.Dispose();
        entered.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // a file still open in the folder; the temporary folder is cleaned by the system
            }
        }

        if (!errorsExpected && UnexpectedErrors() is { Count: > 0 } errors)
        {
            throw new InvalidOperationException(
                "the run logged errors the test did not expect (a test about them calls ExpectErrors):\n" + string.Join("\n", errors));
        }
    }

    /// <summary>Runs code in this host's world (a look at its game between frames while another world is current).</summary>
    public T In<T>(Func<T> read)
    {
        using var _ = World.Activate();
        return read();
    }

    /// <summary>Runs code in this host's world.</summary>
    public void In(Action act)
    {
        using var _ = World.Activate();
        act();
    }

    private List<string> UnexpectedErrors()
    {
        lock (Logs)
        {
            return Logs.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        }
    }
}
