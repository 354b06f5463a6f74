using System.Runtime.InteropServices;
using Nethra.User.DataModules;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Orvane.Platform.Desktop;
using Orvane.Platform.Desktop.Audio;
using Orvane.Platform.Desktop.Window;
using Pellamy.Launcher.Wiring;

namespace Pellamy.Launcher;

/// <summary>The game's entry point: parses the options, takes the data folder, opens the window and runs the loop.</summary>
public static class Program
{
    public const string Title = "Pellamy Garrow";

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options == null)
        {
            return exitCode;
        }
        try
        {
            return Run(options);
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (DesktopStartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{Title} stopped: {e.Message}");
            return 1;
        }
    }

    private static int Run(LaunchOptions options)
    {
        using var data = DataFolder.Open(options.DataDir ?? DataFolder.DefaultRoot());
        using var log = new FileLog(data.LogFile);
        EngineLog.Sink = log.Write;
        EngineLog.Info($"{Title} starts: data in {data.Root}, root '{options.Root}', window {options.Width}x{options.Height}.");
        try
        {
            return Play(options, data);
        }
        catch (Exception e) when (e is not (LaunchException or DesktopStartupException))
        {
            // The whole story goes to the log; the player gets one line.
            log.EchoToConsole = false;
            EngineLog.Exception(e, "The game stopped");
            Console.Error.WriteLine($"{Title} stopped: {e.Message} (details in {data.LogFile})");
            return 1;
        }
    }

    private static int Play(LaunchOptions options, DataFolder data)
    {
        // An unknown root is refused before a window opens.
        GameWiring.FirstSceneOf(options.Root);
        var warmUp = VectorArt.WarmUpAsync();
        string content = options.ContentDir ?? FindContent()
            ?? throw new LaunchException("The game's content folder was not found next to the program. Give it with --content DIR.");
        EngineLog.ReportUnobservedTasks();
        var prepared = GameWiring.PrepareAsync(content);
        var drawnIcon = WindowIcon.DrawAsync(content, after: warmUp);
        UseDataFolder(data);
        var loop = new EngineLoop(new Random());
        // The window opens while the content's types, texts and the store's catalogue are read on another thread.
        using var window = new SdlWindow(Title, options.Width, options.Height, options.FullScreen);
        var wiring = new GameWiring(loop, prepared.GetAwaiter().GetResult());
        wiring.StartLocalServices(data.Root);
        var (icon, iconWidth, iconHeight) = drawnIcon.GetAwaiter().GetResult();
        window.SetIcon(icon, iconWidth, iconHeight);
        using var host = new DesktopHost(loop, window);
        SdlAudioDevice.OpenOrSilence(wiring.Audio);
        // Closed before the window, which ends SDL.
        using var sound = wiring.Audio;
        // Backgrounds behind dialogs are blurred pictures of the game drawn anew at a small size.
        ScreenshotHelper.CaptureMainCamera = host.Capture;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            host.RequestClose();
        });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context =>
        {
            context.Cancel = true;
            host.RequestClose();
        });
        warmUp.Wait();
        wiring.OpenFirstScene(options.Root);
        int result = host.Run();
        // The services' last requests (the cloud's sign-out, a write in flight) finish before the process ends.
        loop.Work.WaitIdle(TimeSpan.FromSeconds(5));
        EngineLog.Info($"{Title} ends after {host.FramesShown} frames.");
        return result;
    }

    /// <summary>Points the preferences, the player's files and the player id at the data folder.</summary>
    public static void UseDataFolder(DataFolder data)
    {
        Preferences.Current = Preferences.Open(data.PreferencesFile);
        LocalStorage.SetDataFolder(data.Root);
        string deviceId = data.DeviceId;
        IdService.DeviceUniqueIdentifier = () => deviceId;
    }

    // Beside the program, or in a folder above it (the build output lies inside the project).
    private static string? FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes")))
            {
                return candidate;
            }
        }
        return null;
    }
}
