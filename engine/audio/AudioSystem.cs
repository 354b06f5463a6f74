namespace Orvane.Engine.Audio;

/// <summary>The mixer, its clock and the output they play through: what audio sources of this thread's game use.</summary>
public sealed class AudioSystem : IDisposable
{
    [ThreadStatic]
    private static AudioSystem? t_Current;

    private IAudioOutput? m_Output;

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

    /// <summary>The output in use; replacing it disposes the old one.</summary>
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
            old?.Dispose();
        }
    }

    /// <summary>Runs the clock at the start of each frame of <paramref name="loop"/>, before any component reads a position.</summary>
    public void Attach(EngineLoop loop) => loop.AddSystem(FramePhase.EarlyUpdate, Clock);

    public void Dispose() => Output = null;
}
