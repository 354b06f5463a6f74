/*
 * Lets the base fitter size the rectangle first, then, with MinSizeAsParent set, enlarges
 * whichever side is shorter than the parent's. Either layout pass checks both axes.
 */
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Layout;

/// <summary>A content-size fitter that, when asked, never leaves its rectangle smaller than its parent's.</summary>
public class SmartContentSizeFitter : ContentSizeFitter
{
    public bool MinSizeAsParent;

    private RectTransform? m_RectTransform;
    private RectTransform? m_RectParent;

    public override void SetLayoutHorizontal()
    {
        base.SetLayoutHorizontal();
        if (MinSizeAsParent)
        {
            ExpandToParentSize();
        }
    }

    public override void SetLayoutVertical()
    {
        base.SetLayoutVertical();
        if (MinSizeAsParent)
        {
            ExpandToParentSize();
        }
    }

    public void ExpandToParentSize()
    {
        m_RectTransform ??= RectTransform;
        // Kept once found; while there is no parent rectangle, the lookup is repeated on each call
        // and the size stays as fitted.
        m_RectParent ??= m_RectTransform.ParentRect;
        if (m_RectParent == null)
        {
            return;
        }
        var own = m_RectTransform.Rect.Size;
        var parent = m_RectParent.Rect.Size;
        // A 300 by 900 rectangle in a 400 by 800 parent becomes 400 wide and stays 900 high.
        if (own.X < parent.X)
        {
            m_RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, parent.X);
        }
        if (own.Y < parent.Y)
        {
            m_RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, parent.Y);
        }
    }
}
