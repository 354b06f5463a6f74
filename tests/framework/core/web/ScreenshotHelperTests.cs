/*
 * Runs TakeScreenshot against a fake camera and a fixed screen size, then checks the requested
 * size, the opacity and which texture survives. Screen size and camera hook are static, so Dispose
 * resets them.
 */
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Web;

[Collection("ProcessWide")]
public sealed class ScreenshotHelperTests : IDisposable
{
    private readonly (int Width, int Height) m_Screen = (Screen.Width, Screen.Height);

    public void Dispose()
    {
        Screen.Set(m_Screen.Width, m_Screen.Height);
        ScreenshotHelper.CaptureMainCamera = null;
    }

    [Fact]
    public void A_background_is_captured_small_in_the_screen_shape_and_blurred()
    {
        Screen.Set(1080, 2340);
        var asked = (0, 0);
        Texture2D? captured = null;
        ScreenshotHelper.CaptureMainCamera = (w, h) =>
        {
            asked = (w, h);
            return captured = new Texture2D(w, h);
        };

        var sprite = ScreenshotHelper.TakeScreenshot(75, 2, 2);

        // The height follows the screen's shape: 75 * 2340 / 1080 is 162.5, and 162 is expected.
        Assert.Equal((75, 162), asked);
        Assert.Equal(new System.Numerics.Vector2(75, 162), sprite.Size);
        // The raw capture is released once blurred, while the sprite's own texture must stay
        // alive.
        Assert.True(captured!.IsReleased);
        Assert.False(sprite.Texture.IsReleased);
        Assert.Equal(255, ((Texture2D)sprite.Texture).GetPixel(0, 0).A);
    }
}
