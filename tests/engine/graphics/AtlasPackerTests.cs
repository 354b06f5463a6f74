using Orvane.Engine.Graphics;

namespace Orvane.Engine.Tests.Graphics;

public class AtlasPackerTests
{
    [Fact]
    public void Packed_rects_stay_inside_the_page_and_never_overlap_even_with_their_padding()
    {
        var packer = new AtlasPacker(256, 256, padding: 2);
        var random = new Random(7);
        var placed = new List<PixelRect>();
        while (placed.Count < 400 && packer.TryPack(random.Next(1, 40), random.Next(1, 40), out var rect))
        {
            placed.Add(rect);
        }

        Assert.True(placed.Count > 40, $"only {placed.Count} fitted");
        foreach (var r in placed)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= 256 && r.Bottom <= 256, $"{r} leaves the page");
        }
        for (int i = 0; i < placed.Count; i++)
        {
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
        var second = atlas.Add(red, 32, 20);

        Assert.Equal(2, atlas.PageCount);
        Assert.NotSame(first.Page, second.Page);
        Assert.Equal(new Color32(255, 0, 0, 255), second.Page.GetPixel(31, 19));
        Assert.Throws<ArgumentException>(() => atlas.Add(red, 64, 10));
    }

    [Fact]
    public void A_picture_over_half_a_page_gets_a_page_of_its_own_size_and_small_ones_share_a_full_page()
    {
        var atlas = new TextureAtlas("test", pageSize: 64, padding: 2);
        var small = new byte[8 * 8 * 4];
        var wide = new byte[40 * 10 * 4];
        var a = atlas.Add(small, 8, 8);
        var large = atlas.Add(wide, 40, 10);
        var b = atlas.Add(small, 8, 8);

        Assert.Same(a.Page, b.Page);
        Assert.Equal((64, 64), (a.Page.Width, a.Page.Height));
        // The large picture first looks for room in the pages there are; a fresh one would be its own.
        Assert.Same(a.Page, large.Page);
        var full = new TextureAtlas("test", pageSize: 64, padding: 2);
        var own = full.Add(wide, 40, 10);
        var next = full.Add(small, 8, 8);
        Assert.Equal((42, 12), (own.Page.Width, own.Page.Height));
        Assert.Equal(new PixelRect(0, 0, 40, 10), own.Rect);
        Assert.NotSame(own.Page, next.Page);
        Assert.Equal((64, 64), (next.Page.Width, next.Page.Height));
    }
}
