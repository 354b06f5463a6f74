using Orvane.Engine.Graphics;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// The lifecycle of the decorations that draw their object through a material of their own: made from its shader
/// when first enabled, handed back for the shared alpha material when disabled or destroyed.
/// </summary>
public abstract class ShaderDrivenCore : UpdateInEditorCore
{
    private RendererWrapper? m_RendererWrapper;
    private Material? m_Material;
    private Color? m_Inicialized;

    protected abstract string ShaderName { get; }

    public Material? Material => m_Material;

    /// <summary>Where the object's sprite lies on its texture (x, y, width, height), the whole texture when it is not packed.</summary>
    protected System.Numerics.Vector4 TextureCoords => m_RendererWrapper?.GetTextureCoords() ?? new System.Numerics.Vector4(0, 0, 1, 1);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_Material ??= new Material(Shader.Find(ShaderName) ?? throw new ContentMissingException($"No shader named '{ShaderName}'."))
        {
            Name = ShaderName,
        };
        m_RendererWrapper ??= new RendererWrapper(SceneObject);
        m_RendererWrapper.SetMaterial(m_Material);
        m_Inicialized = Color.White;
        Refresh();
    }

    /// <summary>Writes the values that change only when the component's settings do.</summary>
    public abstract void Refresh();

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
