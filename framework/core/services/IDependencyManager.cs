namespace Orvane.Framework.Core;

/// <summary>A locator that also drives its services through their lifecycle.</summary>
public interface IDependencyManager<TDependencyBase> : IApplicationState
{
    void Register(TDependencyBase dependency);

    void Register(TDependencyBase[] dependencies);

    Task Initialize();

    void DeInitialize();

    Task Start();

    void OnUpdate();

    Task Activate(RuntimeDataDelivery dataDelivery);

    void DeActivate();
}
