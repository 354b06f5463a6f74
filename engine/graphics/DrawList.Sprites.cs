using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>Sprites, whole or 9-sliced, on the draw list.</summary>
public sealed partial class DrawList
{
    private readonly Vertex[] m_SliceVertices = new Vertex[16];
    private readonly int[] m_SliceIndices = new int[54];

    /// <summary>
    /// Draws <paramref name="sprite"/> stretched over <paramref name="rect"/> of the space given by <paramref name="world"/>.
    /// With <paramref name="sliced"/> and borders on the sprite, the corners keep their size (<paramref name="borderScale"/>
    /// local units per art pixel) and only the edges and middle stretch; borders wider than the rect shrink to fit.
    /// </summary>
    public bool AddSprite(Sprite sprite, Rect rect, in Matrix4x4 world, Color32 color, Material? material = null, bool sliced = false, float borderScale = 1f)
    {
        var uv = sprite.Uv;
        if (!sliced || !sprite.HasBorder)
        {
            return AddRect(rect, world, uv, color, material, sprite.Texture);
        }
        var b = sprite.Border * borderScale;
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + b.X * sx, rect.XMax - b.Z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.Y * sy, rect.YMax - b.W * sy, rect.YMax];
        var size = sprite.Size;
        var border = sprite.Border;
        Span<float> us = [uv.X, uv.X + (uv.Z - uv.X) * border.X / size.X, uv.Z - (uv.Z - uv.X) * border.Z / size.X, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + (uv.W - uv.Y) * border.Y / size.Y, uv.W - (uv.W - uv.Y) * border.W / size.Y, uv.W];
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                m_SliceVertices[y * 4 + x] = new Vertex(new Vector3(xs[x], ys[y], 0), new Vector2(us[x], vs[y]), color);
            }
        }
        int n = 0;
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                int i = y * 4 + x;
                m_SliceIndices[n++] = i;
                m_SliceIndices[n++] = i + 1;
                m_SliceIndices[n++] = i + 5;
                m_SliceIndices[n++] = i;
                m_SliceIndices[n++] = i + 5;
                m_SliceIndices[n++] = i + 4;
            }
        }
        return AddMesh(m_SliceVertices, m_SliceIndices, world, material, sprite.Texture, Color32.White);
    }
}
