using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>
/// The framework's scene root: gives the scene its own context and service manager, lets the scene's services see
/// every game service, and runs the scene services' lifecycle with the scene.
/// </summary>
public abstract class BaseScene : Component, IScene
{
    protected IContext? m_Context;
    protected IDependencyManager<object>? m_ServiceManager;

    public IContext? GetContext() => m_Context;

    public virtual async Task Initialize(IContext gameContext)
    {
        ConstructContextAndLocator(gameContext);
        await m_ServiceManager!.Initialize();
        await m_ServiceManager.Start();
    }

    public virtual void DeInitialize() => m_ServiceManager?.DeInitialize();

    public virtual Task StartScene() => Task.CompletedTask;

    public virtual void FinishScene() { }

    public virtual Task Activate(RuntimeDataDelivery dataDelivery) => m_ServiceManager!.Activate(dataDelivery);

    public virtual void DeActivate() => m_ServiceManager?.DeActivate();

    protected virtual void ConstructContextAndLocator(IContext gameContext)
    {
        var context = new SceneContext();
        m_Context = context;
        var manager = new DependencyManager<object, IContext>(context, registerDependenciesSelf: true, enableTests: false);
        m_ServiceManager = manager;
        context.Locator = manager;
        // Game services are visible for lookup only; the scene's manager never drives their lifecycle.
        var gameServices = gameContext.Locator.GetAll<object>(true) ?? [];
        ((ILocator<object>)manager).Register(gameServices);
        ((IDependencyManager<object>)manager).Register(RegisterServices());
    }

    protected virtual object[] RegisterServices() => [];

    protected override void OnUpdate() => m_ServiceManager?.OnUpdate();

    // A scene torn down with the game, without its unload, still ends its services, so that none stays subscribed to
    // a message channel for a later game in the same process. A scene already de-initialised has none left.
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (m_ServiceManager is DependencyManager<object, IContext> { IsInitRunning: true })
        {
            return;
        }
        m_ServiceManager?.DeInitialize();
    }
}
