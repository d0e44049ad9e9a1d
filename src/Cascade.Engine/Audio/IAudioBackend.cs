namespace Cascade.Engine;

/// <summary>What plays sound: the window's audio device, or a recorder headless.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a named clip once at a volume in 0..1.</summary>
    void PlayClip(string clip, float volume);

    /// <summary>Plays a named clip on a named music source, replacing what it played.</summary>
    void PlayMusic(string source, string clip, bool loop, float volume);

    /// <summary>Stops a music source.</summary>
    void StopMusic(string source);

    /// <summary>Pauses a music source, keeping its place.</summary>
    void PauseMusic(string source);

    /// <summary>Resumes a paused music source.</summary>
    void ResumeMusic(string source);

    /// <summary>Changes a music source's volume (0..1).</summary>
    void SetMusicVolume(string source, float volume);
}
