using Cascade.Engine;

namespace Cascade.Game.Core.Audio;

/// <summary>
/// A player of one clip at a time on a node. A one-shot plays through the engine's clip player and counts as playing
/// for the clip's length; a looping clip plays on an engine music source of this source's own name until stopped.
/// Volume is kept in 0..1 (a request for 2 plays at 1). A source without a clip plays silence and stops at once.
/// </summary>
public sealed class SoundSource : Behaviour
{
    private static readonly WorldLocal<int> SourceCount = new();
    private double endsAt;
    private bool playing;
    private bool playingLoop;
    private float volume = 1f;

    /// <summary>The engine source name of this source's looping plays.</summary>
    public string SourceName { get; set; } = "sound" + ++SourceCount.Value;

    /// <summary>The clip the next <see cref="Play"/> plays.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>The next <see cref="Play"/> loops until stopped when set.</summary>
    public bool Loop { get; set; }

    /// <summary>The volume of the next play, kept in 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Cascade.Engine.Audio.Clamp(value);
    }

    /// <summary>True while a play has not ended or been stopped.</summary>
    public bool IsPlaying => playing && (playingLoop || Time.UnscaledSeconds < endsAt);

    /// <summary>Seconds left of a one-shot play (0 when it has ended or loops).</summary>
    public float RemainingSeconds => playing && !playingLoop ? (float)Math.Max(0, endsAt - Time.UnscaledSeconds) : 0f;

    /// <summary>Plays the clip from the start, replacing what this source played.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null)
        {
            return;
        }

        playing = true;
        playingLoop = Loop;
        if (Loop)
        {
            Cascade.Engine.Audio.PlayMusic(SourceName, Clip.Path, loop: true, volume);
        }
        else
        {
            endsAt = Time.UnscaledSeconds + Clip.Length;
            Cascade.Engine.Audio.PlayClip(Clip.Path, volume);
        }
    }

    /// <summary>Stops the play: a looping one falls silent; a one-shot, which the engine cannot cut short, stops counting as playing.</summary>
    public void Stop()
    {
        if (playing && playingLoop)
        {
            Cascade.Engine.Audio.StopMusic(SourceName);
        }

        playing = false;
        playingLoop = false;
    }

    protected override void OnDestroy() => Stop();
}
