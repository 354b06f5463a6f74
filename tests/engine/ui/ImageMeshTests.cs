/*
 * Checks the geometry that Image builds for its fill, slice and tile modes, for aspect fitting and
 * for shadow and outline effects, and also the material behind an overlay colour. Most tests set
 * up an image through NewImage, call BuildMesh directly and compare vertex counts, positions or
 * the covered area. Positions are relative to the centre of the rectangle, so an image 200 wide
 * spans -100 to 100.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// Runs no frame: the tests ask for the mesh themselves, so nothing has been built before they
    /// set their properties.
    /// </summary>
    private static Image NewImage(float width, float height)
    {
        var ui = new UITestScene();
        var rt = ui.Add("image", new Vector2(width, height));
        return rt.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Compares areas, as a fraction of 200 x 100. The radial rows use whole quarters because only
    /// those cut a rectangle that is not square into equal parts; 0.25 covers 5000.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.75f, 0.75f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0.75f, 0.75f)]
    [InlineData(Image.FillMethod.Radial360, 1, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 1, 0f, 0f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(Image.FillMethod method, int origin, float amount, float covered)
    {
        var image = NewImage(200, 100);
        image.Type = Image.ImageType.Filled;
        image.Method = method;
        image.Origin = origin;
        image.FillAmount = amount;

        var mesh = image.BuildMesh();

        Assert.Equal(covered * 200 * 100, mesh.CoveredArea(), 1);
    }

    /// <summary>
    /// A quarter from origin 0, the bottom, turns clockwise into the left half and the other way
    /// into the right half. The horizontal extent is enough to tell them apart.
    /// </summary>
    [Theory]
    [InlineData(0, true, -100, 0)]
    [InlineData(0, false, 0, 100)]
    [InlineData(2, true, 0, 100)]
    public void A_quarter_radial_fill_turns_from_its_origin_in_its_direction(int origin, bool clockwise, float xFrom, float xTo)
    {
        var image = NewImage(200, 200);
        image.Type = Image.ImageType.Filled;
        image.Method = Image.FillMethod.Radial360;
        image.Origin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        var mesh = image.BuildMesh();
        var xs = mesh.Vertices.Select(v => v.Position.X).ToArray();

        Assert.Equal(xFrom, xs.Min(), 2);
        Assert.Equal(xTo, xs.Max(), 2);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_can_leave_out_its_middle()
    {
        var texture = new Texture2D(64, 64);
        var sprite = new Sprite(texture, new PixelRect(0, 0, 64, 64), border: new Vector4(16, 16, 16, 16));
        var image = NewImage(300, 100);
        image.Sprite = sprite;
        image.Type = Image.ImageType.Sliced;

        var whole = image.BuildMesh();
        image.FillCenter = false;
        var frame = image.BuildMesh();

        // A border of 16 on all sides cuts the sprite into nine patches, each with four vertices
        // of its own.
        Assert.Equal(9 * 4, whole.VertexCount);
        Assert.Equal(300 * 100, whole.CoveredArea(), 1);
        // The middle is what remains between the borders, 268 x 68 = 18224, which leaves 11776 for
        // the frame.
        Assert.Equal(300 * 100 - (300 - 32) * (100 - 32), frame.CoveredArea(), 1);
        var xs = whole.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // The outer columns stay 16 wide while the middle stretches. Neighbouring patches repeat
        // their edge positions, hence Distinct.
        Assert.Equal([-150f, -134f, 134f, 150f], xs);
    }

    [Fact]
    public void A_tiled_image_repeats_its_sprite_and_cuts_the_last_tiles()
    {
        var sprite = new Sprite(new Texture2D(32, 32), new PixelRect(0, 0, 32, 32));
        var image = NewImage(80, 40);
        image.Sprite = sprite;
        image.Type = Image.ImageType.Tiled;

        var mesh = image.BuildMesh();

        // 80 / 32 = 2.5 needs three columns and 40 / 32 = 1.25 two rows. The exact area shows that
        // the last tiles are cut, not squeezed in or left hanging over.
        Assert.Equal(6 * 4, mesh.VertexCount);
        Assert.Equal(80 * 40, mesh.CoveredArea(), 1);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var image = NewImage(200, 200);
        image.Sprite = new Sprite(new Texture2D(100, 50), new PixelRect(0, 0, 100, 50));
        image.PreserveAspect = true;

        var ys = image.BuildMesh().Vertices.Select(v => v.Position.Y).ToArray();

        // The sprite of 100 x 50 grows by 2 until it is 200 wide and is then only 100 high,
        // centred.
        Assert.Equal(-50, ys.Min(), 3);
        Assert.Equal(50, ys.Max(), 3);
    }

    [Fact]
    public void A_shadow_adds_a_moved_copy_behind_and_an_outline_four()
    {
        var image = NewImage(100, 50);
        var shadow = image.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3, -2);

        var withShadow = image.BuildMesh();
        // Switched off so that the next mesh holds only the copies of the outline.
        shadow.Enabled = false;
        image.SceneObject.AddComponent<Outline>();
        var outlined = image.BuildMesh();

        Assert.Equal(8, withShadow.VertexCount);
        // The shadow comes first in the mesh and is therefore drawn behind: its corner (-50, -25)
        // moves by (3, -2) to (-47, -27), and the image itself starts at vertex 4.
        Assert.Equal(-47, withShadow.Vertices[0].Position.X, 3);
        Assert.Equal(-27, withShadow.Vertices[0].Position.Y, 3);
        Assert.Equal(-50, withShadow.Vertices[4].Position.X, 3);
        // Four copies and the image make five quads of four vertices.
        Assert.Equal(20, outlined.VertexCount);
        // BuildMesh leaves the dirty flag alone.
        Assert.True(image.IsVerticesDirty);
    }

    [Fact]
    public void An_overlay_draws_through_a_material_of_the_image_own_that_follows_its_colour_until_code_sets_one()
    {
        var image = NewImage(20, 20);
        Assert.Null(image.Material);

        image.Overlay = new Color(0.1f, 0.2f, 0.3f, 0.35f);
        var material = image.Material!;
        Assert.True(material.IsKeywordEnabled(BuiltinShaders.OverlayKeyword));
        image.Overlay = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        // A new overlay colour updates the existing material instead of making another.
        Assert.Same(material, image.Material);
        Assert.Equal(0.5f, material.GetColor(BuiltinShaders.OverlayProperty).A);

        var chosen = new Material(Material.Default);
        image.Material = chosen;
        Assert.Same(chosen, image.Material);
        // With the material from code gone and the overlay clear, the image has no material again,
        // as at the start.
        image.Material = null;
        image.Overlay = Color.Clear;
        Assert.Null(image.Material);
    }
}
