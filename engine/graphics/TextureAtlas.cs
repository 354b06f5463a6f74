namespace Orvane.Engine.Graphics;

/// <summary>
/// A growing set of atlas pages: each picture added is copied into the first page with room, and a new page is
/// opened when none has, of the picture's own size when it is a large one. Pages are ordinary textures that upload
/// only their changed region.
/// </summary>
public sealed class TextureAtlas(string name, int pageSize = 2048, int padding = 2)
{
    private readonly List<(Texture2D Page, AtlasPacker Packer)> m_Pages = [];

    public string Name { get; } = name;

    public int PageSize { get; } = pageSize;

    public IEnumerable<Texture2D> Pages => m_Pages.Select(p => p.Page);

    public int PageCount => m_Pages.Count;

    /// <summary>Copies RGBA pixels (rows from the top) in, and returns where they went.</summary>
    public (Texture2D Page, PixelRect Rect) Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (TryAdd(rgba, width, height, out var placed))
        {
            return placed;
        }
        // A picture over half a page wide or high leaves the rest of a full page to small pictures only, which the
        // pages with room take first: it gets a page of its own size instead of three quarters of one left empty.
        bool large = width > PageSize / 2 || height > PageSize / 2;
        int pageWidth = large ? Math.Min(PageSize, width + padding) : PageSize;
        int pageHeight = large ? Math.Min(PageSize, height + padding) : PageSize;
        var texture = new Texture2D(pageWidth, pageHeight) { Name = $"{Name} {m_Pages.Count}" };
        var fresh = new AtlasPacker(pageWidth, pageHeight, padding);
        m_Pages.Add((texture, fresh));
        fresh.TryPack(width, height, out var first);
        texture.SetPixels(first.X, first.Y, width, height, rgba);
        return (texture, first);
    }

    /// <summary>Copies RGBA pixels into a page that has room, opening none; false when every page is full.</summary>
    public bool TryAdd(ReadOnlySpan<byte> rgba, int width, int height, out (Texture2D Page, PixelRect Rect) placed)
    {
        if (width > PageSize || height > PageSize)
        {
            throw new ArgumentException($"A {width}x{height} picture does not fit the {Name} atlas's {PageSize}x{PageSize} pages.");
        }
        foreach (var (page, packer) in m_Pages)
        {
            if (packer.TryPack(width, height, out var rect))
            {
                page.SetPixels(rect.X, rect.Y, width, height, rgba);
                placed = (page, rect);
                return true;
            }
        }
        placed = default;
        return false;
    }

    /// <summary>Releases the pages that nothing in <paramref name="inUse"/> lies on, and returns how many went.</summary>
    public int ReleasePagesOutside(IReadOnlySet<Texture> inUse)
    {
        int released = 0;
        for (int i = m_Pages.Count - 1; i >= 0; i--)
        {
            if (!inUse.Contains(m_Pages[i].Page))
            {
                m_Pages[i].Page.Release();
                m_Pages.RemoveAt(i);
                released++;
            }
        }
        return released;
    }

    /// <summary>Releases every page, for a rebuild at another resolution.</summary>
    public void Clear()
    {
        foreach (var (page, _) in m_Pages)
        {
            page.Release();
        }
        m_Pages.Clear();
    }
}
