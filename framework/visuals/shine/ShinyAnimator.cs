/*
 * Moves a light across a dynamic material: a progress update switches the shiny state on, then
 * writes the light's colour and distortion through a ShinyWrapper. SetAllValues chooses the
 * texture and pushes the remaining settings, and it also gives the wrapper its material, so it has
 * to run before those two writes can land. It runs on enabling, when the material component is
 * found, and when the renderer's code string changes.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>Sweeps a light across the dynamic material on its object, by its timing block.</summary>
public sealed class ShinyAnimator : TimeAnimatorEngine
{
    public enum ShinyType
    {
        CLASSIC = 0,
        LEFT = 1,
        TOP = 2,
        CENTER = 3,
        CUSTOM = 4,
    }

    public ShinyType _ShinyType = ShinyType.CLASSIC;
    public Texture? ShinyTexture;
    public Vector2 ShinyMove = new(1.18f, 0f);
    public Gradient ShinyColor = new();
    public ShinySettings Settings = new();

    private DynamicMaterial? m_DynamicMaterial;
    private ShinyWrapper? m_ShinyWrapper;

    /// <summary>The author's own light texture, kept while a built-in type is chosen.</summary>
    public Texture? CustomTexture;

    /// <summary>
    /// The renderer's code string at the last comparison; a different one makes UpdateProgress
    /// write the full settings again.
    /// </summary>
    private string m_LastCodeWraper = "";

    protected override void OnCreated() => Init();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Init();
        SetAllValues();
    }

    public void Init()
    {
        // The wrapper has to exist before the lookup below, because SetAllValues returns early
        // without one.
        if (m_ShinyWrapper == null)
        {
            m_ShinyWrapper = new ShinyWrapper();
            WarmShineVariants();
        }
        if (m_DynamicMaterial.IsNullOrDestroyed())
        {
            m_DynamicMaterial = SceneObject.GetComponent<DynamicMaterial>();
            SetAllValues();
        }
    }

    // The light switches the material over while playing; its variants are compiled while the scene loads.
    private static void WarmShineVariants()
    {
        var shared = SharedMaterial.Instance;
        foreach (var key in (string[])["SHINY", "SHINY TINT", "MASK SHINY", "MASK SHINY TINT"])
        {
            shared.SHADER_NO_ALPHA_ADD_COLOR_OPERATION_MASK_SHINY.Warm(key);
        }
        foreach (var key in (string[])["SHINY", "BASIC SHINY"])
        {
            shared.SHADER_MUTIPLY_COLOR_OPERATION_MASK_SHINY.Warm(key);
            shared.SHADER_OVERLAY_COLOR_OPERATION_MASK_SHINY.Warm(key);
        }
    }

    public void SetAllValues()
    {
        if (m_DynamicMaterial.IsNullOrDestroyed() || m_ShinyWrapper == null)
        {
            return;
        }
        var shared = ShinyShared.Instance;
        // Taken before ShinyTexture is reassigned, so the tests below speak of the texture found
        // on entry.
        bool builtIn = shared.IsInDatabase(ShinyTexture);
        if (_ShinyType == ShinyType.CUSTOM)
        {
            // A texture from outside the built-in set becomes the kept one, null included; if a
            // built-in one is still in the slot, the kept one is put back instead.
            if (!builtIn)
            {
                CustomTexture = ShinyTexture;
            }
            ShinyTexture = CustomTexture;
        }
        else if (ReferenceEquals(CustomTexture, ShinyTexture) || builtIn || ShinyTexture == null)
        {
            // Reached when the slot holds the kept custom texture, a built-in one or nothing, so
            // the chosen type decides.
            ShinyTexture = shared.GetTexture(_ShinyType);
        }
        else
        {
            // A new outside texture wins over a built-in type: the type moves to CUSTOM and the
            // next check stores the texture as the kept one.
            _ShinyType = ShinyType.CUSTOM;
        }
        if (_ShinyType == ShinyType.CUSTOM && !builtIn)
        {
            CustomTexture = ShinyTexture;
        }
        var material = m_DynamicMaterial!;
        m_ShinyWrapper.SetSettings(material.GetMaterial(), Settings.LightSize, Settings.Intensity, Settings.LightOnly, Settings.LightBump,
            ShinyColor.Evaluate(ProgressValue), material.GetRendererWrapper().GetTextureCoords());
        m_ShinyWrapper.SetTexture(ShinyTexture);
    }

    public override void UpdateProgress(float progressValue, bool turnOff)
    {
        var material = m_DynamicMaterial;
        if (material.IsNullOrDestroyed() || m_ShinyWrapper == null)
        {
            return;
        }
        if (turnOff)
        {
            if (material!.IsActiveAndEnabled)
            {
                material.SetShiny(false);
            }
            return;
        }
        string key = material!.GetRendererWrapper().GetHasCodeWraper();
        if (key != m_LastCodeWraper)
        {
            m_LastCodeWraper = key;
            SetAllValues();
        }
        if (material.IsActiveAndEnabled)
        {
            material.SetShiny(true);
        }
        float p = Math.Clamp(progressValue, 0f, 1f);
        m_ShinyWrapper.SetColorShiny(ShinyColor.Evaluate(p));
        // Progress moves the light from X to Y; with the default (1.18, 0), p 0.5 gives 0.59.
        m_ShinyWrapper.SetDistortion(ShinyMove.X + (ShinyMove.Y - ShinyMove.X) * p);
    }
}
