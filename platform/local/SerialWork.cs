using Orvane.Engine;

namespace Orvane.Platform.Local;

/// <summary>
/// Runs pieces of work on another thread one after another, in the order they were asked for; with a loop's
/// background work the results come back on the main thread and the headless host waits for them.
/// </summary>
public sealed class SerialWork(BackgroundWork? work)
{
    private readonly object m_Lock = new();
    private Task m_Tail = Task.CompletedTask;

    public Task<T> Run<T>(Func<T> job)
    {
        Task<T> next;
        lock (m_Lock)
        {
            next = m_Tail.ContinueWith(_ => job(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            m_Tail = next;
        }
        return work?.Track(next) ?? next;
    }

    public Task Run(Action job) => Run(() =>
    {
        job();
        return true;
    });
}
