namespace Pellamy.Tools.Audio;

/// <summary>Measures how loud a render is and brings it to the shared level without clipping.</summary>
public static class Loudness
{
    /// <summary>Level every song is brought to, as the RMS of its sounding parts in dB below full scale.</summary>
    public const double TargetRmsDb = -20;
    /// <summary>Peaks stay this far under full scale, leaving room for the encoder's overshoot.</summary>
    public const double PeakCeilingDb = -1.5;

    /// <summary>The RMS of the 50 ms windows louder than 40 dB under the loudest, in dB: silence between phrases
    /// and the tail do not pull the figure down.</summary>
    public static double GatedRmsDb(float[] mono, int sampleRate)
    {
        var window = sampleRate / 20;
        var energies = new List<double>();
        for (var start = 0; start + window <= mono.Length; start += window)
        {
            double sum = 0;
            for (var i = start; i < start + window; i++)
            {
                sum += mono[i] * (double)mono[i];
            }
            energies.Add(sum / window);
        }
        if (energies.Count == 0 || energies.Max() <= 0)
        {
            return double.NegativeInfinity;
        }
        var gate = energies.Max() * 1e-4;
        var loud = energies.Where(e => e >= gate).ToList();
        return 10 * Math.Log10(loud.Average());
    }

    public static double PeakDb(float[] samples) => 20 * Math.Log10(Math.Max(samples.Max(s => Math.Abs(s)), 1e-9));

    /// <summary>Scales the audio to <see cref="TargetRmsDb"/> and holds the few peaks that would pass the ceiling
    /// under it with a look-ahead limiter. Returns the gain used, in dB.</summary>
    public static double Normalise(PcmAudio audio)
    {
        var gainDb = TargetRmsDb - GatedRmsDb(audio.Mono(), audio.SampleRate);
        var gain = (float)Math.Pow(10, gainDb / 20);
        var samples = audio.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        Limit(audio, (float)Math.Pow(10, PeakCeilingDb / 20));
        return gainDb;
    }

    /// <summary>Lowers the gain smoothly around every peak above <paramref name="ceiling"/>: it ramps down over
    /// 5 ms ahead of the peak and recovers over 80 ms after it, so nothing clips and nothing clicks.</summary>
    public static void Limit(PcmAudio audio, float ceiling)
    {
        var frames = audio.Frames;
        var channels = audio.Channels;
        var gains = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = Math.Max(peak, Math.Abs(audio.Samples[f * channels + c]));
            }
            gains[f] = peak > ceiling ? ceiling / peak : 1f;
        }
        var attack = 1f / (0.005f * audio.SampleRate);
        var release = 1f / (0.08f * audio.SampleRate);
        for (var f = frames - 2; f >= 0; f--)
        {
            gains[f] = Math.Min(gains[f], gains[f + 1] + attack);
        }
        for (var f = 1; f < frames; f++)
        {
            gains[f] = Math.Min(gains[f], gains[f - 1] + release);
        }
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                audio.Samples[f * channels + c] *= gains[f];
            }
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a clip never ends on a step.</summary>
    public static void FadeOut(PcmAudio audio, double seconds)
    {
        var frames = Math.Min(audio.Frames, (int)(seconds * audio.SampleRate));
        for (var f = 0; f < frames; f++)
        {
            var gain = (float)f / frames;
            var frame = audio.Frames - 1 - f;
            for (var c = 0; c < audio.Channels; c++)
            {
                audio.Samples[frame * audio.Channels + c] *= gain;
            }
        }
    }
}
