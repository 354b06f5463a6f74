/*
 * Runs the scene root's de-initialisation synchronously, so the returned task is already complete.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>De-initialises the scene root and with it the scene's services.</summary>
public class DeInitializeSceneJob : Job
{
    private LoadedSceneContext? m_LoadContext;

    public DeInitializeSceneJob(LoadedSceneContext loadContext, float progressWeight)
    {
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        SceneRoot.Of(m_LoadContext!).DeInitialize();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Only the constructor sets the context, so a job that has been reset cannot execute again.
    /// </summary>
    protected override void OnReset() => m_LoadContext = null;
}
