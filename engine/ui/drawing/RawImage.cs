using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Draws a whole texture, or the part of it given by a rectangle in texture coordinates (0 to 1, lower-left origin).</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture? m_Texture;
    [SerializeField] private Rect m_UvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => m_Texture;
        set
        {
            if (m_Texture != value)
            {
                m_Texture = value;
                SetVerticesDirty();
            }
        }
    }

    public Rect UvRect
    {
        get => m_UvRect;
        set
        {
            if (m_UvRect != value)
            {
                m_UvRect = value;
                SetVerticesDirty();
            }
        }
    }

    public override Texture? MainTexture => m_Texture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        var uv = new Vector4(m_UvRect.XMin, m_UvRect.YMin, m_UvRect.XMax, m_UvRect.YMax);
        if (m_Texture is { FirstRowIsTop: true })
        {
            // Rows stored top first put the picture's top at v = 0.
            uv = new Vector4(uv.X, 1f - uv.Y, uv.Z, 1f - uv.W);
        }
        vh.AddRect(r.Min, r.Max, uv, Color);
    }
}
