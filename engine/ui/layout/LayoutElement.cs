/*
 * Holds fixed layout sizes that LayoutUtility reads alongside those of the object's other layout
 * elements. Nothing is computed in the layout passes; a changed value, or switching the component
 * on or off, marks a layout for rebuilding so that the new numbers are read.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Overrides the layout sizes of its object; a value below zero leaves that size to the other elements.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool m_IgnoreLayout;
    /// <summary>
    /// Zero counts as a set value and takes part in the priority choice; only negatives are
    /// skipped.
    /// </summary>
    [SerializeField] private float m_MinWidth = -1;
    [SerializeField] private float m_MinHeight = -1;
    [SerializeField] private float m_PreferredWidth = -1;
    [SerializeField] private float m_PreferredHeight = -1;
    [SerializeField] private float m_FlexibleWidth = -1;
    [SerializeField] private float m_FlexibleHeight = -1;
    /// <summary>
    /// One above the 0 that LayoutGroup reports by default, so a size set here beats that of such a
    /// group on the same object.
    /// </summary>
    [SerializeField] private int m_LayoutPriority = 1;

    public bool IgnoreLayout
    {
        get => m_IgnoreLayout;
        set => Set(ref m_IgnoreLayout, value);
    }

    public float MinWidth
    {
        get => m_MinWidth;
        set => Set(ref m_MinWidth, value);
    }

    public float MinHeight
    {
        get => m_MinHeight;
        set => Set(ref m_MinHeight, value);
    }

    public float PreferredWidth
    {
        get => m_PreferredWidth;
        set => Set(ref m_PreferredWidth, value);
    }

    public float PreferredHeight
    {
        get => m_PreferredHeight;
        set => Set(ref m_PreferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => m_FlexibleWidth;
        set => Set(ref m_FlexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => m_FlexibleHeight;
        set => Set(ref m_FlexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => m_LayoutPriority;
        set => Set(ref m_LayoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnabled() => SetDirty();

    /// <summary>
    /// A disabled element is skipped by LayoutUtility, so the sizes it supplied drop out and the
    /// layout must be measured again.
    /// </summary>
    protected internal override void OnDisabled() => SetDirty();

    private void SetDirty()
    {
        // The parent's group reads these sizes, so it is the parent's layout that must be rebuilt.
        var rect = RectTransform;
        // Without a parent rectangle the mark starts from this one.
        LayoutRebuilder.MarkLayoutForRebuild(rect.ParentRect ?? rect);
    }

    /// <summary>
    /// Marks the layout only when the value differs, so assigning the same size repeatedly causes
    /// no rebuild.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
