/*
 * Answers how far a pair of glyphs should move together or apart, reading big-endian offsets
 * straight from the raw table bytes instead of building objects from them. The constructor walks
 * the table once, from features to lookups to subtables, and keeps only where each usable subtable
 * starts. Get then searches those subtables on the first request for a pair and remembers the
 * answer, zero included. Within a search, the left glyph's coverage decides whether a subtable
 * applies, and the right glyph or the two glyphs' classes pick the value.
 */
using System.Buffers.Binary;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Pair kerning read from a font's glyph-positioning table: the pair-adjustment lookups of its "kern" feature, in both
/// their glyph-pair and class-pair forms. Only the first glyph's horizontal advance adjustment is used.
/// </summary>
internal sealed class KerningTable
{
    private readonly byte[] m_Data;
    /// <summary>
    /// Absolute offsets into m_Data, in the order Lookup tries them, so an earlier subtable's
    /// answer wins over a later one's.
    /// </summary>
    private readonly List<int> m_Subtables = [];
    private readonly Dictionary<uint, short> m_Cache = [];

    public KerningTable(byte[]? gpos)
    {
        m_Data = gpos ?? [];
        // The header read goes as far as the lookup list's offset at bytes 8 and 9, so anything
        // shorter than 10 bytes, a missing table included, leaves no subtables.
        if (m_Data.Length >= 10)
        {
            try
            {
                FindSubtables();
            }
            catch (IndexOutOfRangeException)
            {
                // A damaged table kerns nothing rather than breaking text.
                m_Subtables.Clear();
            }
            catch (ArgumentOutOfRangeException)
            {
                m_Subtables.Clear();
            }
        }
    }

    public bool IsEmpty => m_Subtables.Count == 0;

    /// <summary>The advance adjustment between two glyphs, in font units.</summary>
    public short Get(ushort left, ushort right)
    {
        if (m_Subtables.Count == 0)
        {
            return 0;
        }
        // Both glyphs fit in one key without clashing: left 3 and right 5 give 0x00030005, while
        // the reverse pair gives 0x00050003.
        uint key = ((uint)left << 16) | right;
        if (!m_Cache.TryGetValue(key, out short value))
        {
            value = Lookup(left, right);
            m_Cache[key] = value;
        }
        return value;
    }

    private ushort U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(m_Data.AsSpan(offset, 2));

    private short S16(int offset) => BinaryPrimitives.ReadInt16BigEndian(m_Data.AsSpan(offset, 2));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(m_Data.AsSpan(offset, 4));

    private void FindSubtables()
    {
        int featureList = U16(6), lookupList = U16(8);
        // Several "kern" features can name the same lookup; the set keeps each once and yields
        // them in ascending index, the order in which lookups apply.
        var lookups = new SortedSet<int>();
        int featureCount = U16(featureList);
        for (int i = 0; i < featureCount; i++)
        {
            // A feature record is 6 bytes: a 4-byte tag, then a 2-byte offset counted from the
            // start of the feature list.
            int record = featureList + 2 + i * 6;
            if (U32(record) != 0x6B65726E) // "kern"
            {
                continue;
            }
            int feature = featureList + U16(record + 4);
            int count = U16(feature + 2);
            for (int j = 0; j < count; j++)
            {
                lookups.Add(U16(feature + 4 + j * 2));
            }
        }
        foreach (int index in lookups)
        {
            int lookup = lookupList + U16(lookupList + 2 + index * 2);
            int type = U16(lookup);
            int count = U16(lookup + 4);
            for (int s = 0; s < count; s++)
            {
                int subtable = lookup + U16(lookup + 6 + s * 2);
                // Type 9 only wraps another lookup type, given at +2, so that its subtable can lie
                // beyond 16-bit reach. The 32-bit offset counts from the wrapper itself: a wrapper
                // at 1000 holding 70000 points to 71000.
                if (type == 9 && U16(subtable + 2) == 2)
                {
                    m_Subtables.Add(subtable + (int)U32(subtable + 4));
                }
                else if (type == 2)
                {
                    m_Subtables.Add(subtable);
                }
            }
        }
    }

