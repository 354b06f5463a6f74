namespace Pellamy.Tools.Synth;

/// <summary>Builds periodic tones from harmonics whose levels follow a spectral shape that may change in time;
/// the phase follows a pitch curve, so vibrato and scoops stay free of clicks.</summary>
public static class Additive
{
    public const int SampleRate = 48000;

    /// <param name="seconds">Length of the tone.</param>
    /// <param name="frequency">Fundamental in Hz at a time in seconds.</param>
    /// <param name="harmonics">Highest harmonic drawn; those above 11 kHz are left out so that a shift up an
    /// octave stays below the limit of the output rate.</param>
    /// <param name="level">Level of harmonic k (from 1) at a time, given that harmonic's frequency in Hz.</param>
    public static float[] Tone(double seconds, Func<double, double> frequency, int harmonics, Func<int, double, double, double> level)
    {
        var frames = (int)(seconds * SampleRate);
        var output = new float[frames];
        var phase = 0.0;
        const int block = 32;
        var levels = new double[harmonics + 1];
        var previous = new double[harmonics + 1];
        for (var start = 0; start < frames; start += block)
        {
            var t = (double)start / SampleRate;
            var f0 = frequency(t);
            for (var k = 1; k <= harmonics; k++)
            {
                previous[k] = start == 0 ? 0 : levels[k];
                levels[k] = k * f0 < 11000 ? level(k, k * f0, t) : 0;
            }
            for (var i = start; i < Math.Min(start + block, frames); i++)
            {
                var blend = (double)(i - start) / block;
                phase += frequency((double)i / SampleRate) / SampleRate;
                phase -= Math.Floor(phase);
                double sum = 0;
                for (var k = 1; k <= harmonics; k++)
                {
                    var amplitude = previous[k] + (levels[k] - previous[k]) * blend;
                    if (amplitude != 0)
                    {
                        sum += amplitude * Math.Sin(2 * Math.PI * k * phase);
                    }
                }
                output[i] = (float)sum;
            }
        }
        return output;
    }

    /// <summary>A resonance of the body or the mouth: a smooth bump of the spectrum around <paramref name="centre"/>.</summary>
    public static double Formant(double frequency, double centre, double width, double gain) =>
        gain * Math.Exp(-Math.Pow((frequency - centre) / width, 2));

    /// <summary>A pitch curve with vibrato that fades in after <paramref name="delay"/> seconds; it swings evenly
    /// about <paramref name="hz"/>, so the note stays in tune on average.</summary>
    public static Func<double, double> Vibrato(double hz, double rate, double cents, double delay, double fadeIn) => t =>
    {
        var depth = Math.Clamp((t - delay) / fadeIn, 0, 1) * cents;
        return hz * Math.Pow(2, depth * Math.Sin(2 * Math.PI * rate * t) / 1200);
    };

    /// <summary>Attack, decay to a sustain level, and a short fade at the end so the sample never stops on a step.</summary>
    public static double Envelope(double t, double length, double attack, double decay, double sustain)
    {
        var level = t < attack ? Math.Sin(0.5 * Math.PI * t / attack) : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        var tail = Math.Clamp((length - 0.02 - t) / 0.15, 0, 1);
        return level * tail;
    }

    /// <summary>Repeatable noise: the same seed gives the same sound on every render.</summary>
    public static float[] Noise(int frames, int seed)
    {
        var random = new Random(seed);
        var noise = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            noise[i] = random.NextSingle() * 2 - 1;
        }
        return noise;
    }

    /// <summary>A two-pole resonant band-pass, for breath and bow noise.</summary>
    public static float[] BandPass(float[] input, double centre, double q)
    {
        var w = 2 * Math.PI * centre / SampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        double b0 = alpha, b2 = -alpha, a0 = 1 + alpha, a1 = -2 * Math.Cos(w), a2 = 1 - alpha;
        var output = new float[input.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var y = (b0 * input[i] + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            x2 = x1;
            x1 = input[i];
            y2 = y1;
            y1 = y;
            output[i] = (float)y;
        }
        return output;
    }
}
