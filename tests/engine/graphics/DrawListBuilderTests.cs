/*
 * Checks which renderers DrawListBuilder puts into a RenderFrame's passes, and in what order. Each
 * test fills a scene with cameras and Marker renderers, runs one loop frame, calls Build and reads
 * the passes back. Each Marker draws with a texture of its own, so the batch textures of a pass
 * tell which renderers drew and when. The loop, scene, frame and builder are fields, made anew for
 * each test because xUnit constructs the class per test.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Testing;

namespace Orvane.Engine.Tests.Graphics;

// Cameras are listed process-wide, so the tests that enable them run one at a time.
[Collection("Cameras")]
public sealed class DrawListBuilderTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;
    private readonly RenderFrame m_Frame = new();
    private readonly DrawListBuilder m_Builder = new();

    public DrawListBuilderTests() => m_Scene = m_Loop.CreateScene("test");

    public void Dispose() => m_Loop.Shutdown();

    /// <summary>Draws one quad per call, so the list shows the order renderers were visited in.</summary>
    private sealed class Marker : Renderer
    {
        /// <summary>
        /// Batches join only when their textures match, so a texture per marker keeps one batch per
        /// marker.
        /// </summary>
        public Texture2D Texture { get; } = new(1, 1);

        public override void Draw(DrawList list, Camera? camera) =>
            list.AddRect(new Rect(-0.5f, -0.5f, 1, 1), Transform.WorldMatrix, Vector4.Zero, Color32.White, null, Texture);
    }

    /// <summary>
    /// With a parent, the object is constructed on its own and attached by SetParent; without one,
    /// the scene creates it as a root.
    /// </summary>
    private Marker Add(string name, int layer = 0, int order = 0, SceneObject? parent = null)
    {
        var o = parent == null ? m_Scene.CreateObject(name) : new SceneObject(name);
        o.SetParent(parent);
        o.Layer = layer;
        var marker = o.AddComponent<Marker>();
        marker.SortingOrder = order;
        return marker;
    }

    /// <summary>
    /// Bit n of the mask admits layer n, so 1 &lt;&lt; 1 shows layer 1 only and -1, with all bits
    /// set, shows every layer. The camera stands back from the markers, which stay at the origin.
    /// </summary>
    private Camera AddCamera(float depth, int mask)
    {
        var camera = m_Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    private Texture?[] Drawn(int pass) => m_Frame.Passes[pass].List.Batches.ToArray().Select(b => b.Texture).ToArray();

    [Fact]
    public void Cameras_draw_in_depth_order_each_with_its_layers_and_renderers_by_sorting_order_then_hierarchy()
    {
        // The camera with the greater depth is created first, so passes in creation order would
        // fail the test.
        var front = AddCamera(depth: 2, mask: 1 << 1);
        var back = AddCamera(depth: -1, mask: 1 << 0);
        var a = Add("a");
        var b = Add("b", order: -1);
        var c = Add("c", parent: a.SceneObject);
        var ui = Add("ui", layer: 1);
        m_Loop.Frame(0.016);

        m_Builder.Build(m_Loop, m_Frame, 100, 100);

        Assert.Equal(3, m_Frame.Passes.Length);
        Assert.Same(back, m_Frame.Passes[0].Camera);
        Assert.Same(front, m_Frame.Passes[1].Camera);
        // The last pass has no camera and clears only depth, which keeps the colours the cameras
        // drew.
        Assert.Null(m_Frame.Passes[2].Camera);
        // b comes first for its order of -1. a and c tie at 0, so the hierarchy decides and the
        // parent precedes its child.
        Assert.Equal([b.Texture, a.Texture, c.Texture], Drawn(0));
        Assert.Equal([ui.Texture], Drawn(1));
        Assert.Equal(ClearFlags.SolidColor, m_Frame.Passes[0].Clear);
        Assert.Equal(ClearFlags.DepthOnly, m_Frame.Passes[2].Clear);
    }

    [Fact]
    public void Inactive_objects_and_disabled_renderers_draw_nothing()
    {
        AddCamera(0, -1);
        var hidden = Add("hidden");
        hidden.SceneObject.SetActive(false);
        var off = Add("off");
        off.Enabled = false;
        var shown = Add("shown");
        m_Loop.Frame(0.016);

        m_Builder.Build(m_Loop, m_Frame, 100, 100);

        Assert.Equal([shown.Texture], Drawn(0));
    }

    [Fact]
    public void Building_a_steady_frame_again_allocates_nothing()
    {
        AddCamera(0, -1);
        for (int i = 0; i < 50; i++)
        {
            // Three sorting orders, interleaved, give the sort real work in the measured build.
            Add($"m{i}", order: i % 3);
        }
        m_Loop.Frame(0.016);
        m_Builder.Build(m_Loop, m_Frame, 100, 100);
        // The builds before the measured one let buffers reach their full size, so that growth is
        // not counted.
        m_Builder.Build(m_Loop, m_Frame, 100, 100);

        long allocated = ThreadAllocations.During(() => m_Builder.Build(m_Loop, m_Frame, 100, 100));

        Assert.Equal(0, allocated);
        // Shows that the build without allocations still drew all 50 markers.
        Assert.Equal(50, m_Frame.Passes[0].List.Batches.Length);
    }
}
