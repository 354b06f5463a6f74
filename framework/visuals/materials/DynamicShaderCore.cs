/*
 * Turns requested colour values, a mask, shine and a blend mode into one material to draw with.
 * The setters only store a value and mark the state dirty; Redraw then picks the material, and
 * WriteValues sends it the numbers the shader reads. A caller runs Redraw after the setters and,
 * when it returns true, fetches the new object through GetMaterial. Shiny and Plain create
 * operation objects on demand and reuse them afterwards.
 */
using Orvane.Engine.Graphics;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Visuals;

/// <summary>
/// Picks the material a dynamic material draws with and writes its values. Without colour operations it hands out
/// the shared plain, tint or mask material of the fast mode, so that such images batch; operations, shine and the
/// advanced modes get material instances of their own, made once and kept.
/// </summary>
public sealed class DynamicShaderCore
{
    private static readonly float DEFAULT_COLOR_HASH = Color.White.GetHashCode();

    /// <summary>
    /// Raised by a setter when a value differs and lowered at the end of Redraw, so several changes
    /// between two calls cost one pass.
    /// </summary>
    private bool m_Redraw;
    private bool m_Shiny;
    private bool m_Mask;
    private float m_Saturation;
    private float m_Hue;
    private float m_Contrast;
    private float m_BrightnessAdd;
    private float m_BrightnessMultiply;
    private Color m_Color = Color.White;
    private bool m_FastBlendMode = true;
    private _BlendMode m_BlendModeAdvanced = _BlendMode.LinearDodge;
    private BlendMode m_BlendModeFast = BlendMode.Alpha;
    /// <summary>
    /// Reading SharedMaterial here means that constructing the first core loads the shared content,
    /// which throws while there is no asset manager.
    /// </summary>
    private Material m_CurrentMaterial = SharedMaterial.Instance.ALPHA;

    private NoAlphaAddColorOperation? m_NoAlphaAddColorOperation;
    private OverlayColorOperation? m_OverlayColorOperation;
    private MultiplyColorOperation? m_MultiplyColorOperationMultiply;
    private NoAlphaAddColorOperationShiny? m_NoAlphaAddColorOperationShiny;
    private OverlayColorOperationShiny? m_OverlayColorOperationShiny;
    private MultiplyColorOperationShiny? m_MultiplyColorOperationShinyMultiply;
    private PhotoshopBlendMode? m_PhotoshopBlendMode;

    /// <summary>
    /// The values WriteValues sent last, kept to skip writes that change nothing. They describe
    /// m_CurrentMaterial alone, so a switch of material has to ignore them.
    /// </summary>
    private float m_SaturationLastValue;
    private float m_ContrastLastValue;
    private float m_HueLastValue;
    private float m_BrightnessAddLastValue;
    private float m_BrightnessMultiplyLastValue;
    /// <summary>
    /// Starts as transparent black, so a first pass that ends on the same material still writes the
    /// default white.
    /// </summary>
    private Color m_ColorLastValue = new(0, 0, 0, 0);

    public Material GetMaterial() => m_CurrentMaterial;

    public void SetSaturation(float value) => Store(ref m_Saturation, value);

    public void SetHue(float value) => Store(ref m_Hue, value);

    public void SetContrast(float value) => Store(ref m_Contrast, value);

    public void SetBrightnessAdd(float value) => Store(ref m_BrightnessAdd, value);

    public void SetBrightnessMultiply(float value) => Store(ref m_BrightnessMultiply, value);

    public void SetMask(bool value) => Store(ref m_Mask, value);

    public void SetShiny(bool value) => Store(ref m_Shiny, value);

    public void SetColor(Color color)
    {
        if (color.GetHashCode() != m_Color.GetHashCode())
        {
            m_Color = color;
            m_Redraw = true;
        }
    }

    public void SetBlendMode(BlendMode mode)
    {
        // The flag and the mode are tested together because the mode of the other family stays
        // stored. After an advanced mode, asking for the earlier fast mode must switch back even
        // though m_BlendModeFast already equals it.
        if (!(m_FastBlendMode && m_BlendModeFast == mode))
        {
            m_BlendModeFast = mode;
            m_FastBlendMode = true;
            m_Redraw = true;
        }
    }

    public void SetBlendMode(_BlendMode mode)
    {
        if (!(!m_FastBlendMode && m_BlendModeAdvanced == mode))
        {
            m_BlendModeAdvanced = mode;
            m_FastBlendMode = false;
            m_Redraw = true;
        }
    }

