namespace Cascade.Engine;

/// <summary>
/// Frame time of the current world. The loop runs <see cref="FrameRate"/> frames a second. While a timed step runs, <see cref="Seconds"/>
/// and <see cref="UnscaledSeconds"/> read as of that step's due time, so chains of short waits keep their order.
/// </summary>
public static class Time
{
    /// <summary>The frame rate the loop aims for (a setting of the world, 60 by default).</summary>
    public static int FrameRate => World.Current.FrameRate;

    /// <summary>Length of one frame at <see cref="FrameRate"/>.</summary>
    public static float FrameSeconds => World.Current.FrameSeconds;

    /// <summary>Scaled seconds since the last frame.</summary>
    public static float DeltaTime => World.Current.Time.DeltaTime;

    /// <summary>Real seconds since the last frame.</summary>
    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    /// <summary>Multiplies game time; 0 pauses scaled steps and tweens (unscaled ones go on).</summary>
    public static float TimeScale { get => World.Current.Time.TimeScale; set => World.Current.Time.TimeScale = value; }

    /// <summary>Number of frames run so far.</summary>
    public static long FrameCount => World.Current.Time.FrameCount;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double Seconds => World.Current.Time.Seconds;

    /// <summary>Unscaled seconds since the engine started.</summary>
    public static double UnscaledSeconds => World.Current.Time.UnscaledSeconds;

    /// <summary>Seconds since start-up, unaffected by the time scale.</summary>
    public static float RealtimeSinceStartup => (float)World.Current.Time.UnscaledSeconds;
}
