/*
 * Puts tinted, shifted copies of a graphic's mesh beneath the mesh itself, for a drop shadow or an
 * outline. ModifyMesh gets the geometry built so far in a VertexHelper and hands one or more
 * offsets to AddCopies, which saves that mesh, clears the helper, then writes the copies and the
 * saved mesh back. Changing the colour or distance, or enabling or disabling the component, only
 * marks the graphic's vertices dirty; the mesh itself changes when ModifyMesh next runs.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>A component that changes the mesh of the graphic on its object each time that mesh is built.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}

/// <summary>Draws a copy of its graphic behind it, moved and in one colour.</summary>
public class Shadow : UIBehaviour, IMeshModifier
{
    [SerializeField] private Color m_EffectColor = new(0, 0, 0, 0.5f);
    [SerializeField] private Vector2 m_EffectDistance = new(1, -1);
    [SerializeField] private bool m_UseGraphicAlpha = true;

    // The graphic's own mesh is set aside here while its copies are added: kept per thread, so rebuilding a
    // shadowed label allocates nothing.
    [ThreadStatic]
    private static Vertex[]? t_Vertices;
    [ThreadStatic]
    private static int[]? t_Indices;

    public Color EffectColor
    {
        get => m_EffectColor;
        set
        {
            m_EffectColor = value;
            Refresh();
        }
    }

    public Vector2 EffectDistance
    {
        get => m_EffectDistance;
        set
        {
            m_EffectDistance = value;
            Refresh();
        }
    }

    public virtual void ModifyMesh(VertexHelper vh) => AddCopies(vh, [m_EffectDistance]);

    protected void AddCopies(VertexHelper vh, ReadOnlySpan<Vector2> offsets)
    {
        int count = vh.VertexCount;
        if (count == 0)
        {
            return;
        }
        int indexCount = vh.IndexCount;
        // Both buffers start as null on each thread and only grow, so they may be longer than this
        // mesh; the spans below cut them to the current counts.
        var vertexBuffer = t_Vertices ??= [];
        var indexBuffer = t_Indices ??= [];
        if (vertexBuffer.Length < count)
        {
            t_Vertices = vertexBuffer = new Vertex[Math.Max(count, vertexBuffer.Length * 2)];
        }
        if (indexBuffer.Length < indexCount)
        {
            t_Indices = indexBuffer = new int[Math.Max(indexCount, indexBuffer.Length * 2)];
        }
        var original = vertexBuffer.AsSpan(0, count);
        var indices = indexBuffer.AsSpan(0, indexCount);
        for (int i = 0; i < count; i++)
        {
            original[i] = vh.Vertices[i];
        }
        for (int i = 0; i < indexCount; i++)
        {
            indices[i] = vh.Indices[i];
        }
        // Vertices and Indices are views of the lists emptied here, so both must be copied out
        // first.
        vh.Clear();
        foreach (var offset in offsets)
        {
            int first = vh.VertexCount;
            foreach (var v in original)
            {
                Color32 c = m_EffectColor;
                // The two alphas multiply, so the copy fades with its graphic: 128 and 128 give
                // 128 * 128 / 255 = 64.
                var alpha = m_UseGraphicAlpha ? (byte)(c.A * v.Color.A / 255) : c.A;
                vh.AddVert(new Vertex(v.Position + new Vector3(offset, 0), v.Uv, c with { A = alpha }));
            }
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                vh.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }
        // The original goes last to lie over its copies. Its indices count from 0, so they shift
        // by the vertices already added: 16 for a four-vertex quad with four offsets.
        int last = vh.VertexCount;
        foreach (var v in original)
        {
            vh.AddVert(v);
        }
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            vh.AddTriangle(last + indices[i], last + indices[i + 1], last + indices[i + 2]);
        }
    }

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnDisabled() => Refresh();

    private void Refresh() => GetComponent<Graphic>()?.SetVerticesDirty();
}

/// <summary>Draws four copies of its graphic around it, for an outline.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(VertexHelper vh)
    {
        var d = EffectDistance;
        // A distance of (1, -1) gives the corners (1, -1), (1, 1), (-1, -1) and (-1, 1); the mesh
        // grows to five times its size.
        AddCopies(vh, [d, new Vector2(d.X, -d.Y), new Vector2(-d.X, d.Y), -d]);
    }
}
