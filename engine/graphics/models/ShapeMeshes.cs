using System.Numerics;
using static Orvane.Engine.Graphics.Models.LatheBuilder;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// Builds the meshes of <see cref="Shape"/>s: closed, with smooth normals on round surfaces and hard edges where
/// flat ends meet them. <see cref="Get"/> shares one mesh between equal shapes, as a model's many alike parts are.
/// </summary>
public static class ShapeMeshes
{
    private static readonly Dictionary<Shape, Mesh> s_Shared = [];
    private static readonly Lock s_Lock = new();

    /// <summary>The shared mesh of a shape, built on first use and kept for the process.</summary>
    public static Mesh Get(Shape shape)
    {
        shape = shape with { Size = Vector3.Abs(shape.Size), Segments = shape.SegmentCount };
        lock (s_Lock)
        {
            if (!s_Shared.TryGetValue(shape, out var mesh))
            {
                mesh = Build(shape);
                s_Shared[shape] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A new mesh of the shape, which the caller owns.</summary>
    public static Mesh Build(Shape shape)
    {
        var size = Vector3.Max(Vector3.Abs(shape.Size), new Vector3(1e-4f));
        var half = size * 0.5f;
        int segments = shape.SegmentCount;
        int rings = Math.Max(2, segments / 2);
        string name = $"{shape.Kind} {size.X:0.###}x{size.Y:0.###}x{size.Z:0.###}";
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return BoxBuilder.Build(name, size, shape.Roundness, segments);
            case ShapeKind.Sphere:
                return LatheBuilder.Build(name, [Arc(0f, 0f, 1f, -MathF.PI / 2, MathF.PI / 2, rings)], segments, half);
            case ShapeKind.Hemisphere:
                return LatheBuilder.Build(name, [Disc(1f, 0f, up: false), Arc(0f, 0f, 1f, 0f, MathF.PI / 2, Math.Max(2, rings / 2))],
                    segments, new Vector3(half.X, size.Y, half.Z), new Vector3(0f, -half.Y, 0f));
            case ShapeKind.Capsule:
                {
                    float radius = Math.Min(half.X, half.Y);
                    float straight = half.Y - radius;
                    int cap = Math.Max(2, rings / 2);
                    var bottom = Arc(0f, -straight, radius, -MathF.PI / 2, 0f, cap);
                    var top = Arc(0f, straight, radius, 0f, MathF.PI / 2, cap);
                    // One strip: the straight middle blends into both ends without an edge.
                    var strip = straight > 0f ? [.. bottom, .. top] : bottom.Concat(top.Skip(1)).ToArray();
                    return LatheBuilder.Build(name, [strip], segments, new Vector3(half.X / radius, 1f, half.Z / radius));
                }
            case ShapeKind.Cylinder or ShapeKind.Cone:
                {
                    float taper = shape.Kind == ShapeKind.Cone ? 0f : Math.Clamp(shape.Taper, 0f, 1e3f);
                    var side = Vector2.Normalize(new Vector2(2f, 1f - taper));
                    var strips = new List<Point[]>
                    {
                        Disc(1f, -1f, up: false),
                        new Point[] { new(1f, -1f, side.X, side.Y), new(taper, 1f, side.X, side.Y) },
                    };
                    if (taper > 0f)
                    {
                        strips.Add(Disc(taper, 1f, up: true));
                    }
                    // The unit profile is two high; the scale's inverse keeps the slanted side's normal true.
                    return LatheBuilder.Build(name, strips, segments, half);
                }
            case ShapeKind.Torus:
                {
                    float tube = Math.Min(half.Y, half.X);
                    float ring = half.X - tube;
                    var profile = Arc(ring, 0f, tube, -MathF.PI, MathF.PI, rings);
                    return LatheBuilder.Build(name, [profile], segments, new Vector3(1f, 1f, half.Z / half.X));
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape.Kind, "Not a shape kind.");
        }
    }
}
