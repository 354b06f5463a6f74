namespace Orvane.Framework.Screens.Core;

/// <summary>Told whether every stacked screen is transparent, for example to stop drawing what opaque screens cover.</summary>
public interface IScreenTransparency
{
    void SetTransparency(bool transparent);
}
