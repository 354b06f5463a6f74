using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Draws a whole texture, or the part of it given by a rectangle in texture coordinates (0 to 1, lower-left origin); content writes the rectangle as "x y width height".</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? m_Texture;
    [SerializeField] private Vector4 m_UvRect = new(0, 0, 1, 1);

    private Texture? m_RuntimeTexture;

    /// <summary>The picture from content, or any texture (a render target) set here, which then takes its place.</summary>
    public Texture? Texture
    {
        get => m_RuntimeTexture ?? m_Texture;
        set
        {
            if (Texture != value)
            {
                m_RuntimeTexture = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates from its lower left.</summary>
    public Rect UvRect
    {
        get => new(m_UvRect.X, m_UvRect.Y, m_UvRect.Z, m_UvRect.W);
        set
        {
            var v = new Vector4(value.X, value.Y, value.Width, value.Height);
            if (m_UvRect != v)
            {
                m_UvRect = v;
                SetVerticesDirty();
            }
        }
    }

    public override Texture? MainTexture => Texture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        var uv = new Vector4(m_UvRect.X, m_UvRect.Y, m_UvRect.X + m_UvRect.Z, m_UvRect.Y + m_UvRect.W);
        if (Texture is { FirstRowIsTop: true })
        {
            // Rows stored top first put the picture's top at v = 0.
            uv = new Vector4(uv.X, 1f - uv.Y, uv.Z, 1f - uv.W);
        }
        vh.AddRect(r.Min, r.Max, uv, Color);
    }
}
