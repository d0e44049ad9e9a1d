namespace Cascade.Engine;

/// <summary>
/// Stand-in for a skeletal animation player: named animations on track 0, looping or once, queued with a delay, and a
/// completion event at the end of each play (each loop, for a looping one). The backend draws the node's sprite with a
/// simple motion chosen by the animation's name; tests read <see cref="CurrentAnimation"/>.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private readonly Queue<(string Name, bool Loop, float Delay)> queue = new();
    private float time;
    private float waitBeforeNext;

    /// <summary>Seconds one play of an animation lasts, by name; others last <see cref="DefaultDuration"/>.</summary>
    public Dictionary<string, float> Durations { get; } = [];

    /// <summary>Length of animations without a set duration.</summary>
    public float DefaultDuration { get; set; } = 1f;

    /// <summary>The sprite the stand-in shows.</summary>
    public string? SpritePath { get; set; }

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>True when the current animation loops.</summary>
    public bool Loop { get; private set; }

    /// <summary>Seconds into the current play.</summary>
    public float TrackTime => time;

    /// <summary>Multiplies the playing speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised with the animation's name when one play of it ends.</summary>
    public event Action<string>? Complete;

    /// <summary>Every animation started, in order (for tests).</summary>
    public List<string> History { get; } = [];

    /// <summary>Starts an animation now on a track (only track 0 is kept), dropping anything queued.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        queue.Clear();
        Begin(name, loop);
    }

    /// <summary>Queues an animation after the current one ends (plus a delay); starts at once when nothing plays.</summary>
    public void AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        if (CurrentAnimation == null)
        {
            if (delay <= 0)
            {
                Begin(name, loop);
            }
            else
            {
                queue.Enqueue((name, loop, delay));
                waitBeforeNext = delay;
            }

            return;
        }

        queue.Enqueue((name, loop, delay));
    }

    /// <summary>How long one play of the named animation lasts.</summary>
    public float DurationOf(string name) => Durations.TryGetValue(name, out var d) ? d : DefaultDuration;

    /// <summary>Stops everything.</summary>
    public void ClearTracks()
    {
        queue.Clear();
        CurrentAnimation = null;
        time = 0;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime * TimeScale;
        if (CurrentAnimation == null)
        {
            if (queue.Count > 0)
            {
                waitBeforeNext -= dt;
                if (waitBeforeNext <= 0)
                {
                    var next = queue.Dequeue();
                    Begin(next.Name, next.Loop);
                }
            }

            return;
        }

        time += dt;
        var length = DurationOf(CurrentAnimation);
        if (time < length)
        {
            return;
        }

        var finished = CurrentAnimation;
        if (Loop && queue.Count == 0)
        {
            time -= length;
            Complete?.Invoke(finished);
            return;
        }

        Complete?.Invoke(finished);
        if (CurrentAnimation != finished)
        {
            return;
        }

        if (queue.Count > 0)
        {
            var next = queue.Peek();
            if (next.Delay <= 0)
            {
                queue.Dequeue();
                Begin(next.Name, next.Loop);
                return;
            }

            CurrentAnimation = null;
            waitBeforeNext = next.Delay;
            return;
        }

        // a play-once animation holds its last pose
        time = length;
        Loop = false;
    }

    private void Begin(string name, bool loop)
    {
        CurrentAnimation = name;
        Loop = loop;
        time = 0;
        History.Add(name);
    }
}
