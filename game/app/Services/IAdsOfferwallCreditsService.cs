namespace Pellamy.Game.App.Services;

/// <summary>The offerwall credits waiting to be paid out to the player.</summary>
public interface IAdsOfferwallCreditsService
{
    int GetOfferwallCredits();

    void CreditsConsumed();
}
