/*
 * Hands the context to the scene service's registry of loaded scenes, in one synchronous step that
 * leaves the scene stack alone.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Enters the scene in the registry of loaded scenes.</summary>
public class RegisterLoadedSceneJob : Job
{
    private ISceneLoadingInfo? m_SceneLoader;
    private LoadedSceneContext? m_LoadContext;

    public RegisterLoadedSceneJob(ISceneLoadingInfo sceneLoader, LoadedSceneContext loadContext, float progressWeight)
    {
        m_SceneLoader = sceneLoader;
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        // SceneService adds to a dictionary here, so a scene id that is already registered throws
        // and fails the job.
        m_SceneLoader!.RegisterLoaded(m_LoadContext!);
        return Task.CompletedTask;
    }

    protected override void OnReset()
    {
        m_SceneLoader = null;
        m_LoadContext = null;
    }
}
