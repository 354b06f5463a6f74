using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>Covers the screen area, fading in, while a screen loads for its first show.</summary>
public class ScreenLoadingOverlay : Component, IScreenLoadingOverlay
{
    [SerializeField]
    private CanvasGroup? m_CanvasGroup;

    [SerializeField]
    private float m_FadeInTime = 0.1f;

    [SerializeField]
    private bool m_FadeIn = true;

    private IScreenBackground? m_ScreenBackground;
    private bool m_HasBackgroundRenderer;
    private Type? m_Type;
    private bool m_Visible;

    public CanvasGroup? CanvasGroup
    {
        get => m_CanvasGroup;
        set => m_CanvasGroup = value;
    }

    public bool FadeIn
    {
        get => m_FadeIn;
        set => m_FadeIn = value;
    }

    public void Init()
    {
        SceneObject.SetActive(false);
        m_Visible = false;
        SetAlpha(0f);
        m_ScreenBackground = SceneObject.GetComponent<IScreenBackground>();
        m_HasBackgroundRenderer = m_ScreenBackground != null;
        m_ScreenBackground?.Init();
    }

    public async Task Show(Type descriptor, IScreenItem screenItem)
    {
        SceneObject.SetAsLastSibling();
        m_Visible = true;
        if (m_HasBackgroundRenderer)
        {
            m_Type = descriptor;
            await m_ScreenBackground!.RenderBackground(descriptor);
        }
        if (m_Visible)
        {
            SceneObject.SetActive(true);
            if (m_FadeIn && m_CanvasGroup != null)
            {
                await m_CanvasGroup.FadeInAlpha_Task(m_FadeInTime, 0f, 1f);
            }
            else
            {
                SetAlpha(1f);
            }
            if (!m_Visible && m_HasBackgroundRenderer && !screenItem.HasOwnBackground())
            {
                m_ScreenBackground!.CleanUp(m_Type);
            }
        }
        else if (m_HasBackgroundRenderer && !screenItem.HasOwnBackground())
        {
            m_ScreenBackground!.CleanUp(m_Type);
        }
    }

    public void Hide(bool hasOwnBackground)
    {
        m_Visible = false;
        if (m_HasBackgroundRenderer && !hasOwnBackground)
        {
            m_ScreenBackground!.CleanUp(m_Type);
        }
        SetAlpha(0f);
        SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (m_CanvasGroup != null)
        {
            m_CanvasGroup.Alpha = alpha;
        }
    }
}
