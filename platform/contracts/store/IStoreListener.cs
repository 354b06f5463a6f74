namespace Orvane.Platform.Contracts.Store;

/// <summary>What the store tells the game: that it started or failed to, each delivery, and each failed purchase.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    PurchaseProcessingResult ProcessPurchase(StoreProduct purchasedProduct);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
