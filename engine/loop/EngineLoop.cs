namespace Orvane.Engine;

/// <summary>A system the loop drives once a frame at a fixed point, outside the component tree (tweens, input, the audio clock).</summary>
public interface IFrameSystem
{
    void Tick(GameTime time);
}

/// <summary>Where in the frame a system runs.</summary>
public enum FramePhase
{
    /// <summary>Before any component update: input, the audio clock.</summary>
    EarlyUpdate,

    /// <summary>After the components' updates: tweens, routines.</summary>
    Update,

    /// <summary>After the late updates: layout, before the draw list is built.</summary>
    PreRender,
}

/// <summary>
/// The one main loop. Each <see cref="Frame"/> advances the clock, runs posted continuations, starts new
/// components, runs the early systems, updates components in hierarchy order, resolves waits, runs the
/// update systems, late-updates components, and ends with the pre-render systems.
/// </summary>
public sealed class EngineLoop
{
    [ThreadStatic]
    private static EngineLoop? t_Current;

    private readonly List<Scene> m_Scenes = [];
    private readonly Dictionary<FramePhase, List<IFrameSystem>> m_Systems = new()
    {
        [FramePhase.EarlyUpdate] = [],
        [FramePhase.Update] = [],
        [FramePhase.PreRender] = [],
    };
    private readonly List<Component> m_UpdateList = [];
    private readonly WaitScheduler m_Waits;

    public EngineLoop(Random? random = null)
    {
        Random = random ?? new Random(1);
        Context = new FrameSynchronizationContext(Environment.CurrentManagedThreadId);
        m_Waits = new WaitScheduler(this);
        PersistentScene = new Scene("DontDestroyOnLoad");
        PersistentScene.MarkLoaded(true);
        m_Scenes.Add(PersistentScene);
        t_Current = this;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>The loop of the calling thread (the main thread), or null elsewhere.</summary>
    public static EngineLoop? Current => t_Current;

    /// <summary>The loop of the calling thread; throws off the main thread.</summary>
    public static EngineLoop Main => t_Current ?? throw new InvalidOperationException("No engine loop runs on this thread.");

    public GameTime Time { get; } = new();

    public Random Random { get; }

    public FrameSynchronizationContext Context { get; }

    internal WaitScheduler Waits => m_Waits;

    /// <summary>Objects that survive scene changes live here.</summary>
    public Scene PersistentScene { get; }

    public IReadOnlyList<Scene> Scenes => m_Scenes;

    /// <summary>Frames the host aims for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Quit"/>; the host ends the program after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    public void Quit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            Quitting?.Invoke();
        }
    }

    /// <summary>Makes this loop the current one for the calling thread, for hosts that run it on another thread than the one that built it.</summary>
    public void BindToCurrentThread()
    {
        t_Current = this;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    public void AddSystem(FramePhase phase, IFrameSystem system) => m_Systems[phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => m_Systems[phase].Remove(system);

    public Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        scene.MarkLoaded(true);
        m_Scenes.Add(scene);
        return scene;
    }

    public void AddScene(Scene scene)
    {
        if (!m_Scenes.Contains(scene))
        {
            m_Scenes.Add(scene);
        }
        scene.MarkLoaded(true);
    }

    public void RemoveScene(Scene scene)
    {
        if (scene == PersistentScene)
        {
            throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        }
        scene.DestroyAll();
        scene.MarkLoaded(false);
        m_Scenes.Remove(scene);
    }

    /// <summary>Marks a root object to survive scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject root)
    {
        var top = root;
        while (top.Parent != null)
        {
            top = top.Parent;
        }
        top.MoveToScene(PersistentScene);
    }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void Frame(double realDelta)
    {
        BindToCurrentThread();
        Time.Advance(realDelta);
        Context.RunPending();
        CollectActive();
        foreach (var component in m_UpdateList)
        {
            if (!component.StartCalled && component.IsActiveAndEnabled)
            {
                component.StartCalled = true;
                EngineCallbacks.Guard(component, component.OnStarted);
            }
        }
        RunSystems(FramePhase.EarlyUpdate);
        foreach (var component in m_UpdateList)
        {
            if (component.IsActiveAndEnabled && component.StartCalled)
            {
                EngineCallbacks.Guard(component, component.OnUpdate);
            }
        }
        m_Waits.Tick(Time);
        Context.RunPending();
        RunSystems(FramePhase.Update);
        foreach (var component in m_UpdateList)
        {
            if (component.IsActiveAndEnabled && component.StartCalled)
            {
                EngineCallbacks.Guard(component, component.OnLateUpdate);
            }
        }
        m_Waits.TickEndOfFrame();
        Context.RunPending();
        RunSystems(FramePhase.PreRender);
        m_UpdateList.Clear();
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = m_Systems[phase];
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Tick(Time);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, systems[i].GetType().Name);
            }
        }
    }

    private void CollectActive()
    {
        m_UpdateList.Clear();
        for (int i = 0; i < m_Scenes.Count; i++)
        {
            var scene = m_Scenes[i];
            if (!scene.IsActive)
            {
                continue;
            }
            var roots = scene.RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                Collect(roots[r]);
            }
        }
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Enabled)
            {
                m_UpdateList.Add(components[i]);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
