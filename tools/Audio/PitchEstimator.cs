namespace Pellamy.Tools.Audio;

/// <summary>Measures a steady tone's fundamental by autocorrelation over several periods at once.</summary>
public static class PitchEstimator
{
    /// <summary>The median fundamental, in Hz, of one-second windows from <paramref name="from"/> to <paramref name="to"/>
    /// seconds, searched within a quarter tone of <paramref name="expectedHz"/>.</summary>
    public static double Frequency(float[] mono, int sampleRate, double expectedHz, double from, double to)
    {
        const int periods = 8;
        var window = sampleRate;
        var estimates = new List<double>();
        for (var start = (int)(from * sampleRate); start + window + 2 * periods * sampleRate / expectedHz < Math.Min(mono.Length, to * sampleRate); start += window / 2)
        {
            var centre = periods * sampleRate / expectedHz;
            var low = (int)Math.Floor(centre * 0.985);
            var high = (int)Math.Ceiling(centre * 1.015);
            var scores = new double[high - low + 3];
            for (var lag = low - 1; lag <= high + 1; lag++)
            {
                double product = 0, energy = 0;
                for (var i = start; i < start + window; i++)
                {
                    product += mono[i] * (double)mono[i + lag];
                    energy += mono[i + lag] * (double)mono[i + lag];
                }
                scores[lag - low + 1] = product / Math.Sqrt(energy + 1e-12);
            }
            var best = 1;
            for (var k = 1; k < scores.Length - 1; k++)
            {
                if (scores[k] > scores[best])
                {
                    best = k;
                }
            }
            // A parabola through the peak and its neighbours finds the lag between samples.
            var (a, b, c) = (scores[best - 1], scores[best], scores[best + 1]);
            var offset = a - 2 * b + c == 0 ? 0 : 0.5 * (a - c) / (a - 2 * b + c);
            estimates.Add(periods * sampleRate / (low - 1 + best + offset));
        }
        if (estimates.Count == 0)
        {
            throw new ArgumentException("The span is too short to measure.");
        }
        estimates.Sort();
        return estimates[estimates.Count / 2];
    }

    public static double Cents(double frequency, double reference) => 1200 * Math.Log2(frequency / reference);
}
