namespace Orvane.Framework.Screens.Core;

/// <summary>Carries a show argument from the request to the screen's setup.</summary>
public interface IScreenData
{
    /// <summary>Forgets the argument once the screen has taken it.</summary>
    void CleanUp();
}
