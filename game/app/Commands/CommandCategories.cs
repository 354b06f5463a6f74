namespace Pellamy.Game.App.Commands;

/// <summary>The moments at which the menu scenes run their commands; a category's key is its name.</summary>
public enum CommandCategories
{
    /// <summary>The main menu screen became the top screen.</summary>
    EnterToMainScreen = 0,

    /// <summary>The main menu screen became the top screen, coming from another screen.</summary>
    TryShowRateUs = 1,

    /// <summary>"NO_INTERNET_AVAILABLE" was published.</summary>
    NoInternetPopup = 2,

    /// <summary>A purchase was requested.</summary>
    ProductPurchase = 3,

    /// <summary>The main menu screen became the top screen with no screen before it.</summary>
    FirstEnterToMainScreen = 4,

    /// <summary>The song menu became the top screen.</summary>
    EnterToMenuScreen = 5,
}
