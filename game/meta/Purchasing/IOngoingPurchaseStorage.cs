namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Where purchases in flight and delivered purchases still to be confirmed are kept, across restarts.</summary>
public interface IOngoingPurchaseStorage
{
    void AddPendingPurchase(string productId);

    void FinishPendingPurchase(string productId);

    bool HasPendingPurchase(string productId);

    void AddSuccessfulPurchase(PurchaseData purchase);

    void FinalizeSuccessfulPurchase(PurchaseData purchase);
}
