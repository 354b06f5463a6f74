namespace Orvane.Engine;

/// <summary>
/// Work that runs on other threads (file reads, decoding, database calls), counted by the loop. Results come
/// back on the main thread in the next frame. The headless host waits until nothing is pending before each
/// frame, so simulated time never outruns the work and a run goes the same way on a busy machine.
/// </summary>
public sealed class BackgroundWork(FrameSynchronizationContext context)
{
    private readonly object m_Lock = new();
    private int m_Pending;

    /// <summary>Pieces of work started and not yet handed back to the main thread.</summary>
    public int Pending
    {
        get
        {
            lock (m_Lock)
            {
                return m_Pending;
            }
        }
    }

    public Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Begin();
        Task.Run(() =>
        {
            try
            {
                var value = work();
                context.Post(_ => result.TrySetResult(value), null);
            }
            catch (Exception e)
            {
                context.Post(_ => result.TrySetException(e), null);
            }
            finally
            {
                End();
            }
        });
        return result.Task;
    }

    /// <summary>
    /// Counts work that hands nothing back through the loop (it completes a task of its own, which any thread may
    /// wait for) until it ends. The work reports its own failures.
    /// </summary>
    public void Start(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Begin();
        Task.Run(() =>
        {
            try
            {
                work();
            }
            finally
            {
                End();
            }
        });
    }

    public Task Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Run(() =>
        {
            work();
            return true;
        });
    }

    /// <summary>
    /// Counts a task that was started elsewhere (an asynchronous file read, say) until it ends, and hands its
    /// outcome to the main thread. Only for tasks that do not themselves wait for the main thread.
    /// </summary>
    public Task<T> Track<T>(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Begin();
        task.ContinueWith(t =>
        {
            // Seen here, so that a failure whose hand-over never runs (the loop ended first) is not reported later
            // as a task that nobody awaited.
            _ = t.Exception;
            try
            {
                context.Post(_ =>
                {
                    if (t.IsCanceled)
                    {
                        result.TrySetCanceled();
                    }
                    else if (t.IsFaulted)
                    {
                        result.TrySetException(t.Exception!.InnerExceptions);
                    }
                    else
                    {
                        result.TrySetResult(t.Result);
                    }
                }, null);
            }
            finally
            {
                End();
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return result.Task;
    }

    public Task Track(Task task) => Track(task.ContinueWith(t =>
    {
        t.GetAwaiter().GetResult();
        return true;
    }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));

    /// <summary>Blocks the calling thread until no work is pending or the timeout passes; false on a timeout.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (m_Lock)
        {
            while (m_Pending > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(m_Lock, TimeSpan.FromMilliseconds(left)))
                {
                    return m_Pending == 0;
                }
            }
        }
        return true;
    }

    private void Begin()
    {
        lock (m_Lock)
        {
            m_Pending++;
        }
    }

    private void End()
    {
        lock (m_Lock)
        {
            m_Pending--;
            Monitor.PulseAll(m_Lock);
        }
    }
}
