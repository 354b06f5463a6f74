/*
 * Checks how solid parts of a model are turned, loaded from a template, drawn, culled and sorted
 * into opaque or see-through. The drawing tests record into a DrawList and inspect its batches and
 * culled count, so nothing is rendered. Their view is orthographic and 4 units wide and high, so
 * it spans -2 to 2 in X and Y, and a part has to lie within it to leave a batch to inspect. Meshes
 * come from ShapeMeshes or, for the counterexample, from a hand-made quad.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Models;
using Orvane.Engine.Templates;
using Orvane.Engine.Tests.Templates;

namespace Orvane.Engine.Tests.Graphics.Models;

public class ModelPartTests
{
    /// <summary>
    /// X stays between -90 and 90 degrees, here at most 80 from zero. Beyond that the same rotation
    /// has another set of angles, and reading back could not be expected to return the ones set.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, -120f, 0f)]
    [InlineData(0f, 0f, 75f)]
    [InlineData(20f, 40f, -60f)]
    [InlineData(-80f, 170f, 10f)]
    public void Euler_angles_turn_about_z_then_x_then_y_and_read_back_as_set(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        var q = t.LocalRotation;
        static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        // Quaternion products apply the right-hand factor first.
        var expected = About(Vector3.UnitY, y) * About(Vector3.UnitX, x) * About(Vector3.UnitZ, z);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped. The dot is the cosine of half the angle between the two, so 0.9999 allows about
        // 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.9999f, $"{q} against {expected}");
        var back = t.LocalEulerAngles;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), back) < 0.01f, $"read back {back}");
    }

    [Fact]
    public void A_model_template_places_turned_shape_parts_that_draw_as_lit_meshes()
    {
        var files = new MemoryFiles(new()
        {
            ["m.template"] = """
                <Template>
                  <Style name="Skin" type="ShapeRenderer" color="#FFD0B0"/>
                  <Object name="Body">
                    <ShapeRenderer shape="Capsule" size="0.6 1.2 0.5" style="Skin"/>
                    <Object name="Arm" position="0.4 0.2 0" rotation="0 0 30">
                      <ShapeRenderer shape="Cylinder" size="0.2 0.8 0.2" taper="0.5" color="#3060FF"/>
                    </Object>
                  </Object>
                </Template>
                """,
        });
        var body = TemplateText.LoadTemplate(files, "m.template").Instantiate();

        var skin = body.GetComponent<ShapeRenderer>()!;
        // The whole Shape is compared, so the values the template leaves out must also equal the
        // defaults of Shape.
        Assert.Equal(new Shape(ShapeKind.Capsule, new Vector3(0.6f, 1.2f, 0.5f)), skin.Shape);
        // The colour is not on the renderer's own element; it comes from the style that element
        // names.
        Assert.Equal(Color.ParseHex("#FFD0B0"), skin.Color);
        var arm = body.Find("Arm")!;
        Assert.Equal(30f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0.5f, arm.GetComponent<ShapeRenderer>()!.Shape.Taper);

        var list = new DrawList();
        list.Reset(Matrix4x4.CreateOrthographic(4, 4, -10, 10), new PixelRect(0, 0, 100, 100));
        skin.Draw(list, null);
        arm.GetComponent<ShapeRenderer>()!.Draw(list, null);
        var batches = list.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        // The body is drawn first, so it is batch 0 and the arm batch 1. The batch refers to the
        // renderer's own mesh, and placement is carried by the batch's World matrix.
        Assert.Same(skin.Mesh, batches[0].Mesh);
        Assert.Equal(arm.Transform.WorldMatrix, batches[1].World);
        Assert.Same(LitMaterials.Default, batches[0].Material);
    }

    /// <summary>
    /// The sphere has a radius of 0.5 and the view ends at x = 2. At 2.4 it spans 1.9 to 2.9 and
    /// still reaches in; at 3.5 it starts at 3, past the edge.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2.4f, true)]   // half inside the view's right edge
    [InlineData(3.5f, false)]  // wholly beyond it
    public void A_model_wholly_outside_the_view_is_culled_by_its_bounds(float x, bool drawn)
    {
        var list = new DrawList();
        list.Reset(Matrix4x4.CreateOrthographic(4, 4, -10, 10), new PixelRect(0, 0, 100, 100));
        var mesh = ShapeMeshes.Get(new Shape(ShapeKind.Sphere, Vector3.One));

        // AddModel reports whether the model was kept, and the list counts those it dropped, so
        // the two must agree.
        Assert.Equal(drawn, list.AddModel(mesh, Matrix4x4.CreateTranslation(x, 0, 0), LitMaterials.Default, Color.White));
        Assert.Equal(drawn ? 0 : 1, list.CulledCount);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 1f, false)]  // faded by its tint
    [InlineData(1f, 0.25f, false)] // a see-through material, as a shadow's
    public void A_model_is_opaque_only_when_its_tint_and_material_are(float tintAlpha, float materialAlpha, bool opaque)
    {
        var list = new DrawList();
        list.Reset(Matrix4x4.CreateOrthographic(4, 4, -10, 10), new PixelRect(0, 0, 100, 100));
        var material = new Material(Material.Default) { Color = new Color(1, 1, 1, materialAlpha) };
        // At the origin the sphere is in view, so it is not culled and Batches[0] exists.
        list.AddModel(ShapeMeshes.Get(new Shape(ShapeKind.Sphere, Vector3.One)), Matrix4x4.Identity, material, new Color(1, 1, 1, tintAlpha));

        Assert.Equal(opaque, list.Batches[0].Opaque);
    }

    [Fact]
    public void Shapes_are_known_as_closed_solids_and_a_single_quad_is_not()
    {
        // A nonzero SolidWinding marks a mesh as closed.
        foreach (var kind in new[] { ShapeKind.Sphere, ShapeKind.Box, ShapeKind.Cylinder })
        {
            Assert.NotEqual(0, ShapeMeshes.Get(new Shape(kind, Vector3.One)).SolidWinding);
        }
        // The two triangles share just the edge between vertices 0 and 2. The four outer edges
        // belong to one triangle each, so the mesh encloses nothing.
        var quad = new Mesh(
            [new(Vector3.Zero, Vector3.UnitZ, Vector2.Zero), new(Vector3.UnitX, Vector3.UnitZ, Vector2.Zero), new(Vector3.One, Vector3.UnitZ, Vector2.Zero), new(Vector3.UnitY, Vector3.UnitZ, Vector2.Zero)],
            [0, 1, 2, 0, 2, 3]);
        Assert.Equal(0, quad.SolidWinding);
    }
}
