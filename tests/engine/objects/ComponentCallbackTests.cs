/*
 * Attaches recorders to scene objects and checks which lifecycle callbacks they get and in what
 * order. The recorders of a test write labelled lines to one shared journal, so the order across
 * objects shows too. Creating, enabling, disabling and destroying act at once within the call,
 * whereas start, update and late update need a frame. Frames walk the hierarchy: a parent comes
 * before its children, and roots follow the order of their creation.
 */
namespace Orvane.Engine.Tests.Objects;

public class ComponentCallbackTests
{
    private readonly TestGame m_Game = new();
    private readonly List<string> m_Journal = [];

    /// <summary>
    /// AddComponent returns a more general type here, so the result is cast back to give tests
    /// access to the recorder's Update hook.
    /// </summary>
    private Recorder Add(SceneObject o, string label) => o.AddComponent(new Recorder { Journal = m_Journal, Label = label }) as Recorder ?? throw new InvalidOperationException();

    [Fact]
    public void Callbacks_come_in_their_documented_order()
    {
        var o = m_Game.Create();
        Add(o, "a");
        m_Game.Frames(2);
        // No frame follows, so the last two entries prove that Destroy calls back immediately.
        o.Destroy();
        Assert.Equal(
            ["a.Created", "a.Enabled", "a.Started", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.Disabled", "a.Destroyed"],
            m_Journal);
    }

    [Fact]
    public void Updates_run_in_hierarchy_order()
    {
        var root = m_Game.Create("root");
        var child = m_Game.Create("child", root);
        var second = m_Game.Create("second");
        // The components are added in the reverse of the expected order, which rules out that
        // updates follow the order of adding.
        Add(second, "second");
        Add(child, "child");
        Add(root, "root");
        m_Game.Frames(1);
        Assert.Equal(["root.Update", "child.Update", "second.Update"], m_Journal.Where(l => l.EndsWith(".Update")));
    }

    [Fact]
    public void Activation_reaches_the_children_and_an_inactive_object_waits_to_be_created()
    {
        var parent = m_Game.Create("parent");
        parent.SetActive(false);
        var child = m_Game.Create("child", parent);
        Add(child, "child");
        m_Game.Frames(1);
        // Under an inactive parent even Created is held back until the first activation.
        Assert.Empty(m_Journal);

        parent.SetActive(true);
        m_Game.Frames(1);
        parent.SetActive(false);
        m_Game.Frames(1);
        // The second activation brings Enabled alone; Created and Started happen once in a
        // component's life.
        parent.SetActive(true);
        Assert.Equal(["child.Created", "child.Enabled", "child.Started", "child.Update", "child.LateUpdate", "child.Disabled", "child.Enabled"], m_Journal);
    }

    [Fact]
    public void A_child_that_stays_inactive_is_not_woken_by_its_parent()
    {
        var parent = m_Game.Create("parent");
        var child = m_Game.Create("child", parent);
        // The child's own flag stays false while the parent is switched, and both must be active
        // before the child wakes.
        child.SetActive(false);
        Add(child, "child");
        parent.SetActive(false);
        parent.SetActive(true);
        m_Game.Frames(1);
        Assert.Empty(m_Journal);
    }

    [Fact]
    public void An_object_destroyed_during_an_update_gets_no_more_callbacks_that_frame()
    {
        var first = m_Game.Create("first");
        var second = m_Game.Create("second");
        var victim = Add(second, "second");
        var killer = Add(first, "first");
        m_Game.Frames(1);
        m_Journal.Clear();
        // The first object updates before the second, so the second is destroyed before its turn
        // and gets neither Update nor LateUpdate. The hook runs again in the next frame, where
        // destroying the same object once more adds no entries.
        killer.Update = () => second.Destroy();
        m_Game.Frames(2);
        Assert.Equal(["first.Update", "second.Disabled", "second.Destroyed", "first.LateUpdate", "first.Update", "first.LateUpdate"], m_Journal);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_frame_goes_on()
    {
        using var log = EngineLog.Capture();
        var thrower = Add(m_Game.Create("bad"), "bad");
        thrower.Update = () => throw new InvalidOperationException("boom");
        Add(m_Game.Create("good"), "good");
        m_Game.Frames(2);
        // One error for each of the two frames: a throwing component is not switched off, and it
        // still gets its LateUpdate.
        Assert.Equal(2, log.Errors);
        Assert.Contains("boom", log.Lines[0].Text);
        Assert.Equal(2, m_Journal.Count(l => l == "good.LateUpdate"));
        Assert.Equal(2, m_Journal.Count(l => l == "bad.LateUpdate"));
    }

    [Fact]
    public void Reparenting_a_root_moves_it_out_of_the_roots_and_unparenting_puts_it_back()
    {
        var parent = m_Game.Create("parent");
        var o = m_Game.Create("o");
        Add(o, "o");
        o.SetParent(parent);
        m_Game.Frames(1);
        Assert.DoesNotContain(o, m_Game.Scene.RootObjects);
        // Exactly one update shows that the object is not visited both as a root and as a child.
        Assert.Single(m_Journal, l => l == "o.Update");

        o.SetParent(null);
        Assert.Contains(o, m_Game.Scene.RootObjects);
        Assert.True(o.ActiveInHierarchy);
        Assert.Same(m_Game.Scene, o.Scene);
    }

    [Fact]
    public void Focus_pause_and_shutdown_reach_every_active_component()
    {
        var o = m_Game.Create();
        Add(o, "a");
        var persistent = m_Game.Create("kept");
        Add(persistent, "kept");
        // Takes the object out of reach of scene unloading, but it must still hear pause, focus
        // and shutdown.
        m_Game.Loop.DontDestroyOnLoad(persistent);
        m_Game.Frames(1);
        m_Game.Host.Pause(true);
        m_Game.Host.Focus(false);
        m_Game.Frames(1);
        m_Game.Loop.Shutdown();
        Assert.Contains("a.Pause:True", m_Journal);
        Assert.Contains("kept.Pause:True", m_Journal);
        Assert.Contains("a.Focus:False", m_Journal);
        // Shutdown destroys each component once, the scene's object before the kept one.
        Assert.Equal(["a.Destroyed", "kept.Destroyed"], m_Journal.Where(l => l.EndsWith("Destroyed")));
        Assert.True(m_Game.Loop.QuitRequested);
    }

    [Fact]
    public void Find_returns_the_first_component_of_a_type_in_hierarchy_order_skipping_inactive_ones()
    {
        var hidden = m_Game.Create("hidden");
        hidden.SetActive(false);
        var hiddenRecorder = Add(hidden, "hidden");
        // This object has no recorder itself, so the search has to go down to its child before
        // moving on to the next root.
        var parent = m_Game.Create("parent");
        var deep = Add(m_Game.Create("deep", parent), "deep");
        var later = Add(m_Game.Create("later"), "later");

        Assert.Same(deep, m_Game.Loop.FindFirst<Recorder>());
        Assert.Same(hiddenRecorder, m_Game.Loop.FindFirst<Recorder>(includeInactive: true));
        var all = new List<Recorder>();
        m_Game.Loop.FindAll(all);
        Assert.Equal([deep, later], all);
    }
}
