/*
 * Measures a row or column of children and then places them, one axis per call. CalcAlongAxis sums
 * or maximises the children's sizes and stores the totals in the base class; SetChildrenAlongAxis
 * reads those totals back, so it must run after it for the same axis and over the same
 * RectChildren. Both take each child's numbers from GetChildSizes, which is where the control and
 * force-expand switches act.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// Lines its children up along one axis with spacing. Along that axis the children get their preferred sizes,
/// shrunk towards their minimums when space runs short and grown by their flexible share when space is left;
/// across it each takes the group's inner size within its limits. Children whose size is not controlled keep it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] protected float m_Spacing;
    [SerializeField] protected bool m_ChildForceExpandWidth = true;
    [SerializeField] protected bool m_ChildForceExpandHeight = true;
    [SerializeField] protected bool m_ChildControlWidth = true;
    [SerializeField] protected bool m_ChildControlHeight = true;
    /// <summary>
    /// Affects only the order of placement in SetChildrenAlongAxis; the measured totals are the
    /// same either way.
    /// </summary>
    [SerializeField] protected bool m_ReverseArrangement;

    /// <summary>
    /// Like the other setters here, this marks the layout dirty even when the value is unchanged.
    /// </summary>
    public float Spacing
    {
        get => m_Spacing;
        set
        {
            m_Spacing = value;
            SetDirty();
        }
    }

    public bool ChildForceExpandWidth
    {
        get => m_ChildForceExpandWidth;
        set
        {
            m_ChildForceExpandWidth = value;
            SetDirty();
        }
    }

    public bool ChildForceExpandHeight
    {
        get => m_ChildForceExpandHeight;
        set
        {
            m_ChildForceExpandHeight = value;
            SetDirty();
        }
    }

    public bool ChildControlWidth
    {
        get => m_ChildControlWidth;
        set
        {
            m_ChildControlWidth = value;
            SetDirty();
        }
    }

    public bool ChildControlHeight
    {
        get => m_ChildControlHeight;
        set
        {
            m_ChildControlHeight = value;
            SetDirty();
        }
    }

    public bool ReverseArrangement
    {
        get => m_ReverseArrangement;
        set
        {
            m_ReverseArrangement = value;
            SetDirty();
        }
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis measured is not the one the children line up on: a vertical group on
        // axis 0, or a horizontal group on axis 1.
        bool acrossAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (acrossAxis)
            {
                // Across the line the children overlap in extent, so the largest one decides and
                // spacing plays no part: padding 20 with minimums 30 and 50 gives 70.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_Spacing;
                totalPreferred += preferred + m_Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds spacing after every child, so the last one is taken back: three children
        // of 50 with spacing 10 make 180, then 170. An empty group added none and must keep just
        // its padding.
        if (!acrossAxis && children.Count > 0)
        {
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
        // SetChildrenAlongAxis divides by preferred minus minimum, so preferred must not fall
        // below it.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectTransform.Rect.Size[axis];
        bool control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool acrossAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;
        if (acrossAxis)
        {
            float inner = size - (axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child may fill the inner size, others stop at preferred. With inner
                // 80, size 100, minimum 20 and preferred 50 the result is 50, or 80 if flexible.
                // The MathF.Max calls keep the upper limit from falling below min, which
                // Math.Clamp would reject with an exception.
                float required = Math.Clamp(inner, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                float start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
                }
            }
            return;
        }
        float position = axis == 0 ? m_Padding.Left : m_Padding.Top;
        float flexibleMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
            {
                // The total includes padding and GetStartOffset adds it again, hence the
                // subtraction. With size 200, total 140, left padding 10 and centre alignment, the
                // line starts at 10 + 60 * 0.5 = 40.
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical));
            }
            else
            {
                // Space per flexible unit: a surplus of 60 over a total of 3 gives 20, so a child
                // with flexible 2 grows by 40.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }
        float minMaxLerp = 0;
        // Equal totals would divide by zero; there is then nothing to interpolate and children
        // start from their minimum.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // Size 150 between totals 100 and 200 gives 0.5, so a child with minimum 20 and
            // preferred 60 gets 40. Below the total minimum it stays 0, and the children overflow
            // rather than shrink further.
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        }
        for (int n = 0; n < count; n++)
        {
            // Reversing picks children from the end of the list, while positions still advance
            // from the left or top.
            var child = children[m_ReverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                // The child keeps its own size and is aligned inside its slot; the slot is larger
                // than the child only when force expand gave it a share of the surplus.
                SetChildAlongAxis(child, axis, position + (childSize - child.SizeDelta[axis]) * alignment);
            }
            position += childSize + m_Spacing;
        }
    }

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        if (!control)
        {
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows although their size does not.
        if (expand)
        {
            flexible = MathF.Max(flexible, 1);
        }
    }
}
