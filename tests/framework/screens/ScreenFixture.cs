/*
 * Builds a working screen holder without any assets: a loop, a root, an input blocker, a loader
 * that makes screens in code, and an overlay that only records. Holder, loader, context, overlay,
 * logged screens and widgets write to the same list, so a test can check the order of calls across
 * them. A test usually requests something from the holder, drives frames with Run or Settle, and
 * collects the entries with Take. Loader settings must be made before the first show of the screen
 * type they concern.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Tests.Screens;

/// <summary>A holder on a loop of its own, with screens made in code and every hook written to one log.</summary>
internal sealed class ScreenFixture
{
    public ScreenFixture()
    {
        Loop = new EngineLoop();
        var scene = Loop.CreateScene("Screens");
        var root = scene.CreateObject("ScreenRoot", new RectTransform());
        Holder = root.AddComponent<TestHolder>();
        Holder.SetRoots((RectTransform)root.Transform);
        var blockerObject = new SceneObject("Blocker", new RectTransform());
        blockerObject.MoveToScene(scene);
        Blocker = blockerObject.AddComponent<InputBlocker>();
        Loader = new FactoryLoader(Log);
        // Replaces the holder's own list before Initialize, so that its callbacks land in the same
        // log as those of the screens.
        Holder.Log = Log;
        Holder.Initialize(new TestContext(Log), Loader, Blocker);
        Overlay = new RecordingOverlay(Log);
        Holder.SetLoadingOverlay(Overlay);
        // Drops whatever the set-up wrote, so a test begins with an empty log. The list is cleared
        // and not replaced, because the other objects hold on to this very instance.
        Log.Clear();
    }

    public EngineLoop Loop { get; }

    public TestHolder Holder { get; }

    public InputBlocker Blocker { get; }

    public FactoryLoader Loader { get; }

    public RecordingOverlay Overlay { get; }

    public List<string> Log { get; } = [];

    public void Frames(int count = 1) => Loop.Frames(count);

    /// <summary>Runs frames until the task ends, and returns its result or throws its failure.</summary>
    public T Run<T>(Task<T> task, int maxFrames = 600)
    {
        // The cast picks the overload for a plain Task. Without it the call would choose this
        // generic method again and recurse without end.
        Run((Task)task, maxFrames);
        return task.Result;
    }

    public void Run(Task task, int maxFrames = 600) => Loop.RunUntilDone(task, maxFrames);

    /// <summary>Runs frames until the holder has worked through its queue.</summary>
    public void Settle(int maxFrames = 600)
    {
        // One frame runs before the queue is looked at, since a request may only come up during a
        // frame, such as a back key press while the holder is idle.
        Frames();
        for (int i = 0; i < maxFrames && Holder.IsProcessRunning; i++)
        {
            Frames();
        }
        Assert.False(Holder.IsProcessRunning, "The screen queue did not finish.");
    }

    public List<string> Take()
    {
        // A copy is needed because the shared list is cleared next. Each call therefore returns
        // just the entries written since the previous one.
        var copy = Log.ToList();
        Log.Clear();
        return copy;
    }
}

internal sealed class TestContext(List<string> log) : IContext
{
    public List<string> Log { get; } = log;

    public ILocator<object> Locator { get; set; } = new DependencyLocator<object>(true);
}

internal sealed class TestHolder : ScreenHolder<IContext>
{
    public List<string> Log { get; set; } = [];

    public bool MayBeEmpty { get; set; }

    public override bool CanBeEmpty => MayBeEmpty;

    public bool BackKey { get; set; }

    public void SetRoots(RectTransform root)
    {
        // Screens and blocker get the same root, so their sibling indices can be compared with one
        // another.
        m_ScreenRootTransform = root;
        m_InputBlockerRootTransform = root;
    }

    public Task PreInit<TScreen>() where TScreen : Screen, IScreenView => PreInitScreen<TScreen>();

    public ScreenItem<IContext, TScreen> GetScreenItemForTest<TScreen>() where TScreen : Screen, IScreenView => GetScreenItem<TScreen>();

    /// <summary>Runs the holder's own per-frame pass, without the rest of the loop.</summary>
    public void DriveFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            OnUpdate();
        }
    }

    /// <summary>
    /// Listed from the bottom of the stack to the top: after showing ScreenA and then ScreenB it
    /// reads ScreenA, ScreenB.
    /// </summary>
    public IReadOnlyList<string> StackNames => ScreenStack.Select(i => i.GetScreenType().Name).ToList();

    protected override void OnCloseLastScreen() => Log.Add("holder.OnCloseLastScreen");

    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen) =>
        Log.Add($"holder.OnTopScreenChanged({fromScreen?.Name ?? "null"},{newTopScreen?.Name ?? "null"})");

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen) =>
        Log.Add($"holder.OnScreenClosed({closedScreen.Name},{topScreen?.Name ?? "null"})");

    /// <summary>Reads the device's back key as the holder does in the game, instead of <see cref="BackKey"/>.</summary>
    public bool UseDeviceBackKey { get; set; }

    protected override bool IsBackKeyDown()
    {
        if (UseDeviceBackKey)
        {
            return base.IsBackKeyDown();
        }
        bool down = BackKey;
        // Reading the key uses it up, so one press is seen in one frame only. Left set, it would
        // go on closing screens on later frames.
        BackKey = false;
        return down;
    }
}

/// <summary>Makes screen objects in code; a screen type can be made to take frames to load or to fail.</summary>
internal sealed class FactoryLoader(List<string> log) : IScreenLoader
{
    public Dictionary<Type, Action<SceneObject>> Builders { get; } = [];

    public Dictionary<Type, int> LoadFrames { get; } = [];

    public HashSet<Type> Failing { get; } = [];

    public int Loads { get; private set; }

    /// <summary>
    /// Counts and logs the request first, then waits, then fails if told to. A type listed in both
    /// LoadFrames and Failing therefore fails only after its frames have passed, and a failed load
    /// still counts in Loads.
    /// </summary>
    public async Task<TScreen> LoadScreen<TScreen>(Transform parent) where TScreen : Component
    {
        Loads++;
        log.Add($"load {typeof(TScreen).Name}");
        if (LoadFrames.TryGetValue(typeof(TScreen), out int frames))
        {
            await Wait.NextFrame(frames);
        }
        if (Failing.Contains(typeof(TScreen)))
        {
            throw new InvalidOperationException($"No template for {typeof(TScreen).Name}");
        }
        var sceneObject = new SceneObject(typeof(TScreen).Name, new RectTransform());
        sceneObject.SetParent(parent.SceneObject);
        // Switched off before the screen is added; it is then up to the holder to make the object
        // active when the screen is shown.
        sceneObject.SetActive(false);
        var group = sceneObject.AddComponent<CanvasGroup>();
        var screen = (TScreen)sceneObject.AddComponent(Activator.CreateInstance<TScreen>());
        if (screen is ILoggedScreen logged)
        {
            logged.Attach(log, group);
        }
        // Runs after the screen has been added and attached, so a builder can fetch it with
        // GetComponent and change its settings before the holder sees it.
        if (Builders.TryGetValue(typeof(TScreen), out var build))
        {
            build(sceneObject);
        }
        return screen;
    }
}

internal sealed class RecordingOverlay(List<string> log) : IScreenLoadingOverlay
{
    public bool Shown { get; private set; }

    public void Init() { }

    public Task Show(Type descriptor, IScreenItem screenItem)
    {
        Shown = true;
        log.Add($"overlay.Show({descriptor.Name})");
        // Already complete, so the load that follows does not wait for an overlay fade.
        return Task.CompletedTask;
    }

    public void Hide(bool hasOwnBackground)
    {
        Shown = false;
        log.Add("overlay.Hide");
    }
}
