using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Orvane.Engine.Tweening;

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
    // Rebuilt each frame from the tree, in hierarchy order; components that override nothing are left out.
    private readonly List<Component> m_StartList = [];
    private readonly List<Component> m_UpdateList = [];
    private readonly List<Component> m_LateUpdateList = [];
    private readonly WaitScheduler m_Waits;
    private bool m_InFrame;

    public EngineLoop(Random? random = null)
    {
        Random = random ?? new Random(1);
        Context = new FrameSynchronizationContext(Environment.CurrentManagedThreadId);
        m_Waits = new WaitScheduler(this);
        PersistentScene = new Scene("DontDestroyOnLoad");
        PersistentScene.MarkLoaded(true);
        m_Scenes.Add(PersistentScene);
        Work = new BackgroundWork(Context);
        Input = new InputState(() => new Vector2(Screen.Width, Screen.Height));
        Input.FocusChanged += NotifyFocus;
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner();
        AddSystem(FramePhase.EarlyUpdate, Input);
        AddSystem(FramePhase.Update, Routines);
        AddSystem(FramePhase.Update, Tweens);
        // Clips and animators pose after the tweens, so a parameter tweened this frame shows this frame.
        Animations = new Animation.AnimationSystem();
        AddSystem(FramePhase.Update, Animations);
        Particles = new Graphics.Particles.ParticleSimulation();
        AddSystem(FramePhase.Update, Particles);
        // The UI reads this frame's input after it is applied, and lays out and lists its drawing last.
        (Canvases, Events) = UI.UIRuntime.Install(this, Input);
        t_Current = this;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>This frame's input; hosts push raw events into its queue.</summary>
    public InputState Input { get; }

    public RoutineRunner Routines { get; }

    /// <summary>The UI's pass before drawing: canvases fitted, layouts rebuilt, drawing listed.</summary>
    public UI.CanvasSystem Canvases { get; }

    /// <summary>The UI's pointer and keyboard events.</summary>
    public UI.EventSystem Events { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Advances the clip players and animators after the tweens.</summary>
    public Animation.AnimationSystem Animations { get; }

    /// <summary>Steps the particle systems after the animations, so an animated emitter emits where it now stands.</summary>
    public Graphics.Particles.ParticleSimulation Particles { get; }

    /// <summary>Work on other threads that the loop counts and whose results return on the main thread.</summary>
    public BackgroundWork Work { get; }

    public bool IsPaused { get; private set; }

    /// <summary>Tells every active component that the application was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Broadcast(static (c, p) => c.OnApplicationPause(p), paused);
    }

    /// <summary>Tells every active component that the window gained or lost focus; the input queue's focus events arrive here.</summary>
    public void NotifyFocus(bool focused) => Broadcast(static (c, f) => c.OnApplicationFocus(f), focused);

    private void Broadcast(Action<Component, bool> call, bool value)
    {
        var targets = new List<Component>();
        FindAll(targets);
        foreach (var component in targets)
        {
            if (component.IsActiveAndEnabled)
            {
                EngineCallbacks.Guard(component, () => call(component, value));
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the open scenes, in scene and hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int s = 0; s < m_Scenes.Count; s++)
        {
            var scene = m_Scenes[s];
            if (!includeInactive && !scene.IsActive)
            {
                continue;
            }
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the open scenes, in scene and hierarchy order.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var scene in m_Scenes)
        {
            if (!includeInactive && !scene.IsActive)
            {
                continue;
            }
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                roots[i].GetComponentsInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>Ends the game: raises <see cref="Quitting"/>, then destroys every scene, the persistent one last.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }
        BindToCurrentThread();
        Quit();
        for (int i = m_Scenes.Count - 1; i >= 0; i--)
        {
            var scene = m_Scenes[i];
            scene.DestroyAll();
            scene.MarkLoaded(false);
        }
        m_Scenes.Clear();
        Tweens.KillAll();
        IsShutDown = true;
    }

    public bool IsShutDown { get; private set; }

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
        if (m_InFrame)
        {
            throw new InvalidOperationException("A frame cannot run inside another frame.");
        }
        if (IsShutDown)
        {
            throw new InvalidOperationException("The loop has shut down.");
        }
        m_InFrame = true;
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            m_InFrame = false;
        }
    }

    private void RunFrame(double realDelta)
    {
        BindToCurrentThread();
        Time.Advance(realDelta);
        Context.RunPending();
        CollectActive();
        for (int i = 0; i < m_StartList.Count; i++)
        {
            var component = m_StartList[i];
            if (!component.StartCalled && component.IsActiveAndEnabled)
            {
                component.StartCalled = true;
                try
                {
                    component.OnStarted();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, component.ToString());
                }
            }
        }
        RunSystems(FramePhase.EarlyUpdate);
        for (int i = 0; i < m_UpdateList.Count; i++)
        {
            var component = m_UpdateList[i];
            if (component.IsActiveAndEnabled && component.StartCalled)
            {
                try
                {
                    component.OnUpdate();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, component.ToString());
                }
            }
        }
        m_Waits.Tick(Time);
        Context.RunPending();
        RunSystems(FramePhase.Update);
        for (int i = 0; i < m_LateUpdateList.Count; i++)
        {
            var component = m_LateUpdateList[i];
            if (component.IsActiveAndEnabled && component.StartCalled)
            {
                try
                {
                    component.OnLateUpdate();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, component.ToString());
                }
            }
        }
        m_Waits.TickEndOfFrame();
        Context.RunPending();
        RunSystems(FramePhase.PreRender);
        m_StartList.Clear();
        m_LateUpdateList.Clear();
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
        m_StartList.Clear();
        m_UpdateList.Clear();
        m_LateUpdateList.Clear();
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
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }
            if (!component.StartCalled)
            {
                m_StartList.Add(component);
            }
            if (component.Hooks.Update)
            {
                m_UpdateList.Add(component);
            }
            if (component.Hooks.LateUpdate)
            {
                m_LateUpdateList.Add(component);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
