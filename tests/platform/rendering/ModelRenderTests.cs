/*
 * Renders lit shapes and meshes into a 64-pixel offscreen window and compares pixels to check
 * shading, depth, camera order, lighting and the skipping of a solid's far side. The constructor
 * points the shader loader at the project's content folder, which must happen before anything lit
 * is drawn. Tests add cameras and shapes to the shared scene, then call Render, which runs a loop
 * frame, builds the draw list and reads the pixels back. The shader settings are static, so
 * Dispose clears them as well as the loop and window.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Models;
using Orvane.Engine.UI;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Platform.Tests.Rendering;

/// <summary>Lit meshes through the draw-list builder and the real renderer, with the shipped lit shader.</summary>
[Collection("window")]
public sealed class ModelRenderTests : IDisposable
{
    private const int Size = 64;
    private readonly SdlWindow m_Window = new("model test", Size, Size, false, "offscreen");
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public ModelRenderTests()
    {
        m_Scene = m_Loop.CreateScene("test");
        Screen.Set(Size, Size);
        // The lit shader comes from the project's content folder, not from the test's output
        // folder.
        ShaderAssetLoader.UseContent(new ContentFolder(ContentRoot()));
    }

    public void Dispose()
    {
        m_Loop.Shutdown();
        m_Window.Dispose();
        // The cache and the resolver are static and would otherwise carry over into later tests.
        Shader.ClearCache();
        Shader.SourceResolver = null;
    }

    /// <summary>
    /// Climbs from the test's output folder to the first folder holding the solution file, so it
    /// works at any build depth. It throws when the root is reached without finding one.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No project folder above the test's.");
    }

    /// <summary>
    /// From 8 units away a 20 degree view spans about 2.8 units at the origin (2 × 8 × tan 10°), or
    /// some 23 pixels a unit.
    /// </summary>
    private Camera AddPerspectiveCamera()
    {
        var o = m_Scene.CreateObject("camera");
        o.Transform.LocalPosition = new Vector3(0, 0, -8);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 20f;
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    private ShapeRenderer AddShape(ShapeKind kind, Vector3 position, Color color, float size = 2f)
    {
        var o = m_Scene.CreateObject(kind.ToString());
        o.Transform.LocalPosition = position;
        var shape = o.AddComponent<ShapeRenderer>();
        shape.Shape = new Shape(kind, new Vector3(size));
        shape.Color = color;
        return shape;
    }

    private byte[] Render()
    {
        // Advances the loop itself, so whatever a test sets before calling this is seen by that
        // frame's updates.
        m_Loop.Frame(1 / 60.0);
        var frame = new RenderFrame();
        new DrawListBuilder().Build(m_Loop, frame, Size, Size);
        m_Window.Renderer.Render(frame);
        return m_Window.Renderer.ReadWindowPixels(Size, Size);
    }

    private static Color32 At(byte[] rgba, int x, int yFromTop)
    {
        // Rows run from the top, so a small yFromTop is the upper part of the picture.
        int i = (yFromTop * Size + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    private static int Brightness(Color32 c) => c.R + c.G + c.B;

    [Fact]
    public void A_sphere_is_brighter_on_the_side_of_the_key_light_than_on_its_shadow_side()
    {
        AddPerspectiveCamera();
        AddShape(ShapeKind.Sphere, Vector3.Zero, new Color(0.9f, 0.5f, 0.6f));

        var pixels = Render();

        // The default key light comes from the upper left, in front.
        var lit = At(pixels, 24, 24);
        var shadow = At(pixels, 42, 42);
        // Compares sums of three channels, 765 at most, so the gap of 90 is a clear difference and
        // not rounding.
        Assert.True(Brightness(lit) > Brightness(shadow) + 90, $"lit {lit}, shadow {shadow}");
        Assert.True(Brightness(shadow) > 30, $"the shadow side still shows the colour: {shadow}");
        Assert.True(lit.R > lit.G && lit.R > lit.B, $"the material's colour shows: {lit}");
        // The corner lies outside the sphere and keeps the camera's black.
        Assert.Equal(new Color32(0, 0, 0, 255), At(pixels, 2, 2));
    }

    [Fact]
    public void The_nearer_of_two_meshes_covers_the_farther_whatever_order_they_draw_in()
    {
        AddPerspectiveCamera();
        // The nearer blue box is added first, so painting in order of creation would leave the
        // larger red one on top; only a depth test gives blue.
        AddShape(ShapeKind.Box, new Vector3(0, 0, -2), new Color(0.1f, 0.2f, 1f), 1f);
        AddShape(ShapeKind.Box, Vector3.Zero, new Color(1f, 0.1f, 0.1f), 2.5f);

        var centre = At(Render(), 32, 32);

        Assert.True(centre.B > centre.R, $"the near blue box is in front: {centre}");
    }

    [Fact]
    public void A_camera_that_clears_only_depth_draws_its_far_mesh_over_the_near_one_of_the_camera_before()
    {
        // Each camera sees one layer: this one layer 1, the next one layer 2.
        AddPerspectiveCamera().CullingMask = 1 << 1;
        var camera = AddPerspectiveCamera();
        // Keeps the first camera's colours but forgets its depth. Without the depth clear, the red
        // box at z = 2 would fail against the blue one at z = 0.
        camera.ClearFlags = ClearFlags.DepthOnly;
        camera.CullingMask = 1 << 2;
        // The higher depth makes this camera draw second.
        camera.Depth = 1;
        AddShape(ShapeKind.Box, Vector3.Zero, new Color(0.1f, 0.2f, 1f), 2.5f).SceneObject.Layer = 1;
        AddShape(ShapeKind.Box, new Vector3(0, 0, 2), new Color(1f, 0.1f, 0.1f), 2.5f).SceneObject.Layer = 2;

        var centre = At(Render(), 32, 32);

        Assert.True(centre.R > centre.B, $"the second camera's far red box is drawn over the first's near blue one: {centre}");
    }

    [Fact]
    public void A_lighting_component_sets_the_light_that_its_camera_s_meshes_see()
    {
        AddPerspectiveCamera();
        AddShape(ShapeKind.Sphere, Vector3.Zero, Color.White);
        var lighting = m_Scene.CreateObject("light").AddComponent<Lighting>();
        // KeyDirection points towards the light, so +X brightens the right side. The low, equal
        // ambient colours leave the key light to make the difference.
        lighting.KeyDirection = new Vector3(1, 0, 0);
        lighting.AmbientSky = lighting.AmbientGround = new Color(0.1f, 0.1f, 0.1f);

        var pixels = Render();

        // Now lit from the right.
        Assert.True(Brightness(At(pixels, 42, 32)) > Brightness(At(pixels, 22, 32)) + 120);
    }

    [Fact]
    public void A_stage_camera_shows_its_model_inside_the_canvas_over_the_background_through_a_camera_image()
    {
        // The canvas is laid out in the window's own size, so its units match the pixels read
        // below.
        m_Loop.Canvases.ScreenSize = new Vector2(Size, Size);
        var stageCamera = m_Scene.CreateObject("stage camera");
        // The camera and its sphere both sit 1000 units down, so the model stands far from the
        // canvas and is seen through the camera's image.
        stageCamera.Transform.LocalPosition = new Vector3(0, -1000, -8);
        var camera = stageCamera.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 20f;
        // A transparent clear lets the background show wherever the sphere does not cover the
        // stage image.
        camera.BackgroundColor = Color.Clear;
        AddShape(ShapeKind.Sphere, new Vector3(0, -1000, 0), Color.White, 1f);
        var canvas = m_Scene.CreateObject("canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var background = new SceneObject("background", new RectTransform());
        background.SetParent(canvas);
        var full = (RectTransform)background.Transform;
        // Anchors from corner to corner with no size added stretch the background over the whole
        // canvas.
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;
        background.AddComponent<Image>().Color = new Color(1f, 0f, 0f);
        var view = new SceneObject("stage view", new RectTransform());
        // Attached after the background, so it is drawn over it.
        view.SetParent(canvas);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(Size, Size);
        view.AddComponent<RawImage>();
        view.AddComponent<CameraImage>().Camera = camera;

        m_Loop.Frame(1 / 60.0);
        var pixels = Render();

        // The lit sphere in the middle, the red background all around it where the stage is clear.
        var middle = At(pixels, 32, 32);
        Assert.True(middle.G > 120 && middle.B > 120, $"the sphere shows: {middle}");
        // The sphere is one unit wide, about 23 of the 64 pixels, so both corners show pure
        // background.
        Assert.Equal(new Color32(255, 0, 0, 255), At(pixels, 3, 3));
        Assert.Equal(new Color32(255, 0, 0, 255), At(pixels, 60, 60));
    }

    // The same solid with one more triangle hidden at its centre: no longer closed, so drawn whole.
    private static Mesh Opened(Mesh solid) =>
        new([.. solid.Vertices, new(Vector3.Zero, Vector3.UnitZ, Vector2.Zero), new(new Vector3(0.01f, 0, 0), Vector3.UnitZ, Vector2.Zero),
                new(new Vector3(0, 0.01f, 0), Vector3.UnitZ, Vector2.Zero)],
            [.. solid.Indices, solid.Vertices.Length, solid.Vertices.Length + 1, solid.Vertices.Length + 2]);

    /// <summary>
    /// A mirroring matrix turns the winding of the triangles around, so the choice of side to skip
    /// must follow the sign of the scale. A see-through solid must keep its far side.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Sphere, 1f)]
    [InlineData(ShapeKind.Box, 1f)]
    [InlineData(ShapeKind.Cylinder, 1f)]
    [InlineData(ShapeKind.Box, -1f)]      // mirrored by its matrix
    [InlineData(ShapeKind.Cylinder, -1f)]
    [InlineData(ShapeKind.Sphere, 1f, 0.5f)] // see-through: its far side shows
    public void A_solid_drawn_without_its_far_side_looks_as_it_does_drawn_whole(ShapeKind kind, float mirror, float alpha = 1f)
    {
        AddPerspectiveCamera();
        var solid = ShapeMeshes.Get(new Shape(kind, new Vector3(2f)));
        // A non-zero winding marks a closed mesh, whose far side can be skipped. Without it both
        // renders would take the same path and the test would prove nothing.
        Assert.NotEqual(0, solid.SolidWinding);
        var o = m_Scene.CreateObject("solid");
        // Turned about two axes, so that several faces of the box and cylinder are in view.
        o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.6f, 0f);
        o.Transform.LocalScale = new Vector3(mirror, 1, 1);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Color = new Color(0.9f, 0.5f, 0.6f, alpha);
        renderer.Mesh = solid;
        var culled = Render();
        var whole = Opened(solid);
        Assert.Equal(0, whole.SolidWinding);
        // Only the mesh changes between the two renders, so a difference in the pixels can only
        // come from it.
        renderer.Mesh = whole;
        var drawn = Render();

        int covered = 0;
        for (int i = 0; i < culled.Length; i += 4)
        {
            covered += culled[i] + culled[i + 1] + culled[i + 2] > 0 ? 1 : 0;
            // Compares colour but not alpha, and allows one step of rounding in each channel.
            for (int c = 0; c < 3; c++)
            {
                Assert.True(Math.Abs(culled[i + c] - drawn[i + c]) <= 1, $"pixel {i / 4}: {culled[i + c]} without the far side, {drawn[i + c]} whole");
            }
        }
        // More than 512 of the 4096 pixels must be lit; otherwise two black pictures would pass as
        // equal.
        Assert.True(covered > Size * Size / 8, $"the solid covers {covered} pixels");
    }
}
