/*
 * Checks SVG pictures from parsing to drawn sprite, and the PNG codec at the end.
 * VectorPicture.Parse reads size, border and pivot; VectorArt.Rasterise draws at the current
 * scale, and Place puts the pixels into an atlas page and returns a sprite. Large pictures can
 * instead be placed undrawn, drawn on first use and let go again. The raster scale and atlas are
 * static state, so the tests share a collection, and those that place art set the scale to 1
 * first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Tests.Graphics;

[Collection("vector art")]
public class VectorArtTests
{
    /// <summary>
    /// The left half is solid red and the right half is blue at half opacity, so a sampled pixel
    /// tells both position and alpha. The data attributes supply the border and pivot.
    /// </summary>
    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20" data-border="4 5 6 7" data-pivot="0 1">
          <rect width="20" height="20" fill="#FF0000"/><rect x="20" width="20" height="20" fill="#0000FF" fill-opacity="0.5"/>
        </svg>
        """;

    /// <summary>
    /// u and v are fractions of the sprite's rect and must stay below 1, as 1 would read just past
    /// it. For a rect 120 wide, u = 0.25 reads column 30.
    /// </summary>
    private static Color32 SpritePixel(Sprite sprite, float u, float v)
    {
        var page = (Texture2D)sprite.Texture;
        var r = sprite.TextureRect;
        return page.GetPixel(r.X + (int)(u * r.Width), r.Y + (int)(v * r.Height));
    }

    [Fact]
    public void A_picture_keeps_its_art_size_and_settings_and_is_drawn_at_the_raster_scale()
    {
        // This picture is never placed, so the test owns it and disposes it.
        using var picture = VectorPicture.Parse("square.svg", Square);
        Assert.Equal(new Vector2(40, 20), picture.Size);
        Assert.Equal(new Vector4(4, 5, 6, 7), picture.Border);
        Assert.Equal(new Vector2(0, 1), picture.Pivot);

        var (rgba, width, height) = picture.Rasterise(2.5f);
        Assert.Equal((100, 50), (width, height));
        // Four bytes per pixel, row by row: row 25, column 10 starts at (25 * 100 + 10) * 4 =
        // 10040.
        var left = new Color32(rgba[(25 * width + 10) * 4], rgba[(25 * width + 10) * 4 + 1], rgba[(25 * width + 10) * 4 + 2], rgba[(25 * width + 10) * 4 + 3]);
        Assert.Equal(new Color32(255, 0, 0, 255), left);
        // Straight alpha: the half-transparent blue keeps its full blue.
        int i = (25 * width + 90) * 4;
        Assert.Equal(255, rgba[i + 2]);
        // Half of 255 is 127.5, and the range allows for rounding either way.
        Assert.InRange(rgba[i + 3], 126, 129);
    }

    [Fact]
    public void A_new_raster_scale_redraws_the_art_into_the_same_sprite_and_small_changes_keep_it()
    {
        VectorArt.SetRasterScale(1f);
        // Placed art keeps its picture, to draw it anew at another scale: the picture is not the test's to dispose.
        var picture = VectorPicture.Parse("square.svg", Square);
        var sprite = VectorArt.Place(picture, VectorArt.Rasterise(picture));
        Assert.Equal(40, sprite.TextureRect.Width);

        // A change of 5 percent is too small to redraw for, which the return value reports.
        Assert.False(VectorArt.SetRasterScale(1.05f));
        Assert.True(VectorArt.SetRasterScale(3f));

        // 40 art units at scale 3 are 120 pixels, while Size and Border stay in art units, so
        // layouts built on them do not move.
        Assert.Equal(120, sprite.TextureRect.Width);
        Assert.Equal(new Vector2(40, 20), sprite.Size);
        Assert.Equal(new Vector4(4, 5, 6, 7), sprite.Border);
        Assert.Equal(new Color32(255, 0, 0, 255), SpritePixel(sprite, 0.25f, 0.5f));
        // The scale is static, so it is put back for the tests that follow.
        VectorArt.SetRasterScale(1f);
    }

    // Each picture fills most of an atlas page, so each one opens a page of its own.
    private static Sprite PlacePagePicture(string name)
    {
        var picture = VectorPicture.Parse(name, """<svg xmlns="http://www.w3.org/2000/svg" width="1500" height="1500"><rect width="1500" height="1500" fill="#0f0"/></svg>""");
        return VectorArt.Place(picture, VectorArt.Rasterise(picture));
    }

    /// <summary>
    /// Without inlining, the sprite's reference ends with this method's frame. Inlined, it could
    /// live on in the test's frame and keep the sprite from being collected. Only the page is
    /// returned.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Texture PageOfAPictureNobodyHolds() => PlacePagePicture("dropped.svg").Texture;

    [Fact]
    public void Pages_whose_sprites_were_all_collected_are_given_back_before_the_atlas_grows()
    {
        VectorArt.SetRasterScale(1f);
        var held = PlacePagePicture("held.svg");
        var droppedPage = PageOfAPictureNobodyHolds();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Placing another picture needs a new page, and that is when pages with no living sprite
        // are released.
        var next = PlacePagePicture("next.svg");

        Assert.True(droppedPage.IsReleased);
        Assert.False(held.Texture.IsReleased);
        Assert.NotSame(held.Texture, next.Texture);
        // The page still in use must keep its pixels while the other is given back.
        Assert.Equal(new Color32(0, 255, 0, 255), SpritePixel(held, 0.5f, 0.5f));
        // Keeps the sprite reachable up to this point, so the collector cannot take it earlier.
        GC.KeepAlive(held);
    }

    [Fact]
    public async Task A_large_picture_is_drawn_when_first_used_and_its_pixels_can_be_let_go_and_drawn_again()
    {
        VectorArt.SetRasterScale(1f);
        var picture = VectorPicture.Parse("wide.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="1280" height="720"><rect width="640" height="720" fill="#f00"/><rect x="640" width="640" height="720" fill="#00f"/></svg>""");
        Assert.True(VectorArt.IsLarge(picture));
        var sprite = VectorArt.PlaceUndrawn(picture);
        Assert.False(sprite.IsDrawn);
        // The size comes from the art, so it is known before any pixel exists.
        Assert.Equal(new Vector2(1280, 720), sprite.Size);

        // Asking for the texture draws it.
        Assert.Equal(new Color32(0, 0, 255, 255), SpritePixel(sprite, 0.75f, 0.5f));
        Assert.True(sprite.IsDrawn);
        var page = sprite.Texture;
        // A large picture has a page of exactly its own size, so releasing that page touches no
        // other sprite.
        Assert.Equal((1280, 720), (page.Width, page.Height));

        int version = sprite.Version;
        Assert.True(VectorArt.LetGo(sprite));
        Assert.True(page.IsReleased);
        Assert.False(sprite.IsDrawn);
        Assert.True(sprite.Version > version, "meshes built on the old page must rebuild");
        // There is nothing left to release, so a second call reports false.
        Assert.False(VectorArt.LetGo(sprite));

        // A new scale while undrawn leaves it undrawn; it is drawn at that scale when asked for.
        Assert.True(VectorArt.SetRasterScale(0.5f));
        Assert.False(sprite.IsDrawn);
        await VectorArt.DrawAsync(sprite);
        Assert.True(sprite.IsDrawn);
        // 1280 units at scale 0.5 are 640 pixels; Size remains 1280 by 720.
        Assert.Equal(640, sprite.TextureRect.Width);
        Assert.Equal(new Vector2(1280, 720), sprite.Size);
        Assert.Equal(new Color32(255, 0, 0, 255), SpritePixel(sprite, 0.25f, 0.5f));
        VectorArt.SetRasterScale(1f);
    }

    [Fact]
    public void Small_art_shares_its_page_and_is_not_let_go()
    {
        VectorArt.SetRasterScale(1f);
        var picture = VectorPicture.Parse("square.svg", Square);
        Assert.False(VectorArt.IsLarge(picture));
        var sprite = VectorArt.Place(picture, VectorArt.Rasterise(picture));
        // Its page may hold other sprites, so the call refuses and both sprite and page stay as
        // they were.
        Assert.False(VectorArt.LetGo(sprite));
        Assert.True(sprite.IsDrawn);
        Assert.False(sprite.Texture.IsReleased);
    }

    [Theory]
    [InlineData("<svg", "not a valid SVG")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4" data-border="1 2"/>""", "data-border needs 4 numbers")]
    public void Broken_art_is_an_error_that_names_the_file(string text, string reason)
    {
        // The message must carry both the file's name and the reason, as each is checked on its
        // own.
        var e = Assert.Throws<InvalidDataException>(() => VectorPicture.Parse("art/broken.svg", text));
        Assert.Contains("art/broken.svg", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_png_round_trips_its_pixels_and_a_file_that_is_no_picture_is_named()
    {
        // Four RGBA pixels, row by row: red, green at alpha 128, blue at alpha 0, and a dark one
        // at alpha 40.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40 };
        var texture = PngCodec.Decode(PngCodec.Encode(pixels, 2, 2), "test.png");
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 255, 0, 128), texture.GetPixel(1, 0));
        // This pixel would show colours stored multiplied by alpha: 10 * 40 / 255 rounds to 2, and
        // 2 * 255 / 40 gives back about 13, not 10.
        Assert.Equal(new Color32(10, 20, 30, 40), texture.GetPixel(1, 1));

        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode("not a picture"u8, "art/bad.png"));
        Assert.Contains("art/bad.png", e.Message);
    }
}
