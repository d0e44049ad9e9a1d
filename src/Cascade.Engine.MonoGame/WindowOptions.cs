namespace Cascade.Engine.MonoGame;

/// <summary>How the window opens and what it does besides running the game.</summary>
public sealed class WindowOptions
{
    /// <summary>Width of the window's drawing area in pixels.</summary>
    public int Width { get; set; } = 450;

    /// <summary>Height of the window's drawing area in pixels.</summary>
    public int Height { get; set; } = 900;

    /// <summary>Left edge of the window's frame on the desktop, or null to let the system place it.</summary>
    public int? X { get; set; }

    /// <summary>Top edge of the window's frame on the desktop.</summary>
    public int? Y { get; set; }

    /// <summary>Starts in full screen.</summary>
    public bool FullScreen { get; set; }

    /// <summary>The window's title.</summary>
    public string Title { get; set; } = "Cascade";

    /// <summary>
    /// Makes the sprites' pictures for the paint scale the window picks for its display (pixels per design unit). None
    /// draws every sprite as a plain placeholder.
    /// </summary>
    public Func<float, IPictureSource>? Pictures { get; set; }

    /// <summary>Sounds for the clips without a WAV file under the assets folder; none leaves them silent.</summary>
    public ISoundSource? Sounds { get; set; }

    /// <summary>The font file named in the settings, if any (see <see cref="FontLocator"/>).</summary>
    public string? FontFile { get; set; }

    /// <summary>Writes a PNG of the screen to this file after <see cref="ScreenshotAfter"/> seconds and closes.</summary>
    public string? ScreenshotFile { get; set; }

    /// <summary>Game seconds before the screenshot.</summary>
    public float ScreenshotAfter { get; set; } = 2f;

    /// <summary>When set, the screen is read back after <see cref="ScreenshotAfter"/> seconds, handed here, and the window closes.</summary>
    public Action<CapturedFrame>? Captured { get; set; }

    /// <summary>
    /// Runs once the window, textures, fonts and sound are ready: register and load the first scene here. That scene
    /// is built and put on screen as built; its components start in the frame after.
    /// </summary>
    public Action? Started { get; set; }

    /// <summary>Runs once the first frame is on screen: work the first picture need not wait for starts here.</summary>
    public Action? Shown { get; set; }

    /// <summary>True when the run ends with a screenshot.</summary>
    public bool Captures => ScreenshotFile != null || Captured != null;
}
