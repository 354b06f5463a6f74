using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>
/// What one render pass draws: world-space vertices, indices and the batches that cut them into draw calls.
/// Renderers add meshes in drawing order; consecutive draws with the same material, texture, clip and mask join one
/// batch, and a mesh that lies wholly outside the view or the clip rectangle is dropped at once. Its arrays are kept
/// from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed partial class DrawList
{
    private Vertex[] m_Vertices = new Vertex[4096];
    private int[] m_Indices = new int[6144];
    private DrawBatch[] m_Batches = new DrawBatch[256];
    private int m_VertexCount;
    private int m_IndexCount;
    private int m_BatchCount;
    private Matrix4x4 m_ViewProjection = Matrix4x4.Identity;
    private PixelRect m_Viewport = new(0, 0, 1, 1);

    public ReadOnlySpan<Vertex> Vertices => m_Vertices.AsSpan(0, m_VertexCount);

    public ReadOnlySpan<int> Indices => m_Indices.AsSpan(0, m_IndexCount);

    public ReadOnlySpan<DrawBatch> Batches => m_Batches.AsSpan(0, m_BatchCount);

    public int VertexCount => m_VertexCount;

    /// <summary>Meshes dropped this frame because nothing of them could be seen.</summary>
    public int CulledCount { get; private set; }

    /// <summary>World to clip space of the pass this list belongs to.</summary>
    public Matrix4x4 ViewProjection => m_ViewProjection;

    /// <summary>The part of the target the pass draws into, in pixels from the lower-left.</summary>
    public PixelRect Viewport => m_Viewport;

    /// <summary>Target pixels per world unit along x, near the view's centre: how sharp art and text must be rasterised.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var a = Vector4.Transform(Vector4.UnitW, m_ViewProjection);
            var b = Vector4.Transform(new Vector4(1, 0, 0, 1), m_ViewProjection);
            float dx = b.X / b.W - a.X / a.W, dy = b.Y / b.W - a.Y / a.W;
            return MathF.Sqrt(dx * dx * m_Viewport.Width * m_Viewport.Width + dy * dy * m_Viewport.Height * m_Viewport.Height) * 0.5f;
        }
    }

    /// <summary>Empties the list for a new frame of a pass with this view.</summary>
    public void Reset(in Matrix4x4 viewProjection, PixelRect viewport)
    {
        m_ViewProjection = viewProjection;
        m_Viewport = viewport;
        m_VertexCount = 0;
        m_IndexCount = 0;
        m_BatchCount = 0;
        CulledCount = 0;
        m_ClipDepth = 0;
        m_MaskDepth = 0;
        m_InvertedDepth = 0;
        m_MaskOpen = false;
        m_MaskCount = 0;
        m_BatchSplit = false;
    }

    /// <summary>
    /// Adds a mesh given in its object's space: its vertices are moved by <paramref name="world"/> and their colours
    /// multiplied by <paramref name="tint"/>. Indices count from the mesh's first vertex, three to a triangle.
    /// Returns false when the mesh was culled.
    /// </summary>
    public bool AddMesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, in Matrix4x4 world, Material? material, Texture? texture, Color32 tint)
    {
        if (vertices.Length == 0 || indices.Length == 0)
        {
            return false;
        }
        int first = m_VertexCount;
        EnsureVertices(vertices.Length);
        bool white = tint == Color32.White;
        var target = m_Vertices.AsSpan(first, vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            target[i] = new Vertex(Vector3.Transform(v.Position, world), v.Uv, white ? v.Color : v.Color * tint);
        }
        return Commit(first, vertices.Length, indices, material, texture);
    }

    /// <summary>Adds a mesh whose vertices are already in world space.</summary>
    public bool AddMesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Material? material, Texture? texture)
    {
        if (vertices.Length == 0 || indices.Length == 0)
        {
            return false;
        }
        int first = m_VertexCount;
        EnsureVertices(vertices.Length);
        vertices.CopyTo(m_Vertices.AsSpan(first));
        return Commit(first, vertices.Length, indices, material, texture);
    }

    /// <summary>Adds a quad by its corners (lower-left, lower-right, upper-right, upper-left) in world space; <paramref name="uv"/> is (u0, v0, u1, v1) from lower-left to upper-right.</summary>
    public bool AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector4 uv, Color32 color, Material? material, Texture? texture)
    {
        Span<Vertex> v =
        [
            new(p0, new Vector2(uv.X, uv.Y), color),
            new(p1, new Vector2(uv.Z, uv.Y), color),
            new(p2, new Vector2(uv.Z, uv.W), color),
            new(p3, new Vector2(uv.X, uv.W), color),
        ];
        return AddMesh(v, QuadIndices, material, texture);
    }

    /// <summary>Adds an axis-aligned rectangle of a space given by <paramref name="world"/>.</summary>
    public bool AddRect(Rect rect, in Matrix4x4 world, Vector4 uv, Color32 color, Material? material, Texture? texture) =>
        AddQuad(
            Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0), world),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0), world),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), world),
            Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0), world),
            uv, color, material, texture);

    public static ReadOnlySpan<int> QuadIndices => [0, 1, 2, 0, 2, 3];

    private bool Commit(int first, int count, ReadOnlySpan<int> indices, Material? material, Texture? texture)
    {
        if (texture is { IsReleased: true } || IsCulled(first, count))
        {
            CulledCount++;
            return false;
        }
        m_VertexCount = first + count;
        EnsureIndices(indices.Length);
        var target = m_Indices.AsSpan(m_IndexCount, indices.Length);
        for (int i = 0; i < indices.Length; i++)
        {
            target[i] = indices[i] + first;
        }
        material ??= Material.Default;
        var stencil = m_MaskOpen ? StencilMode.Increment : CurrentStencil;
        AppendBatch(material, texture, m_IndexCount, indices.Length, stencil, IsOpaque(first, count, material, texture, stencil));
        m_IndexCount += indices.Length;
        return true;
    }

    // Whether every pixel the mesh covers comes out fully opaque, so that blending it would change nothing.
    private bool IsOpaque(int first, int count, Material material, Texture? texture, StencilMode stencil)
    {
        if (stencil is StencilMode.Increment or StencilMode.Decrement || !KeepsOpaque(material, texture))
        {
            return false;
        }
        foreach (ref readonly var vertex in m_Vertices.AsSpan(first, count))
        {
            if (vertex.Color.A != 255)
            {
                return false;
            }
        }
        return true;
    }

    // Whether the material gives opaque pixels for opaque inputs, and blends in a way that then leaves nothing beneath.
    private static bool KeepsOpaque(Material material, Texture? texture)
    {
        var shader = material.Shader;
        return (texture?.IsOpaque ?? true) && shader.KeepsOpaque && !shader.ReadsDestination && material.Color.A >= 1f
            && material.DestinationBlend == BlendFactor.OneMinusSrcAlpha && material.SourceBlend is BlendFactor.SrcAlpha or BlendFactor.One;
    }

    private void AppendBatch(Material material, Texture? texture, int indexStart, int indexCount, StencilMode stencil, bool opaque)
    {
        var scissor = m_ClipDepth > 0 ? m_ClipStack[m_ClipDepth - 1] : default;
        bool hasScissor = m_ClipDepth > 0;
        int stencilRef = StencilLevel;
        // A draw that reads what lies beneath it must see the draw before it, so it never joins one.
        if (m_BatchCount > 0 && !m_BatchSplit && !material.Shader.ReadsDestination)
        {
            ref var last = ref m_Batches[m_BatchCount - 1];
            if (last.IndexStart + last.IndexCount == indexStart && last.Joins(material, texture, hasScissor, scissor, stencil, stencilRef, opaque))
            {
                last.IndexCount += indexCount;
                return;
            }
        }
        m_BatchSplit = false;
        if (m_BatchCount == m_Batches.Length)
        {
            Array.Resize(ref m_Batches, m_Batches.Length * 2);
        }
        m_Batches[m_BatchCount++] = new DrawBatch
        {
            Material = material,
            Texture = texture,
            IndexStart = indexStart,
            IndexCount = indexCount,
            HasScissor = hasScissor,
            Scissor = scissor,
            Stencil = stencil,
            StencilRef = stencilRef,
            Opaque = opaque,
        };
    }

    // Culls against the view, and against the clip rectangle when one is set, both in normalised device coordinates.
    private bool IsCulled(int first, int count)
    {
        if (!ViewBounds(out float minX, out float maxX, out float minY, out float maxY))
        {
            return true;
        }
        bool left = true, right = true, below = true, above = true;
        var vertices = m_Vertices.AsSpan(first, count);
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!Outside(vertices[i].Position, minX, maxX, minY, maxY, ref left, ref right, ref below, ref above))
            {
                return false;
            }
        }
        return left || right || below || above;
    }

    // The same test for points in world space, such as the corners of a mesh's bounds.
    private bool IsOutside(ReadOnlySpan<Vector3> points)
    {
        if (!ViewBounds(out float minX, out float maxX, out float minY, out float maxY))
        {
            return true;
        }
        bool left = true, right = true, below = true, above = true;
        foreach (var point in points)
        {
            if (!Outside(point, minX, maxX, minY, maxY, ref left, ref right, ref below, ref above))
            {
                return false;
            }
        }
        return left || right || below || above;
    }

    // Whether all points so far lie beyond one edge; false as soon as they cannot.
    private bool Outside(Vector3 point, float minX, float maxX, float minY, float maxY, ref bool left, ref bool right, ref bool below, ref bool above)
    {
        var c = Vector4.Transform(new Vector4(point, 1f), m_ViewProjection);
        if (c.W <= 0f)
        {
            // Behind the eye: the projection cannot tell, so keep the mesh.
            left = right = below = above = false;
            return false;
        }
        float x = c.X / c.W, y = c.Y / c.W;
        left &= x < minX;
        right &= x > maxX;
        below &= y < minY;
        above &= y > maxY;
        return left || right || below || above;
    }

    // The visible part of the view in normalised device coordinates; false when a clip leaves nothing visible.
    private bool ViewBounds(out float minX, out float maxX, out float minY, out float maxY)
    {
        minX = -1f;
        maxX = 1f;
        minY = -1f;
        maxY = 1f;
        if (m_ClipDepth == 0)
        {
            return true;
        }
        var clip = m_ClipStack[m_ClipDepth - 1];
        if (clip.IsEmpty)
        {
            return false;
        }
        minX = (clip.X - m_Viewport.X) * 2f / m_Viewport.Width - 1f;
        maxX = (clip.Right - m_Viewport.X) * 2f / m_Viewport.Width - 1f;
        minY = (clip.Y - m_Viewport.Y) * 2f / m_Viewport.Height - 1f;
        maxY = (clip.Bottom - m_Viewport.Y) * 2f / m_Viewport.Height - 1f;
        return true;
    }

    private void EnsureVertices(int more)
    {
        if (m_VertexCount + more > m_Vertices.Length)
        {
            Array.Resize(ref m_Vertices, Math.Max(m_Vertices.Length * 2, m_VertexCount + more));
        }
    }

    private void EnsureIndices(int more)
    {
        if (m_IndexCount + more > m_Indices.Length)
        {
            Array.Resize(ref m_Indices, Math.Max(m_Indices.Length * 2, m_IndexCount + more));
        }
    }
}
