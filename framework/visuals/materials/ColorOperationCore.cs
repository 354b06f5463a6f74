using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>
/// One material instance of an operation shader, with its keyword states cached so that a keyword is switched only
/// when it changes. Separate scheme: a keyword per operation; merged scheme: "BASIC" and "ADVANCED".
/// </summary>
public class ColorOperationCore
{
    protected bool m_MergeBasicOperations;
    protected bool m_MergeAdvancedOperations;
    protected bool m_TintEnabled;
    protected bool m_BrightnessMultiplyEnabled;
    protected bool m_BrightnessAddEnabled;
    protected bool m_SaturationEnabled;
    protected bool m_ContrastEnabled;
    protected bool m_HueEnabled;
    protected bool m_BasicOperation;
    protected bool m_AdvancedOperation;
    protected readonly Material m_CurrentMaterial;

    protected ColorOperationCore(Shader shader)
    {
        m_CurrentMaterial = new Material(shader) { Name = shader.Name };
    }

    public Material GetMaterial() => m_CurrentMaterial;

    public virtual void SetKeys(bool tintEnabled, bool brightnessAddEnabled, bool brightnessMultiplyEnabled, bool saturationEnabled, bool contrastEnabled, bool hueEnabled)
    {
        if (m_MergeAdvancedOperations)
        {
            Switch("ADVANCED", saturationEnabled || contrastEnabled || hueEnabled, ref m_AdvancedOperation);
        }
        else
        {
            Switch("SATURATION", saturationEnabled, ref m_SaturationEnabled);
            Switch("CONTRAST", contrastEnabled, ref m_ContrastEnabled);
            Switch("HUE", hueEnabled, ref m_HueEnabled);
        }
        if (m_MergeBasicOperations)
        {
            Switch("BASIC", tintEnabled || brightnessAddEnabled || brightnessMultiplyEnabled, ref m_BasicOperation);
        }
        else
        {
            Switch("TINT", tintEnabled, ref m_TintEnabled);
            Switch("BRIGHTNESS_ADDITIVE", brightnessAddEnabled, ref m_BrightnessAddEnabled);
            Switch("BRIGHTNESS_MULTIPLY", brightnessMultiplyEnabled, ref m_BrightnessMultiplyEnabled);
        }
        m_CurrentMaterial.Shader.Warm(m_CurrentMaterial.KeywordKey);
    }

    protected void Switch(string keyword, bool wanted, ref bool cached)
    {
        if (wanted == cached)
        {
            return;
        }
        m_CurrentMaterial.SetKeyword(keyword, wanted);
        cached = wanted;
    }
}

/// <summary>An operation material that can also carry the shine ("SHINY") and act as a mask's shape ("MASK").</summary>
public class MaskShiny : ColorOperationCore
{
    protected bool m_ShinyEnabled;
    protected bool m_MaskEnabled;

    protected MaskShiny(Shader shader) : base(shader) { }

    public void SetShiny(bool shiny) => Switch("SHINY", shiny, ref m_ShinyEnabled);

    public void SetMask(bool mask) => Switch("MASK", mask, ref m_MaskEnabled);
}

/// <summary>The shine-capable operation material with the merged keyword scheme.</summary>
public class MaskShinyMergeAdvancedBasic : MaskShiny
{
    protected MaskShinyMergeAdvancedBasic(Shader shader) : base(shader)
    {
        m_MergeBasicOperations = true;
        m_MergeAdvancedOperations = true;
    }
}

/// <summary>The operation material with the merged keyword scheme.</summary>
public class ColorOperationMergeAdvancedBasic : ColorOperationCore
{
    protected ColorOperationMergeAdvancedBasic(Shader shader) : base(shader)
    {
        m_MergeBasicOperations = true;
        m_MergeAdvancedOperations = true;
    }
}
