/*
 * Sorts registered services by the lifecycle interfaces they implement and forwards each phase to
 * the matching list. The order of calls is Register, Initialize, Start, then OnUpdate each frame,
 * and DeInitialize at the end. Initialize fills the phase lists, so a service registered after it
 * is found by lookup but gets no lifecycle calls. The flags guard the order: Start throws before
 * initialisation is complete, OnUpdate does nothing before Start is complete, and DeInitialize
 * throws while initialisation runs.
 */
namespace Orvane.Framework.Core;

/// <summary>
/// A locator that keeps its services in registration order and drives them through initialisation, start,
/// per-frame update, activation, pause and focus, and de-initialisation.
/// </summary>
public class DependencyManager<TDependencyBase, TContext> : DependencyLocator<TDependencyBase>, IDependencyManager<TDependencyBase>, ILocator<TDependencyBase>
{
    public const string StartTooEarlyMessage = "Start is called too early!!! Wait for init to finish!!!";
    public const string NotFullyInitializedMessage = "Was not fully Initialized!!! Wait for init to finish!!!";

    private readonly TContext m_Context;
    /// <summary>
    /// Holds the registration order, which the phase lists below inherit because Initialize fills
    /// them in one pass over it.
    /// </summary>
    private readonly List<TDependencyBase> m_Dependencies = [];
    private readonly List<IInitializable<TContext>> m_Initializable = [];
    private readonly List<IInitializeWithContextAsync<TContext>> m_IInitializeAsync = [];
    private readonly List<IUpdateable> m_Updateable = [];
    private readonly List<IStarteable> m_Starteable = [];
    private readonly List<IStarteableAsync> m_StarteableAsync = [];
    private readonly List<IActivate> m_Activate = [];
    private readonly List<IApplicationState> m_ApplicationState = [];
    private bool m_Initialized;
    private bool m_InitRunning;
    private bool m_Started;

    public DependencyManager(TContext context, bool registerDependenciesSelf, bool enableTests)
        : base(registerDependenciesSelf)
    {
        m_Context = context;
    }

    public bool IsInitialized => m_Initialized;

    public bool IsStarted => m_Started;

    /// <summary>True while the initialisers run; a de-initialisation then is refused.</summary>
    public bool IsInitRunning => m_InitRunning;

    // These hide the locator's own registration rather than override it: through ILocator an instance is only
    // filed for lookup (a scene is given the game's services that way), through the manager it also joins the lifecycle.
    public new virtual void Register(TDependencyBase dependency)
    {
        m_Dependencies.Add(dependency);
        base.Register(dependency);
    }

    public new virtual void Register(TDependencyBase[] dependencies)
    {
        m_Dependencies.AddRange(dependencies);
        // Files each item through the base class, since this class's own Register would add it to
        // m_Dependencies a second time.
        foreach (var dependency in dependencies)
        {
            base.Register(dependency);
        }
    }

    // Through the locator interface an instance joins lookup only, with no lifecycle: a scene copies the game's
    // services into its own locator this way.
    void ILocator<TDependencyBase>.Register(TDependencyBase dependency) => base.Register(dependency);

    void ILocator<TDependencyBase>.Register(TDependencyBase[] dependencies)
    {
        foreach (var dependency in dependencies)
        {
            base.Register(dependency);
        }
    }

    /// <summary>
    /// Runs the synchronous initialisers in registration order, then starts the asynchronous ones
    /// and awaits them together. With A registered before B, A's synchronous Initialize runs while
    /// B is still uninitialised, but an asynchronous one can count on all synchronous ones having
    /// run.
    /// </summary>
    public virtual async Task Initialize()
    {
        m_InitRunning = true;
        // Registering through the manager inside this loop would change the list being enumerated
        // and make the loop throw.
        foreach (var dependency in m_Dependencies)
        {
            if (dependency is IInitializable<TContext> initializable)
            {
                initializable.Initialize(m_Context);
                m_Initializable.Add(initializable);
            }
            if (dependency is IInitializeWithContextAsync<TContext> initializeAsync)
            {
                m_IInitializeAsync.Add(initializeAsync);
            }
            if (dependency is IUpdateable updateable)
            {
                m_Updateable.Add(updateable);
            }
            if (dependency is IStarteable starteable)
            {
                AddStarteable(starteable);
            }
            if (dependency is IStarteableAsync starteableAsync)
            {
                AddStarteableAsync(starteableAsync);
            }
            if (dependency is IActivate activate)
            {
                m_Activate.Add(activate);
            }
            if (dependency is IApplicationState applicationState)
            {
                m_ApplicationState.Add(applicationState);
            }
            // The hook comes after the service's synchronous initialisation but before its
            // asynchronous one has started.
            OnDependencyInitialize(dependency);
        }
        if (m_IInitializeAsync.Count > 0)
        {
            var tasks = new Task[m_IInitializeAsync.Count];
            for (int i = 0; i < tasks.Length; i++)
            {
                tasks[i] = m_IInitializeAsync[i].Initialize(m_Context);
            }
            await Task.WhenAll(tasks);
        }
        // Runs before the flag is set, so IsInitialized is still false inside this hook.
        OnDependenciesInitialized();
        m_Initialized = true;
        m_InitRunning = false;
    }

