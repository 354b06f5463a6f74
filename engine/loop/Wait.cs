namespace Orvane.Engine;

/// <summary>Awaitable frame and time waits on the current loop. Continuations resume on the main thread.</summary>
public static class Wait
{
    /// <summary>Completes in the next frame (or after <paramref name="frames"/> frames).</summary>
    public static Task NextFrame(int frames = 1, CancellationToken token = default) =>
        EngineLoop.Main.Waits.Frames(frames, token);

    /// <summary>Completes at the end of the current frame, after late updates.</summary>
    public static Task EndOfFrame(CancellationToken token = default) => EngineLoop.Main.Waits.EndOfFrame(token);

    /// <summary>Waits game time (stretched by the time scale) or, with <paramref name="unscaled"/>, real frame time.</summary>
    public static Task Seconds(double seconds, bool unscaled = false, CancellationToken token = default) =>
        EngineLoop.Main.Waits.Seconds(seconds, unscaled, token);

    /// <summary>Completes in the first frame in which the condition holds, tested once a frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        EngineLoop.Main.Waits.Until(condition, token);

    /// <summary>Starts a task that nobody awaits; a failure is reported to the log instead of vanishing.</summary>
    public static void Forget(this Task task, string? what = null)
    {
        if (task.IsCompleted)
        {
            Report(task, what);
            return;
        }
        task.ContinueWith(t => Report(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string? what)
    {
        if (task.IsFaulted && task.Exception is { } e)
        {
            EngineLog.Exception(e.InnerExceptions.Count == 1 ? e.InnerException! : e, what ?? "A task that nobody awaited");
        }
    }
}
