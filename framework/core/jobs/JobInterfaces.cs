namespace Orvane.Framework.Core;

/// <summary>Receives a progress value from 0 to 1.</summary>
public interface IJobProgressInfo
{
    void OnProgressChange(float progress);
}

/// <summary>An operation that runs once and is awaited.</summary>
public interface ILoadingOperation
{
    Task Execute();
}

/// <summary>Something whose running progress a view can follow.</summary>
public interface IJobQueueProgressInfo
{
    /// <summary>Attaches the listener (or detaches with null) and at once tells it the progress reached so far.</summary>
    void SetProgressInfo(IJobProgressInfo? jobProgressInfo);
}

/// <summary>A queue of jobs run one after another with weighted overall progress.</summary>
public interface IJobQueueLoader : ILoadingOperation, IJobQueueProgressInfo
{
    void RegisterJob(Job job);

    void ResetLoader(bool fullReset);
}
