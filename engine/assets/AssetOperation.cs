namespace Orvane.Engine.Assets;

/// <summary>
/// One user's hold on an asset loaded by address. Loads of one address share the work in flight; the asset stays
/// loaded until every operation on it is released. Completes on the main thread.
/// </summary>
public sealed class AssetOperation
{
    private readonly AssetManager m_Manager;
    private readonly AssetEntry m_Entry;

    internal AssetOperation(AssetManager manager, AssetEntry entry, Type type, string address)
    {
        m_Manager = manager;
        m_Entry = entry;
        Type = type;
        Address = address;
        Task = Complete(entry.Task);
    }

    public string Address { get; }

    public Type Type { get; }

    public Task<object?> Task { get; }

    public bool IsDone => Task.IsCompleted;

    /// <summary><see cref="AssetStatus.None"/> while loading; then whether the asset came.</summary>
    public AssetStatus Status => !Task.IsCompleted ? AssetStatus.None : Task.IsCompletedSuccessfully && Result != null ? AssetStatus.Succeeded : AssetStatus.Failed;

    /// <summary>The asset, once loaded; null while loading or after a failure.</summary>
    public object? Result => Task.IsCompletedSuccessfully ? Task.Result : null;

    /// <summary>Why the load failed, or null.</summary>
    public Exception? Error => m_Entry.Task.IsFaulted ? m_Entry.Task.Exception?.InnerException : null;

    public float Progress => IsDone ? 1f : m_Entry.Progress;

    public bool IsReleased { get; private set; }

    /// <summary>Gives up this hold; the asset is unloaded when no hold is left. A second call does nothing.</summary>
    public void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            m_Manager.Release(m_Entry);
        }
    }

    public System.Runtime.CompilerServices.TaskAwaiter<object?> GetAwaiter() => Task.GetAwaiter();

    private async Task<object?> Complete(Task<object> load)
    {
        try
        {
            return AssetManager.Convert(await load, Type);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            EngineLog.Error($"Loading '{Address}' failed: {e.Message}");
            return null;
        }
    }
}
