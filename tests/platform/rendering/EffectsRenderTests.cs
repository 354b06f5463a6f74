/*
 * Draws one additive particle or one coloured line into a 64-pixel offscreen window and checks
 * single pixels. The constructor sets up a scene with an orthographic camera; a test adds its
 * effect, runs one loop frame so that the effect updates, and only then calls Render, which builds
 * the draw list and reads the window back.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Lines;
using Orvane.Engine.Graphics.Particles;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Platform.Tests.Rendering;

/// <summary>Particles and lines through the draw-list builder and the real renderer, in a window without a display.</summary>
[Collection("window")]
public sealed class EffectsRenderTests : IDisposable
{
    private const int Size = 64;
    private readonly SdlWindow m_Window = new("effects test", Size, Size, false, "offscreen");
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public EffectsRenderTests()
    {
        m_Scene = m_Loop.CreateScene("test");
        Screen.Set(Size, Size);
        // One unit is 32 pixels: the view spans -1 to 1 both ways.
        var camera = m_Scene.CreateObject("camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var c = camera.AddComponent<Camera>();
        c.OrthographicSize = 1f;
        c.BackgroundColor = Color.Black;
    }

    public void Dispose()
    {
        m_Loop.Shutdown();
        m_Window.Dispose();
    }

    private byte[] Render()
    {
        var frame = new RenderFrame();
        new DrawListBuilder().Build(m_Loop, frame, Size, Size);
        m_Window.Renderer.Render(frame);
        return m_Window.Renderer.ReadWindowPixels(Size, Size);
    }

    private static Color32 At(byte[] rgba, int x, int yFromTop)
    {
        // Four bytes a pixel, with the top row first.
        int i = (yFromTop * Size + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void An_additive_particle_glows_brightest_at_its_centre_and_fades_to_nothing_at_its_rim()
    {
        var o = m_Scene.CreateObject("glow");
        o.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        // Kept inactive while it is set up, so PlayOnAwake is already off when the system wakes
        // and Emit makes the only particle.
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        // With no speed and no emission shape, the particle stays at the object's position.
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 0.75f;
        system.Main.StartColor = new Color(0f, 1f, 0f);
        system.Shape.Enabled = false;
        system.Blend = ParticleBlend.Additive;
        o.SetActive(true);
        system.Emit(1);
        m_Loop.Frame(1 / 60.0);

        var pixels = Render();

        // Position (0.5, 0.5) is 16 pixels right of and above the centre, hence (48, 16). Size
        // 0.75 gives a radius of 12 pixels, so 10 pixels out is still faintly lit and 14 is black.
        Assert.InRange(At(pixels, 48, 16).G, 230, 255);
        Assert.Equal(0, At(pixels, 48, 16).R);
        Assert.InRange(At(pixels, 48 + 10, 16).G, 1, 120);
        Assert.Equal(new Color32(0, 0, 0, 255), At(pixels, 48, 30));
    }

    [Fact]
    public void A_line_covers_its_width_along_its_points_in_its_colours()
    {
        var line = m_Scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)]);
        line.Width = 0.25f;
        line.SetColors(Color.Red, Color.Blue);
        m_Loop.Frame(1 / 60.0);

        var pixels = Render();

        // Near the ends the blend has barely begun: at x = 2 about 4% of the way is done, leaving
        // red near 245 and blue near 10.
        Assert.True(At(pixels, 2, 32).R > 240 && At(pixels, 2, 32).B < 15);
        Assert.True(At(pixels, 61, 32).B > 240 && At(pixels, 61, 32).R < 15);
        Assert.InRange(At(pixels, 32, 30).R, 110, 145);
        // A width of 0.25 is 8 pixels, rows 28 to 35, so row 26 lies just outside.
        Assert.Equal(new Color32(0, 0, 0, 255), At(pixels, 32, 26));
    }
}
