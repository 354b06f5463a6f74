namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>Told where a click landed: inside the overlay's focus or outside it.</summary>
public interface IFocusedRectViewHandler
{
    void OnTargetAreaClick();

    void OnOutsideAreaClick();
}
