namespace Cascade.Engine.MonoGame;

/// <summary>Sounds for clips that have no WAV file under the assets folder, handed in by the program.</summary>
public interface ISoundSource
{
    /// <summary>Mono 16-bit samples of a clip at their sample rate, or null when there is no sound of that name.</summary>
    (short[] Samples, int SampleRate)? Get(string clip);
}
