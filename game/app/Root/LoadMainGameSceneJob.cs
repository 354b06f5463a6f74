using Orvane.Engine;
using Orvane.Framework.Core;
using Pellamy.Game.App.Scenes;

namespace Pellamy.Game.App.Root;

/// <summary>The last start-up job: starts the main scene's first load and completes once that scene is active.</summary>
public sealed class LoadMainGameSceneJob : Job
{
    private IContext? m_Context;

    public LoadMainGameSceneJob(IContext context)
    {
        m_Context = context;
        LoadProgressWeight = 0f;
    }

    protected override async Task OnExecute()
    {
        var scenes = m_Context!.Locator.Get<GameSceneService>()
            ?? throw new InvalidOperationException("The game scene service is not among the game services.");
        // The main scene's start, which shows its first screen, may still run after this.
        await scenes.FirstLoadMainMenu().WaitForSceneActivate();
        EngineLog.Info("The main scene is active.");
    }

    protected override void OnReset() => m_Context = null;
}
