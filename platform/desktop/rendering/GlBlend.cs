/*
 * Turns an engine blend factor into the OpenGL factor of the same name, through one switch that
 * DrawList calls for the colour half of its blend function.
 */
using Orvane.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Orvane.Platform.Desktop.Rendering;

/// <summary>The engine's blend factors as OpenGL's.</summary>
internal static class GlBlend
{
    /// <summary>
    /// A value outside the named factors gives One instead of an exception, so (BlendFactor)(-1)
    /// would come out as One.
    /// </summary>
    public static BlendingFactor ToGl(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => BlendingFactor.Zero,
        BlendFactor.One => BlendingFactor.One,
        BlendFactor.DstColor => BlendingFactor.DstColor,
        BlendFactor.SrcColor => BlendingFactor.SrcColor,
        BlendFactor.OneMinusDstColor => BlendingFactor.OneMinusDstColor,
        BlendFactor.SrcAlpha => BlendingFactor.SrcAlpha,
        BlendFactor.OneMinusSrcColor => BlendingFactor.OneMinusSrcColor,
        BlendFactor.DstAlpha => BlendingFactor.DstAlpha,
        BlendFactor.OneMinusDstAlpha => BlendingFactor.OneMinusDstAlpha,
        BlendFactor.SrcAlphaSaturate => BlendingFactor.SrcAlphaSaturate,
        BlendFactor.OneMinusSrcAlpha => BlendingFactor.OneMinusSrcAlpha,
        _ => BlendingFactor.One,
    };
}
