/*
 * Fills draw lists by hand and checks what the renderer makes of them: placement, blending,
 * clipping, masks, textures, shader variants and shared shader values. Begin restarts the one
 * shared frame with a single pass over the window and returns that pass's list; the test adds its
 * draws, and Draw renders the frame and returns the pixels. Begin is needed before each new
 * picture. Coordinates are pixels from the lower left, so a draw and the pixel read from it use
 * the same numbers.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Platform.Desktop.Window;
using Orvane.Testing;

namespace Orvane.Platform.Tests.Rendering;

/// <summary>Draws small frames with the real OpenGL renderer in a window without a display, and reads pixels back.</summary>
[Collection("window")]
public sealed class OffscreenRenderTests : IDisposable
{
    private const int Size = 64;
    private readonly SdlWindow m_Window = new("render test", Size, Size, false, "offscreen");
    private readonly RenderFrame m_Frame = new();

    public void Dispose() => m_Window.Dispose();

    private DrawList Begin(Color clear)
    {
        var (w, h) = m_Window.PixelSize;
        // The tests' coordinates hold only if the window has exactly as many pixels as was asked
        // for.
        Assert.Equal((Size, Size), (w, h));
        m_Frame.Begin(w, h);
        // The null targets send the pass to the window itself, and the projection makes one unit
        // one pixel.
        var pass = m_Frame.AddPass(null, null, new PixelRect(0, 0, w, h), ClearFlags.SolidColor, clear, RenderFrame.PixelProjection(w, h));
        return pass.List;
    }

    private byte[] Draw()
    {
        m_Window.Renderer.Render(m_Frame);
        return m_Window.Renderer.ReadWindowPixels(Size, Size);
    }

    // x, y in pixels from the lower-left, as the draw list counts them.
    private static Color32 At(byte[] rgba, int x, int y)
    {
        // The bytes start with the top row, so y is turned over: y = 0 reads row 63.
        int i = ((Size - 1 - y) * Size + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>
    /// Allows two steps a channel for rounding in blending; alpha is not compared.
    /// </summary>
    private static void Near(Color32 expected, Color32 actual)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2,
            $"expected {expected}, found {actual}");
    }

    [Fact]
    public void Quads_are_drawn_where_placed_over_the_clear_colour()
    {
        var list = Begin(Color.Black);
        list.AddRect(new Rect(0, 0, 32, 64), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(255, 0, 0, 255), null, null);
        list.AddRect(new Rect(32, 32, 32, 32), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(0, 0, 255, 255), null, null);
        var pixels = Draw();

        // Red fills the left half at both heights, blue only the upper right quarter, and the
        // lower right keeps the clear colour.
        Near(new Color32(255, 0, 0, 255), At(pixels, 5, 5));
        Near(new Color32(255, 0, 0, 255), At(pixels, 5, 60));
        Near(new Color32(0, 0, 255, 255), At(pixels, 50, 50));
        Near(new Color32(0, 0, 0, 255), At(pixels, 50, 10));
    }

    /// <summary>
    /// Alpha 128 is about 0.502. Plain blending gives red 128 and leaves blue 255 × 127/255 = 127,
    /// while adding leaves blue at 255.
    /// </summary>
    [Theory]
    [InlineData(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, 128, 0, 127)]  // half red over blue
    [InlineData(BlendFactor.SrcAlpha, BlendFactor.One, 128, 0, 255)]               // added
    [InlineData(BlendFactor.DstColor, BlendFactor.Zero, 0, 0, 0)]                 // multiplied: red times blue is black
    public void The_material_blend_factors_decide_how_a_draw_mixes_with_what_is_below(BlendFactor src, BlendFactor dst, int r, int g, int b)
    {
        var list = Begin(Color.Blue);
        // A copy, because changing the blend factors on the shared default material would reach
        // other draws.
        var material = new Material(Material.Default);
        material.SetInt(Material.SourceBlendProperty, (int)src);
        material.SetInt(Material.DestinationBlendProperty, (int)dst);
        list.AddRect(new Rect(0, 0, Size, Size), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(255, 0, 0, 128), material, null);
        var pixels = Draw();

        Near(new Color32((byte)r, (byte)g, (byte)b, 255), At(pixels, 20, 20));
    }

    [Fact]
    public void A_clip_rect_keeps_a_draw_inside_it()
    {
        var list = Begin(Color.Black);
        // Leaves x and y from 16 to 32 open. The points read below are one inside, one to the left
        // and one above.
        list.PushClipRect(new Rect(16, 16, 16, 16), Matrix4x4.Identity);
        list.AddRect(new Rect(0, 0, Size, Size), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(0, 255, 0, 255), null, null);
        list.PopClipRect();
        var pixels = Draw();

        Near(new Color32(0, 255, 0, 255), At(pixels, 20, 20));
        Near(new Color32(0, 0, 0, 255), At(pixels, 10, 20));
        Near(new Color32(0, 0, 0, 255), At(pixels, 20, 40));
    }

    [Fact]
    public void A_mask_shows_its_content_only_inside_its_shape_and_nothing_of_the_shape_itself()
    {
        var list = Begin(Color.Black);
        // The calls come in a fixed order: what is added before EndMaskShape forms the mask, and
        // what follows is cut to it until PopMask. The white shape covers the left half and must
        // itself stay unseen.
        list.BeginMask();
        list.AddRect(new Rect(0, 0, 32, Size), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(255, 255, 255, 255), null, null);
        list.EndMaskShape();
        list.AddRect(new Rect(0, 0, Size, Size), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(255, 0, 0, 255), null, null);
        list.PopMask();
        list.AddRect(new Rect(0, 0, Size, 8), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), new Color32(0, 0, 255, 255), null, null);
        var pixels = Draw();

        Near(new Color32(255, 0, 0, 255), At(pixels, 10, 30));
        Near(new Color32(0, 0, 0, 255), At(pixels, 50, 30));
        Near(new Color32(0, 0, 255, 255), At(pixels, 50, 4)); // after the mask closed, everywhere again
    }

    [Fact]
    public void A_texture_is_sampled_and_a_changed_pixel_is_uploaded_again()
    {
        // Point filtering keeps the two texels apart, each 32 pixels wide, so the colours read are
        // pure.
        var texture = new Texture2D(2, 1) { Filter = FilterMode.Point };
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        texture.SetPixel(1, 0, new Color32(0, 255, 0, 255));
        var sprite = Sprite.Create(texture);
        var list = Begin(Color.Black);
        list.AddSprite(sprite, new Rect(0, 0, Size, Size), Matrix4x4.Identity, Color32.White);
        var first = Draw();
        // Changes a texture that has already been drawn, so the renderer has to notice the change
        // and not reuse its first upload.
        texture.SetPixel(1, 0, new Color32(0, 0, 255, 255));
        list = Begin(Color.Black);
        list.AddSprite(sprite, new Rect(0, 0, Size, Size), Matrix4x4.Identity, Color32.White);
        var second = Draw();

        Near(new Color32(255, 0, 0, 255), At(first, 10, 30));
        Near(new Color32(0, 255, 0, 255), At(first, 50, 30));
        Near(new Color32(0, 0, 255, 255), At(second, 50, 30));
    }

    [Fact]
    public void Drawing_a_steady_frame_again_allocates_nothing()
    {
        var texture = new Texture2D(2, 2);
        var tinted = new Material(Material.Default);
        tinted.SetColor("_Color", Color.Red);
        // Neighbouring rectangles differ in material, so they cannot join into one batch; that
        // keeps the draw calls above ten.
        void Fill()
        {
            var list = Begin(Color.Black);
            for (int i = 0; i < 20; i++)
            {
                list.AddRect(new Rect(i, i, 10, 10), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), Color32.White, i % 2 == 0 ? tinted : null, i % 3 == 0 ? texture : null);
            }
        }
        // The first rounds take the one-time costs, such as compiling shaders, uploading the
        // texture and growing buffers, out of the measurement.
        for (int i = 0; i < 3; i++)
        {
            Fill();
            m_Window.Renderer.Render(m_Frame);
        }

        // Refilled outside the measured call, so only the rendering is counted.
        Fill();
        long allocated = ThreadAllocations.During(() => m_Window.Renderer.Render(m_Frame));

        Assert.Equal(0, allocated);
        Assert.True(m_Window.Renderer.DrawCalls > 10);
    }

    [Fact]
    public void A_variant_asked_to_warm_is_compiled_at_the_next_frame_before_anything_draws_with_it()
    {
        var shader = new Shader("warm test", BuiltinShaders.Sprite);
        // An empty frame first, so that whatever the renderer compiles for itself is already in
        // the count.
        Begin(Color.Black);
        Draw();
        int before = m_Window.Renderer.CompiledShaderCount;

        shader.Warm("WARM_A");
        // Asking twice for the same keyword must still compile one variant, hence the rise of
        // exactly one.
        shader.Warm("WARM_A");
        Begin(Color.Black);
        // Nothing in this frame uses the shader, so the rise can come only from the warm request.
        Draw();

        Assert.Equal(before + 1, m_Window.Renderer.CompiledShaderCount);
    }

    [Fact]
    public void A_shared_value_reaches_a_shader_whose_material_leaves_it_unset()
    {
        // Writes the uniform straight into red and ignores the vertex colour, so the pixel shows
        // which value arrived: 0.5 reads as 128.
        var shader = new Shader("global test", """
            // blend One Zero
            #ifdef VERTEX
            layout(location = 0) in vec3 a_Position;
            uniform mat4 u_ViewProjection;
            void main() { gl_Position = u_ViewProjection * vec4(a_Position, 1.0); }
            #endif
            #ifdef FRAGMENT
            uniform float _TestLevel;
            out vec4 o_Color;
            void main() { o_Color = vec4(_TestLevel, 0.0, 0.0, 1.0); }
            #endif
            """);
        var material = new Material(shader);
        Shader.SetGlobalFloat("_TestLevel", 0.5f);
        try
        {
            var list = Begin(Color.Black);
            list.AddQuad(new Vector3(0, 0, 0), new Vector3(Size, 0, 0), new Vector3(Size, Size, 0), new Vector3(0, Size, 0), new Vector4(0, 0, 1, 1), Color32.White, material, null);
            Near(new Color32(128, 0, 0, 255), At(Draw(), 32, 32));

            // Once the material sets its own value, that one wins over the shared one.
            material.SetFloat("_TestLevel", 1f);
            list = Begin(Color.Black);
            list.AddQuad(new Vector3(0, 0, 0), new Vector3(Size, 0, 0), new Vector3(Size, Size, 0), new Vector3(0, Size, 0), new Vector4(0, 0, 1, 1), Color32.White, material, null);
            Near(new Color32(255, 0, 0, 255), At(Draw(), 32, 32));
        }
        finally
        {
            // Shared values are static and outlast the test, so the level goes back to zero even
            // after a failure.
            Shader.SetGlobalFloat("_TestLevel", 0f);
        }
    }

    /// <summary>
    /// Makes a one-row texture with a texel for each colour. Stretched over the window, four texels
    /// become columns of 16 pixels with sharp edges.
    /// </summary>
    private static Texture2D Picture(params Color32[] texels)
    {
        var texture = new Texture2D(texels.Length, 1) { Filter = FilterMode.Point };
        for (int i = 0; i < texels.Length; i++)
        {
            texture.SetPixel(i, 0, texels[i]);
        }
        return texture;
    }

    private static void Full(DrawList list, Color32 colour, Material? material, Texture? texture, Rect? rect = null) =>
        list.AddRect(rect ?? new Rect(0, 0, Size, Size), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), colour, material, texture);

    [Fact]
    public void Opaque_and_see_through_draws_keep_their_order_and_what_follows_an_opaque_draw_blends_again()
    {
        var list = Begin(Color.Blue);
        var opaque = Picture(new Color32(200, 100, 50, 255));
        Full(list, new Color32(255, 0, 0, 128), null, null);
        Full(list, Color32.White, null, opaque, new Rect(0, 0, 32, Size));
        Full(list, new Color32(255, 255, 255, 128), null, null, new Rect(0, 0, Size, 32));
        Full(list, Color32.White, null, opaque, new Rect(48, 48, 16, 16));
        // A white tint over a picture without transparent texels counts as opaque; a tint of alpha
        // 128 does not. The four batches keep the order in which they were added, since sorting
        // the opaque ones together would change the overlaps.
        Assert.Equal([false, true, false, true], list.Batches.ToArray().Select(b => b.Opaque));
        // A second pass into the window, over what the first left, still blends.
        var (w, h) = m_Window.PixelSize;
        // Clearing depth alone keeps the first pass's colours, so there is something to blend
        // with.
        var over = m_Frame.AddPass(null, null, new PixelRect(0, 0, w, h), ClearFlags.DepthOnly, Color.Black, RenderFrame.PixelProjection(w, h)).List;
        Full(over, new Color32(0, 0, 0, 128), null, null, new Rect(56, 56, 8, 8));
        var pixels = Draw();

        Near(new Color32(200, 100, 50, 255), At(pixels, 10, 50));    // the opaque picture over the red
        // For red: 200 × 127/255 is about 100, plus 128 from the half white, gives 228.
        Near(new Color32(228, 178, 153, 255), At(pixels, 10, 10));   // half white over the opaque picture
        Near(new Color32(127, 0, 128, 255), At(pixels, 40, 40));     // half red over the blue
        Near(new Color32(191, 128, 191, 255), At(pixels, 40, 10));   // half white over that
        Near(new Color32(200, 100, 50, 255), At(pixels, 50, 50));    // the last opaque draw
        Near(new Color32(100, 50, 25, 255), At(pixels, 60, 60));     // half black over it, from the second pass
    }

    [Fact]
    public void An_overlay_gives_the_picture_with_a_shade_layer_over_it_wherever_the_picture_is_see_through_or_not()
    {
        // Runs from fully transparent to fully opaque, because the shade must also cover the
        // background that shows through the picture.
        var picture = Picture(
            new Color32(250, 240, 10, 0), new Color32(250, 240, 10, 60), new Color32(30, 200, 90, 140), new Color32(30, 200, 90, 255));
        var shade = new Color32(11, 7, 38, 89);
        var clear = new Color(0.07f, 0.05f, 0.19f, 1f);

        // The reference picture: two draws, with the shade as a plain rectangle on top.
        var list = Begin(clear);
        Full(list, Color32.White, null, picture);
        Full(list, shade, null, null);
        var layered = Draw();

        var overlay = new Material(Material.Default);
        overlay.EnableKeyword(BuiltinShaders.OverlayKeyword);
        // The same shade as above, given as fractions of 255 so that both ways start from equal
        // numbers.
        overlay.SetColor(BuiltinShaders.OverlayProperty, new Color(11 / 255f, 7 / 255f, 38 / 255f, 89 / 255f));
        list = Begin(clear);
        Full(list, Color32.White, overlay, picture);
        var merged = Draw();

        // Compares all bytes, alpha included, to within one step of rounding.
        for (int i = 0; i < layered.Length; i++)
        {
            Assert.True(Math.Abs(layered[i] - merged[i]) <= 1, $"byte {i}: {layered[i]} layered, {merged[i]} in one draw");
        }
        // Reads the first and last columns of the picture; if they were equal, the picture would
        // not have been drawn and the comparison above would mean little.
        Assert.NotEqual(At(layered, 4, 30), At(layered, 60, 30));
    }
}
