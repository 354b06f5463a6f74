using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>
/// A component of which one instance lives for the process: the first one found in the loaded scenes, or a new
/// persistent one. Once the application quits or the instance is destroyed, it answers null.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static T? singleton;
    private static bool m_ShuttingDown;
    private static readonly Lock m_Lock = new();

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                EngineLog.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (singleton.IsNullOrDestroyed())
                {
                    var loop = EngineLoop.Main;
                    singleton = Find(loop) ?? loop.PersistentScene.CreateObject(typeof(T).FullName + " (Singleton)").AddComponent<T>();
                    loop.DontDestroyOnLoad(singleton.SceneObject);
                    loop.Quitting += () => m_ShuttingDown = true;
                }
                return singleton;
            }
        }
    }

    public static bool IsInstanceValid() => singleton.IsValidObject();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(this, singleton))
        {
            m_ShuttingDown = true;
        }
    }

    private static T? Find(EngineLoop loop)
    {
        foreach (var scene in loop.Scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }
}

/// <summary>Marks a plain class of which one instance is kept; it has no members of its own.</summary>
public abstract class Singleton<T>;
