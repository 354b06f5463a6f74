using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The text hint of a tutorial step; it returns to where it was shown when the overlay resets.</summary>
public class TutorialHint : Component
{
    public Text? HintText;

    private Vector3? m_InitPosition;

    public virtual TutorialHint Show()
    {
        m_InitPosition = Transform.LocalPosition;
        SceneObject.SetActive(true);
        return this;
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    public virtual TutorialHint WithText(string text)
    {
        if (HintText != null)
        {
            HintText.Content = text;
        }
        return this;
    }

    /// <summary>Sets the largest size the text may grow to when it fits itself.</summary>
    public virtual TutorialHint WithFontSize(float size)
    {
        if (HintText != null)
        {
            HintText.MaxSize = size;
        }
        return this;
    }

    public virtual TutorialHint WithPosition(Vector3 position)
    {
        Transform.LocalPosition = position;
        return this;
    }

    public void Reset()
    {
        if (m_InitPosition is { } position)
        {
            Transform.LocalPosition = position;
        }
    }
}
