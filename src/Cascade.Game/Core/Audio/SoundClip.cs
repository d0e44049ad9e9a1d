namespace Cascade.Game.Core.Audio;

/// <summary>
/// A loaded sound: its resource path under "Audios/" and how long one play of it lasts. The engine plays clips by
/// path and cannot report their lengths, so every clip counts as playing for <see cref="DefaultLength"/>.
/// </summary>
public sealed class SoundClip
{
    /// <summary>Seconds a one-shot play keeps its source busy.</summary>
    public const float DefaultLength = 1f;

    /// <summary>The folder of the game's sounds.</summary>
    public const string Folder = "Audios/";

    /// <summary>A clip by resource path.</summary>
    public SoundClip(string path, float length = DefaultLength)
    {
        Path = path;
        Length = length;
    }

    /// <summary>The resource path ("Audios/button").</summary>
    public string Path { get; }

    /// <summary>Seconds one play lasts.</summary>
    public float Length { get; }

    /// <summary>The clip of a sound name ("button" is "Audios/button").</summary>
    public static SoundClip Load(string soundName) => new(Folder + soundName);
}
