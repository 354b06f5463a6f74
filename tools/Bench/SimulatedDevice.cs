using Orvane.Engine.Audio;

namespace Pellamy.Tools.Bench;

/// <summary>
/// A sound card on simulated time: it plays at its own, slightly wrong rate and asks for 256 frames whenever its
/// buffer runs low, each call a little early or late. It notes the first call since <see cref="ResetHeard"/> that
/// got anything but silence.
/// </summary>
internal sealed class SimulatedDevice(AudioMixer mixer, double speed, double jitter, int seed) : IAudioOutput
{
    private const int Buffer = 256;
    private readonly float[] m_Block = new float[Buffer * AudioMixer.ChannelCount];
    private readonly Random m_Random = new(seed);
    private long m_Requested;
    private double m_NextCall;

    public string Name => "simulated device";

    public bool IsDeviceClocked => true;

    public int LatencyFrames => Buffer / 2;

    /// <summary>When the first call with sound in it was made, in simulated seconds.</summary>
    public double? FirstSoundCall { get; private set; }

    public double PlayedFrames(double time) => time * AudioMixer.SampleRate * speed;

    public void ResetHeard() => FirstSoundCall = null;

    /// <summary>Makes every call that falls due up to <paramref name="time"/> seconds.</summary>
    public void RunUntil(double time)
    {
        while (m_NextCall <= time)
        {
            mixer.Mix(m_Block);
            if (FirstSoundCall == null && Array.Exists(m_Block, s => s != 0f))
            {
                FirstSoundCall = m_NextCall;
            }
            m_Requested += Buffer;
            double due = m_Requested / (AudioMixer.SampleRate * speed);
            m_NextCall = Math.Max(m_NextCall, due + (m_Random.NextDouble() - 0.5) * jitter);
        }
    }

    public void Dispose()
    {
    }
}
