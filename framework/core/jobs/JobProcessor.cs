/*
 * Drains a queue of jobs by becoming each job's listener and mapping that job's 0..1 progress onto
 * its slice of the overall bar. A job reports through OnProgressChange, and SetProgress adds the
 * slices already finished before passing the sum on. The outer listener is dropped when a run
 * completes, so it must be attached again for the next one.
 */
namespace Orvane.Framework.Core;

/// <summary>Runs a queue of jobs strictly one after another and reports their weighted overall progress.</summary>
public sealed class JobProcessor : IJobProgressInfo
{
    private IJobProgressInfo? m_JobProgressInfo;
    private float m_CompletedProgress;
    private float m_OneProgressPart;
    private float m_JobProgressPart;
    private bool m_Running;

    public bool IsRunning => m_Running;

    public async Task Execute(Queue<Job> jobQueue, bool withTimeTracking)
    {
        m_CompletedProgress = 0f;
        m_OneProgressPart = 0f;
        m_JobProgressPart = 0f;
        m_Running = true;
        int count = jobQueue.Count;
        float sum = 0f;
        foreach (var job in jobQueue)
        {
            sum += job.LoadProgressWeight;
        }
        // With no weight at all the jobs share the bar equally, so that it still moves.
        bool even = !(sum > 0f);
        // Weights 1 and 3 give 0.25 per unit, so slices of 0.25 and 0.75; half of the second job
        // reads 0.25 + 0.75 * 0.5 = 0.625.
        m_OneProgressPart = even ? (count > 0 ? 1f / count : 0f) : 1f / sum;
        for (int i = 0; i < count; i++)
        {
            var job = jobQueue.Dequeue();
            job.SetProgressInfo(this);
            m_JobProgressPart = m_OneProgressPart * (even ? 1f : job.LoadProgressWeight);
            await job.Execute(withTimeTracking);
            // Added only once the job has reported 1; any earlier and its slice would count twice.
            m_CompletedProgress += m_JobProgressPart;
        }
        m_JobProgressInfo = null;
        m_Running = false;
    }

    public void SetProgress(float progress) =>
        m_JobProgressInfo?.OnProgressChange(m_CompletedProgress + m_JobProgressPart * progress);

    public void OnProgressChange(float progress) => SetProgress(progress);

    public void SetProgressInfo(IJobProgressInfo? info)
    {
        m_JobProgressInfo = info;
        SetProgress(0f);
    }

    public void CleanUp() => m_JobProgressInfo = null;
}
