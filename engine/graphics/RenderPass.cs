using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>What to clear before a pass draws.</summary>
public enum ClearFlags
{
    /// <summary>Colour, depth and stencil.</summary>
    SolidColor,

    /// <summary>Depth and stencil only: the pass draws over what is there.</summary>
    DepthOnly,

    Nothing,
}

/// <summary>One camera's (or the screen overlay's) part of a frame: where it draws, how it clears, and its draw list.</summary>
public sealed class RenderPass
{
    public DrawList List { get; } = new();

    /// <summary>The camera this pass draws for; null for the screen overlay.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>Null draws into the window.</summary>
    public RenderTexture? Target { get; internal set; }

    public PixelRect Viewport { get; internal set; }

    public ClearFlags Clear { get; internal set; }

    public Color ClearColor { get; internal set; }

    public Matrix4x4 ViewProjection { get; internal set; }

    internal void Begin(Camera? camera, RenderTexture? target, PixelRect viewport, ClearFlags clear, Color clearColor, Matrix4x4 viewProjection)
    {
        Camera = camera;
        Target = target;
        Viewport = viewport;
        Clear = clear;
        ClearColor = clearColor;
        ViewProjection = viewProjection;
        List.Reset(viewProjection, viewport);
    }
}
