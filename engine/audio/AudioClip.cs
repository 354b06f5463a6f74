namespace Orvane.Engine.Audio;

/// <summary>
/// Sound as interleaved 16-bit samples, mono or stereo, at the clip's own rate: half the memory of floats, for
/// a rounding of at most half a step in 32,768, which lies below what the sound files themselves carry. A clip may
/// still be filling while it plays: the decoder appends frames and the mixer reads only what is there.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] m_Data;
    private long m_DecodedFrames;
    private int m_Decoding;
    private readonly TaskCompletionSource? m_Decoded;

    private AudioClip(string name, short[] data, int frames, int channels, int frequency, bool decoding)
    {
        Name = name;
        m_Data = data;
        Samples = frames;
        Channels = channels;
        Frequency = frequency;
        m_Decoding = decoding ? 1 : 0;
        m_DecodedFrames = decoding ? 0 : frames;
        m_Decoded = decoding ? new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) : null;
    }

    public string Name { get; }

    /// <summary>Length in frames (one sample per channel), as the clip's header declares it.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>The clip's own sample rate in hertz; the mixer resamples it to its own.</summary>
    public int Frequency { get; }

    public float Length => (float)(Samples / (double)Frequency);

    /// <summary>Frames ready to play; equals <see cref="Samples"/> once decoding has ended.</summary>
    public long DecodedFrames => Volatile.Read(ref m_DecodedFrames);

    public bool IsDecoding => Volatile.Read(ref m_Decoding) != 0;

    /// <summary>Completes when the decoder has finished, whether the whole clip came through or it broke off.</summary>
    public Task Decoded => m_Decoded?.Task ?? Task.CompletedTask;

    /// <summary>Where playback ends: the declared length, or what was decoded if the decoder stopped short.</summary>
    internal long PlayableFrames => IsDecoding ? Samples : DecodedFrames;

    internal short[] Data => m_Data;

    /// <summary>What one step of <see cref="Data"/> is worth as a float sample.</summary>
    internal const float SampleStep = 1f / 32768f;

    /// <summary>Makes a clip of the given interleaved samples, from -1 to 1; full scale is one step short of 1, and louder ones are held there.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        Validate(channels, frequency);
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' holds {interleaved.Length} samples, not a whole number of {channels}-channel frames.", nameof(interleaved));
        }
        var data = new short[interleaved.Length];
        Store(interleaved, data);
        return new AudioClip(name, data, interleaved.Length / channels, channels, frequency, false);
    }

    /// <summary>Makes an empty clip of known length that a decoder fills by writing <see cref="Data"/> and calling <see cref="PublishDecoded"/>.</summary>
    internal static AudioClip CreateStreaming(string name, int frames, int channels, int frequency)
    {
        Validate(channels, frequency);
        return new AudioClip(name, new short[(long)frames * channels], frames, channels, frequency, true);
    }

    /// <summary>Rounds float samples to the clip's steps, clamped to full scale.</summary>
    internal static void Store(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            into[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32768f), short.MinValue, short.MaxValue);
        }
    }

    /// <summary>The decoder publishes frames it has written into <see cref="Data"/>.</summary>
    internal void PublishDecoded(long frames) => Volatile.Write(ref m_DecodedFrames, Math.Min(frames, Samples));

    internal void EndDecoding()
    {
        Volatile.Write(ref m_Decoding, 0);
        m_Decoded?.TrySetResult();
    }

    /// <summary>Copies frames out, for tests and tools; reads past the decoded part give silence.</summary>
    public void GetData(Span<float> into, int offsetFrames)
    {
        into.Clear();
        long start = (long)offsetFrames * Channels;
        long available = Math.Max(0, DecodedFrames * Channels - start);
        int count = (int)Math.Min(into.Length, available);
        if (count > 0)
        {
            var from = m_Data.AsSpan((int)start, count);
            for (int i = 0; i < count; i++)
            {
                into[i] = from[i] * SampleStep;
            }
        }
    }

    public override string ToString() => $"{Name} ({Samples} frames, {Channels} ch, {Frequency} Hz)";

    private static void Validate(int channels, int frequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        if (frequency is < 1000 or > 384000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's rate lies between 1 and 384 kHz.");
        }
    }
}
