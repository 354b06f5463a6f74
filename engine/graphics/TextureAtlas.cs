namespace Orvane.Engine.Graphics;

/// <summary>
/// A growing set of atlas pages: each picture added is copied into the first page with room, and a new page is
/// opened when none has, of the picture's own size when it is a large one. Pages are ordinary textures that upload
/// only their changed region. With <paramref name="extrudeEdges"/>, each picture's edge pixels are repeated into
/// the padding around it, so a picture drawn stretched keeps its edges as a texture of its own would, instead of
/// fading into the gap; that takes a padding of two pixels, one for each neighbour.
/// </summary>
public sealed class TextureAtlas(string name, int pageSize = 2048, int padding = 2, bool extrudeEdges = false)
{
    // A page taken whole by one large picture has no packer.
    private readonly List<(Texture2D Page, AtlasPacker? Packer)> m_Pages = [];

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
        if (IsLarge(width, height))
        {
            return AddWhole(new Texture2D(width, height, rgba.ToArray()));
        }
        var texture = new Texture2D(PageSize, PageSize) { Name = $"{Name} {m_Pages.Count}" };
        var fresh = new AtlasPacker(PageSize, PageSize, padding);
        m_Pages.Add((texture, fresh));
        fresh.TryPack(width, height, out var first);
        Copy(texture, first, rgba);
        return (texture, first);
    }

    /// <summary>
    /// As <see cref="Add"/>, for pixels the caller gives up: a large picture that no page has room for keeps its
    /// array as the pixels of a page of its own, uncopied.
    /// </summary>
    public (Texture2D Page, PixelRect Rect) AddOwned(byte[] rgba, int width, int height)
    {
        if (!IsLarge(width, height))
        {
            return Add(rgba, width, height);
        }
        return TryAdd(rgba, width, height, out var placed) ? placed : AddWhole(new Texture2D(width, height, rgba));
    }

    /// <summary>Copies RGBA pixels into a page that has room, opening none; false when every page is full.</summary>
    public bool TryAdd(ReadOnlySpan<byte> rgba, int width, int height, out (Texture2D Page, PixelRect Rect) placed)
    {
        placed = default;
        if (width > PageSize || height > PageSize)
        {
            return false;
        }
        foreach (var (page, packer) in m_Pages)
        {
            if (packer != null && packer.TryPack(width, height, out var rect))
            {
                Copy(page, rect, rgba);
                placed = (page, rect);
                return true;
            }
        }
        placed = default;
        return false;
    }

    private void Copy(Texture2D page, PixelRect rect, ReadOnlySpan<byte> rgba)
    {
        page.SetPixels(rect.X, rect.Y, rect.Width, rect.Height, rgba);
        if (extrudeEdges && padding >= 2)
        {
            page.ExtrudeEdges(rect);
        }
    }

    // A picture over half a page both wide and high leaves the rest of a page to small pictures only, which the
    // pages with room take first: it gets a page of just its size instead of one three quarters empty. So does a
    // picture larger than a page.
    private bool IsLarge(int width, int height) =>
        (width > PageSize / 2 && height > PageSize / 2) || width > PageSize || height > PageSize;

    private (Texture2D Page, PixelRect Rect) AddWhole(Texture2D page)
    {
        page.Name = $"{Name} {m_Pages.Count}";
        m_Pages.Add((page, null));
        return (page, new PixelRect(0, 0, page.Width, page.Height));
    }

    /// <summary>Releases a page taken whole by one large picture; false when the texture is no such page.</summary>
    public bool ReleaseOwnPage(Texture page)
    {
        int i = m_Pages.FindIndex(p => p.Packer == null && p.Page == page);
        if (i < 0)
        {
            return false;
        }
        m_Pages[i].Page.Release();
        m_Pages.RemoveAt(i);
        return true;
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
