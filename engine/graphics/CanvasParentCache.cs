using Orvane.Engine.UI;

namespace Orvane.Engine.Graphics;

/// <summary>Whether a renderer's object lies below a canvas, looked up again only when the object's parent changes.</summary>
internal struct CanvasParentCache
{
    private SceneObject? m_CheckedFor;
    private bool m_Below;

    public bool IsBelowCanvas(SceneObject o)
    {
        var parent = o.Parent;
        if (!ReferenceEquals(parent, m_CheckedFor) || parent == null)
        {
            m_CheckedFor = parent;
            m_Below = parent?.GetComponentInParent<Canvas>() != null;
        }
        return m_Below;
    }
}
