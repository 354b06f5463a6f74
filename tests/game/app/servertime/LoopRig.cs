using Orvane.Engine;

namespace Pellamy.Game.Tests.App.ServerTime;

/// <summary>
/// A frame loop of the test's own on simulated time: 60 frames a simulated second. The loop is the thread's
/// synchronisation context only while the test starts work on it (<see cref="Start{T}"/>) and while frames run;
/// the test runner keeps its own, or its continuations would wait for frames that never come.
/// </summary>
internal sealed class LoopRig : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    private readonly SynchronizationContext? m_Previous = SynchronizationContext.Current;

    public LoopRig()
    {
        Loop = new EngineLoop();
        SynchronizationContext.SetSynchronizationContext(m_Previous);
    }

    public EngineLoop Loop { get; }

    /// <summary>Starts work whose continuations belong to the loop.</summary>
    public T Start<T>(Func<T> start) => OnLoop(start);

    public void Start(Action start) => OnLoop(() =>
    {
        start();
        return true;
    });

    private T OnLoop<T>(Func<T> action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.Context);
        try
        {
            return action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public double Seconds => Loop.Time.UnscaledTime;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the condition holds; real network answers are waited for by the clock, up to ten seconds.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"{what} did not happen");
            Frame();
        }
    }

    /// <summary>Runs frames for a stretch of simulated time.</summary>
    public void RunSeconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    private void Frame() => OnLoop(() =>
    {
        Loop.Frame(FrameSeconds);
        return true;
    });

    public void Dispose() => OnLoop(() =>
    {
        Loop.Shutdown();
        return true;
    });
}
