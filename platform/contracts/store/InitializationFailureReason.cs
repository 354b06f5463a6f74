namespace Orvane.Platform.Contracts.Store;

/// <summary>Why the store did not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
