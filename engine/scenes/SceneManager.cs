using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;

namespace Orvane.Engine.Scenes;

/// <summary>
/// Opens and closes scenes from content. A scene name is an address or content path of a ".scene" file, or a bare
/// name found as "scenes/NAME.scene". Loads are asynchronous and additive: the file is read and built off the main
/// thread, its assets loaded, and the scene joins the loop on the main thread. One scene may be open several times.
/// </summary>
public sealed class SceneManager
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineLoop, SceneManager> s_ByLoop = [];

    private readonly EngineLoop m_Loop;
    private readonly AssetManager m_Assets;
    private readonly List<Scene> m_Loaded = [];
    private readonly List<SceneOperation> m_Opening = [];
    private Scene? m_Active;

    public SceneManager(EngineLoop loop, AssetManager assets)
    {
        m_Loop = loop;
        m_Assets = assets;
        s_ByLoop.AddOrUpdate(loop, this);
        InstantiateExtensions.DefaultScene = static () => Current?.ActiveScene;
    }

    /// <summary>The manager of the loop that runs on the calling thread, or null.</summary>
    public static SceneManager? Current => EngineLoop.Current is { } loop && s_ByLoop.TryGetValue(loop, out var manager) ? manager : null;

    /// <summary>Raised on the main thread once a loaded scene's objects have joined the loop.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised on the main thread once a scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scenes this manager opened (or adopted), in load order; the persistent scene is not among them.</summary>
    public IReadOnlyList<Scene> LoadedScenes => m_Loaded;

    /// <summary>Where new objects go by default: the scene set active, else the first loaded one.</summary>
    public Scene? ActiveScene => m_Active is { IsLoaded: true } ? m_Active : m_Loaded.FirstOrDefault();

    public void SetActiveScene(Scene scene)
    {
        if (!m_Loaded.Contains(scene))
        {
            throw new InvalidOperationException($"{scene} is not open, so it cannot become the active scene.");
        }
        m_Active = scene;
    }

    /// <summary>Takes a scene that was made in code under this manager's care.</summary>
    public void Adopt(Scene scene)
    {
        if (!m_Loaded.Contains(scene))
        {
            m_Loop.AddScene(scene);
            m_Loaded.Add(scene);
        }
    }

    /// <summary>The content path a scene name stands for.</summary>
    public string PathOf(string name)
    {
        var path = m_Assets.Addresses.Resolve(name);
        if (path.EndsWith(".scene", StringComparison.Ordinal))
        {
            return path;
        }
        return path.Contains('/') ? path + ".scene" : $"scenes/{path}.scene";
    }

    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var operation = new SceneOperation(name);
        m_Opening.Add(operation);
        Run(operation, name, mode).Forget($"Loading scene {name}");
        return operation;
    }

    /// <summary>Loads at once, on the calling (main) thread.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Additive) => LoadSceneAs(name, name, mode);

    /// <summary>
    /// Loads at once the scene in another file under the given name: a variant of a scene that the rest of the
    /// game knows by its usual name (the first scene with another game root).
    /// </summary>
    public Scene LoadSceneAs(string name, string file, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var (builder, roots) = Build(file);
        builder.Context.ResolveAssets(pending => Resolve(pending, m_Assets.Load(m_Assets.Addresses.Resolve(pending.Address), pending.Type)));
        return Open(name, builder, roots, mode);
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneOperation(scene.Name);
        if (!m_Loaded.Remove(scene))
        {
            operation.Fail(new InvalidOperationException($"{scene} is not open."));
            return operation;
        }
        m_Loop.RemoveScene(scene);
        if (m_Active == scene)
        {
            m_Active = null;
        }
        SceneUnloaded?.Invoke(scene);
        operation.Succeed(scene);
        return operation;
    }

    /// <summary>Drops the assets that nobody holds any more.</summary>
    public Task ReleaseUnusedAssetsAsync() => m_Assets.ReleaseUnusedAsync();

    private async Task Run(SceneOperation operation, string name, LoadSceneMode mode)
    {
        try
        {
            operation.Progress = 0.1f;
            var (builder, roots) = await m_Assets.RunInBackground(() => Build(name));
            operation.Progress = 0.6f;
            var pending = builder.Context.Assets.ToList();
            builder.Context.Assets.Clear();
            for (int i = 0; i < pending.Count; i++)
            {
                pending[i].Assign(Resolve(pending[i], await m_Assets.LoadAsync(pending[i].Address, pending[i].Type)));
                operation.Progress = 0.6f + 0.3f * (i + 1) / pending.Count;
            }
            // Scenes read in parallel, but open in the order they were asked for, so the first asked for is the
            // first open (and the active one) however the reads finished.
            if (m_Opening[0] != operation)
            {
                await Wait.Until(() => m_Opening[0] == operation);
            }
            operation.Succeed(Open(name, builder, roots, mode));
        }
        catch (Exception e)
        {
            EngineLog.Error($"Loading scene '{name}' failed: {e.Message}");
            operation.Fail(e);
        }
        finally
        {
            m_Opening.Remove(operation);
        }
    }

    private (TemplateBuilder Builder, List<SceneObject> Roots) Build(string name)
    {
        var path = PathOf(name);
        var builder = new TemplateBuilder(new ContentTemplateFiles(m_Assets.Content), new ReadContext(path) { Strict = true });
        var roots = builder.BuildScene(path);
        builder.Finish();
        return (builder, roots);
    }

    private static object Resolve(PendingAsset pending, object? asset) =>
        asset ?? throw pending.Where.Error(pending.Field, $"no {pending.Type.Name} at address '{pending.Address}'");

    private Scene Open(string name, TemplateBuilder builder, List<SceneObject> roots, LoadSceneMode mode)
    {
        builder.Context.RunHooks();
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in m_Loaded.ToArray())
            {
                UnloadSceneAsync(old);
            }
        }
        var scene = new Scene(name);
        foreach (var root in roots)
        {
            root.MoveToScene(scene);
        }
        m_Loaded.Add(scene);
        m_Active ??= scene;
        m_Loop.AddScene(scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }
}
