namespace Pellamy.Tools.Drive;

/// <summary>How a scripted run starts: the game's own options, the simulated frame rate, a recording of the mixer and a real window.</summary>
public sealed record DriveOptions
{
    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public string Root { get; init; } = "game";

    /// <summary>A scene opened in place of the root's first scene, such as one of the authors' test scenes.</summary>
    public string? Scene { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    public int FramesPerSecond { get; init; } = 60;

    /// <summary>A WAV file that receives everything the mixer renders.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>Plays in a real window on real time instead of on simulated time without a display.</summary>
    public bool Window { get; init; }

    /// <summary>
    /// Kills the process on the spot, as a crash or a flat battery would, once the game logs a line holding this text:
    /// nothing after that line runs, nothing more is saved. For testing what the next start makes of it.
    /// </summary>
    public string? KillAt { get; init; }

    /// <summary>Called after each frame's update and the script's step, before the frame is drawn; with the window's
    /// host when there is one. For measuring a run.</summary>
    public Action<Orvane.Engine.EngineLoop, Orvane.Platform.Desktop.DesktopHost?>? FrameObserver { get; init; }

    /// <summary>
    /// Kills the process on the spot at this step of its whole-file writes, counted from 1 over the run, four to a
    /// write; 0 kills nowhere. When set, a run that ends says how many steps it took ("write steps: N").
    /// </summary>
    public int? KillInWrite { get; init; }
}
