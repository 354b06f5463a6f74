namespace Orvane.Framework.Core;

/// <summary>A first-in first-out queue of jobs, run once by its own processor.</summary>
public class JobQueueLoader : IJobQueueLoader
{
    private readonly JobProcessor m_JobProcessor = new();
    private readonly Queue<Job> m_LoadQueue = new(32);
    private readonly bool m_JobTimeTracing;

    /// <summary>Jobs waiting to run, the failed one's successors included after a failed run.</summary>
    public int Count => m_LoadQueue.Count;

    public virtual void RegisterJob(Job job) => m_LoadQueue.Enqueue(job);

    public virtual void ResetLoader(bool fullReset)
    {
        m_LoadQueue.Clear();
        m_JobProcessor.CleanUp();
    }

    public virtual async Task Execute()
    {
        await m_JobProcessor.Execute(m_LoadQueue, m_JobTimeTracing);
        m_LoadQueue.Clear();
        m_JobProcessor.CleanUp();
    }

    public virtual void SetProgressInfo(IJobProgressInfo? jobProgressInfo) => m_JobProcessor.SetProgressInfo(jobProgressInfo);
}
