using Orvane.Framework.Core;

namespace Pellamy.Game.Cloud;

/// <summary>The start-up job of the cloud dependency check: its result goes to the shared context, its service to the game.</summary>
public class InitialiseCloudJob : Job
{
    private IDependencyManager<object>? m_ServiceManager;
    private readonly CloudContext m_Context;

    public InitialiseCloudJob(IDependencyManager<object> serviceManager, CloudContext context, float progressWeight)
    {
        m_ServiceManager = serviceManager;
        m_Context = context;
        LoadProgressWeight = progressWeight;
    }

    protected override async Task OnExecute()
    {
        var service = new CloudInitService();
        // A game that runs without a cloud backend counts its dependencies as unavailable.
        m_Context.CheckAndFixDependenciesSuccessful = m_Context.Cloud is { } cloud && await service.InitAsync(cloud);
        m_ServiceManager!.Register(service);
    }

    protected override void OnReset() => m_ServiceManager = null;
}
