/*
 * Starts the real program through RunningGame and judges it by its log, its exit code and pictures
 * of its window. Each test first waits for the menu's log line, then polls for a picture that
 * meets its condition. Screenshot returns the last picture even when time runs out, so the same
 * conditions are asserted again afterwards.
 */
using Orvane.Engine.Graphics;

namespace Pellamy.Play.Tests.Window;

[Collection("window")]
public class WindowTests
{
    private const string MenuShown = "The main scene shows its first screen.";

    // A drawn menu has many colours; a window that shows nothing, or one flat colour, has one or two.
    private static int ColoursOnAGrid(Texture2D picture)
    {
        var colours = new HashSet<Color32>();
        // Steps of a 24th and a 32nd give 24 by 32 points at 1280x720. A picture under 24 pixels
        // high or 32 wide would make a step zero and the loop endless.
        for (int y = 5; y < picture.Height; y += picture.Height / 24)
        {
            for (int x = 5; x < picture.Width; x += picture.Width / 32)
            {
                colours.Add(picture.GetPixel(x, y));
            }
        }
        return colours.Count;
    }

    [Fact]
    public void The_real_program_starts_into_the_main_scene_and_SIGTERM_ends_it_cleanly()
    {
        using var game = new RunningGame(1280, 720);
        game.WaitForLog(MenuShown);
        var picture = game.Screenshot(shot => ColoursOnAGrid(shot) > 20);

        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(ColoursOnAGrid(picture) > 20, "the main scene shows its menu");
        Assert.Equal(0, game.Stop());
        // Read after Stop, because the closing line is written only as the game ends.
        string log = File.ReadAllText(Path.Combine(game.DataDir, "log.txt"));
        Assert.Contains("ends after", log);
        Assert.DoesNotContain("[Error]", log);
    }

    [Fact]
    public void A_resized_window_is_drawn_whole_at_its_new_size()
    {
        using var game = new RunningGame(640, 480);
        game.WaitForLog(MenuShown);
        game.Resize(1024, 768);
        var black = new Color32(0, 0, 0, 255);
        (int X, int Y)[] corners = [(3, 3), (1020, 3), (3, 764), (1020, 764)];
        // The size is tested first so that no corner is read outside a picture still at the old
        // size.
        var picture = game.Screenshot(shot =>
            shot.Width == 1024 && shot.Height == 768 && corners.All(c => shot.GetPixel(c.X, c.Y) != black));

        Assert.Equal((1024, 768), (picture.Width, picture.Height));
        Assert.True(ColoursOnAGrid(picture) > 20, "the menu is drawn at the new size");
        foreach (var (x, y) in corners)
        {
            Assert.NotEqual(black, picture.GetPixel(x, y));
        }
    }
}
