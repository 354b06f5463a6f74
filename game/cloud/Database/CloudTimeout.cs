using Orvane.Engine;

namespace Pellamy.Game.Cloud.Database;

/// <summary>
/// Awaits a database request for at most a span of game time, counted by the loop's frames, so a paused game
/// (time scale 0) never times out. A request left behind by its time-out has its failure observed quietly.
/// </summary>
internal static class CloudTimeout
{
    public static async Task Within(Task request, TimeSpan limit)
    {
        if (!request.IsCompleted)
        {
            using var cancel = new CancellationTokenSource();
            var timer = Wait.Seconds(limit.TotalSeconds, false, cancel.Token);
            if (await Task.WhenAny(request, timer) != request)
            {
                _ = request.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
                throw new TimeoutException($"no answer within {limit.TotalSeconds:0} s");
            }
            cancel.Cancel();
        }
        await request;
    }

    public static async Task<T> Within<T>(Task<T> request, TimeSpan limit)
    {
        await Within((Task)request, limit);
        return await request;
    }
}
