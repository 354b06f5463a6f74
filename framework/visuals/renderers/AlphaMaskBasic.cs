/*
 * Draws an object through a private material that lays a moving mask texture over it. OnEnabled
 * creates the material and the renderer wrapper once, assigns the material and calls Refresh for
 * the settings that seldom change; OnUpdate then sends only the scroll offsets. Disabling or
 * destroying the component puts the shared alpha material on the renderer, and enabling it again
 * reuses the private one.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>A repeating alpha mask scrolled across a sprite or image, through a material of its own.</summary>
public sealed class AlphaMaskBasic : UpdateInEditorCore
{
    private RendererWrapper? m_RendererWrapper;
    private Material? m_Material;
    [SerializeField] private Texture? _Mask;
    [SerializeField] private float _OffsetXSpeed;
    [SerializeField] private float _OffsetYSpeed;
    [SerializeField] private float _OffsetX;
    [SerializeField] private float _OffsetY;
    [SerializeField] private bool _BlendModeAdd;
    /// <summary>
    /// Serves only as a flag: OnDestroyed asks whether it has a value, which it gets in OnEnabled.
    /// </summary>
    private Color? m_Inicialized;

    public Material? Material => m_Material;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_Material ??= new Material(Shader.Find("ov/AlphaMaskRepeat") ?? throw new ContentMissingException("No shader named 'ov/AlphaMaskRepeat'.")) { Name = "AlphaMaskRepeat" };
        m_RendererWrapper ??= new RendererWrapper(SceneObject);
        m_RendererWrapper.SetMaterial(m_Material);
        m_Material.SetTexture("_MainTex2", _Mask);
        m_Inicialized = Color.White;
        Refresh();
    }

    /// <summary>
    /// Has to be called again after the mask, the blend flag or the sprite changes, because the
    /// atlas rectangle and blend factors are read only here.
    /// </summary>
    public void Refresh()
    {
        if (m_Material == null)
        {
            return;
        }
        m_Material.SetTexture("_MainTex2", _Mask);
        // The mask lies over the sprite itself, wherever the sprite sits in its atlas.
        m_Material.SetVector("_TexcoordAtlas", m_RendererWrapper?.GetTextureCoords() ?? new System.Numerics.Vector4(0, 0, 1, 1));
        m_Material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.SrcAlpha);
        // One adds the masked colour to the background; OneMinusSrcAlpha blends, so at alpha 0.25
        // the background keeps 0.75.
        m_Material.SetInt(Material.DestinationBlendProperty, (int)(_BlendModeAdd ? BlendFactor.One : BlendFactor.OneMinusSrcAlpha));
    }

    protected override void OnUpdate()
    {
        float dt = GetDeltaTime();
        // The serialized offset is the starting point and speed is per second: 0.5 over a step of
        // 0.02 adds 0.01.
        _OffsetX += _OffsetXSpeed * dt;
        _OffsetY += _OffsetYSpeed * dt;
        m_Material?.SetFloat("_OffestX", _OffsetX);
        m_Material?.SetFloat("_OffestY", _OffsetY);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        m_RendererWrapper?.SetMaterial(SharedMaterial.Alpha);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (m_Inicialized.HasValue)
        {
            m_RendererWrapper?.SetMaterial(SharedMaterial.Alpha);
            m_RendererWrapper = null;
        }
    }
}
