namespace Orvane.Engine.Audio;

/// <summary>Where the mixer's frames go: a sound device that pulls them on its own thread, or a pump driven by game time.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>A name for the log.</summary>
    string Name { get; }

    /// <summary>True when a device pulls frames at its own pace, so the clock must follow it; false when frames are rendered exactly with game time.</summary>
    bool IsDeviceClocked { get; }

    /// <summary>Frames between a mixed frame and the listener's ear, on average; the clock runs that far behind the mix.</summary>
    int LatencyFrames { get; }
}
