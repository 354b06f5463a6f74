namespace Orvane.Framework.Screens.Core;

/// <summary>Draws a screen's background (a blur of what lies behind it).</summary>
public interface IScreenBackground
{
    void Init();

    void CleanUp(Type? screenType);

    Task RenderBackground(Type? screenType);

    void RenderBackgroundInstant(Type? screenType);
}
