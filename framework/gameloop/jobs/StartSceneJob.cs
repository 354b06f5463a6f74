/*
 * Runs the StartScene of the context's scene root and lasts as long as the task that returns.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Awaits the scene root's own start.</summary>
public class StartSceneJob : Job
{
    private LoadedSceneContext? m_LoadContext;

    public StartSceneJob(LoadedSceneContext loadContext, float progressWeight)
    {
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    /// <summary>
    /// Throws when the context has no scene root, so initialisation must come first.
    /// </summary>
    protected override Task OnExecute() => SceneRoot.Of(m_LoadContext!).StartScene();

    protected override void OnReset() => m_LoadContext = null;
}
