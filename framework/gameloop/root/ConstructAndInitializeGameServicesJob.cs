/*
 * Does registration and initialisation of the game services in a single job, where the pair
 * ConstructAndRegisterGameServicesJob and InitializeGameServicesJob takes two steps.
 */
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Registers the game root's services, then awaits their initialisation.</summary>
public class ConstructAndInitializeGameServicesJob : Job
{
    private IDependencyManager<object>? m_ServiceManager;
    private GameBase? m_GameRoot;

    public ConstructAndInitializeGameServicesJob(IDependencyManager<object> serviceManager, GameBase gameRoot, float progressWeight)
    {
        m_ServiceManager = serviceManager;
        m_GameRoot = gameRoot;
        LoadProgressWeight = progressWeight;
    }

    protected override async Task OnExecute()
    {
        // Registration comes first because Initialize is called on the manager that must already
        // hold the services.
        m_ServiceManager!.Register(m_GameRoot!.ConstructServices());
        await m_ServiceManager.Initialize();
    }

    protected override void OnReset()
    {
        m_ServiceManager = null;
        m_GameRoot = null;
    }
}
