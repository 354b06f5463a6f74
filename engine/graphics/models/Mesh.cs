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
    private int? m_SolidWinding;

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

    /// <summary>
    /// For a closed solid (every edge met by its triangles both ways): 1 when its triangles wind counter-clockwise
    /// seen from outside, -1 when clockwise. 0 for an open or flat mesh, whose far side may show. Only a solid's
    /// inward-facing side can be left out of drawing without changing the picture.
    /// </summary>
    public int SolidWinding => m_SolidWinding ??= FindSolidWinding();

    private int FindSolidWinding()
    {
        // Corners are matched on a fine grid, so that the two ends of a seam, worked out from angles, meet.
        var size = BoundsMax - BoundsMin;
        float step = Math.Max(Math.Max(size.X, size.Y), Math.Max(size.Z, 1e-6f)) * 1e-5f;
        var balance = new Dictionary<(long, long, long, long, long, long), int>();
        double volume = 0;
        for (int i = 0; i + 2 < m_Indices.Length; i += 3)
        {
            var a = m_Vertices[m_Indices[i]].Position;
            var b = m_Vertices[m_Indices[i + 1]].Position;
            var c = m_Vertices[m_Indices[i + 2]].Position;
            var (ka, kb, kc) = (Cell(a, step), Cell(b, step), Cell(c, step));
            if (ka == kb || kb == kc || kc == ka)
            {
                continue;
            }
            Walk(balance, ka, kb);
            Walk(balance, kb, kc);
            Walk(balance, kc, ka);
            volume += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        foreach (int count in balance.Values)
        {
            if (count != 0)
            {
                return 0;
            }
        }
        double scale = Math.Max(1e-12, (double)size.X * size.Y * size.Z);
        return Math.Abs(volume) <= 1e-6 * scale ? 0 : Math.Sign(volume);
    }

    private static (long, long, long) Cell(Vector3 p, float step) =>
        ((long)MathF.Round(p.X / step), (long)MathF.Round(p.Y / step), (long)MathF.Round(p.Z / step));

    // Each edge walked one way counts up and the other way down, so a closed, consistently wound surface sums to 0 everywhere.
    private static void Walk(Dictionary<(long, long, long, long, long, long), int> balance, (long, long, long) from, (long, long, long) to)
    {
        bool forward = from.CompareTo(to) < 0;
        var key = forward ? (from.Item1, from.Item2, from.Item3, to.Item1, to.Item2, to.Item3) : (to.Item1, to.Item2, to.Item3, from.Item1, from.Item2, from.Item3);
        balance[key] = balance.GetValueOrDefault(key) + (forward ? 1 : -1);
    }

    public override string ToString() => $"Mesh '{Name}' ({m_Vertices.Length} vertices, {TriangleCount} triangles)";
}
