namespace Orvane.Engine.Tests;

/// <summary>Runs frames of a loop until something is done, as the host would, without waiting on a clock.</summary>
public static class Frames
{
    public static void RunUntil(EngineLoop loop, Func<bool> done, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            loop.Frame(1.0 / 60.0);
            // Background reads finish on pool threads; let them run between frames.
            Thread.Yield();
        }
        Assert.True(done(), $"not done after {maxFrames} frames");
    }
}
