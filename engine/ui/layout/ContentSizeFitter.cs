/*
 * Resizes a rectangle to the minimum or preferred size that LayoutUtility reports for it, with a
 * separate mode for each axis. Changing a mode, enabling, disabling or a change of dimensions
 * marks the layout for rebuild, and the horizontal and vertical passes then each fit their own
 * axis.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content, on each axis as chosen.</summary>
public class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    [SerializeField] protected FitMode m_HorizontalFit = FitMode.Unconstrained;
    [SerializeField] protected FitMode m_VerticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => m_HorizontalFit;
        set
        {
            m_HorizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => m_VerticalFit;
        set
        {
            m_VerticalFit = value;
            SetDirty();
        }
    }

    public virtual void SetLayoutHorizontal() => FitAlongAxis(0);

    public virtual void SetLayoutVertical() => FitAlongAxis(1);

    protected void SetDirty()
    {
        // Until the component has a scene object there is no layout to mark, so a mode set earlier
        // is just stored.
        if (SceneObject != null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    protected internal override void OnEnabled() => SetDirty();

    protected internal override void OnDisabled() => SetDirty();

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    /// <summary>
    /// The axis is 0 for horizontal and 1 for vertical; the cast below relies on Axis using the
    /// same numbers.
    /// </summary>
    private void FitAlongAxis(int axis)
    {
        var fit = axis == 0 ? m_HorizontalFit : m_VerticalFit;
        if (fit == FitMode.Unconstrained)
        {
            // An unconstrained axis is left untouched, so its size can be set by something else.
            return;
        }
        var rect = RectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((Axis)axis, size);
    }
}
