using Orvane.Engine;

namespace Pellamy.Game.Cloud.Database;

/// <summary>
/// Awaits a database request for at most a span of game time, looked at once a frame, so a paused game (time
/// scale 0) never times out. A request left behind by its time-out has its failure observed quietly.
/// </summary>
internal static class CloudTimeout
{
    public static async Task Within(Task request, TimeSpan limit)
    {
        if (!request.IsCompleted)
        {
            var loop = EngineLoop.Main;
            double start = loop.Time.Time;
            while (!request.IsCompleted)
            {
                if (loop.Time.Time - start >= limit.TotalSeconds)
                {
                    _ = request.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
                    throw new TimeoutException($"no answer within {limit.TotalSeconds:0} s");
                }
                await Wait.NextFrame();
            }
        }
        await request;
    }

    public static async Task<T> Within<T>(Task<T> request, TimeSpan limit)
    {
        await Within((Task)request, limit);
        return await request;
    }
}
