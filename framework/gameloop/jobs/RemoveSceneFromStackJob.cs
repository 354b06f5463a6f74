/*
 * Removes the context's scene id from the scene service's stack; the scene itself stays loaded and
 * registered until other jobs deal with it.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Takes the scene off the scene stack.</summary>
public class RemoveSceneFromStackJob : Job
{
    private ISceneLoadingInfo? m_SceneLoader;
    private LoadedSceneContext? m_LoadContext;

    public RemoveSceneFromStackJob(ISceneLoadingInfo sceneLoader, LoadedSceneContext loadContext, float progressWeight)
    {
        m_SceneLoader = sceneLoader;
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        // Only the id is passed; SceneService ignores one that is not on the stack.
        m_SceneLoader!.RemoveSceneFromStackJob(m_LoadContext!.SceneId);
        return Task.CompletedTask;
    }

    protected override void OnReset()
    {
        m_SceneLoader = null;
        m_LoadContext = null;
    }
}
