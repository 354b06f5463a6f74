namespace Orvane.Engine.Audio;

/// <summary>
/// The audio clock as the game sees it, in mixer frames. A device mixes a buffer at a time, at its own and
/// slightly wrong pace, and its callbacks come early or late; so this clock fits a straight line through
/// the recent history of (time, frames mixed) and reads the present off that line. Positions then move
/// every frame, stay within a fraction of a millisecond of what is heard, and never run backwards. With a
/// pump the clock is simply the frames rendered.
/// </summary>
public sealed class AudioClock : IFrameSystem
{
    // The fit forgets with this time constant, so it follows a device whose pace wanders.
    private const double MemorySeconds = 20;

    // Until the history spans this long, the device is taken to run at its nominal rate.
    private const double MinimumSpanSeconds = 0.1;

    // Further off than this (a stall, a device that restarted) and the fit starts again.
    private const double SnapSeconds = 0.1;

    private readonly AudioMixer m_Mixer;
    private double m_Frames;
    private double m_Rate = AudioMixer.SampleRate;
    private double m_LastRealtime = double.NaN;

    // Weighted sums of the fit, with time in seconds since the anchor and frames relative to the anchor.
    private bool m_Locked;
    private double m_Elapsed;
    private double m_LastFitTime;
    private double m_AnchorFrames;
    private double m_W, m_WT, m_WTT, m_WY, m_WTY;

    public AudioClock(AudioMixer mixer)
    {
        m_Mixer = mixer;
    }

    /// <summary>The output whose pace the clock follows; null until the host opens one.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Seconds of sound heard since the mixer started.</summary>
    public double Time => m_Frames / AudioMixer.SampleRate;

    /// <summary>The same in mixer frames, with a fraction.</summary>
    public double Frames => m_Frames;

    public void Tick(GameTime time)
    {
        double delta = double.IsNaN(m_LastRealtime) ? 0 : time.RealtimeSinceStartup - m_LastRealtime;
        m_LastRealtime = time.RealtimeSinceStartup;
        Advance(delta);
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> of real time and takes in the mixer's progress.</summary>
    public void Advance(double seconds)
    {
        var output = Output;
        long rendered = m_Mixer.RenderedFrames;
        if (output == null || !output.IsDeviceClocked)
        {
            m_Frames = Math.Max(m_Frames, rendered);
            m_Locked = false;
            return;
        }
        double observed = rendered - output.LatencyFrames;
        if (!m_Locked)
        {
            if (rendered > 0)
            {
                Anchor(observed);
            }
            return;
        }
        m_Elapsed += Math.Max(0, seconds);
        double estimate = Fit(observed);
        if (Math.Abs(estimate - observed) > (SnapSeconds * AudioMixer.SampleRate) + output.LatencyFrames)
        {
            Anchor(observed);
            return;
        }
        m_Frames = Math.Max(m_Frames, estimate);
    }

    private void Anchor(double observed)
    {
        m_Locked = true;
        m_Elapsed = 0;
        m_LastFitTime = 0;
        m_AnchorFrames = observed;
        m_W = m_WT = m_WTT = m_WY = m_WTY = 0;
        m_Rate = AudioMixer.SampleRate;
        m_Frames = Math.Max(m_Frames, observed);
        Fit(observed);
    }

    /// <summary>Adds the observation now and gives the fitted line's value now.</summary>
    private double Fit(double observed)
    {
        double t = m_Elapsed;
        double y = observed - m_AnchorFrames;
        double keep = Math.Exp(-Math.Max(0, t - m_LastFitTime) / MemorySeconds);
        m_LastFitTime = t;
        m_W = m_W * keep + 1;
        m_WT = m_WT * keep + t;
        m_WTT = m_WTT * keep + t * t;
        m_WY = m_WY * keep + y;
        m_WTY = m_WTY * keep + t * y;

        double spread = m_W * m_WTT - m_WT * m_WT;
        double rate = AudioMixer.SampleRate;
        if (t >= MinimumSpanSeconds && spread > 1e-12)
        {
            rate = Math.Clamp((m_W * m_WTY - m_WT * m_WY) / spread, AudioMixer.SampleRate * 0.8, AudioMixer.SampleRate * 1.2);
        }
        m_Rate = rate;
        double intercept = (m_WY - rate * m_WT) / m_W;
        return m_AnchorFrames + intercept + rate * t;
    }
}
