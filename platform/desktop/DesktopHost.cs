using System.Diagnostics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Orvane.Platform.Desktop.Window;
using static SDL.SDL3;

namespace Orvane.Platform.Desktop;

/// <summary>
/// Runs the loop in the desktop window: each frame it pumps SDL's events into the input queue, tells the loop the
/// window's size and the real time that passed, builds the draw lists, draws and shows them, then waits out the rest
/// of the frame (the display's vsync where it has one, a sleep otherwise), so it never spins a core.
/// </summary>
public sealed class DesktopHost : IGameHost, IDisposable
{
    private readonly SdlWindow m_Window;
    private readonly SdlEventPump m_Events;
    private readonly DrawListBuilder m_Builder = new();
    private readonly RenderFrame m_Frame = new();
    private readonly RenderFrame m_CaptureFrame = new();
    private readonly Lock m_ShotLock = new();
    private readonly List<(string Path, TaskCompletionSource<bool> Done)> m_Shots = [];
    private volatile bool m_CloseRequested;

    public DesktopHost(EngineLoop loop, SdlWindow window)
    {
        Loop = loop;
        m_Window = window;
        m_Events = new SdlEventPump(window, loop.Input.Queue);
        m_Events.FullScreenToggled += () => window.SetFullScreen(!window.IsFullScreen);
        // What the game copies (the share sheet's text) goes to the system's clipboard.
        Clipboard.Backend = (() => SDL_GetClipboardText() ?? "", text => SDL_SetClipboardText(text));
        Application.UrlOpener = url =>
        {
            if (!SDL_OpenURL(url))
            {
                EngineLog.Warning($"The browser did not open {url}: {SDL_GetError()}");
            }
        };
        UpdateScreen();
    }

    public EngineLoop Loop { get; }

    public SdlWindow Window => m_Window;

    /// <summary>The colour behind everything where no camera clears the window.</summary>
    public Color BackgroundColor
    {
        get => m_Builder.BackgroundColor;
        set => m_Builder.BackgroundColor = value;
    }

    /// <summary>Raised after each frame's update, before it is drawn: a scripted player acts here, and a shot it asks for shows this frame.</summary>
    public event Action? FrameUpdated;

    /// <summary>Seconds the last frame's update took, input and systems included; for measuring.</summary>
    public double LastUpdateSeconds { get; private set; }

    /// <summary>Seconds the last drawn frame spent building its draw lists, before any OpenGL call; for measuring.</summary>
    public double LastBuildSeconds { get; private set; }

    /// <summary>Frames shown since the start.</summary>
    public long FramesShown { get; private set; }

    /// <summary>Ends the run after the current frame, as closing the window does. Safe from any thread (a signal handler).</summary>
    public void RequestClose() => m_CloseRequested = true;

    /// <summary>Saves the next frame's picture, as the window shows it, to a PNG file. Safe from any thread.</summary>
    public Task<bool> ScreenshotAsync(string path)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (m_ShotLock)
        {
            m_Shots.Add((path, done));
        }
        return done.Task;
    }

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool paused = false;
        while (true)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            m_Events.Pump();
            if ((m_Events.CloseRequested || m_CloseRequested) && !Loop.QuitRequested)
            {
                // A save asked for in the last frame goes out in the next one: give it that frame before the end.
                double end = clock.Elapsed.TotalSeconds;
                Loop.Frame(end - last);
                last = end;
                Loop.Quit();
            }
            if (Loop.QuitRequested)
            {
                break;
            }
            if (m_Events.Minimised != paused)
            {
                paused = m_Events.Minimised;
                Loop.NotifyPause(paused);
            }
            UpdateScreen();
            double now = clock.Elapsed.TotalSeconds;
            Loop.Frame(now - last);
            LastUpdateSeconds = clock.Elapsed.TotalSeconds - now;
            last = now;
            FrameUpdated?.Invoke();
            if (Loop.QuitRequested)
            {
                break;
            }
            if (!paused)
            {
                Draw();
            }
            Pace(clock, frameStart, paused);
        }
        Loop.Shutdown();
        FailPendingShots();
        return 0;
    }

    /// <summary>
    /// Draws the current scenes once more into a picture of the given size and returns it, for effects that show the
    /// game behind a dialog. Main thread only; the window's own picture is not touched.
    /// </summary>
    public Texture2D Capture(int width, int height)
    {
        var target = new RenderTexture(Math.Max(1, width), Math.Max(1, height));
        try
        {
            var (windowWidth, windowHeight) = m_Window.PixelSize;
            m_Builder.Build(Loop, m_CaptureFrame, windowWidth, windowHeight, target);
            m_Window.Renderer.Render(m_CaptureFrame);
            var pixels = m_Window.Renderer.ReadPixels(target, target.Width, target.Height);
            return new Texture2D(target.Width, target.Height, pixels) { Name = "capture" };
        }
        finally
        {
            target.Release();
        }
    }

    private void Draw()
    {
        var (width, height) = m_Window.PixelSize;
        long start = Stopwatch.GetTimestamp();
        m_Builder.Build(Loop, m_Frame, width, height);
        LastBuildSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        m_Window.Renderer.Render(m_Frame);
        TakeShots(width, height);
        m_Window.Swap();
        FramesShown++;
    }

    private void TakeShots(int width, int height)
    {
        (string Path, TaskCompletionSource<bool> Done)[] shots;
        lock (m_ShotLock)
        {
            if (m_Shots.Count == 0)
            {
                return;
            }
            shots = [.. m_Shots];
            m_Shots.Clear();
        }
        var pixels = m_Window.Renderer.ReadWindowPixels(width, height);
        foreach (var (path, done) in shots)
        {
            try
            {
                PngCodec.Save(path, pixels, width, height);
                done.SetResult(true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"The screenshot could not be saved to {path}: {e.Message}");
                done.SetResult(false);
            }
        }
    }

    private void FailPendingShots()
    {
        lock (m_ShotLock)
        {
            foreach (var (_, done) in m_Shots)
            {
                done.TrySetResult(false);
            }
            m_Shots.Clear();
        }
    }

    // Vsync, where the driver has it, already held the frame back in Swap; what is left of the frame is slept.
    private void Pace(Stopwatch clock, double frameStart, bool paused)
    {
        int rate = paused ? 10 : Loop.TargetFrameRate;
        if (rate <= 0)
        {
            return;
        }
        double remaining = 1.0 / rate - (clock.Elapsed.TotalSeconds - frameStart);
        if (remaining > 0.0002)
        {
            SDL_DelayNS((ulong)(remaining * 1e9));
        }
    }

    private void UpdateScreen()
    {
        var (width, height) = m_Window.PixelSize;
        Screen.Set(width, height, m_Window.PixelDensity);
    }

    public void Dispose()
    {
        Clipboard.Backend = null;
        Application.UrlOpener = null;
        m_Window.Dispose();
    }
}
