using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>The meshes of the image types, in the image's own space. Texture coordinates are (u0, v0, u1, v1), lower-left to upper-right.</summary>
internal static class ImageMesh
{
    /// <summary>A 3x3 grid: corners keep their size (scaled down when the rectangle is smaller than the borders), edges and middle stretch.</summary>
    public static void Sliced(VertexHelper vh, Rect rect, Vector4 uv, Vector2 spriteSize, Vector4 border, float unitsPerPixel, bool fillCenter, Color32 color)
    {
        var b = border * unitsPerPixel;
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + b.X * sx, rect.XMax - b.Z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.Y * sy, rect.YMax - b.W * sy, rect.YMax];
        Span<float> us = [uv.X, uv.X + (uv.Z - uv.X) * border.X / spriteSize.X, uv.Z - (uv.Z - uv.X) * border.Z / spriteSize.X, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + (uv.W - uv.Y) * border.Y / spriteSize.Y, uv.W - (uv.W - uv.Y) * border.W / spriteSize.Y, uv.W];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter || xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                {
                    continue;
                }
                vh.AddRect(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]), color);
            }
        }
    }

    /// <summary>Repeats the sprite at its own size from the lower-left corner; the last row and column are cut to fit.</summary>
    public static void Tiled(VertexHelper vh, Rect rect, Vector4 uv, Vector2 tile, Color32 color)
    {
        if (tile.X <= 0 || tile.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        // Past this many tiles the picture is noise anyway; stretch rather than build a huge mesh.
        if (rect.Width / tile.X * (rect.Height / tile.Y) > 4000)
        {
            vh.AddRect(rect.Min, rect.Max, uv, color);
            return;
        }
        for (float y = rect.YMin; y < rect.YMax; y += tile.Y)
        {
            float y1 = MathF.Min(y + tile.Y, rect.YMax);
            float v1 = uv.Y + (uv.W - uv.Y) * (y1 - y) / tile.Y;
            for (float x = rect.XMin; x < rect.XMax; x += tile.X)
            {
                float x1 = MathF.Min(x + tile.X, rect.XMax);
                float u1 = uv.X + (uv.Z - uv.X) * (x1 - x) / tile.X;
                vh.AddRect(new Vector2(x, y), new Vector2(x1, y1), new Vector4(uv.X, uv.Y, u1, v1), color);
            }
        }
    }

    public static void Filled(VertexHelper vh, Rect rect, Vector4 uv, Image.FillMethod method, float amount, int origin, bool clockwise, Color32 color)
    {
        if (amount <= 0f || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        switch (method)
        {
            case Image.FillMethod.Horizontal:
                {
                    float w = rect.Width * amount, du = (uv.Z - uv.X) * amount;
                    if (origin == 1)
                    {
                        vh.AddRect(new Vector2(rect.XMax - w, rect.YMin), rect.Max, new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W), color);
                    }
                    else
                    {
                        vh.AddRect(rect.Min, new Vector2(rect.XMin + w, rect.YMax), new Vector4(uv.X, uv.Y, uv.X + du, uv.W), color);
                    }
                    break;
                }
            case Image.FillMethod.Vertical:
                {
                    float h = rect.Height * amount, dv = (uv.W - uv.Y) * amount;
                    if (origin == 1)
                    {
                        vh.AddRect(new Vector2(rect.XMin, rect.YMax - h), rect.Max, new Vector4(uv.X, uv.W - dv, uv.Z, uv.W), color);
                    }
                    else
                    {
                        vh.AddRect(rect.Min, new Vector2(rect.XMax, rect.YMin + h), new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv), color);
                    }
                    break;
                }
            default:
                Radial(vh, rect, uv, amount, origin, clockwise, color);
                break;
        }
    }

    /// <summary>A fan from the centre sweeping from the origin edge's middle by the filled part of a full turn.</summary>
    private static void Radial(VertexHelper vh, Rect rect, Vector4 uv, float amount, int origin, bool clockwise, Color32 color)
    {
        // Origins: bottom, right, top, left; y is up, so clockwise turns the angle down.
        float start = (origin & 3) switch
        {
            0 => -MathF.PI / 2,
            1 => 0f,
            2 => MathF.PI / 2,
            _ => MathF.PI,
        };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        var center = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        Span<float> corners = [MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw)];
        var angles = new List<float> { 0f };
        foreach (var corner in corners)
        {
            // The corner's distance along the sweep from the start, in 0..2pi.
            float d = (corner - start) * direction;
            d = ((d % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (d > 0 && d < sweep)
            {
                angles.Add(d);
            }
        }
        angles.Add(sweep);
        angles.Sort();
        int centerIndex = vh.VertexCount;
        vh.AddVert(center, color, UvAt(center, rect, uv));
        for (int i = 0; i < angles.Count; i++)
        {
            float a = start + direction * angles[i];
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            var p = center + d * t;
            vh.AddVert(p, color, UvAt(p, rect, uv));
            if (i > 0)
            {
                vh.AddTriangle(centerIndex, centerIndex + i, centerIndex + i + 1);
            }
        }
    }

    private static Vector2 UvAt(Vector2 p, Rect rect, Vector4 uv) =>
        new(uv.X + (uv.Z - uv.X) * (p.X - rect.XMin) / rect.Width, uv.Y + (uv.W - uv.Y) * (p.Y - rect.YMin) / rect.Height);
}
