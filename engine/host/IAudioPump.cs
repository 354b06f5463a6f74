namespace Orvane.Engine;

/// <summary>
/// The mixer, as a host without a sound device drives it: after each simulated frame the host asks it to mix
/// exactly the frames of audio that the frame's time covers.
/// </summary>
public interface IAudioPump
{
    /// <summary>Frames of audio per second.</summary>
    int SampleRate { get; }

    /// <summary>Mixes the next <paramref name="frames"/> frames of audio.</summary>
    void Render(int frames);
}
