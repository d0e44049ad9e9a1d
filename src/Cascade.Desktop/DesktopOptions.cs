using System.Globalization;

namespace Cascade.Desktop;

/// <summary>The command line of the program.</summary>
public sealed class DesktopOptions
{
    /// <summary>What <c>--help</c> prints.</summary>
    public const string Usage = """
        Cascade: a match-3 puzzle game.

        Usage: Cascade [options]

          --data-dir DIR        keep saves, preferences and settings in DIR
          --settings FILE       read and write the settings from FILE (default: settings.json in the data folder)
          --scene NAME          start the registered scene NAME instead of the first one (listed below)
          --screenshot FILE     write a PNG of the window to FILE and close
          --after SECONDS       game seconds before the screenshot (default 2)
          --autoplay            the developer mode's automatic test player plays every level (with --scene GameScene
                                from the saved level's board on)
          --help                show this text

        Keys: Escape closes the topmost window that has a close button, F11 switches full screen.
        """;

    /// <summary>The help text: <see cref="Usage"/> and the names <c>--scene</c> takes.</summary>
    public static string HelpText(IEnumerable<string> scenes) =>
        Usage + Environment.NewLine + Environment.NewLine + "Scenes: " + string.Join(", ", scenes);

    /// <summary>The data folder, or null for the per-user default.</summary>
    public string? DataDir { get; private set; }

    /// <summary>The settings file, or null for the one in the data folder.</summary>
    public string? SettingsFile { get; private set; }

    /// <summary>The scene to start, or null for the game's first scene.</summary>
    public string? Scene { get; private set; }

    /// <summary>Where to write a screenshot, or null to play.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Game seconds before the screenshot.</summary>
    public float After { get; private set; } = 2f;

    /// <summary>True when the automatic test player plays every level (scripted runs, benches).</summary>
    public bool AutoPlay { get; private set; }

    /// <summary>True when the help was asked for.</summary>
    public bool Help { get; private set; }

    /// <summary>Reads the arguments; null with a reason in <paramref name="error"/> when they are wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        var afterGiven = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h" or "-?")
            {
                options.Help = true;
                continue;
            }

            if (arg == "--autoplay")
            {
                options.AutoPlay = true;
                continue;
            }

            if (arg is not ("--data-dir" or "--settings" or "--scene" or "--screenshot" or "--after"))
            {
                error = $"unknown option '{arg}'";
                return null;
            }

            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return null;
            }

            var value = args[++i];
            switch (arg)
            {
                case "--data-dir":
                    options.DataDir = value;
                    break;
                case "--settings":
                    options.SettingsFile = value;
                    break;
                case "--scene":
                    options.Scene = value;
                    break;
                case "--screenshot":
                    options.Screenshot = value;
                    break;
                default:
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || !(after >= 0) || float.IsInfinity(after))
                    {
                        error = $"--after needs a number of seconds, not '{value}'";
                        return null;
                    }

                    options.After = after;
                    afterGiven = true;
                    break;
            }
        }

        if (afterGiven && options.Screenshot == null)
        {
            error = "--after goes with --screenshot FILE";
            return null;
        }

        return options;
    }
}
