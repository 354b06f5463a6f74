/*
 * Forwards each lifecycle call made through IScreenWidget to a protected virtual hook that does
 * nothing by default, so a widget overrides only the steps it needs. The interface methods are
 * explicit, so code holding a ScreenWidget must go through the interface to drive them.
 */
using Orvane.Engine.UI;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>The base of every widget: a reusable piece of a screen that follows the screen's lifecycle through virtual hooks.</summary>
public abstract class ScreenWidget : UIBehaviour, IScreenWidget
{
    /// <summary>
    /// Null until SetWidgetProvider has run, so code that may run earlier must check it.
    /// </summary>
    protected IWidgetProvider? m_WidgetProvider;

    void IScreenWidget.SetWidgetProvider(IWidgetProvider widgetProvider) => m_WidgetProvider = widgetProvider;

    Task IScreenWidget.SetupBeforeShow() => OnSetupBeforeShow();

    void IScreenWidget.Show(bool isOnTop) => OnShow(isOnTop);

    void IScreenWidget.UpdateInternal(float time, bool isTopScreen) => OnUpdate(time, isTopScreen);

    void IScreenWidget.Hide(bool stayOnStack, bool isOnTop) => OnHide(stayOnStack, isOnTop);

    void IScreenWidget.CleanUp() => OnCleanUp();

    protected virtual Task OnSetupBeforeShow() => Task.CompletedTask;

    protected virtual void OnShow(bool isOnTop) { }

    protected virtual void OnUpdate(float time, bool isTopScreen) { }

    protected virtual void OnHide(bool stayOnStack, bool isOnTop) { }

    protected virtual void OnCleanUp() { }
}
