using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics.Models;

/// <summary>Draws a lit mesh at its object, in world space, with a material tinted by <see cref="Color"/>.</summary>
public class MeshRenderer : Renderer
{
    [SerializeField] private Material? m_Material;
    [SerializeField] private Color m_Color = Color.White;
    private Mesh? m_Mesh;

    /// <summary>The mesh drawn; set by code, or built by a derived renderer.</summary>
    public virtual Mesh? Mesh { get => m_Mesh; set => m_Mesh = value; }

    /// <summary>Null draws with <see cref="LitMaterials.Default"/>.</summary>
    public Material? Material { get => m_Material; set => m_Material = value; }

    public Material SharedMaterial => m_Material ?? LitMaterials.Default;

    /// <summary>Multiplies the material's colour; an alpha of 0 hides the mesh.</summary>
    public Color Color { get => m_Color; set => m_Color = value; }

    public override void Draw(DrawList list, Camera? camera)
    {
        if (Mesh is { } mesh && m_Color.A > 0f)
        {
            list.AddModel(mesh, Transform.WorldMatrix, SharedMaterial, m_Color);
        }
    }
}
