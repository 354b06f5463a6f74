namespace Orvane.Engine.Scenes;

/// <summary>A scene load or unload in progress: its progress from 0 to 1, and the scene once done. Completes on the main thread.</summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource<Scene?> m_Done = new();

    internal SceneOperation(string name) => Name = name;

    public string Name { get; }

    public float Progress { get; internal set; }

    public bool IsDone => m_Done.Task.IsCompleted;

    /// <summary>The loaded (or unloaded) scene, once done; null after a failure.</summary>
    public Scene? Scene { get; private set; }

    public Exception? Error { get; private set; }

    /// <summary>Completes with the scene; a failed load faults it.</summary>
    public Task<Scene?> Task => m_Done.Task;

    public System.Runtime.CompilerServices.TaskAwaiter<Scene?> GetAwaiter() => m_Done.Task.GetAwaiter();

    internal void Succeed(Scene? scene)
    {
        Scene = scene;
        Progress = 1f;
        m_Done.TrySetResult(scene);
    }

    internal void Fail(Exception error)
    {
        Error = error;
        Progress = 1f;
        m_Done.TrySetException(error);
    }
}
