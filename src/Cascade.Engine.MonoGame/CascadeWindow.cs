using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// The game window: a resizable portrait window that runs <see cref="Engine.Tick"/> 60 times a second, draws the
/// stage with the <see cref="SceneRenderer"/>, turns the mouse into pointer events through the same
/// <see cref="ScreenTransform"/>, the wheel into scrolling, Escape into the back key, typed text into <see cref="TextInput"/>, and F11 into
/// full screen. It puts the pictures and sounds it is handed, the font's measurer and the sound device into the engine.
/// </summary>
public sealed class CascadeWindow : Game
{
    private readonly WindowOptions options;
    private readonly Task<FontFiles> fontFiles;
    private readonly GraphicsDeviceManager graphics;
    private SceneRenderer? renderer;
    private TextureCache? textures;
    private FontSystem? fonts;
    private MonoGameAudio? audio;
    private ScreenTransform screen;
    private double seconds;
    private bool captured;
    private bool pointerDown;
    private Vector2 lastPointer;
    private Vector2 hover;
    private (int X, int Y) wheelSeen;
    private readonly Queue<(Keys Key, bool Repeat)> keyPresses = new();
    private readonly HashSet<Keys> keysHeld = [];
    private bool resizing;
    private SdlMouseHook? mouseHook;
    // an unchanged picture is drawn again after this many frames
    private const int RedrawFrames = 15;
    private readonly FramePacer pacer = new(Time.FrameSeconds);
    private readonly WindowPlacement placement = new();
    private readonly BordersSize? bordersSize = SdlLibrary.Function<BordersSize>("SDL_GetWindowBordersSize");
    private (int Left, int Top) borders;
    private int frame;
    private int drawnPrint;
    private int nextPrint;
    private int undrawnFrames;
    private int scenesLoaded;
    private bool collectAfterFrame;
    private bool mustDraw = true;
    private Opening opening;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private volatile bool closeAsked;
    private double lastFrame;

    /// <summary>A window with the given options; <see cref="Game.Run()"/> opens it.</summary>
    public CascadeWindow(WindowOptions options)
    {
        this.options = options;
        // the font files are chosen (fontconfig's answers: tool runs) and read beside the window's own start, not in it
        fontFiles = Task.Run(() => FontFiles.Read(options.FontFile, Paths.Assets));
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(1, options.Width),
            PreferredBackBufferHeight = Math.Max(1, options.Height),
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        // MonoGame's own fixed step waits by spinning on the clock; the pacer sleeps instead
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        WindowedBounds = (options.X ?? 0, options.Y ?? 0, options.Width, options.Height);
    }

    // The text font's file and contents, and those of its fallbacks.
    private sealed record FontFiles(string File, byte[] Main, IReadOnlyList<byte[]> Fallbacks)
    {
        public static FontFiles Read(string? configured, string assets)
        {
            var file = FontLocator.Find(configured, assets);
            return new FontFiles(file, System.IO.File.ReadAllBytes(file), [.. FontLocator.Fallbacks(file).Select(System.IO.File.ReadAllBytes)]);
        }
    }

    // the window's first frames: the first scene drawn out of sight, then shown, then frames as they come
    private enum Opening
    {
        Hidden,
        Drawn,
        Open,
    }

    [System.Runtime.InteropServices.UnmanagedFunctionPointer(System.Runtime.InteropServices.CallingConvention.Cdecl)]
    private delegate int BordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    /// <summary>
    /// Outer position (the frame's top-left corner) and inner size of the window when last not in full screen, for
    /// the settings file.
    /// </summary>
    public (int X, int Y, int Width, int Height) WindowedBounds { get; private set; }

    /// <summary>Frames drawn so far; a frame that would look like the last one is not drawn.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// The longest time between two frames since the first frame was shown, and when it began (seconds since the
    /// window was made): a stall the player saw.
    /// </summary>
    public (double Seconds, double At) LongestFrame { get; private set; }

    /// <summary>True while the window fills the screen.</summary>
    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>The font file in use (after the window has started).</summary>
    public string? FontFile { get; private set; }

    /// <summary>The current mapping of the design screen into the window.</summary>
    public ScreenTransform Screen => screen;

    /// <summary>
    /// Closes the window at its next frame, as its close button does; safe from any thread (a signal handler's).
    /// </summary>
    public void RequestClose() => closeAsked = true;

