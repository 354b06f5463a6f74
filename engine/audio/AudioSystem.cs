namespace Orvane.Engine.Audio;

/// <summary>
/// The mixer, its clock and the output they play through: what the audio sources of this thread's game use.
/// Once a frame, before any component runs, it watches the output and moves the clock. A sound device that
/// cannot be opened, or that stops asking for sound, is replaced by silence that runs on game time, so the
/// game goes on on time; the log says so once.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    /// <summary>A device that has asked for nothing for this long is taken to be gone.</summary>
    public const double StallSeconds = 0.5;

    [ThreadStatic]
    private static AudioSystem? t_Current;

    private IAudioOutput? m_Output;
    private AudioPump? m_Silence;
    private string? m_SilenceReason;
    private double m_LastRealtime = double.NaN;
    private long m_LastRendered = -1;
    private double m_Still;

    public AudioSystem(AudioMixer? mixer = null)
    {
        Mixer = mixer ?? new AudioMixer();
        Clock = new AudioClock(Mixer);
    }

    /// <summary>The system of the calling thread; a silent one is made on first use when the host set none.</summary>
    public static AudioSystem Current
    {
        get => t_Current ??= new AudioSystem();
        set => t_Current = value;
    }

    public AudioMixer Mixer { get; }

    public AudioClock Clock { get; }

    /// <summary>True once the system plays to no device and renders silence on game time itself.</summary>
    public bool IsSilent => m_Silence != null && m_Output == m_Silence;

    /// <summary>Why the system went silent, as the log said it; null while it plays to a device or a pump.</summary>
    public string? SilenceReason => IsSilent ? m_SilenceReason : null;

    /// <summary>The output in use; replacing it disposes the old one. A pump set here is driven by its host.</summary>
    public IAudioOutput? Output
    {
        get => m_Output;
        set
        {
            if (m_Output == value)
            {
                return;
            }
            var old = m_Output;
            m_Output = value;
            Clock.Output = value;
            m_LastRendered = -1;
            m_Still = 0;
            old?.Dispose();
        }
    }

    /// <summary>Runs <see cref="Tick"/> at the start of each frame of <paramref name="loop"/>, before any component reads a position.</summary>
    public void Attach(EngineLoop loop) => loop.AddSystem(FramePhase.EarlyUpdate, this);

    /// <summary>Goes on without a device, rendering silence on game time; <paramref name="reason"/> goes to the log once.</summary>
    public void UseSilence(string reason)
    {
        if (IsSilent)
        {
            return;
        }
        m_SilenceReason = $"{reason}; the game goes on without sound.";
        EngineLog.Warning(m_SilenceReason);
        m_Silence = new AudioPump(Mixer);
        Output = m_Silence;
    }

    public void Tick(GameTime time)
    {
        double delta = double.IsNaN(m_LastRealtime) ? 0 : Math.Max(0, time.RealtimeSinceStartup - m_LastRealtime);
        m_LastRealtime = time.RealtimeSinceStartup;
        Advance(delta);
    }

    /// <summary>One frame's work, given the real seconds since the last frame.</summary>
    public void Advance(double seconds)
    {
        if (IsSilent)
        {
            m_Silence!.RenderSeconds(seconds);
        }
        else if (m_Output is { IsDeviceClocked: true } device)
        {
            long rendered = Mixer.RenderedFrames;
            m_Still = rendered == m_LastRendered ? m_Still + seconds : 0;
            m_LastRendered = rendered;
            if (m_Still > StallSeconds)
            {
                double missed = m_Still;
                UseSilence($"The sound device '{device.Name}' stopped playing");
                // Make up the time the device was silent before we noticed, so the clock stays on time.
                m_Silence!.RenderSeconds(missed);
            }
        }
        Clock.Advance(seconds);
    }

    public void Dispose() => Output = null;
}
