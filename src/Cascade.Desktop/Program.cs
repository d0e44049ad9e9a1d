using System.Runtime;
using System.Runtime.InteropServices;
using Cascade.Art;
using Cascade.Engine;
using Cascade.Engine.MonoGame;
using Cascade.Game;
using Cascade.Game.Core.Boot;
using Cascade.Game.Services;

namespace Cascade.Desktop;

/// <summary>The program: reads the options and settings, lets the game register itself, and opens the window.</summary>
public static class Program
{
    /// <summary>
    /// The file in the data folder that lists the methods the last start compiled, in their order: the runtime
    /// compiles them again on other cores ahead of the window's thread, and writes the list anew as the program closes.
    /// </summary>
    public const string StartUpProfile = "startup.jitprofile";

    /// <summary>
    /// Runs the game; returns 0 on a normal close, 1 when the window could not run, 2 for bad options, 3 when the data
    /// folder cannot be made.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Cascade: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            RegisterScenes();
            Console.Out.WriteLine(DesktopOptions.HelpText(Scenes.Names));
            return 0;
        }

        if (!MakeDataFolder(options.DataDir))
        {
            return 3;
        }

        // from here on the runtime compiles ahead what the last start needed (nothing on a first start)
        ProfileOptimization.SetProfileRoot(Paths.PersistentPath);
        ProfileOptimization.StartProfile(StartUpProfile);

        // the developer settings (the program's first JSON) are read on a background thread beside the window's making;
        // the window's own settings, needed first, are read by hand
        var settingsFile = options.SettingsFile ?? Path.Combine(Paths.Persistent, DesktopSettings.FileName);
        var developerRead = Task.Run(() => DeveloperSettings.Load(Paths.InPersistent("/" + DeveloperSettings.FileName)));
        var settings = DesktopSettings.Load(settingsFile);

        // the drawing library's start and the boot screen's pictures are paid beside the window's own start, not in the
        // first screen's frame, painted at the scale the window will show them at
        var paintScale = TextureCache.ScaleFor(ScreenTransform.For(settings.WindowWidth, settings.WindowHeight));
        var scene = options.Scene ?? GameSetup.FirstScene;
        var boot = scene == GameSetup.FirstScene;
        var pictures = PaintedPictures.PaintAhead(paintScale, boot ? StartSceneLayout.Pictures : []);
        _ = GameSetup.PrepareAhead();
        // the boot scene is all the first picture needs: the other scenes and templates are registered once it shows
        if (boot)
        {
            StartSceneLayout.Register();
        }
        else
        {
            RegisterScenes();
        }

        EmbeddedTeamServer? teamServer = null;

        var window = new WindowOptions
        {
            Width = settings.WindowWidth,
            Height = settings.WindowHeight,
            X = settings.WindowX,
            Y = settings.WindowY,
            FullScreen = settings.FullScreen,
            FontFile = settings.FontFile,
            Pictures = pictures,
            Sounds = new SynthesizedSounds(),
            ScreenshotFile = options.Screenshot,
            ScreenshotAfter = options.After,
            Started = () => Start(scene, explicitly: options.Scene != null, options.AutoPlay),
            // the team server starts behind the first picture; a team request sent before waits for it
            Shown = () =>
            {
                if (boot)
                {
                    RegisterScenes();
                }

                teamServer?.Start();
            },
        };

        try
        {
            using var game = new CascadeWindow(window);

            // the developer settings were read beside the window's making; the embedded team server's address is for
            // this run only: the settings file keeps its own services
            DeveloperSettings.Current = developerRead.Result;
            AppSettings.SetServices(EmbeddedTeamServer.Compose(settings.Services, out teamServer));
            using var stopTeamServer = teamServer;
            using var closeOnSignal = CloseOnSignal(game);
            game.Activated += (_, _) => AppFocus.Set(true);
            game.Deactivated += (_, _) => AppFocus.Set(false);
            game.Run();
            var (longest, at) = game.LongestFrame;
            Log.Info($"window: {game.FramesDrawn} frames drawn; the longest frame took {longest:F2} s, {at:F1} s after the window was made");
            GameSetup.Shutdown();
            if (options.Screenshot == null)
            {
                var (x, y, w, h) = game.WindowedBounds;
                settings.WindowX = x;
                settings.WindowY = y;
                settings.WindowWidth = w;
                settings.WindowHeight = h;
                settings.FullScreen = game.IsFullScreen;
                settings.Save(settingsFile);
            }
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine($"Cascade: {e.Message}");
            return 1;
        }

        if (options.Screenshot != null && !File.Exists(options.Screenshot))
        {
            Console.Error.WriteLine($"Cascade: the screenshot {options.Screenshot} was not written");
            return 1;
        }

        return 0;
    }

    // A terminal's kill (SIGTERM), Ctrl+C (SIGINT) and the end of the session (SIGHUP) close the window as its close
    // button does, so the saves are flushed on the way out; the embedded team server leaves these signals to us.
    private static SignalRegistrations CloseOnSignal(CascadeWindow game)
    {
        var registrations = new SignalRegistrations();
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    game.RequestClose();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // a platform without this signal never sends it
            }
        }

        return registrations;
    }

    private sealed class SignalRegistrations : IDisposable
    {
        private readonly List<IDisposable> items = [];

        public void Add(IDisposable item) => items.Add(item);

        public void Dispose() => items.ForEach(i => i.Dispose());
    }

    // the data folder holds every save: one that cannot be made is said in one line before anything starts
    private static bool MakeDataFolder(string? dataDir)
    {
        var folder = dataDir ?? Paths.PersistentPath;
        try
        {
            if (dataDir != null)
            {
                Paths.Persistent = dataDir;
                folder = Paths.PersistentPath;
            }

            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cascade: the data folder {folder} cannot be made: {AtomicFile.Reason(e)}");
            return false;
        }
    }

    private static void RegisterScenes()
    {
        GameSetup.Register();
        if (!Scenes.IsRegistered(DemoScene.Name))
        {
            DemoScene.Register();
        }
    }

    // The game's first scene, or the built-in demo while the game has not registered it.
    private static void Start(string scene, bool explicitly, bool autoPlay)
    {
        GameSetup.Start(scene);
        if (autoPlay)
        {
            // as the debug panel's Auto on does, from the first level on
            Cascade.Game.Core.Global.isDebug = true;
            Cascade.Game.Core.Global.isOpenAutoTestMode = true;
        }

        if (Scenes.IsRegistered(scene))
        {
            Scenes.Load(scene);
            return;
        }

        if (explicitly)
        {
            Log.Error($"no scene named '{scene}' is registered; showing the demo scene");
        }
        else
        {
            Log.Info($"the game has not registered its first scene '{scene}' yet; showing the demo scene");
        }

        Scenes.Load(DemoScene.Name);
    }
}
