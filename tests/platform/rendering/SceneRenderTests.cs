/*
 * Builds small scenes in an engine loop, draws them through the real renderer, and compares single
 * pixels with colours worked out by hand. xUnit makes a new instance for each test, so a test
 * starts with its own window, loop and empty scene, and Dispose takes them down. The helpers fill
 * the scene, Frame advances the loop, and the picture then comes from a draw list built in the
 * test, from a host's capture or from an offscreen renderer. Screen and Clipboard are static, so
 * the shared collection matters: xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Platform.Desktop;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Platform.Tests.Rendering;

/// <summary>Whole scenes through the draw-list builder and the real renderer, in a window without a display.</summary>
[Collection("window")]
public sealed class SceneRenderTests : IDisposable
{
    private const int Size = 64;
    private readonly SdlWindow m_Window = new("scene test", Size, Size, false, "offscreen");
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public SceneRenderTests()
    {
        m_Scene = m_Loop.CreateScene("test");
        Screen.Set(Size, Size);
    }

    public void Dispose()
    {
        m_Loop.Shutdown();
        m_Window.Dispose();
    }

    /// <summary>An orthographic camera 10 units back, showing 2 units of height (one unit is 32 pixels).</summary>
    private Camera AddCamera(string name, Color background, int layerMask = -1)
    {
        var o = m_Scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = background;
        // The default mask of -1 has all 32 bits set and so admits every layer, while 1 << 3
        // admits layer 3 alone.
        camera.CullingMask = layerMask;
        return camera;
    }

    /// <summary>
    /// One pixel at one pixel per unit gives a square 1 unit wide, centred on the position. Under
    /// the 64-pixel test camera, a square at (0.5, 0.5) fills x 32..64 and rows 0..32 from the top.
    /// </summary>
    private SpriteRenderer AddSquare(Color32 colour, Vector3 position, int layer = 0)
    {
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, colour);
        var o = m_Scene.CreateObject("square");
        o.Layer = layer;
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, pixelsPerUnit: 1f);
        return renderer;
    }

    /// <summary>
    /// Four bytes per pixel, top row first: with a width of 64, pixel (48, 16) starts at (16 * 64 +
    /// 48) * 4 = 4288.
    /// </summary>
    private static Color32 At(byte[] rgba, int width, int x, int yFromTop)
    {
        int i = (yFromTop * width + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void A_camera_sees_only_its_layers_and_draws_into_its_render_texture_which_can_be_shown_as_a_sprite()
    {
        var offscreen = new RenderTexture(Size, Size);
        var hidden = AddCamera("hidden", Color.Blue, layerMask: 1 << 3);
        hidden.TargetTexture = offscreen;
        // This camera shows the texture that the hidden one fills in the same render, so it has to
        // draw second.
        AddCamera("main", Color.Black, layerMask: 1 << 0).Depth = 1;
        AddSquare(new Color32(255, 0, 0, 255), new Vector3(0.5f, 0.5f, 0), layer: 3);
        var shown = AddSquare(Color32.White, new Vector3(-0.5f, 0, 0));
        // 64 pixels at 64 per unit make the sprite 1 unit wide, so it covers x 0..32 and rows
        // 16..48 of the window, and the texture's red quarter lands on x 16..32, rows 16..32.
        shown.Sprite = Sprite.Create(offscreen, pixelsPerUnit: 64f);
        m_Loop.Frame(1 / 60.0);

        var frame = new RenderFrame();
        new DrawListBuilder().Build(m_Loop, frame, Size, Size);
        m_Window.Renderer.Render(frame);
        var window = m_Window.Renderer.ReadWindowPixels(Size, Size);
        var texture = m_Window.Renderer.ReadPixels(offscreen, Size, Size);

        // The hidden camera drew its layer's red square in the upper right quarter, over its blue.
        Assert.Equal(new Color32(255, 0, 0, 255), At(texture, Size, 48, 16));
        Assert.Equal(new Color32(0, 0, 255, 255), At(texture, Size, 48, 48));
        // The main camera does not see layer 3, and shows the texture squeezed into one unit left of centre, upright.
        Assert.Equal(new Color32(0, 0, 0, 255), At(window, Size, 48, 16));
        Assert.Equal(new Color32(255, 0, 0, 255), At(window, Size, 24, 24));
        Assert.Equal(new Color32(0, 0, 255, 255), At(window, Size, 24, 40));
        Assert.Equal(new Color32(0, 0, 255, 255), At(window, Size, 8, 24));
    }

    [Fact]
    public void A_capture_draws_the_scene_again_into_a_picture_of_the_asked_size()
    {
        AddCamera("main", Color.Black);
        AddSquare(new Color32(0, 255, 0, 255), new Vector3(0.5f, 0.5f, 0));
        m_Loop.Frame(1 / 60.0);
        using var host = new DesktopHost(m_Loop, m_Window);

        // 16 pixels now span the 2 units, so the square covers x 8..16 and rows 0..8, with (12, 4)
        // at its middle.
        var picture = host.Capture(16, 16);

        Assert.Equal((16, 16), (picture.Width, picture.Height));
        Assert.Equal(new Color32(0, 255, 0, 255), picture.GetPixel(12, 4)); // upper right, rows from the top
        Assert.Equal(new Color32(0, 0, 0, 255), picture.GetPixel(4, 12));
    }

    [Fact]
    public void The_offscreen_renderer_saves_what_the_scene_shows_to_a_png()
    {
        // The test's own window is closed before the offscreen renderer is made, and Dispose
        // closes it again afterwards, so SdlWindow has to accept a second Dispose.
        m_Window.Dispose();
        AddCamera("main", new Color(1f, 1f, 0f));
        m_Loop.Frame(1 / 60.0);
        // The process id keeps test runs going on at the same time from writing the same file.
        string path = Path.Combine(Path.GetTempPath(), $"offscreen-{Environment.ProcessId}.png");
        using (var renderer = new OffscreenRenderer(40, 30))
        {
            renderer.Save(m_Loop, path);
        }
        var picture = PngCodec.Decode(File.ReadAllBytes(path), path);
        // Deleted before the asserts, so a failed comparison does not leave the picture behind.
        File.Delete(path);

        Assert.Equal((40, 30), (picture.Width, picture.Height));
        Assert.Equal(new Color32(255, 255, 0, 255), picture.GetPixel(20, 15));
    }

    [Fact]
    public void The_desktop_host_hands_the_engine_s_clipboard_to_the_system_and_takes_it_back_when_it_ends()
    {
        using (new DesktopHost(m_Loop, m_Window))
        {
            Clipboard.Text = "I just scored 1,200 points";
            Assert.Equal("I just scored 1,200 points", Clipboard.Text);
            Assert.NotNull(Clipboard.Backend);
        }
        Assert.Null(Clipboard.Backend);
    }
}
