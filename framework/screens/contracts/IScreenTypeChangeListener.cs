namespace Orvane.Framework.Screens;

/// <summary>Told the previous and the new top screen type; either may be null.</summary>
public interface IScreenTypeChangeListener
{
    void OnScreenChanged(Type? fromScreen, Type? toScreen);
}
