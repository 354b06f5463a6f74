using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Scrolling.InfinityScrollView.Script;

/// <summary>Size helpers of rects for scrolling content: sizes read and set about the pivot, and world bounds.</summary>
public static class RectTransformExtensions
{
    public static Vector2 GetSize(this RectTransform rect) => rect.Rect.Size;

    public static float GetWidth(this RectTransform rect) => rect.Rect.Width;

    public static float GetHeight(this RectTransform rect) => rect.Rect.Height;

    /// <summary>Resizes the rect about its pivot by moving both offsets.</summary>
    public static void SetSizeDelta(this RectTransform rect, Vector2 newSize)
    {
        var d = newSize - rect.Rect.Size;
        var pivot = rect.Pivot;
        rect.OffsetMin -= new Vector2(d.X * pivot.X, d.Y * pivot.Y);
        rect.OffsetMax += new Vector2(d.X * (1 - pivot.X), d.Y * (1 - pivot.Y));
    }

    public static void SetWidth(this RectTransform rect, float width) => rect.SetSizeDelta(new Vector2(width, rect.Rect.Height));

    public static void SetHeight(this RectTransform rect, float height) => rect.SetSizeDelta(new Vector2(rect.Rect.Width, height));

    /// <summary>The smallest world-space box holding the rect's four world corners.</summary>
    public static (Vector3 Min, Vector3 Max) GetRectTransformBounds(this RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = corners[0];
        var max = corners[0];
        for (int i = 1; i < 4; i++)
        {
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }
        return (min, max);
    }

    public static void GetPositionAndScaleInWorldSpace(this RectTransform rect, out Vector3 position, out Vector3 scale)
    {
        var (min, max) = rect.GetRectTransformBounds();
        var size = max - min;
        position = (min + max) * 0.5f;
        scale = Vector3.One * MathF.Min(size.X, size.Z);
    }
}
