/*
 * Checks the synthesised sounds by name: which names give a clip, how loud and long the clips are,
 * and that they are cached and repeatable. Samples are 16-bit values read straight from the clip,
 * so the checks need no audio device. Pitch is compared indirectly, by counting sign changes in a
 * fixed stretch of each clip.
 */
using Cascade.Art.Sound;

namespace Cascade.Art.Tests;

public class SoundSynthTests
{
    /// <summary>
    /// Feeds each known name to the theory below, so a name added to the table is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names() => [.. SoundSynth.KnownNames];

    [Theory]
    [MemberData(nameof(Names))]
    public void KnownSoundIsAudibleAndWithinFullScale(string name)
    {
        var clip = new SoundSynth().Get(name);

        Assert.NotNull(clip);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, 0.05, 20);
        // Widening to int first matters because Math.Abs on the short value -32768 throws.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, short.MaxValue);
        Assert.DoesNotContain(short.MinValue, clip.Samples);

        // faded at both ends so it starts and stops without a click
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
    }

    /// <summary>
    /// None of these has to be in KnownNames: a family name or a folder prefix is enough to get a
    /// clip.
    /// </summary>
    [Theory]
    [InlineData("match_explode9")]
    [InlineData("bgm_lobby")]
    [InlineData("music_event")]
    [InlineData("Audios/button")]
    public void NameFamiliesBeyondTheTableAreVoiced(string name) =>
        Assert.NotNull(new SoundSynth().Get(name));

    /// <summary>
    /// Matching is case-sensitive, a bare prefix names nothing, and match_explode needs its number.
    /// Each of these gives null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("nope")]
    [InlineData("")]
    [InlineData("Audios/")]
    [InlineData("match_explode")]
    [InlineData("BUTTON")]
    public void UnknownNameIsSilence(string name) =>
        Assert.Null(new SoundSynth().Get(name));

    [Fact]
    public void ClipIsMadeOnceAndPrefixedNameSharesIt()
    {
        var synth = new SoundSynth();

        // Assert.Same compares references, so an equal clip made a second time would fail.
        Assert.Same(synth.Get("coin_collect"), synth.Get("coin_collect"));
        Assert.Same(synth.Get("button"), synth.Get("Audios/button"));
    }

    /// <summary>
    /// Two separate synths are used so that the cache of one cannot make the samples equal; any
    /// randomness in the synthesis has to repeat exactly.
    /// </summary>
    [Theory]
    [InlineData("tnt_explode")]
    [InlineData("match_item_swipe")]
    [InlineData("bgm_main")]
    public void SameNameGivesTheSameSamplesOnEveryRun(string name) =>
        Assert.Equal(new SoundSynth().Get(name)!.Samples, new SoundSynth().Get(name)!.Samples);

    [Fact]
    public void DeeperCascadesPopHigher()
    {
        var synth = new SoundSynth();
        // Crossings stand in for pitch: all six are counted over the same time span, so a higher
        // tone crosses zero more often.
        var crossings = Enumerable.Range(1, 6).Select(i => ZeroCrossings(synth.Get("match_explode" + i)!)).ToList();

        for (var i = 1; i < crossings.Count; i++)
        {
            Assert.True(crossings[i] > crossings[i - 1], $"match_explode{i + 1} is not higher than match_explode{i}");
        }
    }

    [Fact]
    public void MusicIsSeveralSecondsAndSoundEffectsAreShort()
    {
        var synth = new SoundSynth();

        Assert.True(synth.Get("bgm_main")!.Seconds >= 4);
        Assert.True(synth.Get("button")!.Seconds < 0.5);
        Assert.Equal(SoundFamily.Music, SoundSynth.FamilyOf("bgm_game"));
    }

    private static int ZeroCrossings(SynthClip clip)
    {
        // over the tone's body, after the attack click
        var from = (int)(0.03 * clip.SampleRate);
        // The window is 0.07 s long. A steady 500 Hz tone crosses zero twice a cycle, giving about
        // 70 crossings.
        var to = (int)(0.1 * clip.SampleRate);
        var count = 0;
        for (var i = from + 1; i < to; i++)
        {
            // Zero counts as positive here, so touching zero from above is not a crossing.
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0))
            {
                count++;
            }
        }

        return count;
    }
}
