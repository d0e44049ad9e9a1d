using Cascade.Engine;
using Cascade.Game.Services;

namespace Cascade.Game.Core.Audio;

/// <summary>
/// The game's sound effects and the vibration hint of taps and matches. Keeps a small pool of reusable sources on the
/// persistent node "audioPlayObject", caches clips by name, plays a sound at most once per 0.1 s and vibrates at most
/// once per 0.05 s, and holds the player's switches for sound, music and vibration (preferences "is_sound",
/// "is_music", "is_hint", read once when the player is made; the settings screen writes both). Music itself is the
/// source of the scene node "Audio", started by the screens according to <see cref="isMusic"/>. Main thread only.
/// </summary>
public sealed class AudioManger
{
    /// <summary>The preference key of the sound switch (1 on, default 1).</summary>
    public const string SoundPref = "is_sound";

    /// <summary>The preference key of the music switch (1 on, default 1).</summary>
    public const string MusicPref = "is_music";

    /// <summary>The preference key of the vibration switch (1 on, default 1).</summary>
    public const string HintPref = "is_hint";

    /// <summary>The name of the persistent node carrying the sources.</summary>
    public const string PlayObjectName = "audioPlayObject";

    /// <summary>The name of the scene node whose source plays the music.</summary>
    public const string MusicObjectName = "Audio";

    /// <summary>The sound whose source <see cref="StopSound"/> stops.</summary>
    public const string StoppableSound = "ui_firewake";

    /// <summary>A sound asked for again within this many seconds plays once.</summary>
    public const float SoundGuardSeconds = 0.1f;

    /// <summary>Vibration hints closer than this many seconds vibrate once.</summary>
    public const float HintGuardSeconds = 0.05f;

    /// <summary>Length of one vibration hint in milliseconds.</summary>
    public const long HintMilliseconds = 8;

    // How often a looping sound is checked for having been stopped.
    private const float LoopCheckSeconds = 0.5f;

    private const string HintBusyKey = "on_hint";

    private static readonly WorldLocal<Node?> AudioPlayObject = new();

    /// <summary>The persistent node that carries the sources and runs the timed steps; none until the player is made.</summary>
    public static Node? audioPlayObject { get => AudioPlayObject.Value; set => AudioPlayObject.Value = value; }

    private static readonly WorldLocal<AudioManger?> Instances = new();

    private readonly List<SoundSource> _soundSourcesList = [];
    private readonly Dictionary<string, SoundClip> _audioClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _isBuzys = new(StringComparer.Ordinal);
    private SoundSource? _soireceSources;

    /// <summary>Sound effects on.</summary>
    public bool isSound = true;

    /// <summary>Music on (read by the screens and the board that play the "Audio" source).</summary>
    public bool isMusic = true;

    /// <summary>Vibration hint on.</summary>
    public bool isHint = true;

    /// <summary>Most idle sources kept in the pool; a source that ends with the pool full is destroyed.</summary>
    public int maxSourceCount = 5;

    private AudioManger()
    {
    }

    /// <summary>Idle sources in the pool.</summary>
    public int PooledSourceCount => _soundSourcesList.Count;

    /// <summary>The one sound player, made on the first call with the switches read from the preferences.</summary>
    public static AudioManger getInstance()
    {
        if (Instances.Value == null)
        {
            Instances.Value = new AudioManger();
            Instances.Value.isSound = Prefs.GetInt(SoundPref, 1) == 1;
            Instances.Value.isMusic = Prefs.GetInt(MusicPref, 1) == 1;
            Instances.Value.isHint = Prefs.GetInt(HintPref, 1) == 1;
            Instances.Value.Host();
            Singletons.Track(() =>
            {
                Instances.Value = null;
                audioPlayObject = null;
            });
        }

        return Instances.Value;
    }

