/*
 * Positions UI rects relative to their parent, either by the distance of each edge or by a named
 * anchor preset. The edge setters each change one coordinate of OffsetMin (left, bottom) or
 * OffsetMax (right, top) and keep the other. Stretching to a parent builds on those setters, while
 * SetAnchor takes its anchors from a private preset table.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>Edge offsets, stretching and anchor presets of rects.</summary>
public static class RectTransformExtensions
{
    public static void SetLeft(this RectTransform rect, float left) => rect.OffsetMin = rect.OffsetMin with { X = left };

    /// <summary>
    /// Right and top distances are negated because OffsetMax grows outwards, to the right and up: a
    /// right of 10 is stored as X = -10, which insets the edge by 10.
    /// </summary>
    public static void SetRight(this RectTransform rect, float right) => rect.OffsetMax = rect.OffsetMax with { X = -right };

    public static void SetTop(this RectTransform rect, float top) => rect.OffsetMax = rect.OffsetMax with { Y = -top };

    public static void SetBottom(this RectTransform rect, float bottom) => rect.OffsetMin = rect.OffsetMin with { Y = bottom };

    /// <summary>Stretches the rect over a new parent, keeping no offsets.</summary>
    public static void SetAndStretchToParentSize(this RectTransform rect, RectTransform parent)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SceneObject.SetParent(parent.SceneObject, worldPositionStays: true);
        // Reset only after the reparenting, which keeps the world placement and so can leave a
        // scale, rotation and position adapted to the new parent.
        rect.LocalScale = Vector3.One;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalPosition = Vector3.Zero;
        // With the anchors at the parent's corners, zero offsets put all four edges on the
        // parent's edges.
        rect.SetLeft(0);
        rect.SetRight(0);
        rect.SetTop(0);
        rect.SetBottom(0);
    }

    /// <summary>Places the rect at the offset with the preset's anchors; a preset without anchors keeps the old ones.</summary>
    public static void SetAnchor(this RectTransform rect, AnchorPresets preset, int offsetX = 0, int offsetY = 0)
    {
        rect.AnchoredPosition = new Vector2(offsetX, offsetY);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        // The pattern does not match null, which Anchors returns for a preset outside its table,
        // so the anchors are then left alone.
        if (Anchors(preset) is var (min, max))
        {
            rect.AnchorMin = min;
            rect.AnchorMax = max;
        }
    }

    /// <summary>
    /// Anchors are fractions of the parent, X from the left and Y from the bottom. Equal Min and
    /// Max pin the rect to a point; where they differ, it stretches along that axis: HorStretchTop,
    /// (0, 1) to (1, 1), spans the full width at the top edge.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? Anchors(AnchorPresets preset) => preset switch
    {
        AnchorPresets.TopLeft => (new(0, 1), new(0, 1)),
        AnchorPresets.TopCenter => (new(0.5f, 1), new(0.5f, 1)),
        AnchorPresets.TopRight => (new(1, 1), new(1, 1)),
        AnchorPresets.MiddleLeft => (new(0, 0.5f), new(0, 0.5f)),
        AnchorPresets.MiddleCenter => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPresets.MiddleRight => (new(1, 0.5f), new(1, 0.5f)),
        AnchorPresets.BottomLeft => (new(0, 0), new(0, 0)),
        AnchorPresets.BottonCenter => (new(0.5f, 0), new(0.5f, 0)),
        AnchorPresets.BottomRight => (new(1, 0), new(1, 0)),
        AnchorPresets.VertStretchLeft => (new(0, 0), new(0, 1)),
        AnchorPresets.VertStretchRight => (new(1, 0), new(1, 1)),
        AnchorPresets.VertStretchCenter => (new(0.5f, 0), new(0.5f, 1)),
        AnchorPresets.HorStretchTop => (new(0, 1), new(1, 1)),
        AnchorPresets.HorStretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
        AnchorPresets.HorStretchBottom => (new(0, 0), new(1, 0)),
        AnchorPresets.StretchAll => (new(0, 0), new(1, 1)),
        _ => null,
    };
}
