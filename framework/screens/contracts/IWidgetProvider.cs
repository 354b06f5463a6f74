using Orvane.Engine;

namespace Orvane.Framework.Screens.Core;

/// <summary>Given to a screen and its widgets: creates further widgets tied to the screen, reaches the holder, closes the screen.</summary>
public interface IWidgetProvider
{
    T InstantiateWidget<T>(T template, Transform parent, bool worldPositionStays, bool registerChildWidgets) where T : Component;

    Task<T> InstantiateWidgetAsync<T>(T template, Transform parent, bool worldPositionStays, bool registerChildWidgets) where T : Component;

    void CloseParentScreen();

    IScreenHolder GetScreenHolder();
}
