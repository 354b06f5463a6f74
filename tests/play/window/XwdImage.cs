/*
 * Crop turns the raw bytes of a screen dump into an RGBA texture of one window. It reads the
 * header, refuses formats and areas it cannot handle, then copies pixel by pixel, with Channel
 * pulling each colour out by the mask the header gives.
 */
using System.Buffers.Binary;
using Orvane.Engine.Graphics;

namespace Pellamy.Play.Tests.Window;

/// <summary>
/// Reads a rectangle out of an X window dump of a true-colour screen at 32 bits a pixel, the form in which Xvfb
/// keeps its screen.
/// </summary>
internal static class XwdImage
{
    public static Texture2D Crop(byte[] dump, (int X, int Y, int Width, int Height) area)
    {
        // Header words are big-endian even when the pixels, whose order word 7 tells, are not.
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4, 4));
        int headerSize = (int)Field(0);
        int width = (int)Field(4), height = (int)Field(5);
        bool littleEndian = Field(7) == 0;
        int bitsPerPixel = (int)Field(11), bytesPerLine = (int)Field(12);
        uint red = Field(14), green = Field(15), blue = Field(16);
        int colours = (int)Field(19);
        if (Field(1) != 7 || bitsPerPixel != 32)
        {
            throw new InvalidDataException($"The screen dump is version {Field(1)} at {bitsPerPixel} bits a pixel; 7 at 32 is read.");
        }
        // Without this check, a window partly off the right edge would take pixels from the next
        // line.
        if (area.X < 0 || area.Y < 0 || area.X + area.Width > width || area.Y + area.Height > height)
        {
            throw new ArgumentOutOfRangeException(nameof(area), $"{area} lies outside the {width}x{height} screen.");
        }
        // The colour table, 12 bytes an entry, lies between header and pixels.
        int pixels = headerSize + colours * 12;
        var picture = new Texture2D(area.Width, area.Height);
        var rgba = picture.Pixels;
        for (int y = 0; y < area.Height; y++)
        {
            for (int x = 0; x < area.Width; x++)
            {
                var bytes = dump.AsSpan(pixels + (area.Y + y) * bytesPerLine + (area.X + x) * 4, 4);
                uint value = littleEndian ? BinaryPrimitives.ReadUInt32LittleEndian(bytes) : BinaryPrimitives.ReadUInt32BigEndian(bytes);
                int i = (y * area.Width + x) * 4;
                rgba[i] = Channel(value, red);
                rgba[i + 1] = Channel(value, green);
                rgba[i + 2] = Channel(value, blue);
                rgba[i + 3] = 255;
            }
        }
        return picture;
    }

    /// <summary>
    /// Shifts the masked bits down to bit 0: value 0x123456 with mask 0xFF00 gives 0x34. A mask
    /// wider than eight bits would lose its upper bits in the cast.
    /// </summary>
    private static byte Channel(uint value, uint mask) =>
        mask == 0 ? (byte)0 : (byte)((value & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));
}
