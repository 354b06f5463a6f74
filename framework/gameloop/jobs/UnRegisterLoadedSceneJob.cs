/*
 * Removes the context's entry from the scene service's registry, after which a load of the same id
 * builds the scene anew.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Takes the scene out of the registry of loaded scenes.</summary>
public class UnRegisterLoadedSceneJob : Job
{
    private ISceneLoadingInfo? m_SceneLoader;
    private LoadedSceneContext? m_LoadContext;

    public UnRegisterLoadedSceneJob(ISceneLoadingInfo sceneLoader, LoadedSceneContext loadContext, float progressWeight)
    {
        m_SceneLoader = sceneLoader;
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        // Only the registry changes here; unloading the engine scene is UnloadSceneJob's work, and
        // an id that is not registered is ignored.
        m_SceneLoader!.UnRegisterLoaded(m_LoadContext!);
        return Task.CompletedTask;
    }

    protected override void OnReset()
    {
        m_SceneLoader = null;
        m_LoadContext = null;
    }
}
