using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// The base of the components that place their children: padding, the alignment of the children in the space
/// left over, the list of children taking part, and the sizes the group reports to a layout above it.
/// The group rebuilds when its children, their sizes or its own rectangle change.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] protected RectOffset m_Padding = new();
    [SerializeField] protected TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> m_RectChildren = [];
    private readonly List<RectTransform> m_Seen = [];
    private Vector2 m_TotalMinSize;
    private Vector2 m_TotalPreferredSize;
    private Vector2 m_TotalFlexibleSize;

    public RectOffset Padding
    {
        get => m_Padding;
        set
        {
            m_Padding = value;
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => m_ChildAlignment;
        set
        {
            m_ChildAlignment = value;
            SetDirty();
        }
    }

    /// <summary>The active children with rect transforms that do not ask to be ignored, in sibling order.</summary>
    protected List<RectTransform> RectChildren => m_RectChildren;

    public virtual float MinWidth => m_TotalMinSize.X;

    public virtual float PreferredWidth => m_TotalPreferredSize.X;

    public virtual float FlexibleWidth => m_TotalFlexibleSize.X;

    public virtual float MinHeight => m_TotalMinSize.Y;

    public virtual float PreferredHeight => m_TotalPreferredSize.Y;

    public virtual float FlexibleHeight => m_TotalFlexibleSize.Y;

    public virtual int LayoutPriority => 0;

    /// <summary>Gathers the children taking part; subclasses add their sizes.</summary>
    public virtual void CalculateLayoutInputHorizontal() => CollectChildren(m_RectChildren);

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public float GetTotalMinSize(int axis) => axis == 0 ? m_TotalMinSize.X : m_TotalMinSize.Y;

    public float GetTotalPreferredSize(int axis) => axis == 0 ? m_TotalPreferredSize.X : m_TotalPreferredSize.Y;

    public float GetTotalFlexibleSize(int axis) => axis == 0 ? m_TotalFlexibleSize.X : m_TotalFlexibleSize.Y;

    /// <summary>Marks this group's layout for rebuilding at the next canvas pass.</summary>
    public void SetDirty()
    {
        if (SceneObject != null && !IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    /// <summary>Where along an axis content of this size (padding excluded) starts, after the alignment shares out the rest.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical);
        float available = RectTransform.Rect.Size[axis];
        return (axis == 0 ? m_Padding.Left : m_Padding.Top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left or top, 0.5 for the centre, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)m_ChildAlignment % 3 * 0.5f : (int)m_ChildAlignment / 3 * 0.5f;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            m_TotalMinSize.X = totalMin;
            m_TotalPreferredSize.X = totalPreferred;
            m_TotalFlexibleSize.X = totalFlexible;
        }
        else
        {
            m_TotalMinSize.Y = totalMin;
            m_TotalPreferredSize.Y = totalPreferred;
            m_TotalFlexibleSize.Y = totalFlexible;
        }
    }

    /// <summary>Places a child along an axis, measured from the left or the top edge, and sets its size there.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? Edge.Left : Edge.Top, position, size);

    /// <summary>Places a child along an axis, measured from the left or the top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? Edge.Left : Edge.Top, position, child.SizeDelta[axis]);

    protected internal override void OnEnabled() => SetDirty();

    protected internal override void OnDisabled() => SetDirty();

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    /// <summary>Called by the canvas pass: a child that came, went, or was switched on or off calls for a rebuild.</summary>
    internal void CheckChildren()
    {
        m_Seen.Clear();
        CollectChildren(m_Seen);
        if (!m_Seen.SequenceEqual(m_RectChildren))
        {
            m_RectChildren.Clear();
            m_RectChildren.AddRange(m_Seen);
            SetDirty();
        }
    }

    private void CollectChildren(List<RectTransform> into)
    {
        into.Clear();
        for (int iChild = 0; iChild < SceneObject.Children.Count; iChild++)
        {
            var child = SceneObject.Children[iChild];
            if (child.ActiveSelf && !child.IsDestroyed && child.Transform is RectTransform r && !LayoutUtility.IsIgnored(r))
            {
                into.Add(r);
            }
        }
    }
}
