namespace Cascade.Engine;

/// <summary>
/// Frame time. The loop runs 60 frames a second. While a timed step runs, <see cref="Seconds"/> and
/// <see cref="UnscaledSeconds"/> read as of that step's due time, so chains of short waits keep their order.
/// </summary>
public static class Time
{
    /// <summary>The frame rate the loop aims for.</summary>
    public const int FrameRate = 60;

    /// <summary>Length of one frame at <see cref="FrameRate"/>.</summary>
    public const float FrameSeconds = 1f / FrameRate;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds since the last frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the last frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Multiplies game time; 0 pauses scaled steps and tweens (unscaled ones go on).</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Number of frames run so far.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double Seconds { get; internal set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public static double UnscaledSeconds { get; internal set; }

    /// <summary>Seconds since start-up, unaffected by the time scale.</summary>
    public static float RealtimeSinceStartup => (float)UnscaledSeconds;

    internal static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        timeScale = 1f;
        FrameCount = 0;
        Seconds = 0;
        UnscaledSeconds = 0;
    }
}
