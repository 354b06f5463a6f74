using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Clips everything below it to its rectangle, less a padding, with the renderer's scissor; hits outside it miss too.</summary>
public sealed class RectMask2D : UIBehaviour
{
    [SerializeField] private Vector4 m_Padding;

    /// <summary>Insets of the clip from the rectangle's edges: left, bottom, right, top.</summary>
    public Vector4 Padding
    {
        get => m_Padding;
        set => m_Padding = value;
    }

    /// <summary>The clip in this object's own space.</summary>
    public Rect LocalClipRect
    {
        get
        {
            var r = RectTransform.Rect;
            float x0 = r.XMin + m_Padding.X, y0 = r.YMin + m_Padding.Y;
            float x1 = MathF.Max(x0, r.XMax - m_Padding.Z), y1 = MathF.Max(y0, r.YMax - m_Padding.W);
            return Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
        }
    }

    /// <summary>The clip's bounds in canvas world space.</summary>
    public Rect WorldClipRect
    {
        get
        {
            var local = LocalClipRect;
            var world = Transform.WorldMatrix;
            Span<Vector2> c = [local.Min, new(local.XMin, local.YMax), local.Max, new(local.XMax, local.YMin)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in c)
            {
                var w = Vector3.Transform(new Vector3(p, 0), world);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
            return Rect.FromMinMax(min, max);
        }
    }
}
