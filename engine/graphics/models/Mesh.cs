using System.Collections.Concurrent;
using System.Numerics;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// An indexed triangle mesh with normals, fixed once made. The renderer keeps one device copy per mesh, by
/// <see cref="Id"/>, drawn with its object's matrix, so a mesh that many objects show is uploaded once.
/// </summary>
public sealed class Mesh
{
    private static int s_NextId;
    private static readonly ConcurrentQueue<int> s_Released = new();
    private readonly MeshVertex[] m_Vertices;
    private readonly int[] m_Indices;

    public Mesh(MeshVertex[] vertices, int[] indices, string name = "")
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"A mesh takes three indices to a triangle, not {indices.Length}.", nameof(indices));
        }
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {i} lies outside the mesh's {vertices.Length} vertices.", nameof(indices));
            }
        }
        m_Vertices = vertices;
        m_Indices = indices;
        Name = name;
        Id = Interlocked.Increment(ref s_NextId);
        if (vertices.Length > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v.Position);
                max = Vector3.Max(max, v.Position);
            }
            BoundsMin = min;
            BoundsMax = max;
        }
    }

    /// <summary>Unique for the process; the renderer's key for the device copy.</summary>
    public int Id { get; }

    public string Name { get; }

    public ReadOnlySpan<MeshVertex> Vertices => m_Vertices;

    public ReadOnlySpan<int> Indices => m_Indices;

    public int TriangleCount => m_Indices.Length / 3;

    /// <summary>The corners of the box that holds every vertex, in the mesh's space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Frees the device copy at the renderer's next frame; a released mesh draws nothing.</summary>
    public void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            s_Released.Enqueue(Id);
        }
    }

    /// <summary>For the renderer: the ids released since the last call.</summary>
    public static bool TryTakeReleased(out int id) => s_Released.TryDequeue(out id);

    public override string ToString() => $"Mesh '{Name}' ({m_Vertices.Length} vertices, {TriangleCount} triangles)";
}
