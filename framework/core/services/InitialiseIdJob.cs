namespace Orvane.Framework.Core;

/// <summary>The first start-up job: registers the player id service; it carries no progress weight.</summary>
public sealed class InitialiseIdJob : Job
{
    private readonly IDependencyManager<object> m_ServiceManager;

    public InitialiseIdJob(IDependencyManager<object> serviceManager)
    {
        m_ServiceManager = serviceManager;
    }

    protected override Task OnExecute()
    {
        m_ServiceManager.Register(new IdService());
        return Task.CompletedTask;
    }

    protected override void OnReset() { }
}
