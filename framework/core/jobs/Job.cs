namespace Orvane.Framework.Core;

/// <summary>An awaitable step of a job queue, with a weight that sets its share of the queue's progress.</summary>
public abstract class Job
{
    private IJobProgressInfo? m_JobProgressInfo;
    private bool m_IsDone;

    public virtual float LoadProgressWeight { get; protected set; }

    public bool IsDone => m_IsDone;

    /// <summary>The job's own progress, clamped to 0..1 and passed on to its listener.</summary>
    protected float m_Progress
    {
        set => m_JobProgressInfo?.OnProgressChange(Math.Clamp(value, 0f, 1f));
    }

    public void SetProgressInfo(IJobProgressInfo? info) => m_JobProgressInfo = info;

    public async Task Execute(bool withTimeTracking)
    {
        m_Progress = 0f;
        await OnExecute();
        m_Progress = 1f;
        m_IsDone = true;
        OnReset();
    }

    public void Finish()
    {
        m_IsDone = true;
        OnReset();
    }

    protected abstract Task OnExecute();

    protected abstract void OnReset();
}
