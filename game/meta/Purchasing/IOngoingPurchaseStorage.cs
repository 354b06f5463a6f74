namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Where purchases in flight and delivered purchases still to be confirmed are kept, across restarts.</summary>
public interface IOngoingPurchaseStorage
{
    void AddPendingPurchase(string productId);

    void FinishPendingPurchase(string productId);

    bool HasPendingPurchase(string productId);

    void AddSuccessfulPurchase(PurchaseData purchase);

    void FinalizeSuccessfulPurchase(PurchaseData purchase);

    /// <summary>False until the lists can be read: a store that starts before the player's data has loaded waits for it.</summary>
    bool IsReady { get; }

    /// <summary>Whether this delivery (product and transaction) is kept among the purchases still to be confirmed.</summary>
    bool HasSuccessfulPurchase(PurchaseData purchase);

    /// <summary>Whether this delivery's goods were already granted, so that a second delivery of it grants nothing.</summary>
    bool IsGranted(PurchaseData purchase);

    /// <summary>Notes that the delivery's goods were granted; saved with the goods by the caller's save.</summary>
    void MarkGranted(PurchaseData purchase);
}
