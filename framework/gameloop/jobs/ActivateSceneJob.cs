/*
 * Brings an initialised scene to life in a fixed order: root objects, active scene, scene root,
 * then the context's active flag.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Restores the scene's recorded root objects, makes it the active scene and activates its scene root.</summary>
public class ActivateSceneJob : Job
{
    private LoadedSceneContext? m_LoadContext;
    private RuntimeDataDelivery? m_DataDelivery;

    public ActivateSceneJob(LoadedSceneContext loadContext, RuntimeDataDelivery dataDelivery, float progressWeight)
    {
        m_LoadContext = loadContext;
        m_DataDelivery = dataDelivery;
        LoadProgressWeight = progressWeight;
    }

    protected override async Task OnExecute()
    {
        var context = m_LoadContext!;
        // Each root gets its recorded state back, so one recorded as inactive stays off.
        foreach (var (root, active) in context.RootObjects)
        {
            root.SetActive(active);
        }
        if (context.Scene != null)
        {
            SceneSystem.Current.SetActiveScene(context.Scene);
        }
        await SceneRoot.Of(context).Activate(m_DataDelivery!);
        // Reached only once Activate has completed; if it throws, the context is not marked active
        // here.
        context.SetActive(true);
    }

    protected override void OnReset()
    {
        m_LoadContext = null;
        m_DataDelivery = null;
    }
}
