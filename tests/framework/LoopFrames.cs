using Orvane.Engine;

namespace Orvane.Framework.Tests;

/// <summary>Drives a test's loop at 60 frames a second, as a host would.</summary>
internal static class LoopFrames
{
    public const double Frame = 1 / 60.0;

    public static void Frames(this EngineLoop loop, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            loop.Frame(Frame);
        }
    }

    /// <summary>Runs frames until the task ends, then throws its failure if it failed.</summary>
    public static void RunUntilDone(this EngineLoop loop, Task task, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            loop.Frame(Frame);
        }
        Assert.True(task.IsCompleted, "The awaited work did not finish.");
        task.GetAwaiter().GetResult();
    }
}
