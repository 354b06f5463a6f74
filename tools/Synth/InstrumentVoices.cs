using static Pellamy.Tools.Synth.Additive;

namespace Pellamy.Tools.Synth;

/// <summary>The five instruments' voices, each one sample at note index 36 (middle C). The game shifts that sample
/// by up to an octave either way, so it covers the whole range; at double speed it still outlasts a breath.</summary>
public static class InstrumentVoices
{
    public const int NoteIndex = 36;
    public const double MiddleC = 261.6255653;
    /// <summary>A breath is six seconds; the highest note plays the sample twice as fast.</summary>
    public const double Seconds = 12.5;

    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        ["pellamy"] = Pellamy,
        ["violin"] = Violin,
        ["saxophone"] = Saxophone,
        ["guitar"] = Guitar,
        ["cat"] = Cat,
    };

    /// <summary>A round, buzzing horn of lips and brass: it brightens as the breath pushes, with a formant near 1 kHz.</summary>
    public static float[] Pellamy()
    {
        var pitch = Vibrato(MiddleC, 5.2, 12, 0.35, 0.6);
        var tone = Tone(Seconds, pitch, 40, (k, f, t) =>
        {
            var brightness = Math.Min(t / 0.09, 1) * (0.85 + 0.08 * Math.Sin(2 * Math.PI * 0.4 * t));
            var slope = Math.Pow(k, -(2.3 - 1.1 * brightness));
            return Envelope(t, Seconds, 0.05, 0.25, 0.8) * slope * (1 + Formant(f, 1100, 450, 2.2) + Formant(f, 2600, 700, 0.6));
        });
        return Mix(tone, Breath(tone.Length, 1400, 0.012, 1));
    }

    /// <summary>A bowed string: a bright sawtooth through body resonances, with bow noise at the start and a wide vibrato.</summary>
    public static float[] Violin()
    {
        var pitch = Vibrato(MiddleC, 6.0, 18, 0.25, 0.4);
        var tone = Tone(Seconds, pitch, 40, (k, f, t) =>
        {
            var bow = 1 + 0.04 * Math.Sin(2 * Math.PI * 0.7 * t) + 0.02 * Math.Sin(2 * Math.PI * 1.9 * t);
            var body = 0.35 + Formant(f, 290, 90, 1.4) + Formant(f, 520, 160, 0.9) + Formant(f, 2900, 900, 1.6) - Formant(f, 1500, 300, 0.25);
            return Envelope(t, Seconds, 0.09, 0.3, 0.85) * bow * body / k;
        });
        var noise = Breath(tone.Length, 3200, 0.02, 2);
        for (var i = 0; i < noise.Length; i++)
        {
            var t = (double)i / SampleRate;
            noise[i] *= (float)(0.3 + 2.5 * Math.Exp(-t / 0.08));
        }
        return Mix(tone, noise);
    }

    /// <summary>A reed and a conical bore: reedy formants near 550 Hz and 1.6 kHz, a breathy attack and a slow vibrato.</summary>
    public static float[] Saxophone()
    {
        var pitch = Vibrato(MiddleC, 5.0, 10, 0.5, 0.7);
        var tone = Tone(Seconds, pitch, 40, (k, f, t) =>
        {
            var brightness = Math.Min(t / 0.05, 1);
            var reed = Math.Pow(k, -(1.6 - 0.5 * brightness));
            return Envelope(t, Seconds, 0.03, 0.2, 0.9) * reed * (0.5 + Formant(f, 550, 200, 2.5) + Formant(f, 1600, 400, 1.6) + Formant(f, 3000, 600, 0.5));
        });
        return Mix(tone, Breath(tone.Length, 2200, 0.025, 3));
    }

    /// <summary>An electric lead guitar: a bright pluck that settles into a driven, singing sustain.</summary>
    public static float[] Guitar()
    {
        var pitch = Vibrato(MiddleC, 5.5, 14, 0.6, 0.8);
        var tone = Tone(Seconds, pitch, 40, (k, f, t) =>
        {
            var pluck = 0.55 + 0.45 * Math.Exp(-t / 0.35);
            var damping = Math.Exp(-k * t / (2.5 + 0.1 * k)) * 0.5 + 0.5;
            var pickup = Math.Abs(Math.Sin(Math.PI * k * 0.22));
            return Envelope(t, Seconds, 0.004, 0.4, 0.6) * pluck * damping * pickup / k * (1 + Formant(f, 2200, 900, 0.8));
        });
        var output = new float[tone.Length];
        var low = 0.0;
        for (var i = 0; i < tone.Length; i++)
        {
            // The drive evens out the sustain; the one-pole filter stands in for the speaker cabinet.
            var driven = Math.Tanh(3.0 * tone[i]);
            low += (driven - low) * 0.45;
            output[i] = (float)low;
        }
        return output;
    }

    /// <summary>A cat's meow: a scooping, nasal voice that opens from "ee" to "ow" and wavers as it holds.</summary>
    public static float[] Cat()
    {
        var vibrato = Vibrato(MiddleC, 6.5, 22, 0.3, 0.5);
        double Pitch(double t) => vibrato(t) * Math.Pow(2, -70 * Math.Exp(-t / 0.06) / 1200);
        var tone = Tone(Seconds, Pitch, 40, (k, f, t) =>
        {
            var open = Math.Clamp(t / 0.35, 0, 1);
            var waver = 0.5 + 0.5 * Math.Sin(2 * Math.PI * 0.6 * t);
            var f1 = 300 + open * (700 - 150 * waver);
            var f2 = 2300 - open * (1000 + 300 * waver);
            var vowel = 0.08 + Formant(f, f1, 140, 2.0) + Formant(f, f2, 240, 1.4) + Formant(f, 3300, 400, 0.5);
            return Envelope(t, Seconds, 0.06, 0.3, 0.85) * Math.Pow(k, -1.1) * vowel;
        });
        return Mix(tone, Breath(tone.Length, 2500, 0.006, 4));
    }

    static float[] Breath(int frames, double centre, double level, int seed)
    {
        var noise = BandPass(Noise(frames, seed), centre, 1.2);
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / SampleRate;
            noise[i] *= (float)(level * Envelope(t, Seconds, 0.02, 0.1, 0.7) * 8);
        }
        return noise;
    }

    static float[] Mix(float[] a, float[] b)
    {
        var output = new float[a.Length];
        for (var i = 0; i < a.Length; i++)
        {
            output[i] = a[i] + b[i];
        }
        return output;
    }
}
