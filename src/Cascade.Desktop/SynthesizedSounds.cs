using Cascade.Art.Sound;
using Cascade.Engine.MonoGame;

namespace Cascade.Desktop;

/// <summary>The window's stand-in sounds, synthesized by name.</summary>
public sealed class SynthesizedSounds : ISoundSource
{
    private readonly SoundSynth synth = new();

    /// <inheritdoc />
    public (short[] Samples, int SampleRate)? Get(string clip) => synth.Get(clip) is { } made ? (made.Samples, made.SampleRate) : null;
}
