/*
 * Runs the game root's InitFlow as a queue step, which GameBase places between initialising the
 * services and starting them.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Awaits the game root's own start-up flow.</summary>
public class RunGameInitFlowJob : Job
{
    private GameBase? m_GameRoot;

    public RunGameInitFlowJob(GameBase gameRoot, float progressWeight)
    {
        m_GameRoot = gameRoot;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute() => m_GameRoot!.InitFlow();

    protected override void OnReset() => m_GameRoot = null;
}
