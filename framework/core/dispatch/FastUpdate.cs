using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>
/// The central per-frame dispatcher of visual components: three callback lists run in the order before-update,
/// update, after-update by one persistent "~FastUpdate" object. Each list is read when its step begins, so a
/// change to the running list takes effect from the next frame.
/// </summary>
public static class FastUpdate
{
    public const string RunnerName = "~FastUpdate";

    private static FastUpdateRunner? m_Instance;
    private static Action? m_OnBeforeUpdate;
    private static Action? m_OnUpdate;
    private static Action? m_OnAfterUpdate;

    public static FastUpdateRunner? Runner => m_Instance;

    public static void AddOnBeforeUpdate(Action action)
    {
        Inicilize();
        m_OnBeforeUpdate += action;
    }

    public static void AddOnUpdate(Action action)
    {
        Inicilize();
        m_OnUpdate += action;
    }

    public static void AddOnAfterUpdate(Action action)
    {
        Inicilize();
        m_OnAfterUpdate += action;
    }

    public static void RemoveOnBeforeUpdate(Action action) => m_OnBeforeUpdate -= action;

    public static void RemoveOnUpdate(Action action) => m_OnUpdate -= action;

    public static void RemoveOnAfterUpdate(Action action) => m_OnAfterUpdate -= action;

    /// <summary>Makes sure a runner exists: an existing one found in the loaded scenes, or a new persistent one.</summary>
    public static void Inicilize()
    {
        if (IsLive(m_Instance))
        {
            return;
        }
        var loop = EngineLoop.Main;
        foreach (var scene in loop.Scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<FastUpdateRunner>(includeInactive: true) is { } found)
                {
                    m_Instance = found;
                    return;
                }
            }
        }
        m_Instance = loop.PersistentScene.CreateObject(RunnerName).AddComponent<FastUpdateRunner>();
    }

    /// <summary>One pass, run by the runner each frame.</summary>
    internal static void Run()
    {
        m_OnBeforeUpdate?.Invoke();
        m_OnUpdate?.Invoke();
        m_OnAfterUpdate?.Invoke();
    }

    /// <summary>Forgets the runner and every callback, for a loop that starts over.</summary>
    internal static void Reset()
    {
        m_Instance = null;
        m_OnBeforeUpdate = null;
        m_OnUpdate = null;
        m_OnAfterUpdate = null;
    }

    // A runner left behind by a loop that was replaced is as good as gone.
    private static bool IsLive(FastUpdateRunner? runner) =>
        runner.IsValidObject() && runner!.SceneObject.Scene is { } scene && EngineLoop.Main.Scenes.Contains(scene);
}
