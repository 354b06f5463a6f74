namespace Orvane.Framework.Screens.Core;

/// <summary>The steps a screen item drives a widget through.</summary>
public interface IScreenWidget
{
    void SetWidgetProvider(IWidgetProvider widgetProvider);

    Task SetupBeforeShow();

    void Show(bool isOnTop);

    void UpdateInternal(float time, bool isTopScreen);

    void Hide(bool stayOnStack, bool isOnTop);

    void CleanUp();
}
