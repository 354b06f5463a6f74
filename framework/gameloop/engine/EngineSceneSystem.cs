using Orvane.Engine;
using Orvane.Engine.Scenes;

namespace Orvane.GameLoop;

/// <summary>
/// The scene jobs' view of the engine's scene manager. Each load learns its own scene as the engine reports it,
/// before the jobs hear of it, so that a job can tell its scene from one that another queue loaded.
/// </summary>
public sealed class EngineSceneSystem : ISceneSystem
{
    private readonly SceneManager m_Manager;
    private readonly List<Load> m_Pending = [];

    public EngineSceneSystem(SceneManager manager)
    {
        m_Manager = manager;
        m_Manager.SceneLoaded += OnEngineSceneLoaded;
        m_Manager.SceneUnloaded += scene => SceneUnloaded?.Invoke(scene);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public SceneManager Manager => m_Manager;

    public ISceneAsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode)
    {
        var load = new Load(sceneName);
        m_Pending.Add(load);
        load.Engine = m_Manager.LoadSceneAsync(sceneName, mode);
        // A failed load never reports a scene; it must not keep its place in the queue of pending names.
        // The engine completes its loads on the main thread, so the continuation runs there too.
        load.Engine.Task.ContinueWith(_ => m_Pending.Remove(load), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return load;
    }

    public ISceneAsyncOperation LoadScene(string sceneName, LoadSceneMode mode)
    {
        var load = new Load(sceneName) { Immediate = true };
        m_Pending.Add(load);
        try
        {
            m_Manager.LoadScene(sceneName, mode);
        }
        finally
        {
            m_Pending.Remove(load);
        }
        return load;
    }

    public ISceneAsyncOperation UnloadSceneAsync(Scene scene) => new Unload(m_Manager.UnloadSceneAsync(scene));

    public ISceneAsyncOperation UnloadUnusedAssets() => new Release(m_Manager.ReleaseUnusedAssetsAsync());

    public void SetActiveScene(Scene scene)
    {
        m_Manager.Adopt(scene);
        m_Manager.SetActiveScene(scene);
    }

    private void OnEngineSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var load = m_Pending.Find(l => l.Name == scene.Name);
        if (load != null)
        {
            m_Pending.Remove(load);
            load.LoadedScene = scene;
        }
        SceneLoaded?.Invoke(scene, mode);
    }

    private sealed class Load(string name) : ISceneAsyncOperation
    {
        public string Name { get; } = name;

        public SceneOperation? Engine { get; set; }

        public bool Immediate { get; init; }

        public Scene? LoadedScene { get; set; }

        public float Progress => Immediate || LoadedScene != null ? 1f : Engine?.Progress ?? 0f;

        public bool IsDone => Immediate || (Engine?.IsDone ?? false);

        public Scene? Scene => LoadedScene;

        public Exception? Error => Engine?.Error;
    }

    private sealed class Unload(SceneOperation engine) : ISceneAsyncOperation
    {
        public float Progress => engine.Progress;

        public bool IsDone => engine.IsDone;

        public Scene? Scene => engine.Scene;

        public Exception? Error => engine.Error;
    }

    private sealed class Release(Task release) : ISceneAsyncOperation
    {
        public float Progress => release.IsCompleted ? 1f : 0.5f;

        public bool IsDone => release.IsCompleted;

        public Scene? Scene => null;

        public Exception? Error => release.Exception?.InnerException;
    }
}
