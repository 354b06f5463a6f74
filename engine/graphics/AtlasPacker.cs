namespace Orvane.Engine.Graphics;

/// <summary>
/// Places rectangles in a page of fixed size, each as low and then as far left as it fits along the skyline of
/// those placed before it. A gap of <see cref="Padding"/> pixels keeps neighbours from bleeding into each other
/// when sampled with filtering.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<(int X, int Y, int Width)> m_Skyline = [];

    public AtlasPacker(int width, int height, int padding = 1)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page needs a positive size, not {width}x{height}.");
        }
        Width = width;
        Height = height;
        Padding = padding;
        m_Skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    public int Padding { get; }

    /// <summary>Pixels covered by placed rectangles, padding included.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Finds room for a rectangle; the result excludes the padding. False when the page has no room left.</summary>
    public bool TryPack(int width, int height, out PixelRect placed)
    {
        placed = default;
        if (width <= 0 || height <= 0)
        {
            return width == 0 || height == 0;
        }
        int w = width + Padding, h = height + Padding;
        int bestIndex = -1, bestY = int.MaxValue, bestX = 0, bestWidth = int.MaxValue;
        for (int i = 0; i < m_Skyline.Count; i++)
        {
            int y = FitAt(i, w, h);
            if (y < 0)
            {
                continue;
            }
            if (y < bestY || (y == bestY && m_Skyline[i].Width < bestWidth))
            {
                bestIndex = i;
                bestY = y;
                bestX = m_Skyline[i].X;
                bestWidth = m_Skyline[i].Width;
            }
        }
        if (bestIndex < 0)
        {
            return false;
        }
        Place(bestIndex, bestX, bestY, w, h);
        UsedArea += (long)w * h;
        placed = new PixelRect(bestX, bestY, width, height);
        return true;
    }

    // The height at which a rectangle starting at segment i rests, or -1 when it does not fit there.
    private int FitAt(int index, int w, int h)
    {
        int x = m_Skyline[index].X;
        if (x + w > Width)
        {
            return -1;
        }
        int y = 0, remaining = w;
        for (int i = index; remaining > 0; i++)
        {
            if (i >= m_Skyline.Count)
            {
                return -1;
            }
            y = Math.Max(y, m_Skyline[i].Y);
            if (y + h > Height)
            {
                return -1;
            }
            remaining -= m_Skyline[i].Width;
        }
        return y;
    }

    private void Place(int index, int x, int y, int w, int h)
    {
        m_Skyline.Insert(index, (x, y + h, w));
        int right = x + w;
        for (int i = index + 1; i < m_Skyline.Count;)
        {
            var segment = m_Skyline[i];
            if (segment.X >= right)
            {
                break;
            }
            int overlap = right - segment.X;
            if (overlap >= segment.Width)
            {
                m_Skyline.RemoveAt(i);
                continue;
            }
            m_Skyline[i] = (right, segment.Y, segment.Width - overlap);
            break;
        }
        for (int i = 0; i < m_Skyline.Count - 1;)
        {
            if (m_Skyline[i].Y == m_Skyline[i + 1].Y)
            {
                m_Skyline[i] = (m_Skyline[i].X, m_Skyline[i].Y, m_Skyline[i].Width + m_Skyline[i + 1].Width);
                m_Skyline.RemoveAt(i + 1);
            }
            else
            {
                i++;
            }
        }
    }
}
