/*
 * Takes a scene out of use without unloading it; the scene root is deactivated first, while the
 * root objects have not yet been switched off here.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Deactivates the scene root, then switches every recorded root object off.</summary>
public class DeActivateSceneJob : Job
{
    private LoadedSceneContext? m_LoadContext;

    public DeActivateSceneJob(LoadedSceneContext loadContext, float progressWeight)
    {
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        var context = m_LoadContext!;
        SceneRoot.Of(context).DeActivate();
        // The recorded flag is skipped, not overwritten, so ActivateSceneJob can still restore it.
        foreach (var (root, _) in context.RootObjects)
        {
            root.SetActive(false);
        }
        context.SetActive(false);
        return Task.CompletedTask;
    }

    protected override void OnReset() => m_LoadContext = null;
}
