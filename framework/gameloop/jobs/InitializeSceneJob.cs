/*
 * Prepares a loaded scene for use: it records the root objects, looks among them for an IScene and
 * awaits that one's initialisation.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Records the scene's root objects, finds its scene root on one of them and initialises it with the game context.</summary>
public class InitializeSceneJob : Job
{
    public const string MissingSceneRootMessage = "Scene object is missing in scene!!!";

    private LoadedSceneContext? m_LoadContext;
    private IContext? m_Context;

    public InitializeSceneJob(LoadedSceneContext loadContext, IContext context, float progressWeight)
    {
        m_LoadContext = loadContext;
        m_Context = context;
        LoadProgressWeight = progressWeight;
    }

    protected override async Task OnExecute()
    {
        var context = m_LoadContext!;
        context.InitRoot();
        var sceneRoot = context.FindRootObject<IScene>();
        // Covers both no match and a match already destroyed; either fails the job before anything
        // is initialised.
        if (sceneRoot.IsNullOrDestroyed())
        {
            throw new InvalidOperationException(MissingSceneRootMessage);
        }
        await sceneRoot!.Initialize(m_Context!);
        // Set only after Initialize completes, so a failed initialisation does not leave this
        // scene root in MainScene.
        context.MainScene = sceneRoot;
    }

    protected override void OnReset()
    {
        m_LoadContext = null;
        m_Context = null;
    }
}
