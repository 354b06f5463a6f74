namespace Orvane.Engine;

/// <summary>
/// What runs the loop: a desktop window or the headless host. A host owns the main thread while it runs; it
/// feeds the loop its frame times, the window's size (<see cref="Graphics.Screen"/>) and raw input
/// (<see cref="EngineLoop.Input"/>), reports focus (through the input queue) and pause
/// (<see cref="EngineLoop.NotifyPause"/>), and when the game or the player quits it shuts the loop down, which
/// destroys every object.
/// </summary>
public interface IGameHost
{
    EngineLoop Loop { get; }

    /// <summary>Runs frames until the game quits; returns the exit code.</summary>
    int Run();
}
