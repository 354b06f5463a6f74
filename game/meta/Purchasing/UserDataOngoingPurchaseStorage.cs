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
        // A delivery that is kept already (the store delivered it again after a restart) keeps its record and its
        // grant mark.
        Shop.AddPurchasesToConsume(purchase);
        SaveNow();
    }

    public void FinalizeSuccessfulPurchase(PurchaseData purchase)
    {
        Shop.ConsumePurchase(purchase);
        SaveNow();
    }

    public bool IsReady => m_User?.Data.ShopUserData != null;

    public bool HasSuccessfulPurchase(PurchaseData purchase) => Shop.ProcessedPurchasesToConsume.Contains(purchase);

    public bool IsGranted(PurchaseData purchase) => Kept(purchase)?.Granted == true;

    public void MarkGranted(PurchaseData purchase)
    {
        purchase.Granted = true;
        if (Kept(purchase) is { } kept)
        {
            kept.Granted = true;
        }
        Shop.MarkAsDirty(false);
    }

    public void Initialize(IContext context) =>
        m_User = context.Locator.Get<User>() ?? throw new InvalidOperationException("The purchase storage needs the player object.");

    public void DeInitialize() { }

    private PurchaseData? Kept(PurchaseData purchase) => Shop.ProcessedPurchasesToConsume.Find(p => p.Equals(purchase));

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
