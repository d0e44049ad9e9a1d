namespace Cascade.Art.Sound;

/// <summary>A mixing buffer of floats with a few instruments; finished into clipped, faded 16-bit PCM.</summary>
internal sealed class Voice
{
    private readonly float[] mix;
    private uint noiseState;

    public Voice(double seconds, uint seed)
    {
        mix = new float[Math.Max(1, (int)(seconds * SoundSynth.SampleRate))];
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public double Seconds => (double)mix.Length / SoundSynth.SampleRate;

    /// <summary>A tone gliding from f0 to f1 with an attack then exponential decay; harmonics add odd partials for body.</summary>
    public void Tone(double start, double length, double f0, double f1, double amp, double attack = 0.004, double decay = 6,
        double harmonics = 0, double vibrato = 0)
    {
        var rate = SoundSynth.SampleRate;
        var first = (int)(start * rate);
        var count = (int)(length * rate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            if (first + i < 0)
            {
                continue;
            }

            var t = (double)i / rate;
            var u = (double)i / count;
            var f = f0 * Math.Pow(f1 / f0, u);
            if (vibrato > 0)
            {
                f *= 1 + (vibrato * Math.Sin(2 * Math.PI * 5.5 * t));
            }

            phase += 2 * Math.PI * f / rate;
            var env = Envelope(t, length, attack, decay);
            var s = Math.Sin(phase);
            if (harmonics > 0)
            {
                s += harmonics * ((Math.Sin(3 * phase) / 3) + (Math.Sin(5 * phase) / 6) + (Math.Sin(2 * phase) * 0.3));
            }

            mix[first + i] += (float)(s * env * amp);
        }
    }

    /// <summary>A bell: a few inharmonic partials decaying at their own rates.</summary>
    public void Bell(double start, double length, double f, double amp)
    {
        Tone(start, length, f, f, amp, 0.002, 5);
        Tone(start, length * 0.7, f * 2.0, f * 2.0, amp * 0.35, 0.002, 8);
        Tone(start, length * 0.4, f * 3.01, f * 3.01, amp * 0.18, 0.001, 14);
    }

    /// <summary>Noise through a low-pass whose cutoff glides from c0 to c1 Hz, with an attack and exponential decay.</summary>
    public void Noise(double start, double length, double amp, double c0, double c1, double attack = 0.002, double decay = 5)
    {
        var rate = SoundSynth.SampleRate;
        var first = (int)(start * rate);
        var count = (int)(length * rate);
        double low = 0, low2 = 0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = (double)i / rate;
            var cutoff = c0 * Math.Pow(c1 / c0, (double)i / count);
            var a = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
            low += a * (NextNoise() - low);
            low2 += a * (low - low2);
            if (first + i >= 0)
            {
                mix[first + i] += (float)(low2 * Envelope(t, length, attack, decay) * amp * 2.2);
            }
        }
    }

    /// <summary>Band-passed noise whose centre glides up and down: a swoosh of air.</summary>
    public void Whoosh(double start, double length, double amp, double fLow, double fHigh)
    {
        var rate = SoundSynth.SampleRate;
        var first = (int)(start * rate);
        var count = (int)(length * rate);
        double band = 0, low = 0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var u = (double)i / count;
            var centre = fLow * Math.Pow(fHigh / fLow, Math.Sin(Math.PI * u));
            var f = 2 * Math.Sin(Math.PI * centre / rate);
            const double q = 0.35;
            var high = NextNoise() - low - (q * band);
            band += f * high;
            low += f * band;
            var env = Math.Pow(Math.Sin(Math.PI * u), 1.5);
            if (first + i >= 0)
            {
                mix[first + i] += (float)(band * env * amp);
            }
        }
    }

    /// <summary>The clip: scaled so the loudest sample sits at <paramref name="peak"/> of full scale, faded in and out.</summary>
    public SynthClip Finish(double peak = 0.8, double fadeIn = 0.003, double fadeOut = 0.02)
    {
        var max = 0f;
        foreach (var s in mix)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var gain = max > 0 ? peak / max : 0;
        var rate = SoundSynth.SampleRate;
        var inCount = Math.Max(1, (int)(fadeIn * rate));
        var outCount = Math.Max(1, (int)(fadeOut * rate));
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            var g = gain;
            if (i < inCount)
            {
                g *= (double)i / inCount;
            }

            var fromEnd = mix.Length - 1 - i;
            if (fromEnd < outCount)
            {
                g *= (double)fromEnd / outCount;
            }

            samples[i] = (short)Math.Clamp(Math.Round(mix[i] * g * short.MaxValue), -short.MaxValue, short.MaxValue);
        }

        return new SynthClip(samples, rate);
    }

    private static double Envelope(double t, double length, double attack, double decay)
    {
        if (t < attack)
        {
            return t / attack;
        }

        // the tail always reaches zero at the end of the note, so nothing clicks when it stops
        var tail = Math.Min(1.0, (length - t) / Math.Min(0.02, length * 0.25));
        return Math.Exp(-decay * (t - attack)) * Math.Max(0, tail);
    }

    // xorshift32: the same noise for the same name on every run
    private double NextNoise()
    {
        var x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x / (double)uint.MaxValue * 2) - 1;
    }
}
