/*
 * Turns SVG text into a recorded drawing that can be rasterised again at different scales. Parse
 * goes through the text twice, first with an XML reader for the root element's settings, then with
 * Svg.Skia for the drawing, and builds an instance only when both succeed. VectorArt holds on to
 * that instance and calls Rasterise when pixels are needed or the scale changes, dividing the
 * returned width by Size.X to get the sprite's own scale. Dispose ends this, as Rasterise replays
 * the recording each time.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Orvane.Engine.Graphics;

/// <summary>
/// One SVG file, parsed: its recorded drawing, its size in art pixels, and the sprite settings its root element may
/// carry ("data-border": left bottom right top in art pixels for 9-slicing, "data-pivot": x y from 0 to 1,
/// "data-pixels-per-unit").
/// </summary>
public sealed class VectorPicture : IDisposable
{
    private readonly SKPicture m_Picture;

    private VectorPicture(string name, SKPicture picture, Vector2 size, Vector4 border, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        m_Picture = picture;
        Size = size;
        Border = border;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Vector2 Size { get; }

    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Parses an SVG document; a document that is no SVG is an error naming <paramref name="name"/>.</summary>
    public static VectorPicture Parse(string name, string svgText)
    {
        var (border, pivot, ppu) = ReadSettings(name, svgText);
        var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
            picture = svg.Load(stream);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new InvalidDataException($"{name}: not a valid SVG picture ({e.Message}).", e);
        }
        // Size is a divisor in Rasterise and in VectorArt, so a zero width or height must not get
        // past here.
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            throw new InvalidDataException($"{name}: the SVG picture is empty or has no size.");
        }
        var size = new Vector2(picture.CullRect.Width, picture.CullRect.Height);
        return new VectorPicture(name, picture, size, border, pivot, ppu);
    }

    /// <summary>Draws the picture at <paramref name="scale"/> texture pixels per art pixel, as RGBA with straight alpha.</summary>
    public (byte[] Rgba, int Width, int Height) Rasterise(float scale)
    {
        // Rounding up keeps a partly covered last pixel: 10.2 art pixels at scale 1.5 are 15.3, so
        // 16 wide. Tiny art still gets one pixel.
        int width = Math.Max(1, (int)MathF.Ceiling(Size.X * scale)), height = Math.Max(1, (int)MathF.Ceiling(Size.Y * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Drawn straight into the array it is handed over in: a full-screen picture would otherwise pass through a
        // native bitmap of its own size and a copy.
        var rgba = new byte[info.BytesSize];
        // Skia writes through a raw address, so the array must not move until the canvas and
        // bitmap are disposed, which happens before the finally block frees the handle.
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, pinned.AddrOfPinnedObject(), info.RowBytes))
            {
                throw new InvalidOperationException($"{Name}: a {width}x{height} raster could not be set up.");
            }
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            // Taken from the rounded size, not from the scale argument, so the art fills the
            // raster to its edges: 16 / 10.2 is about 1.57 rather than 1.5. The two axes can
            // differ slightly.
            canvas.Scale(width / Size.X, height / Size.Y);
            // Moves the drawing's top left corner to the origin, as its bounds need not start at
            // 0. Coming after Scale, the shift is in art pixels.
            canvas.Translate(-m_Picture.CullRect.Left, -m_Picture.CullRect.Top);
            canvas.DrawPicture(m_Picture);
            canvas.Flush();
        }
        finally
        {
            pinned.Free();
        }
        return (rgba, width, height);
    }

    private static (Vector4 Border, Vector2 Pivot, float Ppu) ReadSettings(string name, string svgText)
    {
        // These defaults stand for each attribute the root leaves out: no border, a centred pivot,
        // 100 pixels per unit.
        var border = Vector4.Zero;
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = 100f;
        try
        {
            // A DOCTYPE is skipped instead of raising an error, and with no resolver nothing
            // external is loaded.
            using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }
                if (reader.GetAttribute("data-border") is { } b)
                {
                    var n = Numbers(name, "data-border", b, 4);
                    border = new Vector4(n[0], n[1], n[2], n[3]);
                }
                if (reader.GetAttribute("data-pivot") is { } p)
                {
                    var n = Numbers(name, "data-pivot", p, 2);
                    pivot = new Vector2(n[0], n[1]);
                }
                if (reader.GetAttribute("data-pixels-per-unit") is { } u)
                {
                    ppu = Numbers(name, "data-pixels-per-unit", u, 1)[0];
                }
                // Stops at the root element, so malformed XML further on is left for svg.Load in
                // Parse to report.
                break;
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{name}, line {e.LineNumber}: not a valid SVG picture ({e.Message}).", e);
        }
        return (border, pivot, ppu);
    }

    private static float[] Numbers(string name, string attribute, string text, int count)
    {
        // Spaces and commas both separate, and empty parts are dropped, so "4, 4 8,8" gives four
        // numbers.
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var result = new float[count];
        if (parts.Length != count)
        {
            throw new InvalidDataException($"{name}: {attribute} needs {count} numbers, not \"{text}\".");
        }
        for (int i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
            {
                throw new InvalidDataException($"{name}: {attribute} has \"{parts[i]}\", which is no number.");
            }
        }
        return result;
    }

    public void Dispose() => m_Picture.Dispose();
}
