/*
 * Callbacks posted by other code collect in a queue and run later, when RunPending is called.
 * RunPending swaps the two queues under the lock and drains the filled one outside it, so posting
 * stays possible while callbacks run. Send from another thread posts a wrapper and waits until it
 * has run.
 */
namespace Orvane.Engine;

/// <summary>Runs awaited continuations on the loop's thread, at fixed points of each frame.</summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Lock m_Lock = new();
    private Queue<(SendOrPostCallback Callback, object? State)> m_Pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> m_Running = new();

    public FrameSynchronizationContext(int mainThreadId) => MainThreadId = mainThreadId;

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (m_Lock)
        {
            m_Pending.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Queuing here would deadlock: the main thread would wait for work that it must run
        // itself.
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(_ =>
        {
            try
            {
                d(state);
            }
            finally
            {
                // Releases the blocked sender even when the callback throws; the exception goes on
                // to RunPending, which logs it.
                done.Set();
            }
        }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what those callbacks post waits for the next run.</summary>
    public void RunPending()
    {
        lock (m_Lock)
        {
            (m_Pending, m_Running) = (m_Running, m_Pending);
        }
        while (m_Running.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "An awaited continuation");
            }
        }
    }
}
