namespace Pellamy.Game.Meta.Analytics;

/// <summary>The purchase report of one finished store purchase.</summary>
public sealed class AnalyticsProduct
{
    public string ProductId = "";
    public string StoreSpecificId = "";

    /// <summary>The store's price in the player's own currency.</summary>
    public decimal LocalizedPrice;

    public string IsoCurrencyCode = "";
    public string TransactionId = "";
}
