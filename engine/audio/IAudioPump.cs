namespace Orvane.Engine.Audio;

/// <summary>An output that the host drives once a frame with the frame's length, rendering exactly that much sound.</summary>
public interface IAudioPump : IAudioOutput
{
    /// <summary>Renders the frames that <paramref name="seconds"/> more of time hold; fractions carry over, so no time is lost or gained.</summary>
    void Render(double seconds);
}
