using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Lets the scene root finish its own work before it is torn down.</summary>
public class FinishSceneJob : Job
{
    private LoadedSceneContext? m_LoadContext;

    public FinishSceneJob(LoadedSceneContext loadContext, float progressWeight)
    {
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        SceneRoot.Of(m_LoadContext!).FinishScene();
        return Task.CompletedTask;
    }

    protected override void OnReset() => m_LoadContext = null;
}
