/*
 * Derives one side of a rectangle from the other, or both from the parent, so that width divided
 * by height equals the ratio. Setters, enabling and dimension changes mark the layout for rebuild,
 * and the sizes change only in the two layout passes. The horizontal pass sets the width or fits
 * both axes to the parent, and the vertical pass handles just the height that follows the width.
 */
using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Keeps its rectangle at a width-to-height ratio, by its width, by its height, or fitted into or around its parent.</summary>
public sealed class AspectRatioFitter : UIBehaviour, ILayoutSelfController
{
    public enum AspectMode
    {
        None,
        WidthControlsHeight,
        HeightControlsWidth,
        FitInParent,
        EnvelopeParent,
    }

    [SerializeField] private AspectMode m_AspectMode = AspectMode.None;
    [SerializeField] private float m_AspectRatio = 1f;

    public AspectMode Mode
    {
        get => m_AspectMode;
        set
        {
            m_AspectMode = value;
            SetDirty();
        }
    }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio
    {
        get => m_AspectRatio;
        set
        {
            // The lower bound keeps the ratio usable as a divisor: 0 or a negative value becomes
            // 0.001.
            m_AspectRatio = Math.Clamp(value, 0.001f, 1000f);
            SetDirty();
        }
    }

    public void SetLayoutHorizontal()
    {
        var rect = RectTransform;
        switch (m_AspectMode)
        {
            case AspectMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(Axis.Horizontal, rect.Rect.Height * m_AspectRatio);
                break;
            // Both axes are set here in one go, so the vertical pass has nothing to do for these
            // two modes.
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rect);
                break;
        }
    }

    public void SetLayoutVertical()
    {
        if (m_AspectMode == AspectMode.WidthControlsHeight)
        {
            var rect = RectTransform;
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, rect.Rect.Width / m_AspectRatio);
        }
    }

    protected internal override void OnEnabled() => SetDirty();

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    private void FitParent(RectTransform rect)
    {
        var parent = rect.ParentRect?.Rect.Size ?? Vector2.Zero;
        // Without a parent rectangle, or with an empty one, the rectangle keeps its present size
        // and anchors.
        if (parent.X <= 0 || parent.Y <= 0)
        {
            return;
        }
        var size = parent;
        bool tooWide = parent.Y * m_AspectRatio < parent.X;
        // The XOR flips the choice for enveloping. With a 400x200 parent and ratio 1, tooWide is
        // true: fitting narrows the width to 200, enveloping raises the height to 400.
        if (tooWide ^ (m_AspectMode == AspectMode.EnvelopeParent))
        {
            size.X = parent.Y * m_AspectRatio;
        }
        else
        {
            size.Y = parent.X / m_AspectRatio;
        }
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        // With the anchors stretched over the parent, SizeDelta is the difference from the
        // parent's size: (-200, 0) for a 200x200 fit in 400x200.
        rect.SizeDelta = size - parent;
    }

    private void SetDirty()
    {
        if (SceneObject != null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}
