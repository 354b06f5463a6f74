using Orvane.Engine;
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>The fast and advanced blend modes, and the blend pair a material gets for a fast mode.</summary>
public static class BlendModeFast
{
    /// <summary>The modes the blend unit does by itself: shared materials, batched.</summary>
    public enum BlendMode
    {
        NoAlpha = 0,
        Alpha = 1,
        Additive = 2,
        Multiply = 3,
        Overlay = 4,
    }

    /// <summary>The layer blend modes, composed in the shader over a copy of what lies beneath.</summary>
    public enum _BlendMode
    {
        Darken = 0,
        Multiply = 1,
        ColorBurn = 2,
        LinearBurn = 3,
        DarkerColor = 4,
        Lighten = 5,
        Screen = 6,
        ColorDodge = 7,
        LinearDodge = 8,
        LighterColor = 9,
        Overlay = 10,
        SoftLight = 11,
        HardLight = 12,
        VividLight = 13,
        LinearLight = 14,
        PinLight = 15,
        HardMix = 16,
        Difference = 17,
        Exclusion = 18,
        Subtract = 19,
        Divide = 20,
        Hue = 21,
        Saturation = 22,
        Color = 23,
        Luminosity = 24,
    }

    /// <summary>Writes "MySrcMode" and "MyDstMode" for a mode the blend unit does with one pair of factors.</summary>
    public static void SetBlendMode(Material material, BlendMode blendMode)
    {
        (BlendFactor Src, BlendFactor Dst)? pair = blendMode switch
        {
            BlendMode.NoAlpha => (BlendFactor.SrcColor, BlendFactor.Zero),
            BlendMode.Alpha => (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha),
            BlendMode.Additive => (BlendFactor.SrcAlpha, BlendFactor.One),
            BlendMode.Multiply => (BlendFactor.DstColor, BlendFactor.Zero),
            _ => null,
        };
        if (pair is not { } p)
        {
            EngineLog.Error("BLEND MODE NIEJE DEFINOVANY");
            return;
        }
        material.SetInt(Material.SourceBlendProperty, (int)p.Src);
        material.SetInt(Material.DestinationBlendProperty, (int)p.Dst);
    }
}
