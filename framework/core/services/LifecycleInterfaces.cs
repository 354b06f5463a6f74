namespace Orvane.Framework.Core;

/// <summary>A service initialised synchronously by its manager, in registration order.</summary>
public interface IInitializable<in TContext>
{
    void Initialize(TContext context);

    void DeInitialize();
}

/// <summary>A service whose initialisation is awaited; every such initialiser is started before any is awaited.</summary>
public interface IInitializeWithContextAsync<in TContext>
{
    Task Initialize(TContext context);

    void DeInitialize();
}

/// <summary>A service started after every initialiser has finished.</summary>
public interface IStarteable
{
    void OnStart();
}

/// <summary>A service whose start is awaited together with the other asynchronous starters.</summary>
public interface IStarteableAsync
{
    Task OnStart();
}

/// <summary>A service updated once a frame once its manager has started.</summary>
public interface IUpdateable
{
    void OnUpdate();
}

/// <summary>A service activated and deactivated with its scope (a scene entering or leaving the top of the stack).</summary>
public interface IActivate
{
    Task Activate(RuntimeDataDelivery runtimeDataDelivery);

    void DeActivate();
}

/// <summary>Told when the application is paused or loses focus.</summary>
public interface IApplicationState
{
    void ApplicationPause(bool pause);

    void ApplicationFocus(bool focus);
}

/// <summary>Marker of game-wide services.</summary>
public interface IService;

/// <summary>Marker of game-wide state services.</summary>
public interface IGameState;

/// <summary>Told once when the player becomes a paying player.</summary>
public interface IBecomePayingUserListener
{
    void OnBecamePayer();
}
