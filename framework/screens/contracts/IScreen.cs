namespace Orvane.Framework.Screens.Core;

/// <summary>The steps a screen item drives a screen through.</summary>
public interface IScreen
{
    void StackChange(bool visible, int stackPositionFromTop);

    void Show(bool isOnTop);

    Task FadeIn();

    void ScreenUpdate(float time, bool isTopScreen);

    void BeforeHide(bool stayOnStack, bool isOnTop);

    Task FadeOut();

    void Hide(bool stayOnStack, bool isOnTop);

    void CleanUp();

    bool OnCanHideScreen(bool isTopScreen);

    bool IsTransparent();

    void SetScreenProviders(IScreenHolder screenHolder, IWidgetProvider widgetProvider);

    Task WaitForHide();

    Task WaitForShow();
}

/// <summary>A screen that takes its show argument before each show.</summary>
public interface IScreenView : IScreen
{
    Task SetupBeforeShow(IScreenData? data);
}
