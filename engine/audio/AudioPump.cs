namespace Orvane.Engine.Audio;

/// <summary>
/// Renders the mixer on the calling thread as game time passes: the headless host's output, and the silent
/// output of a machine without a working sound device. What it renders can be recorded.
/// </summary>
public sealed class AudioPump : IAudioPump
{
    /// <summary>Renders in device-sized pieces, so commands take effect on the same frames as on a device.</summary>
    public const int ChunkFrames = 256;

    private readonly AudioMixer m_Mixer;
    private readonly float[] m_Buffer = new float[ChunkFrames * AudioMixer.ChannelCount];
    private double m_Seconds;
    private long m_Frames;

    public AudioPump(AudioMixer mixer, string name = "Silent output")
    {
        m_Mixer = mixer;
        Name = name;
    }

    public string Name { get; }

    public bool IsDeviceClocked => false;

    public int LatencyFrames => 0;

    /// <summary>Receives every rendered piece, interleaved stereo, on the thread that renders.</summary>
    public IAudioRecorder? Recorder { get; set; }

    public void Render(double seconds)
    {
        if (seconds <= 0 || double.IsNaN(seconds))
        {
            return;
        }
        m_Seconds += seconds;
        long target = (long)Math.Round(m_Seconds * AudioMixer.SampleRate);
        while (m_Frames < target)
        {
            int frames = (int)Math.Min(ChunkFrames, target - m_Frames);
            var block = m_Buffer.AsSpan(0, frames * AudioMixer.ChannelCount);
            m_Mixer.Mix(block);
            Recorder?.Write(block);
            m_Frames += frames;
        }
    }

    public void Dispose() => Recorder?.Dispose();
}
