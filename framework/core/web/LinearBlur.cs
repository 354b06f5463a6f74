/*
 * Blurs a texture by running a horizontal and then a vertical pass for each iteration, each pass
 * reading the previous one's output. Blur sets the size and window fields that the passes, Add and
 * Byte share, so one instance handles one blur at a time. Each pass also lists its input and
 * output textures, and Dispose releases all but the last listed. A second Blur before Dispose
 * would therefore cost the first call's result.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Core;

/// <summary>A box blur by sliding sums, one horizontal and one vertical pass per iteration; every output pixel is opaque.</summary>
public sealed class LinearBlur : IDisposable
{
    private float _rSum;
    private float _gSum;
    private float _bSum;
    private Texture2D? _sourceImage;
    private int _sourceWidth;
    private int _sourceHeight;
    private int _windowSize;
    private List<Texture2D>? blurredTextures = [];

    public Texture2D Blur(Texture2D image, int radius, int iterations)
    {
        // The window covers the pixel and radius neighbours on each side: radius 2 gives 5.
        _windowSize = (2 * radius) + 1;
        _sourceWidth = image.Width;
        _sourceHeight = image.Height;
        var result = image;
        for (int i = 0; i < iterations; i++)
        {
            result = OneDimensialBlur(result, radius, horizontal: true);
            result = OneDimensialBlur(result, radius, horizontal: false);
        }
        return result;
    }

    /// <summary>Releases every texture the blur touched, the input included, except the result.</summary>
    public void Dispose()
    {
        if (blurredTextures == null)
        {
            return;
        }
        _sourceImage?.Release();
        _sourceImage = null;
        // The last entry is the result, so the loop starts one before it. An intermediate texture
        // is listed twice, as one pass's output and the next one's input, hence the IsReleased
        // check. With zero iterations the list is empty and the input, which is also the result,
        // is kept.
        for (int i = blurredTextures.Count - 2; i >= 0; i--)
        {
            if (!blurredTextures[i].IsReleased)
            {
                blurredTextures[i].Release();
            }
            blurredTextures.RemoveAt(i);
        }
        blurredTextures = null;
    }

    private Texture2D OneDimensialBlur(Texture2D image, int radius, bool horizontal)
    {
        _sourceImage = image;
        blurredTextures!.Add(image);
        var output = new Texture2D(_sourceWidth, _sourceHeight);
        blurredTextures.Add(output);
        int lines = horizontal ? _sourceHeight : _sourceWidth;
        int length = horizontal ? _sourceWidth : _sourceHeight;
        for (int line = 0; line < lines; line++)
        {
            _rSum = _gSum = _bSum = 0;
            // Fills the window around position 0; with radius 2 it reads -2 to 2, and clamping
            // makes pixel 0 count three times.
            for (int i = -radius; i <= radius; i++)
            {
                Add(image, horizontal, i, line, 1);
            }
            for (int at = 0; at < length; at++)
            {
                if (at > 0)
                {
                    // Sliding adds one pixel and drops one, so the cost per pixel does not grow
                    // with the radius. At position 1 with radius 2, pixel 3 enters and -2 leaves.
                    Add(image, horizontal, at + radius, line, 1);
                    Add(image, horizontal, at - radius - 1, line, -1);
                }
                var pixel = new Color32(Byte(_rSum), Byte(_gSum), Byte(_bSum), 255);
                if (horizontal)
                {
                    output.SetPixel(at, line, pixel);
                }
                else
                {
                    output.SetPixel(line, at, pixel);
                }
            }
        }
        output.MarkDirty();
        return output;
    }

    private void Add(Texture2D image, bool horizontal, int along, int line, int sign)
    {
        // Positions past an edge repeat the edge pixel, so the window always holds _windowSize
        // samples and the divisor in Byte stays right.
        var c = horizontal
            ? image.GetPixel(Math.Clamp(along, 0, _sourceWidth - 1), line)
            : image.GetPixel(line, Math.Clamp(along, 0, _sourceHeight - 1));
        _rSum += sign * c.R;
        _gSum += sign * c.G;
        _bSum += sign * c.B;
    }

    private byte Byte(float sum) => (byte)Math.Clamp(MathF.Round(sum / _windowSize), 0, 255);
}
