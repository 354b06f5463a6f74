using System.Numerics;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// Collects vertices and triangles for a mesh. A triangle is turned to face where its vertices' normals point, and
/// one without area (where a shape closes to a point) is left out.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<MeshVertex> m_Vertices = [];
    private readonly List<int> m_Indices = [];

    public int VertexCount => m_Vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        m_Vertices.Add(new MeshVertex(position, Vector3.Normalize(normal), uv));
        return m_Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = m_Vertices[a].Position;
        var face = Vector3.Cross(m_Vertices[b].Position - pa, m_Vertices[c].Position - pa);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        var normals = m_Vertices[a].Normal + m_Vertices[b].Normal + m_Vertices[c].Normal;
        m_Indices.Add(a);
        if (Vector3.Dot(face, normals) >= 0f)
        {
            m_Indices.Add(b);
            m_Indices.Add(c);
        }
        else
        {
            m_Indices.Add(c);
            m_Indices.Add(b);
        }
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh ToMesh(string name) => new([.. m_Vertices], [.. m_Indices], name);
}
