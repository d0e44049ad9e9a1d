/*
 * Drives the AudioManger singleton inside a GameTestHost and checks what reaches the host's audio
 * recorder, which keeps plays and stops as text. The constructor builds the host and then sets the
 * static log level to Debug, because vibrations are observed here as log lines. Tests move time
 * with game.Step, so that repeat guards expire and clips run out, and then compare Calls, Clips or
 * the Vibrations count. Dispose ends the host first and puts the log level back afterwards.
 */
using Cascade.Engine;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Tests.CoreServices;

/// <summary>The sound player against the host's recording audio; vibrations are the stand-in's debug lines.</summary>
public sealed class AudioMangerTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the level from before
    /// the Debug setting.
    /// </summary>
    private readonly LogLevel level = Log.MinimumLevel;
    private readonly GameTestHost game;

    public AudioMangerTests()
    {
        game = new GameTestHost();
        Log.MinimumLevel = LogLevel.Debug;
    }

    private List<string> Calls => game.Host.Audio.Calls;

    private int Vibrations => game.LoggedCount("vibrate 8 ms");

    public void Dispose()
    {
        game.Dispose();
        Log.MinimumLevel = level;
    }

    /// <summary>
    /// Value 2 reads as off just like 0, so a switch is on for exactly 1 and not for any nonzero
    /// value.
    /// </summary>
    [Theory]
    [InlineData(AudioManger.SoundPref, 0, false, true, true)]
    [InlineData(AudioManger.MusicPref, 0, true, false, true)]
    [InlineData(AudioManger.HintPref, 0, true, true, false)]
    [InlineData(AudioManger.SoundPref, 2, false, true, true)]
    [InlineData(AudioManger.HintPref, 1, true, true, true)]
    public void EachSwitchIsReadFromItsPreferenceAndOnlyOneMeansOn(string key, int value, bool sound, bool music, bool hint)
    {
        Prefs.SetInt(key, value);

        var audio = AudioManger.getInstance();

        Assert.Equal((sound, music, hint), (audio.isSound, audio.isMusic, audio.isHint));
    }

    [Fact]
    public void WithoutPreferencesEverySwitchIsOn()
    {
        var audio = AudioManger.getInstance();

        Assert.Equal((true, true, true), (audio.isSound, audio.isMusic, audio.isHint));
        Assert.Same(audio, AudioManger.getInstance());
        Assert.NotNull(game.Host.Find(AudioManger.PlayObjectName)?.Get<MonoStub>());
    }

    /// <summary>
    /// Zero and negative volumes become 1 instead of silence, which is why other tests can pass 0
    /// and still expect a clip; 0.5 goes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(2f, "clip Audios/drop 1")]
    [InlineData(0f, "clip Audios/drop 1")]
    [InlineData(-3f, "clip Audios/drop 1")]
    [InlineData(0.5f, "clip Audios/drop 0.5")]
    public void VolumesAboveOneAndNotAboveZeroPlayAtOne(float volume, string call)
    {
        AudioManger.getInstance().PlaySound("drop", volume, false);

        Assert.Equal([call], Calls);
    }

    [Fact]
    public void TheSameSoundTwiceInAFramePlaysOnceAndAgainAfterPointOneSeconds()
    {
        var audio = AudioManger.getInstance();

        Assert.NotNull(audio.PlaySound("button", 0, false));
        Assert.Null(audio.PlaySound("button", 0, false));
        // Another name in the same frame still plays, so the guard is kept per sound.
        Assert.NotNull(audio.PlaySound("coin", 0, false));
        game.Step(0.05f);
        Assert.Null(audio.PlaySound("button", 0, false));
        // This makes 0.05 + 0.06 = 0.11 seconds since the first play, just past the 0.1 second
        // guard that still held at 0.05.
        game.Step(0.06f);
        Assert.NotNull(audio.PlaySound("button", 0, false));

        Assert.Equal(["Audios/button", "Audios/coin", "Audios/button"], game.Host.Audio.Clips);
    }

    /// <summary>
    /// Depth 9 is capped to clip 6, and depth 0 also gives clip 6 rather than clip 1.
    /// </summary>
    [Theory]
    [InlineData(0, "match_explode6")]
    [InlineData(1, "match_explode1")]
    [InlineData(6, "match_explode6")]
    [InlineData(9, "match_explode6")]
    public void MatchSoundsFollowTheCascadeDepthUpToTheSixthAtFullVolumeWithAHint(int index, string sound)
    {
        AudioManger.getInstance().PlayMatchSound(index);

        Assert.Equal([$"clip Audios/{sound} 1"], Calls);
        Assert.Equal(1, Vibrations);
    }

    [Fact]
    public void SixOverlappingSoundsUseSixSourcesAndOnlyFiveReturnToThePool()
    {
        var audio = AudioManger.getInstance();
        // ToList runs the query once; left lazy, later assertions would play the sounds again. The
        // names differ so that the repeat guard rejects none of them.
        var sources = Enumerable.Range(1, 6).Select(i => audio.PlaySound("s" + i, 1, false)).ToList();

        Assert.Equal(6, sources.Distinct().Count());
        Assert.All(sources, s => Assert.True(s!.IsPlaying));
        game.Step(SoundClip.DefaultLength + 0.1f);

        // The sixth source is removed from the play object, not just left out of the pool, so both
        // counts are 5. The first source played is the first one reused.
        Assert.Equal(5, audio.PooledSourceCount);
        Assert.Equal(5, AudioManger.audioPlayObject!.Behaviours.OfType<SoundSource>().Count());
        Assert.Same(sources[0], audio.PlaySound("again", 1, false));
    }

    [Fact]
    public void WithTheHintOffSoundsPlayWithoutVibrationAndWithSoundOffTheHintStillVibrates()
    {
        var audio = AudioManger.getInstance();
        audio.isHint = false;
        audio.PlayButtonSound();
        Assert.Equal((1, 0), (game.Host.Audio.Clips.Count, Vibrations));

        // The step outlasts the 0.1 second guard, so the null below comes from isSound being off
        // and not from a repeat.
        game.Step(0.2f);
        audio.isHint = true;
        audio.isSound = false;
        Assert.Null(audio.PlaySoundAndHit("button", 0, false));
        Assert.Equal((1, 1), (game.Host.Audio.Clips.Count, Vibrations));
    }

    [Fact]
    public void TwoHintsCloserThanPointZeroFiveSecondsVibrateOnce()
    {
        var audio = AudioManger.getInstance();

        audio.Hint();
        game.Step(0.03f);
        audio.Hint();
        Assert.Equal(1, Vibrations);
        // The third hint comes 0.06 seconds after the first but 0.03 after the second, so a
        // suppressed hint must not restart the 0.05 second window.
        game.Step(0.03f);
        audio.Hint();

        Assert.Equal(2, Vibrations);
    }

    [Fact]
    public void TheBusyGuardClearsWhileTheGameIsPaused()
    {
        var audio = AudioManger.getInstance();
        // With the scale at 0 scaled time stands still, so the second play succeeds only if the
        // guard runs on unscaled time.
        Time.TimeScale = 0;

        audio.PlayButtonSound();
        game.Step(0.2f);
        audio.PlayButtonSound();

        Assert.Equal(2, game.Host.Audio.Clips.Count);
    }

    [Fact]
    public void StopSoundStopsTheLastLoopingFirewakeWhateverNameIsPassed()
    {
        var audio = AudioManger.getInstance();
        var fire = audio.PlaySound(AudioManger.StoppableSound, 0.8f, true)!;
        // A clip that did not loop would have ended after one default length.
        game.Step(SoundClip.DefaultLength * 3);
        Assert.True(fire.IsPlaying);

        audio.StopSound("anything");
        game.Step(0.5f);

        Assert.Equal([$"music {fire.SourceName} Audios/ui_firewake loop 0.8", $"stop {fire.SourceName}"], Calls);
        Assert.Equal(1, audio.PooledSourceCount);
    }

    [Fact]
    public void TheMusicSourceIsTheSourceOfTheSceneNodeNamedAudio()
    {
        var audio = AudioManger.getInstance();
        Assert.Null(audio.GetMusicSource());

        // The earlier null must not be remembered, since the node appears only after the first
        // lookup.
        var music = new Node("Audio", new Node("Canvas")).Add<SoundSource>();

        Assert.Same(music, audio.GetMusicSource());
    }
}
