/*
 * Assigns particle systems a material chosen by texture, tint and blend mode, and removes objects
 * whose particles have died out. ParticleSystemAdvanced calls MaterialFor on enable and on
 * Refresh, which looks in a static dictionary and makes the missing variant on first use. Systems
 * with the same texture and variant therefore share one Material, and a change to it shows on all
 * of them. ParticleSystemAutoDestroy does the removal alone, without touching materials.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>The four materials of one particle texture, made when first needed and shared by every system that uses it.</summary>
public sealed class MaterialStorage
{
    /// <summary>
    /// Each slot stays null until MaterialFor is first asked for that variant.
    /// </summary>
    public Material? _Normal;
    public Material? _Add;
    public Material? _ColorizeAdd;
    public Material? _ColorizeNormal;
}

/// <summary>Gives its particle system the shared material of its texture, tinted or not and alpha or additive; can remove the object once the particles are gone.</summary>
public sealed class ParticleSystemAdvanced : Component
{
    /// <summary>
    /// Entries are never removed, so a texture used once keeps its materials for the life of the
    /// process.
    /// </summary>
    private static readonly Dictionary<Texture, MaterialStorage> DICTONARY = [];

    public bool _AutoDestroy = true;
    /// <summary>
    /// Blend mode, tint and texture are read in Refresh alone; after changing them on an enabled
    /// object, call it again.
    /// </summary>
    public bool _BlendModeAdd;
    public bool _Colorize = true;
    public Texture? _Texture;

    private ParticleSystem? m_ParticleSystem;
    private ParticleSystemGraphic? m_ParticleSystemUI;
    private bool m_Inicialized;

    public Material? CurrentMaterial => m_ParticleSystem?.Material;

    protected override void OnEnabled()
    {
        if (!m_Inicialized)
        {
            m_Inicialized = true;
            m_ParticleSystem = GetComponent<ParticleSystem>();
            m_ParticleSystemUI = GetComponent<ParticleSystemGraphic>();
        }
        Refresh();
    }

    public void Refresh()
    {
        // Without a texture there is no key to look up, so the materials already in place stay.
        if (_Texture == null)
        {
            return;
        }
        var material = MaterialFor(_Texture, _Colorize, _BlendModeAdd);
        if (m_ParticleSystem != null)
        {
            m_ParticleSystem.Material = material;
        }
        if (m_ParticleSystemUI != null)
        {
            m_ParticleSystemUI.Material = material;
        }
    }

    /// <summary>The one material of a texture and variant for the whole process.</summary>
    public static Material MaterialFor(Texture texture, bool colorize, bool additive)
    {
        if (!DICTONARY.TryGetValue(texture, out var storage))
        {
            storage = new MaterialStorage();
            DICTONARY[texture] = storage;
        }
        // Tint without additive, for example, picks the Tint/Alpha shader. Both additive variants
        // share one shader, but only the tinted one has its blend factors set in Make.
        return (colorize, additive) switch
        {
            (true, true) => storage._ColorizeAdd ??= Make("DynamicMaterial/Tint/Additive", texture, true),
            (true, false) => storage._ColorizeNormal ??= Make("DynamicMaterial/Tint/Alpha", texture, false),
            (false, true) => storage._Add ??= Make("DynamicMaterial/Tint/Additive", texture, false),
            _ => storage._Normal ??= Make("DynamicMaterial/Default/Alpha", texture, false),
        };
    }

    private static Material Make(string shaderName, Texture texture, bool additiveFactors)
    {
        // A missing shader throws before the slot is filled, so the next request tries again.
        var material = new Material(Shader.Find(shaderName) ?? throw new ContentMissingException($"No shader named '{shaderName}'."))
        {
            Name = shaderName,
        };
        if (additiveFactors)
        {
            // Adds the source, weighted by its alpha, to what is behind: 0.8 at alpha 0.5 over 0.3
            // gives 0.7.
            material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.SrcAlpha);
            material.SetInt(Material.DestinationBlendProperty, (int)BlendFactor.One);
        }
        material.SetTexture(Material.MainTextureProperty, texture);
        return material;
    }

    protected override void OnDisabled()
    {
        if (m_ParticleSystem != null)
        {
            // Only the reference is dropped; the shared material stays in the dictionary and
            // Refresh assigns it again on the next enable.
            m_ParticleSystem.Material = null;
        }
    }

    protected override void OnDestroyed() => m_Inicialized = false;

    protected override void OnUpdate()
    {
        // An object without a particle system is never removed here.
        if (_AutoDestroy && m_ParticleSystem != null && !m_ParticleSystem.IsAlive())
        {
            SceneObject.Destroy();
        }
    }
}

/// <summary>Removes its object once its particle system has nothing left alive.</summary>
public sealed class ParticleSystemAutoDestroy : Component
{
    public ParticleSystem? ps;

    /// <summary>
    /// Looked up once at the start; if none is found, OnUpdate leaves the object alone.
    /// </summary>
    protected override void OnStarted() => ps = GetComponent<ParticleSystem>();

    protected override void OnUpdate()
    {
        if (ps != null && !ps.IsAlive())
        {
            SceneObject.Destroy();
        }
    }
}
