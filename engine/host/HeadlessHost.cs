using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;

namespace Orvane.Engine;

/// <summary>
/// Runs the game without a window on simulated time: every frame lasts exactly 1 / <see cref="FramesPerSecond"/>
/// seconds and the frames follow each other as fast as the machine allows. Before each frame it waits for the
/// loop's background work, and after it the mixer (when given) renders exactly that frame's audio, so a run is
/// the same on any machine. Scripted input takes the ordinary input queue.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    private readonly IAudioPump? m_Audio;
    private long m_AudioFramesRendered;
    private long m_Frames;
    private Vector2 m_Pointer;

    public HeadlessHost(EngineLoop loop, int framesPerSecond = 60, IAudioPump? audio = null, int width = 1280, int height = 720)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        Loop = loop;
        FramesPerSecond = framesPerSecond;
        m_Audio = audio;
        Screen.Set(width, height);
    }

    public EngineLoop Loop { get; }

    public int FramesPerSecond { get; }

    /// <summary>How long the host waits for background work before a frame, in real time, before it calls the work stuck.</summary>
    public TimeSpan WorkTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>Simulated seconds since the host started.</summary>
    public double SimulatedTime => (double)m_Frames / FramesPerSecond;

    public InputQueue Input => Loop.Input.Queue;

    /// <summary>Runs until the game quits, then shuts the loop down.</summary>
    public int Run()
    {
        while (!Loop.QuitRequested)
        {
            Step();
        }
        Loop.Shutdown();
        return 0;
    }

    /// <summary>Runs one simulated frame.</summary>
    public void Step()
    {
        if (!Loop.Work.WaitIdle(WorkTimeout))
        {
            EngineLog.Error($"Background work did not finish within {WorkTimeout.TotalSeconds:0} s; the frame runs without it.");
        }
        m_Frames++;
        Loop.Frame(1.0 / FramesPerSecond);
        if (m_Audio != null)
        {
            long due = (long)Math.Round(SimulatedTime * m_Audio.SampleRate);
            int frames = (int)(due - m_AudioFramesRendered);
            if (frames > 0)
            {
                m_Audio.Render(frames);
                m_AudioFramesRendered = due;
            }
        }
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Loop.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Lets <paramref name="seconds"/> of simulated time pass.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds * FramesPerSecond - 1e-9));

    /// <summary>Runs frames until the condition holds after a frame; false when <paramref name="maxSeconds"/> of simulated time passed first or the game quit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 300)
    {
        double end = SimulatedTime + maxSeconds;
        while (!condition())
        {
            if (SimulatedTime >= end || Loop.QuitRequested)
            {
                return false;
            }
            Step();
        }
        return true;
    }

    /// <summary>Presses or drags the pointer to a place given in 0..1 of the window from the top left.</summary>
    public void Pointer(Vector2 normalized)
    {
        var pixels = normalized * new Vector2(Screen.Width, Screen.Height);
        m_Pointer = pixels;
        Input.PointerMove(pixels);
        if (!Loop.Input.IsButtonHeld(PointerButton.Left))
        {
            Input.PointerButton(PointerButton.Left, true, pixels);
        }
    }

    public void Lift() => Input.PointerButton(PointerButton.Left, false, m_Pointer);

    /// <summary>Presses and releases a key; the release lands in the frame after the press.</summary>
    public void Key(Key key)
    {
        Input.Key(key, true);
        Input.Key(key, false);
    }

    /// <summary>Switches the simulated window's focus; losing it releases what is held.</summary>
    public void Focus(bool focused) => Input.Focus(focused);

    public void Pause(bool paused) => Loop.NotifyPause(paused);
}
