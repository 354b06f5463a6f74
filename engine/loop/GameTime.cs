namespace Orvane.Engine;

/// <summary>The loop's clock. The host feeds it real or simulated frame lengths; nothing here reads a stopwatch.</summary>
public sealed class GameTime
{
    /// <summary>Scale of game time; 0 pauses scaled waits and tweens, unscaled ones go on.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The longest step one frame may take, so a stall does not fling everything forward.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start, clamped frames included.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start as the host measured them, never clamped.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(double realDelta)
    {
        // A clock that stepped back (or a host's rounding) never runs time backwards.
        realDelta = Math.Max(0.0, realDelta);
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
