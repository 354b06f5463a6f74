namespace Orvane.Engine.Graphics;

/// <summary>
/// A growing set of atlas pages: each picture added is copied into the first page with room, and a new page is
/// opened when none has. Pages are ordinary textures that upload only their changed region.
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
        if (width > PageSize || height > PageSize)
        {
            throw new ArgumentException($"A {width}x{height} picture does not fit the {Name} atlas's {PageSize}x{PageSize} pages.");
        }
        foreach (var (page, packer) in m_Pages)
        {
            if (packer.TryPack(width, height, out var rect))
            {
                page.SetPixels(rect.X, rect.Y, width, height, rgba);
                return (page, rect);
            }
        }
        var texture = new Texture2D(PageSize, PageSize) { Name = $"{Name} {m_Pages.Count}" };
        var fresh = new AtlasPacker(PageSize, PageSize, padding);
        m_Pages.Add((texture, fresh));
        fresh.TryPack(width, height, out var first);
        texture.SetPixels(first.X, first.Y, width, height, rgba);
        return (texture, first);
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
