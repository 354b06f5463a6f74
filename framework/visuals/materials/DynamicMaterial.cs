/*
 * Keeps three things in step: the public look fields, the DynamicShaderCore that owns the
 * material, and the wrapper round the object's renderer. The first OnUpdate, or an earlier
 * GetMaterial or GetRendererWrapper, creates core and wrapper. Setters store a value and, while
 * enabled, pass it straight on; direct writes to the fields are found by FastHash and sent by
 * SetAllValues. SyncColor settles differences between the tint and the renderer's colour, after
 * which OnUpdate makes sure that the renderer still holds the core's material.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Tweening;
using Orvane.Framework.Core;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Visuals;

/// <summary>
/// Gives the renderer on its object a material chosen and parameterised at run time: a fast or advanced blend mode,
/// tint, saturation, hue, contrast, additive and multiplicative brightness, mask and shine. Animators drive it through
/// offsets that leave the base values alone; the renderer's own colour and the tint are kept in step.
/// </summary>
public partial class DynamicMaterial : UpdateInEditorCore
{
    public bool FastBlendModes = true;
    public BlendMode BlendMode = BlendMode.Alpha;
    public _BlendMode _BlendMode = _BlendMode.Screen;
    public float Saturation;
    public Color Color = Color.White;
    public float Hue;
    public float BrightnessAddictive;
    public float BrightnessMultiply;
    public float Contrast;
    public bool MaskEnabled;
    public string ColorCode = "";

    private DynamicShaderCore? m_DynamicShaderCore;
    private IRendererWrapper? m_RendererWrapper;
    private bool m_TweenerInProgress;
    private string m_LastColorCode = "";
    /// <summary>
    /// The colour on which the field and the renderer last agreed; SyncColor measures both against
    /// it.
    /// </summary>
    private Color m_LastColor = Color.White;
    /// <summary>
    /// Seconds until the next colour comparison while nothing changes.
    /// </summary>
    private float m_CheckColorDiftTime;
    /// <summary>
    /// While above 0, the colours are compared on every update; a change or an enable sets it to
    /// one second.
    /// </summary>
    private float m_CheckImidialtyTime;
    private bool m_Enabled;
    private float m_OffsetSaturation;
    private float m_OffsetHue;
    private float m_OffsetBrightnessAddictive;
    private float m_OffsetBrightnessMultiply;
    private float m_OffsetContrast;
    /// <summary>
    /// The start value differs from any ordinary hash, so the first update sends all values.
    /// </summary>
    private float m_FastHash = float.MaxValue;

    /// <summary>The kind of wrapper made at the first update.</summary>
    protected virtual Type m_RendererWrapperType => typeof(RendererWrapper);

    /// <summary>The material core, once the first update made it.</summary>
    public DynamicShaderCore? Core => m_DynamicShaderCore;

    public bool IsColorTweenRunning => m_TweenerInProgress;

    public Color GetterColorHelper
    {
        get => Color;
        set => SetColor(value);
    }

    public void SetSaturation(float saturation, bool offset) => SetValue(ref Saturation, ref m_OffsetSaturation, saturation, offset, (c, v) => c.SetSaturation(v));

    public void SetHue(float hue, bool offset) => SetValue(ref Hue, ref m_OffsetHue, hue, offset, (c, v) => c.SetHue(v));

    public void SetBrightnessAddictive(float brightnesssAdictive, bool offset) =>
        SetValue(ref BrightnessAddictive, ref m_OffsetBrightnessAddictive, brightnesssAdictive, offset, (c, v) => c.SetBrightnessAdd(v));

    public void SetBrightnessMultiply(float brightnessMultiply, bool offset) =>
        SetValue(ref BrightnessMultiply, ref m_OffsetBrightnessMultiply, brightnessMultiply, offset, (c, v) => c.SetBrightnessMultiply(v));

    public void SetContrast(float contrast, bool offset) => SetValue(ref Contrast, ref m_OffsetContrast, contrast, offset, (c, v) => c.SetContrast(v));

    /// <summary>
    /// Replaces either the base or the offset and sends their sum: base 0.2 with offset 0.3 gives
    /// 0.5, and setting the offset to 0 brings back 0.2. While disabled the value is only stored.
    /// </summary>
    private void SetValue(ref float field, ref float offsetField, float value, bool offset, Action<DynamicShaderCore, float> apply)
    {
        if (offset)
        {
            offsetField = value;
        }
        else
        {
            field = value;
        }
        if (m_Enabled && m_DynamicShaderCore != null)
        {
            apply(m_DynamicShaderCore, field + offsetField);
        }
    }

    /// <summary>
    /// The tint goes to both core and renderer, since SyncColor would otherwise take the renderer's
    /// old colour for a difference. While disabled only the field changes.
    /// </summary>
    public void SetColor(Color color)
    {
        Color = color;
        if (m_Enabled)
        {
            m_DynamicShaderCore?.SetColor(color);
            m_RendererWrapper?.SetColor(color);
        }
    }

    public void SetAlpha(float alpha) => SetColor(Color with { A = alpha });

    public void SetMaskGui(bool mask)
    {
        MaskEnabled = mask;
        if (m_Enabled)
        {
            m_DynamicShaderCore?.SetMask(mask);
        }
    }

    /// <summary>
    /// Shine has no field here: a call while disabled has no effect, and SetAllValues does not send
    /// it.
    /// </summary>
    public void SetShiny(bool shiny)
    {
        if (m_Enabled)
        {
            m_DynamicShaderCore?.SetShiny(shiny);
        }
    }

    public void SetBlendMode(BlendMode type)
    {
        BlendMode = type;
        FastBlendModes = true;
        if (m_Enabled)
        {
            m_DynamicShaderCore?.SetBlendMode(type);
        }
    }

    public void SetBlendMode(_BlendMode type)
    {
        _BlendMode = type;
        FastBlendModes = false;
        if (m_Enabled)
        {
            m_DynamicShaderCore?.SetBlendMode(type);
        }
    }

    /// <summary>
    /// Sends base plus offset for each adjustable value, so a full refresh does not wipe out what
    /// an animator has set. Before the core exists it does nothing.
    /// </summary>
    public void SetAllValues()
    {
        var core = m_DynamicShaderCore;
        if (core == null)
        {
            return;
        }
        if (FastBlendModes)
        {
            core.SetBlendMode(BlendMode);
        }
        else
        {
            core.SetBlendMode(_BlendMode);
        }
        core.SetSaturation(Saturation + m_OffsetSaturation);
        core.SetHue(Hue + m_OffsetHue);
        core.SetColor(Color);
        core.SetBrightnessAdd(BrightnessAddictive + m_OffsetBrightnessAddictive);
        core.SetBrightnessMultiply(BrightnessMultiply + m_OffsetBrightnessMultiply);
        core.SetContrast(Contrast + m_OffsetContrast);
        core.SetMask(MaskEnabled);
        m_RendererWrapper?.SetColor(Color);
    }

    /// <summary>
    /// One colour tween runs at a time, and a new one replaces the old. The flag is up during the
    /// delay too, and each step goes through SetColor, so core and renderer follow.
    /// </summary>
    public Tween DoColor(Color color, float duration, float delay)
    {
        if (m_TweenerInProgress)
        {
            Tweens.Kill(this, false);
        }
        m_TweenerInProgress = true;
        return Tweens.To(() => GetterColorHelper, c => GetterColorHelper = c, color, duration)
            .SetDelay(delay)
            .SetTarget(this)
            .OnComplete(() => m_TweenerInProgress = false);
    }

    /// <summary>
    /// Red, green and blue are taken at the time of the call, so a colour tween cut short here
    /// leaves them where they stood.
    /// </summary>
    public Tween DoAlpha(float alpha, float duration, float delay) => DoColor(Color with { A = alpha }, duration, delay);

    public IRendererWrapper GetRendererWrapper()
    {
        if (m_RendererWrapper == null || m_DynamicShaderCore == null)
        {
            OnUpdate();
        }
        return m_RendererWrapper!;
    }

    public Material GetMaterial()
    {
        if (m_RendererWrapper == null || m_DynamicShaderCore == null)
        {
            // A full update builds both core and wrapper, so callers such as SpriteSheet can ask
            // for the material before this component's first update.
            OnUpdate();
        }
        return m_DynamicShaderCore!.GetMaterial();
    }

    protected override void OnEnabled()
    {
        m_CheckImidialtyTime = 1f;
        // Must precede OnUpdate, because SetColor reaches the core and renderer only while this is
        // set.
        m_Enabled = true;
        base.OnEnabled();
        OnUpdate();
    }

    protected override void OnDisabled()
    {
        // Core and wrapper are kept, so enabling again reuses the same material instance.
        m_Enabled = false;
        base.OnDisabled();
        m_RendererWrapper?.SetMaterialDefault();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (m_RendererWrapper != null)
        {
            m_RendererWrapper.SetMaterialDefault();
            m_RendererWrapper = null;
            m_DynamicShaderCore = null;
        }
        if (m_TweenerInProgress)
        {
            Tweens.Kill(this, false);
            m_TweenerInProgress = false;
        }
    }

    protected override void OnUpdate()
    {
        if (m_RendererWrapper == null)
        {
            m_DynamicShaderCore = new DynamicShaderCore();
            // The type named by m_RendererWrapperType must implement IRendererWrapper and have a
            // public parameterless constructor; SetObject then binds it to the object.
            m_RendererWrapper = (IRendererWrapper)Activator.CreateInstance(m_RendererWrapperType)!;
            m_RendererWrapper.SetObject(SceneObject);
            // Has to come before SyncColor: the renderer receives the authored tint first, so its
            // earlier colour is not mistaken for an outside change and copied over the field.
            SetAllValues();
        }
        // Runs before the hash, so a colour adopted from the renderer is counted in this same
        // update.
        SyncColor();
        float hash = FastHash();
        if (hash != m_FastHash)
        {
            m_FastHash = hash;
            SetAllValues();
        }
        var core = m_DynamicShaderCore!;
        // The reference test puts the material back when the renderer holds another, as it does on
        // enabling after OnDisabled restored the default.
        if (core.Redraw() || !ReferenceEquals(core.GetMaterial(), m_RendererWrapper.GetMaterial()))
        {
            m_RendererWrapper.SetMaterial(core.GetMaterial());
        }
    }

    private float FastHash()
    {
        // The 0.01 keeps fast and advanced modes apart once the flag below adds 1: fast Alpha
        // gives 2.01, advanced ColorBurn gives 2.
        float x = FastBlendModes ? (float)BlendMode + 0.01f : (float)_BlendMode;
        float hash = x;
        hash += MaskEnabled ? 1f : 0f;
        hash += FastBlendModes ? 1f : 0f;
        hash += 2f * Saturation;
        // Channels count only as a sum; SyncColor compares the colour itself. Offsets are left
        // out, as SetValue sends them directly.
        hash += 3f * (Color.R + Color.G + Color.B + Color.A);
        hash += 5f * Hue;
        hash += 7f * BrightnessAddictive;
        hash += 11f * BrightnessMultiply;
        hash += 13f * Contrast;
        return hash;
    }

    // The renderer's colour may be changed from outside (a clip animation, a tween on the image); whichever side
    // changed since the last look wins.
    private void SyncColor()
    {
        float dt = GetDeltaTime();
        m_CheckColorDiftTime -= dt;
        m_CheckImidialtyTime -= dt;
        if (!(m_CheckImidialtyTime > 0f || m_CheckColorDiftTime <= 0f))
        {
            return;
        }
        var rendererColor = m_RendererWrapper!.GetColor();
        // An outside change to the renderer is tested first, so it wins if the field has changed
        // as well.
        if (rendererColor.GetHashCode() == m_LastColor.GetHashCode())
        {
            if (Color.GetHashCode() == m_LastColor.GetHashCode())
            {
                m_CheckColorDiftTime = 1f;
                return;
            }
            m_CheckImidialtyTime = 1f;
            SetColor(Color);
        }
        else
        {
            m_CheckImidialtyTime = 1f;
            SetColor(rendererColor);
        }
        // Taken after SetColor, so whichever side won becomes the new common reference.
        m_LastColor = Color;
        m_CheckColorDiftTime = 1f;
    }
}
