namespace Pellamy.Tools.Audio;

/// <summary>Interleaved float samples with their rate and channel count.</summary>
public sealed class PcmAudio(float[] samples, int channels, int sampleRate)
{
    public float[] Samples { get; set; } = samples;
    public int Channels { get; } = channels;
    public int SampleRate { get; } = sampleRate;

    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / SampleRate;

    /// <summary>The frames from <paramref name="start"/>, <paramref name="count"/> long; missing frames are silence.</summary>
    public PcmAudio Slice(int start, int count)
    {
        var result = new float[count * Channels];
        var available = Math.Clamp(Frames - start, 0, count);
        Array.Copy(Samples, start * Channels, result, 0, available * Channels);
        return new PcmAudio(result, Channels, SampleRate);
    }

    /// <summary>The mean of the channels, one value per frame.</summary>
    public float[] Mono()
    {
        var mono = new float[Frames];
        for (var f = 0; f < mono.Length; f++)
        {
            var sum = 0f;
            for (var c = 0; c < Channels; c++)
            {
                sum += Samples[f * Channels + c];
            }
            mono[f] = sum / Channels;
        }
        return mono;
    }
}
