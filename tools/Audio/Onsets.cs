namespace Pellamy.Tools.Audio;

/// <summary>Finds where a sound starts in a mix, to millisecond steps, from the rise of its high-frequency energy.</summary>
public static class Onsets
{
    /// <summary>The strongest onset within <paramref name="window"/> seconds either side of <paramref name="expected"/>.</summary>
    public static double Near(float[] mono, int sampleRate, double expected, double window = 0.05)
    {
        var hop = sampleRate / 1000;
        var length = 2 * hop;
        double Energy(int ms)
        {
            var start = ms * hop;
            double sum = 0;
            for (var i = Math.Max(start, 1); i < Math.Min(start + length, mono.Length); i++)
            {
                var d = mono[i] - mono[i - 1];
                sum += d * d;
            }
            return sum + 1e-12;
        }
        var from = (int)Math.Floor((expected - window) * 1000);
        var to = (int)Math.Ceiling((expected + window) * 1000);
        var best = from;
        var bestRise = double.NegativeInfinity;
        for (var ms = Math.Max(from, 10); ms <= to; ms++)
        {
            double before = 0;
            for (var k = 3; k <= 8; k++)
            {
                before += Energy(ms - k);
            }
            var rise = Math.Log(Energy(ms) + Energy(ms + 1)) - Math.Log(before / 3);
            if (rise > bestRise)
            {
                bestRise = rise;
                best = ms;
            }
        }
        return best / 1000.0;
    }
}
