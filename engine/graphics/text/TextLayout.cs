using System.Numerics;
using System.Text;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Lays out runs of styled text into lines: kerning, explicit line breaks, wrapping at spaces (or inside a word too
/// long for a line), alignment and line spacing. Glyphs are rasterised for <see cref="PixelsPerUnit"/> and placed on
/// whole pixels, so text drawn at that scale is crisp. The layout keeps its buffers, so laying out again allocates
/// nothing once warm.
/// </summary>
public sealed class TextLayout
{
    private readonly StringBuilder m_Text = new();
    private readonly List<(int Start, TextStyle Style)> m_Runs = [];
    private readonly List<LaidGlyph> m_Glyphs = [];
    private readonly List<(int FirstGlyph, int GlyphCount, float Width, float Baseline)> m_Lines = [];
    private readonly List<(int Index, ushort Glyph, float Advance, TextStyle Style)> m_Items = [];

    /// <summary>Screen pixels per layout unit where this text is shown.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Lines longer than this wrap when <see cref="Wrap"/> is on; alignment uses it as the box's width.</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    public bool Wrap { get; set; }

    public TextAlignment Alignment { get; set; }

    /// <summary>Works out lines and sizes only, rasterising no glyph: for measuring and fitting.</summary>
    public bool MeasureOnly { get; set; }

    /// <summary>A factor on the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public ReadOnlySpan<LaidGlyph> Glyphs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Glyphs);

    public int LineCount => m_Lines.Count;

    /// <summary>The laid-out text's width (its longest line) and height (all its lines).</summary>
    public Vector2 Size { get; private set; }

    public float LineWidth(int line) => m_Lines[line].Width;

    /// <summary>The baseline of a line, in layout units below the top (negative).</summary>
    public float Baseline(int line) => m_Lines[line].Baseline;

    public void Clear()
    {
        m_Text.Clear();
        m_Runs.Clear();
    }

    public void Append(ReadOnlySpan<char> text, TextStyle style)
    {
        if (m_Runs.Count == 0 || m_Runs[^1].Style != style)
        {
            m_Runs.Add((m_Text.Length, style));
        }
        m_Text.Append(text);
    }

    /// <summary>Lays out one plain run: the common case of a label.</summary>
    public void Set(ReadOnlySpan<char> text, TextStyle style)
    {
        Clear();
        Append(text, style);
        Build();
    }

    public void Build()
    {
        m_Glyphs.Clear();
        m_Lines.Clear();
        Shape();
        float top = 0f, widest = 0f;
        int start = 0;
        while (start <= m_Items.Count)
        {
            int end = LineEnd(start, out int next);
            float width = Width(start, end);
            var (ascent, height) = LineMetrics(start, end);
            float baseline = top - ascent;
            Place(start, end, width, baseline);
            widest = MathF.Max(widest, width);
            top -= height;
            if (next > m_Items.Count)
            {
                break;
            }
            start = next;
        }
        Size = new Vector2(widest, -top);
    }

    // Turns the text into glyphs with their advances, kerning folded into the advance of the first of each pair.
    private void Shape()
    {
        m_Items.Clear();
        int run = 0;
        for (int i = 0; i < m_Text.Length; i++)
        {
            while (run + 1 < m_Runs.Count && m_Runs[run + 1].Start <= i)
            {
                run++;
            }
            var style = m_Runs[run].Style;
            int codepoint = m_Text[i];
            if (char.IsHighSurrogate(m_Text[i]) && i + 1 < m_Text.Length && char.IsLowSurrogate(m_Text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(m_Text[i], m_Text[i + 1]);
            }
            ushort glyph = codepoint == '\n' ? (ushort)0 : style.Font.GlyphIndex(codepoint);
            float advance = codepoint == '\n' ? 0f : style.Font.Advance(glyph, style.Size);
            if (m_Items.Count > 0)
            {
                var previous = m_Items[^1];
                if (ReferenceEquals(previous.Style.Font, style.Font) && previous.Style.Size == style.Size && m_Text[previous.Index] != '\n')
                {
                    m_Items[^1] = previous with { Advance = previous.Advance + style.Font.Kerning(previous.Glyph, glyph, style.Size) };
                }
            }
            m_Items.Add((i, glyph, advance, style));
            if (codepoint > 0xFFFF)
            {
                i++;
            }
        }
    }

    // The end (exclusive) of the line starting at start, and where the next line starts.
    private int LineEnd(int start, out int next)
    {
        float width = 0f;
        int lastSpace = -1;
        for (int i = start; i < m_Items.Count; i++)
        {
            char c = m_Text[m_Items[i].Index];
            if (c == '\n')
            {
                next = i + 1;
                return i;
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            width += m_Items[i].Advance;
            if (Wrap && width > MaxWidth + 0.01f && i > start && c != ' ')
            {
                if (lastSpace >= start)
                {
                    next = lastSpace + 1;
                    return lastSpace;
                }
                next = i;
                return i;
            }
        }
        next = m_Items.Count + 1;
        return m_Items.Count;
    }

    private float Width(int start, int end)
    {
        // Spaces at a line's end take no room.
        while (end > start && m_Text[m_Items[end - 1].Index] == ' ')
        {
            end--;
        }
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            width += m_Items[i].Advance;
        }
        if (end > start)
        {
            // The last glyph's kerning towards the next line's first is not part of this line.
            var last = m_Items[end - 1];
            width += last.Style.Font.Advance(last.Glyph, last.Style.Size) - last.Advance;
        }
        return width;
    }

    private (float Ascent, float Height) LineMetrics(int start, int end)
    {
        float ascent = 0f, height = 0f;
        for (int i = start; i < end; i++)
        {
            var style = m_Items[i].Style;
            ascent = MathF.Max(ascent, style.Font.Ascent(style.Size));
            height = MathF.Max(height, style.Font.LineHeight(style.Size) * LineSpacing);
        }
        if (height == 0f)
        {
            // An empty line takes the height of the style in force there.
            var style = m_Runs.Count == 0 ? TextStyle.Default(16) : StyleAt(start);
            ascent = style.Font.Ascent(style.Size);
            height = style.Font.LineHeight(style.Size) * LineSpacing;
        }
        return (ascent, height);
    }

    private TextStyle StyleAt(int item)
    {
        if (item < m_Items.Count)
        {
            return m_Items[item].Style;
        }
        return m_Items.Count > 0 ? m_Items[^1].Style : m_Runs[0].Style;
    }

    private void Place(int start, int end, float width, float baseline)
    {
        float box = float.IsFinite(MaxWidth) ? MaxWidth : width;
        float x = Alignment switch
        {
            TextAlignment.Center => (box - width) * 0.5f,
            TextAlignment.Right => box - width,
            _ => 0f,
        };
        int first = m_Glyphs.Count;
        for (int i = MeasureOnly ? end : start; i < end; i++)
        {
            var item = m_Items[i];
            var style = item.Style;
            int pixelSize = Math.Max(1, (int)MathF.Round(style.Size * PixelsPerUnit));
            var glyph = style.Font.Rasterise(item.Glyph, pixelSize);
            if (!glyph.IsEmpty)
            {
                // Whole pixels of the raster's own scale keep the glyph's edges on the screen's pixel grid.
                float scale = pixelSize / style.Size;
                float px = MathF.Round(x * scale) + glyph.OffsetX, py = MathF.Round(baseline * scale) + glyph.OffsetY;
                var r = glyph.Rect;
                var quad = new Rect(px / scale, (py - r.Height) / scale, r.Width / scale, r.Height / scale);
                float w = glyph.Page!.Width, h = glyph.Page.Height;
                var uv = new Vector4(r.X / w, r.Bottom / h, r.Right / w, r.Y / h);
                m_Glyphs.Add(new LaidGlyph(glyph.Page, quad, uv, style.Color, item.Index));
            }
            x += item.Advance;
        }
        m_Lines.Add((first, m_Glyphs.Count - first, width, baseline));
    }
}
