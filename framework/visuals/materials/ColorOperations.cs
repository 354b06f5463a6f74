using Orvane.Engine.Graphics;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Visuals;

/// <summary>Operations for the no-alpha, alpha and additive modes, whose blend pair is set per mode.</summary>
public sealed class NoAlphaAddColorOperation() : ColorOperationCore(SharedMaterial.Instance.SHADER_NO_ALPHA_ADD_COLOR_OPERATION)
{
    private BlendMode? m_BlendMode;

    public void SetBlendMode(BlendMode mode)
    {
        if (m_BlendMode != mode)
        {
            BlendModeFast.SetBlendMode(m_CurrentMaterial, mode);
            m_BlendMode = mode;
        }
    }
}

/// <summary>Operations for the multiply mode.</summary>
public sealed class MultiplyColorOperation() : ColorOperationCore(SharedMaterial.Instance.SHADER_MUTIPLY_COLOR_OPERATION);

/// <summary>Operations for the overlay mode.</summary>
public sealed class OverlayColorOperation() : ColorOperationCore(SharedMaterial.Instance.SHADER_OVERLAY_COLOR_OPERATION);

/// <summary>Operations with shine and mask for the no-alpha, alpha and additive modes.</summary>
public sealed class NoAlphaAddColorOperationShiny() : MaskShiny(SharedMaterial.Instance.SHADER_NO_ALPHA_ADD_COLOR_OPERATION_MASK_SHINY)
{
    private BlendMode? m_BlendMode;

    public void SetBlendMode(BlendMode mode)
    {
        if (m_BlendMode != mode)
        {
            BlendModeFast.SetBlendMode(m_CurrentMaterial, mode);
            m_BlendMode = mode;
        }
    }
}

/// <summary>Operations with shine and mask for the multiply mode.</summary>
public sealed class MultiplyColorOperationShiny() : MaskShinyMergeAdvancedBasic(SharedMaterial.Instance.SHADER_MUTIPLY_COLOR_OPERATION_MASK_SHINY);

/// <summary>Operations with shine and mask for the overlay mode.</summary>
public sealed class OverlayColorOperationShiny() : MaskShinyMergeAdvancedBasic(SharedMaterial.Instance.SHADER_OVERLAY_COLOR_OPERATION_MASK_SHINY);

/// <summary>The 25 layer blend modes, one keyword each, with the merged operations and the mask.</summary>
public sealed class PhotoshopBlendMode() : ColorOperationMergeAdvancedBasic(SharedMaterial.Instance.PHOTOSHOP_BLENDMODE)
{
    private static Dictionary<_BlendMode, string>? cachedShaderKeywords;
    private string m_LastShaderKey = "";
    private bool m_MaskEnabled;

    public void SetBlendMode(_BlendMode mode)
    {
        string key = ToShaderKeyword(mode);
        if (key == m_LastShaderKey)
        {
            return;
        }
        if (m_LastShaderKey.Length > 0)
        {
            m_CurrentMaterial.DisableKeyword(m_LastShaderKey);
        }
        m_CurrentMaterial.EnableKeyword(key);
        m_LastShaderKey = key;
    }

    public void SetMask(bool mask) => Switch("MASK", mask, ref m_MaskEnabled);

    public static string ToShaderKeyword(_BlendMode mode)
    {
        cachedShaderKeywords ??= Enum.GetValues<_BlendMode>().ToDictionary(m => m, m => ("BLENDMODES_MODE_" + m).ToUpperInvariant());
        return cachedShaderKeywords[mode];
    }
}
