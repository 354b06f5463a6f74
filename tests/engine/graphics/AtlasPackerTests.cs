/*
 * Checks how rectangles are packed into a page and how TextureAtlas spreads pictures over pages.
 * The first two tests drive AtlasPacker alone, for bounds, spacing and a full page. The others go
 * through TextureAtlas, which picks or opens a page, copies or adopts the pixels and can repeat
 * picture edges into the padding. Page sizes are tiny so that positions and page counts can be
 * worked out by hand.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Tests.Graphics;

public class AtlasPackerTests
{
    [Fact]
    public void Packed_rects_stay_inside_the_page_and_never_overlap_even_with_their_padding()
    {
        var packer = new AtlasPacker(256, 256, padding: 2);
        // A fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(7);
        var placed = new List<PixelRect>();
        // Sides run from 1 to 39, as the upper bound is exclusive. The loop stops at the first
        // refusal, or at 400 rects.
        while (placed.Count < 400 && packer.TryPack(random.Next(1, 40), random.Next(1, 40), out var rect))
        {
            placed.Add(rect);
        }

        // Without this floor, a packer that refused everything would pass the checks below on an
        // empty list.
        Assert.True(placed.Count > 40, $"only {placed.Count} fitted");
        foreach (var r in placed)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= 256 && r.Bottom <= 256, $"{r} leaves the page");
        }
        for (int i = 0; i < placed.Count; i++)
        {
            // Grown by the padding to the right and bottom, the rect overlaps a later one that
            // begins less than 2 pixels past those sides.
            var grown = new PixelRect(placed[i].X, placed[i].Y, placed[i].Width + 2, placed[i].Height + 2);
            for (int j = i + 1; j < placed.Count; j++)
            {
                Assert.False(grown.Overlaps(placed[j]), $"{placed[i]} and {placed[j]} are closer than the padding");
            }
        }
    }

    [Fact]
    public void A_full_page_says_no_and_equal_tiles_fill_it_completely()
    {
        var packer = new AtlasPacker(64, 64, padding: 0);
        // A 64 pixel side holds 4 tiles of 16, so 16 tiles cover all 4096 pixels and not even a
        // 1x1 rect is left.
        for (int i = 0; i < 16; i++)
        {
            Assert.True(packer.TryPack(16, 16, out _), $"tile {i} did not fit");
        }
        Assert.False(packer.TryPack(1, 1, out _));
        Assert.Equal(64 * 64, packer.UsedArea);
    }

    [Fact]
    public void An_atlas_opens_a_new_page_when_the_first_is_full_and_copies_the_pixels_in()
    {
        var atlas = new TextureAtlas("test", pageSize: 32, padding: 0);
        var red = Enumerable.Repeat(new byte[] { 255, 0, 0, 255 }, 32 * 20).SelectMany(p => p).ToArray();
        var first = atlas.Add(red, 32, 20);
        // Two pictures of 20 rows need 40, and a page has 32, so the second cannot join the first.
        var second = atlas.Add(red, 32, 20);

        Assert.Equal(2, atlas.PageCount);
        Assert.NotSame(first.Page, second.Page);
        // (31, 19) is the picture's last pixel, so the copy must have reached its far corner.
        Assert.Equal(new Color32(255, 0, 0, 255), second.Page.GetPixel(31, 19));
        // At 64 wide this exceeds the 32 pixel page, so its page takes the picture's own size.
        var larger = atlas.Add(red, 64, 10);
        Assert.Equal((64, 10), (larger.Page.Width, larger.Page.Height));
    }

    [Fact]
    public void A_picture_over_half_a_page_each_way_gets_a_page_of_its_own_size_and_others_share_full_pages()
    {
        var small = new byte[8 * 8 * 4];
        var large = new byte[40 * 36 * 4];
        var shared = new TextureAtlas("test", pageSize: 64, padding: 2);
        // The small picture goes first, so there is an open page with room: 8 + 2 + 40 = 50 of 64
        // pixels across.
        var a = shared.Add(small, 8, 8);
        // A large picture takes room in a page there is before it opens one.
        Assert.Same(a.Page, shared.AddOwned(large, 40, 36).Page);
        Assert.Equal(1, shared.PageCount);

        var atlas = new TextureAtlas("test", pageSize: 64, padding: 2);
        // Both 40 and 36 are over half of 64, and no page is open yet.
        var copied = atlas.Add(large, 40, 36);
        var owned = atlas.AddOwned(large, 40, 36);
        var wide = atlas.Add(new byte[60 * 8 * 4], 60, 8);
        var next = atlas.Add(small, 8, 8);
        Assert.Equal((40, 36), (copied.Page.Width, copied.Page.Height));
        Assert.Equal(new PixelRect(0, 0, 40, 36), copied.Rect);
        Assert.NotSame(large, copied.Page.Pixels);
        // AddOwned uses the caller's array as the page's pixels, so writing to that array later
        // would change the page.
        Assert.Same(large, owned.Page.Pixels);
        // A long thin picture leaves room beside it, so it shares a full page.
        Assert.Same(wide.Page, next.Page);
        Assert.Equal((64, 64), (next.Page.Width, next.Page.Height));
        Assert.Equal(3, atlas.PageCount);
    }

    [Fact]
    public void An_extruding_atlas_repeats_each_pictures_edges_into_its_padding_and_leaves_its_neighbours_whole()
    {
        var atlas = new TextureAtlas("test", pageSize: 16, padding: 2, extrudeEdges: true);
        // Blue is row * 3 + column: 2 ends the first row, 7 is the middle of the last row and 8
        // its end.
        byte[] Block(byte r, byte g) => Enumerable.Range(0, 9).SelectMany(i => new byte[] { r, g, (byte)i, 255 }).ToArray();
        // 3x3 blocks whose blue counts the pixels, so a copied edge shows which pixel it came from.
        var a = atlas.Add(Block(200, 0), 3, 3);
        var b = atlas.Add(Block(0, 200), 3, 3);
        var page = a.Page;
        // The second block starts at 3 + 2 = 5, so columns 3 and 4 are the gap.
        Assert.Equal((0, 0, 5, 0), (a.Rect.X, a.Rect.Y, b.Rect.X, b.Rect.Y));

        // The page's edge has no room: the picture begins at its first pixel. Its right and bottom edges repeat outward.
        Assert.Equal(new Color32(200, 0, 2, 255), page.GetPixel(3, 0));
        Assert.Equal(new Color32(200, 0, 7, 255), page.GetPixel(1, 3));
        Assert.Equal(new Color32(200, 0, 8, 255), page.GetPixel(3, 3));
        // The gap between the two holds one pixel of each, and the second's left edge and corner.
        Assert.Equal(new Color32(200, 0, 5, 255), page.GetPixel(3, 1));
        Assert.Equal(new Color32(0, 200, 3, 255), page.GetPixel(4, 1));
        Assert.Equal(new Color32(0, 200, 6, 255), page.GetPixel(4, 3));
        Assert.Equal(new Color32(0, 200, 0, 255), page.GetPixel(5, 0));
        // Beyond the ring, the page stays empty.
        Assert.Equal(default, page.GetPixel(2, 4));
        // The second block covers columns 5 to 7 and its repeated edge column 8, so 9 is the first
        // untouched one.
        Assert.Equal(default, page.GetPixel(9, 0));

        var plain = new TextureAtlas("test", pageSize: 16, padding: 2);
        Assert.Equal(default, plain.Add(Block(200, 0), 3, 3).Page.GetPixel(3, 0));
    }
}
