namespace Cascade.Engine;

/// <summary>A world's frame time: deltas, the time scale, the frame count and the scaled and unscaled seconds.</summary>
internal sealed class WorldTime
{
    private float timeScale = 1f;

    public float DeltaTime { get; set; }

    public float UnscaledDeltaTime { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    public long FrameCount { get; set; }

    public double Seconds { get; set; }

    public double UnscaledSeconds { get; set; }

    public void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        timeScale = 1f;
        FrameCount = 0;
        Seconds = 0;
        UnscaledSeconds = 0;
    }
}