    /// <summary>
    /// Plays a sound by name ("button" plays "Audios/button") at <paramref name="volume"/> (0 or less means 1; kept in
    /// 0..1) on a pooled source. Gives none while sound is off or when the same sound started less than 0.1 s ago.
    /// The source goes back to the pool when it stops.
    /// </summary>
    public SoundSource? PlaySound(string soundPath, float volume, bool loop)
    {
        if (!isSound || _isBuzys.GetValueOrDefault(soundPath))
        {
            return null;
        }

        var host = Host();
        _isBuzys[soundPath] = true;
        Scheduler.Delay(host, SoundGuardSeconds, () => _isBuzys[soundPath] = false, unscaled: true);

        SoundSource source;
        if (_soundSourcesList.Count > 0)
        {
            source = _soundSourcesList[0];
            _soundSourcesList.RemoveAt(0);
        }
        else
        {
            source = host.Add<SoundSource>();
        }

        if (!_audioClips.TryGetValue(soundPath, out var clip))
        {
            clip = SoundClip.Load(soundPath);
            _audioClips[soundPath] = clip;
        }

        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume > 0 ? volume : 1f;
        source.Play();
        if (soundPath == StoppableSound)
        {
            _soireceSources = source;
        }

        ReturnWhenStopped(source, host);
        return source;
    }

    /// <summary>Plays a sound, then the vibration hint.</summary>
    public SoundSource? PlaySoundAndHit(string soundPath, float volume, bool loop)
    {
        var source = PlaySound(soundPath, volume, loop);
        Hint();
        return source;
    }

    /// <summary>Plays "button" at full volume, then the vibration hint.</summary>
    public void PlayButtonSound()
    {
        PlaySound("button", 0f, false);
        Hint();
    }

    /// <summary>Plays the match sound of a cascade depth ("match_explode1" to "match_explode6"; any other index the sixth) asking for volume 2, then the vibration hint.</summary>
    public void PlayMatchSound(int index)
    {
        PlaySound("match_explode" + (index is >= 1 and <= 6 ? index : 6), 2f, false);
        Hint();
    }

    /// <summary>Vibrates 8 ms while the hint is on, at most once per 0.05 s.</summary>
    public void Hint()
    {
        if (!isHint || _isBuzys.GetValueOrDefault(HintBusyKey))
        {
            return;
        }

        _isBuzys[HintBusyKey] = true;
        Scheduler.Delay(Host(), HintGuardSeconds, () => _isBuzys[HintBusyKey] = false, unscaled: true);
        SDKApiToolClass.Instance.Vibrate(HintMilliseconds);
    }

    /// <summary>Stops the source of the last "ui_firewake" sound when it still has it, whatever name is passed.</summary>
    public void StopSound(string soundPath)
    {
        _soireceSources?.Stop();
    }

    /// <summary>The source of the scene node named "Audio" (searched through the scene, then the persistent nodes), or none.</summary>
    public SoundSource? GetMusicSource() =>
        (FindNamed(Stage.SceneRoot, MusicObjectName) ?? FindNamed(Stage.PersistentRoot, MusicObjectName))?.Get<SoundSource>();

    private static Node? FindNamed(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (FindNamed(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private Node Host()
    {
        if (!Node.Alive(audioPlayObject))
        {
            _soundSourcesList.Clear();
            _soireceSources = null;
            audioPlayObject = new Node(PlayObjectName, Stage.PersistentRoot);
            audioPlayObject.MarkPersistent();
            audioPlayObject.Add<MonoStub>();
        }

        return audioPlayObject!;
    }

    // A timed check at the end of the play rather than a per-frame poll, so headless runs can skip time between steps.
    private void ReturnWhenStopped(SoundSource source, Node host)
    {
        var wait = source.Loop ? LoopCheckSeconds : Math.Max(0.01f, source.RemainingSeconds);
        Scheduler.Delay(host, wait, () =>
        {
            if (source.IsDestroyed)
            {
                return;
            }

            if (source.IsPlaying)
            {
                ReturnWhenStopped(source, host);
                return;
            }

            if (_soireceSources == source)
            {
                // the source may play another sound next, which StopSound must leave alone
                _soireceSources = null;
            }

            if (_soundSourcesList.Count >= maxSourceCount)
            {
                source.DestroySelf();
            }
            else
            {
                _soundSourcesList.Add(source);
            }
        }, unscaled: true);
    }
}
