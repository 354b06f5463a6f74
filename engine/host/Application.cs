namespace Orvane.Engine;

/// <summary>Shorthands for what the game asks of the running application: quitting, the frame rate, focus and pause.</summary>
public static class Application
{
    /// <summary>Asks the host to end the game after this frame; every object is then destroyed.</summary>
    public static void Quit() => EngineLoop.Main.Quit();

    /// <summary>Frames a second the host aims for; 0 or less means as fast as the display allows.</summary>
    public static int TargetFrameRate
    {
        get => EngineLoop.Main.TargetFrameRate;
        set => EngineLoop.Main.TargetFrameRate = value;
    }

    public static bool IsFocused => EngineLoop.Main.Input.HasFocus;

    public static bool IsPaused => EngineLoop.Main.IsPaused;

    /// <summary>
    /// The host's way to open an address in the system's browser. Until a host sets it, addresses are only logged,
    /// which is what the headless host and the tests see.
    /// </summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Opens an address in the system's browser.</summary>
    public static void OpenUrl(string url)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(url);
        if (UrlOpener is { } opener)
        {
            opener(url);
        }
        else
        {
            EngineLog.Info($"The game asks to open {url}.");
        }
    }
}
