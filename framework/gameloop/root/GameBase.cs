using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Scenes;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Orvane.GameLoop;

/// <summary>
/// The application root: owns the game's service manager and context, runs the start-up sequence once as one
/// weighted job queue behind an optional loading scene, and from the moment that queue has finished passes the
/// engine's per-frame, pause, focus and destroy callbacks on to the game services.
/// </summary>
public abstract class GameBase : Component
{
    /// <summary>The scene shown while the start-up queue runs; may be empty.</summary>
    [SerializeField]
    public SceneSetting? LoadingScene;

    protected IDependencyManager<object>? m_ServiceManager;
    protected IContext? m_Context;
    protected bool m_Started;

    private Task? m_StartFlow;

    public bool IsStarted => m_Started;

    /// <summary>The running or finished start-up flow, once the engine has started the root.</summary>
    public Task? StartFlowTask => m_StartFlow;

    public IContext? Context => m_Context;

    protected override void OnCreated()
    {
        EngineLoop.Main.DontDestroyOnLoad(SceneObject);
        // What fails from here on is shown in the window, not only logged.
        if (SceneObject.GetComponent<FailureNoticeView>() == null)
        {
            SceneObject.AddComponent<FailureNoticeView>();
        }
    }

    protected override void OnStarted()
    {
        m_StartFlow = StartFlow();
        m_StartFlow.Forget("The game's start-up");
    }

    protected override void OnUpdate()
    {
        if (m_Started && m_ServiceManager != null)
        {
            m_ServiceManager.OnUpdate();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (m_Started && m_ServiceManager != null)
        {
            m_ServiceManager.ApplicationPause(paused);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (m_Started && m_ServiceManager != null)
        {
            m_ServiceManager.ApplicationFocus(focused);
        }
    }

    protected override void OnDestroyed()
    {
        if (m_Started)
        {
            m_ServiceManager?.DeInitialize();
        }
    }

    public async Task StartFlow()
    {
        try
        {
            var loader = GetGameLoader();
            await loader.Execute();
        }
        catch (Exception e)
        {
            OnStartFailed(e);
            throw;
        }
        m_Started = true;
    }

    /// <summary>A start-up job failed; by default the player is shown what failed instead of a frozen loading bar.</summary>
    protected virtual void OnStartFailed(Exception failure) => FailureReport.Report("The game could not start.", failure);

    protected virtual IContext ConstructContext() => new GameContext();

    protected virtual ILocator<object> ConstructLocator()
    {
        var manager = new DependencyManager<object, IContext>(m_Context!, registerDependenciesSelf: true, enableTests: false);
        m_ServiceManager = manager;
        return manager;
    }

    /// <summary>The game's service objects in registration order, which is lookup priority and lifecycle order.</summary>
    public abstract object[] ConstructServices();

    protected virtual IJobQueueLoader ConstructJobQueue() => new JobQueueLoader();

    /// <summary>The game's own start-up flow, run as one job.</summary>
    public virtual Task InitFlow() => Task.CompletedTask;

    protected virtual ILoadingOperation GetGameLoader()
    {
        var queue = ConstructJobQueue();
        m_Context = ConstructContext();
        m_Context.Locator = ConstructLocator();
        var loadingContext = LoadingScene != null ? new LoadedSceneContext(LoadingScene) : null;
        var delivery = new RuntimeDataDelivery();
        var channel = new RuntimeDataChannel();
        delivery.Register<IJobQueueProgressInfo>(queue);
        delivery.Register<RuntimeDataChannel>(channel);
        if (loadingContext == null)
        {
            RegisterJobs(queue, channel);
            return queue;
        }
        queue.RegisterJob(new LoadSceneJob(loadingContext, LoadSceneMode.Additive, true, true, 0));
        queue.RegisterJob(new InitializeSceneJob(loadingContext, m_Context, 0));
        queue.RegisterJob(new StartSceneJob(loadingContext, 0.2f));
        queue.RegisterJob(new ActivateSceneJob(loadingContext, delivery, 1));
        RegisterJobs(queue, channel);
        queue.RegisterJob(new FinishSceneJob(loadingContext, 0));
        queue.RegisterJob(new DeInitializeSceneJob(loadingContext, 0));
        queue.RegisterJob(new LoadCleanupJob(1));
        queue.RegisterJob(new DeActivateSceneJob(loadingContext, 0));
        queue.RegisterJob(new UnloadSceneJob(loadingContext, 0));
        return queue;
    }

    protected virtual void RegisterJobs(IJobQueueLoader gameLoader, RuntimeDataChannel dataChannel)
    {
        gameLoader.RegisterJob(new LoadSettingsJob(m_ServiceManager!, dataChannel, 1));
        gameLoader.RegisterJob(new ConstructAndRegisterGameServicesJob(m_ServiceManager!, this, 1));
        gameLoader.RegisterJob(new InitializeGameServicesJob(m_ServiceManager!, 1));
        gameLoader.RegisterJob(new RunGameInitFlowJob(this, 1));
        gameLoader.RegisterJob(new StartGameServicesJob(m_ServiceManager!, 1));
    }
}
