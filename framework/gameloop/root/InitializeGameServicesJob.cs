/*
 * Runs the service manager's Initialize as a queue step; GameBase places it after the services are
 * registered and before the game's own start-up flow.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Awaits the initialisation of the game's services.</summary>
public class InitializeGameServicesJob : Job
{
    private IDependencyManager<object>? m_ServiceManager;

    public InitializeGameServicesJob(IDependencyManager<object> serviceManager, float progressWeight)
    {
        m_ServiceManager = serviceManager;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute() => m_ServiceManager!.Initialize();

    protected override void OnReset() => m_ServiceManager = null;
}