    /// <summary>
    /// A listed glyph pair ends the search even when its value is 0, whereas an unlisted pair or a
    /// class value of 0 lets the next subtable try.
    /// </summary>
    private short Lookup(ushort left, ushort right)
    {
        foreach (int subtable in m_Subtables)
        {
            int format = U16(subtable);
            int coverage = CoverageIndex(subtable + U16(subtable + 2), left);
            if (coverage < 0)
            {
                continue;
            }
            int valueFormat1 = U16(subtable + 4), valueFormat2 = U16(subtable + 6);
            int size1 = ValueSize(valueFormat1), size2 = ValueSize(valueFormat2);
            if (format == 1)
            {
                int pairSet = subtable + U16(subtable + 10 + coverage * 2);
                int count = U16(pairSet);
                // Each record is the right glyph's id followed by both value records; with formats
                // 4 and 0 that is 2 + 2 + 0 = 4 bytes. The binary search relies on records being
                // sorted by that id.
                int recordSize = 2 + size1 + size2;
                int lo = 0, hi = count - 1;
                while (lo <= hi)
                {
                    int mid = (lo + hi) / 2;
                    int record = pairSet + 2 + mid * recordSize;
                    int glyph = U16(record);
                    if (glyph == right)
                    {
                        return XAdvance(record + 2, valueFormat1);
                    }
                    if (glyph < right)
                    {
                        lo = mid + 1;
                    }
                    else
                    {
                        hi = mid - 1;
                    }
                }
            }
            else if (format == 2)
            {
                int class1 = ClassOf(subtable + U16(subtable + 8), left);
                int class2 = ClassOf(subtable + U16(subtable + 10), right);
                int class1Count = U16(subtable + 12), class2Count = U16(subtable + 14);
                if (class1 < class1Count && class2 < class2Count)
                {
                    // The values form a grid with a row per left class. With 5 right classes and
                    // 2-byte cells, classes 2 and 3 land at 16 + (2 * 5 + 3) * 2 = 42 bytes into
                    // the subtable.
                    int record = subtable + 16 + (class1 * class2Count + class2) * (size1 + size2);
                    short value = XAdvance(record, valueFormat1);
                    if (value != 0)
                    {
                        return value;
                    }
                }
            }
        }
        return 0;
    }

    /// <summary>
    /// Each set bit of a value format stands for one 2-byte field, so format 5 takes 4 bytes.
    /// </summary>
    private static int ValueSize(int format) => 2 * System.Numerics.BitOperations.PopCount((uint)format);

    // The x-advance field comes after x- and y-placement when those are present.
    private short XAdvance(int record, int format)
    {
        if ((format & 4) == 0)
        {
            return 0;
        }
        int skip = ((format & 1) != 0 ? 2 : 0) + ((format & 2) != 0 ? 2 : 0);
        return S16(record + skip);
    }

    /// <summary>
    /// Returns the glyph's position in the coverage, which indexes the pair sets, or -1 when the
    /// subtable does not cover it. Format 1 is a sorted glyph list; the other form is ranges.
    /// </summary>
    private int CoverageIndex(int coverage, ushort glyph)
    {
        int format = U16(coverage), count = U16(coverage + 2);
        if (format == 1)
        {
            int lo = 0, hi = count - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                int g = U16(coverage + 4 + mid * 2);
                if (g == glyph)
                {
                    return mid;
                }
                if (g < glyph)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            return -1;
        }
        for (int i = 0; i < count; i++)
        {
            int range = coverage + 4 + i * 6;
            int start = U16(range), end = U16(range + 2);
            if (glyph >= start && glyph <= end)
            {
                // A range stores the index of its first glyph: for glyphs 10 to 20 starting at
                // index 5, glyph 12 gets 7.
                return U16(range + 4) + glyph - start;
            }
        }
        return -1;
    }

    /// <summary>
    /// A glyph that is not listed belongs to class 0, which is a real row or column of the class
    /// grid and not a failure. Format 1 is an array of consecutive glyphs; the other form is sorted
    /// ranges, searched by halving.
    /// </summary>
    private int ClassOf(int classDef, ushort glyph)
    {
        int format = U16(classDef);
        if (format == 1)
        {
            int start = U16(classDef + 2), count = U16(classDef + 4);
            return glyph >= start && glyph < start + count ? U16(classDef + 6 + (glyph - start) * 2) : 0;
        }
        int ranges = U16(classDef + 2);
        int lo = 0, hi = ranges - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int range = classDef + 4 + mid * 6;
            int start = U16(range), end = U16(range + 2);
            if (glyph < start)
            {
                hi = mid - 1;
            }
            else if (glyph > end)
            {
                lo = mid + 1;
            }
            else
            {
                return U16(range + 4);
            }
        }
        return 0;
    }
}
