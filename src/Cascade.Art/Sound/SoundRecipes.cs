/*
 * Builds the samples for each sound family. SoundSynth.Get calls Make with the stripped name, its
 * hash and its trailing number, and Make passes on whichever of these the family's recipe uses. A
 * recipe creates its own Voice, adds tones, bells and noise that sum in one buffer, and calls
 * Finish last to scale, fade and convert it. Finish scales the loudest sample to the given peak,
 * so amplitudes inside a recipe matter only relative to each other. Seeds come from the arguments
 * or are constants, so equal arguments give equal clips.
 */
namespace Cascade.Art.Sound;

/// <summary>How each family is voiced. Variation inside a family comes from the name's hash and number.</summary>
internal static class SoundRecipes
{
    // pentatonic steps for the cascade pops: each deeper cascade sounds a note higher
    private static readonly int[] PopSteps = [0, 2, 4, 7, 9, 12, 14, 16];

    // C major pentatonic over two octaves, for the music's melody
    private static readonly double[] Melody = [523.25, 587.33, 659.25, 783.99, 880.0, 1046.5, 1174.66, 1318.51];

    /// <summary>
    /// The last arm takes Music and also any value not listed, so a new family would play as music
    /// until it gets an arm of its own.
    /// </summary>
    public static SynthClip Make(SoundFamily family, string name, uint hash, int level) => family switch
    {
        SoundFamily.Click => Click(hash),
        SoundFamily.Swoosh => Swoosh(name, hash),
        SoundFamily.Pop => Pop(level),
        SoundFamily.Explosion => Explosion(name, hash),
        SoundFamily.Ding => Ding(name, hash, level),
        SoundFamily.Sparkle => Sparkle(hash),
        SoundFamily.Fanfare => Fanfare(),
        SoundFamily.Lose => Lose(),
        SoundFamily.Knock => Knock(hash),
        _ => Music(hash),
    };

    private static SynthClip Click(uint hash)
    {
        var v = new Voice(0.09, hash);
        // Between 1100 and 1399 Hz depending on the name. The tone starts 1.4 times higher and
        // drops to f, for example from 1540 to 1100 Hz.
        var f = 1100 + (hash % 300);
        v.Tone(0, 0.08, f * 1.4, f, 0.7, 0.001, 45);
        v.Noise(0, 0.02, 0.25, 6000, 2000, 0.0005, 120);
        return v.Finish(0.6);
    }

    private static SynthClip Swoosh(string name, uint hash)
    {
        var longer = name is "ui_firewake" or "window" or "m_exchange";
        var v = new Voice(longer ? 0.6 : 0.32, hash);
        // Spans the whole buffer. The band's centre rises from the low to the high frequency at
        // the midpoint and falls back again.
        v.Whoosh(0, v.Seconds, 1.0, 350 + (hash % 200), 2400 + (hash % 900));
        return v.Finish(0.55, 0.005, 0.03);
    }

    private static SynthClip Pop(int level)
    {
        // Levels below 1 count as 1 and levels above 8 as 8, which keeps the index inside
        // PopSteps. Level 3 picks step 4, giving about 655 Hz on the next line; level 12 sounds as
        // high as level 8.
        var step = PopSteps[Math.Clamp(level <= 0 ? 1 : level, 1, PopSteps.Length) - 1];
        var f = 520 * Math.Pow(2, step / 12.0);
        // Seeded by level rather than by name, since a pop depends on nothing else.
        var v = new Voice(0.35, (uint)(level + 17));
        v.Tone(0, 0.12, f * 1.7, f, 0.8, 0.001, 22);
        v.Bell(0.015, 0.3, f * 2, 0.35);
        v.Noise(0, 0.03, 0.3, 5000, 1500, 0.0005, 90);
        return v.Finish(0.7);
    }

