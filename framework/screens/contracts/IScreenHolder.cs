/*
 * Separates asking for a screen change from carrying it out: show and close calls hand back an
 * operation to await, and the change may still be pending when the call returns. An id argument
 * contributes its type parameters, which select the screen and tie the argument to the type that
 * screen is shown with.
 */
using Orvane.Engine.UI;
using Orvane.Framework.Screens;

namespace Orvane.Framework.Screens.Core;

/// <summary>What screens, widgets and commands use to show and close the screens of one scene.</summary>
public interface IScreenHolder
{
    RectTransform GetTransform();

    TScreen? GetOnStack<TScreen>(bool onlyTopPosition) where TScreen : Screen, IScreenView;

    IScreenView? GetTopOnStack();

    IScreenOperation<TScreen> Show<TScreen>(ScreenId<TScreen> id, bool addOnTop) where TScreen : Screen, IScreenView;

    IScreenOperation<TScreen> Show<TScreen, TData1>(ScreenId<TScreen, TData1> id, TData1 data1, bool addOnTop) where TScreen : Screen, IScreenView;

    ICloseScreenOperation Close(Type screenType);

    ICloseScreenOperation Close<TScreen>(ScreenId<TScreen> id);

    ICloseScreenOperation Close<TScreen, TData1>(ScreenId<TScreen, TData1> id);

    /// <summary>
    /// Closes the screens above the given type's screen; with fast set, those below the top go
    /// without a fade.
    /// </summary>
    ICloseScreenOperation CloseUntil(Type type, bool fast);

    ICloseScreenOperation CloseUntil<TScreen>(ScreenId<TScreen> id, bool fast);

    ICloseScreenOperation CloseUntil<TScreen, TData1>(ScreenId<TScreen, TData1> id, bool fast);

    void SetBackAction(bool enabled);

    void RegisterTransparency(IScreenTransparency receiver);

    void UnregisterTransparency(IScreenTransparency receiver);
}
