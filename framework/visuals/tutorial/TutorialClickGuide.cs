/*
 * Moves and shows a scene object through calls that return the guide itself, so they can be
 * chained; the placing methods share m_Offset, and Hide ends a use by clearing it and the
 * following flag.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The pointing hand of a tutorial, placed on the focus and optionally following it.</summary>
public class TutorialClickGuide : Component
{
    private Vector3 m_Offset;

    /// <summary>Keep the guide on the focus as it moves.</summary>
    public bool IsFollowing { get; private set; }

    public bool Visible => SceneObject.ActiveSelf;

    public Vector3 Offset => m_Offset;

    public virtual TutorialClickGuide WithLocalPosition(Vector3 position)
    {
        Transform.LocalPosition = position + m_Offset;
        return this;
    }

    public virtual TutorialClickGuide WithPosition(Vector3 position)
    {
        Transform.Position = position + m_Offset;
        return this;
    }

    public virtual TutorialClickGuide WithFollowing()
    {
        // Only sets a flag; the overlay reads it and does the moving.
        IsFollowing = true;
        return this;
    }

    public virtual TutorialClickGuide WithOffset(Vector3 offset)
    {
        m_Offset = offset;
        // Shifts the guide from where it stands now; later placements add the stored offset
        // themselves.
        Transform.LocalPosition += offset;
        return this;
    }

    public virtual TutorialClickGuide Show()
    {
        SceneObject.SetActive(true);
        return this;
    }

    public virtual void Hide()
    {
        SceneObject.SetActive(false);
        IsFollowing = false;
        m_Offset = Vector3.Zero;
    }
}
