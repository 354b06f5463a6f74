/*
 * Checks LinearBlur on tiny generated textures whose averages can be worked out by hand, and
 * checks which textures outlive it. Picture fills a texture by calling a function for each x and
 * y.
 */
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Web;

public class LinearBlurTests
{
    private static Texture2D Picture(int width, int height, Func<int, int, Color32> colour)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, colour(x, y));
            }
        }
        return texture;
    }

    [Fact]
    public void A_radius_of_zero_copies_the_picture_and_makes_it_opaque()
    {
        var picture = Picture(3, 2, (x, y) => new Color32((byte)(x * 50), (byte)(y * 70), 9, 10));

        using var blur = new LinearBlur();
        var result = blur.Blur(picture, 0, 1);

        // Pixel (2, 1) was made as 2 * 50 = 100 red and 1 * 70 = 70 green; its alpha of 10 becomes
        // 255.
        Assert.Equal(new Color32(100, 70, 9, 255), result.GetPixel(2, 1));
    }

    [Fact]
    public void A_window_averages_its_neighbours_with_the_edges_repeated()
    {
        var picture = Picture(3, 1, (x, _) => x == 1 ? new Color32(90, 0, 0, 255) : new Color32(0, 0, 0, 255));

        using var blur = new LinearBlur();
        var result = blur.Blur(picture, 1, 1);

        // Radius 1 spans three pixels. At x = 0 the repeated edge gives (0 + 0 + 90) / 3 = 30, and
        // the other two also sum to 90.
        Assert.Equal([30, 30, 30], Enumerable.Range(0, 3).Select(x => (int)result.GetPixel(x, 0).R));
    }

    [Fact]
    public void After_two_iterations_only_the_result_stays_alive()
    {
        var picture = Picture(4, 4, (_, _) => new Color32(1, 2, 3, 4));
        var blur = new LinearBlur();
        var result = blur.Blur(picture, 2, 2);

        blur.Dispose();

        // The source picture is released too, so a caller cannot go on using it, while the result
        // outlives the blur.
        Assert.True(picture.IsReleased);
        Assert.False(result.IsReleased);
    }
}
