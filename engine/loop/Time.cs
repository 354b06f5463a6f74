namespace Orvane.Engine;

/// <summary>Shorthands for the current loop's clock, for components.</summary>
public static class Time
{
    public static float DeltaTime => EngineLoop.Main.Time.DeltaTime;

    public static float UnscaledDeltaTime => EngineLoop.Main.Time.UnscaledDeltaTime;

    public static double Now => EngineLoop.Main.Time.Time;

    public static long FrameCount => EngineLoop.Main.Time.FrameCount;

    /// <summary>Real seconds since start as the host measured them, whatever the time scale.</summary>
    public static double RealtimeSinceStartup => EngineLoop.Main.Time.RealtimeSinceStartup;

    public static float TimeScale
    {
        get => EngineLoop.Main.Time.TimeScale;
        set => EngineLoop.Main.Time.TimeScale = value;
    }
}
