using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// A part of a model: a simple solid described by its fields (content writes them as
/// <c>&lt;ShapeRenderer shape="Capsule" size="0.3 1 0.3" color="#FFC8A0"/&gt;</c>), drawn lit. Equal shapes share one mesh.
/// </summary>
public sealed class ShapeRenderer : MeshRenderer
{
    [SerializeField] private ShapeKind m_Shape = ShapeKind.Box;
    [SerializeField] private Vector3 m_Size = Vector3.One;
    [SerializeField] private float m_Roundness;
    [SerializeField] private float m_Taper = 1f;
    [SerializeField] private int m_Segments;
    private Shape m_Built;
    private Mesh? m_BuiltMesh;

    public Shape Shape
    {
        get => new(m_Shape, m_Size, m_Roundness, m_Taper, m_Segments);
        set => (m_Shape, m_Size, m_Roundness, m_Taper, m_Segments) = (value.Kind, value.Size, value.Roundness, value.Taper, value.Segments);
    }

    /// <summary>The shape's shared mesh, found again when a field has changed.</summary>
    public override Mesh? Mesh
    {
        get
        {
            var shape = Shape;
            if (m_BuiltMesh == null || shape != m_Built)
            {
                m_BuiltMesh = ShapeMeshes.Get(shape);
                m_Built = shape;
            }
            return m_BuiltMesh;
        }
        set => throw new InvalidOperationException("A shape renderer builds its mesh from its shape; set Shape instead.");
    }
}
