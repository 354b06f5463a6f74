namespace Orvane.Platform.Contracts.Store;

/// <summary>The listener's answer to a delivery: the purchase is done with, or stays pending until it is confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
