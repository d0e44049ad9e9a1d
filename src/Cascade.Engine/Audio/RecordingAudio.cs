namespace Cascade.Engine;

/// <summary>The headless audio backend: records every call as a line ("clip button 1", "music bgm game loop 0.5").</summary>
public sealed class RecordingAudio : IAudioBackend
{
    /// <summary>Every call in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The clips played, in order.</summary>
    public List<string> Clips { get; } = [];

    public void PlayClip(string clip, float volume)
    {
        Clips.Add(clip);
        Calls.Add($"clip {clip} {volume:0.##}");
    }

    public void PlayMusic(string source, string clip, bool loop, float volume) =>
        Calls.Add($"music {source} {clip} {(loop ? "loop" : "once")} {volume:0.##}");

    public void StopMusic(string source) => Calls.Add($"stop {source}");

    public void PauseMusic(string source) => Calls.Add($"pause {source}");

    public void ResumeMusic(string source) => Calls.Add($"resume {source}");

    public void SetMusicVolume(string source, float volume) => Calls.Add($"volume {source} {volume:0.##}");
}
