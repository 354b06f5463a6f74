/*
 * Plain storage for the padding of a layout group, with the sums that measuring needs. Its setters
 * only store the number and mark no layout dirty; assigning the group's Padding property does.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Insets from the four edges of a rectangle, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    [SerializeField] private int m_Left;
    [SerializeField] private int m_Right;
    [SerializeField] private int m_Top;
    [SerializeField] private int m_Bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        m_Left = left;
        m_Right = right;
        m_Top = top;
        m_Bottom = bottom;
    }

    public int Left
    {
        get => m_Left;
        set => m_Left = value;
    }

    public int Right
    {
        get => m_Right;
        set => m_Right = value;
    }

    public int Top
    {
        get => m_Top;
        set => m_Top = value;
    }

    public int Bottom
    {
        get => m_Bottom;
        set => m_Bottom = value;
    }

    /// <summary>
    /// Total width taken by the insets, which groups add to content sizes and subtract from their
    /// own: left 10 and right 5 give 15.
    /// </summary>
    public int Horizontal => m_Left + m_Right;

    public int Vertical => m_Top + m_Bottom;

    public override string ToString() => $"(left {m_Left}, right {m_Right}, top {m_Top}, bottom {m_Bottom})";
}
