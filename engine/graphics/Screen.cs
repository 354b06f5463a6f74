namespace Orvane.Engine.Graphics;

/// <summary>The window's drawable size in real pixels, set by the host before each frame.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    /// <summary>Pixels per logical point of the display (2 on a typical high-density screen).</summary>
    public static float PixelDensity { get; private set; } = 1f;

    /// <summary>The part of the screen clear of notches and bars, in pixels from the lower-left; the whole window on the desktop.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Raised when the size or density changed, with the new size.</summary>
    public static event Action? Changed;

    /// <summary>For hosts: the size the next frame draws at.</summary>
    public static void Set(int width, int height, float pixelDensity = 1f)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && pixelDensity == PixelDensity)
        {
            return;
        }
        Width = width;
        Height = height;
        PixelDensity = pixelDensity;
        Changed?.Invoke();
    }
}
