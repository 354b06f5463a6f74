using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>An invisible full-screen image that catches every touch aimed at what lies behind it while it is active.</summary>
public class InputBlocker : Component, IInputBlocker
{
    private SceneObject? m_SceneObject;
    private RectTransform? m_Transform;
    private IDisposable? m_EventBlock;

    protected override void OnCreated()
    {
        m_SceneObject = SceneObject;
        m_Transform = SceneObject.Transform as RectTransform;
    }

    public bool IsBlocking => (m_SceneObject ?? SceneObject).ActiveSelf;

    public void SetBlocker(bool active)
    {
        var sceneObject = m_SceneObject ?? SceneObject;
        sceneObject.SetActive(active);
        if (active)
        {
            sceneObject.SetAsLastSibling();
            // The event system also holds back presses, so nothing behind a screen that is still changing can be clicked.
            m_EventBlock ??= EventSystem.Current?.BlockInput();
        }
        else
        {
            m_EventBlock?.Dispose();
            m_EventBlock = null;
        }
    }

    protected override void OnDestroyed()
    {
        m_EventBlock?.Dispose();
        m_EventBlock = null;
    }

    public void SetParent(RectTransform parent) => OwnRect.SetAndStretchToParentSize(parent);

    private RectTransform OwnRect => m_Transform ?? (RectTransform)SceneObject.Transform;

    /// <summary>An authoring aid: gives the object its invisible, raycast-catching image.</summary>
    public void CreateBlocker()
    {
        var image = SceneObject.GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        image.Color = new Color(1f, 0f, 1f, 0f);
        image.RaycastTarget = true;
        if (SceneObject.Parent?.Transform is RectTransform parent)
        {
            OwnRect.SetAndStretchToParentSize(parent);
        }
    }
}
