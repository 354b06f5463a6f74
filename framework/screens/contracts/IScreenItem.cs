using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>The holder's controller of one screen type. Stack positions count from the top: 0 is the top screen.</summary>
public interface IScreenItem : IScreenOperation
{
    Task Initialize();

    void DeInitialize();

    bool AddOnTop { get; }

    Type GetScreenType();

    Task ShowAsync();

    void ShowInstant(bool willBeOnTop, int stackPositionFromTop);

    void BeforeHide(bool stayOnStack, int stackPositionFromTop);

    Task HideAsync(int stackPositionFromTop);

    void HideInstant(bool stayOnStack, int stackPositionFromTop);

    bool IsTransparent();

    bool IsInitialized();

    bool HasOwnBackground();

    void OnUpdate(float time);

    void SetNotOnTop();

    void BeginOperation(bool addOnTop);

    void EndOperation();

    /// <summary>False vetoes a close.</summary>
    bool OnCanHideScreen(bool isTopScreen);

    IScreenView? GetScreen();
}
