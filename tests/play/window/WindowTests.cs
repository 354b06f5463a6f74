using Orvane.Engine.Graphics;

namespace Pellamy.Play.Tests.Window;

[Collection("window")]
public class WindowTests
{
    // The start scene lays out 540x960 units on the window's height: at 480 pixels, one unit is half a pixel,
    // and its button (300x110 units, 150 below the centre) covers 245..395 x 288..342, its label the middle.
    private const int Width = 640, Height = 480;

    private static Color32 At(string png, int x, int y) => PngCodec.Decode(File.ReadAllBytes(png), png).GetPixel(x, y);

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;

    [Fact]
    public void Clicking_the_start_button_in_the_real_window_changes_its_colour_and_SIGTERM_ends_the_game_cleanly()
    {
        using var game = new RunningGame(Width, Height);
        string before = game.Screenshot();
        game.Click(320, 315);
        string after = game.Screenshot();

        var background = new Color32(0x1B, 0x14, 0x42, 255);
        Assert.True(Near(background, At(before, 20, 400)), $"the background is {At(before, 20, 400)}");
        Assert.True(Near(background, At(after, 20, 400)), "the background stays as it was");
        var buttonBefore = At(before, 260, 315);
        var buttonAfter = At(after, 260, 315);
        Assert.False(Near(background, buttonBefore), "the button is drawn");
        Assert.False(Near(buttonBefore, buttonAfter), $"the button is {buttonBefore} before the click and {buttonAfter} after it");
        // The next colour is a green, so the pink button loses most of its red.
        Assert.True(buttonAfter.R < buttonBefore.R - 100, "the click gives the button its next colour");

        Assert.Equal(0, game.Stop());
        Assert.Contains("ends after", File.ReadAllText(Path.Combine(game.DataDir, "log.txt")));
    }

    [Fact]
    public void A_resized_window_is_drawn_at_its_new_size_with_the_layout_fitted_again()
    {
        using var game = new RunningGame(Width, Height);
        game.Resize(480, 960);
        var picture = PngCodec.Decode(File.ReadAllBytes(game.Screenshot()), "shot");

        Assert.Equal((480, 960), (picture.Width, picture.Height));
        // One unit is now one pixel: the button's left part sits at (180, 630) and the background around it.
        Assert.False(Near(new Color32(0x1B, 0x14, 0x42, 255), picture.GetPixel(180, 630)), "the button moved with the layout");
        Assert.True(Near(new Color32(0x1B, 0x14, 0x42, 255), picture.GetPixel(20, 630)));
    }
}
