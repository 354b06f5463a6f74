using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Platform.Desktop;

/// <summary>
/// Draws a loop's scenes with the real renderer but without a display (SDL's offscreen video driver), for runs on
/// simulated time that still want pictures: the drive tool's shots and benchmarks.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly SdlWindow m_Window;
    private readonly DrawListBuilder m_Builder = new();
    private readonly RenderFrame m_Frame = new();

    public OffscreenRenderer(int width, int height)
    {
        m_Window = new SdlWindow("Pellamy Garrow", width, height, false, "offscreen");
        (Width, Height) = m_Window.PixelSize;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Draws the loop's current state and returns the picture as RGBA rows from the top.</summary>
    public byte[] Render(EngineLoop loop)
    {
        m_Builder.Build(loop, m_Frame, Width, Height);
        m_Window.Renderer.Render(m_Frame);
        var pixels = m_Window.Renderer.ReadWindowPixels(Width, Height);
        m_Window.Swap();
        return pixels;
    }

    /// <summary>Draws the loop's current state into a PNG file.</summary>
    public void Save(EngineLoop loop, string path) => PngCodec.Save(path, Render(loop), Width, Height);

    public void Dispose() => m_Window.Dispose();
}