    private static SynthClip Explosion(string name, uint hash)
    {
        var (length, thump) = name switch
        {
            "tnt_explode" or "bigboom" or "bomb_all" => (1.1, 0.7),
            "rocket_explode" => (0.7, 0.45),
            "fireword1" => (0.9, 0.4),
            _ => (0.4, 0.5),
        };
        var v = new Voice(length, hash);
        // Dividing the decay by the length makes short and long blasts die away in the same
        // proportion, to about 1 percent at the end.
        v.Noise(0, length, 2.2, 4200, 260, 0.002, 4.5 / length);
        v.Tone(0, length * 0.8, 95, 38, thump, 0.003, 5 / length);
        if (name == "rocket_explode")
        {
            // the rocket's zip before the bang
            v.Whoosh(0, 0.25, 0.6, 800, 4000);
        }

        if (name == "fireword1")
        {
            for (var i = 0; i < 7; i++)
            {
                // Seven crackles about 0.09 s apart, each delayed by 0, 0.01 or 0.02 s according
                // to the hash. The last ends by 0.76 s, inside the 0.9 s buffer.
                v.Noise(0.15 + (i * 0.09) + ((hash >> i) % 3 * 0.01), 0.05, 0.4, 7000, 3000, 0.0005, 60);
            }
        }

        return v.Finish(0.85, 0.002, 0.05);
    }

    /// <summary>
    /// Apart from "coin_counter", the pitch is 988 Hz raised by 0 to 4 semitones from the hash,
    /// plus 2 for each number above 1, so level 3 adds 4. The hash differs between numbered names
    /// too, so a higher number does not guarantee a higher note.
    /// </summary>
    private static SynthClip Ding(string name, uint hash, int level)
    {
        var v = new Voice(name == "coin_counter" ? 0.7 : 0.55, hash);
        if (name == "coin_counter")
        {
            for (var i = 0; i < 6; i++)
            {
                // Alternates between 1760 and 1980 Hz. The sixth bell ends at 0.65 s, which is why
                // this name gets the longer 0.7 s buffer.
                v.Bell(i * 0.09, 0.2, 1760 + (i % 2 * 220), 0.5);
            }

            return v.Finish(0.6);
        }

        // two quick notes a fourth apart, pitched a little by the name so related sounds stay apart
        var f = 988 * Math.Pow(2, ((hash % 5) + Math.Max(0, level - 1) * 2) / 12.0);
        v.Bell(0, 0.45, f, 0.6);
        v.Bell(0.07, 0.45, f * 4 / 3, 0.7);
        return v.Finish(0.65);
    }

    private static SynthClip Sparkle(uint hash)
    {
        var v = new Voice(0.6, hash);
        var root = 660 * Math.Pow(2, (hash % 4) / 12.0);
        double[] steps = [0, 4, 7, 12, 16, 19];
        for (var i = 0; i < steps.Length; i++)
        {
            // Climbs a major chord in semitone steps from the root. The last bell starts at 0.275
            // s and ends at 0.575 s, just inside the buffer; more steps would be cut off.
            v.Bell(i * 0.055, 0.3, root * Math.Pow(2, steps[i] / 12.0), 0.35);
        }

        v.Whoosh(0, 0.5, 0.25, 2000, 9000);
        return v.Finish(0.6);
    }

    private static SynthClip Fanfare()
    {
        // Neither name nor hash is passed in, so each fanfare name gets identical samples. The
        // seed feeds only noise, and none is used here.
        var v = new Voice(1.7, 7);
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        for (var i = 0; i < notes.Length; i++)
        {
            v.Tone(i * 0.13, 0.25, notes[i], notes[i], 0.5, 0.01, 5, harmonics: 0.8);
        }

        foreach (var n in new[] { 523.25, 659.25, 783.99, 1046.5 })
        {
            // The held chord enters at 0.55 s, before the last rising note ends at 0.64 s, so
            // there is no gap between them.
            v.Tone(0.55, 1.1, n, n, 0.3, 0.02, 2.2, harmonics: 0.6, vibrato: 0.004);
        }

        v.Bell(0.55, 1.0, 2093, 0.2);
        return v.Finish(0.75, 0.003, 0.1);
    }

