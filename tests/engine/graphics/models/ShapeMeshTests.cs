/*
 * Checks the geometry that ShapeMeshes generates. One theory runs the rows of Shapes through the
 * rules common to them: closed surface, outward faces, unit normals and bounds that match the
 * requested size. Separate tests cover what is particular to spheres and boxes. These use Build to
 * make a mesh, while the last test uses Get, which hands out shared meshes. Weld and AssertNear
 * absorb floating-point error in the comparisons.
 */
using System.Numerics;
using Orvane.Engine.Graphics.Models;

namespace Orvane.Engine.Tests.Graphics.Models;

public class ShapeMeshTests
{
    /// <summary>
    /// Each row holds the kind, the size in X, Y and Z, the roundness and the taper, in the order
    /// of the theory's parameters. A new kind of shape needs a row here to be held to the common
    /// rules.
    /// </summary>
    public static TheoryData<ShapeKind, float, float, float, float, float> Shapes() => new()
    {
        { ShapeKind.Box, 1f, 2f, 3f, 0f, 1f },
        { ShapeKind.Box, 1f, 0.6f, 0.8f, 0.2f, 1f },
        { ShapeKind.Box, 1f, 1f, 1f, 0.5f, 1f },     // rounded all the way: a sphere-like box
        { ShapeKind.Sphere, 1f, 1f, 1f, 0f, 1f },
        { ShapeKind.Sphere, 2f, 0.5f, 1f, 0f, 1f },   // an ellipsoid
        { ShapeKind.Hemisphere, 1f, 0.5f, 1f, 0f, 1f },
        { ShapeKind.Capsule, 0.4f, 1.2f, 0.4f, 0f, 1f },
        { ShapeKind.Capsule, 0.6f, 0.4f, 0.3f, 0f, 1f }, // shorter than wide, oval across
        { ShapeKind.Cylinder, 0.5f, 1f, 0.5f, 0f, 1f },
        { ShapeKind.Cylinder, 0.5f, 1f, 0.5f, 0f, 0.4f }, // narrowing towards the top
        { ShapeKind.Cone, 0.5f, 1f, 0.8f, 0f, 1f },
        { ShapeKind.Torus, 1f, 0.2f, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_is_closed_faces_outward_has_unit_normals_and_fills_its_size(ShapeKind kind, float x, float y, float z, float roundness, float taper)
    {
        var size = new Vector3(x, y, z);
        var mesh = ShapeMeshes.Build(new Shape(kind, size, roundness, taper));

        Assert.True(mesh.TriangleCount > 0);
        foreach (var v in mesh.Vertices)
        {
            Assert.InRange(v.Normal.Length(), 0.999f, 1.001f);
        }
        // Welded by position, every edge is shared by exactly two triangles that run it in opposite directions.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                // Vertices at one place may be separate because their normals differ, as at the
                // corners of a sharp box. Comparing indices would show gaps there, so edges are
                // keyed by rounded position.
                var from = Weld(mesh.Vertices[indices[t + e]].Position);
                var to = Weld(mesh.Vertices[indices[t + (e + 1) % 3]].Position);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // A count above 1 means two triangles run the edge the same way, so one is flipped or
            // doubled; a missing reverse edge means a hole.
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"edge {from} to {to} is used {count} times, back {edges.GetValueOrDefault((to, from))}");
        }
        // Facing outward, the enclosed volume is positive; the divergence theorem sums it from the triangles.
        float volume = 0f;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = mesh.Vertices[indices[t]].Position;
            var b = mesh.Vertices[indices[t + 1]].Position;
            var c = mesh.Vertices[indices[t + 2]].Position;
            // This is the signed volume of the tetrahedron between the triangle and the origin.
            // Over a closed surface the parts outside the shape cancel out, and turning all
            // triangles round would make the sum negative.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        Assert.True(volume > 0f, $"volume {volume}");
        // No shape may hold more than its bounding box. The sharp box of 1 by 2 by 3 fills its 6
        // entirely, hence the small allowance for rounding.
        Assert.True(volume <= x * y * z * 1.0001f);
        // Shapes are centred on the origin, the hemisphere included, so the bounds are half the
        // size each way.
        AssertNear(-size / 2, mesh.BoundsMin);
        AssertNear(size / 2, mesh.BoundsMax);
    }

    [Fact]
    public void A_sphere_is_round_and_its_normals_point_away_from_its_centre()
    {
        var mesh = ShapeMeshes.Build(new Shape(ShapeKind.Sphere, new Vector3(2f)));
        foreach (var v in mesh.Vertices)
        {
            // The size is a diameter: 2 gives a radius of 1, so each vertex is 1 from the centre.
            Assert.InRange(v.Position.Length(), 0.999f, 1.001f);
            Assert.InRange(Vector3.Dot(v.Normal, Vector3.Normalize(v.Position)), 0.999f, 1.001f);
        }
    }

    [Fact]
    public void A_rounded_box_keeps_flat_faces_and_a_sharp_box_has_face_normals_only()
    {
        var rounded = ShapeMeshes.Build(new Shape(ShapeKind.Box, new Vector3(2f), Roundness: 0.25f));
        // Picks the vertices on the flat part of the +X face. The half side is 1, and taking off
        // the roundness of 0.25 leaves 0.75 each way in Y and Z.
        var centre = rounded.Vertices.ToArray().Where(v => MathF.Abs(v.Position.X - 1f) < 1e-5f && MathF.Abs(v.Position.Y) <= 0.75f && MathF.Abs(v.Position.Z) <= 0.75f);
        // Needed because Assert.All passes on an empty sequence.
        Assert.NotEmpty(centre);
        Assert.All(centre, v => AssertNear(Vector3.UnitX, v.Normal));
        // A corner is rounded: no vertex reaches the sharp corner.
        Assert.DoesNotContain(rounded.Vertices.ToArray(), v => Vector3.Distance(v.Position, Vector3.One) < 0.05f);

        var sharp = ShapeMeshes.Build(new Shape(ShapeKind.Box, new Vector3(2f)));
        // Six faces with four corners each: corners are not shared between faces, since each face
        // needs its own normal.
        Assert.Equal(24, sharp.Vertices.Length);
        // For a unit normal the absolute components add up to 1 only along an axis; a normal
        // slanted evenly between two faces would give about 1.41.
        Assert.All(sharp.Vertices.ToArray(), v => Assert.Equal(1f, MathF.Abs(v.Normal.X) + MathF.Abs(v.Normal.Y) + MathF.Abs(v.Normal.Z), 5));
    }

    [Fact]
    public void Equal_shapes_share_one_mesh_and_a_different_one_gets_its_own()
    {
        var a = ShapeMeshes.Get(new Shape(ShapeKind.Capsule, new Vector3(0.3f, 1f, 0.3f)));
        // Naming the default segment count must lead to the same mesh as leaving it out, because
        // shapes are matched by value.
        var b = ShapeMeshes.Get(new Shape(ShapeKind.Capsule, new Vector3(0.3f, 1f, 0.3f), Segments: Shape.DefaultSegments));
        var c = ShapeMeshes.Get(new Shape(ShapeKind.Capsule, new Vector3(0.3f, 1.1f, 0.3f)));
        Assert.Same(a, b);
        Assert.NotSame(a, c);
    }

    /// <summary>
    /// Four decimals merge points that differ by rounding error, while the vertices of these shapes
    /// stay apart.
    /// </summary>
    private static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
