using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>Collects the vertices and triangles of one graphic's mesh, in the graphic's own space.</summary>
public sealed class VertexHelper
{
    private readonly List<Vertex> m_Vertices = [];
    private readonly List<int> m_Indices = [];

    public int VertexCount => m_Vertices.Count;

    public int IndexCount => m_Indices.Count;

    public IReadOnlyList<Vertex> Vertices => m_Vertices;

    public IReadOnlyList<int> Indices => m_Indices;

    public void Clear()
    {
        m_Vertices.Clear();
        m_Indices.Clear();
    }

    public void AddVert(Vector2 position, Color32 color, Vector2 uv) => m_Vertices.Add(new Vertex(new Vector3(position, 0), uv, color));

    public void AddVert(Vertex vertex) => m_Vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c)
    {
        m_Indices.Add(a);
        m_Indices.Add(b);
        m_Indices.Add(c);
    }

    /// <summary>Adds a quad from its lower-left to its upper-right corner, with texture coordinates (u0, v0, u1, v1).</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector4 uv, Color32 color)
    {
        int first = m_Vertices.Count;
        AddVert(min, color, new Vector2(uv.X, uv.Y));
        AddVert(new Vector2(min.X, max.Y), color, new Vector2(uv.X, uv.W));
        AddVert(max, color, new Vector2(uv.Z, uv.W));
        AddVert(new Vector2(max.X, min.Y), color, new Vector2(uv.Z, uv.Y));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Adds four vertices, in order around the quad, as two triangles.</summary>
    public void AddQuad(Vertex a, Vertex b, Vertex c, Vertex d)
    {
        int first = m_Vertices.Count;
        m_Vertices.Add(a);
        m_Vertices.Add(b);
        m_Vertices.Add(c);
        m_Vertices.Add(d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>The area the triangles cover, for tests and checks: the sum of the triangles' absolute areas.</summary>
    public float CoveredArea()
    {
        float area = 0;
        for (int i = 0; i + 2 < m_Indices.Count; i += 3)
        {
            var a = m_Vertices[m_Indices[i]].Position;
            var b = m_Vertices[m_Indices[i + 1]].Position;
            var c = m_Vertices[m_Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    internal void CopyTo(ref Vertex[] vertices, ref int[] indices)
    {
        if (vertices.Length != m_Vertices.Count)
        {
            vertices = new Vertex[m_Vertices.Count];
        }
        if (indices.Length != m_Indices.Count)
        {
            indices = new int[m_Indices.Count];
        }
        m_Vertices.CopyTo(vertices);
        m_Indices.CopyTo(indices);
    }

    /// <summary>Copies the mesh into buffers that are replaced only when too small; gives the counts copied.</summary>
    internal (int Vertices, int Indices) CopyInto(ref Vertex[] vertices, ref int[] indices)
    {
        // A small mesh (a quad, a line) gets room for three quads at once: a look that adds a stop or a corner, such
        // as a note's highlight, then fits without a new buffer.
        const int SmallestVertices = 12, SmallestIndices = 18;
        if (vertices.Length < m_Vertices.Count)
        {
            vertices = new Vertex[Math.Max(Math.Max(m_Vertices.Count, vertices.Length * 2), SmallestVertices)];
        }
        if (indices.Length < m_Indices.Count)
        {
            indices = new int[Math.Max(Math.Max(m_Indices.Count, indices.Length * 2), SmallestIndices)];
        }
        m_Vertices.CopyTo(vertices);
        m_Indices.CopyTo(indices);
        return (m_Vertices.Count, m_Indices.Count);
    }
}
