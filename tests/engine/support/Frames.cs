namespace Orvane.Engine.Tests;

/// <summary>Runs frames of a loop until something is done, as the host would, without waiting on a clock.</summary>
public static class Frames
{
    public static void RunUntil(EngineLoop loop, Func<bool> done, int maxFrames = 1000)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            loop.Frame(1.0 / 60.0);
            // As the headless host does: work on other threads (reads, requests) hands its result over before the next frame.
            loop.Work.WaitIdle(TimeSpan.FromSeconds(30));
        }
        Assert.True(done(), $"not done after {maxFrames} frames");
    }

    /// <summary>Runs frames of a new loop until the task started by <paramref name="start"/> is done; returns its result.</summary>
    public static T Complete<T>(Func<Task<T>> start)
    {
        var loop = new EngineLoop();
        var task = start();
        RunUntil(loop, () => task.IsCompleted);
        return task.Result;
    }
}
