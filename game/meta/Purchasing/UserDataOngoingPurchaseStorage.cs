using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Player.Modules;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>
/// Purchases in flight and delivered purchases still to be confirmed, kept in the player's shop data. A request or
/// an answer of the store is saved at once, so a purchase survives the game being killed at any step.
/// </summary>
public class UserDataOngoingPurchaseStorage : IOngoingPurchaseStorage, IInitializable<IContext>
{
    private User? m_User;

    public void AddPendingPurchase(string productId)
    {
        Shop.OngoingPendingPurchases.Add(productId);
        SaveNow();
    }

    public void FinishPendingPurchase(string productId)
    {
        Shop.OngoingPendingPurchases.Remove(productId);
        SaveNow();
    }

    public bool HasPendingPurchase(string productId) => Shop.OngoingPendingPurchases.Contains(productId);

    public void AddSuccessfulPurchase(PurchaseData purchase)
    {
        Shop.ProcessedPurchasesToConsume.Add(purchase);
        SaveNow();
    }

    public void FinalizeSuccessfulPurchase(PurchaseData purchase)
    {
        Shop.ProcessedPurchasesToConsume.Remove(purchase);
        SaveNow();
    }

    public void Initialize(IContext context) =>
        m_User = context.Locator.Get<User>() ?? throw new InvalidOperationException("The purchase storage needs the player object.");

    public void DeInitialize() { }

    // Every step is written at once: a delivery kept only until the next frame's save would be lost to a crash.
    private void SaveNow()
    {
        Shop.MarkAsDirty(false);
        ((IUserDataFlush)User).ForceSave();
    }

    private User User => m_User ?? throw new InvalidOperationException("The purchase storage is used before it was initialised.");

    private ShopUserData Shop =>
        User.Data.ShopUserData ?? throw new InvalidOperationException("The purchase storage is used before the player's data was loaded.");
}
