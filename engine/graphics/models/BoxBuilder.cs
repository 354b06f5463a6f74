/*
 * Generates the six faces of a box as separate grids in a MeshBuilder. Lines gives the grid
 * coordinates for each axis, and Build lays them over both faces of each axis, then moves every
 * point to the given radius from an inner box shrunk by that radius. Neighbouring faces use the
 * same coordinates along their common edge, so their border points land in the same place without
 * being shared.
 */
using System.Numerics;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// Builds a box of a size with edges rounded to a radius: each face is a grid whose points are pulled onto a
/// rounded box, so the faces stay flat, the edges and corners bend smoothly, and neighbouring faces meet exactly.
/// </summary>
internal static class BoxBuilder
{
    public static Mesh Build(string name, Vector3 size, float roundness, int segments)
    {
        var half = Vector3.Abs(size) * 0.5f;
        // The radius cannot exceed half the shortest side, which keeps the inner box from turning
        // inside out.
        float radius = Math.Clamp(roundness, 0f, Math.Min(half.X, Math.Min(half.Y, half.Z)));
        // A rounded edge gets at least two steps: 32 segments give 5, and 10 still give 2. A sharp
        // box needs none.
        int steps = radius > 0f ? Math.Max(2, segments / 6) : 0;
        var inner = half - new Vector3(radius);
        float[][] lines = [Lines(half.X, radius, steps), Lines(half.Y, radius, steps), Lines(half.Z, radius, steps)];
        var builder = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            // The other two axes follow cyclically, so axis 1 (Y) takes u = 2 (Z) and v = 0 (X).
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                int first = builder.VertexCount;
                var us = lines[u];
                var vs = lines[v];
                for (int i = 0; i < us.Length; i++)
                {
                    for (int j = 0; j < vs.Length; j++)
                    {
                        var p = Vector3.Zero;
                        Set(ref p, axis, sign * Get(half, axis));
                        Set(ref p, u, us[i]);
                        Set(ref p, v, vs[j]);
                        // The nearest point of the inner box. On the flat middle it lies straight
                        // below p, so p stays put; near an edge the offset leans outward and the
                        // point is pulled onto the curve.
                        var core = Vector3.Clamp(p, -inner, inner);
                        var outward = p - core;
                        Vector3 normal, position;
                        if (outward.LengthSquared() > 1e-12f)
                        {
                            normal = Vector3.Normalize(outward);
                            position = core + normal * radius;
                        }
                        else
                        {
                            // With no radius the point lies on the inner box itself and has no
                            // offset to normalise, so the face's own direction serves as normal.
                            normal = Vector3.Zero;
                            Set(ref normal, axis, sign);
                            position = p;
                        }
                        builder.Add(position, normal, new Vector2((float)i / (us.Length - 1), (float)j / (vs.Length - 1)));
                    }
                }
                for (int i = 0; i + 1 < us.Length; i++)
                {
                    for (int j = 0; j + 1 < vs.Length; j++)
                    {
                        // Points were added with j running fastest, so one step in i skips
                        // vs.Length vertices. With 6 lines in v, cell i = 1, j = 2 starts at first
                        // + 8 and uses offsets 8, 14, 15 and 9.
                        int a = first + i * vs.Length + j;
                        builder.Quad(a, a + vs.Length, a + vs.Length + 1, a + 1);
                    }
                }
            }
        }
        return builder.ToMesh(name);
    }

    // Grid lines along one axis: close together across the rounded edges, one step across the flat middle.
    private static float[] Lines(float half, float radius, int steps)
    {
        if (steps == 0)
        {
            return [-half, half];
        }
        var lines = new List<float>();
        for (int k = 0; k <= steps; k++)
        {
            // Runs from -half up to the start of the flat part. For half 1, radius 0.25 and 2
            // steps this gives -1, -0.927 and -0.75, and the second loop adds 0.75, 0.927 and 1.
            lines.Add(-(half - radius) - radius * MathF.Cos(k * MathF.PI * 0.5f / steps));
        }
        for (int k = 0; k <= steps; k++)
        {
            float x = (half - radius) + radius * MathF.Sin(k * MathF.PI * 0.5f / steps);
            // When the radius equals half there is no flat part and both loops meet at 0; the
            // check drops the repeated line, which would make a strip of zero width.
            if (x > lines[^1] + 1e-6f)
            {
                lines.Add(x);
            }
        }
        return [.. lines];
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
