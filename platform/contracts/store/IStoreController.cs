namespace Orvane.Platform.Contracts.Store;

/// <summary>The started store: its catalogue, purchase requests and the confirmation of pending purchases.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string productId);

    /// <summary>Starts a purchase; its outcome reaches the listener as a delivery or a failure.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Tells the store that a purchase left pending has been granted, so it is not delivered again.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
