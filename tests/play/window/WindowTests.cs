using Orvane.Engine.Graphics;

namespace Pellamy.Play.Tests.Window;

[Collection("window")]
public class WindowTests
{
    private const string MainSceneActive = "The main scene is active.";

    // The main scene's backdrop, which covers the whole window behind the screens.
    private static readonly Color32 s_Backdrop = new(0x24, 0x1A, 0x55, 255);

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;

    [Fact]
    public void The_real_program_starts_into_the_main_scene_and_SIGTERM_ends_it_cleanly()
    {
        using var game = new RunningGame(1280, 720);
        game.WaitForLog(MainSceneActive);
        var picture = PngCodec.Decode(File.ReadAllBytes(game.Screenshot()), "main");

        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(Near(s_Backdrop, picture.GetPixel(20, 20)), $"the main scene's backdrop is {picture.GetPixel(20, 20)}");
        Assert.Equal(0, game.Stop());
        string log = File.ReadAllText(Path.Combine(game.DataDir, "log.txt"));
        Assert.Contains("ends after", log);
        Assert.DoesNotContain("[Error]", log);
    }

    [Fact]
    public void A_resized_window_is_drawn_whole_at_its_new_size()
    {
        using var game = new RunningGame(640, 480);
        game.WaitForLog(MainSceneActive);
        game.Resize(1024, 768);
        var picture = PngCodec.Decode(File.ReadAllBytes(game.Screenshot()), "shot");

        Assert.Equal((1024, 768), (picture.Width, picture.Height));
        foreach (var (x, y) in new[] { (3, 3), (1020, 3), (3, 764), (1020, 764) })
        {
            Assert.True(Near(s_Backdrop, picture.GetPixel(x, y)), $"({x}, {y}) is {picture.GetPixel(x, y)}");
        }
    }
}
