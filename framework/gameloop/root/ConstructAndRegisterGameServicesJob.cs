/*
 * Asks the game root for its service objects and registers them without initialising them;
 * GameBase queues InitializeGameServicesJob right after this one.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Registers the game root's services with the game's service manager.</summary>
public class ConstructAndRegisterGameServicesJob : Job
{
    private IDependencyManager<object>? m_ServiceManager;
    private GameBase? m_GameRoot;

    public ConstructAndRegisterGameServicesJob(IDependencyManager<object> serviceManager, GameBase gameRoot, float progressWeight)
    {
        m_ServiceManager = serviceManager;
        m_GameRoot = gameRoot;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute()
    {
        // The array's order is kept as given, since it decides lookup priority and lifecycle
        // order.
        m_ServiceManager!.Register(m_GameRoot!.ConstructServices());
        return Task.CompletedTask;
    }

    protected override void OnReset()
    {
        m_ServiceManager = null;
        m_GameRoot = null;
    }
}
