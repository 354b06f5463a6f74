using Orvane.Engine.Graphics;

namespace Orvane.Framework.Core;

/// <summary>A blur of what the camera sees, made on the graphics card, that a background capture uses in place of the picture blurred here.</summary>
public interface ICameraBlurEffect
{
    Task RenderBlur(Color color);
}

/// <summary>Captures what the main camera sees into a small, blurred picture for a screen background.</summary>
public static class ScreenshotHelper
{
    public static ICameraBlurEffect? CameraBlur { get; set; }

    private static Sprite? m_Sprite;

    /// <summary>Renders the main camera into a picture of the given size and reads it back; set by the host's renderer.</summary>
    public static Func<int, int, Texture2D?>? CaptureMainCamera { get; set; }

    public static Sprite? LastBackground => m_Sprite;

    /// <summary>The capture's height for a width, keeping the screen's shape.</summary>
    public static int CaptureHeight(int widthSize) => (int)((float)Screen.Height / Screen.Width * widthSize);

    public static Sprite TakeScreenshot(int widthSize, int blurRadius, int blurIterations)
    {
        int height = CaptureHeight(widthSize);
        var capture = CaptureMainCamera?.Invoke(widthSize, height)
            ?? throw new InvalidOperationException("No renderer can capture the main camera.");
        using var blur = new LinearBlur();
        var blurred = blur.Blur(capture, blurRadius, blurIterations);
        return new Sprite(blurred, new PixelRect(0, 0, blurred.Width, blurred.Height), pixelsPerUnit: 1f);
    }

    public static async Task<bool> RenderBlurBackground(Color color)
    {
        if (CameraBlur != null)
        {
            await CameraBlur.RenderBlur(color);
            return true;
        }
        m_Sprite?.Texture.Release();
        m_Sprite = TakeScreenshot(75, 2, 2);
        return false;
    }
}
