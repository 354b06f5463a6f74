using SkiaSharp;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A typeface with its metrics, kerning and a glyph atlas. Glyphs are rasterised on first use at the whole pixel
/// size they are shown at, so text is as sharp as the screen allows; sizes in its methods are pixels.
/// </summary>
public sealed class Font : IDisposable
{
    private static readonly Dictionary<FontWeight, Font> s_BuiltIn = [];
    private static readonly Lock s_Lock = new();

    private readonly SKTypeface m_Typeface;
    private readonly KerningTable m_Kerning;
    private readonly Dictionary<int, ushort> m_GlyphIndex = [];
    private readonly Dictionary<ushort, float> m_Advance = [];
    private readonly Dictionary<(ushort, int), Glyph> m_Glyphs = [];
    private readonly Dictionary<int, SKFont> m_Sizes = [];
    private readonly TextureAtlas m_Atlas;
    private readonly float m_Ascent;
    private readonly float m_Descent;
    private readonly float m_LineGap;

    public Font(string name, byte[] fontFile)
    {
        Name = name;
        m_Typeface = SKTypeface.FromData(SKData.CreateCopy(fontFile))
            ?? throw new InvalidDataException($"The font '{name}' could not be read.");
        UnitsPerEm = m_Typeface.UnitsPerEm;
        using var unit = new SKFont(m_Typeface, UnitsPerEm);
        var metrics = unit.Metrics;
        m_Ascent = -metrics.Ascent / UnitsPerEm;
        m_Descent = metrics.Descent / UnitsPerEm;
        m_LineGap = metrics.Leading / UnitsPerEm;
        m_Kerning = new KerningTable(ReadTable("GPOS"));
        // A weight's glyphs at the sizes the screens use take a small part of a page this size; more pages open
        // as they are needed.
        m_Atlas = new TextureAtlas($"glyphs {name}", 512, 2);
    }

    /// <summary>The built-in regular weight.</summary>
    public static Font Default => Get(FontWeight.Regular);

    /// <summary>A weight of the built-in typeface, loaded once.</summary>
    public static Font Get(FontWeight weight)
    {
        lock (s_Lock)
        {
            if (!s_BuiltIn.TryGetValue(weight, out var font))
            {
                string file = $"Inter-{weight}.ttf";
                font = new Font($"Inter {weight}", TypefaceLibrary.Get(file));
                s_BuiltIn[weight] = font;
            }
            return font;
        }
    }

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>The atlas pages glyphs were drawn into so far.</summary>
    public IEnumerable<Texture2D> Pages => m_Atlas.Pages;

    /// <summary>Height above the baseline at this size.</summary>
    public float Ascent(float size) => m_Ascent * size;

    /// <summary>Depth below the baseline at this size (positive).</summary>
    public float Descent(float size) => m_Descent * size;

    /// <summary>Distance from one baseline to the next.</summary>
    public float LineHeight(float size) => (m_Ascent + m_Descent + m_LineGap) * size;

    public bool HasKerning => !m_Kerning.IsEmpty;

    /// <summary>The glyph for a character; 0 (the missing-glyph box) when the typeface has none.</summary>
    public ushort GlyphIndex(int codepoint)
    {
        if (!m_GlyphIndex.TryGetValue(codepoint, out ushort glyph))
        {
            glyph = SizeFont(UnitsPerEm).GetGlyph(codepoint);
            m_GlyphIndex[codepoint] = glyph;
        }
        return glyph;
    }

    /// <summary>How far the pen moves after a glyph, at this size.</summary>
    public float Advance(ushort glyph, float size)
    {
        if (!m_Advance.TryGetValue(glyph, out float perEm))
        {
            var unit = SizeFont(UnitsPerEm);
            Span<ushort> glyphs = [glyph];
            Span<float> widths = [0f];
            unit.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty);
            perEm = widths[0] / UnitsPerEm;
            m_Advance[glyph] = perEm;
        }
        return perEm * size;
    }

    /// <summary>The change of advance between two glyphs set side by side, at this size (negative pulls them together).</summary>
    public float Kerning(ushort left, ushort right, float size) => m_Kerning.Get(left, right) * size / UnitsPerEm;

    /// <summary>The glyph's picture at a whole pixel size, drawn into the atlas the first time it is asked for.</summary>
    public Glyph Rasterise(ushort glyph, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        if (m_Glyphs.TryGetValue((glyph, pixelSize), out var cached))
        {
            return cached;
        }
        var font = SizeFont(pixelSize);
        using var path = font.GetGlyphPath(glyph);
        var result = new Glyph(null, default, 0, 0);
        if (path != null && !path.IsEmpty)
        {
            var bounds = path.Bounds;
            int left = (int)MathF.Floor(bounds.Left) - 1, top = (int)MathF.Floor(bounds.Top) - 1;
            int width = (int)MathF.Ceiling(bounds.Right) + 1 - left, height = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-left, -top);
                canvas.DrawPath(path, paint);
            }
            var pixels = bitmap.GetPixelSpan();
            var (page, rect) = m_Atlas.Add(pixels, width, height);
            // Skia's y grows downward from the baseline; the glyph's offset is counted upward.
            result = new Glyph(page, rect, left, -top);
        }
        m_Glyphs[(glyph, pixelSize)] = result;
        return result;
    }

    private SKFont SizeFont(int size)
    {
        if (!m_Sizes.TryGetValue(size, out var font))
        {
            font = new SKFont(m_Typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };
            m_Sizes[size] = font;
        }
        return font;
    }

    private byte[]? ReadTable(string tag)
    {
        uint code = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        return m_Typeface.TryGetTableData(code, out var data) ? data : null;
    }

    public void Dispose()
    {
        foreach (var font in m_Sizes.Values)
        {
            font.Dispose();
        }
        m_Sizes.Clear();
        m_Atlas.Clear();
        m_Typeface.Dispose();
    }

    public override string ToString() => $"Font '{Name}'";
}