    protected override void Initialize()
    {
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        base.Initialize();
        if (options.X is { } x && options.Y is { } y && OnDisplay(x, y))
        {
            Place(x, y);
        }

        Window.ClientSizeChanged += (_, _) => OnResized();
        Activated += (_, _) => mustDraw = true;
        Window.TextInput += (_, e) => OnText(e.Character, e.Key);
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => keysHeld.Remove(e.Key);
        mouseHook = SdlMouseHook.TryCreate();
        var start = Mouse.GetState();
        wheelSeen = (start.HorizontalScrollWheelValue, start.ScrollWheelValue);
        hover = new Vector2(start.X, start.Y);
        if (options.FullScreen)
        {
            ToggleFullScreen();
        }
    }

    protected override void LoadContent()
    {
        // a font that cannot be found or read throws here, as the window starts
        var files = fontFiles.GetAwaiter().GetResult();
        FontFile = files.File;
        // glyphs go onto 512 x 512 atlases (1 MB each) rather than one of 4 MB: the window's texts at its own scale
        // fit on one, and a play that needs more glyphs adds a megabyte at a time
        fonts = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });
        fonts.AddFont(files.Main);
        foreach (var fallback in files.Fallbacks)
        {
            fonts.AddFont(fallback);
        }

        var pp = GraphicsDevice.PresentationParameters;
        var paintScale = TextureCache.ScaleFor(ScreenTransform.For(pp.BackBufferWidth, pp.BackBufferHeight));
        textures = new TextureCache(GraphicsDevice, options.Pictures ?? (static _ => new PlaceholderPictures()), paintScale);
        renderer = new SceneRenderer(GraphicsDevice, textures, fonts);
        Resources.SpriteProvider = textures.SizeOf;
        Resources.PixelProvider = textures.PixelsOf;
        TextMeasurer.Current = new FontStashMeasurer(fonts);
        audio = new MonoGameAudio(Paths.Assets, options.Sounds);
        Audio.Backend = audio;
        GraphicsFacts.Current = GlFacts.Read(GraphicsDevice);
        RefreshScreen();
        Scenes.Loaded += _ => SceneLoaded();
        options.Started?.Invoke();
    }

    // A scene change (a level begun or left) is where the game pauses anyway: at the end of the frame that built the
    // new scene, the old scene's objects are collected and compacted, and the collector's emptied regions and the C
    // library's freed pages go back to the system, instead of the heap holding its high-water mark between collections
    // (10-16 ms, in a frame that building the scene has made long already). The boot scene's load, before the first
    // picture, is left out so the start does not pay it.
    private void SceneLoaded()
    {
        collectAfterFrame = ++scenesLoaded > 1;
    }

    private void CollectAfterSceneChange()
    {
        if (collectAfterFrame)
        {
            collectAfterFrame = false;
            // the canvas's map of what it shows still names the old scene's nodes; the scene change draws it all anyway
            renderer!.ForgetShown();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }
    }

    protected override void UnloadContent()
    {
        Resources.SpriteProvider = null;
        Resources.PixelProvider = null;
        TextMeasurer.Current = new MonospaceTextMeasurer();
        Audio.Backend = new RecordingAudio();
        mouseHook?.Dispose();
        renderer?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        audio?.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        if (closeAsked)
        {
            Exit();
            return;
        }

        switch (opening)
        {
            case Opening.Hidden:
                DrawBeforeShowing();
                break;
            case Opening.Drawn:
                // the window has just appeared: the picture drawn out of sight goes on screen as it is, before
                // anything else runs
                opening = Opening.Open;
                TimeFrame();
                RefreshScreen();
                TrackPlace();
                SkipUnchangedFrame();
                break;
            default:
                RunFrames(WaitForFrame());
                CollectAfterSceneChange();
                break;
        }

        base.Update(gameTime);
    }

    // The first update runs before the window shows. The first scene, loaded when the window started, is built at the
    // end of one frame and drawn on the canvas out of sight, so the drawing's first-use costs (shaders, glyphs,
    // textures) are paid before the window appears, not while it stays black; its components start in the frame after
    // the one that shows it, so the first picture does not wait for what they start.
    private void DrawBeforeShowing()
    {
        opening = Opening.Drawn;
        RunFrames(WaitForFrame());
        renderer!.Present(screen);
    }

    private void RunFrames(int frames)
    {
        TimeFrame();
        RefreshScreen();
        ReadKeys();
        ReadPointer();
        for (var i = 0; i < frames; i++)
        {
            // every phase of a frame logs what the game's code throws; what still escapes ends one frame, not the program
            try
            {
                Engine.Tick(Time.FrameSeconds);
            }
            catch (Exception e)
            {
                Log.Error($"frame {Time.FrameCount} failed: {e}");
            }

            seconds += Time.FrameSeconds;
        }

        TrackPlace();
        SkipUnchangedFrame();
    }

    private void TimeFrame()
    {
        var now = clock.Elapsed.TotalSeconds;
        if (FramesDrawn > 0 && now - lastFrame > LongestFrame.Seconds)
        {
            LongestFrame = (now - lastFrame, lastFrame);
        }

        lastFrame = now;
    }

    // Sleeps until the next frame is due (whole milliseconds, rounded up: the pacer's slack takes the rest) and says
    // how many frames to run.
    private int WaitForFrame()
    {
        int frames;
        while ((frames = pacer.FramesDue(clock.Elapsed.TotalSeconds)) == 0)
        {
            Thread.Sleep((int)Math.Ceiling(pacer.SleepBefore(clock.Elapsed.TotalSeconds) * 1000));
        }

        return frames;
    }

    // A frame that would look exactly like the one on screen is not drawn: presenting it is most of what an idle
    // window costs. One is drawn anyway now and then, in case the system lost the window's picture.
    private void SkipUnchangedFrame()
    {
        nextPrint = renderer!.Fingerprint(screen);
        var capturing = options.Captures && !captured && seconds >= options.ScreenshotAfter;
        if (!mustDraw && !capturing && mouseHook?.TakeExposed() != true && nextPrint == drawnPrint && undrawnFrames < RedrawFrames)
        {
            undrawnFrames++;
            SuppressDraw();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        FramesDrawn++;
        drawnPrint = nextPrint;
        undrawnFrames = 0;
        mustDraw = false;
        RefreshScreen();
        if (options.Captures && !captured && seconds >= options.ScreenshotAfter)
        {
            captured = true;
            Capture();
            Exit();
        }

        // only what changed is drawn again, on the canvas the window shows
        renderer!.Present(screen);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (FramesDrawn == 1)
        {
            // the start-up bench waits for this line
            var since = DateTime.UtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Log.Info($"window: the first frame is on screen {since.TotalSeconds:F2} s after the program's start");
            options.Shown?.Invoke();
        }
    }

    // the picture as the window shows it: the canvas, with only what changed drawn again since the last frame
    private void Capture()
    {
        var (w, h) = (screen.WindowWidth, screen.WindowHeight);
        renderer!.Present(screen);
        var pixels = new byte[w * h * 4];
        renderer.Canvas!.GetData(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        if (options.ScreenshotFile is { } file)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var opaque = new Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
            opaque.SetData(pixels);
            using var stream = File.Create(file);
            opaque.SaveAsPng(stream, w, h);
            Log.Info($"screenshot written to {file} ({w} x {h})");
        }

        options.Captured?.Invoke(new CapturedFrame(w, h, pixels));
    }

    private void Place(int outerX, int outerY)
    {
        var (x, y) = placement.Ask((outerX, outerY), frame);
        Window.Position = new Point(x, y);
    }

    // The frame's borders are read now and then (the manager draws them after the window appears); a requested place
    // is checked and mended; the place to remember follows the window.
    private void TrackPlace()
    {
        frame++;
        if (graphics.IsFullScreen)
        {
            return;
        }

        if (frame % 30 == 1 || placement.Pending)
        {
            borders = bordersSize != null && bordersSize(Window.Handle, out var top, out var left, out _, out _) == 0 ? (left, top) : (0, 0);
        }

        var inner = (Window.Position.X, Window.Position.Y);
        if (placement.Check(frame, inner, borders) is { } again)
        {
            Window.Position = new Point(again.X, again.Y);
        }

        var (x, y) = WindowPlacement.Outer(inner, borders);
        var b = Window.ClientBounds;
        WindowedBounds = (x, y, b.Width, b.Height);
    }

    // a place remembered from a display that is gone would put the window out of reach
    private static bool OnDisplay(int x, int y)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return x > -100 && y >= 0 && x < mode.Width - 100 && y < mode.Height - 100;
    }

    private void RefreshScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var now = ScreenTransform.For(pp.BackBufferWidth, pp.BackBufferHeight);
        if (now != screen)
        {
            screen = now;
            screen.ApplyToStage();
            // a window made bigger paints its sprites again at its own scale rather than stretch them
            textures?.Rescale(TextureCache.ScaleFor(now));
        }
    }

    private void OnResized()
    {
        if (resizing || graphics.IsFullScreen)
        {
            return;
        }

        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0 || (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight))
        {
            return;
        }

        resizing = true;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    private void ToggleFullScreen()
    {
        resizing = true;
        if (graphics.IsFullScreen)
        {
            var (x, y, w, h) = WindowedBounds;
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
            Place(x, y);
        }
        else
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
        }

        resizing = false;
    }

    // Keys come as events, so a press and release within one frame still counts; held keys repeat only where
    // repeating makes sense (moving the caret, deleting).
    private void ReadKeys()
    {
        while (keyPresses.TryDequeue(out var press))
        {
            switch (press.Key)
            {
                case Keys.F11 when !press.Repeat:
                    ToggleFullScreen();
                    break;
                case Keys.Escape when !press.Repeat:
                    Input.PressBack();
                    break;
                case Keys.Delete:
                    TextInput.Press(TextKey.Delete);
                    break;
                case Keys.Left:
                    TextInput.Press(TextKey.Left);
                    break;
                case Keys.Right:
                    TextInput.Press(TextKey.Right);
                    break;
                case Keys.Home:
                    TextInput.Press(TextKey.Home);
                    break;
                case Keys.End:
                    TextInput.Press(TextKey.End);
                    break;
            }
        }
    }

    private void OnKeyDown(Keys key)
    {
        keyPresses.Enqueue((key, !keysHeld.Add(key)));
    }

    private static void OnText(char c, Keys key)
    {
        if (key == Keys.Back || c == '\b')
        {
            TextInput.Press(TextKey.Backspace);
        }
        else if (key == Keys.Enter || c == '\r' || c == '\n')
        {
            TextInput.Press(TextKey.Enter);
        }
        else
        {
            TextInput.Type(c);
        }
    }

    private void ReadPointer()
    {
        if (mouseHook != null)
        {
            while (mouseHook.Events.TryDequeue(out var e))
            {
                if (e.Kind == PointerEventKind.Wheel)
                {
                    Wheel(e.X, e.Y);
                    continue;
                }

                hover = new Vector2(e.X, e.Y);
                Pointer(e.Kind, hover, active: true);
            }

            return;
        }

        // without the event stream: the state once a frame (the wheel in steps of 120 a notch)
        var mouse = Mouse.GetState();
        hover = new Vector2(mouse.X, mouse.Y);
        var (wx, wy) = (mouse.HorizontalScrollWheelValue, mouse.ScrollWheelValue);
        if ((wx, wy) != wheelSeen)
        {
            Wheel((wx - wheelSeen.X) / 120f, (wy - wheelSeen.Y) / 120f);
            wheelSeen = (wx, wy);
        }

        var pixel = new Vector2(mouse.X, mouse.Y);
        var down = mouse.LeftButton == ButtonState.Pressed;
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < screen.WindowWidth && mouse.Y < screen.WindowHeight;
        if (down != pointerDown)
        {
            Pointer(down ? PointerEventKind.Down : PointerEventKind.Up, pixel, IsActive && inside);
        }
        else if (down && pixel != lastPointer)
        {
            Pointer(PointerEventKind.Move, pixel, active: true);
        }
    }

    // A turn of the wheel goes to what lies under the pointer on the design screen, pressed or not.
    private void Wheel(float x, float y)
    {
        var at = new System.Numerics.Vector2(hover.X, hover.Y);
        if ((x != 0 || y != 0) && screen.OnDesignScreen(at))
        {
            Input.Wheel(screen.ToWorld(at), new System.Numerics.Vector2(x, y), at);
        }
    }

    // One raw mouse event to the engine: a press only on the design screen (not on a bar), moves only while pressed.
    private void Pointer(PointerEventKind kind, Vector2 pixel, bool active)
    {
        var screenPos = new System.Numerics.Vector2(pixel.X, pixel.Y);
        var world = screen.ToWorld(screenPos);
        switch (kind)
        {
            case PointerEventKind.Down when !pointerDown && active && screen.OnDesignScreen(screenPos):
                pointerDown = true;
                lastPointer = pixel;
                Input.PointerDown(world, screenPos);
                break;
            case PointerEventKind.Move when pointerDown && pixel != lastPointer:
                lastPointer = pixel;
                Input.PointerMove(world, screenPos);
                break;
            case PointerEventKind.Up when pointerDown:
                pointerDown = false;
                Input.PointerUp(world, screenPos);
                break;
        }
    }
}
