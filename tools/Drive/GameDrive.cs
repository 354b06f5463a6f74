using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Storage;
using Orvane.Platform.Desktop;
using Orvane.Platform.Desktop.Audio;
using Orvane.Platform.Desktop.Window;
using Pellamy.Launcher;
using Pellamy.Launcher.Wiring;

namespace Pellamy.Tools.Drive;

/// <summary>
/// Starts the real game, plays a script on it and ends it as closing the window would. Without a window it runs on
/// simulated time, with the real mixer pumped frame by frame, so a run goes the same way on any machine and as fast
/// as the machine allows. Exit codes: 0 when every step was done, 1 when a step failed, the start failed or the game
/// logged an error.
/// </summary>
public static class GameDrive
{
    /// <summary>Runs a script's text and collects what it printed and what it reported.</summary>
    public static DriveResult Run(string script, DriveOptions options)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Run(script, options, output, error);
        return new DriveResult(code, output.ToString(), error.ToString());
    }

    /// <summary>Runs a script's text: printed values go to <paramref name="output"/>, warnings and failures to <paramref name="error"/>.</summary>
    public static int Run(string script, DriveOptions options, TextWriter output, TextWriter error)
    {
        List<DriveStep> steps;
        try
        {
            steps = DriveScript.Parse(script);
        }
        catch (DriveFailure e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        var previousSink = EngineLog.Sink;
        FileLog? openLog = null;
        int writeSteps = 0;
        if (options.KillInWrite is { } killInWrite)
        {
            AtomicFile.StepWatcher = (path, step) =>
            {
                if (Interlocked.Increment(ref writeSteps) == killInWrite)
                {
                    KillNow(openLog, error, $"write step {killInWrite}, {step} of {Path.GetFileName(path)}");
                }
            };
        }
        try
        {
            using var data = DataFolder.Open(options.DataDir ?? DataFolder.DefaultRoot());
            using var log = new FileLog(data.LogFile) { EchoToConsole = false };
            openLog = log;
            Launcher.Program.UseDataFolder(data);
            GameDriver? driver = null;
            EngineLog.Sink = (level, text) =>
            {
                log.Write(level, text);
                if (options.KillAt is { Length: > 0 } killAt && text.Contains(killAt, StringComparison.Ordinal))
                {
                    KillNow(log, error, killAt);
                }
                if (level != LogLevel.Info)
                {
                    error.WriteLine($"[{level}] {text.Split('\n')[0]}");
                }
                if (level == LogLevel.Error && driver != null)
                {
                    driver.LastError ??= text;
                }
            };
            EngineLog.ReportUnobservedTasks();
            EngineLog.Info($"The driver starts the game: data in {data.Root}, root '{options.Root}', {options.Width}x{options.Height}, "
                + (options.Window ? "in a window." : $"{options.FramesPerSecond} simulated frames a second."));
            var warmUp = VectorArt.WarmUpAsync();
            string content = options.ContentDir ?? ToolPaths.Content;
            var prepared = GameWiring.PrepareAsync(content);
            var icon = options.Window ? Launcher.WindowIcon.DrawAsync(content, after: warmUp) : null;
            var loop = new EngineLoop(new Random(1));
            int exit;
            if (icon != null)
            {
                // The window opens while the content's types, texts and catalogue are read on another thread.
                var window = new SdlWindow(Launcher.Program.Title, options.Width, options.Height, options.FullScreen);
                GameWiring wiring;
                try
                {
                    wiring = Wire(loop, prepared, data);
                }
                catch
                {
                    window.Dispose();
                    throw;
                }
                using var sound = wiring.Audio;
                exit = RunInWindow(options, wiring, window, icon, warmUp, steps, output, error, d => driver = d);
            }
            else
            {
                var wiring = Wire(loop, prepared, data);
                using var sound = wiring.Audio;
                warmUp.Wait();
                exit = RunHeadless(options, wiring, steps, output, error, d => driver = d);
            }
            if (options.KillInWrite != null)
            {
                error.WriteLine($"write steps: {writeSteps}");
            }
            return exit;
        }
        catch (LaunchException e)
        {
            error.WriteLine($"The game could not start: {e.Message}");
            return 1;
        }
        catch (DesktopStartupException e)
        {
            error.WriteLine($"The game could not start: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error.WriteLine($"The driver stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
        finally
        {
            EngineLog.Sink = previousSink;
            if (options.KillInWrite != null)
            {
                AtomicFile.StepWatcher = null;
            }
        }
    }

    // The log line is kept first, so that a reader sees where the run ended; then no finally block, no quit and no
    // save runs, as when the process is killed from outside.
    private static void KillNow(FileLog? log, TextWriter error, string killAt)
    {
        log?.Write(LogLevel.Warning, $"The driver kills the game at \"{killAt}\".");
        log?.Dispose();
        error.WriteLine($"killed at \"{killAt}\"");
        error.Flush();
        System.Diagnostics.Process.GetCurrentProcess().Kill();
    }

    private static int RunHeadless(DriveOptions options, GameWiring wiring, List<DriveStep> steps, TextWriter output, TextWriter error,
        Action<GameDriver> made)
    {
        var loop = wiring.Loop;
        using var pump = new AudioPump(wiring.Audio.Mixer, "Driver output") { Recorder = OpenRecording(options) };
        wiring.Audio.Output = pump;
        var host = new HeadlessHost(loop, options.FramesPerSecond, pump, options.Width, options.Height);
        OffscreenRenderer? renderer = null;
        bool canDraw = true;
        try
        {
            var driver = new GameDriver(loop, steps, output, path =>
            {
                try
                {
                    renderer ??= new OffscreenRenderer(options.Width, options.Height);
                }
                catch (DesktopStartupException e)
                {
                    throw new DriveFailure($"pictures without a window need offscreen OpenGL, which this machine lacks ({e.Message}); run with --window");
                }
                renderer.Save(loop, path);
                return Task.FromResult(true);
            });
            driver.Resize = (width, height) => Screen.Set(width, height);
            driver.Purchases = () => Purchases(wiring);
            made(driver);
            wiring.OpenFirstScene(options.Root, options.Scene);
            return Play(loop, driver, error, () =>
            {
                // A frame that a render step waits for (a dialog's blurred background) is drawn, as a window draws
                // each frame after its update and the script's step.
                if (canDraw && AnyRenderFeatureActive())
                {
                    try
                    {
                        renderer ??= new OffscreenRenderer(options.Width, options.Height);
                        renderer.Render(loop);
                    }
                    catch (DesktopStartupException)
                    {
                        // Without offscreen drawing the step simply finds nothing drawn.
                        canDraw = false;
                    }
                }
                host.Step();
                options.FrameObserver?.Invoke(loop, null);
                return true;
            });
        }
        finally
        {
            if (!loop.IsShutDown)
            {
                loop.Shutdown();
            }
            // What the game's end asked of the services' worker (the cloud's sign-out) lands before the run returns.
            loop.Work.WaitIdle(TimeSpan.FromSeconds(10));
            renderer?.Dispose();
        }
    }

    private static IReadOnlyList<(string Id, string Product)> Purchases(GameWiring wiring)
    {
        if (wiring.Platform?.Services.Store.Ledger is not { } ledger)
        {
            return [];
        }
        try
        {
            return [.. ledger.Entries.Select(e => (e.TransactionId, e.ProductId))];
        }
        catch (InvalidOperationException)
        {
            // The ledger changed as it was read; the next frame reads it again.
            return [];
        }
    }

    private static bool AnyRenderFeatureActive()
    {
        foreach (var feature in RenderFeature.Registered)
        {
            if (feature.IsActive)
            {
                return true;
            }
        }
        return false;
    }

    private static GameWiring Wire(EngineLoop loop, Task<GameWiring.Prepared> prepared, DataFolder data)
    {
        var wiring = new GameWiring(loop, prepared.GetAwaiter().GetResult());
        wiring.StartLocalServices(data.Root);
        return wiring;
    }

    // Takes the window, and closes it at the end.
    private static int RunInWindow(DriveOptions options, GameWiring wiring, SdlWindow opened, Task<(byte[] Rgba, int Width, int Height)> drawnIcon,
        Task warmUp, List<DriveStep> steps, TextWriter output, TextWriter error, Action<GameDriver> made)
    {
        var loop = wiring.Loop;
        using var window = opened;
        var (icon, iconWidth, iconHeight) = drawnIcon.GetAwaiter().GetResult();
        window.SetIcon(icon, iconWidth, iconHeight);
        using var host = new DesktopHost(loop, window);
        var recording = OpenRecording(options);
        using var pump = recording == null ? null : new AudioPump(wiring.Audio.Mixer, "Driver output") { Recorder = recording };
        if (pump != null)
        {
            wiring.Audio.Output = pump;
        }
        else
        {
            SdlAudioDevice.OpenOrSilence(wiring.Audio);
        }
        ScreenshotHelperHook(host);
        var driver = new GameDriver(loop, steps, output, host.ScreenshotAsync)
        {
            Resize = window.SetSize,
            Purchases = () => Purchases(wiring),
        };
        made(driver);
        DriveFailure? failure = null;
        long rendered = 0;
        host.FrameUpdated += () =>
        {
            if (pump != null)
            {
                // The recording follows game time, frame by frame, as the headless host's does.
                long due = (long)Math.Round(loop.Time.UnscaledTime * pump.SampleRate);
                if (due > rendered)
                {
                    pump.Render((int)(due - rendered));
                    rendered = due;
                }
            }
            if (failure != null)
            {
                return;
            }
            options.FrameObserver?.Invoke(loop, host);
            try
            {
                if (driver.Tick())
                {
                    host.RequestClose();
                }
            }
            catch (DriveFailure e)
            {
                failure = e;
                host.RequestClose();
            }
        };
        warmUp.Wait();
        wiring.OpenFirstScene(options.Root, options.Scene);
        host.Run();
        if (failure != null)
        {
            error.WriteLine(failure.Message);
            return 1;
        }
        if (!driver.IsFinished && driver.MayQuit && loop.QuitRequested)
        {
            driver.NoteQuit();
            return 0;
        }
        if (!driver.IsFinished)
        {
            error.WriteLine("The window was closed before the script ended.");
            return 1;
        }
        return 0;
    }

    private static void ScreenshotHelperHook(DesktopHost host) => Orvane.Framework.Core.ScreenshotHelper.CaptureMainCamera = host.Capture;

    // Steps until the script is done or fails; then the game quits the way a closed window makes it quit.
    private static int Play(EngineLoop loop, GameDriver driver, TextWriter error, Func<bool> frame)
    {
        try
        {
            while (true)
            {
                frame();
                if (driver.Tick())
                {
                    break;
                }
                if (loop.QuitRequested)
                {
                    if (driver.MayQuit)
                    {
                        // Random input found the way out: the game ends as it ended itself, and the run with it.
                        driver.NoteQuit();
                        loop.Shutdown();
                        driver.Tick();
                        return 0;
                    }
                    error.WriteLine("The game quit before the script ended.");
                    return 1;
                }
            }
            // As a closed window does, the game gets one more frame, in which a save asked for in the last one goes out.
            frame();
            loop.Quit();
            loop.Shutdown();
            driver.Tick();
            return 0;
        }
        catch (DriveFailure e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }

    private static WavWriter? OpenRecording(DriveOptions options)
    {
        if (options.RecordAudio == null)
        {
            return null;
        }
        string path = Path.GetFullPath(options.RecordAudio);
        if (Path.GetDirectoryName(path) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        return WavWriter.Create(path);
    }
}
