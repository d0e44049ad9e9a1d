using Microsoft.Xna.Framework.Audio;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// Plays the game's sounds through MonoGame: a clip is "Audios/NAME.wav" under the assets folder when there is one,
/// else the sound source's, made once per name. Music sources are looping instances by source name. Where the
/// audio device cannot be opened (no sound card, a headless machine) it runs silent and says so in one line of the
/// log; the sound library's own error lines are kept off the console. Volumes arrive clamped to 0..1 and are clamped again here.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    private readonly ISoundSource? sounds;
    private readonly string assetsFolder;
    private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundEffectInstance> music = new(StringComparer.Ordinal);
    private bool silent;

    /// <summary>A backend over the assets folder, with <paramref name="sounds"/> for clips without a file (none: silent).</summary>
    public MonoGameAudio(string assetsFolder, ISoundSource? sounds = null)
    {
        this.assetsFolder = assetsFolder;
        this.sounds = sounds;
    }

    /// <summary>True once the device failed and sound is off for the rest of the run.</summary>
    public bool IsSilent => silent;

    /// <inheritdoc />
    public void PlayClip(string clip, float volume) => Guard(() => Effect(clip)?.Play(Audio.Clamp(volume), 0f, 0f));

    /// <inheritdoc />
    public void PlayMusic(string source, string clip, bool loop, float volume) => Guard(() =>
    {
        StopMusic(source);
        if (Effect(clip) is not { } effect)
        {
            return;
        }

        var instance = effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Audio.Clamp(volume);
        instance.Play();
        music[source] = instance;
    });

    /// <inheritdoc />
    public void StopMusic(string source) => Guard(() =>
    {
        if (music.Remove(source, out var instance))
        {
            instance.Stop();
            instance.Dispose();
        }
    });

    /// <inheritdoc />
    public void PauseMusic(string source) => Guard(() =>
    {
        if (music.TryGetValue(source, out var instance) && instance.State == SoundState.Playing)
        {
            instance.Pause();
        }
    });

    /// <inheritdoc />
    public void ResumeMusic(string source) => Guard(() =>
    {
        if (music.TryGetValue(source, out var instance) && instance.State == SoundState.Paused)
        {
            instance.Resume();
        }
    });

    /// <inheritdoc />
    public void SetMusicVolume(string source, float volume) => Guard(() =>
    {
        if (music.TryGetValue(source, out var instance))
        {
            instance.Volume = Audio.Clamp(volume);
        }
    });

    public void Dispose()
    {
        foreach (var instance in music.Values)
        {
            instance.Dispose();
        }

        music.Clear();
        foreach (var effect in effects.Values)
        {
            effect?.Dispose();
        }

        effects.Clear();
    }

    private SoundEffect? Effect(string clip)
    {
        if (effects.TryGetValue(clip, out var effect))
        {
            return effect;
        }

        // the first sound made opens the device
        AlsaQuiet.Run(() => effect = FromFile(clip) ?? FromSource(clip));
        effects[clip] = effect;
        return effect;
    }

    private SoundEffect? FromFile(string clip)
    {
        var name = clip.StartsWith("Audios/", StringComparison.Ordinal) ? clip : "Audios/" + clip;
        var file = Resources.FindAssetFile(name, [".wav"]);
        if (file == null)
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(file);
            return SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Once(LogLevel.Warning, "wav:" + file, $"could not read the sound {file} ({e.Message}); using the stand-in");
            return null;
        }
    }

    private SoundEffect? FromSource(string clip)
    {
        if (sounds?.Get(clip) is not { } pcm)
        {
            return null;
        }

        var bytes = new byte[pcm.Samples.Length * 2];
        Buffer.BlockCopy(pcm.Samples, 0, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian)
        {
            for (var i = 0; i < bytes.Length; i += 2)
            {
                (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
            }
        }

        return new SoundEffect(bytes, pcm.SampleRate, AudioChannels.Mono);
    }

    // Any failure of the sound device turns sound off for good: the game goes on silent.
    private void Guard(Action play)
    {
        if (silent)
        {
            return;
        }

        try
        {
            play();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            silent = true;
            Log.Once(LogLevel.Warning, "audio-device", $"no sound device could be opened ({e.GetType().Name}); the game runs silent");
        }
    }
}
