namespace Orvane.Framework.Screens.Core;

/// <summary>The key of a screen shown without an argument; its type, not its value, selects the screen.</summary>
public class ScreenId<TScreen>
{
    public Type ScreenType { get; } = typeof(TScreen);
}

/// <summary>The key of a screen shown with one argument of type <typeparamref name="TData1"/>.</summary>
public class ScreenId<TScreen, TData1>
{
    public Type ScreenType { get; } = typeof(TScreen);
}