    /// <summary>Applies what the setters asked for; returns whether the material object changed.</summary>
    public bool Redraw()
    {
        if (!m_Redraw)
        {
            return false;
        }
        bool tint = (float)m_Color.GetHashCode() != DEFAULT_COLOR_HASH;
        bool brightnessAdd = m_BrightnessAdd != 0f, brightnessMultiply = m_BrightnessMultiply != 0f;
        bool saturation = m_Saturation != 0f, contrast = m_Contrast != 0f, hue = m_Hue != 0f;
        bool operations = brightnessAdd || brightnessMultiply || saturation || contrast || hue;
        var shared = SharedMaterial.Instance;
        Material chosen;
        // The order of the branches matters. An advanced mode wins over everything, shine or a
        // masked operation comes next, then plain operations, and what remains can use shared
        // materials. A tint is no operation by itself: with a mask it ends in the mask branch,
        // alone in the tint branch.
        if (!m_FastBlendMode)
        {
            var op = m_PhotoshopBlendMode ??= new PhotoshopBlendMode();
            op.SetBlendMode(m_BlendModeAdvanced);
            op.SetMask(m_Mask);
            op.SetKeys(tint, brightnessAdd, brightnessMultiply, saturation, contrast, hue);
            chosen = op.GetMaterial();
        }
        else if (m_Shiny || (operations && m_Mask))
        {
            var op = Shiny(m_BlendModeFast);
            op.SetShiny(m_Shiny);
            // Without shine this branch is reached only with operations and a mask, so true equals
            // m_Mask here.
            op.SetMask(m_Shiny ? m_Mask : true);
            op.SetKeys(tint, brightnessAdd, brightnessMultiply, saturation, contrast, hue);
            chosen = op.GetMaterial();
        }
        else if (operations)
        {
            var op = Plain(m_BlendModeFast);
            op.SetKeys(tint, brightnessAdd, brightnessMultiply, saturation, contrast, hue);
            chosen = op.GetMaterial();
        }
        else if (m_Mask)
        {
            chosen = shared.GetMaskTint(m_BlendModeFast);
        }
        else if (tint)
        {
            chosen = shared.GetTint(m_BlendModeFast);
        }
        else
        {
            chosen = shared.GetFast(m_BlendModeFast);
        }
        // Compared by identity: a pass that keeps the object and only writes new values returns
        // false.
        bool changed = !ReferenceEquals(chosen, m_CurrentMaterial);
        m_CurrentMaterial = chosen;
        WriteValues(changed);
        m_Redraw = false;
        return changed;
    }

    private void WriteValues(bool changed)
    {
        var m = m_CurrentMaterial;
        // A material just switched to may hold other numbers, so all the values are written then,
        // otherwise those that moved.
        if (changed || m_Saturation != m_SaturationLastValue)
        {
            // The sign is turned and the positive side stretched: 0.5 is sent as -1.5, and -0.5 as
            // 0.5.
            m.SetFloat("_Saturation", m_Saturation < 0f ? -m_Saturation : -3f * m_Saturation);
            m_SaturationLastValue = m_Saturation;
        }
        if (changed || m_Contrast != m_ContrastLastValue)
        {
            // No change is 1 here, not 0: an input of 0 sends 1, 0.5 sends 6 and -0.5 sends 0.5.
            m.SetFloat("_Contrast", m_Contrast > 0f ? 10f * m_Contrast + 1f : m_Contrast < 0f ? m_Contrast + 1f : 1f);
            m_ContrastLastValue = m_Contrast;
        }
        if (changed || m_Hue != m_HueLastValue)
        {
            m.SetFloat("_Hue", m_Hue * 3.14159f);
            m_HueLastValue = m_Hue;
        }
        if (changed || m_BrightnessAdd != m_BrightnessAddLastValue)
        {
            m.SetFloat("_BrightnessAdditive", m_BrightnessAdd);
            m_BrightnessAddLastValue = m_BrightnessAdd;
        }
        if (changed || m_BrightnessMultiply != m_BrightnessMultiplyLastValue)
        {
            // A factor around 1 with a steeper upper side: 0 sends 1, 0.5 sends 3.5, and -1 sends
            // 0.
            m.SetFloat("_BrightnessMultiply", 1f + (m_BrightnessMultiply > 0f ? 5f * m_BrightnessMultiply : m_BrightnessMultiply));
            m_BrightnessMultiplyLastValue = m_BrightnessMultiply;
        }
        if (changed || !Approximately(m_Color, m_ColorLastValue))
        {
            m.SetColor("_Color", m_Color);
            m_ColorLastValue = m_Color;
        }
    }

    private MaskShiny Shiny(BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Multiply:
                return m_MultiplyColorOperationShinyMultiply ??= new MultiplyColorOperationShiny();
            case BlendMode.Overlay:
                return m_OverlayColorOperationShiny ??= new OverlayColorOperationShiny();
            default:
                // Modes other than Multiply and Overlay share this one object, so the mode has to
                // be set again at each call.
                var op = m_NoAlphaAddColorOperationShiny ??= new NoAlphaAddColorOperationShiny();
                op.SetBlendMode(mode);
                return op;
        }
    }

    private ColorOperationCore Plain(BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Multiply:
                return m_MultiplyColorOperationMultiply ??= new MultiplyColorOperation();
            case BlendMode.Overlay:
                return m_OverlayColorOperation ??= new OverlayColorOperation();
            default:
                var op = m_NoAlphaAddColorOperation ??= new NoAlphaAddColorOperation();
                op.SetBlendMode(mode);
                return op;
        }
    }

    private void Store<T>(ref T field, T value) where T : IEquatable<T>
    {
        // Equals counts NaN as equal to itself, so storing NaN again does not mark another redraw.
        if (!field.Equals(value))
        {
            field = value;
            m_Redraw = true;
        }
    }

    // Colours that differ by less than the eye or an 8-bit target can tell count as equal.
    private static bool Approximately(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f && MathF.Abs(a.A - b.A) < 1e-5f;
}
