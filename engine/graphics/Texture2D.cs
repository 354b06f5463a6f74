namespace Orvane.Engine.Graphics;

/// <summary>A texture whose pixels live in memory, 8-bit RGBA with straight alpha, rows from the top.</summary>
public sealed class Texture2D : Texture
{
    private byte[] m_Pixels;
    private PixelRect m_Dirty;
    private int m_OpaqueVersion = -1;
    private bool m_Opaque;

    public Texture2D(int width, int height, byte[]? rgba = null) : base(width, height)
    {
        if (rgba != null && rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        m_Pixels = rgba ?? new byte[width * height * 4];
        m_Dirty = new PixelRect(0, 0, width, height);
        Version = 1;
    }

    /// <summary>The pixels, 4 bytes each, row after row. Call <see cref="MarkDirty"/> after writing to them.</summary>
    public byte[] Pixels => m_Pixels;

    /// <summary>The part changed since the renderer last took it, so a growing atlas uploads only what is new.</summary>
    public PixelRect DirtyRegion => m_Dirty;

    /// <summary>Whether every alpha is 255; worked out again only after the pixels change.</summary>
    public override bool IsOpaque
    {
        get
        {
            int version = Version;
            if (m_OpaqueVersion != version)
            {
                m_Opaque = AllOpaque(m_Pixels);
                m_OpaqueVersion = version;
            }
            return m_Opaque;
        }
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return true;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(m_Pixels[i], m_Pixels[i + 1], m_Pixels[i + 2], m_Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = (y * Width + x) * 4;
        m_Pixels[i] = c.R;
        m_Pixels[i + 1] = c.G;
        m_Pixels[i + 2] = c.B;
        m_Pixels[i + 3] = c.A;
        MarkDirty(new PixelRect(x, y, 1, 1));
    }

    /// <summary>Copies a block of RGBA pixels in at (x, y).</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The block {width}x{height} at ({x}, {y}) does not fit a {Width}x{Height} texture.");
        }
        for (int row = 0; row < height; row++)
        {
            rgba.Slice(row * width * 4, width * 4).CopyTo(m_Pixels.AsSpan(((y + row) * Width + x) * 4, width * 4));
        }
        MarkDirty(new PixelRect(x, y, width, height));
    }

    /// <summary>
    /// Repeats the outermost pixels of a block one pixel outward, where the texture has room, so that filtering at
    /// the block's edges samples the block's own colours rather than what lies around it.
    /// </summary>
    public void ExtrudeEdges(PixelRect block)
    {
        if (block.IsEmpty)
        {
            return;
        }
        int left = Math.Max(0, block.X - 1), right = Math.Min(Width, block.Right + 1);
        int top = Math.Max(0, block.Y - 1), bottom = Math.Min(Height, block.Bottom + 1);
        var pixels = m_Pixels.AsSpan();
        for (int y = block.Y; y < block.Bottom; y++)
        {
            int row = y * Width;
            pixels.Slice((row + block.X) * 4, 4).CopyTo(pixels.Slice((row + left) * 4, 4));
            pixels.Slice((row + block.Right - 1) * 4, 4).CopyTo(pixels.Slice((row + right - 1) * 4, 4));
        }
        // Whole rows, the new side pixels included, which fills the corners.
        int rowBytes = (right - left) * 4;
        pixels.Slice((block.Y * Width + left) * 4, rowBytes).CopyTo(pixels.Slice((top * Width + left) * 4, rowBytes));
        pixels.Slice(((block.Bottom - 1) * Width + left) * 4, rowBytes).CopyTo(pixels.Slice(((bottom - 1) * Width + left) * 4, rowBytes));
        MarkDirty(new PixelRect(left, top, right - left, bottom - top));
    }

    public void MarkDirty() => MarkDirty(new PixelRect(0, 0, Width, Height));

    public void MarkDirty(PixelRect region)
    {
        if (m_Dirty.IsEmpty)
        {
            m_Dirty = region;
        }
        else
        {
            int x0 = Math.Min(m_Dirty.X, region.X), y0 = Math.Min(m_Dirty.Y, region.Y);
            m_Dirty = new PixelRect(x0, y0, Math.Max(m_Dirty.Right, region.Right) - x0, Math.Max(m_Dirty.Bottom, region.Bottom) - y0);
        }
        Version++;
    }

    /// <summary>For the renderer: the region to upload, which is then considered clean.</summary>
    public PixelRect TakeDirtyRegion()
    {
        var dirty = m_Dirty;
        m_Dirty = default;
        return dirty;
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Resize(int width, int height)
    {
        SetSize(width, height);
        m_Pixels = new byte[width * height * 4];
        m_Dirty = new PixelRect(0, 0, width, height);
        Version++;
    }
}
