/*
 * Runs the service manager's Start as the last of the jobs GameBase.RegisterJobs queues, so the
 * game's InitFlow has finished by then.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Awaits the start of the game's services.</summary>
public class StartGameServicesJob : Job
{
    private IDependencyManager<object>? m_ServiceManager;

    public StartGameServicesJob(IDependencyManager<object> serviceManager, float progressWeight)
    {
        m_ServiceManager = serviceManager;
        LoadProgressWeight = progressWeight;
    }

    protected override Task OnExecute() => m_ServiceManager!.Start();

    protected override void OnReset() => m_ServiceManager = null;
}
