using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>
/// The base of every screen: turns each step of its screen item into a virtual hook, keeps the on-stack and
/// visible flags, and tells the holder whether the screens below may show through.
/// </summary>
public abstract class Screen : Component, IScreen
{
    [SerializeField]
    protected CanvasGroup? m_CanvasGroup;

    [SerializeField]
    protected bool m_IsTransparentScreen;

    /// <summary>The screen's item, through which the screen creates widgets.</summary>
    protected IWidgetProvider m_WidgetProvider { get; private set; } = null!;

    /// <summary>The holder that shows and closes this screen.</summary>
    protected IScreenHolder m_ScreenHolder { get; private set; } = null!;

    protected bool m_ScreenOnStack;
    protected bool m_ScreenVisible;

    public bool IsScreenOnStack => m_ScreenOnStack;

    public bool IsScreenVisible => m_ScreenVisible;

    public CanvasGroup? CanvasGroup => m_CanvasGroup;

    void IScreen.StackChange(bool visible, int stackPositionFromTop) => OnStackChange(visible, stackPositionFromTop);

    void IScreen.Show(bool isOnTop)
    {
        m_ScreenVisible = true;
        OnShow(isOnTop);
    }

    Task IScreen.FadeIn() => OnFadeIn();

    void IScreen.ScreenUpdate(float time, bool isTopScreen) => OnUpdate(time, isTopScreen);

    void IScreen.BeforeHide(bool stayOnStack, bool isOnTop) => OnBeforeHide(stayOnStack, isOnTop);

    Task IScreen.FadeOut() => OnFadeOut();

    void IScreen.Hide(bool stayOnStack, bool isOnTop)
    {
        m_ScreenVisible = false;
        OnHide(stayOnStack, isOnTop);
    }

    void IScreen.CleanUp()
    {
        m_ScreenOnStack = false;
        if (m_CanvasGroup != null)
        {
            m_CanvasGroup.Alpha = 1f;
        }
        OnCleanUp();
    }

    bool IScreen.OnCanHideScreen(bool isTopScreen) => OnCanHideScreen(isTopScreen);

    public bool IsTransparent() => m_IsTransparentScreen;

    void IScreen.SetScreenProviders(IScreenHolder screenHolder, IWidgetProvider widgetProvider)
    {
        m_ScreenHolder = screenHolder;
        m_WidgetProvider = widgetProvider;
    }

    public Task WaitForHide() => m_ScreenOnStack ? Wait.Until(() => !m_ScreenOnStack) : Task.CompletedTask;

    public Task WaitForShow() => m_ScreenVisible ? Task.CompletedTask : Wait.Until(() => m_ScreenVisible);

    /// <summary>Asks the holder to close this screen's own type; the close is queued.</summary>
    protected void CloseScreen() => m_ScreenHolder.Close(GetType());

    protected virtual void OnShow(bool isOnTop) { }

    protected virtual void OnStackChange(bool visible, int stackPositionFromTop) { }

    protected virtual Task OnFadeIn() => Task.CompletedTask;

    protected virtual void OnUpdate(float time, bool isTopScreen) { }

    protected virtual void OnBeforeHide(bool stayOnStack, bool isOnTop) { }

    protected virtual Task OnFadeOut() => Task.CompletedTask;

    protected virtual void OnHide(bool stayOnStack, bool isOnTop) { }

    protected virtual void OnCleanUp() { }

    protected virtual bool OnCanHideScreen(bool isTopScreen) => true;

    /// <summary>Marks the screen as taken onto the stack; the views call it at the start of their setup.</summary>
    private protected void MarkOnStack() => m_ScreenOnStack = true;
}
