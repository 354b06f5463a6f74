/*
 * Chooses the size a label is drawn at and how many of its characters are shown, and leaves the
 * result in m_Layout for the mesh code. OnPopulateMesh refreshes m_PixelsPerUnit, then calls
 * LayOut, which tries candidates through Fits and builds m_Layout once with the winner. Prepare
 * and Fill serve both the trials and the final layout, so the two follow the same settings. The
 * trials, preferred sizes and caret share m_Probe, so a result must be read before the next
 * measurement starts.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

// Laying the runs out in the rectangle: the size (or the best fit), what fits of the text, and the italic slant.
public sealed partial class Text
{
    /// <summary>
    /// A changed property only marks the mesh dirty, so getters such as LineCount call this before
    /// reading m_Layout.
    /// </summary>
    private void EnsureLaidOut()
    {
        if (IsVerticesDirty)
        {
            RebuildMesh();
        }
    }

    private float PixelsPerUnitNow()
    {
        // The length of the matrix's transformed x axis is the scale, whatever the rotation; zero
        // or non-finite scales fall back to 1.
        var m = Transform.WorldMatrix;
        float scale = new Vector2(m.M11, m.M12).Length();
        return scale > 0 && float.IsFinite(scale) ? scale : 1f;
    }

    private Vector2 Origin(Rect rect)
    {
        // Integer division gives the row, 0 to 2: value 4 gives 1, so v is 0.5 and half the spare
        // height goes above the text. The column is handled by the layout itself, so x stays at
        // the left edge.
        float v = (int)m_Alignment / 3 * 0.5f;
        float top = rect.YMax - (rect.Height - m_Layout.Size.Y) * v;
        return new Vector2(rect.XMin, top);
    }

    private void LayOut()
    {
        var rect = RectTransform.Rect;
        var runs = Runs();
        int total = 0;
        foreach (var run in runs)
        {
            total += RunText(run).Length;
        }
        float size = m_FontSize;
        if (m_BestFit)
        {
            int lo = (int)MathF.Ceiling(MathF.Min(m_MinSize, m_MaxSize)), hi = (int)MathF.Floor(MathF.Max(m_MinSize, m_MaxSize));
            // Binary search over whole sizes; if none fits, the smallest stays. From 10 to 40 it
            // tries 25 first, then 33 if that fits.
            size = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, total, "", rect))
                {
                    size = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
        }
        int shown = total;
        string suffix = "";
        if (m_Overflow != TextOverflow.Overflow && !Fits(size, total, "", rect))
        {
            suffix = m_Overflow == TextOverflow.Ellipsis ? EllipsisMark : "";
            // Finds the longest beginning that fits together with the suffix. All characters are
            // already known not to fit, so the search starts at total - 1.
            int lo = 0, hi = total - 1;
            shown = 0;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(size, mid, suffix, rect))
                {
                    shown = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            // Not even the ellipsis fits alone, so nothing is drawn.
            if (shown == 0 && !Fits(size, 0, suffix, rect))
            {
                suffix = "";
            }
        }
        Prepare(m_Layout, rect);
        Fill(m_Layout, size, shown, suffix);
        m_Layout.Build();
        m_ShownSize = size;
        m_ShownCharacters = shown;
    }

    private bool Fits(float size, int characters, string suffix, Rect rect)
    {
        var probe = m_Probe;
        Prepare(probe, rect);
        Fill(probe, size, characters, suffix);
        probe.Build();
        // The small tolerance keeps float rounding from rejecting text that exactly fills the
        // rectangle.
        bool fitsHeight = probe.Size.Y <= rect.Height + 0.01f;
        // Wrapped lines always fit the width: a word too long for a line is broken inside.
        bool fitsWidth = m_Wrap || probe.Size.X <= rect.Width + 0.01f;
        return fitsHeight && fitsWidth;
    }

    private void Prepare(TextLayout layout, Rect rect)
    {
        layout.PixelsPerUnit = m_PixelsPerUnit;
        layout.LineSpacing = m_LineSpacing;
        layout.Wrap = m_Wrap;
        layout.MaxWidth = MathF.Max(0f, rect.Width);
        layout.Alignment = ((int)m_Alignment % 3) switch
        {
            1 => TextAlignment.Center,
            2 => TextAlignment.Right,
            _ => TextAlignment.Left,
        };
    }

    /// <summary>Appends the first <paramref name="characters"/> characters of the runs, then the suffix in the last run's look.</summary>
    private void Fill(TextLayout layout, float size, int characters, string suffix)
    {
        layout.Clear();
        int left = characters;
        // With no characters taken, the suffix gets the plain look at this size.
        TextStyle last = StyleOf(default, size);
        foreach (var run in Runs())
        {
            if (left <= 0)
            {
                break;
            }
            var style = StyleOf(run, size);
            var text = RunText(run);
            int take = Math.Min(left, text.Length);
            layout.Append(text[..take], style);
            left -= take;
            last = style;
        }
        if (suffix.Length > 0)
        {
            layout.Append(suffix, last);
        }
        // The loop stops before appending anything at zero characters, so an empty piece carries
        // the style instead.
        if (characters == 0 && suffix.Length == 0)
        {
            layout.Append("", last);
        }
    }

    private TextStyle StyleOf(TextRun run, float baseSize)
    {
        var font = run.Bold ? (m_Font ?? Font.Get(FontWeight.Bold)) : Font;
        // A tag's size scales with the best fit: size 48 in a label of 24 fitted at 12 becomes 24.
        float size = run.Size is { } s ? s * (baseSize / MathF.Max(1f, m_FontSize)) : baseSize;
        // White stands for no colour of its own; OnPopulateMesh replaces it with the label's
        // colour.
        Color32 color = run.Color ?? Color.White;
        return new TextStyle(font, size, color);
    }

    private List<TextRun> Runs()
    {
        if (!m_RunsParsed)
        {
            if (m_HeldCount >= 0 && (!m_RichText || !m_Held.AsSpan(0, m_HeldCount).Contains('<')))
            {
                // Held characters without tags are one plain run, read from the buffer.
                m_Runs.Clear();
                m_Runs.Add(new TextRun("", false, false, null, null));
            }
            else
            {
                // Must come before parsing: it fills m_Text and ends the held state, so RunText
                // returns each run's own text, not the whole buffer.
                TakeHeldCharacters();
                RichTextParser.ParseInto(m_Text, m_RichText, m_Runs);
            }
            m_RunsParsed = true;
        }
        return m_Runs;
    }

    private ReadOnlySpan<char> RunText(in TextRun run) => m_HeldCount >= 0 ? m_Held.AsSpan(0, m_HeldCount) : run.Text;

    // The measuring layout, set for one measurement; it is never in use twice at once.
    private TextLayout Probe(float lineSpacing, bool wrap, float maxWidth)
    {
        // Sets each of these again, since Fits leaves its own values in the same layout.
        m_Probe.PixelsPerUnit = 1f;
        m_Probe.LineSpacing = lineSpacing;
        m_Probe.Wrap = wrap;
        m_Probe.MaxWidth = maxWidth;
        m_Probe.Alignment = TextAlignment.Left;
        return m_Probe;
    }

    // Whether each character of the text without tags is italic; null when none is.
    private List<bool>? ItalicCharacters()
    {
        // The list is reused by the next call. Entries follow the text without tags: "a<i>bc</i>"
        // gives false, true, true.
        m_Italics.Clear();
        bool any = false;
        foreach (var run in Runs())
        {
            any |= run.Italic;
        }
        if (!any)
        {
            return null;
        }
        foreach (var run in m_Runs)
        {
            for (int i = 0; i < RunText(run).Length; i++)
            {
                m_Italics.Add(run.Italic);
            }
        }
        return m_Italics;
    }
}
