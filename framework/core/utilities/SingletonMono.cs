using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>
/// A component of which one instance lives for the process: the first one found in the loaded scenes, or a new
/// persistent one. Once the application quits or the instance is destroyed, it answers null.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static T? s_Singleton;
    private static bool s_ShuttingDown;
    private static readonly Lock s_Lock = new();

    public static T? Instance
    {
        get
        {
            if (s_ShuttingDown)
            {
                EngineLog.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (s_Lock)
            {
                if (s_Singleton.IsNullOrDestroyed())
                {
                    var loop = EngineLoop.Main;
                    s_Singleton = Find(loop) ?? loop.PersistentScene.CreateObject(typeof(T).FullName + " (Singleton)").AddComponent<T>();
                    loop.DontDestroyOnLoad(s_Singleton.SceneObject);
                    loop.Quitting += () => s_ShuttingDown = true;
                }
                return s_Singleton;
            }
        }
    }

    public static bool IsInstanceValid() => s_Singleton.IsValidObject();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(this, s_Singleton))
        {
            s_ShuttingDown = true;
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
