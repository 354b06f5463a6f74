using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>Everything one frame draws: its passes in order. Passes and their lists are reused from frame to frame.</summary>
public sealed class RenderFrame
{
    private readonly List<RenderPass> m_Pool = [];
    private readonly List<BlitStep> m_Blits = [];
    private int m_Count;

    /// <summary>The window's size in pixels for this frame.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public ReadOnlySpan<RenderPass> Passes => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Pool)[..m_Count];

    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        m_Count = 0;
        m_Blits.Clear();
    }

    /// <summary>The copies to do after the passes, in order.</summary>
    public IReadOnlyList<BlitStep> Blits => m_Blits;

    public void AddBlit(in BlitStep step) => m_Blits.Add(step);

    /// <summary>Opens a pass; renderers then add to its <see cref="RenderPass.List"/>.</summary>
    public RenderPass AddPass(Camera? camera, RenderTexture? target, PixelRect viewport, ClearFlags clear, Color clearColor, in Matrix4x4 viewProjection)
    {
        if (m_Count == m_Pool.Count)
        {
            m_Pool.Add(new RenderPass());
        }
        var pass = m_Pool[m_Count++];
        pass.Begin(camera, target, viewport, clear, clearColor, viewProjection);
        return pass;
    }

    /// <summary>The projection of the screen overlay: one unit per pixel, origin at the lower-left.</summary>
    public static Matrix4x4 PixelProjection(int width, int height) =>
        Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -1000f, 1000f);
}
