using System.Numerics;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// Builds solids of revolution about Y from a profile: strips of (radius, height) points with the profile's normal
/// at each. Where two strips meet the surface has a hard edge; within a strip the normals blend smoothly. The result
/// is scaled per axis, normals by the inverse, so a round profile makes ellipsoids and oval sections as well.
/// </summary>
internal static class LatheBuilder
{
    /// <summary>A point of the profile, with its outward normal in the (radius, height) plane.</summary>
    public readonly record struct Point(float Radius, float Height, float NormalRadius, float NormalHeight);

    public static Mesh Build(string name, IReadOnlyList<Point[]> strips, int segments, Vector3 scale, Vector3 offset = default)
    {
        var builder = new MeshBuilder();
        var inverse = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        foreach (var strip in strips)
        {
            int first = builder.VertexCount;
            for (int i = 0; i < strip.Length; i++)
            {
                var p = strip[i];
                for (int j = 0; j <= segments; j++)
                {
                    float a = j * MathF.Tau / segments;
                    float c = MathF.Cos(a), s = MathF.Sin(a);
                    var position = new Vector3(p.Radius * c, p.Height, p.Radius * s) * scale + offset;
                    var normal = new Vector3(p.NormalRadius * c, p.NormalHeight, p.NormalRadius * s) * inverse;
                    builder.Add(position, normal, new Vector2((float)j / segments, strip.Length > 1 ? (float)i / (strip.Length - 1) : 0f));
                }
            }
            int row = segments + 1;
            for (int i = 0; i + 1 < strip.Length; i++)
            {
                for (int j = 0; j < segments; j++)
                {
                    int a = first + i * row + j, b = a + 1, c = a + row + 1, d = a + row;
                    // Where the profile touches the axis its ring is one point: a fan, not a band.
                    if (strip[i].Radius <= 0f)
                    {
                        builder.Triangle(a, c, d);
                    }
                    else if (strip[i + 1].Radius <= 0f)
                    {
                        builder.Triangle(a, b, d);
                    }
                    else
                    {
                        builder.Quad(a, b, c, d);
                    }
                }
            }
        }
        return builder.ToMesh(name);
    }

    /// <summary>Points on an arc of a circle about (centreRadius, centreHeight), from one angle to another (radians, 0 pointing outward).</summary>
    public static Point[] Arc(float centreRadius, float centreHeight, float radius, float from, float to, int steps)
    {
        var points = new Point[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            // Keep the axis exact, so fans and closing welds meet there.
            float r = Math.Max(0f, centreRadius + radius * c);
            points[i] = new Point(r < 1e-6f ? 0f : r, centreHeight + radius * s, c, s);
        }
        return points;
    }

    /// <summary>A flat disc facing up or down at a height, from the axis out to a radius.</summary>
    public static Point[] Disc(float radius, float height, bool up) => up
        ? [new Point(radius, height, 0f, 1f), new Point(0f, height, 0f, 1f)]
        : [new Point(0f, height, 0f, -1f), new Point(radius, height, 0f, -1f)];
}
