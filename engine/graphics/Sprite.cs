using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A picture cut from a texture (usually an atlas page). Sizes are in the art's own pixels; the texture may hold it at
/// a different resolution (<see cref="RasterScale"/>), so vector art can be rasterised anew for the window without
/// changing the sprite's size, borders or pivot.
/// </summary>
public sealed class Sprite
{
    private Texture m_Texture;
    private PixelRect m_TextureRect;
    // Set while the picture's pixels have been let go: draws them again before the texture is next needed.
    private Action<Sprite>? m_Redraw;

    public Sprite(Texture texture, PixelRect textureRect, float rasterScale = 1f, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        m_Texture = texture;
        m_TextureRect = textureRect;
        RasterScale = rasterScale;
        Size = new Vector2(textureRect.Width / rasterScale, textureRect.Height / rasterScale);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), 1f, null, pixelsPerUnit);

    public string Name { get; set; } = "";

    public Texture Texture
    {
        get
        {
            m_Redraw?.Invoke(this);
            return m_Texture;
        }
    }

    /// <summary>Where the picture lies in <see cref="Texture"/>, in texture pixels from its top-left.</summary>
    public PixelRect TextureRect
    {
        get
        {
            m_Redraw?.Invoke(this);
            return m_TextureRect;
        }
    }

    /// <summary>Whether the picture's pixels are on a texture now; when not, the next use of the texture draws them.</summary>
    public bool IsDrawn => m_Redraw == null;

    // The texture as it stands, without drawing pixels that were let go.
    internal Texture CurrentTexture => m_Texture;

    /// <summary>Texture pixels per art pixel.</summary>
    public float RasterScale { get; private set; }

    /// <summary>The art's size in its own pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>The anchor point, 0 to 1 from the lower-left.</summary>
    public Vector2 Pivot { get; set; }

    public float PixelsPerUnit { get; set; }

    /// <summary>The 9-slice borders in art pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Rises whenever the sprite moves to another texture region, so cached meshes know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>The size in world units.</summary>
    public Vector2 UnitSize => Size / PixelsPerUnit;

    /// <summary>Texture coordinates of the picture: (u0, v0) at its lower-left and (u1, v1) at its upper-right.</summary>
    public Vector4 Uv
    {
        get
        {
            var texture = Texture;
            float w = texture.Width, h = texture.Height;
            float u0 = m_TextureRect.X / w, u1 = m_TextureRect.Right / w;
            float top = m_TextureRect.Y / h, bottom = m_TextureRect.Bottom / h;
            return texture.FirstRowIsTop ? new Vector4(u0, bottom, u1, top) : new Vector4(u0, 1f - bottom, u1, 1f - top);
        }
    }

    /// <summary>Points the sprite at a new rasterisation of the same art.</summary>
    public void Retarget(Texture texture, PixelRect textureRect, float rasterScale)
    {
        m_Texture = texture;
        m_TextureRect = textureRect;
        RasterScale = rasterScale;
        m_Redraw = null;
        Version++;
    }

    // The pixels were let go; redraw puts them back (through Retarget) when the texture is next asked for. Until
    // then the sprite points at a texture of one pixel, so the old one's pixels can be collected.
    internal void LetGo(Texture standIn, Action<Sprite> redraw)
    {
        m_Texture = standIn;
        m_TextureRect = new PixelRect(0, 0, standIn.Width, standIn.Height);
        m_Redraw = redraw;
        Version++;
    }

    public override string ToString() => $"Sprite '{Name}' {Size.X}x{Size.Y}";
}
