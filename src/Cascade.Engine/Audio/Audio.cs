namespace Cascade.Engine;

/// <summary>Sound for the game: named clips and named music sources. Volumes are clamped to 0..1 (some callers ask for 2).</summary>
public static class Audio
{
    private static readonly WorldLocal<IAudioBackend> InUse = new(static () => new RecordingAudio());

    /// <summary>The current world's backend; headless it records calls.</summary>
    public static IAudioBackend Backend { get => InUse.Value; set => InUse.Value = value; }

    /// <summary>Plays a clip once.</summary>
    public static void PlayClip(string clip, float volume = 1f) => Backend.PlayClip(clip, Clamp(volume));

    /// <summary>Plays music on a source.</summary>
    public static void PlayMusic(string source, string clip, bool loop = true, float volume = 1f) =>
        Backend.PlayMusic(source, clip, loop, Clamp(volume));

    public static void StopMusic(string source) => Backend.StopMusic(source);

    public static void PauseMusic(string source) => Backend.PauseMusic(source);

    public static void ResumeMusic(string source) => Backend.ResumeMusic(source);

    public static void SetMusicVolume(string source, float volume) => Backend.SetMusicVolume(source, Clamp(volume));

    /// <summary>Clamps a volume into 0..1 (NaN gives 0).</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
