using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Platform.Desktop.Window;
using static SDL.SDL3;

namespace Pellamy.Tools.Bench;

/// <summary>
/// The yardstick beside the game: a window opened the way the game opens its own, drawing one full-screen picture a
/// frame through the same renderer, as fast as it can. It writes "first-frame" once its first picture is shown, and
/// at the end one line of JSON with its median and 99th-percentile frames and peak memory. Its own slow frames show how
/// much of the game's are the machine's load rather than the game's.
/// </summary>
public static class BareWindow
{
    public static int Run(int frames, TextWriter output)
    {
        using var window = new SdlWindow("Bench", 1280, 720, false);
        SDL_GL_SetSwapInterval(0);
        var (width, height) = window.PixelSize;
        var picture = new Texture2D(width, height, Gradient(width, height)) { Name = "bench picture" };
        var frame = new RenderFrame();
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int i = 0; i < frames; i++)
        {
            SDL_PumpEvents();
            (width, height) = window.PixelSize;
            frame.Begin(width, height);
            var pass = frame.AddPass(null, null, new PixelRect(0, 0, width, height), ClearFlags.SolidColor, Color.Black,
                RenderFrame.PixelProjection(width, height));
            pass.List.AddRect(new Rect(0, 0, width, height), Matrix4x4.Identity, new Vector4(0, 0, 1, 1), Color32.White, Material.Default, picture);
            window.Renderer.Render(frame);
            window.Swap();
            double now = clock.Elapsed.TotalSeconds;
            if (i == 0)
            {
                output.WriteLine("first-frame");
                output.Flush();
            }
            times[i] = now - last;
            last = now;
        }
        // The first frame carries the start-up; the median is taken over the rest.
        double median = Figures.Median(times.AsSpan(1));
        double p99 = Figures.Percentile(times.AsSpan(1), 0.99);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"median_frame_ms\":{median * 1000:0.####},\"p99_frame_ms\":{p99 * 1000:0.####},\"peak_bytes\":{Figures.PeakMemoryBytes()}}}"));
        output.Flush();
        return 0;
    }

    private static byte[] Gradient(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                pixels[i] = (byte)(x * 255 / width);
                pixels[i + 1] = (byte)(y * 255 / height);
                pixels[i + 2] = (byte)((x + y) & 255);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }
}
