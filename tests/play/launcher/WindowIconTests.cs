/*
 * Draws the window icon from the shipped content and checks a few of its pixels, then checks the
 * errors for a missing icon file and for a pixel buffer of the wrong length.
 */
using Orvane.Platform.Desktop.Window;
using Pellamy.Launcher;
using Pellamy.Tools;

namespace Pellamy.Play.Tests.Launcher;

[Collection("drive")]
public sealed class WindowIconTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: at width 4, the pixel (1, 2) has its
    /// alpha at (2 * 4 + 1) * 4 + 3 = 39.
    /// </summary>
    private static byte Alpha(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3];

    [Fact]
    public void The_shipped_emblem_draws_as_a_square_icon_with_clear_corners()
    {
        var (rgba, width, height) = WindowIcon.Draw(ToolPaths.Content);

        Assert.Equal((WindowIcon.Size, WindowIcon.Size), (width, height));
        Assert.Equal(255, Alpha(rgba, width, width / 2, height / 2));
        Assert.Equal(0, Alpha(rgba, width, 0, 0));
        Assert.Equal(0, Alpha(rgba, width, width - 1, height - 1));
    }

    [Fact]
    public void A_content_folder_without_the_icon_is_an_error_that_names_the_file()
    {
        var folder = Directory.CreateTempSubdirectory("pellamy-icon-").FullName;
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => WindowIcon.Draw(folder));
            Assert.Contains("icon.svg", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_icon_whose_pixels_do_not_fill_its_size_is_refused()
    {
        using var window = new SdlWindow("icon test", 64, 64, false, "offscreen");

        // A 4 by 4 icon needs 4 * 4 * 4 = 64 bytes, and only 10 are given.
        Assert.Throws<ArgumentException>(() => window.SetIcon(new byte[10], 4, 4));
    }
}
