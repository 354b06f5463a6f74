/*
 * Checks how DrawList turns rects and sprites into vertices, indices and batches. Most tests
 * record a few quads into a fresh list whose view is 100 by 100, then read the batches for what
 * was joined, culled, clipped, masked or marked opaque. Clip rects and masks are states that stay
 * in force between their opening and closing calls, so the order of calls in a test is part of
 * what it checks. The last test looks at Texture2D.IsOpaque, which concerns the pixels that a
 * draw's opacity depends on.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Tests.Graphics;

public class DrawListTests
{
    // A 100x100 pixel view of world units 0..100, origin at the lower-left.
    private static DrawList NewList()
    {
        var list = new DrawList();
        // One world unit is one pixel here, so expected scissors can be read straight from world
        // coordinates.
        list.Reset(RenderFrame.PixelProjection(100, 100), new PixelRect(0, 0, 100, 100));
        return list;
    }

    private static void Quad(DrawList list, float x, float y, float size, Material? material = null, Texture? texture = null) =>
        list.AddRect(new Rect(x, y, size, size), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), Color32.White, material, texture);

    [Fact]
    public void Draws_with_the_same_material_and_texture_join_one_batch_and_a_change_starts_another()
    {
        var list = NewList();
        var atlas = new Texture2D(4, 4);
        var other = new Texture2D(4, 4);
        Quad(list, 0, 0, 10, texture: atlas);
        Quad(list, 20, 0, 10, texture: atlas);
        Quad(list, 40, 0, 10, texture: other);
        // The new material is a different object from the default one, so it starts a batch
        // although the texture is the same.
        Quad(list, 60, 0, 10, new Material(Material.Default), other);

        var batches = list.Batches.ToArray();
        // A quad is 4 vertices and 6 indices: the two joined quads give 12, and four quads give 16
        // vertices.
        Assert.Equal([12, 6, 6], batches.Select(b => b.IndexCount));
        Assert.Same(atlas, batches[0].Texture);
        Assert.Equal(16, list.VertexCount);
    }

    [Theory]
    [InlineData(-30, 10, false)]  // wholly left of the view
    [InlineData(110, 10, false)]  // wholly right
    [InlineData(10, 105, false)]  // above
    [InlineData(-5, -5, true)]    // overlapping the corner
    [InlineData(40, 40, true)]    // inside
    public void A_mesh_wholly_off_screen_is_culled(float x, float y, bool drawn)
    {
        var list = NewList();
        // With a side of 10, x = -30 spans -30 to -20 and misses the view, while (-5, -5) reaches
        // (5, 5) and must be kept.
        Quad(list, x, y, 10);
        Assert.Equal(drawn ? 1 : 0, list.Batches.Length);
        Assert.Equal(drawn ? 0 : 1, list.CulledCount);
        // A culled quad must leave no vertices behind, not just no batch.
        Assert.Equal(drawn ? 4 : 0, list.VertexCount);
    }

    [Fact]
    public void A_clip_rect_culls_what_lies_outside_it_and_nests_by_intersection()
    {
        var list = NewList();
        list.PushClipRect(new Rect(0, 0, 50, 50), Matrix4x4.Identity);
        list.PushClipRect(new Rect(25, 25, 50, 50), Matrix4x4.Identity);
        Quad(list, 60, 60, 10); // inside the second only
        Quad(list, 30, 30, 10); // inside both
        list.PopClipRect();
        list.PopClipRect();
        // This quad was culled under the clip rects. Drawn after both pops, it shows that no clip
        // is left in force.
        Quad(list, 60, 60, 10);

        var batches = list.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.True(batches[0].HasScissor);
        // 0..50 and 25..75 share 25..50 on each axis. The scissor's Y counts from the bottom, as
        // the view does; from the top it would be 50.
        Assert.Equal(new PixelRect(25, 25, 25, 25), batches[0].Scissor);
        Assert.False(batches[1].HasScissor);
        Assert.Equal(1, list.CulledCount);
    }

    [Fact]
    public void A_mask_is_drawn_into_the_stencil_tested_by_its_content_and_taken_out_again()
    {
        var list = NewList();
        // What is drawn between BeginMask and EndMaskShape is the mask's shape, and what follows
        // until PopMask is its content.
        list.BeginMask();
        Quad(list, 10, 10, 50);
        list.EndMaskShape();
        Quad(list, 20, 20, 10);
        list.PopMask();
        Quad(list, 20, 20, 10);

        var modes = list.Batches.ToArray().Select(b => (b.Stencil, b.StencilRef));
        // The shape raises the stencil from 0 to 1, the content is drawn where it is 1, and the
        // shape drawn again lowers it to 0. The last quad needs no test.
        Assert.Equal([(StencilMode.Increment, 0), (StencilMode.Test, 1), (StencilMode.Decrement, 1), (StencilMode.None, 0)], modes);
        // Taking the mask out reuses the indices of its shape instead of adding the geometry
        // twice.
        Assert.Equal(list.Batches[0].IndexStart, list.Batches[2].IndexStart);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        var list = NewList();
        var texture = new Texture2D(30, 30);
        // Borders of 10 cut the 30 pixel picture into thirds. On a rect 90 wide, the columns fall
        // at 0, 10, 80 and 90, while the texture cuts stay at 1/3 and 2/3.
        var sprite = new Sprite(texture, new PixelRect(0, 0, 30, 30), border: new Vector4(10, 10, 10, 10));
        list.AddSprite(sprite, new Rect(0, 0, 90, 60), Matrix4x4.Identity, Color32.White, sliced: true);

        var xs = list.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order();
        // Rounding lets values computed as thirds compare equal to the four-digit literals.
        var us = list.Vertices.ToArray().Select(v => MathF.Round(v.Uv.X, 4)).Distinct().Order();
        Assert.Equal([0f, 10f, 80f, 90f], xs);
        Assert.Equal([0f, 0.3333f, 0.6667f, 1f], us);
        // Nine patches of 6 indices each.
        Assert.Equal(54, list.Indices.Length);
    }

    [Fact]
    public void Borders_wider_than_the_sliced_rect_shrink_to_fit()
    {
        var list = NewList();
        var sprite = new Sprite(new Texture2D(30, 30), new PixelRect(0, 0, 30, 30), border: new Vector4(10, 10, 10, 10));
        list.AddSprite(sprite, new Rect(0, 0, 10, 40), Matrix4x4.Identity, Color32.White, sliced: true);

        var xs = list.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order();
        // The borders want 10 + 10 units where there are 10, so each shrinks to 5 and the middle
        // column has no width: its two edges meet at 5.
        Assert.Equal([0f, 5f, 10f], xs);
    }

    private static Texture2D Filled(byte alpha)
    {
        var texture = new Texture2D(2, 2);
        for (int i = 0; i < 4; i++)
        {
            texture.SetPixel(i % 2, i / 2, new Color32(200, 100, 50, alpha));
        }
        return texture;
    }

    /// <summary>
    /// The blend factors and colour go onto a new material, because Material.Default is shared by
    /// the other tests.
    /// </summary>
    private static Material Blended(BlendFactor source, BlendFactor destination, float alpha = 1f)
    {
        var material = new Material(Material.Default) { Color = new Color(1, 1, 1, alpha) };
        material.SetInt(Material.SourceBlendProperty, (int)source);
        material.SetInt(Material.DestinationBlendProperty, (int)destination);
        return material;
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below. "opaque picture" has no case
    /// and runs with the starting values, and so would a misspelt name.
    /// </summary>
    public static TheoryData<string, bool> OpaqueCases => new()
    {
        { "opaque picture", true },
        { "no picture", true },
        { "one clear pixel", false },
        { "see-through vertex", false },
        { "see-through material", false },
        { "added", false },
        { "premultiplied", true },
        { "mask shape", false },
        { "inside a mask", true },
    };

    [Theory]
    [MemberData(nameof(OpaqueCases))]
    public void A_draw_is_opaque_only_when_its_picture_colours_and_blend_leave_nothing_beneath_it_showing(string which, bool opaque)
    {
        var list = NewList();
        var picture = Filled(255);
        var colour = Color32.White;
        Material? material = null;
        switch (which)
        {
            case "no picture":
                picture = null!;
                break;
            case "one clear pixel":
                // One pixel at 254 instead of 255 is enough to make the whole picture see-through.
                picture.SetPixel(1, 1, new Color32(200, 100, 50, 254));
                break;
            case "see-through vertex":
                colour = new Color32(255, 255, 255, 250);
                break;
            case "see-through material":
                // At alpha 0.9, a tenth of what lies beneath still shows.
                material = Blended(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, 0.9f);
                break;
            case "added":
                // A destination factor of One keeps everything beneath and adds to it, whatever
                // the source alpha.
                material = Blended(BlendFactor.SrcAlpha, BlendFactor.One);
                break;
            case "premultiplied":
                // With a source alpha of 1 the destination factor is 1 - 1 = 0, so nothing beneath
                // remains.
                material = Blended(BlendFactor.One, BlendFactor.OneMinusSrcAlpha);
                break;
            case "mask shape":
                // The mask is left open, so the rect below becomes part of its shape and goes to
                // the stencil rather than covering colour.
                list.BeginMask();
                break;
            case "inside a mask":
                // The mask is not popped, so the rect drawn as content remains the last batch,
                // which is the one the assertion reads.
                list.BeginMask();
                Quad(list, 0, 0, 100);
                list.EndMaskShape();
                break;
        }
        list.AddRect(new Rect(10, 10, 20, 20), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), colour, material, picture);

        Assert.Equal(opaque, list.Batches[^1].Opaque);
    }

    [Fact]
    public void An_opaque_draw_never_joins_a_see_through_one_so_both_keep_their_place()
    {
        var list = NewList();
        var picture = Filled(255);
        Quad(list, 0, 0, 10, texture: picture);
        list.AddRect(new Rect(20, 0, 10, 10), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(255, 255, 255, 128), null, picture);
        Quad(list, 40, 0, 10, texture: picture);
        Quad(list, 60, 0, 10, texture: picture);

        // The quads share texture and material, so only the vertex alpha of 128 splits them. The
        // last two join again, giving 12 indices.
        Assert.Equal([(true, 6), (false, 6), (true, 12)], list.Batches.ToArray().Select(b => (b.Opaque, b.IndexCount)));
    }

    [Fact]
    public void A_picture_is_known_opaque_again_after_its_pixels_change()
    {
        var picture = Filled(255);
        // Asking before each change matters: an answer remembered from here and not renewed by
        // SetPixel would fail the next assertion.
        Assert.True(picture.IsOpaque);
        picture.SetPixel(0, 1, new Color32(0, 0, 0, 0));
        Assert.False(picture.IsOpaque);
        picture.SetPixel(0, 1, new Color32(0, 0, 0, 255));
        Assert.True(picture.IsOpaque);
        Assert.False(new RenderTexture(4, 4).IsOpaque);
    }
}
