namespace Pellamy.Play.Tests.Sound;

/// <summary>
/// Finds where a known clip starts in a recording of the mixer: wherever the recording's first stretch after a rise
/// of energy matches the clip's opening closely, in shape whatever its level.
/// </summary>
internal static class ClipFinder
{
    // Another sound as loud as the clip, over it, brings the match down to about 0.7; unrelated sounds stay near 0.
    private const double Match = 0.6;
    private const double EnvelopeMatch = 0.8;

    /// <summary>The starts, in seconds, of each play of <paramref name="clip"/> in <paramref name="recording"/>.</summary>
    public static List<double> Starts(float[] recording, float[] clip, int sampleRate)
    {
        // First the shapes of the two levels, a millisecond a step, then the waveform itself around each likely start.
        int hop = sampleRate / 1000;
        int steps = Math.Min(clip.Length, sampleRate / 4) / hop;
        var heard = Envelope(recording, hop);
        var own = Envelope(clip, hop)[..steps];
        var shape = new double[Math.Max(0, heard.Length - steps)];
        for (int step = 0; step < shape.Length; step++)
        {
            shape[step] = Correlation(heard, step, own, steps);
        }
        var starts = new List<double>();
        int last = -sampleRate * 3600;
        for (int step = 0; step < shape.Length; step++)
        {
            // Only the best-shaped step of its neighbourhood is looked at closely.
            if (shape[step] < EnvelopeMatch || step * hop - last <= steps * hop
                || Enumerable.Range(step - 5, 11).Any(k => k >= 0 && k < shape.Length && shape[k] > shape[step]))
            {
                continue;
            }
            for (int start = Math.Max(0, (step - 1) * hop); start <= (step + 1) * hop; start++)
            {
                if (start + steps * hop <= recording.Length && Correlation(recording, start, clip, steps * hop) > Match
                    && Gain(recording, start, clip, steps * hop) is > 0.5 and < 2)
                {
                    starts.Add((double)start / sampleRate);
                    last = start;
                    break;
                }
            }
        }
        return starts;
    }

    private static float[] Envelope(float[] samples, int hop)
    {
        var envelope = new float[samples.Length / hop];
        for (int i = 0; i < envelope.Length; i++)
        {
            envelope[i] = (float)Math.Sqrt(Energy(samples, i * hop, hop));
        }
        return envelope;
    }

    /// <summary>The level of a stretch in dB below full scale, as root mean square and as peak.</summary>
    public static (double Rms, double Peak) Level(float[] samples, int start, int count)
    {
        double sum = 0, peak = 0;
        int end = Math.Min(samples.Length, start + count);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            sum += samples[i] * samples[i];
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }
        return (10 * Math.Log10(sum / Math.Max(1, end - start) + 1e-20), 20 * Math.Log10(peak + 1e-10));
    }

    private static double Energy(float[] samples, int start, int count)
    {
        double sum = 0;
        for (int i = Math.Max(0, start); i < Math.Min(samples.Length, start + count); i++)
        {
            sum += samples[i] * samples[i];
        }
        return sum / count;
    }

    // How loud the clip is in the recording there, 1 for its own level.
    private static double Gain(float[] recording, int start, float[] clip, int length)
    {
        double product = 0, own = 0;
        for (int i = 0; i < length; i++)
        {
            product += recording[start + i] * clip[i];
            own += clip[i] * clip[i];
        }
        return product / (own + 1e-20);
    }

    private static double Correlation(float[] recording, int start, float[] clip, int length)
    {
        double product = 0, ownA = 0, ownB = 0;
        for (int i = 0; i < length; i++)
        {
            double a = recording[start + i], b = clip[i];
            product += a * b;
            ownA += a * a;
            ownB += b * b;
        }
        return product / Math.Sqrt(ownA * ownB + 1e-20);
    }
}
