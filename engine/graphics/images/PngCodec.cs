using System.Runtime.InteropServices;
using SkiaSharp;

namespace Orvane.Engine.Graphics;

/// <summary>Pictures to and from PNG (and the other formats the decoder knows), as 8-bit RGBA with straight alpha, rows from the top.</summary>
public static class PngCodec
{
    /// <summary>Decodes a picture file's bytes; a file that is no picture is an error naming <paramref name="name"/>.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> file, string name)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name}: not a picture the game can read.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                throw new InvalidDataException($"{name}: the picture could not be decoded ({result}).");
            }
        }
        finally
        {
            handle.Free();
        }
        return new Texture2D(info.Width, info.Height, pixels) { Name = name };
    }

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba, width * 4);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>Writes a PNG file whole: to a temporary file first, then renamed over the target.</summary>
    public static void Save(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        var bytes = Encode(rgba, width, height);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