    public virtual void DeInitialize()
    {
        if (m_InitRunning)
        {
            throw new InvalidOperationException(NotFullyInitializedMessage);
        }
        // The flags drop first, so an OnUpdate or Start reached from a service's DeInitialize is
        // already ignored or refused.
        m_Initialized = false;
        m_Started = false;
        foreach (var initializable in m_Initializable)
        {
            initializable?.DeInitialize();
        }
        foreach (var initializeAsync in m_IInitializeAsync)
        {
            initializeAsync?.DeInitialize();
        }
        // With the lists emptied, services must be registered again before another Initialize has
        // anything to drive.
        m_Dependencies.Clear();
        m_Initializable.Clear();
        m_IInitializeAsync.Clear();
        m_Updateable.Clear();
        m_Starteable.Clear();
        m_StarteableAsync.Clear();
        m_Activate.Clear();
        m_ApplicationState.Clear();
        OnDeinitialize();
    }

    /// <summary>
    /// Calls the synchronous starts in registration order, then launches the asynchronous ones
    /// together. Updates stay off until the last of them completes, because m_Started is set only
    /// after the await.
    /// </summary>
    public virtual async Task Start()
    {
        if (!m_Initialized)
        {
            throw new InvalidOperationException(StartTooEarlyMessage);
        }
        foreach (var starteable in m_Starteable)
        {
            starteable.OnStart();
        }
        if (m_StarteableAsync.Count > 0)
        {
            var tasks = new Task[m_StarteableAsync.Count];
            for (int i = 0; i < tasks.Length; i++)
            {
                tasks[i] = m_StarteableAsync[i].OnStart();
            }
            await Task.WhenAll(tasks);
        }
        m_Started = true;
    }

    public virtual void OnUpdate()
    {
        if (!m_Started)
        {
            return;
        }
        // The index loop rereads Count, so a service that calls DeInitialize during its update
        // empties the list and ends the loop; a foreach would throw.
        for (int i = 0; i < m_Updateable.Count; i++)
        {
            m_Updateable[i].OnUpdate();
        }
    }

    /// <summary>
    /// Awaits each service before calling the next, unlike Initialize and Start, so a later one can
    /// rely on the earlier ones being active.
    /// </summary>
    public virtual async Task Activate(RuntimeDataDelivery dataDelivery)
    {
        // Loops over a copy, because the list may be cleared by DeInitialize while an await is
        // pending.
        foreach (var activate in m_Activate.ToArray())
        {
            await activate.Activate(dataDelivery);
        }
    }

    public virtual void DeActivate()
    {
        foreach (var activate in m_Activate.ToArray())
        {
            activate.DeActivate();
        }
    }

    public virtual void ApplicationPause(bool pause)
    {
        foreach (var state in m_ApplicationState.ToArray())
        {
            state.ApplicationPause(pause);
        }
    }

    public virtual void ApplicationFocus(bool focus)
    {
        foreach (var state in m_ApplicationState.ToArray())
        {
            state.ApplicationFocus(focus);
        }
    }

    /// <summary>
    /// Initialize adds start services through this method and the next, so an override that skips
    /// the base call keeps a service out of Start.
    /// </summary>
    protected virtual void AddStarteable(IStarteable starteable) => m_Starteable.Add(starteable);

    protected virtual void AddStarteableAsync(IStarteableAsync starteableAsync) => m_StarteableAsync.Add(starteableAsync);

    protected virtual void OnDependencyInitialize(TDependencyBase dependency) { }

    protected virtual void OnDependenciesInitialized() { }

    /// <summary>
    /// Called last in DeInitialize, when the lists are already empty, so an override cannot reach
    /// the services through them.
    /// </summary>
    protected virtual void OnDeinitialize() { }
}
