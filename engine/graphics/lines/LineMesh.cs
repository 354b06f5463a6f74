using System.Numerics;
using Orvane.Engine.Animation;

namespace Orvane.Engine.Graphics.Lines;

/// <summary>
/// The triangles of a thick polyline in the XY plane of its space: a quad per segment, each end and bend rounded by
/// fans of the given numbers of steps (or bevelled at the bends without), width and colour read along the length from
/// 0 to 1. Its buffers grow to the largest line built and are then reused, so rebuilding allocates nothing.
/// </summary>
public sealed class LineMesh
{
    private Vertex[] m_Vertices = new Vertex[64];
    private int[] m_Indices = new int[96];
    private int m_VertexCount;
    private int m_IndexCount;

    public ReadOnlySpan<Vertex> Vertices => m_Vertices.AsSpan(0, m_VertexCount);

    public ReadOnlySpan<int> Indices => m_Indices.AsSpan(0, m_IndexCount);

    /// <summary>What shapes the line besides its points.</summary>
    public readonly record struct Style(float Width, AnimationCurve? WidthCurve, Gradient? Colors, Color Tint, bool Loop, int CornerSteps, int CapSteps);

    /// <summary>Maps the texture coordinates (0 to 1 along and across) into a picture's part of its texture.</summary>
    public void MapUv(Vector4 uv)
    {
        for (int i = 0; i < m_VertexCount; i++)
        {
            ref var v = ref m_Vertices[i];
            v.Uv = new Vector2(uv.X + (uv.Z - uv.X) * v.Uv.X, uv.Y + (uv.W - uv.Y) * v.Uv.Y);
        }
    }

    public void Clear()
    {
        m_VertexCount = 0;
        m_IndexCount = 0;
    }

    public void Build(ReadOnlySpan<Vector3> points, in Style style)
    {
        Clear();
        int n = points.Length;
        if (n < 2 || style.Width <= 0f)
        {
            return;
        }
        bool loop = style.Loop && n > 2;
        int segments = loop ? n : n - 1;
        float total = 0f;
        for (int s = 0; s < segments; s++)
        {
            total += Flat(points[(s + 1) % n] - points[s]).Length();
        }
        if (total <= 0f)
        {
            return;
        }
        float along = 0f;
        Vector2 firstDir = default, lastDir = default;
        bool haveLast = false;
        for (int s = 0; s < segments; s++)
        {
            var a = points[s];
            var b = points[(s + 1) % n];
            var d = Flat(b - a);
            float length = d.Length();
            if (length <= 0f)
            {
                continue;
            }
            var dir = d / length;
            float ta = along / total, tb = (along + length) / total;
            if (haveLast)
            {
                Join(a, lastDir, dir, ta, style);
            }
            else
            {
                firstDir = dir;
            }
            var normal = new Vector3(-dir.Y, dir.X, 0f);
            float wa = HalfWidth(ta, style), wb = HalfWidth(tb, style);
            Color32 ca = ColorAt(ta, style), cb = ColorAt(tb, style);
            int v = Reserve(4, 6);
            m_Vertices[v] = new Vertex(a - normal * wa, new Vector2(ta, 0f), ca);
            m_Vertices[v + 1] = new Vertex(b - normal * wb, new Vector2(tb, 0f), cb);
            m_Vertices[v + 2] = new Vertex(b + normal * wb, new Vector2(tb, 1f), cb);
            m_Vertices[v + 3] = new Vertex(a + normal * wa, new Vector2(ta, 1f), ca);
            AddTriangle(v, v + 1, v + 2);
            AddTriangle(v, v + 2, v + 3);
            along += length;
            lastDir = dir;
            haveLast = true;
        }
        if (loop)
        {
            Join(points[0], lastDir, firstDir, 0f, style);
        }
        else if (style.CapSteps > 0)
        {
            Cap(points[0], -firstDir, 0f, style);
            Cap(points[n - 1], lastDir, 1f, style);
        }
    }

    // Fills the outer side of a bend: a fan around the point, or one triangle when the bend is not rounded.
    private void Join(Vector3 at, Vector2 before, Vector2 after, float t, in Style style)
    {
        float cross = before.X * after.Y - before.Y * after.X;
        float dot = Vector2.Dot(before, after);
        if (MathF.Abs(cross) < 1e-5f && dot > 0f)
        {
            return;
        }
        float side = cross > 0f ? -1f : 1f;
        var from = new Vector2(-before.Y, before.X) * side;
        var to = new Vector2(-after.Y, after.X) * side;
        float angle = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
        Fan(at, from, angle, Math.Max(1, style.CornerSteps), HalfWidth(t, style), ColorAt(t, style), t);
    }

    // A half disc beyond an end, facing the way the line leaves it.
    private void Cap(Vector3 at, Vector2 outward, float t, in Style style)
    {
        var start = new Vector2(outward.Y, -outward.X);
        Fan(at, start, MathF.PI, style.CapSteps, HalfWidth(t, style), ColorAt(t, style), t);
    }

    private void Fan(Vector3 centre, Vector2 start, float angle, int steps, float radius, Color32 color, float t)
    {
        int v = Reserve(steps + 2, steps * 3);
        m_Vertices[v] = new Vertex(centre, new Vector2(t, 0.5f), color);
        for (int k = 0; k <= steps; k++)
        {
            float a = angle * k / steps;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            var offset = new Vector3(start.X * cos - start.Y * sin, start.X * sin + start.Y * cos, 0f) * radius;
            m_Vertices[v + 1 + k] = new Vertex(centre + offset, new Vector2(t, 1f), color);
            if (k > 0)
            {
                AddTriangle(v, v + k, v + k + 1);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float HalfWidth(float t, in Style style) => 0.5f * style.Width * (style.WidthCurve is { Length: > 0 } curve ? curve.Evaluate(t) : 1f);

    private static Color32 ColorAt(float t, in Style style) =>
        style.Colors is { Keys.Length: > 0 } colors ? colors.Evaluate(t) * style.Tint : style.Tint;

    // Makes room and returns the first new vertex; indices are appended by AddTriangle.
    private int Reserve(int vertices, int indices)
    {
        if (m_VertexCount + vertices > m_Vertices.Length)
        {
            Array.Resize(ref m_Vertices, Math.Max(m_Vertices.Length * 2, m_VertexCount + vertices));
        }
        if (m_IndexCount + indices > m_Indices.Length)
        {
            Array.Resize(ref m_Indices, Math.Max(m_Indices.Length * 2, m_IndexCount + indices));
        }
        int first = m_VertexCount;
        m_VertexCount += vertices;
        return first;
    }

    private void AddTriangle(int a, int b, int c)
    {
        m_Indices[m_IndexCount++] = a;
        m_Indices[m_IndexCount++] = b;
        m_Indices[m_IndexCount++] = c;
    }
}
