namespace Orvane.Platform.Contracts.Store;

/// <summary>
/// A product of the catalogue; when it comes with a delivery it also carries that purchase's transaction id and receipt.
/// </summary>
public sealed record StoreProduct(ProductDefinition Definition, ProductMetadata Metadata, bool AvailableToPurchase)
{
    public string? TransactionId { get; init; }

    public string? Receipt { get; init; }

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}