    private static SynthClip Lose()
    {
        var v = new Voice(1.6, 11);
        double[] notes = [392.0, 369.99, 349.23, 329.63];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Each note is a semitone lower than the one before. The last is held and sags a
            // further 6 percent, about another semitone; it would run to 1.64 s, so the 1.6 s
            // buffer cuts it under the closing fade.
            v.Tone(i * 0.28, last ? 0.8 : 0.3, notes[i], last ? notes[i] * 0.94 : notes[i], 0.5, 0.01, last ? 2.5 : 5, harmonics: 0.4, vibrato: last ? 0.01 : 0);
        }

        v.Tone(0.84, 0.75, 98, 92, 0.4, 0.03, 3);
        return v.Finish(0.7, 0.003, 0.1);
    }

    private static SynthClip Knock(uint hash)
    {
        var v = new Voice(0.22, hash);
        var f = 160 + (hash % 520);
        // Taken from higher bits than the pitch mostly depends on, so brightness and pitch vary
        // separately. Values 0, 1 and 2 start the noise cutoff at 1500, 4000 and 6500 Hz.
        var bright = (hash >> 10) % 3;
        v.Tone(0, 0.16, f * 1.5, f, 0.8, 0.001, 28);
        v.Noise(0, 0.05, 0.5, 1500 + (bright * 2500), 600, 0.0005, 70);
        if (bright == 2)
        {
            // a glassy ring for the clinking kinds
            v.Bell(0.005, 0.2, f * 4, 0.25);
        }

        return v.Finish(0.65);
    }

    private static SynthClip Music(uint hash)
    {
        // four bars of I-vi-IV-V at 96 beats a minute, a soft pad, a bass and a plucked melody drawn from the name
        const double beat = 60.0 / 96;
        // A beat lasts 0.625 s and a bar 2.5 s, so the four bars make a 10 s clip.
        const double bar = beat * 4;
        var v = new Voice(bar * 4, hash);
        double[][] chords =
        [
            [261.63, 329.63, 392.0],
            [220.0, 261.63, 329.63],
            [174.61, 220.0, 261.63],
            [196.0, 246.94, 293.66],
        ];
        // Setting the lowest bit keeps the state from being zero, a value the shifts below could
        // never leave.
        var state = hash | 1u;
        for (var b = 0; b < 4; b++)
        {
            var start = b * bar;
            foreach (var n in chords[b])
            {
                v.Tone(start, bar, n, n, 0.12, 0.35, 0.6, vibrato: 0.003);
            }

            // The bass plays the chord's first note an octave down, on the first beat and, more
            // softly, on the third.
            v.Tone(start, beat * 1.8, chords[b][0] / 2, chords[b][0] / 2, 0.3, 0.01, 2.5);
            v.Tone(start + (beat * 2), beat * 1.8, chords[b][0] / 2, chords[b][0] / 2, 0.22, 0.01, 2.5);
            for (var i = 0; i < 8; i++)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                // Only off-beat steps can rest, and on-beat ones always sound. The state has
                // already advanced by then, so a rest uses up a draw just as a note does.
                if (i % 2 == 1 && state % 3 == 0)
                {
                    continue;
                }

                var note = Melody[(int)(state % (uint)Melody.Length)];
                // Steps are half a beat apart but notes last 0.9 of one, so neighbours overlap.
                // The final note runs past the buffer, where Tone stops writing.
                v.Tone(start + (i * beat / 2), beat * 0.9, note, note, 0.16, 0.005, 5);
            }
        }

        // The fades bring the first and last samples to zero, so the loop can restart without a
        // click.
        return v.Finish(0.5, 0.01, 0.15);
    }
}
