namespace Orvane.Engine.Audio;

/// <summary>
/// Renders the mixer on the calling thread as game time passes: the headless host's output, and the silent
/// output of a machine without a working sound device. What it renders can be recorded.
/// </summary>
public sealed class AudioPump : IAudioOutput, IAudioPump
{
    /// <summary>Renders in device-sized pieces, so commands take effect on the same frames as on a device.</summary>
    public const int ChunkFrames = 256;

    private readonly AudioMixer m_Mixer;
    private readonly float[] m_Buffer = new float[ChunkFrames * AudioMixer.ChannelCount];
    private double m_Seconds;
    private long m_SecondsFrames;

    public AudioPump(AudioMixer mixer, string name = "Silent output")
    {
        m_Mixer = mixer;
        Name = name;
    }

    public string Name { get; }

    public bool IsDeviceClocked => false;

    public int LatencyFrames => 0;

    public int SampleRate => AudioMixer.SampleRate;

    /// <summary>Receives every rendered piece, interleaved stereo, on the thread that renders.</summary>
    public IAudioRecorder? Recorder { get; set; }

    public void Render(int frames)
    {
        while (frames > 0)
        {
            int count = Math.Min(ChunkFrames, frames);
            var block = m_Buffer.AsSpan(0, count * AudioMixer.ChannelCount);
            m_Mixer.Mix(block);
            Recorder?.Write(block);
            frames -= count;
        }
    }

    /// <summary>Renders what <paramref name="seconds"/> more of time hold; fractions of a frame carry over, so no time is lost or gained.</summary>
    public void RenderSeconds(double seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }
        m_Seconds += seconds;
        long due = (long)Math.Round(m_Seconds * AudioMixer.SampleRate);
        Render((int)Math.Min(int.MaxValue, due - m_SecondsFrames));
        m_SecondsFrames = due;
    }

    public void Dispose() => Recorder?.Dispose();
}
