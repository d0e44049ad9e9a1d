namespace Cascade.Engine;

/// <summary>
/// Stand-in for a particle system: a burst of sprites that the backend draws flying out from the node while it plays.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>The sprite of each particle.</summary>
    public string SpritePath { get; set; } = "effect/spark";

    /// <summary>Number of particles in a burst.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Seconds a burst lasts.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Distance the particles travel, in design units.</summary>
    public float Spread { get; set; } = 80f;

    /// <summary>Size of each particle in design units.</summary>
    public float ParticleSize { get; set; } = 16f;

    /// <summary>Tint of the particles.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Scale of the whole effect.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Starts playing when the node starts.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Plays again after each burst.</summary>
    public bool Looping { get; set; }

    /// <summary>True while a burst plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current burst.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Starts a burst from the beginning.</summary>
    public void Play()
    {
        IsPlaying = true;
        Elapsed = 0;
    }

    /// <summary>Stops the burst at once.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        Elapsed += Time.DeltaTime;
        if (Elapsed >= Duration)
        {
            if (Looping)
            {
                Elapsed -= Duration;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }
}
