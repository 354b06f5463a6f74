namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>Told when the tutorial's next or previous button is pressed.</summary>
public interface ITutorialNavigationHandler
{
    void OnNextClick();

    void OnPreviousClick();
}
