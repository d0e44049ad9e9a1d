namespace Cascade.Art.Sound;

/// <summary>16-bit mono PCM: <paramref name="Samples"/> at <paramref name="SampleRate"/> samples a second.</summary>
public sealed record SynthClip(short[] Samples, int SampleRate)
{
    /// <summary>Length in seconds.</summary>
    public double Seconds => (double)Samples.Length / SampleRate;
}
