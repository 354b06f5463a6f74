/*
 * Drives real engine frames to check the order and membership of the per-frame update lists. Each
 * Visual writes its object's name to s_Calls when updated, so the list shows who ran and in what
 * order across frames. Both the update dispatcher and s_Calls are static, which is why the
 * constructor clears them before creating the scene and Dispose resets the dispatcher again.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Dispatch;

[Collection("ProcessWide")]
public sealed class FastUpdateTests : IDisposable
{
    private static readonly List<string> s_Calls = [];
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public FastUpdateTests()
    {
        FastUpdate.Reset();
        s_Calls.Clear();
        m_Scene = m_Loop.CreateScene("Test");
    }

    public void Dispose() => FastUpdate.Reset();

    private class Visual : UpdateInEditorCore
    {
        /// <summary>
        /// Runs inside the update pass, after the name is logged, so a test can change the lists
        /// while they are being walked.
        /// </summary>
        public Action? During { get; set; }

        protected override void OnUpdate()
        {
            s_Calls.Add(Name);
            During?.Invoke();
        }
    }

    private sealed class Early : Visual
    {
        protected override UpdateExecutionOrder OnUpdateExecutionOrder => UpdateExecutionOrder.OnBeforeUpdate;
    }

    private T Add<T>(string name) where T : Component, new() => m_Scene.CreateObject(name).AddComponent<T>();

    private void Frame() => m_Loop.Frame(1.0 / 60);

    [Fact]
    public void Hooks_run_in_list_order_with_the_before_list_first()
    {
        Add<Visual>("a");
        Add<Early>("early");
        Add<Visual>("b");

        Frame();

        Assert.Equal(["early", "a", "b"], s_Calls);
    }

    [Fact]
    public void Enabling_twice_keeps_one_entry_and_moves_the_component_to_the_end()
    {
        var a = Add<Visual>("a");
        Add<Visual>("b");
        a.Enabled = false;
        a.Enabled = true;
        // The object is already active, so this is a redundant enable. It must not add a second
        // entry; only the disable and enable before it moved the component behind b.
        a.SceneObject.SetActive(true);

        Frame();

        Assert.Equal(["b", "a"], s_Calls);
    }

    [Fact]
    public void A_component_disabled_earlier_in_the_same_pass_is_still_called_once()
    {
        var b = Add<Visual>("b");
        var a = Add<Visual>("a");
        Add<Visual>("c");
        // In the first frame b runs first and disables a, which is still called because the pass
        // had already begun. The second frame leaves a out, giving b, a, c and then b, c.
        b.During = () => a.Enabled = false;

        Frame();
        Frame();

        Assert.Equal(["b", "a", "c", "b", "c"], s_Calls);
    }

    [Fact]
    public void One_persistent_runner_is_made_and_survives_scene_changes()
    {
        Add<Visual>("a");
        Add<Visual>("b");
        // Removing the scene that held both components shows that the runner does not live there.
        m_Loop.RemoveScene(m_Scene);

        var runners = m_Loop.PersistentScene.RootObjects.Where(o => o.Name == "~FastUpdate").ToList();
        Assert.Single(runners);
        Assert.NotNull(runners[0].GetComponent<FastUpdateRunner>());
        Assert.Same(FastUpdate.Runner, runners[0].GetComponent<FastUpdateRunner>());
    }

    [Fact]
    public void Unscaled_delta_time_goes_on_while_time_stands_still()
    {
        var visual = Add<Visual>("a");
        visual.UseUnscaledTime = true;
        // With a time scale of 0, scaled delta is 0 while the unscaled one stays at the frame's
        // 1/60 second.
        m_Loop.Time.TimeScale = 0;

        Frame();

        Assert.Equal(1f / 60, visual.GetDeltaTime(), 5);
        Assert.Equal(0f, visual.GetTime());
        visual.UseUnscaledTime = false;
        Assert.Equal(0f, visual.GetDeltaTime());
    }
}
