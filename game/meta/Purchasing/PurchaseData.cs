namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A delivered purchase as the player's data keeps it until the store confirmed it; one per transaction.</summary>
[Serializable]
public sealed class PurchaseData
{
    public string ProductId = "";
    public string TransactionId = "";
    public string Receipt = "";
    public ShopProductSettingsId? ProductSettings;

    /// <summary>Set in the same save as the goods, so that a purchase delivered again after a restart is granted once.</summary>
    public bool Granted;

    public PurchaseData()
    {
    }

    public PurchaseData(ProductPurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var product = purchase.Product ?? throw new ArgumentException("A purchase without a store product has nothing to keep.", nameof(purchase));
        ProductId = product.Definition.Id;
        TransactionId = product.TransactionId ?? "";
        Receipt = product.Receipt ?? "";
        ProductSettings = purchase.ProductSettings;
    }

    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || obj is PurchaseData other
            && string.Equals(ProductId, other.ProductId, StringComparison.Ordinal)
            && string.Equals(TransactionId, other.TransactionId, StringComparison.Ordinal);

    public override int GetHashCode() =>
        ((ProductId?.GetHashCode(StringComparison.Ordinal) ?? 0) * 397) ^ (TransactionId?.GetHashCode(StringComparison.Ordinal) ?? 0);
}
