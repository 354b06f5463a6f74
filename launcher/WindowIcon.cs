using Orvane.Engine.Graphics;

namespace Pellamy.Launcher;

/// <summary>The game's emblem drawn for the window's title bar and the task bar.</summary>
public static class WindowIcon
{
    public const string Asset = "art/brand/icon.svg";

    /// <summary>Pixels a side: big enough for the task bar of a dense screen, which the system shrinks where it needs.</summary>
    public const int Size = 128;

    /// <summary>
    /// Starts drawing the icon on another thread, so that it is ready by the time the window is; the first picture
    /// drawn pays for the vector art's warm-up. Given the warm-up's task, it draws once that is done rather than
    /// beside it, which would pay that cost twice while the window opens.
    /// </summary>
    public static Task<(byte[] Rgba, int Width, int Height)> DrawAsync(string contentRoot, Task? after = null) => after == null
        ? Task.Run(() => Draw(contentRoot))
        : after.ContinueWith(_ => Draw(contentRoot), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>The icon as RGBA rows from the top; a missing or broken picture is an error naming the file.</summary>
    public static (byte[] Rgba, int Width, int Height) Draw(string contentRoot)
    {
        string path = Path.Combine(contentRoot, Asset);
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{path}: the window icon is missing.");
        }
        using var picture = VectorPicture.Parse(Asset, File.ReadAllText(path));
        return picture.Rasterise(Size / Math.Max(picture.Size.X, picture.Size.Y));
    }
}
