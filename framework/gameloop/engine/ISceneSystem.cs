using Orvane.Engine;
using Orvane.Engine.Scenes;

namespace Orvane.GameLoop;

/// <summary>What the scene jobs need of the engine's scenes: loads and unloads by name with progress, and their notifications.</summary>
public interface ISceneSystem
{
    /// <summary>Raised when a scene has finished loading.</summary>
    event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised when a scene has been unloaded.</summary>
    event Action<Scene>? SceneUnloaded;

    /// <summary>Starts loading the scene of that name; the operation names the scene instance it makes.</summary>
    ISceneAsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode);

    /// <summary>Loads the scene of that name within the current frame.</summary>
    ISceneAsyncOperation LoadScene(string sceneName, LoadSceneMode mode);

    ISceneAsyncOperation UnloadSceneAsync(Scene scene);

    /// <summary>Starts releasing every asset that nothing references any more.</summary>
    ISceneAsyncOperation UnloadUnusedAssets();

    void SetActiveScene(Scene scene);
}

/// <summary>A scene load, unload or asset release in progress.</summary>
public interface ISceneAsyncOperation
{
    float Progress { get; }

    bool IsDone { get; }

    /// <summary>The scene being loaded or unloaded; none for an asset release.</summary>
    Scene? Scene { get; }

    /// <summary>Why the operation failed, once it is done; null when it succeeded.</summary>
    Exception? Error { get; }
}
