using Orvane.Engine;

namespace Orvane.GameLoop;

/// <summary>The record of one loaded scene: its id, scene root, engine scene, recorded root objects and whether it is active.</summary>
public class LoadedSceneContext : ISceneOperation
{
    private bool m_SceneActive;
    private SceneSetting? m_Setting;
    private Exception? m_Failure;

    public LoadedSceneContext(SceneSettingId sceneId) => SceneId = sceneId;

    /// <summary>Made from the setting itself, so the id never needs to be looked up.</summary>
    public LoadedSceneContext(SceneSetting setting)
    {
        m_Setting = setting;
        SceneId = new SceneSettingId(setting.Guid);
    }

    public SceneSettingId SceneId { get; }

    /// <summary>The scene root, set once the scene has been initialised.</summary>
    public IScene? MainScene { get; set; }

    /// <summary>The engine's scene, set when it has loaded (or by the caller for a scene that was already open).</summary>
    public Scene? Scene { get; set; }

    /// <summary>Every root object with the active flag it had when recorded.</summary>
    public List<(SceneObject Root, bool Active)> RootObjects { get; private set; } = [];

    public bool IsActive => m_SceneActive;

    public SceneSetting Setting
    {
        get
        {
            if (m_Setting == null || m_Setting.IsDestroyed)
            {
                m_Setting = SceneId.GetSettings()
                    ?? throw new InvalidOperationException($"The scene setting {SceneId.GetID()} does not exist.");
            }
            return m_Setting;
        }
    }

    public string SceneName => Setting.SceneName;

    public void SetActive(bool active) => m_SceneActive = active;

    /// <summary>The failure of the load that was to activate this scene, or null.</summary>
    public Exception? Failure => m_Failure;

    /// <summary>Ends every wait for this scene's activation with the load's failure.</summary>
    public void MarkFailed(Exception failure) => m_Failure = failure;

    /// <summary>Records every root object of the scene, in the engine's root order, with its active flag now.</summary>
    public void InitRoot()
    {
        var roots = new List<(SceneObject, bool)>();
        if (Scene != null)
        {
            foreach (var root in Scene.RootObjects)
            {
                roots.Add((root, root.ActiveSelf));
            }
        }
        RootObjects = roots;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the recorded root objects themselves, not their children.</summary>
    public T? FindRootObject<T>() where T : class
    {
        foreach (var (root, _) in RootObjects)
        {
            if (!root.IsDestroyed && root.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Completes with the scene root once the scene is active; faults when the load behind it failed.</summary>
    public async Task<IScene?> WaitForSceneActivate()
    {
        if (!m_SceneActive && m_Failure == null)
        {
            await Wait.Until(() => m_SceneActive || m_Failure != null);
        }
        if (!m_SceneActive && m_Failure != null)
        {
            throw new SceneLoadException($"The scene {SceneId} could not be loaded.", m_Failure);
        }
        return MainScene;
    }
}
