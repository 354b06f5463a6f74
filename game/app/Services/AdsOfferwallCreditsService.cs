using Orvane.Framework.Core;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.App.Services;

/// <summary>Reads and clears the offerwall credits kept in the player's data, for the offerwall reward screen.</summary>
public class AdsOfferwallCreditsService : IAdsOfferwallCreditsService, IInitializable<IContext>
{
    private User? m_User;

    public void Initialize(IContext context) => m_User = context.Locator.Get<User>();

    public void DeInitialize() => m_User = null;

    public int GetOfferwallCredits() => m_User?.Data.CommonData?.OfferwallCreditsToAdd ?? 0;

    /// <summary>Clears the credits; a save is requested even when there were none.</summary>
    public void CreditsConsumed()
    {
        if (m_User?.Data.CommonData is { } common)
        {
            common.OfferwallCreditsToAdd = 0;
            common.MarkAsDirty(false);
        }
    }
}
