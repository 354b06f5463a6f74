using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>
/// The holder's controller of one screen type: loads the screen once, drives the screen and its widgets through
/// every show, cover, uncover and close, is the caller's handle of a show, and creates widgets for the screen.
/// </summary>
public partial class ScreenItem<TContext, TScreen> : IScreenItem, IScreenOperation<TScreen>, IWidgetProvider
    where TScreen : Screen, IScreenView
{
    private TContext? m_Context;
    private Type m_ScreenType = typeof(TScreen);
    private TScreen? m_Screen;
    private Component? m_ScreenBehaviour;
    private Transform? m_ScreenTransform;
    private List<IScreenWidget>? m_Widgets;
    private IScreenLoader? m_ScreenLoader;
    private IScreenHolder? m_ScreenHolder;
    private IScreenBackground? m_ScreenBackground;
    private bool m_HasBackgroundRenderer;
    private bool m_AutoSetupNewWidgets;
    private bool m_Visible;
    private bool m_TopScreen;
    private bool m_Initialized;
    private bool m_ShowOperationState;
    private bool m_AddOnTop;
    private bool m_IsScreenOnStack;

    /// <summary>The holder of the show argument, or null for screens without one.</summary>
    public IScreenData? ScreenData;

    public bool AddOnTop => m_AddOnTop;

    /// <summary>The screen is on the holder's stack, from the start of its show to the end of its close.</summary>
    public bool IsScreenOnStack => m_IsScreenOnStack;

    /// <summary>The registered widgets, in registration order.</summary>
    public IReadOnlyList<IScreenWidget> Widgets => (IReadOnlyList<IScreenWidget>?)m_Widgets ?? [];

    public void SetDependencies(IScreenHolder screenHolder, TContext sceneContext, IScreenLoader screenLoader)
    {
        m_ScreenHolder = screenHolder;
        m_Context = sceneContext;
        m_ScreenLoader = screenLoader;
        m_ScreenType = typeof(TScreen);
        m_Initialized = false;
    }

    public Type GetScreenType() => m_ScreenType;

    public bool IsInitialized() => m_Initialized;

    public bool HasOwnBackground() => m_HasBackgroundRenderer;

    public IScreenView? GetScreen() => m_Screen;

    public IScreenHolder GetScreenHolder() => m_ScreenHolder!;

    public bool IsTransparent() => LoadedScreen.IsTransparent();

    public bool OnCanHideScreen(bool isTopScreen) => ((IScreen)LoadedScreen).OnCanHideScreen(isTopScreen);

    public void BeginOperation(bool addOnTop)
    {
        m_AddOnTop = addOnTop;
        m_ShowOperationState = true;
    }

    public void EndOperation() => m_ShowOperationState = false;

    public void SetNotOnTop() => m_TopScreen = false;

    private TScreen LoadedScreen =>
        m_Screen ?? throw new InvalidOperationException($"The screen {m_ScreenType.FullName} is not loaded yet.");

    public async Task Initialize()
    {
        if (m_Initialized)
        {
            return;
        }
        var screen = await m_ScreenLoader!.LoadScreen<TScreen>(m_ScreenHolder!.GetTransform());
        m_Screen = screen;
        m_ScreenBehaviour = screen;
        m_ScreenTransform = screen.Transform;
        m_Visible = false;
        m_TopScreen = false;
        ((IScreen)screen).SetScreenProviders(m_ScreenHolder, this);
        m_AutoSetupNewWidgets = false;

        m_ScreenBackground = screen.SceneObject.GetComponent<IScreenBackground>();
        m_HasBackgroundRenderer = m_ScreenBackground != null;
        m_ScreenBackground?.Init();

        var widgets = screen.SceneObject.GetComponentsInChildren<ScreenWidget>(includeInactive: true);

        if (screen is IInitializable<TContext> initializable)
        {
            initializable.Initialize(m_Context!);
        }
        else if (screen is IInitializeWithContextAsync<TContext> asyncInitializable)
        {
            await asyncInitializable.Initialize(m_Context!);
        }

        await RegisterWidgets(widgets);

        if (screen is IStarteable starteable)
        {
            starteable.OnStart();
        }
        m_Initialized = true;
    }

    public async Task ShowAsync()
    {
        if (m_HasBackgroundRenderer && m_AddOnTop)
        {
            await m_ScreenBackground!.RenderBackground(m_ScreenType);
        }
        m_IsScreenOnStack = true;
        await LoadedScreen.SetupBeforeShow(ScreenData);
        ScreenData?.CleanUp();
        await ShowAsyncInternal(m_AddOnTop);
    }

    private async Task ShowAsyncInternal(bool addOnTop)
    {
        m_AutoSetupNewWidgets = true;
        await SetupWidgets();
        ShowInternal(addOnTop, addOnTop ? 0 : 1);
        if (addOnTop)
        {
            await ((IScreen)LoadedScreen).FadeIn();
        }
    }

    private void ShowInternal(bool willBeOnTop, int stackPositionFromTop)
    {
        var screen = LoadedScreen;
        var sceneObject = screen.SceneObject;
        if (stackPositionFromTop == 0)
        {
            sceneObject.SetAsLastSibling();
        }
        else
        {
            int siblings = sceneObject.Parent?.Children.Count ?? 1;
            sceneObject.SiblingIndex = siblings - 1 - stackPositionFromTop;
        }
        if (!m_Visible)
        {
            sceneObject.SetActive(true);
            m_Visible = true;
            ((IScreen)screen).Show(willBeOnTop);
            RemoveDestroyedWidgets();
            if (m_Widgets != null)
            {
                for (int i = 0; i < m_Widgets.Count; i++)
                {
                    m_Widgets[i].Show(willBeOnTop);
                }
            }
        }
        m_TopScreen = willBeOnTop;
        ((IScreen)screen).StackChange(true, willBeOnTop ? 0 : stackPositionFromTop);
    }

    public void ShowInstant(bool willBeOnTop, int stackPositionFromTop)
    {
        if (m_HasBackgroundRenderer)
        {
            m_ScreenBackground!.RenderBackgroundInstant(m_ScreenType);
        }
        m_IsScreenOnStack = true;
        ShowInternal(willBeOnTop, stackPositionFromTop);
    }

    public void BeforeHide(bool stayOnStack, int stackPositionFromTop)
    {
        if (m_Visible)
        {
            ((IScreen)LoadedScreen).BeforeHide(stayOnStack, stackPositionFromTop == 0);
        }
    }

    public async Task HideAsync(int stackPositionFromTop)
    {
        if (!m_Visible || !m_TopScreen)
        {
            EngineLog.Error("Screen is closed asynchronously so it has to be visible!!! If you see this something is in deep shit!!!");
        }
        await ((IScreen)LoadedScreen).FadeOut();
        HideInternal(false, stackPositionFromTop);
        CleanUpScreenAndWidgets();
        m_IsScreenOnStack = false;
    }

    public void HideInstant(bool stayOnStack, int stackPositionFromTop)
    {
        if (!m_Initialized)
        {
            throw new InvalidOperationException("You are doing something wrong! Screen is not initialized yet. Wait for it!!!");
        }
        HideInternal(stayOnStack, stackPositionFromTop);
        if (!stayOnStack)
        {
            CleanUpScreenAndWidgets();
        }
        m_IsScreenOnStack = stayOnStack;
    }

    private void HideInternal(bool isOnStack, int stackPositionFromTop)
    {
        var screen = LoadedScreen;
        if (!isOnStack)
        {
            screen.SceneObject.SetAsFirstSibling();
        }
        m_TopScreen = false;
        ((IScreen)screen).StackChange(false, stackPositionFromTop);
        if (m_Visible)
        {
            bool isOnTop = stackPositionFromTop == 0;
            RemoveDestroyedWidgets();
            if (m_Widgets != null)
            {
                for (int i = 0; i < m_Widgets.Count; i++)
                {
                    m_Widgets[i].Hide(isOnStack, isOnTop);
                }
            }
            ((IScreen)screen).Hide(isOnStack, isOnTop);
            m_Visible = false;
            screen.SceneObject.SetActive(false);
        }
    }

    private void CleanUpScreenAndWidgets()
    {
        RemoveDestroyedWidgets();
        if (m_Widgets != null)
        {
            for (int i = 0; i < m_Widgets.Count; i++)
            {
                m_Widgets[i].CleanUp();
            }
        }
        ((IScreen)LoadedScreen).CleanUp();
        if (m_HasBackgroundRenderer)
        {
            m_ScreenBackground!.CleanUp(m_ScreenType);
        }
    }

    public void DeInitialize()
    {
        if (!m_Initialized)
        {
            throw new InvalidOperationException($"You are doing something wrong! Screen is not initialized yet. Wait for it!!! {m_ScreenType.FullName}");
        }
        if (m_HasBackgroundRenderer)
        {
            m_ScreenBackground!.CleanUp(m_ScreenType);
        }
        RemoveDestroyedWidgets();
        if (m_Widgets != null)
        {
            foreach (var widget in m_Widgets)
            {
                DeInitializeObject(widget);
            }
            m_Widgets.Clear();
        }
        DeInitializeObject(m_Screen);
        m_Context = default;
    }

    private static void DeInitializeObject(object? target)
    {
        if (target is IInitializable<TContext> initializable)
        {
            initializable.DeInitialize();
        }
        else if (target is IInitializeWithContextAsync<TContext> asyncInitializable)
        {
            asyncInitializable.DeInitialize();
        }
    }

    public void OnUpdate(float time)
    {
        if (!m_IsScreenOnStack || !m_Visible || m_Screen == null)
        {
            return;
        }
        ((IScreen)m_Screen).ScreenUpdate(time, m_TopScreen);
        if (m_Widgets == null)
        {
            return;
        }
        int count = m_Widgets.Count;
        for (int i = 0; i < count && i < m_Widgets.Count; i++)
        {
            var widget = m_Widgets[i];
            if (IsDestroyed(widget))
            {
                m_Widgets.RemoveAt(i);
                i--;
                count--;
                continue;
            }
            widget.UpdateInternal(time, m_TopScreen);
        }
    }

    public async Task<TScreen> WaitForShow()
    {
        if (m_ShowOperationState)
        {
            await Wait.Until(() => !m_ShowOperationState);
        }
        return m_Screen!;
    }

    public async Task<TScreen> WaitForHide()
    {
        await WaitForShow();
        if (m_IsScreenOnStack)
        {
            await Wait.Until(() => !m_IsScreenOnStack);
        }
        return m_Screen!;
    }
}
