/*
 * Plays the engine's scene system so that a test can set how long a load takes and whether it
 * fails. A timed request becomes an Operation in m_Running, which Tick steps once per call until
 * its finish callback changes the loop and raises the event. Requests are logged when they are
 * made, not when they finish, and SceneFixture passes in the same log that the scene roots write
 * to, so the order of both can be compared.
 */
using Orvane.Engine;
using Orvane.Engine.Scenes;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.GameLoop;

/// <summary>
/// Scenes made in code on the test's own loop: a load takes a set number of frames, then the scene joins the loop
/// and the loaded notification goes out; an unload takes one frame.
/// </summary>
internal sealed class FakeSceneSystem : ISceneSystem, IFrameSystem
{
    private readonly EngineLoop m_Loop;
    private readonly List<Operation> m_Running = [];

    public FakeSceneSystem(EngineLoop loop, List<string> log)
    {
        m_Loop = loop;
        Log = log;
        loop.AddSystem(FramePhase.EarlyUpdate, this);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public List<string> Log { get; }

    /// <summary>Fills a freshly made scene with its objects, by scene name.</summary>
    public Dictionary<string, Action<Scene>> Builders { get; } = [];

    /// <summary>
    /// Read when the load is requested, so a later change does not affect a load under way; a scene
    /// without an entry takes 2.
    /// </summary>
    public Dictionary<string, int> LoadFrames { get; } = [];

    /// <summary>Scenes whose load the engine gives up on after its frames, without a loaded notification.</summary>
    public HashSet<string> FailingLoads { get; } = [];

    public Scene? ActiveScene { get; private set; }

    public int AssetReleases { get; private set; }

    public ISceneAsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode)
    {
        var scene = Make(sceneName);
        Operation? operation = null;
        // The callback needs the operation it belongs to, hence the variable declared first. It
        // runs only from Step, by which time the variable is assigned.
        operation = new Operation(scene, LoadFrames.GetValueOrDefault(sceneName, 2), () =>
        {
            if (FailingLoads.Contains(sceneName))
            {
                // Step still marks the operation done after this return, so the caller sees IsDone
                // with an Error, while the scene never joins the loop.
                operation!.Error = new InvalidOperationException($"The file of {sceneName} is broken.");
                return;
            }
            FinishLoad(scene, mode);
        });
        m_Running.Add(operation);
        return operation;
    }

    public ISceneAsyncOperation LoadScene(string sceneName, LoadSceneMode mode)
    {
        var scene = Make(sceneName);
        var operation = new Operation(scene, 0, () => { });
        // Everything happens before the caller gets the operation, so SceneLoaded goes out during
        // this call. The operation never enters m_Running, and LoadFrames and FailingLoads have no
        // effect here.
        FinishLoad(scene, mode);
        operation.Finish();
        return operation;
    }

    public ISceneAsyncOperation UnloadSceneAsync(Scene scene)
    {
        Log.Add($"unload {scene.Name}");
        var operation = new Operation(scene, 1, () =>
        {
            m_Loop.RemoveScene(scene);
            SceneUnloaded?.Invoke(scene);
        });
        m_Running.Add(operation);
        return operation;
    }

    public ISceneAsyncOperation UnloadUnusedAssets()
    {
        Log.Add("release assets");
        var operation = new Operation(null, 1, () => AssetReleases++);
        m_Running.Add(operation);
        return operation;
    }

    public void SetActiveScene(Scene scene) => ActiveScene = scene;

    public void Tick(GameTime time)
    {
        // Steps a copy, because finished operations leave the list inside the loop and callbacks
        // may add new ones; those wait for the next tick.
        foreach (var operation in m_Running.ToArray())
        {
            if (operation.Step())
            {
                m_Running.Remove(operation);
            }
        }
    }

    private Scene Make(string sceneName)
    {
        if (!Builders.TryGetValue(sceneName, out var build))
        {
            // Thrown from the load call itself, before anything is logged, and not reported
            // through the operation's Error.
            throw new InvalidOperationException($"There is no scene called {sceneName}.");
        }
        Log.Add($"load {sceneName}");
        var scene = new Scene(sceneName);
        build(scene);
        return scene;
    }

    private void FinishLoad(Scene scene, LoadSceneMode mode)
    {
        m_Loop.AddScene(scene);
        SceneLoaded?.Invoke(scene, mode);
    }

    private sealed class Operation(Scene? scene, int frames, Action finish) : ISceneAsyncOperation
    {
        private readonly int m_Frames = frames;
        private int m_Left = frames;

        /// <summary>
        /// With 2 frames this reads 1/3, 2/3 and then 1, the last of them one step before IsDone
        /// turns true.
        /// </summary>
        public float Progress => IsDone ? 1f : 1f - (float)m_Left / Math.Max(1, m_Frames + 1);

        public bool IsDone { get; private set; }

        public Scene? Scene => scene;

        public Exception? Error { get; set; }

        public void Finish() => IsDone = true;

        public bool Step()
        {
            // The count is tested before it is lowered, so an operation of 2 frames finishes on
            // its third step and one of 1 frame on its second.
            if (m_Left-- > 0)
            {
                return false;
            }
            finish();
            IsDone = true;
            return true;
        }
    }
}
